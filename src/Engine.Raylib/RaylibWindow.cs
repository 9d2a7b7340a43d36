namespace Overtake.Engine.Raylib;

/// <summary>
/// The raylib window itself: opened resizable at a size, its frame cap kept to the frame rate
/// the game asks for (<see cref="FrameView.TargetFrameRate"/>; 60 by default, none when uncapped), and its
/// size, focus, minimising and closing read once a frame and reported to the host.
/// </summary>
internal sealed class RaylibWindow : IDisposable
{
    public const string Title = "Overtake";
    private const int DefaultFrameRate = 60;

    private readonly bool _uncapped;
    private bool _focused = true;
    private bool _minimised;
    private int _frameRate;

    public RaylibWindow(int width, int height, bool uncapped)
    {
        Width = width;
        Height = height;
        _uncapped = uncapped;
    }

    public bool IsOpen { get; private set; }

    public bool CloseRequested { get; private set; }

    /// <summary>Size in screen pixels (what the UI lays out in).</summary>
    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Size of the framebuffer in pixels (larger on high-density displays).</summary>
    public static int RenderWidth => Rl.GetRenderWidth();

    public static int RenderHeight => Rl.GetRenderHeight();

    /// <summary>Opens the window with the frame's multisampling and frame cap, or throws <see cref="WindowUnavailableException"/> with a plain reason.</summary>
    public void Open(FrameView frame)
    {
        // Without a display the native window library crashes the process instead of failing.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new WindowUnavailableException("no display to open a window on (neither DISPLAY nor WAYLAND_DISPLAY is set); run with --headless to play without a window");
        Rl.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Error);
        var flags = Raylib_cs.ConfigFlags.ResizableWindow;
        // Multisampling is chosen with the window: the quality level set before it opens decides.
        if (frame.AntiAliasing >= 4)
            flags |= Raylib_cs.ConfigFlags.Msaa4xHint;
        Rl.SetConfigFlags(flags);
        Rl.InitWindow(Width, Height, Title);
        if (!Rl.IsWindowReady())
            throw new WindowUnavailableException("the window could not be opened; run with --headless to play without a window");
        IsOpen = true;
        // Escape is the game's back key, not a way out.
        Rl.SetExitKey(Raylib_cs.KeyboardKey.Null);
        Rl.SetWindowMinSize(320, 240);
        ApplyFrameRate(frame.TargetFrameRate);
        Width = Rl.GetScreenWidth();
        Height = Rl.GetScreenHeight();
    }

    /// <summary>Reads the window's state for this frame and tells the host what changed.</summary>
    public void Poll(EngineHost host, FrameView frame)
    {
        if (!IsOpen)
            return;
        if (Rl.WindowShouldClose())
            CloseRequested = true;
        Width = Math.Max(1, Rl.GetScreenWidth());
        Height = Math.Max(1, Rl.GetScreenHeight());
        bool focused = Rl.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            host.NotifyFocus(focused);
        }
        bool minimised = Rl.IsWindowMinimized();
        if (minimised != _minimised)
        {
            _minimised = minimised;
            host.NotifyPause(minimised);
        }
        ApplyFrameRate(frame.TargetFrameRate);
    }

    private void ApplyFrameRate(int target)
    {
        int rate = _uncapped ? 0 : target > 0 ? target : DefaultFrameRate;
        if (rate == _frameRate)
            return;
        _frameRate = rate;
        Rl.SetTargetFPS(rate);
    }

    public void Dispose()
    {
        if (!IsOpen)
            return;
        IsOpen = false;
        Rl.CloseWindow();
    }
}
