namespace Overtake.Engine.Raylib;

/// <summary>
/// The main light's shadow map, drawn before a perspective camera when the quality level asks
/// for shadows: every opaque mesh within the frame's shadow distance
/// (<see cref="FrameView.ShadowDistance"/>) of the camera's view, and shown at its quality level, is drawn as depth from the light, one draw each,
/// into a square depth texture that the lit programs then compare against. The light's box
/// follows the camera in whole texels, so shadow edges do not crawl as the camera moves.
/// </summary>
internal sealed unsafe class ShadowPass : IDisposable
{
    // 6 cm texels over the default 60 m: plenty for low-poly shapes, and a quarter of the fill of 2048 on a software GPU.
    public const int Size = 1024;

    private readonly GpuMeshes _meshes;
    private readonly uint _framebuffer;
    private readonly uint _depth;
    private readonly RlMaterial _plain;
    private readonly List<Caster> _casters = new();

    private struct Caster
    {
        public GpuMeshes.Entry Gpu;
        public Matrix4x4 Model;
    }

    public ShadowPass(GpuMeshes meshes)
    {
        _meshes = meshes;
        _framebuffer = Rlgl.LoadFramebuffer();
        _depth = Rlgl.LoadTextureDepth(Size, Size, false);
        Rlgl.FramebufferAttach(_framebuffer, _depth, Raylib_cs.FramebufferAttachType.Depth, Raylib_cs.FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(_framebuffer))
            throw new InvalidOperationException("the backend's shadow map could not be made on this GPU");
        _plain = DepthMaterial(Shaders.DepthVertex);
    }

    /// <summary>The depth texture the lit programs sample.</summary>
    public uint DepthTexture => _depth;

    /// <summary>World to the light's clip space (row vectors) of the last <see cref="Draw"/>.</summary>
    public Matrix4x4 LightSpace { get; private set; }

    /// <summary>Casters drawn in the last shadow map.</summary>
    public int Drawn { get; private set; }

    private static RlMaterial DepthMaterial(string vertex)
    {
        var shader = Rl.LoadShaderFromMemory(vertex, Shaders.DepthFragment);
        if (!Rl.IsShaderValid(shader))
            throw new InvalidOperationException("the backend's shadow shader did not compile on this GPU");
        var material = Rl.LoadMaterialDefault();
        material.Shader = shader;
        return material;
    }

    /// <summary>
    /// Draws the shadow map of <paramref name="lightDirection"/> for the camera seen through
    /// <paramref name="eye"/>, then leaves the window's framebuffer bound again.
    /// </summary>
    public void Draw(RenderView view, CameraState eye, Vector3 lightDirection, int cullingMask, int quality, float range, int windowWidth, int windowHeight)
    {
        float radius = range * 0.5f;
        var forward = Vector3.Normalize(lightDirection);
        var up = MathF.Abs(forward.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(up, forward));
        up = Vector3.Cross(forward, right);
        // The box is centred ahead of the camera, where the shadows that can be seen fall.
        var centre = eye.Position + eye.Forward * (radius * 0.8f);
        // Whole texels across the light's view, so the map does not shimmer as the camera moves.
        float texel = 2f * radius / Size;
        float cx = MathF.Round(Vector3.Dot(centre, right) / texel) * texel;
        float cy = MathF.Round(Vector3.Dot(centre, up) / texel) * texel;
        float cz = Vector3.Dot(centre, forward) - range;
        var lightView = new Matrix4x4(
            right.X, up.X, forward.X, 0f,
            right.Y, up.Y, forward.Y, 0f,
            right.Z, up.Z, forward.Z, 0f,
            -cx, -cy, -cz, 1f);
        float near = 0f, far = range * 2f;
        var lightProjection = new Matrix4x4(
            1f / radius, 0, 0, 0,
            0, 1f / radius, 0, 0,
            0, 0, 2f / (far - near), 0,
            0, 0, -(far + near) / (far - near), 1);
        LightSpace = lightView * lightProjection;

        var renderers = view.Renderers;
        for (int i = 0; i < renderers.Length; i++)
        {
            if (renderers[i] is not MeshRenderer mr || mr.sharedMaterial is { transparent: true })
                continue;
            if ((cullingMask & (1 << (mr.gameObject.layer & 31))) == 0 || mr.minimumQualityLevel > quality)
                continue;
            var mesh = mr.Filter?.sharedMesh;
            if (mesh is null)
                continue;
            var gpu = _meshes.Get(mesh);
            if (gpu is null)
                continue;
            var model = mr.transform.localToWorldMatrix;
            if (!InBox(gpu, model, lightView, radius, far))
                continue;
            _casters.Add(new Caster { Gpu = gpu, Model = model });
        }

        Batch.Flush();
        Rlgl.EnableFramebuffer(_framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.DisableScissorTest();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.ClearScreenBuffers();
        // Both faces cast: open low-poly shells and flat pieces cast as well as closed ones.
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetMatrixProjection(Convert.ToRl(lightProjection));
        Rlgl.SetMatrixModelView(Convert.ToRl(lightView));
        DrawCasters();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, windowWidth, windowHeight);
    }

    /// <summary>One copy of <paramref name="gpu"/> into the shadow map (shader warm-up).</summary>
    public void WarmUp(GpuMeshes.Entry gpu, int windowWidth, int windowHeight)
    {
        Batch.Flush();
        Rlgl.EnableFramebuffer(_framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.ClearScreenBuffers();
        _casters.Add(new Caster { Gpu = gpu, Model = Matrix4x4.Identity });
        DrawCasters();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, windowWidth, windowHeight);
    }

    private static bool InBox(GpuMeshes.Entry gpu, in Matrix4x4 model, in Matrix4x4 lightView, float radius, float far)
    {
        var c = Vector3.Transform(Vector3.Transform(gpu.Centre, model), lightView);
        float scale = MathF.Sqrt(MathF.Max(new Vector3(model.M11, model.M12, model.M13).LengthSquared(),
            MathF.Max(new Vector3(model.M21, model.M22, model.M23).LengthSquared(), new Vector3(model.M31, model.M32, model.M33).LengthSquared())));
        float r = gpu.Radius * scale;
        return MathF.Abs(c.X) - r <= radius && MathF.Abs(c.Y) - r <= radius && c.Z + r >= 0f && c.Z - r <= far;
    }

    private void DrawCasters()
    {
        var casters = CollectionsMarshal.AsSpan(_casters);
        Drawn = casters.Length;
        // One draw per caster, never instanced: raylib's instanced draw leaves the instance matrix
        // attributes enabled on the mesh's vertex array at the depth shader's locations, and the
        // lit shader then read the same mesh's colours there as zero, so copies of a road block
        // that had cast a shadow were drawn fully transparent.
        for (int i = 0; i < casters.Length; i++)
            Rl.DrawMesh(casters[i].Gpu.Gpu, _plain, Convert.ToRl(casters[i].Model));
        _casters.Clear();
    }

    public void Dispose()
    {
        Rl.UnloadMaterial(_plain);
        Rlgl.UnloadFramebuffer(_framebuffer);
        Rlgl.UnloadTexture(_depth);
    }
}
