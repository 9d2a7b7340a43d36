namespace Overtake.Engine;

/// <summary>The window's size in pixels and the screen-sleep setting.</summary>
public static class Screen
{
    public static int width => EngineHost.Current?.ScreenWidth ?? 1280;

    public static int height => EngineHost.Current?.ScreenHeight ?? 720;

    public static float dpi => 96f;

    /// <summary>Seconds before the screen dims; <see cref="SleepTimeout.NeverSleep"/> keeps it on.</summary>
    public static int sleepTimeout
    {
        get => s_sleepTimeout.Value;
        set => s_sleepTimeout.Value = value;
    }

    private static readonly HostLocal<int> s_sleepTimeout = new(SleepTimeout.SystemSetting);
}
