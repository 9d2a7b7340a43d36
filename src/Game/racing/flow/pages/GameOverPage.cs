namespace Overtake.Game;

/// <summary>
/// The results page of a race outside the one-against-one mode: first the continue offer where
/// one is allowed (the world stands still meanwhile), then the five result lines counted up, the
/// total reward currency, the race's score as the mode's best, leaderboard and achievements, the
/// coins picked up paid into the balance and the growth of the player's level.
/// </summary>
public sealed class GameOverPage : Behaviour
{
    /// <summary>Coins a continue costs.</summary>
    public const int SAVE_ME_COST = 100;

    /// <summary>Seconds a continue adds to the race clock.</summary>
    public const int ContinueSeconds = 10;

    /// <summary>Wrong-lane seconds in one race that earn their achievement in <c>Double</c>.</summary>
    public const int WrongLaneAchievementSeconds = 30;

    /// <summary>Metres in one time trial that earn its achievement.</summary>
    public const int TimeTrialAchievementMeters = 5000;

    /// <summary>Level progress per metre driven, drawn from this range for each race.</summary>
    public const float ProgressPerMeterMin = 0.001f, ProgressPerMeterMax = 0.005f;

    public const string ACHIEVEMENT_WRONG_LANE = "racing_wrong_lane_30";
    public const string ACHIEVEMENT_TIME_TRIAL = "racing_time_trial_5000";

    public Button? saveMeBtn;
    public GameObject? saveMePanel;
    public GameObject? gameOverPanel;
    public Transform? gameOverItemsParent;
    public Text? totalCurrencyWonText;
    public GameOverItem[] gameOverItems = [];
    public int totalCurrency;
    public int totalScore;

    /// <summary>Shows the best score of the mode after the race (optional).</summary>
    public Text? bestScoreText;

    /// <summary>Shows the coins paid into the balance (optional).</summary>
    public Text? coinsPaidText;

    /// <summary>Marks a new best score (optional).</summary>
    public GameObject? newBestObj;

    /// <summary>The plot of the race (optional).</summary>
    public RacePlot? plot;

    /// <summary>The results of this showing have been paid; a second press of "no thanks" pays nothing more.</summary>
    [NonSerialized] private bool _paid;

    /// <summary>The coins paid into the balance by the last results.</summary>
    [NonSerialized] public int coinsPaid;

    public void SetActive(bool state) => gameObject.SetActive(state);

    public override void Awake()
    {
        if (gameOverItemsParent != null)
            gameOverItems = gameOverItemsParent.GetComponentsInChildren<GameOverItem>(true);
    }

    /// <summary>Says where the shared pictures went (optional).</summary>
    public Text? shareStatusText;

    /// <summary>Shares the race; it answers once the results have counted up and their picture is taken (optional).</summary>
    public Button? shareButton;

    public override void OnEnable()
    {
        _paid = false;
        // The clip ends with the crash or the clock; the still is taken once the results have settled.
        Quarto.ScreenshotSharer.Instance?.StopClip();
        if (shareButton != null)
            shareButton.interactable = false;
        if (shareStatusText != null)
            shareStatusText.text = "";
        var gp = GamePlay.Instance;
        ShowGameOver(!(gp?.canRessurect ?? false));
    }

    public override void OnDisable()
    {
        var clock = TimeManager.Instance?.MasterSource;
        if (clock is { IsPaused: true })
            clock.Resume();
        MusicThroughTheOffer(false);
    }

    // The world stands still under the continue offer; its music goes on.
    private static void MusicThroughTheOffer(bool on)
    {
        if (SoundManager.Instance is { } sound)
            sound.musicThroughPause = on;
    }

    public void ShowGameOver(bool endGame)
    {
        Debug.Log("end Game" + (endGame ? "True" : "False"));
        saveMePanel?.SetActive(!endGame);
        gameOverPanel?.SetActive(endGame);
        var clock = TimeManager.Instance?.MasterSource;
        if (endGame)
        {
            if (clock is { IsPaused: true })
                clock.Resume();
            MusicThroughTheOffer(false);
            ComputeProgress();
        }
        else
        {
            MusicThroughTheOffer(true);
            clock?.Pause();
            if (saveMeBtn != null)
                saveMeBtn.interactable = PlayerDataPersistant.Instance.CanAfford(SAVE_ME_COST);
        }
    }

