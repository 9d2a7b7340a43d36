/*
 * Runs a race to its end with chosen totals and checks what the results page shows, scores and
 * pays. EndRace starts the race, writes the totals into the in-game page and GamePlay, then
 * activates Results, and that activation does the reckoning. Without a continue offer the
 * game-over panel opens and the coins are paid at once; with one, the save-me panel opens and
 * payment waits for DontContinue. The tests also cover closing and reopening the page, because its
 * panels and lines keep their state between races.
 */
namespace Overtake.Game.Tests.Racing.Flow;

/// <summary>
/// The results page: the continue offer and its price, the five lines and their reward currency,
/// the score kept as the mode's best, the coins paid, the level progress, and the count-up.
/// </summary>
public sealed class RaceResultsCountAndPayTests : DisplayFixture
{
    /// <summary>A race of <paramref name="mode"/> that ends with these totals.</summary>
    private void EndRace(GameMode mode, int distance, int nearMisses, float highSpeed, int coins, float wrongLane, bool canContinue = false)
    {
        // The race has to start before the totals are written, because a race start sets distance
        // and stunt times back to zero. Activating Results comes last, since it reads them all.
        StartRace(mode);
        Page.interfaceDistance = distance;
        Play.UpdateNearMiss(nearMisses);
        Page.timeHighSpeed = highSpeed;
        Page.timeWrongLane = wrongLane;
        Play.CoinsCollected = coins;
        Play.canRessurect = canContinue;
        Results.SetActive(true);
    }

    [Fact]
    public void ATimeTrialsLinesTotalsAndScore()
    {
        Store.Coins = 1000;
        EndRace(GameMode.TimeTrial, 5000, 3, 12.4f, 7, 0f);

        Assert.True(Results.gameOverPanel!.activeSelf);
        Assert.False(Results.saveMePanel!.activeSelf);
        (string count, int currency)[] lines = [("5000 (Meter)", 1250), ("3 ", 3), ("12 (Sec)", 3), ("7 ", 7)];
        for (int i = 0; i < lines.Length; i++)
        {
            Assert.Equal(lines[i].count, Line(i).ItemCountText!.text);
            Assert.Equal(lines[i].currency, Line(i).currency);
        }
        Assert.False(Line(4).gameObject.activeSelf);
        Assert.Equal(1263, Results.totalCurrency);
        // The score adds the raw totals and rounds up: 5000 + 3 + 12.4 + 7 = 5022.4 gives 5023.
        Assert.Equal(5023, Results.totalScore);
        Assert.Equal(5023, Store.GetBestScore(GameMode.TimeTrial));
        // Only the 7 collected coins reach the balance; the 1263 of the lines is shown but not
        // paid.
        Assert.Equal(1007, Store.Coins);
        Assert.Equal(1007, PlayerPrefs.GetInt(PlayerDataPersistant._COINS, -1));
        Assert.Contains(Log.Messages(LogType.Log), m => m == "end GameTrue");
        Assert.Equal(["Distance", "Overtakes", "High Speed", "Coins Collected", "Wrong Lane"], Results.gameOverItems.Select(l => l.titleItem!.text));
    }

    /// <summary>
    /// The total is 8000 / 4 + 40 + 30 = 2070. Halfway through the 1.2 seconds about 1035 is
    /// expected, and the accepted range of 690 to 1430 leaves room for frame timing. The finished
    /// text has no group separator, unlike the running one.
    /// </summary>
    [Fact]
    public void TheCountUpRunsFromZeroToTheTotalInOnePointTwoSeconds()
    {
        EndRace(GameMode.Single, 8000, 40, 0f, 30, 0f);
        int total = Results.totalCurrency;
        Assert.Equal(2070, total);
        Assert.Equal("0", Results.totalCurrencyWonText!.text);

        StepSeconds(0.6);
        var midway = Results.totalCurrencyWonText.text;
        Assert.Contains(",", midway); // grouped while it runs
        int shown = int.Parse(midway.Replace(",", ""));
        Assert.InRange(shown, total / 3, total * 2 / 3 + 50);
        StepSeconds(0.7);
        Assert.Equal("2070", Results.totalCurrencyWonText.text);
        Assert.Equal("2000", Line(0).currencyCountText!.text);
    }

