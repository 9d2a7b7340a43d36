namespace Overtake.Engine;

/// <summary>
/// Quality levels 0 (fastest) to 5 (best); the window backend reads the level: it draws the
/// world out to <see cref="drawDistance"/> of each camera's far plane and leaves out renderers
/// whose <see cref="Renderer.minimumQualityLevel"/> is above the level (scenery details, blob shadows).
/// </summary>
public static class QualitySettings
{
    public static readonly string[] names = ["Very Low", "Low", "Medium", "High", "Very High", "Ultra"];

    private static readonly HostLocal<int> s_level = new(3);

    public static int GetQualityLevel() => s_level.Value;

    public static void SetQualityLevel(int index, bool applyExpensiveChanges = true) =>
        s_level.Value = Math.Clamp(index, 0, names.Length - 1);

    // Share of the far plane drawn at each level: the lowest levels stop the world sooner.
    private static readonly float[] s_drawDistance = [0.55f, 0.65f, 0.8f, 0.9f, 0.95f, 1f];

    /// <summary>Share (0..1] of each camera's far plane that the current level draws.</summary>
    public static float drawDistance => s_drawDistance[s_level.Value];
}
