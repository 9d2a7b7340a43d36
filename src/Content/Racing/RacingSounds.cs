using Overtake.Content.Toolkit;

namespace Overtake.Content.Racing;

/// <summary>
/// The racing game's synthesised clips; each is made once per process and shared. The music
/// loops are rendered only when first played; a run with a window starts rendering them on
/// worker threads as soon as they are first asked for, side by side.
/// </summary>
public static class RacingSounds
{
    public static AudioClip MenuMusic => MadeOnce.Get("racing/menu music", static () => Music.MadeAhead(Music.Menu(3)));

    public static AudioClip Click => MadeOnce.Get("racing/click", Sounds.Click);

    /// <summary>A world's race loop: the world's music name picks its variation, so each world sounds its own.</summary>
    public static AudioClip WorldMusic(string name) => MadeOnce.Get("racing/world/" + name, () => Music.MadeAhead(Music.InGame(SeedOf(name))));

    private static int SeedOf(string name)
    {
        // A stable seed from the name (string hashes differ from run to run).
        int seed = 17;
        foreach (char ch in name)
            seed = seed * 31 + ch;
        return seed & 0x7fffffff;
    }
}
