namespace Overtake.Engine;

/// <summary>
/// The player's music and effects volumes, whole percents 0..100, kept in the settings store as
/// "music_volume" and "effects_volume" and applied by the host's mixer to every sound of that
/// <see cref="AudioGroup"/>, in both games. They scale a sound's own volume; a muted source stays
/// silent whatever they say. Read from the store when the host's audio starts; a stored value that
/// is not a whole percent is replaced by 100 with one warning for both.
/// </summary>
public static class SoundVolumes
{
    public const string MusicKey = "music_volume", EffectsKey = "effects_volume";

    /// <summary>Full volume: what the game played at before the volumes could be chosen.</summary>
    public const int Default = 100;

    /// <summary>Music volume, percent. Kept in the store at once (saved with the settings).</summary>
    public static int music
    {
        get => Audio.MusicPercent;
        set => Set(MusicKey, value, static (a, v) => a.MusicPercent = v);
    }

    /// <summary>Effects volume, percent, the player car's engine included. Kept in the store at once (saved with the settings).</summary>
    public static int effects
    {
        get => Audio.EffectsPercent;
        set => Set(EffectsKey, value, static (a, v) => a.EffectsPercent = v);
    }

    private static AudioSystem Audio => EngineHost.RequireCurrent().AudioSystem;

    private static void Set(string key, int value, Action<AudioSystem, int> apply)
    {
        var host = EngineHost.RequireCurrent();
        int v = Math.Clamp(value, 0, 100);
        apply(host.AudioSystem, v);
        host.Prefs.Set(key, new PrefValue(PrefKind.Int, v, 0, null));
    }

    /// <summary>The stored volumes of <paramref name="store"/>, each checked; a bad one is named in one warning and read as <see cref="Default"/>.</summary>
    internal static (int music, int effects) Load(PrefsStore store)
    {
        List<string>? bad = null;
        int m = Read(store, MusicKey, ref bad), e = Read(store, EffectsKey, ref bad);
        if (bad is not null)
            Debug.LogWarning($"sound volumes: ignored the stored {string.Join(", ", bad)}; {Default} % is used instead");
        return (m, e);
    }

    private static int Read(PrefsStore store, string key, ref List<string>? bad) =>
        store.ReadInt(key, 0, 100, "a whole percent from 0 to 100", ref bad) ?? Default;
}
