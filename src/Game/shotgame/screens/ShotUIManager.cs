using System.Globalization;
using Quarto;

namespace Overtake.Game.ShotGame;

/// <summary>
/// The shot game's screen controller: switches between the start, game and game-over screens
/// by showing and hiding groups of widgets, keeps the score, best score and strokes texts
/// current, follows the controller's state changes and carries the menu buttons' handlers.
/// </summary>
// Starts before the controller: a restarted game turns to Playing in the controller's Start,
// and the game screen must come after this component's Reset and start screen.
[ExecutionOrder(-150)]
public sealed class ShotUIManager : Behaviour
{
    /// <summary>Seconds the game screen stays after the game ended, before the game-over screen.</summary>
    public const float GAME_OVER_DELAY = 1f;

    /// <summary>Stored switches of the settings panel: 1 when sound or music is off.</summary>
    public const string SOUND_OFF_KEY = "QUARTO_SOUND_OFF";
    public const string MUSIC_OFF_KEY = "QUARTO_MUSIC_OFF";

    public GameObject? header;
    public GameObject? title;
    public Text? score;
    public Text? bestScore;
    public Text? coinText;
    public Text? strokeRemainingText;
    public GameObject? strokeBox;
    public GameObject? windBox;
    public GameObject? newBestScore;
    public GameObject? playBtn;
    public GameObject? restartBtn;
    public GameObject? menuButtons;
    public GameObject? rewardUI;
    public GameObject? settingsUI;
    public GameObject? soundOnBtn;
    public GameObject? soundOffBtn;
    public GameObject? musicOnBtn;
    public GameObject? musicOffBtn;
    public GameObject? leaderboardBtn;
    public GameObject? achievementBtn;

    /// <summary>The link buttons: each shows only when its address is set (http or https).</summary>
    public GameObject? rateBtn;
    public GameObject? facebookBtn;
    public GameObject? twitterBtn;

    /// <summary>A short line over the menu, such as when the next daily gift comes.</summary>
    public Text? noticeText;
    public GameObject? shareUI;
    public ShareUIController? shareUIController;
    public Animator? scoreAnimator;
    public bool isWatchAdsForCoinBtnActive;
    public PlayerController? playerController;

    /// <summary>The light music loop that the music switch mutes.</summary>
    public AudioSource? musicSource;

    // Last values written, so the texts are rebuilt only when a number changes.
    [NonSerialized] private int _shownScore = -1;
    [NonSerialized] private int _shownBest = -1;
    [NonSerialized] private int _shownStrokes = -1;
    [NonSerialized] private int _shownCoins = -1;

    public override void OnEnable()
    {
        GameManager.GameStateChanged += GameManager_GameStateChanged;
        ScoreManager.ScoreUpdatedOld += OnScoreUpdated;
    }

    public override void OnDisable()
    {
        GameManager.GameStateChanged -= GameManager_GameStateChanged;
        ScoreManager.ScoreUpdatedOld -= OnScoreUpdated;
    }

    /// <summary>Seconds the notice line stays.</summary>
    public const float NOTICE_SECONDS = 3f;

    public const string QUIT_TITLE = "Quit the game?";
    public const string QUIT_MESSAGE = "Your coins and best score are saved.";

    public override void Start()
    {
        scoreAnimator = score?.GetComponent<Animator>();
        playerController = GameManager.Instance?.playerController;
        Reset();
        ShowStartUI();
        UpdateSoundButtons();
        UpdateMusicButtons();
        ShowLinkButtons();
    }

    /// <summary>Hides the link buttons that have no address and closes the gaps they leave in the menu row.</summary>
    private void ShowLinkButtons()
    {
        rateBtn?.SetActive(Utilities.IsOpenable(Utilities.RateLink()));
        facebookBtn?.SetActive(Utilities.IsOpenable(AppInfo.Instance?.FACEBOOK_LINK));
        twitterBtn?.SetActive(Utilities.IsOpenable(AppInfo.Instance?.TWITTER_LINK));
        if (menuButtons is null)
            return;
        var row = new List<RectTransform>();
        var parent = menuButtons.transform;
        for (int i = 0; i < parent.childCount; i++)
            if (parent.GetChild(i).GetComponent<RectTransform>() is { } rt)
                row.Add(rt);
        if (row.Count < 2)
            return;
        float step = row[1].anchoredPosition.X - row[0].anchoredPosition.X;
        var shown = row.FindAll(rt => rt.gameObject.activeSelf);
        for (int i = 0; i < shown.Count; i++)
        {
            var p = shown[i].anchoredPosition;
            shown[i].anchoredPosition = new Vector2((i - (shown.Count - 1) * 0.5f) * step, p.Y);
        }
    }

