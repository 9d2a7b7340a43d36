using System.Globalization;

namespace Overtake.Game;

/// <summary>
/// The in-race display: coins, speed, distance, clock, the nitro and slow-motion meters, the
/// stunt indicators and the road sheets' time panel; the driving, nitro, slow-motion, pause and
/// quit buttons; and the results page. Slowly changing texts are rebuilt on a fixed rhythm
/// (clock and distance about eight times a second of game time, the speed only when it moved
/// by more than 1), so most frames write no text at all.
/// </summary>
public class InGameUIPage : Behaviour
{
    /// <summary>Seconds of game time between two refreshes of the clock and the distance.</summary>
    public const float RefreshInterval = 0.12f;

    /// <summary>Seconds the one-against-one quit waits for its confirming second press.</summary>
    public const float QuitConfirmSeconds = 3f;

    /// <summary>The speed is shown as speed × this factor, rounded up.</summary>
    public const float SpeedShownFactor = 3f;

    public Text? coinsText;
    public Text? nitroCountText;
    public Text? speedText;
    public Text? meterText;
    /// <summary>The distance's last three digits; with it, <see cref="meterText"/> shows only the digits before them, so both texts come from kept ones.</summary>
    public Text? meterLowText;
    public Text? timeText;
    /// <summary>The clock's ":FF"; with it, <see cref="timeText"/> shows only "MM:SS".</summary>
    public Text? timeTenthsText;
    public GameObject? highSpeedObj;
    public GameObject? wrongLaneObj;
    public GameObject? coinsBg;
    public GameObject? timerObj;
    public GameObject? slowmoBtn;

    /// <summary>The time panel of road sheets.</summary>
    public MiniTimeTrialTimer? timerSheetObj;
    /// <summary>The "+27 s" a gate shows when it adds time to a shown clock.</summary>
    public GateGainBadge? gateGain;

    /// <summary>The results page, shown when a race ends.</summary>
    public GameOverPage? gameOverPage;

    /// <summary>Nitro and slow-motion meters, fill 0..1 (written by the race controller).</summary>
    public Image? nitroBarIndicator;
    public Image? slowmoBar;
    public Button? pauseButton;
    public float updateTimer = 0.1f;
    public float prevVal;

    /// <summary>One control set per input mode (tilt, buttons, buttons with automatic acceleration).</summary>
    public GameObject?[] inputModeUI = [];

    public int interfaceDistance;

    /// <summary>Seconds driven against the traffic in this race (added by the wrong-lane stopwatch).</summary>
    [NonSerialized] public float timeWrongLane;

    /// <summary>Seconds driven above the high-speed limit in this race (added by the high-speed stopwatch).</summary>
    [NonSerialized] public float timeHighSpeed;

    /// <summary>The road sheet under the car is a positive one.</summary>
    [NonSerialized] public bool isPositiveTimer;
    public GameObject? quitSureObj;
    public GameObject? quitBtn;
    [NonSerialized] private bool _quitAsked;

    /// <summary>Speed and distance samples of the race for the results' plot.</summary>
    public RaceTrace? trace;
    /// <summary>The ready sequence's big "3", "2", "1", "GO!".</summary>
    public RaceCountdown? countdown;

    [NonSerialized] private int _coinsShown = -1;
    [NonSerialized] private int _distanceShown = -1;
    [NonSerialized] private int _clockShown = -1;
    [NonSerialized] private Coroutine? _quitRoutine;
    [NonSerialized] private bool _started;
    /// <summary>Speeds in mph and distances in feet for this race (the player's choice when the display was shown).</summary>
    [NonSerialized] private bool _imperial;

    public int InterfaceDistance => interfaceDistance;

    /// <summary>The distance as the player reads it, its parts joined (tests and tools).</summary>
    public string DistanceShown => (meterText?.text ?? "") + (meterLowText?.text ?? "");

    /// <summary>The clock as the player reads it, its parts joined (tests and tools).</summary>
    public string ClockShown => (timeText?.text ?? "") + (timeTenthsText?.text ?? "");

    /// <summary>The race controller's current player car.</summary>
    public PlayerMovement? pD => GamePlay.Instance?.player;

