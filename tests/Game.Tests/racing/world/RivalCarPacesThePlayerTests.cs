/*
 * Runs a pooled opponent car against a player whose lane, position and speed the tests set by
 * hand, and checks its start, pacing, lane changes, race clock and return to the pool. Each test
 * calls Build first, then Rival, which puts the opponent on the road, then steps frames and
 * compares the two cars. Where the gap matters, the test overwrites the randomly drawn
 * keepDistance: positive means ahead of the player, negative behind.
 */
namespace Overtake.Game.Tests.Racing.World;

public sealed class RivalCarPacesThePlayerTests : TrafficFixture
{
    /// <summary>
    /// Registers a one-copy pool entry, has the pool make the copy, then has the spawner bring it
    /// out. The steps must keep this order, and pool[0] is the opponent because there is only one
    /// copy. Place the player before calling this, since the opponent's start is checked against
    /// the player's lane and position.
    /// </summary>
    private RivalCar Rival()
    {
        var t = Templates.Create("Rival");
        var rb = t.AddComponent<Rigidbody>();
        rb.useGravity = false;
        rb.mass = 1200f;
        t.AddComponent<BoxCollider>().size = new Vector3(1.8f, 1.4f, 4f);
        t.AddComponent<RivalCar>().clampSpeedAt = 300f;
        Pool.poolList.Add(Entry(ObjectsPool.ObjectType.MultModeCar, 1, t));
        Pool.AddNewItems();
        Spawner.ActivateMulCar(new GameObject("Preview"), null);
        return Pool.PoolOf(ObjectsPool.ObjectType.MultModeCar)!.pool[0].obj.GetComponent<RivalCar>()!;
    }

    [Fact]
    public void ItStartsBehindTheChaseCameraInAnotherLaneWithAKeepDistanceDrawnForTheRace()
    {
        Build(GameMode.Multi);
        Player.currentLane = 12;
        var rival = Rival();
        Assert.Equal("RivalCar", rival.tag);
        // Its front (half a car's 5 units ahead of its centre) behind the high chase camera, 10.5 units back: it drives into the view, never appears in it.
        Assert.InRange(rival.transform.position.Z, PlayerBody.position.Z - 16f, PlayerBody.position.Z - 10.5f - 2.5f);
        // Three sub-lanes make a lane, so the player's sub-lane 12 is lane 4.
        Assert.NotEqual(4, rival.CurrentLane);
        Assert.True(rival.keepDistance is >= 8 and <= 11 or >= -15 and <= -6, $"keepDistance {rival.keepDistance}");
        Assert.Contains(Log.Entries, e => e.Message == $"Keep Distance is >>>>>>>>>>>> {rival.keepDistance}");
        Assert.Equal("Preview", rival.transform.GetChild(rival.transform.childCount - 1).name);
    }

    [Fact]
    public void ItCopiesThePlayersSpeedAndDragsMoreWhileFurtherAheadThanItsKeepDistance()
    {
        Build(GameMode.Multi);
        var rival = Rival();
        rival.keepDistance = 9f;
        Drive(50f);
        Step();
        Step();
        // 50 / 0.2777778 = 180: the body's speed is in units/s, the tuning's in the km/h scale.
        Assert.Equal(50f / 0.2777778f, rival.tuning.maxSpeed, 0);
        Assert.Equal(Player.forwardAcc, rival.tuning.forwardAcc);
        Assert.Equal(RivalCar.DragBehind, rival.GetComponent<Rigidbody>()!.drag);
        // 12 ahead is beyond the keep distance of 9, so the drag must switch.
        rival.transform.position = new Vector3(rival.transform.position.X, 0f, PlayerBody.position.Z + 12f);
        Step();
        Step();
        Assert.Equal(RivalCar.DragAhead, rival.GetComponent<Rigidbody>()!.drag);
    }

