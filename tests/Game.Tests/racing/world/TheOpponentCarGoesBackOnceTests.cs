/*
 * Plays one-against-one races to their end, through game over, a quit or a finish, and checks the
 * opponent car, the result screen and the race clock. Build comes first, then Rivals pools a
 * single opponent car, and ActivateMulCar puts it on the road as ActiveRival. FinishGame reads the
 * player's timer and the rival's time, writes them to the two sides of the screen and hands the
 * car back. ActiveRivals counts the pooled cars still switched on, which shows whether that
 * happened.
 */
namespace Overtake.Game.Tests.Racing.World;

/// <summary>The one-against-one race's end: whole times decide, and the opponent car goes back to the pool exactly once however the race ends.</summary>
public sealed class TheOpponentCarGoesBackOnceTests : TrafficFixture
{
    private GameObject _template = null!;

    private void Rivals()
    {
        _template = Templates.Create("Rival");
        var rb = _template.AddComponent<Rigidbody>();
        rb.useGravity = false;
        _template.AddComponent<BoxCollider>().size = new Vector3(1.8f, 1.4f, 4f);
        _template.AddComponent<RivalCar>();
        Pool.poolList.Add(Entry(ObjectsPool.ObjectType.MultModeCar, 1, _template));
        Pool.AddNewItems();
    }

    /// <summary>
    /// Counts active copies in the pool itself, so a car left running is found even when
    /// ActiveRival no longer points to it.
    /// </summary>
    private int ActiveRivals() => Pool.PoolOf(ObjectsPool.ObjectType.MultModeCar)!.pool.Count(p => p.obj.activeSelf);

    /// <summary>The opponent screen of the scene, with the two sides the race writes its times into.</summary>
    private MultiModeUI Screen()
    {
        var ui = new GameObject("UI").AddComponent<UIManager>();
        ui.morePanels = new GameObject("More").AddComponent<MorePanels>();
        var go = new GameObject("MultiMode");
        // The object is switched off before the component is added, so the screen does not start
        // up before its two player sides are set.
        go.SetActive(false);
        var screen = go.AddComponent<MultiModeUI>();
        screen.player1 = new GameObject("P1", go.transform).AddComponent<UIPlayerInfoMul>();
        screen.player2 = new GameObject("P2", go.transform).AddComponent<UIPlayerInfoMul>();
        ui.morePanels.multiModeCanvas = screen;
        Resources.Register(Configurations.ResourceName, new Configurations
        {
            worldInfo = [new Configurations.WorldInfo { worldName = "W" }],
            bets = [new WorldBetInfo { title = "B", betPrice = 500, distance = 1500, playerCount = 3 }],
            dailyRewardPrices = [1],
        });
        // This field is static and would otherwise keep whatever an earlier test left in it.
        MultiModeUI.multGameMode = 0;
        return screen;
    }

    [Fact]
    public void GameOverHandsTheCarBackAndClearsTheReference()
    {
        Build(GameMode.Multi);
        Rivals();
        Spawner.ActivateMulCar(new GameObject("Preview"), null);
        Assert.NotNull(Spawner.ActiveRival);

        Spawner.OnGameover();

        Assert.Null(Spawner.ActiveRival);
        Assert.Equal(0, ActiveRivals());
    }

    [Fact]
    public void ARaceAfterAQuitDrivesOneOpponentCarNotTwo()
    {
        Build(GameMode.Multi);
        Rivals();
        Spawner.ActivateMulCar(new GameObject("Preview"), null);
        var first = Spawner.ActiveRival!;
        // The mark is set so that the end of the test can tell whether the reused car was reset.
        first.reached = true;

        // No game over came in between, so the activation itself has to take the first car back;
        // the pool holds one copy and must not grow.
        Spawner.ActivateMulCar(new GameObject("Preview2"), null);

        Assert.Equal(1, ActiveRivals());
        Assert.Single(Pool.PoolOf(ObjectsPool.ObjectType.MultModeCar)!.pool);
        Assert.False(Spawner.ActiveRival!.reached);
    }

    [Fact]
    public void TheOpponentCarStartsAtThePlayerCarsPace()
    {
        Build(GameMode.Multi);
        Rivals();
        Drive(20f);

        Spawner.ActivateMulCar(new GameObject("Preview"), null);
        Step();
        Step();

        // Drive set the player to 20, and a car starting from rest could not be this fast after
        // two frames.
        Assert.InRange(Spawner.ActiveRival!.GetComponent<Rigidbody>()!.velocity.Z, 15f, 25f);
    }

