namespace Overtake.Game;

/// <summary>
/// A stopwatch of the in-race display: runs while its indicator is shown (driving very fast,
/// or against the traffic) and adds what it measured to the race's total when hidden.
/// </summary>
public class MiniTimer : Behaviour
{
    /// <summary>True: the high-speed stopwatch; false: the wrong-lane one.</summary>
    public bool highSpeed;
    public Text? timerText;
    /// <summary>The hundredths ("34"); with it, <see cref="timerText"/> shows only the seconds and the point ("12."), both from kept texts.</summary>
    public Text? timerHundredthsText;
    /// <summary>Seconds since enabled, in engine time.</summary>
    public float timer;
    protected float _sec;

    /// <summary>Seconds of this stint already added to the race's total (the results count a stint still running).</summary>
    [NonSerialized] private float _counted;

    // The shown text changes a hundred times a second at most; it is only rebuilt when it does.
    [NonSerialized] private int _shownHundredths = -1;

    /// <summary>The value shown: seconds past the last full minute.</summary>
    public float Seconds
    {
        get => _sec;
        set
        {
            _sec = value;
            RefreshText();
        }
    }

    public override void OnEnable()
    {
        timer = 0f;
        _counted = 0f;
        Seconds = 0f;
    }

    public override void Update()
    {
        timer += Time.deltaTime;
        Seconds = timer % 60f;
    }

    // The race's totals take the whole measured time; the modulo is only for showing.
    public override void OnDisable() => AddUncounted();

    /// <summary>Adds what this stint measured so far to the race's total, when it runs; what is added once is not added again when it ends.</summary>
    public void CountRunningStint()
    {
        if (isActiveAndEnabled)
            AddUncounted();
    }

    private void AddUncounted()
    {
        var page = GetComponentInParent<InGameUIPage>();
        if (page is null)
            return;
        float uncounted = timer - _counted;
        _counted = timer;
        if (highSpeed)
            page.timeHighSpeed += uncounted;
        else
            page.timeWrongLane += uncounted;
    }

    // The shown value changes every frame while a badge is up: each of its texts is made once.
    private static readonly string?[] s_texts = new string?[6001];

    /// <summary>"12.34" for 1234 hundredths of a second; made once per value.</summary>
    public static string Shown(int hundredths)
    {
        if ((uint)hundredths >= (uint)s_texts.Length)
            return (hundredths / 100f).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);
        return s_texts[hundredths] ??= (hundredths / 100f).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);
    }

    // "0." to "60.": the seconds part of a split text.
    private static readonly string?[] s_seconds = new string?[61];

    /// <summary>The seconds and the point of a split text ("12." for 1234 hundredths).</summary>
    public static string SecondsShown(int hundredths)
    {
        int seconds = Math.Max(0, hundredths) / 100;
        if (seconds >= s_seconds.Length)
            return seconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".";
        return s_seconds[seconds] ??= seconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".";
    }

    private void RefreshText()
    {
        if (timerText is null)
            return;
        int hundredths = (int)MathF.Round(_sec * 100f);
        if (hundredths == _shownHundredths)
            return;
        _shownHundredths = hundredths;
        if (timerHundredthsText is not null)
        {
            // A stint against the traffic can last longer than any before it: split, no new value makes a text.
            timerText.text = SecondsShown(hundredths);
            timerHundredthsText.text = NumberTexts.Padded(Math.Max(0, hundredths) % 100, 2);
        }
        else
        {
            timerText.text = Shown(hundredths);
        }
    }

    /// <summary>What the stopwatch shows, its parts joined (tests and tools).</summary>
    public string TextShown => (timerText?.text ?? "") + (timerHundredthsText?.text ?? "");
}
