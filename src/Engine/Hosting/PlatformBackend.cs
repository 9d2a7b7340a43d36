namespace Overtake.Engine;

/// <summary>
/// What the host draws into and reads the window from: a real window or nothing at all. A
/// backend reads the engine only through <see cref="View"/>. Sizes are in pixels.
/// </summary>
public abstract class PlatformBackend : EngineSubsystem
{
    private FrameView? _view;

    public abstract int ScreenWidth { get; }

    public abstract int ScreenHeight { get; }

    /// <summary>True once the user asked to close the window.</summary>
    public virtual bool CloseRequested => false;

    /// <summary>True for a backend that draws to a real window.</summary>
    public virtual bool IsWindowed => false;

    /// <summary>
    /// Whether anything reads the UI's draw list of each frame (the backend drawing it, a test
    /// looking at it). When nothing does, the UI is laid out once a frame, for the pointer, and
    /// not once more after LateUpdate to fill a list nobody reads.
    /// </summary>
    public virtual bool ReadsDrawList => true;

    /// <summary>Where the window is on the desktop, its size and whether it fills the screen; null without a window.</summary>
    public virtual (WindowPlacement place, bool fullScreen)? WindowNow => null;

    /// <summary>
    /// Hides the window (the host's frames go on and its window events are still read, but nothing
    /// is drawn) or shows it again as it was. False when there is no window to hide.
    /// </summary>
    public virtual bool SetWindowHidden(bool hidden) => false;

    /// <summary>
    /// Whether the window's own focus and minimising are told to the host (on by default). A replay
    /// turns it off: its race hears the focus it was recorded with, not the viewer's window's.
    /// </summary>
    public bool ReportsWindowEvents { get; set; } = true;

    /// <summary>What this backend reads of its host each frame.</summary>
    protected FrameView View => _view ??= new FrameView(Host);

    /// <summary>The same view, for the engine's static services that leave requests in it.</summary>
    internal FrameView EngineView => View;

    /// <summary>
    /// Asks for the next drawn frame, scaled into <paramref name="target"/>, which is filled (and
    /// its <see cref="Texture2D.Version"/> raised) as that frame is drawn: no extra drawing, no
    /// allocation. False when there is no window to capture.
    /// </summary>
    public virtual bool RequestFrameCapture(Texture2D target)
    {
        if (!IsWindowed)
            return false;
        View.AddCapture(target);
        return true;
    }

    /// <summary>
    /// Takes back a capture asked for and not yet served: true when <paramref name="target"/> was
    /// still waiting for its frame (it will not be filled), false when it was served or never asked.
    /// </summary>
    public virtual bool CancelFrameCapture(Texture2D target) => _view is not null && _view.RemoveCapture(target);

    /// <summary>
    /// Asks for a PNG of the next drawn frame at <paramref name="path"/>; its
    /// <see cref="ScreenshotRequest.Written"/> tells once that frame is drawn. Null without a window.
    /// </summary>
    public virtual ScreenshotRequest? RequestScreenshot(string path)
    {
        if (!IsWindowed)
            return null;
        var request = new ScreenshotRequest(path);
        View.AddScreenshot(request);
        return request;
    }
}
