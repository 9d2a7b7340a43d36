namespace Overtake.Engine.Raylib;

/// <summary>
/// Draws what the engine's cameras see, camera by camera in draw order (those into textures
/// first): the main light's shadow map when the quality level asks for it, the clear, the
/// opaque meshes lit by the scene's light with ambient and fog, the sky behind them, then
/// everything blended. How far a camera draws, which renderers are drawn and whether shadows are follow
/// the quality level of the frame it is handed (<see cref="FrameView.QualityLevel"/>). Camera
/// space is the engine's own (left-handed, +z ahead) and its projection lands directly in
/// GL's clip space, so nothing is mirrored on the way; the world's clockwise front faces are
/// what GL calls back faces, hence the inverted culling.
/// </summary>
internal sealed class WorldRenderer : IDisposable
{
    private readonly GpuTextures _textures;
    private readonly CameraState _eye = new();
    private readonly SkyPass _sky = new();
    private readonly MeshDrawer _meshDrawer;
    private readonly OpaquePass _opaque;
    private readonly BlendedPass _blended;
    private readonly ShadowPass _shadows;

    public WorldRenderer(GpuMeshes meshes, GpuTextures textures, FontAtlas font)
    {
        _textures = textures;
        _meshDrawer = new MeshDrawer(textures);
        _opaque = new OpaquePass(meshes, _meshDrawer);
        _blended = new BlendedPass(meshes, _meshDrawer, new SpritePass(textures), new ParticlePass(textures), new RibbonPass(textures), new TextPass(font));
        _shadows = new ShadowPass(meshes);
    }

    /// <summary>Meshes drawn in the last frame, after culling.</summary>
    public int DrawnMeshes { get; private set; }

    /// <summary>Mesh draw calls of the last frame (shadow maps apart).</summary>
    public int MeshDrawCalls { get; private set; }

    /// <summary>Shadow casters drawn into the shadow maps of the last frame.</summary>
    public int DrawnShadowCasters { get; private set; }

    /// <summary>Triangles of the meshes drawn in the last frame (shadow maps apart).</summary>
    public int DrawnTriangles { get; private set; }

    /// <summary>Cameras of the last frame that cleared to the sky.</summary>
    public int SkiesDrawn { get; private set; }

    /// <summary>Every camera of <paramref name="frame"/> into a framebuffer of <paramref name="width"/>×<paramref name="height"/> pixels.</summary>
    public void Draw(FrameView frame, int width, int height, int screenWidth, int screenHeight)
    {
        var view = frame.Rendering;
        var quality = new Quality(frame.QualityLevel, frame.DrawDistance, frame.Shadows, frame.ShadowDistance);
        _opaque.Drawn = 0;
        _blended.DrawnMeshes = 0;
        _meshDrawer.DrawCalls = 0;
        _meshDrawer.Triangles = 0;
        DrawnShadowCasters = 0;
        SkiesDrawn = 0;
        var cameras = view.CamerasInDrawOrder();
        for (int i = 0; i < cameras.Length; i++)
            if (!ClearedByALaterCamera(cameras, i))
                DrawCamera(view, quality, cameras[i], width, height, screenWidth, screenHeight);
        Batch.Flush();
        Rlgl.DisableScissorTest();
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(MeshDrawer.CullBack);
        Rlgl.EnableDepthMask();
        DrawnMeshes = _opaque.Drawn + _blended.DrawnMeshes;
        MeshDrawCalls = _meshDrawer.DrawCalls;
        DrawnTriangles = _meshDrawer.Triangles;
    }

    /// <summary>
    /// True when a later camera into the same target clears the whole of this camera's rectangle
    /// (sky or colour, and depth with it): nothing this camera would draw is left to be seen, so
    /// it is not drawn at all (a scene's menu camera left on under the race camera cost the
    /// whole world drawn twice, its shadow map too).
    /// </summary>
    internal static bool ClearedByALaterCamera(ReadOnlySpan<Camera> cameras, int index)
    {
        var cam = cameras[index];
        var r = cam.pixelRect;
        for (int j = index + 1; j < cameras.Length; j++)
        {
            var later = cameras[j];
            if (later.targetTexture != cam.targetTexture || later.clearFlags is not (CameraClearFlags.Skybox or CameraClearFlags.SolidColor))
                continue;
            var l = later.pixelRect;
            if (l.width > 0f && l.height > 0f && l.xMin <= r.xMin && l.yMin <= r.yMin && l.xMax >= r.xMax && l.yMax >= r.yMax)
                return true;
        }
        return false;
    }

