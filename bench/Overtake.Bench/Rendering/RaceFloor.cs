/*
 * Measures how fast a window can draw a synthetic scene sized by a FloorLoad, as a lower bound to
 * hold a race frame against. Run opens the window, compiles the GLSL kept as strings at the end of
 * the class, and builds one ground plane plus a sphere mesh reused for the other draws. It then
 * loops over an optional shadow pass, the sky, the lit meshes and the UI rectangles. Only frames
 * after the warm-up count towards the returned rate and the CPU times taken from CpuClock. GPU
 * resources live from InitWindow to CloseWindow, so creation, drawing and unloading must all stay
 * between those two calls.
 */
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;
using RlShader = Raylib_cs.Shader;

namespace Overtake.Bench.Rendering;

/// <summary>What one race frame draws, as the window backend counted it: the floor draws as much.</summary>
/// <param name="Meshes">Lit meshes drawn (after culling), the ground among them.</param>
/// <param name="Triangles">Their triangles, every copy counted.</param>
/// <param name="Sky">The camera clears to the sky gradient.</param>
/// <param name="UiItems">UI items over the world.</param>
/// <param name="Multisampling">Samples per pixel (0 or 4).</param>
/// <param name="ShadowDraws">Casters drawn into the shadow map (0: no shadow map, and the lit program does not sample one).</param>
public readonly record struct FloorLoad(int Meshes, int Triangles, bool Sky, int UiItems, int Multisampling, int ShadowDraws)
{
    public override string ToString() =>
        $"meshes={Meshes} triangles={Triangles} sky={(Sky ? "yes" : "no")} ui={UiItems} msaa={Multisampling} shadow-draws={ShadowDraws}";
}

/// <summary>
/// The floor of a race frame: a bare raylib program that draws what a race frame draws (as many
/// lit meshes and triangles, a ground, the sky gradient, the UI's items as rectangles, the same
/// multisampling and as many shadow-map draws with a four-tap shadow lookup) and nothing else:
/// no engine, no game, one draw per mesh. Its frame rate is what the GPU path allows; the race's
/// against it is what the renderer costs on top.
/// </summary>
public static unsafe class RaceFloor
{
    /// <summary>
    /// Side of the square shadow map in texels. LitFragment divides its tap offsets by a literal
    /// 1024.0, so the two must change together or the taps no longer sit half a texel off.
    /// </summary>
    private const int ShadowSize = 1024;

    /// <summary>Frames drawn before the timed ones (first uses of each program).</summary>
    private const int WarmUpFrames = 60;

