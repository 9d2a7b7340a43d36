/*
 * Covers the life of a streamed road: filling the block cache, laying and recycling copies as the
 * follower advances, and clearing up. The first test drives EndlessTrackInternal by steps and
 * broadcast messages; the second tears down a world track.
 */
namespace Overtake.Game.Tests.Racing.World;

public sealed class TheSimplerTrackLaysItsOwnTemplates : RoadFixture
{
    [Fact]
    public void ItsCacheIsBuiltWhenItStartsAndItsRoadStreamsLikeTheWorldTrack()
    {
        Car = new GameObject("Player") { tag = "Player" };
        Follower = Car.AddComponent<EndlessPlayer>();
        var a = Straight("a", 100f, EndlessBlock.Frequency.Lowest, EndlessBlock.CacheSize.Big);
        var b = Straight("b", 100f, EndlessBlock.Frequency.Lowest, EndlessBlock.CacheSize.Big);
        var root = new GameObject("Internal");
        var track = root.AddComponent<EndlessTrackInternal>();
        track.blocks = [a, b];
        Assert.Empty(track.BlocksCache);

        // The cache is empty until this first step; a Big block then has three copies, and those
        // of b wait inactive.
        Step();
        Assert.Equal(3, track.BlocksCache[0].Count);
        Assert.All(track.BlocksCache[1], go => Assert.False(go.activeSelf));

        root.BroadcastMessage("OnStartGame", SendMessageOptions.DontRequireReceiver);
        // Moves 40 units/s at 60 frames a second, about 3000 steps for 2000 units.
        for (float z = 0f; z < 2000f; z += 40f / 60f)
        {
            Car.transform.position = new Vector3(0f, 0f, z);
            Step();
        }

        Assert.InRange(Follower.TrackPos, 1998f, 2000.1f);
        Assert.Equal(0, track.InstancesMadeInRace);
        // The head block may end at most 11 units behind the follower.
        Assert.True(track.FirstBranch!.head!.component!.GetMaxEndTrackPosition() + 10f >= Follower.TrackPos - 1f);

        root.BroadcastMessage("OnGameover", SendMessageOptions.DontRequireReceiver);
        Assert.All(root.GetComponentsInChildren<EndlessBlock>(true), blk => Assert.False(blk.used || blk.gameObject.activeSelf));
    }

    [Fact]
    public void DestroyingTheWorldsRoadRemovesEveryCopy()
    {
        var straight = Straight("straight", 100f, cache: EndlessBlock.CacheSize.Big);
        var city = Ambient(EndlessTrack.TrackID.WORLD_CHUNK_1, straight);
        city.endBlock = Straight("end", 100f);
        BuildWorld(World1(city));
        StartRace();

        Track.DestroyAllFromScene();
        // The step lets the removal finish before the hierarchy is searched.
        Step();

        Assert.Empty(World.GetComponentsInChildren<EndlessBlock>(true));
        Assert.Empty(Track.BlocksCache);
    }
}
