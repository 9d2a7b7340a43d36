namespace Overtake.Engine;

/// <summary>
/// The key-value settings store. Values keep their kind: reading a key as another kind gives
/// the default. Nothing reaches the disk until <see cref="Save"/> (the host also saves on quit).
/// </summary>
public static class PlayerPrefs
{
    private static PrefsStore Store => EngineHost.RequireCurrent().Prefs;

    public static void SetInt(string key, int value) => Store.Set(key, new PrefValue(PrefKind.Int, value, 0, null));

    public static void SetFloat(string key, float value) => Store.Set(key, new PrefValue(PrefKind.Float, 0, value, null));

    public static void SetString(string key, string value) => Store.Set(key, new PrefValue(PrefKind.String, 0, 0, value ?? ""));

    public static int GetInt(string key, int defaultValue = 0) =>
        Store.TryGet(key, out var v) && v.Kind == PrefKind.Int ? v.Int : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        Store.TryGet(key, out var v) && v.Kind == PrefKind.Float ? v.Float : defaultValue;

    public static string GetString(string key, string defaultValue = "") =>
        Store.TryGet(key, out var v) && v.Kind == PrefKind.String ? v.String! : defaultValue;

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.Delete(key);

    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>
    /// Writes the store to disk atomically (a crash leaves the old file or the new one). When
    /// the file cannot be written the settings stay in memory for the run, with one warning.
    /// </summary>
    public static void Save() => Store.Save();
}
