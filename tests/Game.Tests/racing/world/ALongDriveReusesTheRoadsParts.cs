namespace Overtake.Game.Tests.Racing.World;

using static EndlessBlock;

public sealed class ALongDriveReusesTheRoadsParts : RoadFixture
{
    private float _z;

    /// <summary>Frames at 40 m/s: 600 of them lay and take off four 100 m blocks.</summary>
    private void Drive(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            _z += 40f / 60f;
            Car.transform.position = new Vector3(0f, 0f, _z);
            Step();
        }
    }

    [Fact]
    public void BlocksComeAndGoWithoutAllocatingOnceEveryCopyHasBeenLaid()
    {
        BuildWorld(World1(Ambient(EndlessTrack.TrackID.WORLD_CHUNK_1,
            Straight("a", 100f, Frequency.Lowest, CacheSize.Big),
            Straight("b", 100f, Frequency.Lowest, CacheSize.Big))));
        StartRace();

        long allocated = Overtake.Testing.Allocations.LeastPerRound(() => Drive(600), calls: 1, rounds: 3, warmup: 3);

        Assert.Equal(0, allocated);
        Assert.Equal(0, Track.InstancesMadeInRace);
    }

    [Fact]
    public void TheRoadFillsUpAheadWithoutMakingARecord()
    {
        // 10 m blocks: some 27 on the road at once, each on a node of the road's records.
        var templates = new EndlessBlock[12];
        for (int i = 0; i < templates.Length; i++)
            templates[i] = Straight("s" + i, 10f, Frequency.Lowest, CacheSize.Big);
        BuildWorld(World1(Ambient(EndlessTrack.TrackID.WORLD_CHUNK_1, templates)));
        StartRace();
        // The race's first frame (the follower's first look at the road) is not the road filling up.
        Drive(1);
        int laidAtFirst = Laid().Count;

        long before = GC.GetAllocatedBytesForCurrentThread();
        Drive(59);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(laidAtFirst < 10, $"{laidAtFirst} blocks laid after the first frame");
        Assert.True(Laid().Count > 20, $"{Laid().Count} blocks laid");
        Assert.Equal(0, Track.InstancesMadeInRace);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void ARoadThatNeverForksHoldsOnlyTheTokensStillLaid()
    {
        // 10 m blocks: the 250 m ahead and the block under the car are some 27 blocks of one token.
        BuildWorld(World1(Ambient(EndlessTrack.TrackID.WORLD_CHUNK_1,
            Straight("a", 10f, Frequency.Lowest, CacheSize.Big),
            Straight("b", 10f, Frequency.Lowest, CacheSize.Big))));
        StartRace();
        var branch = Track.FirstBranch!;

        Drive(6000);

        var tokens = branch.trackBranch;
        Assert.Same(branch, Follower.ActiveBranch);
        Assert.True(tokens.Count > 400, $"{tokens.Count} tokens laid");
        Assert.InRange(tokens.HeldCount, 20, 40);
        Assert.True(tokens.HeldCount <= TrackBranch.TokenRoom);
        // The follower still measures the whole run on what is left.
        Assert.Equal(_z, Follower.Meters, 0);
    }

    [Fact]
    public void ForksComeAndGoWithoutAllocatingOnceTheirPartsHaveBeenMade()
    {
        // Straights and forks, each fork's slip road ending in a stub: every fork splits the road and its untaken exit is cleared.
        var straight = Straight("straight", 100f, Frequency.Lowest, CacheSize.Big);
        var fork = Fork("fork");
        var stub = DeadEnd("stub");
        fork.links[1].blackList.Add(stub);
        fork.links[2].whiteList.Add(stub);
        straight.links[1].blackList.Add(stub);
        BuildWorld(World1(Ambient(EndlessTrack.TrackID.WORLD_CHUNK_1, straight, fork, stub)));
        StartRace();

        long allocated = Overtake.Testing.Allocations.LeastPerRound(() => Drive(1200), calls: 1, rounds: 3, warmup: 4);

        Assert.Equal(0, allocated);
        // Each round of 800 m met forks: their log lines are there, once per fork.
        Assert.True(Log.Messages(LogType.Log).Count(m => m.StartsWith("Clearing branch #", StringComparison.Ordinal)) >= 4);
    }
}
