/*
 * Follows the chain from distance to scenery: metres give a difficulty, the difficulty selects a
 * layer, and the layer decides which objects show and which blocks can be drawn. The first two
 * tests call DifficultyAt and ChooseLayer directly, and the other two build a road and inspect the
 * blocks laid on it.
 */
namespace Overtake.Game.Tests.Racing.World;

public sealed class LayersFollowTheDifficulty : RoadFixture
{
    /// <summary>
    /// The rows fit metres / 20 rounded to the nearest whole number, with halves going to the even
    /// one, then held within 0 to 100: 10 gives 0.5 and so 0, 30 gives 1.5 and so 2, 1990 gives
    /// 99.5 and so 100. NaN counts as 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(10f, 0)]
    [InlineData(11f, 1)]
    [InlineData(30f, 2)]
    [InlineData(1989f, 99)]
    [InlineData(1990f, 100)]
    [InlineData(50000f, 100)]
    [InlineData(-40f, 0)]
    [InlineData(float.NaN, 0)]
    [InlineData(float.PositiveInfinity, 100)]
    public void DifficultyStepsEveryTwentyMetresUpToAHundred(float meters, int difficulty) =>
        Assert.Equal(difficulty, EndlessPlayer.DifficultyAt(meters));

    [Fact]
    public void TheFirstLayerHoldingTheDifficultyThatIsNotRelaxedIsChosenFromAnyStart()
    {
        var block = Straight("layered", 100f, layers:
        [
            Open(0, 20, "Easy"),
            Open(25, 60, "RelaxA"),
            Open(25, 60, "Hard"),
        ]);

        // Layers 1 and 2 both hold 30 and differ only in name, so it is the name that rules out
        // RelaxA.
        for (int start = 0; start < 3; start++)
            Assert.Equal(2, block.ChooseLayer(30, start));
        // No layer holds 22: the random start stands.
        Assert.Equal(1, block.ChooseLayer(22, 1));
    }

    [Fact]
    public void ObjectsShowOnlyOnTheLayersOfTheirMask()
    {
        var template = Straight("cones", 100f, layers: [Open(0, 100, "Clear"), Open(0, 100, "Cones")]);
        var cone = new GameObject("cone", template.transform);
        cone.AddComponent<MeshRenderer>();
        cone.AddComponent<BoxCollider>();
        var tip = new GameObject("tip", cone.transform);
        tip.AddComponent<MeshRenderer>();
        // Bit n stands for layer n, so 0b10 shows the cone on layer 1 only. The tip has no mask of
        // its own and must follow its parent.
        cone.AddComponent<EndlessObject>().layersMask = 0b10;
        BuildWorld(World1(Ambient(EndlessTrack.TrackID.WORLD_CHUNK_1, template)));
        StartRace();

        foreach (var block in Laid())
        {
            bool shown = block.activeLayer == 1;
            var copy = block.transform.Find("cone")!.gameObject;
            Assert.Equal(shown, copy.GetComponent<MeshRenderer>()!.enabled);
            Assert.Equal(shown, copy.GetComponent<BoxCollider>()!.enabled);
            Assert.Equal(shown, copy.transform.Find("tip")!.GetComponent<MeshRenderer>()!.enabled);
        }
    }

    [Fact]
    public void ABlockIsOnlyDrawnWhereOneOfItsLayersHoldsTheDifficulty()
    {
        // The two ranges neither overlap nor leave a gap, so each difficulty allows just one
        // block. The change comes just past 210 m, where 210 / 20 = 10.5 still rounds to 10.
        var early = Straight("early", 100f, layers: Open(0, 10));
        var late = Straight("late", 100f, layers: Open(11, 100));
        BuildWorld(World1(Ambient(EndlessTrack.TrackID.WORLD_CHUNK_1, early, late)));
        StartRace();

        DriveUntil(1000f);

        foreach (var block in Laid())
        {
            // Laid 250 m ahead: a block starting past 500 m was drawn with the car past 250 m, difficulty above 10.
            if (block.transform.position.Z >= 500f)
                Assert.Equal(late.id, block.id);
        }
    }
}
