namespace Overtake.Game.Tests.Racing.World;

public sealed class BlocksAreLaidAheadAndTakenOffBehind : RoadFixture
{
    public BlocksAreLaidAheadAndTakenOffBehind()
    {
        // Two templates drawn in turn, three copies each: never more than two of either on the road.
        BuildWorld(World1(Ambient(EndlessTrack.TrackID.WORLD_CHUNK_1,
            Straight("a", 100f, EndlessBlock.Frequency.Lowest, EndlessBlock.CacheSize.Big),
            Straight("b", 100f, EndlessBlock.Frequency.Lowest, EndlessBlock.CacheSize.Big))));
        StartRace();
        // Settled with the car at the start: blocks up to 300 m (the last starts less than 250 m ahead).
        for (int i = 0; i < 5; i++)
            Step();
    }

    private float LastEnd => Laid()[^1].GetMaxEndTrackPosition();

    [Theory]
    [InlineData(-1f, true)]
    [InlineData(1f, false)]
    public void ABranchGrowsOnlyWhileItsEndIsLessThan250MetresAhead(float marginPastTheLimit, bool grows)
    {
        float end = LastEnd;
        int before = Laid().Count;
        // 249 m ahead grows the branch in the frame the track sees the car there; 251 m ahead does not.
        DriveTo(end - 250f - marginPastTheLimit);
        Step();

        Assert.Equal(grows ? before + 1 : before, Laid().Count);
    }

    [Fact]
    public void AtMostOneBlockIsLaidPerFrame()
    {
        int before = Laid().Count;
        DriveTo(LastEnd + 500f);
        Step();
        Assert.InRange(Laid().Count - before, 0, 1);
    }

    [Theory]
    [InlineData(109.9f, false)]
    [InlineData(110.1f, true)]
    public void AHeadBlockLeavesTheRoadInTheFirstFrameTheCarIsTenMetresPastItsEnd(float carAt, bool taken)
    {
        var head = Laid()[0];
        Assert.Equal(100f, head.GetMaxEndTrackPosition());

        DriveUntil(carAt - 1f);
        Step();
        Assert.Same(head, Laid()[0]);
        // The follower reads the car's place after the frame's updates; the track acts on it in the next frame.
        DriveTo(carAt);
        Step();

        Assert.Equal(taken, Laid()[0] != head);
        Assert.Equal(!taken, head.gameObject.activeSelf);
        Assert.Equal(!taken, head.used);
    }

    [Fact]
    public void ABlockTakenOffIsLaidAgainWithoutMakingACopy()
    {
        DriveUntil(2000f);

        Assert.Equal(3, Track.BlocksCache[0].Count);
        Assert.Equal(3, Track.BlocksCache[1].Count);
        Assert.Equal(0, Track.InstancesMadeInRace);
        Assert.InRange(Laid().Count, 3, 4);
    }
}
