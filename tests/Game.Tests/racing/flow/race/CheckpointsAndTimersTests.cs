/*
 * Checks what changes the race clock and the measured times: checkpoints, the stopwatches for high
 * speed and wrong lane, and the road sheets that give or take time. Gates and sheets come from the
 * object pool and are triggered by calling their trigger methods with a collider. Stopwatches
 * measure while their object is active and hand their time to the in-game page when it is hidden.
 * Expected values follow from the seconds stepped, so the order of activating, stepping and hiding
 * matters.
 */
using Overtake.Game.Tests.Racing.World;

namespace Overtake.Game.Tests.Racing.Flow;

public sealed class CheckpointsCountOncePerCarTests : TrafficFixture
{
    private Checkpoint Gate()
    {
        var go = Pool.RequestObject(ObjectsPool.ObjectType.Checkpoint)!;
        return go.GetComponent<Checkpoint>()!;
    }

    [Fact]
    public void TwoEntriesOfThePlayerIntoOneGateDoubleTheTimeOnce()
    {
        Build(GameMode.TimeTrial);
        _ = UIManager.Instance;
        Play.GamePlayTime = 35f;
        var gate = Gate();
        var playerCollider = Player.GetComponent<Collider>()!;
        // Entering the gate doubles the clock, 35 to 70. The second entry must be ignored, or it
        // would reach 140 already here.
        gate.OnTriggerEnter(playerCollider);
        gate.OnTriggerEnter(playerCollider);
        Assert.Equal(70f, Play.GamePlayTime);
        Assert.Single(Log.Entries, e => e.Message == "Checkpoint Entered");

        // Back in the pool and out again, the gate counts anew.
        Pool.NotifyDestroyingParent(gate.gameObject, ObjectsPool.ObjectType.Checkpoint);
        var again = Gate();
        // The pool hands back the same object, so the second doubling, 70 to 140, proves that its
        // entered mark was cleared and not that a new gate was made.
        Assert.Same(gate, again);
        again.OnTriggerEnter(playerCollider);
        Assert.Equal(140f, Play.GamePlayTime);
    }

    [Fact]
    public void TheOpponentPassingAGateOnlyMarksItReached()
    {
        Build(GameMode.Multi);
        _ = UIManager.Instance;
        var rivalTemplate = Templates.Create("Rival");
        rivalTemplate.tag = "RivalCar";
        rivalTemplate.AddComponent<Rigidbody>().useGravity = false;
        rivalTemplate.AddComponent<BoxCollider>();
        rivalTemplate.AddComponent<RivalCar>();
        var rival = Object.Instantiate(rivalTemplate);
        var gate = Gate();
        // The rival is recognised by its tag and gets its own reached mark. The log message
        // belongs to the player's entry, so its absence shows that this path was not taken.
        gate.OnTriggerEnter(rival.GetComponent<Collider>()!);
        Assert.True(rival.GetComponent<RivalCar>()!.reached);
        Assert.DoesNotContain(Log.Entries, e => e.Message == "Checkpoint Entered");
    }

    [Fact]
    public void AnotherTaggedObjectIsIgnored()
    {
        Build();
        _ = UIManager.Instance;
        var gate = Gate();
        var stranger = new GameObject("Stranger") { tag = "Traffic" };
        gate.OnTriggerEnter(stranger.AddComponent<BoxCollider>());
        // Both marks must stay clear, or a passing traffic car would use up the gate for the
        // player or the rival.
        Assert.False(gate.entered || gate.rivalEntered);
    }
}