    [Theory]
    [InlineData(-15)]
    [InlineData(-6)]
    [InlineData(8)]
    [InlineData(11)]
    public void StartedTogetherFromRestItSettlesAtItsKeepDistanceAheadOrBehind(int keep)
    {
        Build(GameMode.Multi);
        Player.currentLane = 3;
        PlayerBody.position = new Vector3(OpponentMovement.LaneX(1), 0f, 0f);
        var rival = Rival();
        rival.keepDistance = keep;
        // The player pulls away from the line at 16 units/s² up to 50 units/s, weaving between
        // lanes 1 and 3 every seven seconds, so an opponent drawn ahead has room to pass.
        float farthestBehind = 0f;
        for (int frame = 0; frame < 30 * 60; frame++)
        {
            if (frame > 0 && frame % (7 * 60) == 0)
            {
                int lane = Player.CurrLaneTraffic == 1 ? 3 : 1;
                Player.currentLane = lane * 3;
                var p = PlayerBody.position;
                PlayerBody.position = new Vector3(OpponentMovement.LaneX(lane), p.Y, p.Z);
            }
            // Full speed comes after 50 / 16, about 3.1 s. Setting the velocity every frame also
            // means a bump from the opponent cannot slow the player for long.
            PlayerBody.velocity = new Vector3(0f, 0f, MathF.Min(50f, 16f * frame / 60f));
            Step();
            float ahead = rival.transform.position.Z - PlayerBody.position.Z;
            // The first 20 s are left for settling; after that the largest miss to either side
            // counts.
            if (frame > 20 * 60)
                farthestBehind = MathF.Max(farthestBehind, MathF.Abs(ahead - keep));
        }
        Assert.True(farthestBehind < 2f, $"keep distance {keep}: the opponent strayed {farthestBehind} units from it over the last ten seconds");
    }

    [Fact]
    public void CatchingUpItDoesNotDriveIntoThePlayersCarFromBehind()
    {
        Build(GameMode.Multi);
        Player.currentLane = 12;
        Drive(40f);
        var rival = Rival();
        rival.keepDistance = 10f;
        // Same lane as the player, 10 units behind, yet wanting to be 10 ahead: the opponent has
        // every reason to close in. The check also fails if it draws level or passes within the
        // six seconds.
        rival.CurrentLane = 4;
        var body = rival.GetComponent<Rigidbody>()!;
        body.position = new Vector3(PlayerBody.position.X, body.position.Y, PlayerBody.position.Z - 10f);
        for (int frame = 0; frame < 6 * 60; frame++)
        {
            PlayerBody.velocity = new Vector3(0f, 0f, 40f);
            Step();
            Assert.True(PlayerBody.position.Z - body.position.Z > 4.2f, $"the opponent ran into the player's car at {frame / 60f} s");
        }
    }

    [Fact]
    public void ItFollowsThePlayersLaneThreeToFiveSecondsAfterThePlayerLeftIt()
    {
        Build(GameMode.Multi);
        Player.currentLane = 3;
        var rival = Rival();
        rival.CurrentLane = 1;
        StepSeconds(0.1);
        Assert.Equal(1, rival.CurrentLane);
        Player.currentLane = 9;
        StepSeconds(2.9);
        Assert.Equal(1, rival.CurrentLane);
        // 2.9 s is just short of the earliest change, and 2.9 + 2.2 = 5.1 s just past the latest,
        // so any delay drawn between 3 and 5 s passes.
        StepSeconds(2.2);
        Assert.Equal(3, rival.CurrentLane);
    }

    [Fact]
    public void ItsClockStopsWhenItReachesTheFinishAndKeepsTheWholeTime()
    {
        Build(GameMode.Multi);
        var rival = Rival();
        // Longer than a minute, so a clock keeping only the seconds part would show 15 and fail.
        StepSeconds(75);
        Assert.Equal(75f, rival.timeSpent, 0);
        rival.reached = true;
        StepSeconds(5);
        Assert.Equal(75f, rival.timeSpent, 0);
    }

    [Fact]
    public void HandedBackItGetsTheSettingsOfItsSetUpBackAndRests()
    {
        Build(GameMode.Multi);
        var rival = Rival();
        Step();
        Pool.NotifyDestroyingParent(rival.gameObject, ObjectsPool.ObjectType.MultModeCar);
        // Racing overwrites these two values with the player's, so the hand-back must restore them
        // before the copy is used again.
        Assert.Equal(15f, rival.tuning.forwardAcc);
        Assert.Equal(380f, rival.tuning.maxSpeed);
        Assert.Equal(Vector3.Zero, rival.GetComponent<Rigidbody>()!.velocity);
        Assert.Empty(rival.rivalBackupValues);
        Assert.False(rival.gameObject.activeSelf);
    }
}
