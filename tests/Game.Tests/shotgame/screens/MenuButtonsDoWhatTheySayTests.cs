/*
 * Exercises the start screen by calling the ShotUIManager methods behind its buttons, then reading
 * back the active panels, the texts and the coin count. The constructor loads the scene first and
 * then puts a fake clock on the daily reward controller that the scene brings. Time moves in two
 * separate ways: StepSeconds runs frames for animations and notices, while the fake clock gives
 * the time of day from which the next gift is counted. Coin checks compare with a count read
 * inside the same test, so they do not depend on the starting balance.
 */
using Overtake.Game.ShotGame;
using Overtake.Game.Tests.Services;
using Quarto;

namespace Overtake.Game.Tests.ShotGame;

/// <summary>The start screen's menu in the real scene: daily reward, game services, settings.</summary>
public sealed class MenuButtonsDoWhatTheySayTests : ShotFixture
{
    private static readonly DateTime Noon = new(2026, 5, 1, 12, 0, 0);

    private ShotUIManager Ui => Object.FindObjectOfType<ShotUIManager>()!;

    private DailyRewardController Daily => DailyRewardController.Instance!;

    private GameServicesView View => Object.FindObjectOfType<GameServicesView>()!;

    public MenuButtonsDoWhatTheySayTests()
    {
        LoadShotGame();
        Daily.clock = new FakeWallClock(Noon);
    }

    [Fact]
    public void NoDailyRewardIsShownBeforeItIsDue()
    {
        // Starts a fresh wait from the fake noon. The clock then stands still, so the grab below
        // comes before the gift is due.
        Daily.ResetNextRewardTime();
        int coins = CoinManager.Instance!.Coins;

        Ui.GrabDailyReward();
        StepSeconds(6);

        Assert.False(Ui.rewardUI!.activeSelf);
        Assert.Equal(coins, CoinManager.Instance.Coins);
    }

    /// <summary>
    /// The payout is the drawn amount rounded down to a multiple of five: 37 pays 35, 40 stays 40,
    /// and 4 pays nothing although the screen still plays.
    /// </summary>
    [Theory]
    [InlineData(37, 35)]
    [InlineData(40, 40)]
    [InlineData(4, 0)]
    public void ADueRewardPlaysThenPaysItsAmountInFives(int drawn, int paid)
    {
        // Equal bounds leave the random draw a single possible value.
        Daily.minRewardValue = drawn;
        Daily.maxRewardValue = drawn;
        int coins = CoinManager.Instance!.Coins;

        Ui.GrabDailyReward();

        Assert.True(Ui.rewardUI!.activeSelf);
        Assert.False(Daily.CanRewardNow());
        var screen = Ui.rewardUI.GetComponent<RewardUIController>()!;
        Assert.True(screen.isRewarding);
        // The wait grows with the payout, by 0.04 s a coin: 35 coins give 2.5 + 1.4 = 3.9 s. By
        // then the coins must be credited while the animation is still running.
        StepSeconds(2.5 + paid * 0.04);
        Assert.Equal(coins + paid, CoinManager.Instance.Coins);
        if (paid > 0)
            Assert.Equal(paid.ToString(System.Globalization.CultureInfo.InvariantCulture), screen.rewardText!.text);

        // Closing is refused while the animation runs, then allowed.
        Ui.HideRewardUI();
        Assert.True(Ui.rewardUI.activeSelf);
        StepSeconds(3.5);
        Assert.False(screen.isRewarding);
        Ui.HideRewardUI();
        Assert.False(Ui.rewardUI.activeSelf);
    }

    [Fact]
    public void ASecondRewardWhileOnePlaysChangesNothing()
    {
        int coins = CoinManager.Instance!.Coins;
        Ui.ShowRewardUI(10);
        // Half a second in, the reward of 10 is still playing, so the call with 50 must be
        // dropped, neither queued nor added. The 8 s after it leave room for a wrongly queued
        // payout to show up.
        StepSeconds(0.5);
        Ui.ShowRewardUI(50);
        StepSeconds(8);

        Assert.Equal(coins + 10, CoinManager.Instance.Coins);
    }

