/*
 * Drives a car along a generated road whose blocks can fork, and checks how the branches split,
 * which exit the car follows and when the other exit's branch goes. Three tests build their road
 * with BuildForkWorld and then call RunUntilAForkIsLaid, which depends on the _fork template set
 * there. The other three build their own road: two send OnStartGame so that the fork is the very
 * first block, and one offers a fork that has to be rejected. BranchOf and BlockUnder turn an exit
 * or a position into what was laid there.
 */
namespace Overtake.Game.Tests.Racing.World;

using static EndlessBlock;

public sealed class ForksSplitTheRoadAndTheUntakenExitIsCleared : RoadFixture
{
    /// <summary>
    /// Sits on the car and counts the road's messages, which arrive by method name, so renaming
    /// these methods would leave the counts at zero.
    /// </summary>
    private sealed class BlockCounter : Behaviour
    {
        public int blockChanges, branchChanges;
        public void OnBlockChanged() => blockChanges++;
        public void OnBranchChanged() => branchChanges++;
    }

    /// <summary>
    /// Templates set by BuildForkWorld. The road lays copies of them, so tests compare ids, not
    /// references.
    /// </summary>
    private EndlessBlock _fork = null!, _straight = null!, _stub = null!;

    /// <summary>Straights, and now and then a fork whose slip road (exit 1) ends in a stub.</summary>
    private void BuildForkWorld()
    {
        _straight = Straight("straight", 100f, Frequency.Lowest, CacheSize.Big);
        _fork = Fork("fork");
        _stub = DeadEnd("stub");
        // The stub is barred from the fork's main exit and from the straight's exit and is the one
        // block listed for the slip exit, so the main road can go on while the slip road ends at
        // once.
        _fork.links[1].blackList.Add(_stub);
        _fork.links[2].whiteList.Add(_stub);
        _straight.links[1].blackList.Add(_stub);
        _stub.layers = [Open()];
        BuildWorld(World1(Ambient(EndlessTrack.TrackID.WORLD_CHUNK_1, _straight, _fork, _stub)));
        StartRace();
    }

    /// <summary>
    /// links[0] is the entry, so exit 0 is links[1] and exit 1 is links[2]. The result is null
    /// while the link has no branch.
    /// </summary>
    private EndlessTrackInternal.BlocksBranch? BranchOf(EndlessBlock laidFork, int exit) => laidFork.links[exit + 1].branch;

    [Fact]
    public void AForkTurnsOneOpenBranchIntoOnePerExit()
    {
        BuildForkWorld();
        var laidFork = RunUntilAForkIsLaid();

        // Three branches are the one leading to the fork plus one per exit. The first is no longer
        // open, which leaves two that can grow.
        Assert.Equal(3, Track.Branches.Count);
        Assert.Equal(2, Track.OpenBranches.Count);
        var main = BranchOf(laidFork, 0)!;
        var slip = BranchOf(laidFork, 1)!;
        Assert.Same(Track.FirstBranch, main.prev);
        Assert.Same(Track.FirstBranch, slip.prev);
        Assert.Equal("fork main", main.trackBranch[0].name);
        Assert.Equal("fork slip", slip.trackBranch[0].name);
        // The main branch starts 60 m before the fork's main exit because its first token still
        // lies inside the fork: with that exit at 300, it starts at 240.
        Assert.Equal(laidFork.endTrackPositions[0] - 60f, main.trackBranch.startLength);
        Assert.Contains("Link #1 got branch #1", Log.Messages(LogType.Log));
    }

    [Fact]
    public void TheSlipRoadEndsInItsStubAndStopsGrowing()
    {
        BuildForkWorld();
        var laidFork = RunUntilAForkIsLaid();
        // The fork is found before its exits need have any block, so the car drives 30 m more to
        // let the stub be laid.
        DriveUntil(Car.transform.position.Z + 30f);

        var slip = BranchOf(laidFork, 1)!;
        var onSlip = Laid(slip);
        var stub = Assert.Single(onSlip);
        Assert.Equal(_stub.id, stub.id);
        Assert.Equal(laidFork.links[2].transform.position, stub.transform.position);
    }

    [Fact]
    public void TheFollowerTakesExitOneAndTheOtherBranchIsClearedOnceTheForkIsGone()
    {
        BuildForkWorld();
        var counter = Car.AddComponent<BlockCounter>();
        var laidFork = RunUntilAForkIsLaid();
        var main = BranchOf(laidFork, 0)!;
        var slip = BranchOf(laidFork, 1)!;
        // The fork runs 100 m along Z on its main exit, so this is where the car leaves it.
        float forkEnd = laidFork.transform.position.Z + 100f;
        // Branch changes from before the fork may already be counted, so the check below compares
        // against this number.
        int branchChanges = counter.branchChanges;

        DriveUntil(forkEnd + 5f);
        Assert.Same(main, Follower.ActiveBranch);
        Assert.Equal(branchChanges + 1, counter.branchChanges);
        Assert.Contains("Choosed link #0, Token fork main", Log.Messages(LogType.Log));

        int blocksBefore = counter.blockChanges;
        // The road reuses a cleared branch for a later fork, so the slip road is looked at in the frame it goes.
        for (float z = Car.transform.position.Z; Track.Branches.Contains(slip) && z < forkEnd + 150f;)
        {
            // Small steps let the loop stop as soon as the slip branch leaves the list, before it
            // can be reused. The bound on z makes a branch that is never cleared fail the
            // assertion instead of looping on.
            z += 40f / 60f;
            DriveTo(z);
        }
        Assert.DoesNotContain(slip, Track.Branches);
        Assert.Null(slip.head);
        DriveUntil(forkEnd + 150f);

        // The branch that led to the fork is gone as well, so the chosen exit's branch is now the
        // root.
        Assert.Same(main, Track.FirstBranch);
        // Past the fork the car is still told of every block it enters.
        Assert.True(counter.blockChanges >= blocksBefore + 1);
        Assert.Same(Follower.ActiveBlock!.component!.gameObject, BlockUnder(Car.transform.position.Z));
        Assert.Contains(Log.Messages(LogType.Log), l => l.StartsWith("Clearing branch #"));
    }

