namespace Overtake.Engine.Raylib;

/// <summary>
/// A camera's clear: a solid colour, depth only, or the sky, a gradient from the scene's sky
/// colours (by the view ray's height, or the screen's for orthographic cameras). The sky is
/// drawn after the opaque meshes, at the far end of the depth range, so only the pixels they
/// left empty are shaded: a race's world covers most of the screen.
/// </summary>
internal sealed unsafe class SkyPass : IDisposable
{
    private readonly RlShader _sky;
    private readonly int _locTop, _locHorizon, _locBottom, _locRight, _locUp, _locForward, _locOrtho;

    public SkyPass()
    {
        _sky = Rl.LoadShaderFromMemory(Shaders.SkyVertex, Shaders.SkyFragment);
        if (!Rl.IsShaderValid(_sky))
            throw new InvalidOperationException("the backend's sky shader did not compile on this GPU");
        // A name the shader does not use gives location -1, which raylib skips when setting
        // values, so a renamed uniform fails silently.
        _locTop = Rl.GetShaderLocation(_sky, "skyTop");
        _locHorizon = Rl.GetShaderLocation(_sky, "skyHorizon");
        _locBottom = Rl.GetShaderLocation(_sky, "skyBottom");
        _locRight = Rl.GetShaderLocation(_sky, "camRight");
        _locUp = Rl.GetShaderLocation(_sky, "camUp");
        _locForward = Rl.GetShaderLocation(_sky, "camForward");
        _locOrtho = Rl.GetShaderLocation(_sky, "orthographic");
    }

    public void Clear(Camera cam, RenderView view, CameraState eye)
    {
        switch (cam.clearFlags)
        {
            case CameraClearFlags.SolidColor:
                ClearColour(cam.backgroundColor);
                break;
            case CameraClearFlags.Skybox:
                // The gradient itself follows the opaque meshes (FillBehind).
                ClearColour(view.SkyHorizon);
                break;
            case CameraClearFlags.Depth:
                // glClear honours the colour mask: this clears the depth alone.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    /// <summary>
    /// Alpha is forced to 255, so the camera's background alpha has no effect.
    /// </summary>
    private static void ClearColour(Color c)
    {
        var rc = Convert.ToRl(c);
        Rlgl.ClearColor(rc.R, rc.G, rc.B, 255);
        Rlgl.ClearScreenBuffers();
    }

    /// <summary>The sky over every pixel the opaque meshes left at the cleared depth; depth is tested, not written.</summary>
    public void FillBehind(RenderView view, CameraState eye)
    {
        var top = Vec3(view.SkyTop);
        var horizon = Vec3(view.SkyHorizon);
        var bottom = Vec3(view.SkyBottom);
        var right = eye.Right * eye.TanX;
        var up = eye.Up * eye.TanY;
        var forward = eye.Forward;
        float ortho = eye.Orthographic ? 1f : 0f;
        Rl.SetShaderValue(_sky, _locTop, &top, Raylib_cs.ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(_sky, _locHorizon, &horizon, Raylib_cs.ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(_sky, _locBottom, &bottom, Raylib_cs.ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(_sky, _locRight, &right, Raylib_cs.ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(_sky, _locUp, &up, Raylib_cs.ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(_sky, _locForward, &forward, Raylib_cs.ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(_sky, _locOrtho, &ortho, Raylib_cs.ShaderUniformDataType.Float);

        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        // At the far end of clip space the quad passes the depth test only where nothing was drawn (the test is less-or-equal).
        const float z = 1f;
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rl.BeginShaderMode(_sky);
        var white = new RlColor(255, 255, 255, 255);
        Batch.Quad(Batch.WhiteTexture,
            new Vector3(-1f, -1f, z), new Vector3(1f, -1f, z), new Vector3(1f, 1f, z), new Vector3(-1f, 1f, z),
            new Vector2(-1f, -1f), new Vector2(1f, -1f), new Vector2(1f, 1f), new Vector2(-1f, 1f), white);
        Batch.Flush();
        Rl.EndShaderMode();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
    }

    /// <summary>One sky quad with whatever colours are set, into the bound framebuffer (shader warm-up).</summary>
    public void WarmUp(RenderView view, CameraState eye) => FillBehind(view, eye);

    private static Vector3 Vec3(Color c) => new(c.r, c.g, c.b);

    public void Dispose() => Rl.UnloadShader(_sky);
}
