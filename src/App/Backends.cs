namespace Overtake.App;

/// <summary>Chooses the window or the headless backend.</summary>
public static class Backends
{
    public static PlatformBackend Create(AppOptions options)
    {
        if (options.Headless)
            return new HeadlessBackend(options.Width, options.Height);
        // A --fast run steps a fixed clock: waiting for a frame cap would only make it slower.
        return new Overtake.Engine.Raylib.RaylibBackend(options.Width, options.Height, uncapped: options.Fast);
    }
}
