using System.Collections.Concurrent;
using System.Threading.Tasks;
using Overtake.Content.Toolkit;

namespace Overtake.Content.Racing;

/// <summary>
/// The racing game's synthesised clips; each is made once per process and shared. The music
/// loops take a while to synthesise, so they are made on worker threads as soon as they are
/// first asked for, side by side, and the scene builder takes them when it needs them.
/// </summary>
public static class RacingSounds
{
    private static readonly ConcurrentDictionary<string, Lazy<Task<AudioClip>>> s_cache = new(StringComparer.Ordinal);

    public static AudioClip MenuMusic => MenuMusicAsync.Result;

    /// <summary>The menu loop, made on a worker thread.</summary>
    public static Task<AudioClip> MenuMusicAsync => Cached("menu", static () => Music.Menu(3));

    public static AudioClip Click => Cached("click", Sounds.Click).Result;

    /// <summary>A world's race loop: the world's music name picks its variation, so each world sounds its own.</summary>
    public static AudioClip WorldMusic(string name) => WorldMusicAsync(name).Result;

    /// <summary>A world's race loop, made on a worker thread.</summary>
    public static Task<AudioClip> WorldMusicAsync(string name) => Cached("world/" + name, () => Music.InGame(SeedOf(name)));

    private static int SeedOf(string name)
    {
        // A stable seed from the name (string hashes differ from run to run).
        int seed = 17;
        foreach (char ch in name)
            seed = seed * 31 + ch;
        return seed & 0x7fffffff;
    }

    private static Task<AudioClip> Cached(string key, Func<AudioClip> make) =>
        s_cache.GetOrAdd(key, _ => new Lazy<Task<AudioClip>>(() => Task.Run(make))).Value;
}
