namespace Overtake.Engine;

/// <summary>
/// The contract between the engine and a backend: everything a backend reads each frame, and
/// nothing else of the engine's state. <see cref="Rendering"/> in the Render step (cameras,
/// renderers with their materials and meshes, lights, the scene's look), <see cref="UI"/>
/// after the world, <see cref="Audio"/> in the PlayAudio step, and the captures asked for
/// this frame (<see cref="CaptureRequests"/>, <see cref="ScreenshotRequests"/>) once the frame
/// is drawn. A backend that has nothing to draw to (the headless one) reads none of it.
/// </summary>
public sealed class FrameView
{
    private readonly List<Texture2D> _captures = new();
    private readonly List<ScreenshotRequest> _screenshots = new();
    private readonly EngineHost _host;

    internal FrameView(EngineHost host)
    {
        _host = host;
        Rendering = host.RenderRegistry.View;
        UI = host.UISystem.DrawList;
        Audio = new AudioView(host.AudioSystem);
    }

    /// <summary>The world to draw.</summary>
    public RenderView Rendering { get; }

    /// <summary>The UI to draw over the world, back to front, in screen pixels.</summary>
    public UIDrawList UI { get; }

    /// <summary>The sounds to play.</summary>
    public AudioView Audio { get; }

    // The host's settings that decide how its window draws, read from this view's own host (never
    // from whichever host is current), so a window draws what its own game chose.

    /// <summary>The graphics quality level the window should draw at (see <see cref="QualitySettings"/> for what it means).</summary>
    public int QualityLevel => QualitySettings.LevelOf(_host);

    /// <summary>Share (0..1] of each camera's far plane drawn at <see cref="QualityLevel"/>.</summary>
    public float DrawDistance => QualitySettings.DrawDistanceAt(QualityLevel);

    /// <summary>The main light's shadows at <see cref="QualityLevel"/>.</summary>
    public ShadowQuality Shadows => QualitySettings.ShadowsAt(QualityLevel);

    /// <summary>World units from the camera within which shadows are drawn.</summary>
    public float ShadowDistance => QualitySettings.ShadowDistance;

    /// <summary>Multisampling at <see cref="QualityLevel"/>: 0 (none) or samples per pixel; a window takes it when it opens.</summary>
    public int AntiAliasing => QualitySettings.AntiAliasingAt(QualityLevel);

    /// <summary>
    /// Frames per second the window should aim at, 0 for no cap: the game's own
    /// <see cref="Application.targetFrameRate"/> where it set one, else the player's <see cref="WindowSettings.frameCap"/>.
    /// </summary>
    public int TargetFrameRate => Application.TargetFrameRateOf(_host) is var rate and >= 0 ? rate : WindowSettings.Of(_host).FrameCap;

    /// <summary>The window should fill the screen, without borders (<see cref="WindowSettings.fullScreen"/>).</summary>
    public bool FullScreen => WindowSettings.Of(_host).FullScreen;

    /// <summary>The window should wait for the screen's refresh before showing a frame.</summary>
    public bool VSync => WindowSettings.Of(_host).VSync;

    /// <summary>The size and place the window had at the end of the last run, when not full screen (where a window opens).</summary>
    public WindowPlacement WindowPlacement => WindowSettings.Of(_host).Placement;

    /// <summary>The window's size and place while not full screen, to open there next time (a window opened at a size it was told to use reports none).</summary>
    public void RememberWindow(WindowPlacement windowed) => WindowSettings.Remember(_host, windowed);

    /// <summary>The game asked for every shader program to be used once (<see cref="Shader.WarmupAllShaders"/>); call <see cref="WarmedUp"/> after.</summary>
    public bool WarmUpRequested { get; private set; }

    public void WarmedUp() => WarmUpRequested = false;

    internal void RequestWarmUp() => WarmUpRequested = true;

    /// <summary>
    /// Textures to fill with this frame once it is drawn, each scaled to its own size, then
    /// applied (see <see cref="PlatformBackend.RequestFrameCapture"/>). Call <see cref="CompleteCaptures"/> after.
    /// </summary>
    public ReadOnlySpan<Texture2D> CaptureRequests => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_captures);

    /// <summary>Files to write this frame into as PNG once it is drawn; set each one's <see cref="ScreenshotRequest.Written"/>.</summary>
    public ReadOnlySpan<ScreenshotRequest> ScreenshotRequests => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_screenshots);

    /// <summary>Every request of this frame was served.</summary>
    public void CompleteCaptures()
    {
        _captures.Clear();
        _screenshots.Clear();
    }

    internal void AddCapture(Texture2D target) => _captures.Add(target);

    internal bool RemoveCapture(Texture2D target) => _captures.Remove(target);

    internal void AddScreenshot(ScreenshotRequest request) => _screenshots.Add(request);
}
