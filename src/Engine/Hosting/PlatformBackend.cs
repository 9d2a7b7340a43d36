namespace Overtake.Engine;

/// <summary>
/// What the host draws into and reads the window from: a real window or nothing at all.
/// Sizes are in pixels.
/// </summary>
public abstract class PlatformBackend : EngineSubsystem
{
    public abstract int ScreenWidth { get; }

    public abstract int ScreenHeight { get; }

    /// <summary>True once the user asked to close the window.</summary>
    public virtual bool CloseRequested => false;

    /// <summary>True for a backend that draws to a real window.</summary>
    public virtual bool IsWindowed => false;

    /// <summary>Writes a PNG of what was drawn last; false when there is nothing to capture.</summary>
    public virtual bool TakeScreenshot(string path) => false;

    /// <summary>
    /// Asks for the next drawn frame, scaled into <paramref name="target"/>, which is filled (and
    /// its <see cref="Texture2D.Version"/> raised) as that frame is drawn: no extra drawing, no
    /// allocation. False when there is no window to capture.
    /// </summary>
    public virtual bool RequestFrameCapture(Texture2D target) => false;
}