    public void ComputeProgress()
    {
        // Shown twice (a double press of "no thanks"), the results are computed and paid once.
        if (_paid)
            return;
        _paid = true;
        var page = UIManager.Instance?.inGamePage;
        var gp = GamePlay.Instance;
        var store = PlayerDataPersistant.Instance;
        var mode = GameCore.Instance?.gameMode ?? GameMode.Single;
        // A stint still on the clock when the race ended belongs to this race's figures.
        page?.CountRunningStopwatches();
        int d = page?.InterfaceDistance ?? 0;
        int n = gp?.nearMissCount ?? 0;
        float h = page?.timeHighSpeed ?? 0f;
        int c = gp?.CoinsCollected ?? 0;
        // The race's own wrong-lane total: it is read here, not cleared first.
        float w = page?.timeWrongLane ?? 0f;
        bool dual = mode == GameMode.Double;

        Line(0)?.SetValue(d);
        Line(1)?.SetValue(n);
        Line(2)?.SetValue((int)h);
        Line(3)?.SetValue(c);
        Line(4)?.SetValue(dual, (int)w);

        var services = PlayGameCenterManager.Instance;
        if (dual && (int)w >= WrongLaneAchievementSeconds)
            services.ReportAchievement(ACHIEVEMENT_WRONG_LANE, 100f);
        if (mode == GameMode.TimeTrial && d >= TimeTrialAchievementMeters)
            services.ReportAchievement(ACHIEVEMENT_TIME_TRIAL, 100f);

        totalCurrency = 0;
        foreach (var item in gameOverItems)
            totalCurrency += item.currency;
        totalScore = (int)MathF.Ceiling(d + n + h + c + (dual ? w : 0f));

        StopAllCoroutines();
        if (totalCurrencyWonText != null)
        {
            totalCurrencyWonText.text = GameUtils.GetValueFormated(totalCurrency);
            StartCoroutine(CountUp.Routine(totalCurrencyWonText, totalCurrency, 0, grouped: true));
        }

        bool newBest = false;
        if ((mode is GameMode.Single or GameMode.Double or GameMode.TimeTrial) && store.GetBestScore(mode) < totalScore)
        {
            store.SetBestScore(mode, totalScore);
            newBest = true;
            if (PlayGameCenterManager.LeaderboardOf(mode) is { } board)
                services.PostScore(totalScore, board);
        }
        newBestObj?.SetActive(newBest);
        if (bestScoreText != null)
            bestScoreText.text = "Best: " + GameUtils.GetValueFormated(store.GetBestScore(mode));

        coinsPaid = c;
        store.AddCoins(c);
        if (coinsPaidText != null)
            coinsPaidText.text = "+" + GameUtils.GetValueFormated(c);
        if (mode != GameMode.FreeRide)
            store.LevelProgress += Random.Range(ProgressPerMeterMin, ProgressPerMeterMax) * d;
        // What the race earned is saved the moment it is paid.
        store.Commit("race");

        if (plot != null && page?.trace is { } trace)
            plot.Draw(trace);
        StartCoroutine(StillOnceSettled());
    }

    /// <summary>The shared picture shows the settled results, never a half-counted page.</summary>
    private IEnumerator StillOnceSettled()
    {
        if (shareButton != null)
            shareButton.interactable = false;
        // Every line and the total count up together; one more frame draws their last values.
        yield return new WaitForSeconds(CountUp.Duration);
        yield return null;
        Quarto.ScreenshotSharer.Instance?.TakeStill();
        // The still is filled as the next frame is drawn.
        yield return null;
        yield return null;
        if (shareButton != null)
            shareButton.interactable = true;
    }

    private GameOverItem? Line(int i) => i < gameOverItems.Length ? gameOverItems[i] : null;

    /// <summary>Saves the race's last seconds as an animated GIF and its end as a PNG, each under a new name in the pictures folder.</summary>
    public void OnClickShare()
    {
        var sharer = Quarto.ScreenshotSharer.Instance;
        string? png = sharer?.SaveScreenshot();
        string? gif = sharer?.SaveClip();
        if (shareStatusText == null)
            return;
        shareStatusText.text = png is null && gif is null
            ? "Nothing to save"
            : "Saved " + string.Join(" and ", new[] { png, gif }.Where(p => p is not null).Select(p => Path.GetFileName(p!)));
    }

    /// <summary>The continue offer's button; a replay sees it through the race controls (and a replay's own offer takes no press).</summary>
    public void OnClickAgainstCoins()
    {
        if (RaceControls.Of(GamePlay.Instance) is not { } controls || controls.Pressed(ReplayEvent.Continue))
            TakeContinue();
    }

    /// <summary>Pays for a continue and takes the race on.</summary>
    public void TakeContinue()
    {
        var store = PlayerDataPersistant.Instance;
        if (!store.CanAfford(SAVE_ME_COST))
            return;
        store.Coins -= SAVE_ME_COST;
        store.Commit("continue");
        UIManager.Instance?.inGamePage?.RessurectPlayer();
    }

    /// <summary>The continue offer declined; a replay sees it through the race controls.</summary>
    public void DontContinue()
    {
        if (RaceControls.Of(GamePlay.Instance) is not { } controls || controls.Pressed(ReplayEvent.Decline))
            ShowGameOver(true);
    }

    public void PlayAd() => Debug.Log("Play Ad");

    public void OnClickQuitRestart(bool quit)
    {
        if (quit)
        {
            UIManager.Instance?.QuitFromGame();
            return;
        }
        var clock = TimeManager.Instance?.MasterSource;
        if (clock is { IsPaused: true })
            clock.Resume();
        SetActive(false);
        UIManager.Instance?.RestartFromGame();
    }
}
