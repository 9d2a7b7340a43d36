namespace Overtake.Engine;

/// <summary>
/// The ears of the scene (usually on the camera): 3D sounds are heard from its position and
/// panned by its right axis. <see cref="volume"/> and <see cref="pause"/> act on every sound.
/// </summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>Master volume of every sound, 0..1.</summary>
    public static float volume
    {
        get => s_volume.Value;
        set => s_volume.Value = Mathf.Clamp01(value);
    }

    /// <summary>Holds every sound where it is, except sources that ignore it.</summary>
    public static bool pause
    {
        get => s_pause.Value;
        set => s_pause.Value = value;
    }

    // Per host: a test's listener settings never reach another host's sounds.
    private static readonly HostLocal<float> s_volume = new(1f);
    private static readonly HostLocal<bool> s_pause = new();

    public override void OnEnable() => AudioSystem.Current?.Register(this);

    public override void OnDisable() => AudioSystem.Current?.Unregister(this);

    internal static void ResetStatics()
    {
        volume = 1f;
        pause = false;
    }
}