    [Fact]
    public void TheFirstLeaderboardTapSignsInAndShowsTheList()
    {
        // Both scores are reported before sign-in, lower one first, so the list must keep early
        // reports and sort them highest first.
        GameServices.ReportScore("shot_best", 4);
        GameServices.ReportScore("shot_best", 9);
        Assert.False(GameServices.IsInitialized);

        Ui.ShowLeaderboardUI();

        Assert.True(GameServices.IsInitialized);
        Assert.True(View.panel!.activeSelf);
        Assert.True(View.rows[0].root.activeSelf);
        Assert.Equal("9", View.rows[0].value.text);
        Assert.Equal("4", View.rows[1].value.text);
        Assert.False(View.rows[2].root.activeSelf);
    }

    [Fact]
    public void TheFirstAwardsTapSignsInAndShowsTheList()
    {
        Ui.ShowAchievementsUI();
        Assert.True(View.panel!.activeSelf);
        Assert.Equal(GameServicesView.ACHIEVEMENTS_TITLE, View.titleText!.text);
    }

    /// <summary>
    /// The wait is six hours from the grab at noon, and whole minutes are rounded down. After
    /// 11,850 s, 9,750 s of the 21,600 remain, which is 2 h 42.5 min and reads as 2 h 42 min.
    /// </summary>
    [Theory]
    [InlineData(0, "Next gift in 6 h 0 min")]
    [InlineData(3 * 3600 + 17 * 60 + 30, "Next gift in 2 h 42 min")]
    [InlineData(6 * 3600 - 30, "Next gift in less than a minute")]
    public void ASecondPressOnTheUsedGiftSaysWhenTheNextComes(int secondsLater, string line)
    {
        Ui.GrabDailyReward();
        StepSeconds(8);
        Ui.HideRewardUI();
        int coins = CoinManager.Instance!.Coins;
        ((FakeWallClock)Daily.clock).Now = Noon.AddSeconds(secondsLater);

        Ui.GrabDailyReward();

        Assert.False(Ui.rewardUI!.activeSelf);
        Assert.Equal(coins, CoinManager.Instance.Coins);
        Assert.True(Ui.noticeText!.gameObject.activeInHierarchy);
        Assert.Equal(line, Ui.noticeText.text);
        // The extra 0.2 s steps past the end of the notice, so frame rounding cannot leave it
        // showing.
        StepSeconds(ShotUIManager.NOTICE_SECONDS + 0.2);
        Assert.False(Ui.noticeText.gameObject.activeInHierarchy);
    }

    [Fact]
    public void TheAchievementsListShowsEveryAchievementWithItsProgress()
    {
        // Progress is given in percent and before sign-in. The row shows it as 30%, and the bar's
        // fill is the same value as a fraction, 0.3.
        GameServices.ReportProgress("shot_ten_holes", 30f);
        GameServices.Initialize();

        Ui.ShowAchievementsUI();

        Assert.True(View.panel!.activeSelf);
        Assert.Equal(GameServicesView.ACHIEVEMENTS_TITLE, View.titleText!.text);
        var ten = View.rows.Single(r => r.root.activeSelf && r.label.text == "Ten Holes");
        Assert.Equal("30%", ten.value.text);
        Assert.Equal(0.3f, ten.progress!.fillAmount, 3);
    }

    [Fact]
    public void SettingsOpenCloseAndTheSwitchesMuteAndAreKept()
    {
        Ui.ShowSettingsUI();
        Assert.True(Ui.settingsUI!.activeSelf);
        Assert.True(Ui.soundOnBtn!.activeSelf);
        Assert.False(Ui.soundOffBtn!.activeSelf);

        Ui.ToggleSound();
        Ui.ToggleMusic();

        Assert.False(Ui.soundOnBtn.activeSelf);
        Assert.True(Ui.soundOffBtn.activeSelf);
        Assert.True(Ui.musicOffBtn!.activeSelf);
        Assert.True(Quarto.SoundManager.Instance!.sfxSource!.mute);
        Assert.True(Ui.musicSource!.mute);
        Assert.Equal(1, PlayerPrefs.GetInt(ShotUIManager.SOUND_OFF_KEY, 0));

        Ui.HideSettingsUI();
        Assert.False(Ui.settingsUI.activeSelf);
    }
}
