/*
 * Checks what exists before and right after a race starts: templates are cloned while the world is
 * built, and OnStartGame then lays the first two blocks. The positions are read straight after the
 * broadcast, with no frame run in between, so they show the start alone.
 */
namespace Overtake.Game.Tests.Racing.World;

public sealed class RaceStartLaysTwoBlocksFromTheOrigin : RoadFixture
{
    [Fact]
    public void TheFirstBlockSitsAtTheOriginAndTheSecondOnItsExit()
    {
        var straight = Straight("straight", 100f);
        BuildWorld(World1(Ambient(EndlessTrack.TrackID.WORLD_CHUNK_1, straight)));

        World.BroadcastMessage("OnStartGame", SendMessageOptions.DontRequireReceiver);

        var laid = Laid();
        Assert.Equal(2, laid.Count);
        Assert.Equal(Vector3.Zero, laid[0].transform.position);
        Assert.Equal(Quaternion.Identity, laid[0].transform.rotation);
        Assert.Equal(new Vector3(0, 0, 100), laid[1].transform.position);
        Assert.Equal(Quaternion.Identity, laid[1].transform.rotation);
        // Track positions add up along the road: the first block ends at 100 and the second at 100
        // + 100 = 200.
        Assert.Equal(new[] { 100f, 200f }, laid.Select(b => b.endTrackPositions[0]));
        Assert.Equal(Follower.ActiveBlock!.component, laid[0]);
    }

    [Fact]
    public void ABlockEnteredAtAnOffsetLandsWithItsEntryOnThePreviousExit()
    {
        var straight = Straight("straight", 100f);
        // The entry sits 5 m into the block and 2 m to its left: the block is shifted so that the entry meets the exit.
        straight.links[0].transform.localPosition = new Vector3(-2, 0, 5);
        BuildWorld(World1(Ambient(EndlessTrack.TrackID.WORLD_CHUNK_1, straight)));

        World.BroadcastMessage("OnStartGame", SendMessageOptions.DontRequireReceiver);

        var second = Laid()[1].transform.position;
        // The exit at (0, 0, 100) minus the entry's offset (-2, 0, 5) gives (2, 0, 95).
        Assert.Equal(new Vector3(2, 0, 95), second);
    }

    [Fact]
    public void EveryTemplateIsClonedInAdvanceAndTheCopiesWaitInactive()
    {
        var small = Straight("small", 100f, cache: EndlessBlock.CacheSize.Small);
        var big = Straight("big", 100f, cache: EndlessBlock.CacheSize.Big);
        BuildWorld(World1(Ambient(EndlessTrack.TrackID.WORLD_CHUNK_1, small, big)));

        Assert.Single(Instances(small));
        // Small makes one copy and Big three, all before the race starts.
        Assert.Equal(3, Instances(big).Count);
        Assert.All(Instances(big), go => Assert.False(go.activeSelf));
        // Copies keep their template's id, which is how a laid block can be traced back to its
        // template.
        Assert.All(Instances(big), go => Assert.Equal(big.id, go.GetComponent<EndlessBlock>()!.id));
    }
}
