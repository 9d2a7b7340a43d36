namespace Overtake.Engine.Raylib;

/// <summary>
/// Draws what the engine's cameras see, camera by camera in draw order: the clear or the sky,
/// the opaque meshes lit by the scene's light with ambient and fog, then everything blended.
/// Camera space is the engine's own (left-handed, +z ahead) and its projection lands directly
/// in GL's clip space, so nothing is mirrored on the way; the world's clockwise front faces are
/// what GL calls back faces, hence the inverted culling.
/// </summary>
internal sealed class WorldRenderer : IDisposable
{
    private readonly GpuMeshes _meshes;
    private readonly GpuTextures _textures;
    private readonly CameraState _eye = new();
    private readonly SkyPass _sky = new();
    private readonly MeshDrawer _meshDrawer;
    private readonly OpaquePass _opaque;
    private readonly BlendedPass _blended;

    public WorldRenderer(GpuMeshes meshes, GpuTextures textures, FontAtlas font)
    {
        _meshes = meshes;
        _textures = textures;
        _meshDrawer = new MeshDrawer(textures);
        _opaque = new OpaquePass(meshes, _meshDrawer);
        _blended = new BlendedPass(meshes, _meshDrawer, new SpritePass(textures), new ParticlePass(textures), new RibbonPass(textures), new TextPass(font));
    }

    /// <summary>Meshes drawn in the last frame, after culling.</summary>
    public int DrawnMeshes { get; private set; }

    /// <summary>Every camera into a framebuffer of <paramref name="width"/>×<paramref name="height"/> pixels.</summary>
    public void Draw(RenderView view, int width, int height, int screenWidth, int screenHeight)
    {
        _opaque.Drawn = 0;
        _blended.DrawnMeshes = 0;
        var cameras = view.CamerasInDrawOrder();
        for (int i = 0; i < cameras.Length; i++)
            DrawCamera(view, cameras[i], width, height, screenWidth, screenHeight);
        Batch.Flush();
        Rlgl.DisableScissorTest();
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(MeshDrawer.CullBack);
        Rlgl.EnableDepthMask();
        DrawnMeshes = _opaque.Drawn + _blended.DrawnMeshes;
    }

    private void DrawCamera(RenderView view, Camera cam, int width, int height, int screenWidth, int screenHeight)
    {
        var target = cam.targetTexture;
        if (target is null)
        {
            DrawCameraInto(view, cam, width, height, screenWidth, screenHeight);
            return;
        }
        // Into the texture's own framebuffer, whose pixels are the camera's pixels.
        Batch.Flush();
        Rl.BeginTextureMode(_textures.Target(target));
        DrawCameraInto(view, cam, target.width, target.height, target.width, target.height);
        Batch.Flush();
        Rl.EndTextureMode();
    }

    private void DrawCameraInto(RenderView view, Camera cam, int width, int height, int screenWidth, int screenHeight)
    {
        // The camera's rectangle is in screen pixels; the framebuffer may have more of them (high-density displays).
        var r = cam.pixelRect;
        float sx = width / (float)Math.Max(1, screenWidth), sy = height / (float)Math.Max(1, screenHeight);
        int x = (int)MathF.Round(r.x * sx), y = (int)MathF.Round(r.y * sy);
        int w = (int)MathF.Round(r.width * sx), h = (int)MathF.Round(r.height * sy);
        if (w <= 0 || h <= 0)
            return;
        Batch.Flush();
        Rlgl.Viewport(x, y, w, h);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);

        float aspect = w / (float)h;
        _eye.Set(cam, aspect, QualitySettings.drawDistance);
        _sky.Clear(cam, view, _eye);

        Rlgl.SetMatrixProjection(Convert.ToRl(cam.Projection(aspect)));
        Rlgl.SetMatrixModelView(Convert.ToRl(_eye.View));
        _meshDrawer.SetScene(view, _eye);

        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);

        var renderers = view.Renderers;
        int mask = cam.cullingMask;
        int quality = QualitySettings.GetQualityLevel();
        for (int i = 0; i < renderers.Length; i++)
        {
            var rend = renderers[i];
            if ((mask & (1 << (rend.gameObject.layer & 31))) == 0 || rend.minimumQualityLevel > quality)
                continue;
            if (rend is MeshRenderer mr && mr.sharedMaterial is not { transparent: true })
                _opaque.Collect(mr, _eye);
            else
                _blended.Collect(rend, _eye);
        }
        _opaque.Draw();
        _blended.Draw(_eye);
        Rlgl.DisableScissorTest();
    }

    public void Dispose()
    {
        _sky.Dispose();
        _meshDrawer.Dispose();
        _opaque.Dispose();
    }
}
