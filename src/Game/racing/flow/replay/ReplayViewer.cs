namespace Overtake.Game;

/// <summary>The host's way of starting a replay viewer; none in a headless or --fast run (the results then offer no "Watch replay").</summary>
public static class ReplayViewer
{
    private static readonly HostLocal<IReplayViewerLauncher?> s_launcher = new(null);

    public static IReplayViewerLauncher? Launcher
    {
        get => s_launcher.Value;
        set => s_launcher.Value = value;
    }
}