    [Fact]
    public void ResultsOpeningStraightAwayOverTheLinesLeftShownByTheRaceBeforeCountUpToo()
    {
        EndRace(GameMode.Single, 8000, 40, 0f, 30, 0f);
        StepSeconds(1.5);
        Results.SetActive(false);
        // Closing the page leaves its panel active, so the next opening finds the lines already
        // shown and gets no fresh activation from them. The count must still start again at 0.
        Assert.True(Results.gameOverPanel!.activeSelf);

        EndRace(GameMode.TimeTrial, 4000, 0, 0f, 0, 0f);
        Assert.Equal("0", Line(0).currencyCountText!.text);
        // The new line is worth 4000 / 4 = 1000, so halfway it should read between 333 and 686.
        StepSeconds(0.6);
        Assert.InRange(int.Parse(Line(0).currencyCountText!.text), 1000 / 3, 1000 * 2 / 3 + 20);
        StepSeconds(0.7);
        Assert.Equal("1000", Line(0).currencyCountText!.text);
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// Coins are paid in this mode too, 500 + 12 = 512, but level progress must stay exactly equal.
    /// The Single best is read to show that the score did not land under another mode.
    /// </summary>
    [Fact]
    public void AFreeRideKeepsNoScoreAndGivesNoLevelButPaysTheCoins()
    {
        Store.Coins = 500;
        float progress = Store.LevelProgress;
        EndRace(GameMode.FreeRide, 9000, 5, 20f, 12, 0f);

        Assert.Equal(512, Store.Coins);
        Assert.Equal(progress, Store.LevelProgress);
        Assert.Equal(0, Store.GetBestScore(GameMode.Single));
        Assert.False(Results.newBestObj!.activeSelf);
    }

    [Fact]
    public void AScoreEqualToTheBestIsNotABestAndOnlyTheRacesModeChanges()
    {
        // The race scores 1000 + 4 + 6 = 1010, exactly the stored best, so a comparison with "or
        // equal" would wrongly show the new-best mark.
        Store.SetBestScore(GameMode.Single, 1010);
        Store.SetBestScore(GameMode.Double, 77);
        EndRace(GameMode.Single, 1000, 4, 0f, 6, 0f);

        Assert.Equal(1010, Results.totalScore);
        Assert.Equal(1010, Store.GetBestScore(GameMode.Single));
        Assert.False(Results.newBestObj!.activeSelf);
        Assert.Equal(77, Store.GetBestScore(GameMode.Double));
    }

    [Fact]
    public void DoubleShowsAndScoresTheRacesOwnWrongLaneTime()
    {
        EndRace(GameMode.Double, 100, 0, 0f, 0, 31.6f);

        Assert.True(Line(4).gameObject.activeSelf);
        Assert.Equal("31 (Sec)", Line(4).ItemCountText!.text);
        // The wrong-lane line is active in Double, whereas the time trial above hides it.
        Assert.Equal(4, Line(4).currency);
        Assert.Equal(132, Results.totalScore); // ⌈100 + 31.6⌉
    }

    /// <summary>
    /// The first race leaves 31.6 and 12 seconds behind, so zeros after NowStartGame can only come
    /// from the reset.
    /// </summary>
    [Fact]
    public void EveryRaceStartsItsStuntTotalsFromZero()
    {
        EndRace(GameMode.Double, 100, 0, 12f, 0, 31.6f);
        Results.OnClickQuitRestart(false);
        // As the initialiser starts the next race: the page shown again, then the race begun.
        Page.gameObject.SetActive(false);
        Page.gameObject.SetActive(true);
        Page.NowStartGame();

        Assert.Equal(0f, Page.timeWrongLane);
        Assert.Equal(0f, Page.timeHighSpeed);
        Assert.Equal(0, Page.InterfaceDistance);
    }

    [Fact]
    public void LevelProgressGrowsWithTheDistance()
    {
        Store.Level = 1;
        Store.LevelProgress = 0f;
        EndRace(GameMode.Single, 10000, 0, 0f, 0, 0f);

        Assert.InRange(Store.LevelProgress, 10f, 50f);
        // The upper bound matters as well: 10000 metres may fill part of the bar but must not
        // raise the level.
        Assert.Equal(1, Store.Level);
    }

    [Fact]
    public void APayoutOnANearlyFullBalanceStopsAtTheLargestValue()
    {
        // 2147483600 + 134 passes int.MaxValue by 87. A plain addition would wrap to a negative
        // balance, so the payout has to stop at the limit, in the store and in PlayerPrefs.
        Store.Coins = 2_147_483_600;
        EndRace(GameMode.FreeRide, 500, 0, 0f, 134, 0f);

        Assert.Equal(int.MaxValue, Store.Coins);
        Assert.Equal(int.MaxValue, PlayerPrefs.GetInt(PlayerDataPersistant._COINS, -1));
    }

    [Fact]
    public void PressingNoThanksTwicePaysOnce()
    {
        Store.Coins = 1000;
        EndRace(GameMode.Single, 500, 0, 0f, 40, 0f, canContinue: true);
        Assert.True(Results.saveMePanel!.activeSelf);

        // The first press pays 1000 + 40 = 1040. A second payment would give 1080.
        Results.DontContinue();
        Results.DontContinue();

        Assert.Equal(1040, Store.Coins);
    }

    [Fact]
    public void TheContinueOfferStopsTheWorldAndCostsAHundredCoins()
    {
        Store.Coins = 250;
        Play.CarHealth = 0;
        EndRace(GameMode.Single, 500, 0, 0f, 3, 0f, canContinue: true);
        Assert.True(Results.saveMePanel!.activeSelf);
        Assert.False(Results.gameOverPanel!.activeSelf);
        Assert.True(Master.MasterSource.IsPaused);
        Assert.Equal(0f, Time.timeScale);
        // The clock is read while the world is paused, so the only thing that can change it before
        // the check is the continue itself.
        float clock = Play.GamePlayTime;

        Results.OnClickAgainstCoins();

        // The price comes off the balance, 250 - 100 = 150. The 3 coins of the race are not paid
        // yet, because the race goes on.
        Assert.Equal(150, Store.Coins);
        Assert.Equal(GamePlay.MAX_HEALTH, Play.CarHealth);
        Assert.Equal(clock + GameOverPage.ContinueSeconds, Play.GamePlayTime, 3);
        Assert.False(Results.gameObject.activeSelf);
        Assert.False(Master.MasterSource.IsPaused);
        Assert.Equal(1, Play.resurrectCount);
    }

    [Fact]
    public void AnUnaffordableContinueDoesNothingAndItsButtonSaysSo()
    {
        // 99 is one coin short of the price. The handler is called although the button is
        // disabled, so it must check the balance itself.
        Store.Coins = 99;
        EndRace(GameMode.Single, 500, 0, 0f, 3, 0f, canContinue: true);
        Assert.False(Results.saveMeBtn!.interactable);

        Results.OnClickAgainstCoins();

        Assert.Equal(99, Store.Coins);
        Assert.True(Results.gameObject.activeSelf);
        Assert.True(Results.saveMePanel!.activeSelf);
        Assert.Equal(0, Play.resurrectCount);
    }

    [Fact]
    public void LeavingTheResultsAlwaysRestartsTheClock()
    {
        EndRace(GameMode.Single, 500, 0, 0f, 3, 0f, canContinue: true);
        Assert.True(Master.MasterSource.IsPaused);

        // The page is closed without any choice on the offer, so the pause must be lifted by the
        // closing and not only by the buttons.
        Results.SetActive(false);

        Assert.False(Master.MasterSource.IsPaused);
    }

    [Fact]
    public void WithoutAWindowSharingSavesNothingAndSaysSo()
    {
        EndRace(GameMode.Single, 500, 0, 0f, 3, 0f);
        Results.OnClickShare();
        Assert.Equal("Nothing to save", Results.shareStatusText!.text);
    }
}
