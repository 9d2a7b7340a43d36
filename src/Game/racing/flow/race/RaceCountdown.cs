namespace Overtake.Game;

/// <summary>
/// The ready sequence on the in-race display: "3", "2", "1" and "GO!" in the middle of the
/// screen, each popping in large and settling, so nobody starts a race without seeing it. The
/// race controller says which beat is up; "GO!" goes away on its own.
/// </summary>
public sealed class RaceCountdown : Behaviour
{
    /// <summary>The big label; its outline and face copies follow its text.</summary>
    public Text? label;

    /// <summary>The label's bright face, which takes the beat's colour (the label itself may be its outline).</summary>
    public Text? face;

    public Color numberColour = Color.white;
    public Color goColour = new(0.35f, 1f, 0.35f, 1f);

    /// <summary>Seconds a beat takes to shrink from <see cref="PopScale"/> to its size: quick enough to read at once.</summary>
    public const float PopSeconds = 0.25f;

    /// <summary>How much larger a beat starts than it settles.</summary>
    public const float PopScale = 1.8f;

    /// <summary>Seconds "GO!" stays up after the start: long enough to see, gone before the first traffic.</summary>
    public const float GoSeconds = 0.9f;

    /// <summary>The beats' texts by number left (0 is the start), kept so a beat allocates nothing.</summary>
    public static readonly string[] Beats = ["GO!", "1", "2", "3", "4", "5"];

    [NonSerialized] private float _shownFor;
    [NonSerialized] private int _beat = -1;

    /// <summary>The beat on screen: 3, 2, 1, 0 for "GO!", −1 when nothing is shown.</summary>
    public int Beat => isActiveAndEnabled ? _beat : -1;

    /// <summary>Shows <paramref name="left"/> (0 shows "GO!").</summary>
    public void Show(int left)
    {
        _beat = Math.Clamp(left, 0, Beats.Length - 1);
        _shownFor = 0f;
        if (label != null)
        {
            label.text = Beats[_beat];
            // The face copies the text only at its late update: a beat shown mid-frame is drawn at once.
            if (face != null)
                face.text = label.text;
        }
        if ((face ?? label) is { } coloured)
            coloured.color = _beat == 0 ? goColour : numberColour;
        gameObject.SetActive(true);
        Pose();
    }

    public void Hide()
    {
        _beat = -1;
        gameObject.SetActive(false);
    }

    public override void OnDisable() => _beat = -1;

    public override void Update()
    {
        _shownFor += Time.unscaledDeltaTime;
        Pose();
        if (_beat == 0 && _shownFor >= GoSeconds)
            Hide();
    }

    private void Pose()
    {
        float k = Mathf.Clamp01(_shownFor / PopSeconds);
        float s = 1f + (PopScale - 1f) * (1f - k) * (1f - k);
        transform.localScale = new Vector3(s, s, 1f);
    }
}
