namespace Overtake.Engine;

/// <summary>The running application: frame-rate target, background running, platform, quitting, data folder.</summary>
public static class Application
{
    /// <summary>Frames per second the window backend aims at; −1 for the backend's default (60).</summary>
    public static int targetFrameRate { get; set; } = -1;

    /// <summary>When true, losing focus does not count as leaving the game.</summary>
    public static bool runInBackground { get; set; }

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

    public static event Action? quitting;

    internal static void RaiseQuitting() => quitting?.Invoke();
}
