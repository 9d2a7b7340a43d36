namespace Overtake.Engine;

/// <summary>The running application: frame-rate target, background running, platform, quitting, data folder.</summary>
public static class Application
{
    /// <summary>Frames per second the window aims at; 0 for no cap; −1 (the default) for the player's <see cref="WindowSettings.frameCap"/>.</summary>
    public static int targetFrameRate
    {
        get => s_targetFrameRate.Value;
        set => s_targetFrameRate.Value = value;
    }

    /// <summary>When true, losing focus does not count as leaving the game.</summary>
    public static bool runInBackground
    {
        get => s_runInBackground.Value;
        set => s_runInBackground.Value = value;
    }

    /// <summary>The frame-rate target of <paramref name="host"/> (what its window is handed each frame).</summary>
    internal static int TargetFrameRateOf(EngineHost host) => s_targetFrameRate.Of(host);

    // Settings of the running host (see HostLocal): hosts side by side keep their own.
    private static readonly HostLocal<int> s_targetFrameRate = new(-1);
    private static readonly HostLocal<bool> s_runInBackground = new();
    private static readonly HostLocal<Action?> s_quitting = new();

    public static RuntimePlatform platform =>
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer :
        OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer : RuntimePlatform.LinuxPlayer;

    public static bool isFocused => EngineHost.Current?.IsFocused ?? true;

    public static bool isPlaying => EngineHost.Current is not null;

    public static string productName => "Overtake";

    public static string version => "1.0.0";

    /// <summary>The folder where settings and local game-service files are kept.</summary>
    public static string persistentDataPath => EngineHost.Current?.DataDirectory ?? EngineHostOptions.DefaultDataDirectory();

    /// <summary>Asks the host to stop after this frame (quit hooks run, settings are saved).</summary>
    public static void Quit() => EngineHost.Current?.RequestQuit();

    /// <summary>Opens a web address through the platform's link service (http and https only).</summary>
    public static void OpenURL(string url) => (EngineHost.Current?.Links ?? LinkOpener.Default).Open(url);

    /// <summary>Raised once when the running host quits.</summary>
    public static event Action? quitting
    {
        add => s_quitting.Value += value;
        remove => s_quitting.Value -= value;
    }

    /// <summary>Calls every handler of <paramref name="host"/>'s <see cref="quitting"/>; one that throws is logged and the rest still run.</summary>
    internal static void RaiseQuitting(EngineHost host)
    {
        if (s_quitting.Of(host) is not { } handlers)
            return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action)handler)();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }
}
