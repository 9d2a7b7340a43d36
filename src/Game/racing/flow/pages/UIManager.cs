namespace Overtake.Game;

/// <summary>
/// The racing scene's page controller: exactly one full-screen page is shown (landing page,
/// garage, race initialiser, in-race display, popup, spin wheel), the control mode is stored
/// at once, and the top bar shows the balance, level and level progress of the progress store.
/// </summary>
public class UIManager : Singleton<UIManager>
{
    public const string INPUT_MODE = "INPUT_MODE";

    /// <summary>Stored control mode of a first start: clamped, it becomes buttons with automatic acceleration.</summary>
    private const int DefaultInputMode = 3;

    /// <summary>Raised with the new state, then the old. Holds a listener from the start, so raising it needs no test.</summary>
    public static event Action<GameState, GameState> GameStateChanged
    {
        add => s_gameStateChanged.Value += value;
        remove => s_gameStateChanged.Value = (s_gameStateChanged.Value - value)!;
    }

    // The static members belong to the running host: hosts side by side never hear or see each other's.
    private static readonly HostLocal<Action<GameState, GameState>> s_gameStateChanged = new(static (_, _) => { });
    private static readonly HostLocal<float> s_delayFactor = new();
    private static readonly HostLocal<float> s_changePageDelay = new(0.1f);

    private GameState _gameState;
    public GameObject? topBar;
    public GameObject? landingPage;
    public GameObject? gameModeMult;
    public MorePanels? morePanels;
    public UIGaragePage? garagePage;
    public InGameUIPage? inGamePage;
    public GameObject? spinUIMan;
    public GameInitializer? gameInitializer;
    public PopupsMan? popupsMan;
    public GameObject? dailyBonusPage;
    public Text?[] coinCountText = [];
    public Text? playerNameText;
    public Text? playerLevelText;
    public Image? levelProgressBar;
    private UIScreens _currPage;

    /// <summary>Page-change timings kept for the scene's animations; no rule reads them.</summary>
    public static float delayFactor
    {
        get => s_delayFactor.Value;
        set => s_delayFactor.Value = value;
    }

    public static float changePageDelay
    {
        get => s_changePageDelay.Value;
        set => s_changePageDelay.Value = value;
    }

    private int _inputMode;

    public GameState GameState
    {
        get => _gameState;
        set
        {
            if (value == _gameState)
                return;
            var old = _gameState;
            _gameState = value;
            s_gameStateChanged.Value(value, old);
        }
    }

    /// <summary>The page last requested.</summary>
    public UIScreens currPage
    {
        get => _currPage;
        set => _currPage = value;
    }

    /// <summary>0 tilt, 1 buttons, 2 buttons with automatic acceleration; stored and flushed at once.</summary>
    public int InputMode
    {
        get => _inputMode;
        set
        {
            _inputMode = Math.Clamp(value, 0, 2);
            if (inGamePage != null)
            {
                var sets = inGamePage.inputModeUI;
                for (int i = 0; i < sets.Length; i++)
                    if (sets[i] != null)
                        sets[i]!.SetActive(i == _inputMode);
            }
            PlayerPrefs.SetInt(INPUT_MODE, _inputMode);
            PlayerPrefs.Save();
        }
    }

    public static UIGaragePage? GaragePage => Instance is { } ui ? ui.garagePage : null;

    public override void Awake() => InputMode = PlayerPrefs.GetInt(INPUT_MODE, DefaultInputMode);

    public override void Start()
    {
        // Back from the shot game the scene is new: the garage (and so the landing page) shows the car it showed when it was left.
        if (LandingPage.carShown >= 0 && garagePage != null)
            garagePage.CurrCarID = LandingPage.carShown;
        ShowPage(UIScreens.FirstLand);
    }

    /// <summary>For buttons: the page by its number.</summary>
    public void ShowPage(int i) => ShowPage((UIScreens)i);

