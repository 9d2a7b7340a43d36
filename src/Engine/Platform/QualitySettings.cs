namespace Overtake.Engine;

/// <summary>Quality levels 0 (fastest) to 5 (best); the window backend reads the level.</summary>
public static class QualitySettings
{
    public static readonly string[] names = ["Very Low", "Low", "Medium", "High", "Very High", "Ultra"];

    private static int s_level = 3;

    public static int GetQualityLevel() => s_level;

    public static void SetQualityLevel(int index, bool applyExpensiveChanges = true) =>
        s_level = Math.Clamp(index, 0, names.Length - 1);
}
