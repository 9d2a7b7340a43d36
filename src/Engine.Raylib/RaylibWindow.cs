namespace Overtake.Engine.Raylib;

/// <summary>
/// The raylib window itself: opened resizable where the player left it (or at the size it was
/// told to use), with the game's title and icon; its frame cap kept to the frame rate the frame
/// asks for (<see cref="FrameView.TargetFrameRate"/>; none when uncapped), vertical sync and
/// full screen (borderless at the desktop's size) kept to the player's choice, and its size,
/// place, focus, minimising and closing read once a frame and reported to the host.
/// </summary>
internal sealed unsafe class RaylibWindow : IDisposable
{
    public const string Title = "Overtake";

    private readonly bool _uncapped;
    private readonly bool _sizeGiven;
    private readonly Texture2D? _icon;
    private bool _focused = true;
    private bool _minimised;
    private bool _fullScreen;
    private bool _vSync;
    private int _frameRate = -1;
    private readonly (int x, int y)? _at;

    /// <param name="sizeGiven">The size was given for this run: open at it, and neither read nor keep the remembered one.</param>
    /// <param name="at">With a size given, the desktop position to open at.</param>
    public RaylibWindow(int width, int height, bool uncapped, bool sizeGiven = true, Texture2D? icon = null, (int x, int y)? at = null)
    {
        _at = at;
        Width = width;
        Height = height;
        _uncapped = uncapped;
        _sizeGiven = sizeGiven;
        _icon = icon;
    }

    public bool IsOpen { get; private set; }

    public bool CloseRequested { get; private set; }

    /// <summary>Size in screen pixels (what the UI lays out in).</summary>
    public int Width { get; private set; }

    public int Height { get; private set; }

    public bool IsFullScreen => _fullScreen;

    /// <summary>Hidden from the desktop (<see cref="SetHidden"/>): frames go on, nothing is drawn.</summary>
    public bool Hidden { get; private set; }

    /// <summary>Its size in screen pixels and its place on the desktop.</summary>
    public WindowPlacement Placement
    {
        get
        {
            var at = Rl.GetWindowPosition();
            return new WindowPlacement(Width, Height, (int)at.X, (int)at.Y);
        }
    }

    /// <summary>Hides the window or shows it again; true when it is now as asked.</summary>
    public bool SetHidden(bool hidden)
    {
        if (hidden == Hidden)
            return true;
        if (hidden)
            Rl.SetWindowState(Raylib_cs.ConfigFlags.HiddenWindow);
        else
        {
            Rl.ClearWindowState(Raylib_cs.ConfigFlags.HiddenWindow);
            Rl.SetWindowFocused();
        }
        Hidden = hidden;
        return true;
    }

    /// <summary>Size of the framebuffer in pixels (larger on high-density displays).</summary>
    public static int RenderWidth => Rl.GetRenderWidth();

    public static int RenderHeight => Rl.GetRenderHeight();

    /// <summary>Size of the screen the window is on, in pixels.</summary>
    public static (int width, int height) ScreenSize
    {
        get
        {
            int m = Rl.GetCurrentMonitor();
            return (Rl.GetMonitorWidth(m), Rl.GetMonitorHeight(m));
        }
    }

