namespace Overtake.Game;

/// <summary>
/// The popups: 0 the options panel (also the in-race pause panel), 1 "not enough coins" with
/// its free-coins video. Opened from a race, the options panel shows the resume and quit buttons.
/// </summary>
public class PopupsMan : Behaviour
{
    /// <summary>Coins a watched free-coins video pays.</summary>
    public const int FREE_VIDEO_COINS = 50;

    /// <summary>Engine quality level of each entry of the quality menu (low, medium, high).</summary>
    private static readonly int[] QualityOfMenu = [0, 2, 5];

    /// <summary>The engine level at which shadows are drawn and the scenery is full.</summary>
    private const int HighQuality = 5;

    public GameObject?[] popups = [];
    public GameObject? gamePauseBtns;
    public Dropdown? controlDropDown;
    public Dropdown? qualityDropDown;
    private bool _fromGame;

    [NonSerialized] private bool _waitingForVideo;

    /// <summary>The panel was opened from a running race.</summary>
    public bool FromGamePlay
    {
        get => _fromGame;
        set
        {
            _fromGame = value;
            if (gamePauseBtns != null)
                gamePauseBtns.SetActive(value);
        }
    }

    /// <summary>The quality menu's entry of the engine's level: 5 high, 2 medium, any other low.</summary>
    public int QualityLevel => QualitySettings.GetQualityLevel() switch
    {
        HighQuality => 2,
        2 => 1,
        _ => 0,
    };

    public override void OnEnable()
    {
        var ui = UIManager.Instance;
        if (controlDropDown != null && ui != null)
            controlDropDown.SetValueWithoutNotify(ui.InputMode);
        if (qualityDropDown != null)
            qualityDropDown.SetValueWithoutNotify(QualityLevel);
    }

    public void SetPanelActive(int id, bool fromGame)
    {
        FromGamePlay = fromGame;
        gameObject.SetActive(true);
        for (int i = 0; i < popups.Length; i++)
            if (popups[i] != null)
                popups[i]!.SetActive(i == id);
    }

    public void OnClickInputMode(int id)
    {
        Click();
        var ui = UIManager.Instance;
        if (ui != null)
            ui.InputMode = id;
    }

    public void OnClickBack()
    {
        Click();
        gameObject.SetActive(false);
        if (_fromGame)
            OnClickQuitResume(false);
    }

    /// <summary>The pause card's resume and quit; a replay sees a resume through the race controls.</summary>
    public void OnClickQuitResume(bool quit)
    {
        if (!quit && GamePlay.Instance is { GameState: GamePlay.GameplayStates.Paused } gp && RaceControls.Of(gp) is { } controls && !controls.Pressed(ReplayEvent.Resume))
            return;
        ResumeOrQuit(quit);
    }

    public void ResumeOrQuit(bool quit)
    {
        Click();
        var ui = UIManager.Instance;
        if (quit)
            ui?.QuitFromGame();
        else if (ui != null && ui.inGamePage != null)
            ui.inGamePage.OnClickResume();
        gameObject.SetActive(false);
    }

    /// <summary>Sets the engine's quality from the menu entry (0 low, 1 medium, 2 high), kept for the next start; the car's shadow follows.</summary>
    public void ChangeQualityLevel(int lvl)
    {
        int level = QualityOfMenu[Math.Clamp(lvl, 0, QualityOfMenu.Length - 1)];
        GraphicsLevel.Apply(level);
        GraphicsLevel.Store(level);
        Debug.Log(string.Format(GameUtils.Culture, "Quality Level is {0}", QualityLevel));
    }

    /// <summary>Plays the free-coins video; only a video watched to its end pays.</summary>
    public void OnClickFreeCoinsVideo()
    {
        Click();
        if (_waitingForVideo || !Advertising.IsRewardedAdReady())
            return;
        _waitingForVideo = true;
        var client = Advertising.DefaultRewardedAdClient;
        client.Completed += OnVideoCompleted;
        client.Skipped += OnVideoSkipped;
        client.Show(Advertising.DefaultPlacement);
    }

    private void OnVideoCompleted(string placement)
    {
        StopWaitingForVideo();
        GetFreeItemWithVideo();
    }

    private void OnVideoSkipped(string placement) => StopWaitingForVideo();

    private void StopWaitingForVideo()
    {
        _waitingForVideo = false;
        var client = Advertising.DefaultRewardedAdClient;
        client.Completed -= OnVideoCompleted;
        client.Skipped -= OnVideoSkipped;
    }

    /// <summary>The reward of a watched video: coins, saved at once.</summary>
    public void GetFreeItemWithVideo()
    {
        var store = PlayerDataPersistant.Instance;
        store.AddCoins(FREE_VIDEO_COINS);
        store.Commit("free video");
        Debug.Log("Get Free Item With Video");
    }

    public override void OnDestroy()
    {
        if (_waitingForVideo)
            StopWaitingForVideo();
    }

    private static void Click() => SoundManager.Instance?.Click();
}