    public bool asked4Quit
    {
        get => _quitAsked;
        set
        {
            _quitAsked = value;
            quitSureObj?.SetActive(value);
        }
    }

    public void SetActive(bool state) => gameObject.SetActive(state);

    public override void Awake()
    {
        if (pauseButton != null)
            pauseButton.onClick.AddListener(this, nameof(PauseClicked));
    }

    public override void OnEnable()
    {
        // Looked up, not created: a page shown outside a race (a menu test, a showcase) starts nothing.
        var gp = Object.FindObjectOfType<GamePlay>();
        var ui = Object.FindObjectOfType<UIManager>();
        var mode = GameCore.Instance?.gameMode ?? GameMode.Single;
        gp?.MainCamera?.gameObject.SetActive(true);
        slowmoBtn?.SetActive(mode != GameMode.Multi);
        ui?.topBar?.SetActive(false);
        gameOverPage?.SetActive(false);
        ActivatePausePanel(false);
        IsInWrongLane(false);
        timerSheetObj?.SetActive(false);
        timerObj?.SetActive(mode == GameMode.TimeTrial);
        coinsBg?.SetActive(mode != GameMode.FreeRide);
        if (pauseButton != null)
            pauseButton.interactable = false;
        if (gp == null)
            return;
        NumberTexts.Prepare();
        PrepareSpeedTexts();
        _imperial = RaceSettings.imperial;
        gp.OnInitGameplayTime();
        _coinsShown = _distanceShown = _clockShown = -1;
        UpdateIngameCoinsText();
        SetSpeedData(true);
        UpdateDistanceTime();
        pauseButton?.gameObject.SetActive(mode != GameMode.Multi);
        quitBtn?.SetActive(mode == GameMode.Multi);
        asked4Quit = false;
        _started = true;
    }

    public override void OnDisable()
    {
        var ui = Object.FindObjectOfType<UIManager>();
        ui?.topBar?.SetActive(true);
        var gp = Object.FindObjectOfType<GamePlay>();
        if (gp != null)
            gp.MainCamera?.gameObject.SetActive(false);
        _started = false;
    }

    /// <summary>Adds the stints of the stopwatches still running to the race's totals (the results read them at the race's end).</summary>
    public void CountRunningStopwatches()
    {
        _stopwatches ??= GetComponentsInChildren<MiniTimer>(true);
        foreach (var watch in _stopwatches)
            watch.CountRunningStint();
    }

    [NonSerialized] private MiniTimer[]? _stopwatches;

    /// <summary>The totals a race's results read, cleared when a race begins (continues keep them).</summary>
    public void BeginRaceTotals()
    {
        timeWrongLane = 0f;
        timeHighSpeed = 0f;
        OnRestartRace();
        trace?.Clear();
        Quarto.ScreenshotSharer.Instance?.StartClip();
    }

    /// <summary>
    /// A race begins (from the initialiser, whatever page led there): its stunt totals and its plot
    /// start from nothing. A continue never comes here, so it keeps them. The page is shown before
    /// the new car is placed, so the car's distance cannot tell a new race from an old one.
    /// </summary>
    public void NowStartGame()
    {
        BeginRaceTotals();
        UpdateIngameCoinsText();
        SetSpeedData(true);
        UpdateDistanceTime();
    }

    public override void LateUpdate()
    {
        if (!_started)
            return;
        UpdateSharedData();
        updateTimer -= TimeManager.Instance?.MasterSource.DeltaTime ?? Time.deltaTime;
        if (updateTimer < 0f)
        {
            updateTimer = RefreshInterval;
            UpdateDistanceTime();
        }
        SetSpeedData(false);
    }

    public void UpdateSharedData()
    {
        var gp = GamePlay.Instance;
        var car = gp?.player;
        if (gp == null || car == null)
            return;
        if (TimeManager.Instance?.MasterSource.IsPaused == true)
            return;
        if ((gp.GamePlayStarted || car.isStopping) && car.Distance > 0f)
        {
            interfaceDistance = (int)car.Distance;
            trace?.Sample((float)car.Distance, car.Speed, gp.CarHealth, gp.CheckpointCounter);
        }
    }

