/*
 * Checks the options popups from the click handlers down to their effects on the clock, the race
 * state, the engine's quality level, the stored preferences and the coins. Build() wires a
 * UIManager to a PopupsMan, and the tests then call the handlers directly, as a button would.
 * Quality level and ad client are static, so tests that change them save the old value and put it
 * back in a finally block.
 */
namespace Overtake.Game.Tests.Racing.Flow;

public sealed class OptionsPopupStoresAndApplies : RacingFixture
{
    /// <summary>
    /// Keeps the argument of each call in order, so a test can check both how often the shadow was
    /// told and what.
    /// </summary>
    public sealed class ShadowProbe : Behaviour
    {
        public readonly List<bool> calls = new();
        public void ActivateShadow(bool on) => calls.Add(on);
    }

    /// <summary>
    /// Show only counts; no event is raised until the test calls Finish, which lets a test choose
    /// the outcome and even report it twice.
    /// </summary>
    private sealed class FakeAds : IRewardedAdClient
    {
        public bool IsReady(string placement) => true;
        public void Show(string placement) => Shown++;
        public int Shown;
        public event Action<string>? Completed;
        public event Action<string>? Skipped;
        public void Finish(bool watched)
        {
            if (watched)
                Completed?.Invoke("p");
            else
                Skipped?.Invoke("p");
        }
    }

    /// <summary>
    /// The UI object is inactive while its fields are set, so its start-up code finds them filled
    /// in. The popups object is left inactive; opening a popup is up to the test.
    /// </summary>
    private (UIManager ui, PopupsMan popups, GameObject pauseButtons) Build()
    {
        Worlds(0);
        LoadedStore();
        var go = new GameObject("UI");
        go.SetActive(false);
        var ui = go.AddComponent<UIManager>();
        ui.inGamePage = new GameObject("InGame").AddComponent<InGameUIPage>();
        var pgo = new GameObject("Popups");
        pgo.SetActive(false);
        var popups = pgo.AddComponent<PopupsMan>();
        popups.popups = [new GameObject("Options", pgo.transform), new GameObject("NoCoins", pgo.transform)];
        var pause = new GameObject("PauseButtons");
        popups.gamePauseBtns = pause;
        ui.popupsMan = popups;
        go.SetActive(true);
        return (ui, popups, pause);
    }

    [Fact]
    public void FromTheLandingPageBackOnlyHidesThePanel()
    {
        var time = new GameObject("time").AddComponent<TimeManager>();
        var (ui, popups, pause) = Build();
        time.MasterSource.Pause();

        // Opened this way the pause buttons are hidden, and Back leaves the clock as it was:
        // paused before, paused after.
        ui.ShowPopup(0, false);
        Assert.False(pause.activeSelf);
        popups.OnClickBack();

        Assert.False(popups.gameObject.activeSelf);
        Assert.True(time.MasterSource.IsPaused);
    }

    [Fact]
    public void FromARaceBackAlsoResumesTheRace()
    {
        var time = new GameObject("time").AddComponent<TimeManager>();
        var (ui, popups, pause) = Build();
        var play = new GameObject("play").AddComponent<GamePlay>();
        play.gameState = GamePlay.GameplayStates.Paused;
        time.MasterSource.Pause();

        // The in-race route shows the pause buttons, and Back then also restarts the clock and
        // returns the state from Paused to Racing.
        ui.ShowPauseInGame();
        Assert.True(pause.activeSelf);
        popups.OnClickBack();

        Assert.False(popups.gameObject.activeSelf);
        Assert.False(time.MasterSource.IsPaused);
        Assert.Equal(GamePlay.GameplayStates.Racing, play.gameState);
    }

    /// <summary>
    /// Entries are limited to 0 to 2 and then mapped to engine levels 0, 2 and 5. Entry 9 becomes 2
    /// and gives level 5; entry -4 becomes 0 and gives level 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 2, 1)]
    [InlineData(2, 5, 2)]
    [InlineData(9, 5, 2)]
    [InlineData(-4, 0, 0)]
    public void QualityMenuEntriesMapOntoEngineLevels(int entry, int level, int shown)
    {
        int before = QualitySettings.GetQualityLevel();
        try
        {
            var (_, popups, _) = Build();
            popups.ChangeQualityLevel(entry);

            Assert.Equal(level, QualitySettings.GetQualityLevel());
            Assert.Equal(shown, popups.QualityLevel);
            Assert.True(Log.Contains(LogType.Log, $"Quality Level is {shown}"));
        }
        finally
        {
            QualitySettings.SetQualityLevel(before);
        }
    }

    [Fact]
    public void HighQualityTellsThePlayerCarsShadowOnceWithFalse()
    {
        int before = QualitySettings.GetQualityLevel();
        try
        {
            // Starting from the lowest level makes the first pick of entry 2 a real change, while
            // the second pick repeats it and must not call the shadow again.
            QualitySettings.SetQualityLevel(0);
            var (_, popups, _) = Build();
            var car = new GameObject("car") { tag = GameCore.PLAYER };
            var shadow = new GameObject("veh_shadow", car.transform).AddComponent<ShadowProbe>();

            popups.ChangeQualityLevel(2);
            popups.ChangeQualityLevel(2);

            Assert.Equal([false], shadow.calls);
        }
        finally
        {
            QualitySettings.SetQualityLevel(before);
        }
    }

    [Fact]
    public void TheControlMenuShowsTheStoredModeAndAPickIsStoredAtOnce()
    {
        PlayerPrefs.SetInt(UIManager.INPUT_MODE, 0);
        var (ui, popups, _) = Build();
        var dd = new GameObject("dd").AddComponent<Dropdown>();
        dd.AddOptions(["a", "b", "c"]);
        popups.controlDropDown = dd;

        ui.ShowPopup(0, false);
        Assert.Equal(0, dd.value);
        popups.OnClickInputMode(1);

        // The fallback -1 is no mode, so a missing key cannot pass for a stored pick.
        Assert.Equal(1, PlayerPrefs.GetInt(UIManager.INPUT_MODE, -1));
    }

    [Fact]
    public void TheFreeCoinsVideoPaysOnlyWhenWatched()
    {
        var before = Advertising.DefaultRewardedAdClient;
        var ads = new FakeAds();
        Advertising.DefaultRewardedAdClient = ads;
        try
        {
            var (_, popups, _) = Build();
            var store = PlayerDataPersistant.Instance;

            popups.OnClickFreeCoinsVideo();
            // A skipped video leaves the starting 10000 coins untouched.
            ads.Finish(watched: false);
            Assert.Equal(10000, store.Coins);

            popups.OnClickFreeCoinsVideo();
            ads.Finish(watched: true);
            // A second completion without a new Show must pay nothing: 10000 + 50 is 10050, where
            // paying twice would give 10100.
            ads.Finish(watched: true);

            Assert.Equal(10050, store.Coins);
            Assert.Equal(10050, PlayerPrefs.GetInt(PlayerDataPersistant._COINS, 0));
            Assert.Equal(2, ads.Shown);
            Assert.True(Log.Contains(LogType.Log, "Get Free Item With Video"));
        }
        finally
        {
            Advertising.DefaultRewardedAdClient = before;
        }
    }
}
