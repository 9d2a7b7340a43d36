/*
 * Checks the follower that turns the car's place on the road into a track position, metres run and
 * the current block. Two 100 m straights form an endless road, and the car is driven along it
 * frame by frame. The follower walks from token to token, so a test must pass through the road and
 * not jump along it, except where a new car is set down on purpose.
 */
namespace Overtake.Game.Tests.Racing.World;

public sealed class TheFollowerMeasuresTheRun : RoadFixture
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each one begins with a freshly started race
    /// at 0.
    /// </summary>
    public TheFollowerMeasuresTheRun()
    {
        BuildWorld(World1(Ambient(EndlessTrack.TrackID.WORLD_CHUNK_1,
            Straight("a", 100f, EndlessBlock.Frequency.Lowest, EndlessBlock.CacheSize.Big),
            Straight("b", 100f, EndlessBlock.Frequency.Lowest, EndlessBlock.CacheSize.Big))));
        StartRace();
    }

    [Fact]
    public void TrackPositionAndMetresFollowTheCarAlongTheRoad()
    {
        DriveUntil(1234.5f);

        Assert.Equal(1234.5f, Follower.TrackPos, 2);
        Assert.Equal(1234.5f, Follower.SessionMeters, 2);
        Assert.Equal(62, Follower.GetDifficultyValue());
        Assert.Same(Follower.lastToken, Follower.ActiveBlock!.component!.firstToken);
        // 1234.5 lies 34.5 m into the block that starts at 1200, which is 0.345 of its 100 m
        // token.
        Assert.Equal(0.345f, Follower.TokenLongitudinal, 3);
    }

    [Fact]
    public void AfterDyingTheMetresStopWhileThePositionGoesOn()
    {
        DriveUntil(500f);
        Car.SendMessage("OnDie");
        DriveUntil(600f);

        Assert.True(Follower.IsDied);
        Assert.Equal(600f, Follower.TrackPos, 2);
        // The lower bound leaves room for the last frame before death; the 100 m driven afterwards
        // must not be counted.
        Assert.InRange(Follower.SessionMeters, 499f, 500.01f);
    }

    [Fact]
    public void ANewCarStartedMidRaceIsFoundOnTheBlockItStandsOn()
    {
        DriveUntil(3000f);
        var swapped = new GameObject("Player") { tag = "Player" };
        swapped.transform.position = new Vector3(0, 0, 3000f);
        var follower = swapped.AddComponent<EndlessPlayer>();
        // The track is handed the new follower before it starts running, so that both work from
        // the same car.
        Track.controller = follower;

        follower.StartRunning(Track.FirstBranch!);
        Step();

        // The branch still lists the tokens of blocks taken off long ago: the walk starts at its head block.
        Assert.Equal(3000f, follower.TrackPos, 1);
        Assert.Same(Track.FirstBranch!.head, follower.ActiveBlock);
    }

    [Fact]
    public void EndingTheRunResetsTheFollowerAndHidesTheCar()
    {
        DriveUntil(300f);
        // Ending clears the branch, the token and the position together, so nothing of this run is
        // left for the next one.
        Follower.EndRunning();

        Assert.Null(Follower.ActiveBranch);
        Assert.Null(Follower.lastToken);
        Assert.Equal(0f, Follower.TrackPos);
        Assert.False(Car.activeSelf);
    }
}
