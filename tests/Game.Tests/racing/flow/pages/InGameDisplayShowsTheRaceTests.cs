/*
 * Checks the display by starting a race in a given mode through the fixture, then either feeding
 * values straight to the page or pressing its buttons. Results are read from the page's texts and
 * objects, from the race state in Play and from the master clock. Race state and clock are
 * separate: the state can be Paused while the clock still runs, and the two resume tests cover
 * both situations.
 */
namespace Overtake.Game.Tests.Racing.Flow;

/// <summary>What the in-race display writes: speed steps, the high-speed sign, seven-digit distance, the clock, and the buttons per mode.</summary>
public sealed class InGameDisplayShowsTheRaceTests : DisplayFixture
{
    [Fact]
    public void TheSpeedIsRewrittenOnlyWhenItMovedByMoreThanOne()
    {
        StartRace(GameMode.Single);
        Assert.Equal("0", Page.speedText!.text);

        (float speed, string shown)[] steps = [(20.2f, "61"), (21.1f, "61"), (21.3f, "64"), (20.9f, "64"), (-3f, "0")];
        foreach (var (speed, shown) in steps)
        {
            Page.ShowSpeed(speed);
            Assert.Equal(shown, Page.speedText.text);
        }
    }

    /// <summary>
    /// The limit itself, 63, does not light the sign; only a speed above it does.
    /// </summary>
    [Theory]
    [InlineData(62f, false)]
    [InlineData(63f, false)]
    [InlineData(63.01f, true)]
    [InlineData(90f, true)]
    public void TheHighSpeedSignShowsAboveTheLimit(float speed, bool shown)
    {
        StartRace(GameMode.Single);
        Page.ShowSpeed(speed);
        Assert.Equal(shown, Page.highSpeedObj!.activeSelf);
    }

    [Fact]
    public void DistanceHasSevenDigitsAndTheClockMinutesSecondsTenths()
    {
        StartRace(GameMode.TimeTrial);
        Page.interfaceDistance = 1234;
        // 65.37 s is one minute, 5 seconds and 3.7 tenths, and the tenths are rounded up to 04.
        Play.GamePlayTime = 65.37f;
        Page.UpdateDistanceTime();

        Assert.Equal("0001234", Page.DistanceShown);
        Assert.Equal("01:05:04", Page.ClockShown);
        Assert.True(Page.timerObj!.activeSelf);
    }

    [Theory]
    [InlineData(GameMode.Single, true, true, false, true)]
    [InlineData(GameMode.TimeTrial, true, true, false, true)]
    [InlineData(GameMode.FreeRide, true, true, false, false)]
    [InlineData(GameMode.Multi, false, false, true, true)]
    public void EachModeShowsItsButtons(GameMode mode, bool pause, bool slowmo, bool quit, bool coins)
    {
        StartRace(mode);
        Assert.Equal(pause, Page.pauseButton!.gameObject.activeSelf);
        Assert.Equal(slowmo, Page.slowmoBtn!.activeSelf);
        Assert.Equal(quit, Page.quitBtn!.activeSelf);
        Assert.Equal(coins, Page.coinsBg!.activeSelf);
        // The clock belongs to Time Trial alone, so its expected value follows from the mode and
        // needs no column.
        Assert.Equal(mode == GameMode.TimeTrial, Page.timerObj!.activeSelf);
        Assert.False(Parts.TopBar.activeSelf);
        Assert.False(Results.gameObject.activeSelf);
    }

    [Fact]
    public void OnePressOnQuitOnlyShowsTheHintForThreeSecondsASecondPressWithinThemQuits()
    {
        StartRace(GameMode.Multi);
        Page.OnClickQuitMulti();
        Assert.True(Page.asked4Quit);
        Assert.True(Page.quitSureObj!.activeSelf);
        // Just past the three seconds, so the first press has lapsed and the next one counts as a
        // first press again.
        StepSeconds(3.1);
        Assert.False(Page.asked4Quit);
        Assert.False(Page.quitSureObj.activeSelf);

        Page.OnClickQuitMulti();
        StepSeconds(1);
        Page.OnClickQuitMulti();
        Assert.Equal(GamePlay.GameplayStates.Offgame, Play.GameState);
        Assert.Equal(UIScreens.GarageScreen, Parts.UI.currPage);
    }

    [Fact]
    public void ResumingWhileTheClockRunsOnlyChangesTheRaceState()
    {
        StartRace(GameMode.Single);
        // Changing the state directly leaves the master clock running, unlike a press on the pause
        // button.
        Play.ChangeState(GamePlay.GameplayStates.Paused);
        Assert.False(Master.MasterSource.IsPaused);

        Page.OnClickResume();

        Assert.False(Master.MasterSource.IsPaused);
        Assert.Equal(GamePlay.GameplayStates.Racing, Play.GameState);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void PausingOpensThePausePopupAndStopsTheClock()
    {
        StartRace(GameMode.Single);
        Play.ChangeState(GamePlay.GameplayStates.Racing);

        Page.PauseClicked();
        // The popup and the clock are checked only after these frames have run.
        Step(2);

        Assert.Equal(GamePlay.GameplayStates.Paused, Play.GameState);
        Assert.True(Master.MasterSource.IsPaused);
        Assert.True(Parts.Popups.popups[0]!.activeInHierarchy);
        // Here the clock really is stopped, so resuming has to start it again.
        Page.OnClickResume();
        Assert.False(Master.MasterSource.IsPaused);
    }

    [Fact]
    public void TheControlSetOfTheChosenInputModeIsTheOneShown()
    {
        StartRace(GameMode.Single);
        // Every mode is checked against all three sets, so a set left on from the previous mode
        // fails.
        for (int mode = 0; mode < 3; mode++)
        {
            Parts.UI.InputMode = mode;
            for (int i = 0; i < 3; i++)
                Assert.Equal(i == mode, Page.inputModeUI[i]!.activeSelf);
        }
        Assert.NotNull(Page.inputModeUI[1]!.transform.Find("LeftButton"));
        Assert.NotNull(Page.inputModeUI[1]!.transform.Find("GasButton"));
        Assert.Null(Page.inputModeUI[2]!.transform.Find("GasButton"));
        Assert.Null(Page.inputModeUI[0]!.transform.Find("LeftButton"));
    }
}
