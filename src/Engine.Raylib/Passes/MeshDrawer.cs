namespace Overtake.Engine.Raylib;

/// <summary>
/// Lit meshes through the lit programs (one copy, or many copies in one instanced draw; each
/// with and without the shadow map compiled in, so a camera without shadows pays nothing for
/// them): the scene's light, ambient and fog per camera, and a material's colour, texture,
/// culling and lighting switch per draw. The opaque pass and the blended pass's transparent
/// meshes share it.
/// </summary>
internal sealed unsafe class MeshDrawer : IDisposable
{
    public const int CullFront = 0;
    public const int CullBack = 1;

    /// <summary>Runs of at least this many copies of one mesh in one material go out as one instanced draw.</summary>
    public const int MinInstances = 2;

    private Matrix4x4* _instances;
    private int _instanceCapacity;

    private readonly GpuTextures _textures;
    private readonly LitProgram _plain;
    private readonly LitProgram _plainInstanced;
    private readonly LitProgram _shadowed;
    private readonly LitProgram _shadowedInstanced;
    // The pair the camera being drawn uses.
    private LitProgram _lit;
    private LitProgram _litInstanced;

    public MeshDrawer(GpuTextures textures)
    {
        _textures = textures;
        _plain = new LitProgram(Shaders.LitVertex, Shaders.LitFragment, instanced: false);
        _plainInstanced = new LitProgram(Shaders.LitVertexInstanced, Shaders.LitFragment, instanced: true);
        _shadowed = new LitProgram(Shaders.WithShadows(Shaders.LitVertex), Shaders.WithShadows(Shaders.LitFragment), instanced: false);
        _shadowedInstanced = new LitProgram(Shaders.WithShadows(Shaders.LitVertexInstanced), Shaders.WithShadows(Shaders.LitFragment), instanced: true);
        _lit = _plain;
        _litInstanced = _plainInstanced;
    }

    /// <summary>Light, ambient, eye and fog of the camera about to draw.</summary>
    public void SetScene(RenderView view, CameraState eye)
    {
        var light = view.MainLight;
        Vector3 dir = light is null ? Vector3.Normalize(new Vector3(-0.3f, -1f, 0.4f)) : Math3D.Normalized(light.direction);
        var lc = light is null ? new Vector3(1f, 1f, 1f) : Vec3(light.color) * light.intensity;
        var amb = Vec3(view.AmbientLight);
        var fogColor = Vec3(view.FogColor);
        var fog = new Vector3(view.FogStartDistance, view.FogEndDistance, view.Fog ? 1f : 0f);
        _lit.SetScene(dir, lc, amb, eye.Position, fogColor, fog);
        _litInstanced.SetScene(dir, lc, amb, eye.Position, fogColor, fog);
    }

    /// <summary>Same mesh, same material, same facing: one run, one draw.</summary>
    public static long RunKey(GpuMeshes.Entry gpu, Material? material, bool mirrored) =>
        ((long)gpu.Id << 33) | ((long)(uint)(material?.GetInstanceID() ?? 0) << 1) | (mirrored ? 1L : 0L);

    /// <summary>Room for <paramref name="count"/> instance matrices, reused draw after draw.</summary>
    public Matrix4x4* Instances(int count)
    {
        if (count > _instanceCapacity)
        {
            _instanceCapacity = Math.Max(count, _instanceCapacity * 2);
            _instances = (Matrix4x4*)NativeMemory.Realloc(_instances, (nuint)(_instanceCapacity * sizeof(Matrix4x4)));
        }
        return _instances;
    }

    /// <summary>The camera about to draw is shadowed by <paramref name="shadows"/>'s last map, or not at all (null).</summary>
    public void SetShadows(ShadowPass? shadows, bool soft)
    {
        if (shadows is null)
        {
            _lit = _plain;
            _litInstanced = _plainInstanced;
            return;
        }
        _lit = _shadowed;
        _litInstanced = _shadowedInstanced;
        var lightSpace = Convert.ToRl(shadows.LightSpace);
        const float Bias = 0.0015f;
        _lit.SetShadows(true, lightSpace, shadows.DepthTexture, ShadowPass.Size, soft, Bias);
        _litInstanced.SetShadows(true, lightSpace, shadows.DepthTexture, ShadowPass.Size, soft, Bias);
    }

    /// <summary>Mesh draw calls since the counter was last reset (one per copy drawn alone, one per instanced run).</summary>
    public int DrawCalls;

    /// <summary>Triangles of the mesh draws since the counter was last reset, every copy counted.</summary>
    public int Triangles;

    public void Draw(GpuMeshes.Entry gpu, Material? material, bool mirrored, in Matrix4x4 model)
    {
        DrawCalls++;
        Triangles += gpu.IndexCount / 3;
        SetSurface(_lit, material, mirrored);
        Rl.DrawMesh(gpu.Gpu, _lit.Material, Convert.ToRl(model));
    }

    /// <summary><paramref name="count"/> copies of one mesh in one material; <paramref name="models"/> are raylib (column-vector) matrices.</summary>
    public void DrawInstanced(GpuMeshes.Entry gpu, Material? material, bool mirrored, Matrix4x4* models, int count)
    {
        DrawCalls++;
        Triangles += gpu.IndexCount / 3 * count;
        SetSurface(_litInstanced, material, mirrored);
        Rl.DrawMeshInstanced(gpu.Gpu, _litInstanced.Material, models, count);
    }

    /// <summary>Culling, colour, texture and lighting switches of a material for the next mesh draw.</summary>
    private void SetSurface(LitProgram program, Material? mat, bool mirrored)
    {
        var uvTransform = new Vector4(1f, 1f, 0f, 0f);
        RlTexture tex;
        var mainTex = mat?.mainTexture;
        if (mainTex is not null)
        {
            tex = _textures.Get(mainTex);
            var sc = mat!.mainTextureScale;
            var o = mat.mainTextureOffset;
            uvTransform = new Vector4(sc.X, sc.Y, o.X, o.Y);
        }
        else
        {
            tex = new RlTexture { Id = Batch.WhiteTexture, Width = 1, Height = 1, Mipmaps = 1 };
        }
        if (mat is { doubleSided: true })
        {
            Rlgl.DisableBackfaceCulling();
        }
        else
        {
            // The world's clockwise front faces are what GL calls back faces; a mirrored object turns them again.
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(mirrored ? CullBack : CullFront);
        }
        var surface = new Vector2(mat is { unlit: true } ? 0f : 1f, mirrored ? 1f : 0f);
        program.SetSurface(Convert.ToRl(mat?.color ?? Color.white), tex, uvTransform, surface);
    }

    private static Vector3 Vec3(Color c) => new(c.r, c.g, c.b);

    public void Dispose()
    {
        _plain.Dispose();
        _plainInstanced.Dispose();
        _shadowed.Dispose();
        _shadowedInstanced.Dispose();
        NativeMemory.Free(_instances);
        _instances = null;
    }
}
