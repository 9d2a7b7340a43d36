using System.Globalization;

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

    /// <summary>
    /// A whole number the game keeps and relies on (a count, a flag, an index): a stored value of
    /// another kind reads as <paramref name="defaultValue"/> and one below <paramref name="min"/>
    /// as <paramref name="min"/> (counts pass 0), each with one warning naming the key. The stored
    /// value is mended in memory (the key dropped, or set to the minimum) so the line is said once
    /// and the next save writes a good value.
    /// </summary>
    public static int GetCheckedInt(string key, int defaultValue, int min = int.MinValue)
    {
        if (!Store.TryGet(key, out var v))
            return defaultValue;
        if (v.Kind != PrefKind.Int)
            return WrongKind(key, v, "a whole number", defaultValue);
        if (v.Int >= min)
            return v.Int;
        Debug.LogWarning(string.Create(CultureInfo.InvariantCulture, $"settings: '{key}' is {v.Int}, below {min}; it reads as {min}"));
        SetInt(key, min);
        return min;
    }

    /// <summary>
    /// A number the game keeps and relies on (a progress): as <see cref="GetCheckedInt"/>, and a
    /// value that is not a finite number reads as <paramref name="defaultValue"/> with one warning.
    /// </summary>
    public static float GetCheckedFloat(string key, float defaultValue, float min = float.MinValue)
    {
        if (!Store.TryGet(key, out var v))
            return defaultValue;
        if (v.Kind != PrefKind.Float)
            return WrongKind(key, v, "a number", defaultValue);
        if (!float.IsFinite(v.Float))
        {
            Debug.LogWarning(string.Create(CultureInfo.InvariantCulture, $"settings: '{key}' is {v.Float}, not a finite number; it is dropped and reads as {defaultValue}"));
            DeleteKey(key);
            return defaultValue;
        }
        if (v.Float >= min)
            return v.Float;
        Debug.LogWarning(string.Create(CultureInfo.InvariantCulture, $"settings: '{key}' is {v.Float}, below {min}; it reads as {min}"));
        SetFloat(key, min);
        return min;
    }

    private static T WrongKind<T>(string key, PrefValue v, string wanted, T defaultValue)
    {
        string held = v.Kind switch
        {
            PrefKind.Int => "a whole number",
            PrefKind.Float => "a number",
            _ => "a text",
        };
        Debug.LogWarning(string.Create(CultureInfo.InvariantCulture, $"settings: '{key}' holds {held} where {wanted} is kept; it is dropped and reads as {defaultValue}"));
        DeleteKey(key);
        return defaultValue;
    }

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.Delete(key);

    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>
    /// Writes the store to disk atomically (a crash leaves the old file or the new one). When
    /// the file cannot be written the settings stay in memory for the run, with one warning.
    /// </summary>
    public static void Save() => Store.Save();
}