public sealed class StopwatchesAddTheWholeMeasuredTimeTests : GameFixture
{
    /// <summary>
    /// The text drops whole minutes, so 61 seconds read "1.00" and 75 read "15.00". The total
    /// passed to the page must keep them.
    /// </summary>
    [Theory]
    [InlineData(2.5, 2.5f, "2.50")]
    [InlineData(61.0, 61f, "1.00")]
    [InlineData(75.0, 75f, "15.00")]
    public void HidingAStopwatchAddsEverythingItMeasuredWhileTheTextShowsSecondsPastTheMinute(double shown, float added, string text)
    {
        var page = new GameObject("InGame").AddComponent<InGameUIPage>();
        foreach (bool high in new[] { true, false })
        {
            var indicator = new GameObject(high ? "HighSpeed" : "WrongLane", page.transform);
            indicator.SetActive(false);
            var watch = indicator.AddComponent<MiniTimer>();
            // This flag decides which total receives the time. It is set while the object is
            // inactive, because the watch starts measuring on activation.
            watch.highSpeed = high;
            watch.timerText = indicator.AddComponent<Text>();
            indicator.SetActive(true);
            StepSeconds(shown);
            Assert.Equal(text, watch.timerText.text);
            indicator.SetActive(false);
        }
        Assert.Equal(added, page.timeHighSpeed, 1);
        Assert.Equal(added, page.timeWrongLane, 1);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AStintStillRunningWhenTheRaceEndsIsCountedOnceByTheResults(bool high)
    {
        var page = new GameObject("InGame").AddComponent<InGameUIPage>();
        var indicator = new GameObject("Badge", page.transform);
        indicator.SetActive(false);
        var watch = indicator.AddComponent<MiniTimer>();
        watch.highSpeed = high;
        indicator.SetActive(true);
        // The results read a watch that is still running, so its 12 seconds must be counted
        // without hiding it. The second reading adds nothing, and hiding it later adds only the
        // new 3 seconds: 15, not 27.
        StepSeconds(12);
        page.CountRunningStopwatches();
        Assert.Equal(12f, high ? page.timeHighSpeed : page.timeWrongLane, 1);
        // The results may read twice (a double "no thanks"); then a continue lets the stint run on.
        page.CountRunningStopwatches();
        StepSeconds(3);
        indicator.SetActive(false);
        Assert.Equal(15f, high ? page.timeHighSpeed : page.timeWrongLane, 1);
        // The other total stays exactly zero, so the time went to one side only.
        Assert.Equal(0f, high ? page.timeWrongLane : page.timeHighSpeed);
    }

    [Fact]
    public void TheOneAgainstOneClockKeepsTheWholeRaceTime()
    {
        var car = new GameObject("Player").AddComponent<TimeTrackMulti>();
        StepSeconds(75);
        // 75 seconds is past a minute, so a clock that wrapped like the stopwatch text would give
        // 15.
        Assert.Equal(75f, car.Seconds, 0);
    }
}

public sealed class RoadSheetsShowTheirPanelTests : TrafficFixture
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASheetShowsThePanelInItsColourWhileThePlayerIsOnItAndHidesItWhenLeft(bool positive)
    {
        Build(GameMode.TimeTrial);
        var page = new GameObject("InGame").AddComponent<InGameUIPage>();
        var panel = new GameObject("TimerSheet", page.transform);
        panel.SetActive(false);
        var timer = panel.AddComponent<MiniTimeTrialTimer>();
        timer.img = panel.AddComponent<Image>();
        page.timerSheetObj = timer;
        var sheet = Pool.RequestObject(ObjectsPool.ObjectType.RoadTimerSheet)!.GetComponent<RoadSheetBehaviour>()!;
        sheet.isPostive = positive;
        var playerCollider = Player.GetComponent<Collider>()!;

        sheet.OnTriggerEnter(playerCollider);
        Assert.True(panel.activeSelf);
        // The colour comes from the sheet's sign, so it has to be set on entering, before the
        // player sees the panel.
        Assert.Equal(positive ? timer.clrPos : timer.clrNeg, timer.img.color);
        sheet.OnTriggerExit(playerCollider);
        Assert.False(panel.activeSelf);
    }

    [Fact]
    public void ATimeWrittenToThePanelIsAddedOnAPositiveSheetAndTakenOnANegativeOne()
    {
        Build(GameMode.TimeTrial);
        var page = new GameObject("InGame").AddComponent<InGameUIPage>();
        var timer = new GameObject("TimerSheet", page.transform).AddComponent<MiniTimeTrialTimer>();
        Play.GamePlayTime = 20f;
        page.isPositiveTimer = true;
        // Writing the property is an action: the value is added to or taken from the race clock
        // according to isPositiveTimer. So 20 + 5 = 25, and then 25 - 30 stops at 0 instead of
        // going negative.
        timer.timer = 5f;
        Assert.Equal(25f, Play.GamePlayTime);
        page.isPositiveTimer = false;
        timer.timer = 30f;
        Assert.Equal(0f, Play.GamePlayTime);
    }

    /// <summary>
    /// Over two seconds the clock itself loses 2. A positive sheet gives 2 back for a change of 0,
    /// and a negative one takes 2 more for -4.
    /// </summary>
    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, -4f)]
    public void WhileTheCarIsOnASheetEachSecondGivesOrTakesASecondOfRaceTime(bool positive, float change)
    {
        Build(GameMode.TimeTrial);
        var page = new GameObject("InGame").AddComponent<InGameUIPage>();
        var panel = new GameObject("TimerSheet", page.transform);
        panel.SetActive(false);
        page.timerSheetObj = panel.AddComponent<MiniTimeTrialTimer>();
        Play.GamePlayStarted = true;
        Play.GamePlayTime = 60f;
        StepSeconds(2); // past the clock's start freeze
        float before = Play.GamePlayTime;

        page.ShowHideOnTimerSheet(positive, true);
        StepSeconds(2);

        // The clock runs down a second a second; a positive sheet holds it, a negative one doubles it.
        Assert.Equal(before + change, Play.GamePlayTime, 1);
        page.ShowHideOnTimerSheet(positive, false);
        before = Play.GamePlayTime;
        StepSeconds(1);
        // After leaving the sheet the clock loses just its own second, whichever sign the sheet
        // had.
        Assert.Equal(before - 1f, Play.GamePlayTime, 1);
    }

    [Fact]
    public void ASheetGoesSidewaysIntoItsLaneAndBackToThePoolThirtyUnitsBehind()
    {
        Build(GameMode.TimeTrial);
        var go = Pool.RequestObject(ObjectsPool.ObjectType.RoadTimerSheet)!;
        go.transform.position = new Vector3(0f, 0.02f, 50f);
        go.GetComponent<RoadSheetBehaviour>()!.ResetSheet(1);
        // Only x changes, to the centre of lane 1; height and distance along the road stay as they
        // were placed.
        Assert.Equal(new Vector3(OpponentMovement.LaneX(1), 0.02f, 50f), go.transform.position);
        // The sheet lies at z 50. At 79 the car is 29 units past it and the sheet stays; at 81 it
        // is 31 past, over the limit of 30, and the next frame returns it to the pool.
        PlayerBody.position = new Vector3(PlayerBody.position.X, 0f, 79f);
        Step();
        Assert.True(go.activeSelf);
        PlayerBody.position = new Vector3(PlayerBody.position.X, 0f, 81f);
        Step();
        Assert.False(go.activeSelf);
    }
}
