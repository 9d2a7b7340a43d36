namespace Overtake.Engine.Raylib;

/// <summary>
/// The window backend: a raylib window (<see cref="RaylibWindow"/>) that each frame plays the
/// engine's sounds (<see cref="RaylibAudio"/>), draws its cameras (<see cref="WorldRenderer"/>)
/// and then its UI (<see cref="UiPass"/>), and serves the frame's captures from what was drawn
/// (<see cref="FrameCapture"/>). It is the engine's input source and font metrics too. It reads
/// the engine only through the backend's <see cref="PlatformBackend.View"/>. Sizes are in pixels.
/// </summary>
public sealed class RaylibBackend : PlatformBackend, IInputSource, IFontMetrics
{
    public const string Title = RaylibWindow.Title;

    private readonly RaylibWindow _window;
    private readonly RaylibAudio _audio = new();
    private FontAtlas? _font;
    private GpuMeshes? _meshes;
    private GpuTextures? _textures;
    private WorldRenderer? _world;
    private UiPass? _ui;
    private Mesh? _warmUpTriangle;

    /// <param name="uncapped">Draw as fast as the machine goes, whatever the frame cap or vertical sync (runs on a fixed clock).</param>
    /// <param name="rememberPlace">
    /// Open where the window was left last time (its size and place in the host's settings, fitted to the
    /// screen) and keep where it is left; otherwise open at <paramref name="width"/> x <paramref name="height"/> and keep nothing of it.
    /// </param>
    /// <param name="icon">The window's icon, square, drawn in the game's style.</param>
    /// <param name="at">The desktop position of the window's top left corner for this run (with a size given), else where the system puts it.</param>
    public RaylibBackend(int width = 1280, int height = 720, bool uncapped = false, bool rememberPlace = false, Texture2D? icon = null, (int x, int y)? at = null) =>
        _window = new RaylibWindow(width, height, uncapped, sizeGiven: !rememberPlace, icon, at);

    public override int ScreenWidth => _window.Width;

    public override int ScreenHeight => _window.Height;

    public override bool CloseRequested => _window.CloseRequested;

    public override bool IsWindowed => true;

    public override (WindowPlacement place, bool fullScreen)? WindowNow => _window.IsOpen ? (_window.Placement, _window.IsFullScreen) : null;

    public override bool SetWindowHidden(bool hidden) => _window.IsOpen && _window.SetHidden(hidden);

    /// <summary>Meshes drawn in the last frame, after culling (for the frame budget).</summary>
    public int DrawnMeshes => _world?.DrawnMeshes ?? 0;

    /// <summary>Mesh draw calls in the last frame: copies of one mesh in one material share one.</summary>
    public int MeshDrawCalls => _world?.MeshDrawCalls ?? 0;

    /// <summary>UI items drawn in the last frame.</summary>
    public int DrawnUiItems => _ui?.DrawnItems ?? 0;

    /// <summary>Whole mesh uploads so far (first uploads and changes of size): a mesh kept for reuse is uploaded once.</summary>
    public int MeshUploads => _meshes?.Uploads ?? 0;

    /// <summary>Changed meshes rewritten in their own buffers so far (same vertex and triangle counts).</summary>
    public int MeshUpdatesInPlace => _meshes?.InPlaceUpdates ?? 0;

    /// <summary>Meshes on the GPU now.</summary>
    public int ResidentMeshes => _meshes?.Resident ?? 0;

    /// <summary>Times every program was warmed up (at most once in a window's life).</summary>
    public int ShaderWarmUps { get; private set; }

    /// <summary>Opaque and transparent shadow casters drawn in the last frame's shadow maps.</summary>
    public int DrawnShadowCasters => _world?.DrawnShadowCasters ?? 0;

    /// <summary>True while the window fills the screen.</summary>
    public bool IsFullScreen => _window.IsFullScreen;

    /// <summary>Size of the screen the window is on, in pixels.</summary>
    public (int width, int height) ScreenSize => _window.IsOpen ? RaylibWindow.ScreenSize : (0, 0);

    /// <summary>Triangles of the meshes drawn in the last frame, every copy counted (shadow maps apart).</summary>
    public int DrawnTriangles => _world?.DrawnTriangles ?? 0;

    /// <summary>Cameras of the last frame that cleared to the sky gradient.</summary>
    public int SkiesDrawn => _world?.SkiesDrawn ?? 0;