    public override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape))
            AskToQuit();
        var scores = ScoreManager.Instance;
        if (scores is not null)
        {
            Show(score, scores.Score, ref _shownScore);
            Show(bestScore, scores.HighScore, ref _shownBest);
        }
        if (playerController is not null)
            Show(strokeRemainingText, playerController.hitcount, ref _shownStrokes);
        if (CoinManager.Instance is { } coins)
            Show(coinText, coins.Coins, ref _shownCoins);
    }

    private static void Show(Text? text, int value, ref int shown)
    {
        if (text is null || value == shown)
            return;
        shown = value;
        text.text = value.ToString(CultureInfo.InvariantCulture);
    }

    public void GameManager_GameStateChanged(GameState newState, GameState oldState)
    {
        if (newState == GameState.GameOver)
            Invoke(nameof(ShowGameOverUI), GAME_OVER_DELAY);
        else if (newState == GameState.Playing)
            ShowGameUI();
    }

    /// <summary>A pop of the score text each time a hole is credited.</summary>
    public void OnScoreUpdated(int newScore) => scoreAnimator?.Play("NewScore", -1, 0f);

    public void Reset()
    {
        header?.SetActive(false);
        title?.SetActive(false);
        score?.gameObject.SetActive(false);
        newBestScore?.SetActive(false);
        playBtn?.SetActive(false);
        menuButtons?.SetActive(false);
        strokeBox?.SetActive(false);
        windBox?.SetActive(false);
        leaderboardBtn?.SetActive(true);
        settingsUI?.SetActive(false);
        shareUI?.SetActive(false);
        noticeText?.gameObject.SetActive(false);
    }

    public void ShowStartUI()
    {
        header?.SetActive(true);
        title?.SetActive(true);
        playBtn?.SetActive(true);
        restartBtn?.SetActive(false);
        menuButtons?.SetActive(true);
        settingsUI?.SetActive(false);
    }

    public void ShowGameUI()
    {
        header?.SetActive(true);
        title?.SetActive(false);
        score?.gameObject.SetActive(true);
        playBtn?.SetActive(false);
        menuButtons?.SetActive(false);
        strokeBox?.SetActive(true);
        windBox?.SetActive(true);
    }

    public void ShowGameOverUI()
    {
        header?.SetActive(true);
        title?.SetActive(false);
        score?.gameObject.SetActive(true);
        newBestScore?.SetActive(ScoreManager.Instance?.HasNewHighScore ?? false);
        playBtn?.SetActive(false);
        restartBtn?.SetActive(true);
        menuButtons?.SetActive(true);
        strokeBox?.SetActive(false);
        windBox?.SetActive(false);
        settingsUI?.SetActive(false);
        ShowShareUI();
    }

    /// <summary>The reward screen for <paramref name="reward"/> coins; it pays them at the end of its count unless <paramref name="paid"/>.</summary>
    public void ShowRewardUI(int reward, bool paid = false)
    {
        if (rewardUI is null)
            return;
        rewardUI.SetActive(true);
        rewardUI.GetComponent<RewardUIController>()?.Reward(reward, paid);
    }

    // Buttons.

    public void StartGame() => GameManager.Instance?.StartGame();

    public void EndGame() => GameManager.Instance?.GameOver();

    public void RestartGame() => GameManager.Instance?.RestartGame(0.2f);

    public void ShowSettingsUI() => settingsUI?.SetActive(true);

    public void HideSettingsUI() => settingsUI?.SetActive(false);

    /// <summary>Escape asks whether to quit, in the platform's two-button alert; a second Escape keeps playing.</summary>
    public void AskToQuit()
    {
        if (AlertDialog.current is { } shown)
        {
            shown.Close();
            return;
        }
        AlertDialog.Show(QUIT_TITLE, QUIT_MESSAGE, "QUIT", "PLAY ON", static choice =>
        {
            if (choice == 0)
                Application.Quit();
        });
    }

    /// <summary>Shows <paramref name="line"/> over the menu for <see cref="NOTICE_SECONDS"/>.</summary>
    public void ShowNotice(string line)
    {
        if (noticeText is null)
            return;
        noticeText.text = line;
        noticeText.gameObject.SetActive(true);
        CancelInvoke(nameof(HideNotice));
        Invoke(nameof(HideNotice), NOTICE_SECONDS);
    }

    public void HideNotice() => noticeText?.gameObject.SetActive(false);

    /// <summary>"5 h 12 min", "12 min" or "less than a minute".</summary>
    public static string FormatWait(TimeSpan wait)
    {
        if (wait.TotalMinutes < 1)
            return "less than a minute";
        int hours = (int)wait.TotalHours;
        int minutes = wait.Minutes;
        return hours > 0
            ? string.Create(CultureInfo.InvariantCulture, $"{hours} h {minutes} min")
            : string.Create(CultureInfo.InvariantCulture, $"{minutes} min");
    }

    public void GrabDailyReward()
    {
        var daily = DailyRewardController.Instance;
        if (daily is null)
            return;
        if (!daily.CanRewardNow())
        {
            ShowNotice("Next gift in " + FormatWait(daily.TimeUntilReward));
            return;
        }
        // Rewards come in fives: 37 gives 35.
        int reward = daily.GetRandomReward() / 5 * 5;
        // Paid and saved before the gift is marked used: a crash during the reward screen loses neither.
        CoinManager.Instance?.AddCoins(reward);
        daily.ResetNextRewardTime();
        Debug.Log($"daily gift: {reward} coins, {CoinManager.Instance?.Coins ?? 0} in the purse; saved");
        ShowRewardUI(reward, paid: true);
    }

    public void HideRewardUI() => rewardUI?.GetComponent<RewardUIController>()?.Close();

    /// <summary>Signs in when needed and shows the list, on the first press.</summary>
    public void ShowLeaderboardUI()
    {
        if (!GameServices.IsInitialized)
            GameServices.Initialize();
        GameServices.ShowLeaderboardUI();
    }

    public void ShowAchievementsUI()
    {
        if (!GameServices.IsInitialized)
            GameServices.Initialize();
        GameServices.ShowAchievementsUI();
    }

    public void ShowShareUI()
    {
        var sharer = ScreenshotSharer.Instance;
        if (sharer is null || sharer.disableSharing)
            return;
        if (shareUIController is not null)
        {
            shareUIController.ImgTex = sharer.CapturedScreenshot;
            shareUIController.AnimClip = sharer.RecordedClip;
        }
        shareUI?.SetActive(true);
    }

    public void HideShareUI() => shareUI?.SetActive(false);

    public void ToggleSound()
    {
        PlayerPrefs.SetInt(SOUND_OFF_KEY, IsSoundOff ? 0 : 1);
        PlayerPrefs.Save();
        UpdateSoundButtons();
    }

    public void ToggleMusic()
    {
        PlayerPrefs.SetInt(MUSIC_OFF_KEY, IsMusicOff ? 0 : 1);
        PlayerPrefs.Save();
        UpdateMusicButtons();
    }

    public static bool IsSoundOff => PlayerPrefs.GetInt(SOUND_OFF_KEY, 0) == 1;

    public static bool IsMusicOff => PlayerPrefs.GetInt(MUSIC_OFF_KEY, 0) == 1;

    /// <summary>Shows the switch that matches the stored sound setting and mutes the effects with it.</summary>
    public void UpdateSoundButtons()
    {
        bool off = IsSoundOff;
        soundOnBtn?.SetActive(!off);
        soundOffBtn?.SetActive(off);
        if (Quarto.SoundManager.Instance?.sfxSource is { } sfx)
            sfx.mute = off;
    }

    public void UpdateMusicButtons()
    {
        bool off = IsMusicOff;
        musicOnBtn?.SetActive(!off);
        musicOffBtn?.SetActive(off);
        if (musicSource is not null)
            musicSource.mute = off;
    }

    public void RateApp() => Utilities.RateApp();

    public void OpenTwitterPage() => Utilities.OpenTwitterPage();

    public void OpenFacebookPage() => Utilities.OpenFacebookPage();

    public void ButtonClickSound() => Utilities.ButtonClickSound();

    public void OnCompleteRewardedAdToEarnCoins()
    {
        AdDisplayer.CompleteRewardedAdToEarnCoins -= OnCompleteRewardedAdToEarnCoins;
        int coins = AdDisplayer.Instance?.rewardedCoins ?? 0;
        CoinManager.Instance?.AddCoins(coins);
        ShowRewardUI(coins, paid: true);
    }
}
