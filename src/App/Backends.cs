namespace Overtake.App;

/// <summary>Chooses the window or the headless backend.</summary>
public static class Backends
{
    public static PlatformBackend Create(AppOptions options)
    {
        // Nothing reads a headless run's frames: its UI is laid out for the pointer only.
        if (options.Headless)
            return new HeadlessBackend(options.Width, options.Height, readsDrawList: false);
        // A --fast run steps a fixed clock: waiting for a frame cap would only make it slower.
        // A size given on the command line is for this run only; otherwise the window opens where it was left.
        return new Overtake.Engine.Raylib.RaylibBackend(options.Width, options.Height, uncapped: options.Fast,
            rememberPlace: !options.SizeGiven, icon: Overtake.Content.GameIcon.Make(),
            at: options.WindowX is { } x && options.WindowY is { } y ? (x, y) : null);
    }
}
