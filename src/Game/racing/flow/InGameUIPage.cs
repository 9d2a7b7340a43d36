namespace Overtake.Game;

/// <summary>
/// The in-race display. So far its page visibility, its control sets, one per input mode, of
/// which the page controller shows exactly the chosen one, and what a race needs of it: the
/// meters the race controller fills, the coin counter, the pause button, the results page
/// object, the wrong-lane sign, and showing the race camera while the page is shown. The
/// display's own rules come with it.
/// </summary>
public class InGameUIPage : Behaviour
{
    /// <summary>One control set per input mode (tilt, buttons, buttons with automatic acceleration).</summary>
    public GameObject?[] inputModeUI = [];
    public Text? coinsText;
    public GameObject? wrongLaneObj;
    /// <summary>The results page object, shown when a race ends.</summary>
    public GameObject? gameOverPage;
    /// <summary>Nitro and slow-motion meters, fill 0..1 (written by the race controller).</summary>
    public Image? nitroBarIndicator;
    public Image? slowmoBar;
    public Button? pauseButton;

    /// <summary>The time panel of road sheets.</summary>
    public MiniTimeTrialTimer? timerSheetObj;
    /// <summary>Seconds driven against the traffic in this race (added by the wrong-lane stopwatch).</summary>
    [NonSerialized] public float timeWrongLane;
    /// <summary>Seconds driven above the high-speed limit in this race (added by the high-speed stopwatch).</summary>
    [NonSerialized] public float timeHighSpeed;
    /// <summary>The road sheet under the car is a positive one.</summary>
    [NonSerialized] public bool isPositiveTimer;

    [NonSerialized] private int _coinsShown = -1;

    public void SetActive(bool state) => gameObject.SetActive(state);

    public override void OnEnable()
    {
        // Looked up, not created: a page shown outside a race (a menu test, a showcase) starts nothing.
        var gp = Object.FindObjectOfType<GamePlay>();
        if (gp == null)
            return;
        gp.MainCamera?.gameObject.SetActive(true);
        gameOverPage?.SetActive(false);
        IsInWrongLane(false);
        if (pauseButton != null)
            pauseButton.interactable = false;
        gp.OnInitGameplayTime();
        UpdateIngameCoinsText();
    }

    public override void OnDisable()
    {
        var gp = Object.FindObjectOfType<GamePlay>();
        if (gp != null)
            gp.MainCamera?.gameObject.SetActive(false);
    }

    public void NowStartGame() => UpdateIngameCoinsText();

    /// <summary>The coin counter; the text is rebuilt only when the count changed.</summary>
    public void UpdateIngameCoinsText()
    {
        int coins = GamePlay.Instance?.CoinsCollected ?? 0;
        if (coinsText == null || coins == _coinsShown)
            return;
        _coinsShown = coins;
        coinsText.text = coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Shows the time panel in the sheet's colour while the car is on a road sheet, hides it when it leaves.</summary>
    public void ShowHideOnTimerSheet(bool isPositive, bool status)
    {
        isPositiveTimer = isPositive;
        timerSheetObj?.SetActive(status);
    }

    public void IsInWrongLane(bool val) => wrongLaneObj?.SetActive(val);
}
