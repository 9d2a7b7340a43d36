using Overtake.Content.Toolkit;

namespace Overtake.Content.Racing;

/// <summary>The racing game's synthesised clips; each is made once and shared.</summary>
public static class RacingSounds
{
    private static readonly Dictionary<string, AudioClip> s_cache = new(StringComparer.Ordinal);

    public static AudioClip MenuMusic => Cached("menu", () => Music.Menu(3));

    public static AudioClip Click => Cached("click", Sounds.Click);

    /// <summary>A world's race loop: the world's music name picks its variation, so each world sounds its own.</summary>
    public static AudioClip WorldMusic(string name) => Cached("world/" + name, () => Music.InGame(SeedOf(name)));

    private static int SeedOf(string name)
    {
        // A stable seed from the name (string hashes differ from run to run).
        int seed = 17;
        foreach (char ch in name)
            seed = seed * 31 + ch;
        return seed & 0x7fffffff;
    }

    private static AudioClip Cached(string key, Func<AudioClip> make)
    {
        if (!s_cache.TryGetValue(key, out var clip))
            s_cache[key] = clip = make();
        return clip;
    }
}
