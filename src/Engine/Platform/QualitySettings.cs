namespace Overtake.Engine;

/// <summary>Quality levels 0 (fastest) to 5 (best); the window backend reads the level.</summary>
public static class QualitySettings
{
    public static readonly string[] names = ["Very Low", "Low", "Medium", "High", "Very High", "Ultra"];

    private static readonly HostLocal<int> s_level = new(3);

    public static int GetQualityLevel() => s_level.Value;

    public static void SetQualityLevel(int index, bool applyExpensiveChanges = true) =>
        s_level.Value = Math.Clamp(index, 0, names.Length - 1);
}