    /// <summary>Opens the window with the frame's multisampling and frame cap, or throws <see cref="WindowUnavailableException"/> with a plain reason.</summary>
    public void Open(FrameView frame)
    {
        // Without a display the native window library crashes the process instead of failing.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new WindowUnavailableException("no display to open a window on (neither DISPLAY nor WAYLAND_DISPLAY is set); run with --headless to play without a window");
        var start = _sizeGiven ? new WindowPlacement(Width, Height) : frame.WindowPlacement;
        Rl.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Error);
        var flags = Raylib_cs.ConfigFlags.ResizableWindow;
        // Multisampling is chosen with the window: the quality level set before it opens decides.
        if (frame.AntiAliasing >= 4)
            flags |= Raylib_cs.ConfigFlags.Msaa4xHint;
        _vSync = frame.VSync && !_uncapped;
        if (_vSync)
            flags |= Raylib_cs.ConfigFlags.VSyncHint;
        Rl.SetConfigFlags(flags);
        Rl.InitWindow(start.Width, start.Height, Title);
        if (!Rl.IsWindowReady())
            throw new WindowUnavailableException("the window could not be opened; run with --headless to play without a window");
        IsOpen = true;
        // Escape is the game's back key, not a way out.
        Rl.SetExitKey(Raylib_cs.KeyboardKey.Null);
        Rl.SetWindowMinSize(320, 240);
        if (_icon is not null)
            SetIcon(_icon);
        if (!_sizeGiven)
            PlaceOnScreen(start);
        else if (_at is { } at)
            Rl.SetWindowPosition(at.x, at.y);
        ApplyFrameRate(frame.TargetFrameRate);
        if (frame.FullScreen)
            SetFullScreen(true);
        Width = Rl.GetScreenWidth();
        Height = Rl.GetScreenHeight();
    }

    /// <summary>The remembered place, fitted to the screen the window opened on (a smaller monitor than last time cuts it).</summary>
    private static void PlaceOnScreen(WindowPlacement remembered)
    {
        int m = Rl.GetCurrentMonitor();
        var origin = Rl.GetMonitorPosition(m);
        var fit = remembered.FitTo((int)origin.X, (int)origin.Y, Rl.GetMonitorWidth(m), Rl.GetMonitorHeight(m));
        if (fit.Width != remembered.Width || fit.Height != remembered.Height)
            Rl.SetWindowSize(fit.Width, fit.Height);
        if (fit.X is { } x && fit.Y is { } y)
            Rl.SetWindowPosition(x, y);
    }

    /// <summary>Reads the window's state for this frame, tells the host what changed and takes the player's window choices.</summary>
    /// <param name="report">Tell the host the window's focus and minimising; when off they are still followed, untold.</param>
    public void Poll(EngineHost host, FrameView frame, bool report = true)
    {
        if (!IsOpen)
            return;
        if (Rl.WindowShouldClose())
            CloseRequested = true;
        if (frame.FullScreen != _fullScreen)
            SetFullScreen(frame.FullScreen);
        bool vSync = frame.VSync && !_uncapped;
        if (vSync != _vSync)
        {
            _vSync = vSync;
            if (vSync)
                Rl.SetWindowState(Raylib_cs.ConfigFlags.VSyncHint);
            else
                Rl.ClearWindowState(Raylib_cs.ConfigFlags.VSyncHint);
        }
        Width = Math.Max(1, Rl.GetScreenWidth());
        Height = Math.Max(1, Rl.GetScreenHeight());
        bool focused = Rl.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            if (report)
                host.NotifyFocus(focused);
        }
        bool minimised = Rl.IsWindowMinimized();
        if (minimised != _minimised)
        {
            _minimised = minimised;
            if (report)
                host.NotifyPause(minimised);
        }
        if (!_sizeGiven && !_fullScreen && !minimised && !Hidden)
            frame.RememberWindow(Placement);
        ApplyFrameRate(frame.TargetFrameRate);
    }

    /// <summary>Borderless at the desktop's size, or back to the window as it was.</summary>
    private void SetFullScreen(bool on)
    {
        if (Rl.IsWindowState(Raylib_cs.ConfigFlags.BorderlessWindowMode) != on)
            Rl.ToggleBorderlessWindowed();
        _fullScreen = on;
    }

    private void ApplyFrameRate(int target)
    {
        int rate = _uncapped ? 0 : Math.Max(0, target);
        if (rate == _frameRate)
            return;
        _frameRate = rate;
        Rl.SetTargetFPS(rate);
    }

    /// <summary>The engine's texture (rows bottom-up) as the window's icon (rows top-down); the window keeps its own copy.</summary>
    private static void SetIcon(Texture2D icon)
    {
        int w = icon.width, h = icon.height;
        var rows = new Color32[w * h];
        var pixels = icon.Pixels;
        for (int y = 0; y < h; y++)
            Array.Copy(pixels, (h - 1 - y) * w, rows, y * w, w);
        fixed (Color32* data = rows)
        {
            var image = new RlImage { Data = data, Width = w, Height = h, Mipmaps = 1, Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8 };
            Rl.SetWindowIcon(image);
        }
    }

    public void Dispose()
    {
        if (!IsOpen)
            return;
        IsOpen = false;
        Rl.CloseWindow();
    }
}
