namespace Overtake.Engine.Raylib;

/// <summary>
/// Lit meshes through the lit programs (one copy, or many copies in one instanced draw; each
/// without the shadow map, with its one-tap or its four-tap lookup compiled in, so a camera pays
/// only for the shadows it shows, and each with and without a texture, so an untextured material
/// pays for no lookup): the scene's light, ambient and fog per camera, and a material's colour,
/// texture, culling and lighting switch per draw. The opaque pass and the blended pass's
/// transparent meshes share it.
/// </summary>
internal sealed unsafe class MeshDrawer : IDisposable
{
    public const int CullFront = 0;
    public const int CullBack = 1;

    /// <summary>Runs of at least this many copies of one mesh in one material go out as one instanced draw.</summary>
    public const int MinInstances = 2;

    private Matrix4x4* _instances;
    private int _instanceCapacity;

    private const int NoShadows = 0, HardShadows = 1, SoftShadows = 2;

    private readonly GpuTextures _textures;
    // By shadows (none, hard, soft), then textured or not, then instanced or not: see Index.
    private readonly LitProgram[] _programs = new LitProgram[12];
    // The shadows of the camera being drawn: its four programs start at _programs[_shadows * 4].
    private int _shadows;

    public MeshDrawer(GpuTextures textures)
    {
        _textures = textures;
        for (int shadows = NoShadows; shadows <= SoftShadows; shadows++)
            for (int textured = 0; textured < 2; textured++)
                for (int instanced = 0; instanced < 2; instanced++)
                {
                    string vertex = instanced == 1 ? Shaders.LitVertexInstanced : Shaders.LitVertex;
                    string fragment = textured == 1 ? Shaders.LitFragment : Shaders.Untextured(Shaders.LitFragment);
                    if (shadows != NoShadows)
                    {
                        vertex = Shaders.WithShadows(vertex, soft: shadows == SoftShadows);
                        fragment = Shaders.WithShadows(fragment, soft: shadows == SoftShadows);
                    }
                    _programs[Index(shadows, textured == 1, instanced == 1)] = new LitProgram(vertex, fragment, instanced == 1);
                }
    }

    private static int Index(int shadows, bool textured, bool instanced) => shadows * 4 + (textured ? 2 : 0) + (instanced ? 1 : 0);

    /// <summary>The program of the camera being drawn for a material with or without a texture, one copy or many.</summary>
    private LitProgram Program(Material? material, bool instanced) => _programs[Index(_shadows, material?.mainTexture is not null, instanced)];

    /// <summary>Light, ambient, eye and fog of the camera about to draw.</summary>
    public void SetScene(RenderView view, CameraState eye)
    {
        var light = view.MainLight;
        Vector3 dir = light is null ? Vector3.Normalize(new Vector3(-0.3f, -1f, 0.4f)) : Math3D.Normalized(light.direction);
        var lc = light is null ? new Vector3(1f, 1f, 1f) : Vec3(light.color) * light.intensity;
        var amb = Vec3(view.AmbientLight);
        var fogColor = Vec3(view.FogColor);
        var fog = new Vector3(view.FogStartDistance, view.FogEndDistance, view.Fog ? 1f : 0f);
        for (int i = _shadows * 4; i < _shadows * 4 + 4; i++)
            _programs[i].SetScene(dir, lc, amb, eye.Position, fogColor, fog);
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
            _shadows = NoShadows;
            return;
        }
        _shadows = soft ? SoftShadows : HardShadows;
        var lightSpace = Convert.ToRl(shadows.LightSpace);
        const float Bias = 0.0015f;
        for (int i = _shadows * 4; i < _shadows * 4 + 4; i++)
            _programs[i].SetShadows(true, lightSpace, shadows.DepthTexture, ShadowPass.Size, soft, Bias);
    }

    /// <summary>Mesh draw calls since the counter was last reset (one per copy drawn alone, one per instanced run).</summary>
    public int DrawCalls;

    /// <summary>Triangles of the mesh draws since the counter was last reset, every copy counted.</summary>
    public int Triangles;

    public void Draw(GpuMeshes.Entry gpu, Material? material, bool mirrored, in Matrix4x4 model)
    {
        DrawCalls++;
        Triangles += gpu.IndexCount / 3;
        var program = Program(material, instanced: false);
        SetSurface(program, material, mirrored);
        Rl.DrawMesh(gpu.Gpu, program.Material, Convert.ToRl(model));
    }

    /// <summary><paramref name="count"/> copies of one mesh in one material; <paramref name="models"/> are raylib (column-vector) matrices.</summary>
    public void DrawInstanced(GpuMeshes.Entry gpu, Material? material, bool mirrored, Matrix4x4* models, int count)
    {
        DrawCalls++;
        Triangles += gpu.IndexCount / 3 * count;
        var program = Program(material, instanced: true);
        SetSurface(program, material, mirrored);
        Rl.DrawMeshInstanced(gpu.Gpu, program.Material, models, count);
    }

    /// <summary>
    /// Every program once, one copy and two instanced, into the bound framebuffer (shader
    /// warm-up); the camera's programs are set to none of the shadows after.
    /// </summary>
    public void WarmUp(RenderView view, CameraState eye, ShadowPass shadows, GpuMeshes.Entry triangle)
    {
        var models = Instances(2);
        for (int mode = NoShadows; mode <= SoftShadows; mode++)
        {
            SetShadows(mode == NoShadows ? null : shadows, soft: mode == SoftShadows);
            SetScene(view, eye);
            for (int textured = 0; textured < 2; textured++)
            {
                var single = _programs[Index(mode, textured == 1, instanced: false)];
                SetSurface(single, null, false);
                Rl.DrawMesh(triangle.Gpu, single.Material, Matrix4x4.Identity);
                var copies = _programs[Index(mode, textured == 1, instanced: true)];
                SetSurface(copies, null, false);
                models[0] = models[1] = Matrix4x4.Identity;
                Rl.DrawMeshInstanced(triangle.Gpu, copies.Material, models, 2);
            }
        }
        SetShadows(null, soft: false);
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
        foreach (var program in _programs)
            program.Dispose();
        NativeMemory.Free(_instances);
        _instances = null;
    }
}