    [Fact]
    public void ACarThatOutrunsTheRoadBeyondAForkStaysAtItsEndInsteadOfLoopingForever()
    {
        // Only the fork can start the road: the race's first block forks at once, and its exits have no block yet.
        var fork = Fork("fork");
        var stub = DeadEnd("stub");
        fork.links[2].whiteList.Add(stub);
        BuildWorld(World1(Ambient(EndlessTrack.TrackID.WORLD_CHUNK_1, fork, stub)));
        World.BroadcastMessage("OnStartGame", SendMessageOptions.DontRequireReceiver);
        var laidFork = Laid()[0];
        var main = BranchOf(laidFork, 0)!;
        // Confirms the starting point: the main exit has a branch but no block, so the follower
        // has nothing to move on to there.
        Assert.Null(main.head);

        // The road stops growing, and the car is put 700 m on, beyond everything laid.
        Track.enabled = false;
        DriveTo(700f);

        Assert.Same(main, Follower.ActiveBranch);
        // Above 1 the car is past the end of its token: the follower keeps the last one it has.
        Assert.True(Follower.TokenLongitudinal > 1f);
    }

    [Fact]
    public void AnAmbientChangeRightAfterAForkLeavesItsStartBlockToTheMainRoad()
    {
        var fork = Fork("fork");
        var stub = DeadEnd("stub");
        var tunnelStub = DeadEnd("tunnel stub");
        // The slip exit takes either ambient's stub, so it can be filled whichever ambient is
        // current. The tunnel's start block is not on this list.
        fork.links[2].whiteList.AddRange([stub, tunnelStub]);
        var tunnel = Ambient(EndlessTrack.TrackID.WORLD_CHUNK_2, Straight("tunnel", 100f, cache: CacheSize.Big), tunnelStub);
        tunnel.startBlock = Straight("tunnel start", 100f);
        BuildWorld(World1(Ambient(EndlessTrack.TrackID.WORLD_CHUNK_1, fork, stub), tunnel));
        // The race's first block is the fork; the ambient changes before either exit has a block.
        World.BroadcastMessage("OnStartGame", SendMessageOptions.DontRequireReceiver);
        var laidFork = Laid()[0];
        World.SendMessage("ChangeAmbient", EndlessTrack.TrackID.WORLD_CHUNK_2);

        // One step fills both exits from the new ambient, and the start block must go to the exit
        // that can take it.
        Step();

        Assert.Equal("tunnel stub(Clone)", Laid(BranchOf(laidFork, 1)!)[0].name);
        Assert.Equal("tunnel start(Clone)", Laid(BranchOf(laidFork, 0)!)[0].name);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void AForkWhoseExitsMatchNoTokenBranchIsReportedAtCreationAndNeverLaid()
    {
        var straight = Straight("straight", 100f, cache: CacheSize.Big);
        var bad = Fork("bad fork", mismatched: true);
        // The highest frequency would make this fork turn up often within 1500 m if it could be
        // drawn at all, which gives its absence weight.
        bad.frequency = Frequency.Highest;
        BuildWorld(World1(Ambient(EndlessTrack.TrackID.WORLD_CHUNK_1, straight, bad)));
        StartRace();
        DriveUntil(1500f);

        // A single error also shows that the report is not repeated as the road grows.
        var error = Assert.Single(Log.Errors);
        Assert.Contains("bad fork", error);
        Assert.DoesNotContain(Laid(), b => b.id == bad.id);
        Assert.Single(Track.Branches);
    }

    /// <summary>
    /// Looks only at blocks exactly on X = 0, the line of the main road, and takes each as 100 m
    /// long. The range is half open: at z = 200 the block starting at 200 matches, not the one
    /// starting at 100. Returns null where nothing fits.
    /// </summary>
    private GameObject? BlockUnder(float z)
    {
        foreach (var br in Track.Branches)
            foreach (var b in Laid(br))
                if (b.transform.position.X == 0f && z >= b.transform.position.Z && z < b.transform.position.Z + 100f)
                    return b.gameObject;
        return null;
    }

    /// <summary>
    /// Drives from 0 in small steps until a copy of _fork is laid and there are three branches, so
    /// callers can rely on both exits having one. Throws after 20 km so that a road without forks
    /// fails the test instead of hanging it.
    /// </summary>
    private EndlessBlock RunUntilAForkIsLaid()
    {
        for (float z = 0f; z < 20000f; z += 40f / 60f)
        {
            DriveTo(z);
            foreach (var b in Laid())
                if (b.id == _fork.id && Track.Branches.Count == 3)
                    return b;
        }
        throw new InvalidOperationException("no fork was laid in 20 km");
    }
}
