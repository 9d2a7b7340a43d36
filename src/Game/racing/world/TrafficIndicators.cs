namespace Overtake.Game;

/// <summary>
/// A traffic car's indicator lamps: while its planned lane change is announced (the warning
/// time before it moves) the lamps on the side it turns to blink; otherwise all are dark. The
/// blink is counted from the start of the warning, so it starts lit, and it freezes with the
/// race because the warning does.
/// </summary>
public class TrafficIndicators : Behaviour
{
    /// <summary>One on-and-off cycle, seconds: about the 1.5 Hz of a road car, so a one-second warning shows two flashes.</summary>
    public const float BlinkPeriod = 0.66f;

    /// <summary>The lit lamps (and their glow) of the car's own left and right side.</summary>
    public Renderer[] leftLamps = [];
    public Renderer[] rightLamps = [];

    [NonSerialized] private OpponentMovement? _drive;
    [NonSerialized] private int _lit;

    /// <summary>The side lit now in the car's own frame: +1 right, −1 left, 0 none.</summary>
    public int LitSide => _lit;

    public override void Awake() => _drive = GetComponent<OpponentMovement>();

    public override void OnEnable() => Show(0, true);

    public override void OnDisable() => Show(0, true);

    public override void LateUpdate()
    {
        if (_drive is null)
            return;
        int step = _drive.AnnouncedLaneStep;
        // A car facing −z has its own right on the world's −x.
        int side = step * (_drive.forwardDirectionOnLane < 0 ? -1 : 1);
        bool on = step != 0 && _drive.AnnouncedFor % BlinkPeriod < BlinkPeriod * 0.5f;
        Show(on ? side : 0, false);
    }

    private void Show(int side, bool always)
    {
        if (side == _lit && !always)
            return;
        _lit = side;
        Set(leftLamps, side < 0);
        Set(rightLamps, side > 0);
    }

    private static void Set(Renderer[] lamps, bool on)
    {
        for (int i = 0; i < lamps.Length; i++)
            if (lamps[i] != null && lamps[i].enabled != on)
                lamps[i].enabled = on;
    }
}