    /// <summary>
    /// A rival that has not arrived is given the player's time multiplied by UnreachedFactor: 40 s
    /// becomes 44 s, so the player wins. Equal times, 0 against 0 included, also go to the player.
    /// The 62 s and 58 s pairs lie on either side of a minute, where comparing only the seconds
    /// part would turn the result round.
    /// </summary>
    [Theory]
    // player s, opponent s, opponent reached, player shown, opponent shown, player wins
    [InlineData(62f, 58f, true, 62f, 58f, false)]
    [InlineData(58f, 62f, true, 58f, 62f, true)]
    [InlineData(75f, 75f, true, 75f, 75f, true)]
    [InlineData(40f, 0f, false, 40f, 44f, true)]
    [InlineData(0f, 0f, false, 0f, 0f, true)]
    public void TheResultComparesWholeRaceTimes(float player, float opponent, bool reached, float shownPlayer, float shownOpponent, bool playerWins)
    {
        Build(GameMode.Multi);
        Rivals();
        var screen = Screen();
        // The timer has to be on the player before time is stepped, since its reading becomes the
        // player's result.
        var timer = Player.gameObject.AddComponent<TimeTrackMulti>();
        Spawner.ActivateMulCar(new GameObject("Preview"), null);
        var rival = Spawner.ActiveRival!;
        StepSeconds(player);
        // The rival's fields are set after the stepping, because its own clock has been running
        // meanwhile and would overwrite them.
        rival.reached = reached;
        // Equal times are equal to the last bit: the opponent is given the player's own clock.
        rival.timeSpent = opponent == player && reached ? timer.timer : opponent;

        Play.FinishGame();

        Assert.Equal(shownPlayer, screen.player1!.timeReached, 0);
        // The check above rounds to whole seconds; this one demands the timer's exact value, so
        // nothing is rounded on the way to the screen.
        Assert.Equal(timer.timer, screen.player1.timeReached);
        Assert.Equal(shownOpponent, screen.player2!.timeReached, 0);
        // An arrived rival shows its own time; any other shows the player's time stretched by the
        // factor.
        Assert.Equal(reached ? rival.timeSpent : timer.timer * RivalCar.UnreachedFactor, screen.player2.timeReached);
        Assert.Equal(playerWins, MultiModeUI.PlayerWins(screen.player1.timeReached, screen.player2.timeReached));
        Assert.Null(Spawner.ActiveRival);
        Assert.Equal(0, ActiveRivals());
        Assert.Equal(GamePlay.GameplayStates.Offgame, Play.GameState);
    }

    /// <summary>
    /// CarryRaceTimer puts the clock on the car in the one-against-one mode and takes it off in
    /// other modes. Since each car has its own clock, a new race cannot inherit an old reading.
    /// </summary>
    [Fact]
    public void TheRaceCarsTimerRidesOnTheCarAndRestartsWithEachRace()
    {
        Build(GameMode.Multi);
        var first = new GameObject("Race car 1", Play.transform).AddComponent<CarCustomizations>();
        first.CarryRaceTimer();
        StepSeconds(3);
        Assert.Same(first.GetComponent<TimeTrackMulti>(), TimeTrackMulti.Of(first));
        // The clock must sit on the car and not on its parent, which outlives the single race.
        Assert.Null(Play.GetComponent<TimeTrackMulti>());
        Assert.Equal(3f, TimeTrackMulti.Of(first)!.Seconds, 1);

        // The next race's car is a fresh copy: its clock starts at 0, whatever the last one read.
        var second = new GameObject("Race car 2", Play.transform).AddComponent<CarCustomizations>();
        second.CarryRaceTimer();
        Step();
        // One frame has passed since the second car got its clock, so the reading is just above 0
        // and far from the first car's 3 s.
        Assert.True(TimeTrackMulti.Of(second)!.Seconds < 0.1f);

        // A car hidden and shown again restarts too; outside the mode it carries none.
        StepSeconds(2);
        // Switching the object off and on again resets the clock to exactly 0, checked before
        // another frame runs.
        second.gameObject.SetActive(false);
        second.gameObject.SetActive(true);
        Assert.Equal(0f, TimeTrackMulti.Of(second)!.Seconds);
        Core.gameMode = GameMode.Single;
        second.CarryRaceTimer();
        Step();
        Assert.Null(second.GetComponent<TimeTrackMulti>());
    }
}
