namespace Overtake.Game.Tests.Racing.World;

public sealed class RivalCarPacesThePlayerTests : TrafficFixture
{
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
        Assert.Equal(50f / 0.2777778f, rival.tuning.maxSpeed, 0);
        Assert.Equal(Player.forwardAcc, rival.tuning.forwardAcc);
        Assert.Equal(RivalCar.DragBehind, rival.GetComponent<Rigidbody>()!.drag);
        rival.transform.position = new Vector3(rival.transform.position.X, 0f, PlayerBody.position.Z + 12f);
        Step();
        Step();
        Assert.Equal(RivalCar.DragAhead, rival.GetComponent<Rigidbody>()!.drag);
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
        StepSeconds(2.2);
        Assert.Equal(3, rival.CurrentLane);
    }

    [Fact]
    public void ItsClockStopsWhenItReachesTheFinishAndKeepsTheWholeTime()
    {
        Build(GameMode.Multi);
        var rival = Rival();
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
        Assert.Equal(15f, rival.tuning.forwardAcc);
        Assert.Equal(380f, rival.tuning.maxSpeed);
        Assert.Equal(Vector3.Zero, rival.GetComponent<Rigidbody>()!.velocity);
        Assert.Empty(rival.rivalBackupValues);
        Assert.False(rival.gameObject.activeSelf);
    }
}
