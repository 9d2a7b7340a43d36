namespace Overtake.App;

/// <summary>Chooses the window or the headless backend.</summary>
public static class Backends
{
    public static PlatformBackend Create(AppOptions options)
    {
        if (options.Headless)
            return new HeadlessBackend(options.Width, options.Height);
        Debug.LogWarning("the window backend is not available in this build; running headless");
        return new HeadlessBackend(options.Width, options.Height);
    }
}