    /// <summary>
    /// The clock as minutes, seconds and tenths, and the distance in seven digits; each text
    /// rebuilt only when it changes, from kept texts when the display has the split parts.
    /// </summary>
    public void UpdateDistanceTime()
    {
        var gp = GamePlay.Instance;
        // A hidden clock (every mode but Time Trial) is not rewritten.
        if (timeText != null && gp != null && (timerObj == null || timerObj.activeSelf))
        {
            float time = MathF.Max(0f, gp.GamePlayTime);
            int tenths = (int)(time * 10f);
            if (tenths != _clockShown)
            {
                _clockShown = tenths;
                if (timeTenthsText != null)
                {
                    timeText.text = NumberTexts.MinutesSeconds((int)MathF.Floor(time));
                    timeTenthsText.text = NumberTexts.Tenths((int)MathF.Round(time * 10f % 10f, MidpointRounding.AwayFromZero));
                }
                else
                {
                    timeText.text = GameUtils.MMSSFF(gp.GamePlayTime);
                }
            }
        }
        if (meterText != null && interfaceDistance != _distanceShown)
        {
            _distanceShown = interfaceDistance;
            int shown = _imperial ? RaceSettings.DistanceShown(interfaceDistance) : interfaceDistance;
            if (meterLowText != null)
            {
                meterText.text = NumberTexts.Padded(shown / 1000, 4);
                meterLowText.text = NumberTexts.Padded(shown % 1000, 3);
            }
            else
            {
                meterText.text = shown.ToString("0000000", CultureInfo.InvariantCulture);
            }
        }
    }

    public void SetSpeedData(bool first)
    {
        if (first)
        {
            prevVal = 0f;
            if (speedText != null)
                speedText.text = "0";
            highSpeedObj?.SetActive(false);
            return;
        }
        var car = pD;
        if (car != null)
            ShowSpeed(car.Speed);
    }

    /// <summary>Writes a speed of <paramref name="s"/> units per second when it moved by more than 1 since the last write; the high-speed sign above the car's limit.</summary>
    public void ShowSpeed(float s)
    {
        if (MathF.Abs(s - prevVal) > 1f)
        {
            prevVal = s;
            if (speedText != null)
                speedText.text = SpeedShown(s, _imperial);
        }
        bool high = s > PlayerMovement.HIGH_SPEED;
        if (highSpeedObj != null && highSpeedObj.activeSelf != high)
            highSpeedObj.SetActive(high);
    }

    /// <summary>The speed as shown: the smallest whole number at least speed × 3 km/h, or that in mph (never below 0).</summary>
    public static string SpeedShown(float speed, bool imperial = false)
    {
        float kmh = speed * SpeedShownFactor;
        int shown = Math.Max(0, (int)MathF.Ceiling(imperial ? kmh * RaceSettings.MphPerKmh : kmh));
        return shown < s_speedTexts.Length ? s_speedTexts[shown] ??= shown.ToString(CultureInfo.InvariantCulture) : shown.ToString(CultureInfo.InvariantCulture);
    }

    // Shown speeds recur all race long: each text is made once.
    private static readonly string?[] s_speedTexts = new string?[1500];

    /// <summary>Speeds up to this are shown from texts made when the display is first shown (a nitro run stays below it).</summary>
    public const int PreparedSpeeds = 600;