    /// <summary>What the frame's quality level asks of every camera.</summary>
    private readonly record struct Quality(int Level, float DrawDistance, ShadowQuality Shadows, float ShadowDistance);

    private void DrawCamera(RenderView view, in Quality quality, Camera cam, int width, int height, int screenWidth, int screenHeight)
    {
        var target = cam.targetTexture;
        if (target is not null)
            width = screenWidth = target.width;
        if (target is not null)
            height = screenHeight = target.height;
        // The camera's rectangle is in screen pixels; the framebuffer may have more of them (high-density displays).
        var r = cam.pixelRect;
        float sx = width / (float)Math.Max(1, screenWidth), sy = height / (float)Math.Max(1, screenHeight);
        int x = (int)MathF.Round(r.x * sx), y = (int)MathF.Round(r.y * sy);
        int w = (int)MathF.Round(r.width * sx), h = (int)MathF.Round(r.height * sy);
        if (w <= 0 || h <= 0)
            return;
        Batch.Flush();
        float aspect = w / (float)h;
        _eye.Set(cam, aspect, quality.DrawDistance);

        // The shadow map has a framebuffer of its own: drawn before the camera's is bound.
        var light = view.MainLight;
        var shadowQuality = quality.Shadows;
        bool shadowed = shadowQuality != ShadowQuality.Disable && light is not null && !cam.orthographic;
        if (shadowed)
        {
            _shadows.Draw(view, _eye, light!.direction, cam.cullingMask, quality.Level, quality.ShadowDistance, RaylibWindow.RenderWidth, RaylibWindow.RenderHeight);
            DrawnShadowCasters += _shadows.Drawn;
        }
        _meshDrawer.SetShadows(shadowed ? _shadows : null, soft: shadowQuality == ShadowQuality.All);

        if (target is not null)
            Rl.BeginTextureMode(_textures.Target(target));
        Rlgl.Viewport(x, y, w, h);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        _sky.Clear(cam, view, _eye);
        if (cam.clearFlags == CameraClearFlags.Skybox)
            SkiesDrawn++;

        Rlgl.SetMatrixProjection(Convert.ToRl(cam.Projection(aspect)));
        Rlgl.SetMatrixModelView(Convert.ToRl(_eye.View));
        _meshDrawer.SetScene(view, _eye);

        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);

        var renderers = view.Renderers;
        int mask = cam.cullingMask;
        int level = quality.Level;
        for (int i = 0; i < renderers.Length; i++)
        {
            var rend = renderers[i];
            if ((mask & (1 << (rend.gameObject.layer & 31))) == 0 || rend.minimumQualityLevel > level)
                continue;
            if (rend is MeshRenderer mr && mr.sharedMaterial is not { transparent: true })
                _opaque.Collect(mr, _eye);
            else
                _blended.Collect(rend, _eye);
        }
        _opaque.Draw();
        if (cam.clearFlags == CameraClearFlags.Skybox)
        {
            // The sky fills only what the opaque meshes left empty; everything blended goes over it.
            _sky.FillBehind(view, _eye);
            Rlgl.SetMatrixProjection(Convert.ToRl(cam.Projection(aspect)));
            Rlgl.SetMatrixModelView(Convert.ToRl(_eye.View));
            Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        }
        _blended.Draw(_eye);
        Rlgl.DisableScissorTest();
        if (target is not null)
        {
            Batch.Flush();
            Rl.EndTextureMode();
        }
    }

    /// <summary>
    /// Uses every program of the world once, into the bound (off-screen) framebuffer: GL drivers
    /// finish a program at its first draw, which would otherwise fall in the middle of a race.
    /// </summary>
    public unsafe void WarmUp(RenderView view, GpuMeshes.Entry triangle)
    {
        _eye.Reset();
        _sky.WarmUp(view, _eye);
        Rlgl.Viewport(0, 0, 8, 8);
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        _meshDrawer.WarmUp(view, _eye, _shadows, triangle);
        Batch.Quad(Batch.WhiteTexture, Vector3.Zero, Vector3.UnitX, Vector3.One, Vector3.UnitY,
            Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY, new RlColor(255, 255, 255, 255));
        Batch.Flush();
    }

    /// <summary>The shadow programs once, into the shadow map's own framebuffer (which is left unbound).</summary>
    public void WarmUpShadows(GpuMeshes.Entry triangle, int windowWidth, int windowHeight) =>
        _shadows.WarmUp(triangle, windowWidth, windowHeight);

    public void Dispose()
    {
        _sky.Dispose();
        _meshDrawer.Dispose();
        _shadows.Dispose();
    }
}
