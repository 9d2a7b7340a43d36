namespace Overtake.Engine;

/// <summary>
/// Named assets that content registers: <c>Load</c> by name, <c>LoadAll</c> by folder
/// ("folder/name" keys). What is registered while a host runs belongs to that host and is
/// forgotten with it; what is registered with no host (start-up) serves every host.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, object> s_shared = new(StringComparer.Ordinal);
    private static readonly HostLocal<Dictionary<string, object>?> s_hosted = new();

    public static void Register(string path, object asset)
    {
        if (EngineHost.Current is null)
        {
            lock (s_shared)
                s_shared[path] = asset;
            return;
        }
        (s_hosted.Value ??= new Dictionary<string, object>(StringComparer.Ordinal))[path] = asset;
    }

    public static T? Load<T>(string path) where T : class
    {
        if (s_hosted.Value is { } hosted && hosted.TryGetValue(path, out var own))
            return own as T;
        lock (s_shared)
            return s_shared.TryGetValue(path, out var a) ? a as T : null;
    }

    public static T[] LoadAll<T>(string folder) where T : class
    {
        var prefix = folder.TrimEnd('/') + "/";
        var found = new SortedDictionary<string, T>(StringComparer.Ordinal);
        lock (s_shared)
            Collect(s_shared, prefix, found);
        if (s_hosted.Value is { } hosted)
            Collect(hosted, prefix, found);
        return found.Values.ToArray();
    }

    private static void Collect<T>(Dictionary<string, object> from, string prefix, SortedDictionary<string, T> into) where T : class
    {
        foreach (var kv in from)
        {
            if (!kv.Key.StartsWith(prefix, StringComparison.Ordinal))
                continue;
            if (kv.Value is T t)
                into[kv.Key] = t;
            else
                into.Remove(kv.Key);
        }
    }

    /// <summary>
    /// Releases what nothing references any more: the operation is done at the end of the
    /// frame, once unreachable assets were collected and every subsystem (the window backend's
    /// GPU copies) let go of theirs. Calls in one frame share one operation.
    /// </summary>
    public static AsyncOperation UnloadUnusedAssets() =>
        EngineHost.Current is { } host ? host.RequestAssetRelease() : AsyncOperation.Done();
}