    /// <summary>Opens its own window of <paramref name="width"/>×<paramref name="height"/>, draws <paramref name="frames"/> timed frames of <paramref name="load"/> and returns their frame rate.</summary>
    public static double Run(FloorLoad load, int frames, int width, int height, out int triangles, out double threadCpu, out double processCpu)
    {
        Rl.SetTraceLogLevel(TraceLogLevel.Error);
        // Multisampling is a property of the window's framebuffer, so the flag has to be set
        // before InitWindow.
        Rl.SetConfigFlags(load.Multisampling >= 4 ? ConfigFlags.Msaa4xHint : 0);
        Rl.InitWindow(width, height, "floor");
        // Zero removes raylib's frame cap; with a cap, EndDrawing would wait and the wait would be
        // timed.
        Rl.SetTargetFPS(0);
        bool shadows = load.ShadowDraws > 0;
        var lit = Rl.LoadShaderFromMemory(Prefix(shadows) + LitVertex, Prefix(shadows) + LitFragment);
        var sky = Rl.LoadShaderFromMemory(SkyVertex, SkyFragment);
        var depthShader = Rl.LoadShaderFromMemory(DepthVertex, DepthFragment);
        var material = Rl.LoadMaterialDefault();
        material.Shader = lit;
        var depthMaterial = Rl.LoadMaterialDefault();
        depthMaterial.Shader = depthShader;

        // The ground is one of load.Meshes, so its triangles and its draw are taken off before the
        // rest is shared among the spheres.
        var ground = Rl.GenMeshPlane(600f, 600f, 1, 1);
        int others = Math.Max(0, load.Meshes - 1);
        int perMesh = others == 0 ? 0 : Math.Max(8, (load.Triangles - ground.TriangleCount) / others);
        // A sphere of side by side segments has roughly 2 * side * side triangles, hence the root
        // of half the share. With 101 meshes and 20,002 triangles, the two-triangle ground leaves
        // 200 for each of 100 spheres, and side = sqrt(100) = 10. Three is the smallest side used.
        int side = Math.Max(3, (int)MathF.Round(MathF.Sqrt(perMesh / 2f)));
        var ball = Rl.GenMeshSphere(1.2f, side, side);
        // Rounding side makes the sum differ from load.Triangles, so the caller gets the number
        // really drawn.
        triangles = ground.TriangleCount + others * ball.TriangleCount;
        var groundModel = Raymath.MatrixTranslate(0f, 0f, 250f);
        var models = new Matrix4x4[others];
        // Rows of five, 4 units apart across and 12 units apart in depth: i = 7 lands at x = 0, z
        // = 18.
        for (int i = 0; i < others; i++)
            models[i] = Raymath.MatrixTranslate((i % 5 - 2) * 4f, 1.2f, 6f + i / 5 * 12f);

        uint framebuffer = 0, depth = 0;
        Matrix4x4 lightView = default, lightProjection = default;
        if (shadows)
        {
            framebuffer = Rlgl.LoadFramebuffer();
            depth = Rlgl.LoadTextureDepth(ShadowSize, ShadowSize, false);
            Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
            lightView = Raymath.MatrixLookAt(new Vector3(-20f, 60f, 0f), new Vector3(0f, 0f, 30f), Vector3.UnitY);
            lightProjection = Raymath.MatrixOrtho(-30, 30, -30, 30, 0.1, 200);
            var lightSpace = Raymath.MatrixMultiply(lightView, lightProjection);
            // Neither the light nor the casters move, so the matrix is set once here; a uniform
            // keeps its value in the program between draws.
            Rl.SetShaderValueMatrix(lit, Rl.GetShaderLocation(lit, "lightSpace"), lightSpace);
            // DrawMesh binds material map n to the sampler whose location is stored at MapAlbedo +
            // n. Pointing entry 1 at shadowMap and putting the depth texture in Maps[1] gets it
            // bound on each lit draw. Locs is a pointer, so the material's earlier copy of the
            // shader sees this write too.
            lit.Locs[(int)ShaderLocationIndex.MapAlbedo + 1] = Rl.GetShaderLocation(lit, "shadowMap");
            material.Maps[1].Texture = new Raylib_cs.Texture2D { Id = depth, Width = ShadowSize, Height = ShadowSize, Mipmaps = 1 };
        }
        SetVec3(lit, "lightDirection", Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f)));
        SetVec3(lit, "lightColor", new Vector3(1f, 0.95f, 0.9f));
        SetVec3(lit, "ambientColor", new Vector3(0.35f, 0.38f, 0.45f));
        SetVec3(lit, "fogColor", new Vector3(0.7f, 0.8f, 0.9f));
        // Fog starts at x = 80 units from the eye and is full at y = 300, so a pixel 190 units
        // away is half fog.
        SetVec3(lit, "fogParams", new Vector3(80f, 300f, 1f));
        var eye = new Vector3(0f, 3f, -6f);
        SetVec3(lit, "viewPosition", eye);
        var camera = new Camera3D(eye, new Vector3(0f, 1f, 30f), Vector3.UnitY, 60f, CameraProjection.Perspective);

        var watch = new System.Diagnostics.Stopwatch();
        double micros = 0;
        threadCpu = processCpu = 0;
        for (int f = 0; f < WarmUpFrames + frames; f++)
        {
            if (f == WarmUpFrames)
            {
                // Starting from the negated clock lets the reading after the loop be simply added:
                // -5,000 + 65,000 gives 60,000 microseconds, or 1,000 a frame over 60 frames.
                // Where CpuClock has no reading, its NaN carries through to the result.
                threadCpu = -CpuClock.ThreadMicros;
                processCpu = -CpuClock.ProcessMicros;
            }
            // The timed span runs through EndDrawing, so the buffer swap is part of a frame's
            // time.
            watch.Restart();
            Rl.BeginDrawing();
            if (shadows)
            {
                Rlgl.EnableFramebuffer(framebuffer);
                Rlgl.Viewport(0, 0, ShadowSize, ShadowSize);
                // The depth texture is reused from frame to frame, so old depths must be cleared
                // before the casters are drawn.
                Rlgl.ClearScreenBuffers();
                // With culling off, triangles facing away from the light write depth as well.
                Rlgl.DisableBackfaceCulling();
                // DrawMesh builds mvp from rlgl's current matrices, so setting them directly makes
                // the casters draw from the light's point of view without a 3D camera mode.
                Rlgl.SetMatrixProjection(lightProjection);
                Rlgl.SetMatrixModelView(lightView);
                // The draw count is honoured even when it exceeds the spheres: with 40 spheres and
                // 45 shadow draws, the last five draw the ground again.
                for (int i = 0; i < load.ShadowDraws; i++)
                    Rl.DrawMesh(i < others ? ball : ground, depthMaterial, i < others ? models[i] : groundModel);
                Rlgl.DisableFramebuffer();
                // Leaving the framebuffer does not restore the viewport; without this the window
                // would be drawn into a 1024-pixel square.
                Rlgl.Viewport(0, 0, Rl.GetRenderWidth(), Rl.GetRenderHeight());
                Rlgl.EnableBackfaceCulling();
            }
            Rl.ClearBackground(new RlColor(180, 200, 230, 255));
            if (load.Sky)
            {
                Rl.BeginShaderMode(sky);
                Rl.DrawRectangle(0, 0, width, height, RlColor.White);
                Rl.EndShaderMode();
            }
            Rl.BeginMode3D(camera);
            Rl.DrawMesh(ground, material, groundModel);
            for (int i = 0; i < others; i++)
                Rl.DrawMesh(ball, material, models[i]);
            Rl.EndMode3D();
            // Six rectangles to a row, rows alternating between the top and bottom edges and
            // moving inwards by 40 pixels. Item 7 is at x = 220 in the first bottom row, item 14
            // at x = 420, y = 60 in the second top row.
            for (int i = 0; i < load.UiItems; i++)
                Rl.DrawRectangle(20 + i % 6 * 200, i / 6 % 2 == 0 ? 20 + i / 12 * 40 : height - 60 - i / 12 * 40, 150, 32, new RlColor(20, 20, 30, 200));
            Rl.EndDrawing();
            watch.Stop();
            if (f >= WarmUpFrames)
                micros += watch.Elapsed.TotalMicroseconds;
        }

        threadCpu = (threadCpu + CpuClock.ThreadMicros) / frames;
        processCpu = (processCpu + CpuClock.ProcessMicros) / frames;
        // UnloadMaterial releases the material's textures and its shader. Emptying the slot leaves
        // the shadow map to the branch below, and only the sky program needs an unload of its own.
        material.Maps[1].Texture = default;
        Rl.UnloadMesh(ground);
        Rl.UnloadMesh(ball);
        Rl.UnloadMaterial(material);
        Rl.UnloadMaterial(depthMaterial);
        Rl.UnloadShader(sky);
        if (shadows)
        {
            Rlgl.UnloadFramebuffer(framebuffer);
            Rlgl.UnloadTexture(depth);
        }
        Rl.CloseWindow();
        // Summed microseconds become seconds first: 600 frames in 5,000,000 microseconds give 120
        // frames a second.
        return frames / (micros / 1e6);
    }

    /// <summary>
    /// Looks the uniform up by name, so the strings passed in must match the GLSL declarations; GL
    /// ignores a value set at location -1, and a misspelt name raises no error.
    /// </summary>
    private static void SetVec3(RlShader shader, string name, Vector3 value) =>
        Rl.SetShaderValue(shader, Rl.GetShaderLocation(shader, name), value, ShaderUniformDataType.Vec3);

    /// <summary>
    /// GLSL wants #version ahead of everything else, so the lit sources leave it out and get it
    /// here. Both stages need the same prefix, because SHADOWS adds a varying that one writes and
    /// the other reads.
    /// </summary>
    private static string Prefix(bool shadows) => shadows ? "#version 330\n#define SHADOWS\n" : "#version 330\n";

    // The lit program's work per pixel: one light, ambient, texture and colours, linear fog, and with SHADOWS four taps of the map.
    private const string LitVertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        #ifdef SHADOWS
        uniform mat4 lightSpace;
        out vec4 fragLightSpace;
        #endif
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            #ifdef SHADOWS
            fragLightSpace = lightSpace * vec4(fragPosition, 1.0);
            #endif
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Each tap adds 1 when the pixel is no deeper than the stored depth plus a 0.0015 bias, which
    /// keeps surfaces from shadowing themselves. Three lit taps out of four scale the diffuse light
    /// by 0.75; ambient light is not shadowed.
    /// </summary>
    private const string LitFragment = """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        #ifdef SHADOWS
        in vec4 fragLightSpace;
        uniform sampler2D shadowMap;
        #endif
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float diffuse = max(dot(normalize(fragNormal), -lightDirection), 0.0);
            #ifdef SHADOWS
            vec3 p = fragLightSpace.xyz / fragLightSpace.w * 0.5 + 0.5;
            float lit = 0.0;
            for (int i = 0; i < 4; i++)
            {
                vec2 o = vec2((i & 1) == 0 ? -0.5 : 0.5, i < 2 ? -0.5 : 0.5) / 1024.0;
                lit += p.z - 0.0015 > texture(shadowMap, p.xy + o).r ? 0.0 : 1.0;
            }
            diffuse *= lit * 0.25;
            #endif
            vec3 rgb = base.rgb * (ambientColor + lightColor * diffuse);
            float d = length(fragPosition - viewPosition);
            rgb = mix(rgb, fogColor, clamp((d - fogParams.x) / (fogParams.y - fogParams.x), 0.0, 1.0));
            finalColor = vec4(rgb, base.a);
        }
        """;

    private const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 ndc;
        void main()
        {
            ndc = vertexTexCoord * 2.0 - 1.0;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The colour follows h, the height of the normalised view ray: above the horizon it blends
    /// towards blue, below it towards grey, which is reached at h = -0.5.
    /// </summary>
    private const string SkyFragment = """
        #version 330
        in vec2 ndc;
        out vec4 finalColor;
        void main()
        {
            float h = normalize(vec3(0.0, 0.0, 1.0) + vec3(1.0, 0.0, 0.0) * ndc.x + vec3(0.0, -0.6, 0.0) * ndc.y).y;
            vec3 c = h >= 0.0
                ? mix(vec3(0.8, 0.85, 0.9), vec3(0.3, 0.5, 0.9), pow(clamp(h, 0.0, 1.0), 0.6))
                : mix(vec3(0.8, 0.85, 0.9), vec3(0.5, 0.5, 0.5), clamp(-h * 2.0, 0.0, 1.0));
            finalColor = vec4(c, 1.0);
        }
        """;

    private const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Empty because the shadow framebuffer has only a depth attachment, and depth is written
    /// without any fragment output.
    /// </summary>
    private const string DepthFragment = """
        #version 330
        void main()
        {
        }
        """;
}
