using Overtake.Content.Racing.Worlds;

namespace Overtake.Game.Tests.Content.Racing.Worlds;

/// <summary>
/// The worlds' data keep the rules the streaming relies on: every ambient a stage names exists
/// and has a block for every difficulty from 0 to 100, every fork's exits start its token
/// branches, and building the caches reports nothing.
/// </summary>
public sealed class EveryWorldMeetsTheRoadRules : GameFixture
{
    public static TheoryData<string> Names => new(Overtake.Content.Racing.Worlds.Worlds.Names);

    [Theory]
    [MemberData(nameof(Names))]
    public void StagesNameRealAmbientsAndEveryDifficultyHasABlock(string world)
    {
        var road = Overtake.Content.Racing.Worlds.Worlds.Road(world);

        Assert.Equal(2, road.trackDataList.Count);
        Assert.NotEmpty(road.stageConfiguration);
        foreach (var stage in road.stageConfiguration)
        {
            Assert.True(stage.minDurationInMeters > 0f && stage.maxDurationInMeters >= stage.minDurationInMeters);
            foreach (var id in stage.ambientIdList)
            {
                int ambient = EndlessTrack.MapAmbient((int)id);
                Assert.InRange(ambient, 0, road.trackDataList.Count - 1);
                var blocks = road.trackDataList[ambient].blocks;
                for (int d = 0; d <= 100; d++)
                    Assert.Contains(blocks, b => b.ExitCount > 0 && b.IsDifficultyInRange(d));
            }
        }
        // The enclosed stretch opens and closes with its own blocks.
        Assert.NotNull(road.trackDataList[1].startBlock);
        Assert.NotNull(road.trackDataList[1].endBlock);
        foreach (var ambient in road.trackDataList)
        {
            foreach (var fork in ambient.blocks.Where(b => b.ExitCount > 1))
                for (int i = 1; i < fork.links.Length; i++)
                    Assert.True(fork.links[i].firstBranchToken != null && fork.links[i].firstBranchToken!.prevLinks.Count > 0, $"{fork.name} exit {i - 1}");
        }
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void BuildingTheRoadReportsNothingAndEveryAmbientHasItsCopies(string world)
    {
        new GameObject("Player") { tag = "Player" }.AddComponent<EndlessPlayer>();
        var root = Object.Instantiate(WorldTemplates.WorldTemplate());
        var track = root.GetComponent<EndlessTrack>()!;

        track.Configure(Overtake.Content.Racing.Worlds.Worlds.Road(world));

        Assert.Empty(Log.Errors);
        Assert.Empty(Log.Warnings);
        Assert.All(track.BlocksCache, copies => Assert.NotEmpty(copies));
        Assert.All(root.GetComponentsInChildren<EndlessBlock>(true), b => Assert.False(b.gameObject.activeSelf || b.used));
    }
}