    public void ShowPage(UIScreens newPage)
    {
        _currPage = newPage;
        switch (newPage)
        {
            case UIScreens.FirstLand:
                SetShown(spinUIMan, false);
                SetShown(landingPage, true);
                HideAllMorePanels();
                ShowGarage(ui: false, state: true);
                ShowInGame(false);
                if (popupsMan != null)
                    popupsMan.gameObject.SetActive(false);
                break;
            case UIScreens.GarageScreen:
                SetShown(landingPage, false);
                HideAllMorePanels();
                ShowGarage(ui: true, state: true);
                ShowInGame(false);
                break;
            case UIScreens.Init_Booster:
                HideAllMorePanels();
                ShowInGame(false);
                if (gameInitializer != null)
                    gameInitializer.gameObject.SetActive(true);
                break;
            case UIScreens.PlayModeScreen:
                ShowInGame(true);
                break;
            case UIScreens.PopupScreen:
                break;
            case UIScreens.SpinUI:
                HideAllMorePanels();
                SetShown(landingPage, false);
                ShowInGame(false);
                ShowGarage(ui: false, state: false);
                SetShown(spinUIMan, true);
                break;
        }
    }

    public void ShowPopup(int id, bool pause)
    {
        _currPage = UIScreens.PopupScreen;
        if (popupsMan != null)
            popupsMan.SetPanelActive(id, pause);
    }

    public void ShowPauseInGame() => ShowPopup(0, true);

    /// <summary>Every coin counter shows the balance.</summary>
    public void UpdateCoinsCount()
    {
        string text = GameUtils.GetValueFormated(PlayerDataPersistant.Instance.Coins);
        for (int i = 0; i < coinCountText.Length; i++)
            if (coinCountText[i] != null)
                coinCountText[i]!.text = text;
    }

    /// <summary>Leaves the race: the race controller goes off-game, its clock stops and the world is reset.</summary>
    public void QuitGame()
    {
        var play = GamePlay.Instance;
        if (play == null)
            return;
        Object.FindObjectOfType<GhostRun>()?.RaceEnded();
        play.ChangeState(GamePlay.GameplayStates.Offgame);
        play.GamePlayStarted = false;
        play.ResetEnvironment();
    }

    public void QuitFromGame()
    {
        QuitGame();
        ShowPage(UIScreens.GarageScreen);
    }

    /// <summary>The initialiser starts a new race in the same world.</summary>
    public void RestartFromGame() => ShowPage(UIScreens.Init_Booster);

    /// <summary>After a one-against-one race the opponent screen shows who won.</summary>
    public void ShowGameOverMulti()
    {
        ShowGarage(ui: false, state: true);
        ShowInGame(false);
        if (morePanels != null)
            morePanels.MultiMode(false);
    }

    /// <summary>Stores the mode of the next race and starts it.</summary>
    public void SetTrafficDirection(int i)
    {
        var core = GameCore.Instance;
        if (core != null)
            core.gameMode = (GameMode)i;
        ShowPage(UIScreens.Init_Booster);
    }

    public void SetGameWorld(int i)
    {
        var core = GameCore.Instance;
        if (core != null)
            core.CurrentWorld = i;
        ShowPage(UIScreens.Init_Booster);
    }

    /// <summary>
    /// The player car passed a checkpoint gate: the one-against-one race ends there; in every
    /// other mode the time left doubles and a stopping car drives on.
    /// </summary>
    public void OnCheckpointEnter()
    {
        SoundManager.Instance?.PlayCheckpointSound();
        Debug.Log("Checkpoint Entered");
        var gp = GamePlay.Instance;
        if (gp == null)
            return;
        if (GameCore.Instance is { } core && core.gameMode == GameMode.Multi)
        {
            gp.FinishGame();
            return;
        }
        gp.OnUpdateGameplayTime(false);
        gp.player?.OnCheckpointEnter();
    }

    public void OnCheckpointEnded() => SoundManager.Instance?.PlayMetersOk();

    private void HideAllMorePanels()
    {
        if (morePanels != null)
            morePanels.HideAllMorePanels();
    }

    private void ShowGarage(bool ui, bool state)
    {
        if (garagePage != null)
            garagePage.SetActive(ui, state);
    }

    private void ShowInGame(bool state)
    {
        if (inGamePage != null)
            inGamePage.SetActive(state);
    }

    private static void SetShown(GameObject? page, bool state)
    {
        if (page != null)
            page.SetActive(state);
    }
}
