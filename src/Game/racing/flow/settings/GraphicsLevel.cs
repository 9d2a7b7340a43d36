namespace Overtake.Game;

/// <summary>
/// The graphics level of the options (the engine levels its menu offers: 0 low, 2 medium,
/// 5 high), kept in the settings under <see cref="KEY"/> and put back at the next start.
/// </summary>
public static class GraphicsLevel
{
    public const string KEY = "GraphicsLevel";

    public const int Low = 0;
    public const int Medium = 2;
    public const int High = 5;

    /// <summary>The menu's levels, highest first: the order a first start tries them in.</summary>
    public static readonly int[] HighestFirst = [High, Medium, Low];

    public static string Name(int level) => level switch
    {
        High => "High",
        Medium => "Medium",
        _ => "Low",
    };

    /// <summary>
    /// The stored level, or false when none is kept. A stored value that is no level of the menu
    /// (another number, a text) is dropped with one warning, so the start goes on as a first start.
    /// </summary>
    public static bool TryLoad(out int level)
    {
        level = -1;
        if (!PlayerPrefs.HasKey(KEY))
            return false;
        int stored = PlayerPrefs.GetCheckedInt(KEY, -1);
        // A value of another kind has been dropped with its warning already.
        if (!PlayerPrefs.HasKey(KEY))
            return false;
        if (stored is Low or Medium or High)
        {
            level = stored;
            return true;
        }
        Debug.LogWarning(string.Format(GameUtils.Culture, "settings: '{0}' is {1}, not a graphics level (0 low, 2 medium, 5 high); it is dropped", KEY, stored));
        PlayerPrefs.DeleteKey(KEY);
        return false;
    }

    /// <summary>Keeps <paramref name="level"/> for the next start, written at once.</summary>
    public static void Store(int level)
    {
        PlayerPrefs.SetInt(KEY, level);
        PlayerPrefs.Save();
    }

    /// <summary>Sets the engine's level; the player car's own shadow follows (the renderer's shadows replace it at High).</summary>
    public static void Apply(int level)
    {
        if (level == QualitySettings.GetQualityLevel())
            return;
        QualitySettings.SetQualityLevel(level);
        var player = GameObject.FindWithTag(GameCore.PLAYER);
        if (player != null)
            player.BroadcastMessage(RacingMessages.ActivateShadow, level != High, SendMessageOptions.DontRequireReceiver);
    }
}
