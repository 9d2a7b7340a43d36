namespace Overtake.Engine.Raylib;

/// <summary>
/// The window: a resizable raylib window that draws the engine's cameras and then its UI
/// each frame, at <see cref="Application.targetFrameRate"/> (60 by default). It reports the
/// window's size, focus, minimising and closing to the host, is the engine's input source and
/// font metrics, and plays the engine's sounds on the sound device. Sizes are in pixels.
/// </summary>
public sealed unsafe class RaylibBackend : PlatformBackend, IInputSource, IFontMetrics
{
    public const string Title = "Overtake";
    private const int DefaultFrameRate = 60;

    private readonly int _initialWidth;
    private readonly int _initialHeight;
    private bool _open;
    private bool _closeRequested;
    private bool _focused = true;
    private bool _minimised;
    private int _frameRate;
    private int _width;
    private int _height;
    private FontAtlas? _font;
    private SceneRenderer? _scene;
    private UiRenderer? _ui;
    private readonly RaylibAudio _audio = new();
    private readonly List<Texture2D> _captureRequests = new();

    private readonly bool _uncapped;

    /// <param name="uncapped">Draw as fast as the machine goes, whatever the frame cap (runs on a fixed clock).</param>
    public RaylibBackend(int width = 1280, int height = 720, bool uncapped = false)
    {
        _uncapped = uncapped;
        _initialWidth = width;
        _initialHeight = height;
        _width = width;
        _height = height;
    }

    public override int ScreenWidth => _width;

    public override int ScreenHeight => _height;

    public override bool CloseRequested => _closeRequested;

    public override bool IsWindowed => true;

    /// <summary>The font the window draws text with (its metrics lay out the UI).</summary>
    internal FontAtlas? Font => _font;

    /// <summary>Meshes drawn in the last frame, after culling (for the frame budget).</summary>
    public int DrawnMeshes => _scene?.DrawnMeshes ?? 0;

    /// <summary>UI items drawn in the last frame.</summary>
    public int DrawnUiItems => _ui?.DrawnItems ?? 0;

    /// <summary>True when a sound device is open.</summary>
    public bool HasSound => _audio.IsReady;

    protected internal override void Attached()
    {
        // Without a display the native window library crashes the process instead of failing.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new WindowUnavailableException("no display to open a window on (neither DISPLAY nor WAYLAND_DISPLAY is set); run with --headless to play without a window");
        Rl.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Error);
        Rl.SetConfigFlags(Raylib_cs.ConfigFlags.ResizableWindow);
        Rl.InitWindow(_initialWidth, _initialHeight, Title);
        if (!Rl.IsWindowReady())
            throw new WindowUnavailableException("the window could not be opened; run with --headless to play without a window");
        _open = true;
        // Escape is the game's back key, not a way out.
        Rl.SetExitKey(Raylib_cs.KeyboardKey.Null);
        Rl.SetWindowMinSize(320, 240);
        ApplyFrameRate();
        _width = Rl.GetScreenWidth();
        _height = Rl.GetScreenHeight();
        _font = FontAtlas.Load();
        _scene = new SceneRenderer(_font);
        _ui = new UiRenderer(_scene.Textures, _font);
        _audio.Open();
    }

    void IInputSource.Sample(RawInputState state)
    {
        if (_open)
            RaylibInput.Sample(state, _height);
    }

    float IFontMetrics.Advance(char c, float size, FontStyle style) =>
        _font?.Advance(c, size, style) ?? ApproximateFontMetrics.Instance.Advance(c, size, style);

    float IFontMetrics.LineHeight(float size) => _font?.LineHeight(size) ?? ApproximateFontMetrics.Instance.LineHeight(size);

    protected internal override void BeginFrame()
    {
        if (!_open)
            return;
        if (Rl.WindowShouldClose())
            _closeRequested = true;
        _width = Math.Max(1, Rl.GetScreenWidth());
        _height = Math.Max(1, Rl.GetScreenHeight());
        bool focused = Rl.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            Host.NotifyFocus(focused);
        }
        bool minimised = Rl.IsWindowMinimized();
        if (minimised != _minimised)
        {
            _minimised = minimised;
            Host.NotifyPause(minimised);
        }
        ApplyFrameRate();
    }

    private void ApplyFrameRate()
    {
        int rate = _uncapped ? 0 : Application.targetFrameRate > 0 ? Application.targetFrameRate : DefaultFrameRate;
        if (rate == _frameRate)
            return;
        _frameRate = rate;
        Rl.SetTargetFPS(rate);
    }

    protected internal override void Render()
    {
        if (!_open)
            return;
        _audio.Update();
        Rl.BeginDrawing();
        DrawFrame();
        if (_captureRequests.Count > 0)
        {
            Rlgl.DrawRenderBatchActive();
            ReadBackBuffer(_captureRequests);
            _captureRequests.Clear();
        }
        Rl.EndDrawing();
    }

    public override bool RequestFrameCapture(Texture2D target)
    {
        if (!_open)
            return false;
        _captureRequests.Add(target);
        return true;
    }

    /// <summary>Reads the back buffer once and scales it into every target (nearest pixel; the clips are small).</summary>
    private void ReadBackBuffer(IReadOnlyList<Texture2D> targets)
    {
        int w = Rl.GetRenderWidth(), h = Rl.GetRenderHeight();
        // Rows come top first; textures keep row 0 at the bottom.
        byte* pixels = Rlgl.ReadScreenPixels(w, h);
        try
        {
            for (int t = 0; t < targets.Count; t++)
            {
                var target = targets[t];
                var dst = target.Pixels;
                int tw = target.width, th = target.height;
                for (int y = 0; y < th; y++)
                {
                    int srcRow = h - 1 - Math.Min(h - 1, y * h / th);
                    byte* row = pixels + (long)srcRow * w * 4;
                    int o = y * tw;
                    for (int x = 0; x < tw; x++)
                    {
                        byte* p = row + Math.Min(w - 1, x * w / tw) * 4;
                        dst[o + x] = new Color32(p[0], p[1], p[2], 255);
                    }
                }
                target.Apply();
            }
        }
        finally
        {
            Rl.MemFree(pixels);
        }
    }

    /// <summary>Everything of one frame into the back buffer: the world, then the UI.</summary>
    private void DrawFrame()
    {
        int w = Rl.GetRenderWidth(), h = Rl.GetRenderHeight();
        Rlgl.ClearColor(0, 0, 0, 255);
        Rlgl.ClearScreenBuffers();
        _scene!.Draw(w, h);
        var ui = UISystem.Current;
        if (ui is not null)
            _ui!.Draw(ui.DrawList, _width, _height, w, h);
        _scene.EndFrame();
    }

    /// <summary>
    /// Writes a PNG of the frame last drawn. The back buffer is undefined after a swap, so the
    /// frame is drawn again from the same state into it and read back before anything shows it.
    /// </summary>
    public override bool TakeScreenshot(string path)
    {
        if (!_open)
            return false;
        DrawFrame();
        Rlgl.DrawRenderBatchActive();
        var image = Rl.LoadImageFromScreen();
        try
        {
            return Rl.ExportImage(image, path);
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }

    public override void Dispose()
    {
        if (!_open)
            return;
        _open = false;
        _audio.Dispose();
        _ui?.Dispose();
        _scene?.Dispose();
        _font?.Dispose();
        Rl.CloseWindow();
    }
}
