namespace Overtake.Game;

/// <summary>
/// On a first start in a window on the real clock, the first seconds of the menus are drawn at
/// each graphics level in turn, highest first, and the highest that holds 60 fps is kept
/// (<see cref="FirstLevelChooser"/>), stored and named in the log. A level the player picks in the
/// options meanwhile ends the probe: that choice stands.
/// </summary>
public class FirstLevelProbe : Behaviour
{
    private readonly FirstLevelChooser _chooser = new();

    /// <summary>
    /// Frame times mean something only when frames are drawn and the clock is the real one: a
    /// headless or fixed-clock run (tests, --fast, the benches) never probes, so it never depends on it.
    /// </summary>
    public static bool CanMeasure(EngineHost? host) => host is { ManualClock: null } && host.Backend.IsWindowed;

    public override void Start() => GraphicsLevel.Apply(_chooser.Level);

    public override void Update()
    {
        if (QualitySettings.GetQualityLevel() != _chooser.Level)
        {
            enabled = false;
            return;
        }
        int timed = _chooser.Level;
        if (!_chooser.Add(Time.unscaledDeltaTime))
            return;
        if (!_chooser.Done)
        {
            Debug.Log(string.Format(GameUtils.Culture, "graphics: {0} takes {1:F1} ms a frame here, short of 60 fps", GraphicsLevel.Name(timed), _chooser.LastMedian * 1000f));
            GraphicsLevel.Apply(_chooser.Level);
            return;
        }
        GraphicsLevel.Store(_chooser.Level);
        Debug.Log(string.Format(GameUtils.Culture, "graphics: first start: {0} is the highest level that holds 60 fps here ({1:F1} ms a frame); it is kept for the next starts",
            GraphicsLevel.Name(_chooser.Level), _chooser.LastMedian * 1000f));
        enabled = false;
    }
}
