using System.Globalization;

namespace Overtake.Game;

/// <summary>
/// The word a gate says on the in-race display: "+27 s" for the seconds a gate added to the
/// clock, shown for a moment (it pops in, holds, then fades) while the gate's sound plays.
/// It runs on the master clock, so it holds still while the race is paused.
/// </summary>
public class GateGainBadge : Behaviour
{
    /// <summary>Seconds the badge stays up: long enough to read at a glance while driving.</summary>
    public const float ShownSeconds = 1.8f;
    /// <summary>Seconds of the pop-in and of the fade at the end.</summary>
    public const float PopSeconds = 0.18f, FadeSeconds = 0.4f;
    /// <summary>Gains with a kept text; a larger one (a clock past 16 minutes) is written when it comes.</summary>
    public const int KeptGains = 1000;

    public Text? text;
    /// <summary>Faded with the text (the badge's plate).</summary>
    public Image? plate;

    [NonSerialized] private float _left;
    [NonSerialized] private string[]? _texts;
    [NonSerialized] private Color _textColour, _plateColour;

    /// <summary>Seconds the badge is still shown; 0 when hidden.</summary>
    public float Left => _left;

    /// <summary>The text shown for a gain of <paramref name="seconds"/>, rounded to whole seconds.</summary>
    public string TextFor(float seconds)
    {
        int s = (int)MathF.Round(MathF.Max(0f, seconds));
        _texts ??= new string[KeptGains];
        if (s >= KeptGains)
            return "+" + s.ToString(CultureInfo.InvariantCulture) + " s";
        return _texts[s] ??= "+" + s.ToString(CultureInfo.InvariantCulture) + " s";
    }

    public override void Awake()
    {
        _textColour = text?.color ?? Color.white;
        _plateColour = plate?.color ?? Color.white;
        // Made with the page, not at the first gate of a race.
        for (int s = 0; s < 200; s++)
            TextFor(s);
    }

    /// <summary>Shows the gain of a gate for <see cref="ShownSeconds"/>.</summary>
    public void Show(float seconds)
    {
        if (text != null)
            text.text = TextFor(seconds);
        _left = ShownSeconds;
        gameObject.SetActive(true);
        Pose();
    }

    public override void LateUpdate()
    {
        if (_left <= 0f)
            return;
        _left -= TimeManager.Instance?.MasterSource.DeltaTime ?? Time.deltaTime;
        if (_left <= 0f)
        {
            _left = 0f;
            gameObject.SetActive(false);
            return;
        }
        Pose();
    }

    private void Pose()
    {
        float shown = ShownSeconds - _left;
        float pop = shown < PopSeconds ? shown / PopSeconds : 1f;
        // Overshoots to 1.15 and settles: the badge lands rather than appears.
        float scale = pop < 1f ? 0.6f + 0.55f * pop : 1f + 0.15f * MathF.Max(0f, 1f - (shown - PopSeconds) / PopSeconds);
        transform.localScale = new Vector3(scale, scale, 1f);
        float alpha = _left < FadeSeconds ? _left / FadeSeconds : 1f;
        if (text != null)
            text.color = new Color(_textColour.r, _textColour.g, _textColour.b, _textColour.a * alpha);
        if (plate != null)
            plate.color = new Color(_plateColour.r, _plateColour.g, _plateColour.b, _plateColour.a * alpha);
    }
}
