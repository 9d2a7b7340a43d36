using System.Collections.Concurrent;

namespace Overtake.Content.Toolkit;

/// <summary>
/// Content that takes long to make (a synthesised music loop, a painted picture) and never
/// changes once made: made at the first request for its key and shared by every scene load
/// and every host of the run. Safe to ask from several threads; each key is made once.
/// </summary>
public static class MadeOnce
{
    private static readonly ConcurrentDictionary<(Type, string), Lazy<object>> s_made = new();

    /// <summary>The <typeparamref name="T"/> made for <paramref name="key"/> (keys of different types never meet).</summary>
    public static T Get<T>(string key, Func<T> make) where T : class =>
        (T)s_made.GetOrAdd((typeof(T), key), _ => new Lazy<object>(() => make(), LazyThreadSafetyMode.ExecutionAndPublication)).Value;
}
