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
    /// <summary>Seconds since enabled, in engine time.</summary>
    public float timer;
    protected float _sec;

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
        Seconds = 0f;
    }

    public override void Update()
    {
        timer += Time.deltaTime;
        Seconds = timer % 60f;
    }

    public override void OnDisable()
    {
        // The race's totals take the whole measured time; the modulo is only for showing.
        var page = GetComponentInParent<InGameUIPage>();
        if (page is null)
            return;
        if (highSpeed)
            page.timeHighSpeed += timer;
        else
            page.timeWrongLane += timer;
    }

    private void RefreshText()
    {
        if (timerText is null)
            return;
        int hundredths = (int)MathF.Round(_sec * 100f);
        if (hundredths == _shownHundredths)
            return;
        _shownHundredths = hundredths;
        timerText.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:0.00}", _sec);
    }
}