    private static void PrepareSpeedTexts()
    {
        for (int i = 0; i < PreparedSpeeds; i++)
            s_speedTexts[i] ??= i.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The coin counter; the text is rebuilt only when the count changed.</summary>
    public void UpdateIngameCoinsText()
    {
        int coins = GamePlay.Instance?.CoinsCollected ?? 0;
        if (coinsText == null || coins == _coinsShown)
            return;
        _coinsShown = coins;
        coinsText.text = NumberTexts.Padded(coins, 1);
    }

    public void IsInWrongLane(bool val)
    {
        if (wrongLaneObj != null && wrongLaneObj.activeSelf != val)
            wrongLaneObj.SetActive(val);
    }

    /// <summary>Shows the time panel in the sheet's colour while the car is on a road sheet, hides it when it leaves.</summary>
    public void ShowHideOnTimerSheet(bool isPositive, bool status)
    {
        isPositiveTimer = isPositive;
        timerSheetObj?.SetActive(status);
    }

    public void OnRestartRace()
    {
        interfaceDistance = 0;
        _distanceShown = -1;
    }

    public void OnSetAlphaOnCombo(float alpha) { }

    // Pause and resume.

    /// <summary>The pause button: it pauses through the race controls, where a replay sees it.</summary>
    public void PauseClicked()
    {
        if (RaceControls.Of(GamePlay.Instance) is { } controls)
            controls.Post(ReplayEvent.PauseButton);
        else
            PauseNow();
    }

    /// <summary>Pauses at the end of this frame, with the pause card.</summary>
    public void PauseNow() => StartCoroutine(PauseRoutine());

    private static readonly WaitForEndOfFrame s_endOfFrame = new();

    private IEnumerator PauseRoutine()
    {
        SoundManager.Instance?.Click();
        yield return s_endOfFrame;
        var gp = GamePlay.Instance;
        if (gp == null || gp.GameState != GamePlay.GameplayStates.Racing)
            yield break;
        gp.ChangeState(GamePlay.GameplayStates.Paused);
        ActivatePausePanel(true);
    }

    public void ActivatePausePanel(bool activate)
    {
        var clock = TimeManager.Instance?.MasterSource;
        if (activate)
        {
            UIManager.Instance?.ShowPauseInGame();
            clock?.Pause();
        }
        else if (clock is { IsPaused: true })
        {
            clock.Resume();
        }
    }

    public void OnClickResume()
    {
        ActivatePausePanel(false);
        GamePlay.Instance?.ChangeState(GamePlay.GameplayStates.Racing);
    }

    // Driving and boosters.

    // The on-screen controls act through the race controls when the race has them, as the keys do.

    public void OnLeftPointer(bool down)
    {
        if (RaceControls.Of(GamePlay.Instance) is { } controls)
            controls.Hold(ReplayHeld.Left, down);
        else
            pD?.OnLeftInput(down);
    }

    public void OnRightPointer(bool down)
    {
        if (RaceControls.Of(GamePlay.Instance) is { } controls)
            controls.Hold(ReplayHeld.Right, down);
        else
            pD?.OnRightInput(down);
    }

    public void OnUpPointer(bool down)
    {
        if (RaceControls.Of(GamePlay.Instance) is { } controls)
            controls.Hold(ReplayHeld.Up, down);
        else
            pD?.OnUpInput(down);
    }

    public void OnDownPointer(bool down)
    {
        if (RaceControls.Of(GamePlay.Instance) is { } controls)
            controls.Hold(ReplayHeld.Down, down);
        else
            pD?.OnDownInput(down);
    }

    public void TriggerNitro(bool nitroRun)
    {
        if (GamePlay.Instance is not { } gp)
            return;
        if (RaceControls.Of(gp) is { } controls)
            controls.Hold(ReplayHeld.Nitro, nitroRun);
        else
            gp.NitroButtonPressed = nitroRun;
    }

    public void TriggerSlowMo()
    {
        if (GamePlay.Instance is not { } gp)
            return;
        if (RaceControls.Of(gp) is { } controls)
            controls.Post(ReplayEvent.SlowMotion);
        else
            gp.slowmoed = !gp.slowmoed;
    }

    public void OnClickQuitMulti()
    {
        if (asked4Quit)
        {
            UIManager.Instance?.QuitFromGame();
            return;
        }
        if (_quitRoutine != null)
            StopCoroutine(_quitRoutine);
        _quitRoutine = StartCoroutine(AskForQuit());
    }

    private IEnumerator AskForQuit()
    {
        asked4Quit = true;
        yield return new WaitForSeconds(QuitConfirmSeconds);
        asked4Quit = false;
        _quitRoutine = null;
    }

    // Results.

    public void GameOver() => gameOverPage?.SetActive(true);

    public void RessurectPlayer()
    {
        var gp = GamePlay.Instance;
        gp?.RefillHealth();
        gp?.RessurectingPlayerNow(10);
        gameOverPage?.SetActive(false);
        // The clip of the race goes on from the continue.
        Quarto.ScreenshotSharer.Instance?.StartClip();
    }

    public void MissionCompleted() => SoundManager.Instance?.PlayGeneralGameSound(SoundManager.GeneralGameSounds.MissionCompleted);
}
