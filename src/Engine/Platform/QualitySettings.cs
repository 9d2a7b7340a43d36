namespace Overtake.Engine;

/// <summary>How the window shadows the main light's casters.</summary>
public enum ShadowQuality
{
    /// <summary>No shadows from the renderer (games may draw blob shadows of their own).</summary>
    Disable,

    /// <summary>A shadow map of the main light, sharp edges.</summary>
    HardOnly,

    /// <summary>A shadow map of the main light, edges softened.</summary>
    All,
}

/// <summary>
/// Quality levels 0 (fastest) to 5 (best). The level decides what the window draws, and game
/// code reads the same values to match it: the world is drawn out to <see cref="drawDistance"/>
/// of each camera's far plane; renderers whose <see cref="Renderer.minimumQualityLevel"/> is
/// above the level are left out (scenery details, blob shadows); <see cref="shadows"/> are the
/// renderer's own (at Ultra only); <see cref="sceneryDensity"/> is the share of optional scenery
/// a world should place; <see cref="antiAliasing"/> is taken when the window opens. The level
/// is kept per host; one set before any host runs is where every host starts.
/// </summary>
public static class QualitySettings
{
    public static readonly string[] names = ["Very Low", "Low", "Medium", "High", "Very High", "Ultra"];

    public const int DefaultLevel = 3;

    private static readonly HostLocal<int> s_level = new(DefaultLevel);

    public static int GetQualityLevel() => s_level.Value;

    /// <summary>The level <paramref name="host"/> runs at (what its window is handed each frame).</summary>
    internal static int LevelOf(EngineHost host) => s_level.Of(host);

    public static void SetQualityLevel(int index, bool applyExpensiveChanges = true) =>
        s_level.Value = Math.Clamp(index, 0, names.Length - 1);

    // Share of the far plane drawn at each level: the lowest levels stop the world sooner.
    private static readonly float[] s_drawDistance = [0.55f, 0.65f, 0.8f, 0.9f, 0.95f, 1f];
    private static readonly ShadowQuality[] s_shadows = [ShadowQuality.Disable, ShadowQuality.Disable, ShadowQuality.Disable, ShadowQuality.Disable, ShadowQuality.Disable, ShadowQuality.All];
    private static readonly float[] s_sceneryDensity = [0.35f, 0.55f, 0.8f, 1f, 1f, 1f];
    private static readonly int[] s_antiAliasing = [0, 0, 0, 0, 4, 4];

    /// <summary>Share (0..1] of each camera's far plane that the current level draws (fog should end before it).</summary>
    public static float drawDistance => DrawDistanceAt(s_level.Value);

    /// <summary>The renderer's own shadows of the main light; off below Ultra, where games show blob shadows.</summary>
    public static ShadowQuality shadows => ShadowsAt(s_level.Value);

    /// <summary>World units from the camera within which the renderer draws shadows.</summary>
    public static float shadowDistance => ShadowDistance;

    internal const float ShadowDistance = 60f;

    /// <summary>Share of optional scenery (trees, props along a road) a world should place.</summary>
    public static float sceneryDensity => s_sceneryDensity[s_level.Value];

    /// <summary>The share of optional scenery at <paramref name="level"/>: a world built once for every level splits its scenery by it.</summary>
    public static float SceneryDensityAt(int level) => s_sceneryDensity[Math.Clamp(level, 0, names.Length - 1)];

    /// <summary>Multisampling of the window: 0 (none) or samples per pixel; a window takes the level's when it opens.</summary>
    public static int antiAliasing => AntiAliasingAt(s_level.Value);

    // The values of a level, for what reads a host's level rather than the current one's (its window).
    internal static float DrawDistanceAt(int level) => s_drawDistance[level];

    internal static ShadowQuality ShadowsAt(int level) => s_shadows[level];

    internal static int AntiAliasingAt(int level) => s_antiAliasing[level];
}
