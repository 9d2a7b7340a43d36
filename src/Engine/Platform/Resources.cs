namespace Overtake.Engine;

/// <summary>
/// Named assets that content registers at start-up: <c>Load</c> by name, <c>LoadAll</c> by
/// folder ("folder/name" keys).
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, object> s_assets = new(StringComparer.Ordinal);

    public static void Register(string path, object asset) => s_assets[path] = asset;

    public static T? Load<T>(string path) where T : class => s_assets.TryGetValue(path, out var a) ? a as T : null;

    public static T[] LoadAll<T>(string folder) where T : class
    {
        var prefix = folder.TrimEnd('/') + "/";
        return s_assets
            .Where(kv => kv.Key.StartsWith(prefix, StringComparison.Ordinal) && kv.Value is T)
            .OrderBy(kv => kv.Key, StringComparer.Ordinal)
            .Select(kv => (T)kv.Value)
            .ToArray();
    }

    /// <summary>Nothing to release on the desktop: assets are small and shared; completes at once.</summary>
    public static AsyncOperation UnloadUnusedAssets() => AsyncOperation.Done();

    internal static void Clear() => s_assets.Clear();
}