    /// <summary>Samples per pixel the window was opened with (0: no multisampling).</summary>
    public int Multisampling { get; private set; }

    /// <summary>True when a sound device is open.</summary>
    public bool HasSound => _audio.IsReady;

    protected override void Attached()
    {
        _window.Open(View);
        Multisampling = View.AntiAliasing >= 4 ? 4 : 0;
        _font = FontAtlas.Load();
        _meshes = new GpuMeshes();
        View.Rendering.KeepMade();
        _textures = new GpuTextures();
        _world = new WorldRenderer(_meshes, _textures, _font);
        _ui = new UiPass(_textures, _font);
        _audio.Open();
    }

    void IInputSource.Sample(RawInputState state)
    {
        if (_window.IsOpen)
            RaylibInput.Sample(state, _window.Height);
    }

    float IFontMetrics.Advance(char c, float size, FontStyle style) =>
        _font?.Advance(c, size, style) ?? ApproximateFontMetrics.Instance.Advance(c, size, style);

    float IFontMetrics.LineHeight(float size) => _font?.LineHeight(size) ?? ApproximateFontMetrics.Instance.LineHeight(size);

    protected override void BeginFrame() => _window.Poll(Host, View, ReportsWindowEvents);

    protected override void PlayAudio()
    {
        if (_window.IsOpen)
            _audio.Update(View.Audio);
    }

    protected override void Render()
    {
        if (!_window.IsOpen)
            return;
        var view = View;
        int w = RaylibWindow.RenderWidth, h = RaylibWindow.RenderHeight;
        Rl.BeginDrawing();
        if (_window.Hidden)
        {
            // A hidden window still ends its frame: that keeps the frame cap and reads its events.
            Rl.EndDrawing();
            return;
        }
        if (view.WarmUpRequested)
        {
            if (ShaderWarmUps == 0)
                WarmUp();
            view.WarmedUp();
        }
        Rlgl.ClearColor(0, 0, 0, 255);
        Rlgl.ClearScreenBuffers();
        ReadyMadeMeshes(view.Rendering);
        _world!.Draw(view, w, h, _window.Width, _window.Height);
        _ui!.Draw(view.UI, _window.Width, _window.Height, w, h);
        FrameCapture.Serve(view);
        Rl.EndDrawing();
        _meshes!.EndFrame();
        _textures!.EndFrame();
    }

    /// <summary>
    /// The meshes of the renderers made since the last frame go to the GPU now, drawn or not:
    /// a pooled car or road piece first seen minutes into a race then makes no GPU entry in
    /// that frame (its first draw made one, about 220 B).
    /// </summary>
    private void ReadyMadeMeshes(RenderView view)
    {
        var made = view.Made;
        if (made.Length == 0)
            return;
        for (int i = 0; i < made.Length; i++)
            if (made[i] is MeshRenderer mr && mr && mr.Filter?.sharedMesh is { } mesh)
                _meshes!.Get(mesh);
        view.ForgetMade();
    }

    /// <summary>Every program drawn once into a small framebuffer that is never shown.</summary>
    private void WarmUp()
    {
        ShaderWarmUps++;
        _warmUpTriangle ??= new Mesh
        {
            name = "ShaderWarmUp",
            vertices = [new Vector3(0f, 0f, 1f), new Vector3(0f, 0.01f, 1f), new Vector3(0.01f, 0f, 1f)],
            triangles = [0, 1, 2],
        };
        var triangle = _meshes!.Get(_warmUpTriangle)!;
        _world!.WarmUpShadows(triangle, RaylibWindow.RenderWidth, RaylibWindow.RenderHeight);
        var target = Rl.LoadRenderTexture(8, 8);
        Rl.BeginTextureMode(target);
        _world.WarmUp(View.Rendering, triangle);
        _ui!.WarmUp();
        Rl.EndTextureMode();
        Rl.UnloadRenderTexture(target);
    }

    public override bool RequestFrameCapture(Texture2D target) => _window.IsOpen && base.RequestFrameCapture(target);

    public override ScreenshotRequest? RequestScreenshot(string path) => _window.IsOpen ? base.RequestScreenshot(path) : null;

    public override void Dispose()
    {
        if (!_window.IsOpen)
            return;
        _audio.Dispose(View.Audio);
        _ui?.Dispose();
        _world?.Dispose();
        _meshes?.Dispose();
        _textures?.Dispose();
        _font?.Dispose();
        _window.Dispose();
    }
}
