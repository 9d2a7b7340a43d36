namespace Overtake.Engine.Raylib;

/// <summary>
/// One compiled lit-mesh shader with its uniform locations and the raylib material that
/// carries it into DrawMesh. Uniforms are sent only when they change.
/// </summary>
internal sealed unsafe class LitProgram : IDisposable
{
    private readonly int _locUv, _locLightDir, _locLightColor, _locAmbient, _locViewPos, _locFogColor, _locFogParams, _locSurface, _locLightSpace, _locShadow;
    private Vector4 _uv = new(float.NaN);
    private Vector2 _surface = new(float.NaN);
    public RlMaterial Material;

    private const int ShadowMapSlot = 1;

    public LitProgram(string vertex, string fragment, bool instanced)
    {
        var shader = Rl.LoadShaderFromMemory(vertex, fragment);
        if (!Rl.IsShaderValid(shader))
            throw new InvalidOperationException("the backend's mesh shader did not compile on this GPU");
        if (instanced)
            shader.Locs[(int)Raylib_cs.ShaderLocationIndex.MatrixModel] = Rl.GetShaderLocationAttrib(shader, "instanceTransform");
        _locUv = Rl.GetShaderLocation(shader, "uvTransform");
        _locLightDir = Rl.GetShaderLocation(shader, "lightDirection");
        _locLightColor = Rl.GetShaderLocation(shader, "lightColor");
        _locAmbient = Rl.GetShaderLocation(shader, "ambientColor");
        _locViewPos = Rl.GetShaderLocation(shader, "viewPosition");
        _locFogColor = Rl.GetShaderLocation(shader, "fogColor");
        _locFogParams = Rl.GetShaderLocation(shader, "fogParams");
        _locSurface = Rl.GetShaderLocation(shader, "surface");
        _locLightSpace = Rl.GetShaderLocation(shader, "lightSpace");
        _locShadow = Rl.GetShaderLocation(shader, "shadowParams");
        // The shadow map rides in the material's second map, whose sampler is "shadowMap".
        shader.Locs[(int)Raylib_cs.ShaderLocationIndex.MapAlbedo + ShadowMapSlot] = Rl.GetShaderLocation(shader, "shadowMap");
        Material = Rl.LoadMaterialDefault();
        Material.Shader = shader;
    }

    private RlShader Shader => Material.Shader;

    /// <summary>Light, ambient, eye and fog of the camera about to draw.</summary>
    public void SetScene(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 eye, Vector3 fogColor, Vector3 fog)
    {
        Rl.SetShaderValue(Shader, _locLightDir, &lightDirection, Raylib_cs.ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(Shader, _locLightColor, &lightColor, Raylib_cs.ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(Shader, _locAmbient, &ambient, Raylib_cs.ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(Shader, _locViewPos, &eye, Raylib_cs.ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(Shader, _locFogColor, &fogColor, Raylib_cs.ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(Shader, _locFogParams, &fog, Raylib_cs.ShaderUniformDataType.Vec3);
    }

    /// <summary>
    /// The main light's shadow map for the camera about to draw, or none: <paramref name="lightSpace"/>
    /// is world to the light's clip space (raylib's order), <paramref name="depth"/> the map's texture.
    /// </summary>
    public void SetShadows(bool on, in Matrix4x4 lightSpace, uint depth, int size, bool soft, float bias)
    {
        var p = new Vector4(on ? 1f : 0f, bias, 1f / size, soft ? 1f : 0f);
        Rl.SetShaderValue(Shader, _locShadow, &p, Raylib_cs.ShaderUniformDataType.Vec4);
        if (on)
            Rl.SetShaderValueMatrix(Shader, _locLightSpace, lightSpace);
        Material.Maps[ShadowMapSlot].Texture = on ? new RlTexture { Id = depth, Width = size, Height = size, Mipmaps = 1 } : default;
    }

    /// <summary>The surface of the next draw: colour, texture and its transform, lit or not, mirrored or not.</summary>
    public void SetSurface(RlColor color, RlTexture texture, Vector4 uvTransform, Vector2 surface)
    {
        if (uvTransform != _uv)
        {
            _uv = uvTransform;
            Rl.SetShaderValue(Shader, _locUv, &uvTransform, Raylib_cs.ShaderUniformDataType.Vec4);
        }
        if (surface != _surface)
        {
            _surface = surface;
            Rl.SetShaderValue(Shader, _locSurface, &surface, Raylib_cs.ShaderUniformDataType.Vec2);
        }
        Material.Maps[0].Color = color;
        Material.Maps[0].Texture = texture;
    }

    public void Dispose()
    {
        // The material owns the shader; its texture slot must not point at a texture the caches free.
        Material.Maps[0].Texture = default;
        Material.Maps[ShadowMapSlot].Texture = default;
        Rl.UnloadMaterial(Material);
    }
}
