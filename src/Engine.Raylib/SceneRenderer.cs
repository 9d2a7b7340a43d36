/*
 * Draws a frame of the scene through raylib's low-level GL calls. Draw asks the current registry
 * for its cameras, and DrawCamera sets up, clears and fills one viewport at a time. SetUpCamera
 * must run first in each camera, because the sky, the culling, the sort depths and the billboards
 * all read the fields it leaves behind. Renderers then split into two lists: opaque meshes are
 * sorted by key and drawn in runs, and the rest are sorted and drawn one by one. Quads gather in
 * Batch until a flush, so a flush precedes changes of GL state that queued quads depend on.
 */
namespace Overtake.Engine.Raylib;

/// <summary>
/// Draws what the engine's cameras see, camera by camera in depth order: the clear or the sky,
/// the opaque meshes lit by the scene's light with ambient and fog, then everything blended
/// (sprites, particles, trails, lines, 3D text and transparent meshes) by sorting order and
/// from far to near. Camera space is the engine's own (left-handed, +z ahead) and its
/// projection lands directly in GL's clip space, so nothing is mirrored on the way; the
/// world's clockwise front faces are what GL calls back faces, hence the inverted culling.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    /// <summary>
    /// These two are the values Rlgl.SetCullFace takes.
    /// </summary>
    private const int CullFront = 0;
    private const int CullBack = 1;

    /// <summary>
    /// Both caches are created and disposed here, whereas the font is handed in and stays the
    /// caller's to dispose.
    /// </summary>
    private readonly GpuMeshes _meshes = new();
    private readonly GpuTextures _textures = new();
    private readonly FontAtlas _font;
    /// <summary>
    /// Refilled for each camera; the list is kept so its storage is reused from frame to frame.
    /// </summary>
    private readonly List<Blended> _blended = new();
    private readonly BlendedOrder _order = new();
    private readonly Texture2D _particleTexture;

    // Runs of at least this many copies of one mesh in one material go out as one instanced draw.
    private const int MinInstances = 2;

    /// <summary>
    /// The same surface and scene values go to both programs; they differ in taking one model
    /// matrix per draw or one per instance.
    /// </summary>
    private readonly LitProgram _lit;
    private readonly LitProgram _litInstanced;
    private readonly List<OpaqueDraw> _opaque = new();
    private readonly Comparison<OpaqueDraw> _opaqueOrder = CompareOpaque;
    /// <summary>
    /// Unmanaged scratch for the matrices of one instanced run, null until the first such run,
    /// grown by EnsureInstanceCapacity and freed in Dispose.
    /// </summary>
    private Matrix4x4* _instances;
    private int _instanceCapacity;
    private RlShader _sky;
    private int _locSkyTop, _locSkyHorizon, _locSkyBottom, _locCamRight, _locCamUp, _locCamForward, _locOrtho;

    // Per camera.
    private Matrix4x4 _view;
    private Vector3 _camPos, _camRight, _camUp, _camForward;
    private bool _ortho;
    /// <summary>
    /// The tangents bound a perspective view and the half sizes an orthographic one; SetUpCamera
    /// fills both pairs and _ortho picks which is read.
    /// </summary>
    private float _tanX, _tanY, _halfW, _halfH, _near, _far;

    /// <summary>
    /// Compiles shaders at once, so the window and its GL context must already be open.
    /// </summary>
    public SceneRenderer(FontAtlas font)
    {
        _font = font;
        _lit = new LitProgram(Shaders.LitVertex, instanced: false);
        _litInstanced = new LitProgram(Shaders.LitVertexInstanced, instanced: true);
        _sky = Rl.LoadShaderFromMemory(Shaders.SkyVertex, Shaders.SkyFragment);
        if (!Rl.IsShaderValid(_sky))
            throw new InvalidOperationException("the backend's sky shader did not compile on this GPU");
        _locSkyTop = Rl.GetShaderLocation(_sky, "skyTop");
        _locSkyHorizon = Rl.GetShaderLocation(_sky, "skyHorizon");
        _locSkyBottom = Rl.GetShaderLocation(_sky, "skyBottom");
        _locCamRight = Rl.GetShaderLocation(_sky, "camRight");
        _locCamUp = Rl.GetShaderLocation(_sky, "camUp");
        _locCamForward = Rl.GetShaderLocation(_sky, "camForward");
        _locOrtho = Rl.GetShaderLocation(_sky, "orthographic");
        _particleTexture = SoftDot(64);
    }

    public GpuTextures Textures => _textures;

    public GpuMeshes Meshes => _meshes;

    public int DrawnMeshes { get; private set; }

    /// <summary>Every camera in depth order into the window of <paramref name="width"/>×<paramref name="height"/> pixels.</summary>
    public void Draw(int width, int height)
    {
        // Reset before the registry check, so a frame without a registry reports zero rather than
        // the last frame's count.
        DrawnMeshes = 0;
        var registry = RenderRegistry.Current;
        if (registry is null)
            return;
        var cameras = registry.CamerasInDrawOrder();
        for (int i = 0; i < cameras.Count; i++)
            DrawCamera(registry, cameras[i], width, height);
        // The cameras leave their own viewport and blended-pass state behind, so the full window,
        // back-face culling and depth writes are set again for whatever is drawn next.
        Batch.Flush();
        Rlgl.DisableScissorTest();
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullBack);
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// Passes the end of the frame on to both caches; it belongs after Draw, which is what looks
    /// meshes and textures up in them.
    /// </summary>
    public void EndFrame()
    {
        _meshes.EndFrame();
        _textures.EndFrame();
    }

    private void DrawCamera(RenderRegistry registry, Camera cam, int width, int height)
    {
        var r = cam.pixelRect;
        int x = (int)MathF.Round(r.x), y = (int)MathF.Round(r.y);
        int w = (int)MathF.Round(r.width), h = (int)MathF.Round(r.height);
        // An empty rectangle has nothing to show, and a height of zero would also make the aspect
        // ratio below a division by zero.
        if (w <= 0 || h <= 0)
            return;
        // Quads still queued would otherwise land in the new viewport instead of the one they were
        // queued for.
        Batch.Flush();
        Rlgl.Viewport(x, y, w, h);
        // A GL clear ignores the viewport but obeys the scissor, so this keeps one camera's clear
        // from wiping the others' areas.
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);

        SetUpCamera(cam, w / (float)h);
        Clear(cam);

        // Set only after Clear, because drawing the sky replaces both matrices with the identity.
        Rlgl.SetMatrixProjection(Convert.ToRl(cam.Projection(w / (float)h)));
        Rlgl.SetMatrixModelView(Convert.ToRl(_view));
        SetLighting();

        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);

        _blended.Clear();
        var renderers = registry.Renderers.Items;
        int mask = cam.cullingMask;
        for (int i = 0; i < renderers.Count; i++)
        {
            var rend = renderers[i];
            // Each layer is one bit of the mask: a mask of 0x101 lets layers 0 and 8 through and
            // skips the others.
            if ((mask & (1 << (rend.gameObject.layer & 31))) == 0)
                continue;
            // The pattern also matches a mesh without a material, which therefore counts as
            // opaque.
            if (rend is MeshRenderer mr && mr.sharedMaterial is not { transparent: true })
                CollectOpaque(mr);
            else
                Queue(rend);
        }
        // Opaque meshes go first, with depth writes on, so that the blended pass can be hidden
        // behind them by the depth test.
        DrawOpaque();

        _order.Sort(_blended);
        // Blended things still test depth but no longer write it, so a see-through surface can't
        // cut out what is drawn after it. Culling goes off because flat quads may be seen from
        // either side.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < _blended.Count; i++)
            DrawBlended(_blended[i].Renderer);
        // The last quads must go out while depth writes are still off.
        Batch.Flush();
        Rlgl.EnableDepthMask();
        Rlgl.DisableScissorTest();
    }


    private void SetUpCamera(Camera cam, float aspect)
    {
        var t = cam.transform;
        var rot = t.rotation;
        _camPos = t.position;
        // The axes come from the rotation alone, so they stay unit length whatever the scale of
        // the camera's transform.
        _camRight = Vector3.Transform(Vector3.UnitX, rot);
        _camUp = Vector3.Transform(Vector3.UnitY, rot);
        _camForward = Vector3.Transform(Vector3.UnitZ, rot);
        _view = cam.worldToCameraMatrix;
        _ortho = cam.orthographic;
        _near = cam.nearClipPlane;
        _far = cam.farClipPlane;
        // The field of view is the full vertical angle, so half of it is used: 60 degrees gives a
        // _tanY of about 0.577, and at 16:9 a _tanX of about 1.026.
        _tanY = MathF.Tan(cam.fieldOfView * 0.5f * Mathf.Deg2Rad);
        _tanX = _tanY * aspect;
        // The orthographic size is already half the height: 5 at 16:9 shows 10 units up and about
        // 17.8 across.
        _halfH = cam.orthographicSize;
        _halfW = _halfH * aspect;
    }

    private void Clear(Camera cam)
    {
        // A flag without a case here clears nothing, so the camera draws over the colour and depth
        // already there.
        switch (cam.clearFlags)
        {
            case CameraClearFlags.SolidColor:
                ClearColour(cam.backgroundColor);
                break;
            case CameraClearFlags.Skybox:
                // The sky quad covers the colour anyway, but it is drawn without depth, so the
                // clear is still needed to reset the depth buffer.
                ClearColour(RenderSettings.skyHorizonColor);
                DrawSky();
                break;
            case CameraClearFlags.Depth:
                // glClear honours the colour mask: this clears the depth alone.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                // The mask must be opened again, or nothing drawn afterwards would reach the
                // colour buffer.
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    private static void ClearColour(Color c)
    {
        var rc = Convert.ToRl(c);
        // The colour's own alpha is dropped, so a half-transparent background still clears to an
        // opaque one.
        Rlgl.ClearColor(rc.R, rc.G, rc.B, 255);
        Rlgl.ClearScreenBuffers();
    }

    private void DrawSky()
    {
        var top = Vec3(RenderSettings.skyTopColor);
        var horizon = Vec3(RenderSettings.skyHorizonColor);
        var bottom = Vec3(RenderSettings.skyBottomColor);
        // Scaled to the edge of the view: forward plus this vector points at the middle of the
        // right edge, and forward plus the next one at the middle of the top edge.
        var right = _camRight * _tanX;
        var up = _camUp * _tanY;
        float ortho = _ortho ? 1f : 0f;
        Rl.SetShaderValue(_sky, _locSkyTop, &top, Raylib_cs.ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(_sky, _locSkyHorizon, &horizon, Raylib_cs.ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(_sky, _locSkyBottom, &bottom, Raylib_cs.ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(_sky, _locCamRight, &right, Raylib_cs.ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(_sky, _locCamUp, &up, Raylib_cs.ShaderUniformDataType.Vec3);
        var forward = _camForward;
        Rl.SetShaderValue(_sky, _locCamForward, &forward, Raylib_cs.ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(_sky, _locOrtho, &ortho, Raylib_cs.ShaderUniformDataType.Float);

        // With identity matrices the quad's corners are clip coordinates, so -1 to 1 fills the
        // viewport whatever the camera.
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        // Turning the depth test off also stops depth writes in GL, so the sky leaves the freshly
        // cleared depth as it is.
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rl.BeginShaderMode(_sky);
        var white = new RlColor(255, 255, 255, 255);
        Batch.Quad(Batch.WhiteTexture,
            new Vector3(-1f, -1f, 0f), new Vector3(1f, -1f, 0f), new Vector3(1f, 1f, 0f), new Vector3(-1f, 1f, 0f),
            new Vector2(-1f, -1f), new Vector2(1f, -1f), new Vector2(1f, 1f), new Vector2(-1f, 1f), white);
        // The quad has to be flushed while the sky shader is still bound.
        Batch.Flush();
        Rl.EndShaderMode();
        Rlgl.EnableDepthTest();
    }

    private static Vector3 Vec3(Color c) => new(c.r, c.g, c.b);

    /// <summary>
    /// Runs for each camera because the eye position is among the values; the rest is read from the
    /// scene's current settings.
    /// </summary>
    private void SetLighting()
    {
        var light = Light.main;
        // Without a main light the scene gets a white one shining down and slightly ahead along
        // +z.
        Vector3 dir = light is null ? Vector3.Normalize(new Vector3(-0.3f, -1f, 0.4f)) : Math3D.Normalized(light.direction);
        var lc = light is null ? new Vector3(1f, 1f, 1f) : Vec3(light.color) * light.intensity;
        var amb = Vec3(RenderSettings.ambientLight);
        var view = _camPos;
        var fogColor = Vec3(RenderSettings.fogColor);
        // Packed as start distance, end distance and an on/off switch of 1 or 0.
        var fog = new Vector3(RenderSettings.fogStartDistance, RenderSettings.fogEndDistance, RenderSettings.fog ? 1f : 0f);
        // Both programs get the same values, since a mesh moves from one to the other as its
        // number of visible copies changes and must not change its look.
        _lit.SetScene(dir, lc, amb, view, fogColor, fog);
        _litInstanced.SetScene(dir, lc, amb, view, fogColor, fog);
    }

    // Meshes.

    private struct OpaqueDraw
    {
        public GpuMeshes.Entry Gpu;
        public Material? Material;
        public Matrix4x4 Model;
        /// <summary>
        /// True when the model matrix flips handedness, which reverses the winding of the triangles
        /// on screen.
        /// </summary>
        public bool Mirrored;
        public long Key;
    }

    /// <summary>Culls an opaque mesh and keeps it for the sorted, instanced opaque pass.</summary>
    private void CollectOpaque(MeshRenderer mr)
    {
        var mesh = mr.Filter?.sharedMesh;
        if (mesh is null)
            return;
        var gpu = _meshes.Get(mesh);
        if (gpu is null)
            return;
        var model = mr.transform.localToWorldMatrix;
        if (!Visible(gpu, model))
            return;
        var mat = mr.sharedMaterial;
        // A negative determinant means an odd number of flipped axes: a scale of (-1, 1, 1)
        // mirrors, while (-1, -1, 1) is only a half turn.
        bool mirrored = model.GetDeterminant() < 0f;
        // The key holds the mesh id from bit 33 up, the material id in bits 1 to 32 and the facing
        // in bit 0. Mesh 2 with material 5, mirrored, gives 2 * 2^33 + 10 + 1. The cast to uint
        // keeps a negative material id from spreading its sign over the mesh bits; no material
        // counts as 0.
        _opaque.Add(new OpaqueDraw
        {
            Gpu = gpu,
            Material = mat,
            Model = model,
            Mirrored = mirrored,
            // Same mesh, same material, same facing: one run, one draw.
            Key = ((long)gpu.Id << 33) | ((long)(uint)(mat?.GetInstanceID() ?? 0) << 1) | (mirrored ? 1L : 0L),
        });
    }

    /// <summary>
    /// Ordering by key only brings equal draws together; depth plays no part, as the depth test
    /// sorts out what is in front.
    /// </summary>
    private static int CompareOpaque(OpaqueDraw a, OpaqueDraw b) => a.Key.CompareTo(b.Key);

    private void DrawOpaque()
    {
        // The span sorts the list's own storage in place, so nothing may be added to _opaque until
        // the loop is done.
        var draws = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_opaque);
        draws.Sort(_opaqueOrder);
        int i = 0;
        while (i < draws.Length)
        {
            // Finds the end of the run of equal keys starting at i. Keys 7, 7, 7, 9 give an
            // instanced draw of three, then a single draw of one.
            int end = i + 1;
            while (end < draws.Length && draws[end].Key == draws[i].Key)
                end++;
            ref readonly var first = ref draws[i];
            if (end - i >= MinInstances)
            {
                EnsureInstanceCapacity(end - i);
                for (int k = i; k < end; k++)
                    _instances[k - i] = Convert.ToRl(draws[k].Model);
                // One surface serves the whole run, because equal keys mean the same material and
                // the same facing.
                SetSurface(_litInstanced, first.Material, first.Mirrored);
                Rl.DrawMeshInstanced(first.Gpu.Gpu, _litInstanced.Material, _instances, end - i);
            }
            else
            {
                SetSurface(_lit, first.Material, first.Mirrored);
                Rl.DrawMesh(first.Gpu.Gpu, _lit.Material, Convert.ToRl(first.Model));
            }
            // Counts copies, not draw calls: an instanced run of three adds three.
            DrawnMeshes += end - i;
            i = end;
        }
        // Emptied here so the next camera starts with none; this also lets go of the materials it
        // held.
        _opaque.Clear();
    }

    private void EnsureInstanceCapacity(int count)
    {
        if (count <= _instanceCapacity)
            return;
        // Growth at least doubles, so a slowly rising count seldom reallocates: from 3, a need for
        // 4 gives 6. Realloc accepts the initial null pointer and may move the block, so
        // _instances must be read again after this call.
        _instanceCapacity = Math.Max(count, _instanceCapacity * 2);
        _instances = (Matrix4x4*)NativeMemory.Realloc(_instances, (nuint)(_instanceCapacity * sizeof(Matrix4x4)));
    }

    /// <summary>A transparent mesh, drawn on its own in its place among the blended renderers.</summary>
    private void DrawMesh(MeshRenderer mr)
    {
        var mesh = mr.Filter?.sharedMesh;
        if (mesh is null)
            return;
        var gpu = _meshes.Get(mesh);
        if (gpu is null)
            return;
        var model = mr.transform.localToWorldMatrix;
        // Queue does no culling, so a transparent mesh is tested only here, when its turn comes.
        if (!Visible(gpu, model))
            return;
        SetSurface(_lit, mr.sharedMaterial, model.GetDeterminant() < 0f);
        Rl.DrawMesh(gpu.Gpu, _lit.Material, Convert.ToRl(model));
        DrawnMeshes++;
    }

    /// <summary>Culling, colour, texture and lighting switches of a material for the next mesh draw.</summary>
    private void SetSurface(LitProgram program, Material? mat, bool mirrored)
    {
        // Scale in x and y, offset in z and w; these defaults leave the texture coordinates
        // unchanged.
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
            // A plain white texel stands in, so the material's colour comes through unaltered.
            tex = new RlTexture { Id = Batch.WhiteTexture, Width = 1, Height = 1, Mipmaps = 1 };
        }
        if (mat is { doubleSided: true })
        {
            Rlgl.DisableBackfaceCulling();
        }
        else
        {
            Rlgl.EnableBackfaceCulling();
            // Mirroring reverses the winding, so the side to cull swaps with it.
            Rlgl.SetCullFace(mirrored ? CullBack : CullFront);
        }
        // x is 1 for lit and 0 for unlit; y is 1 for a mirrored model.
        var surface = new Vector2(mat is { unlit: true } ? 0f : 1f, mirrored ? 1f : 0f);
        program.SetSurface(Convert.ToRl(mat?.color ?? Color.white), tex, uvTransform, surface);
    }

    /// <summary>False when the mesh's bounding sphere lies wholly outside the camera's view.</summary>
    private bool Visible(GpuMeshes.Entry gpu, in Matrix4x4 model)
    {
        // Moved into camera space, where z is the distance ahead and the tests below are simple
        // comparisons.
        var centre = Vector3.Transform(Vector3.Transform(gpu.Centre, model), _view);
        // The rows are the model's transformed axes, so the longest is the largest scale: (1, 3,
        // 2) gives 3, and a radius of 0.5 grows to 1.5.
        float scale = MathF.Sqrt(MathF.Max(new Vector3(model.M11, model.M12, model.M13).LengthSquared(),
            MathF.Max(new Vector3(model.M21, model.M22, model.M23).LengthSquared(), new Vector3(model.M31, model.M32, model.M33).LengthSquared())));
        float r = gpu.Radius * scale;
        if (centre.Z + r < _near || centre.Z - r > _far)
            return false;
        if (_ortho)
            return MathF.Abs(centre.X) - r <= _halfW && MathF.Abs(centre.Y) - r <= _halfH;
        // Side planes through the eye; their normals have length sqrt(1 + tan²).
        float kx = MathF.Sqrt(1f + _tanX * _tanX), ky = MathF.Sqrt(1f + _tanY * _tanY);
        // The absolute value tests both opposite planes at once. With _tanX 1, z 10 and r 1, the
        // sphere is kept up to |x| of 10 + 1.414, a little past the edge at 10.
        return MathF.Abs(centre.X) - _tanX * centre.Z <= r * kx && MathF.Abs(centre.Y) - _tanY * centre.Z <= r * ky;
    }

    // Blended renderers.

    internal struct Blended
    {
        public Renderer Renderer;
        public int SortingOrder;
        public int Queue;
        public float Depth;
        public long Sequence;
    }

    private sealed class BlendedOrder
    {
        // List.Sort with a comparer object makes a delegate of it on every call; a span sorted with a kept delegate does not.
        private readonly Comparison<Blended> _compare = Compare;

        public void Sort(List<Blended> list) => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list).Sort(_compare);

        private static int Compare(Blended a, Blended b)
        {
            // Sorting order outranks the material's queue, which outranks depth, so a far sprite
            // with a higher order still covers a near one.
            int c = a.SortingOrder.CompareTo(b.SortingOrder);
            if (c != 0)
                return c;
            c = a.Queue.CompareTo(b.Queue);
            if (c != 0)
                return c;
            // The operands are swapped to put the farther first: depth 8 is drawn before depth 3.
            c = b.Depth.CompareTo(a.Depth);
            // The span sort isn't stable, so without this last tie-break things at equal depth
            // could swap places between frames and flicker.
            return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
        }
    }

    private void Queue(Renderer rend)
    {
        // Depth is measured at the transform's position along the view axis, not as a straight
        // distance, so objects on one plane parallel to the screen tie wherever they stand on it.
        var p = rend.transform.position - _camPos;
        _blended.Add(new Blended
        {
            Renderer = rend,
            SortingOrder = rend.sortingOrder,
            Queue = rend.sharedMaterial?.renderQueue ?? 0,
            Depth = Vector3.Dot(p, _camForward),
            Sequence = rend.CreationSeq,
        });
    }

    private void DrawBlended(Renderer rend)
    {
        switch (rend)
        {
            case SpriteRenderer s:
                DrawSprite(s);
                break;
            case ParticleSystem ps:
                DrawParticles(ps);
                break;
            case TrailRenderer tr:
                DrawTrail(tr);
                break;
            case LineRenderer lr:
                DrawLine(lr);
                break;
            case TextMesh tm:
                DrawText(tm);
                break;
            case MeshRenderer mr:
                // A mesh is drawn at once while quads wait in the batch, so those queued before it
                // must go out first to keep the far-to-near order.
                Batch.Flush();
                DrawMesh(mr);
                // SetSurface may have switched culling on for the mesh, and the quads that follow
                // need it off.
                Rlgl.DisableBackfaceCulling();
                break;
        }
    }

    private void DrawSprite(SpriteRenderer s)
    {
        var sprite = s.sprite;
        if (sprite is null)
            return;
        var tex = _textures.Get(sprite.texture);
        var color = Convert.ToRl(s.color * (s.sharedMaterial?.color ?? Color.white));
        var m = s.transform.localToWorldMatrix;
        var rect = s.LocalRect;
        SpriteQuads.Draw(tex, sprite, s.drawMode, rect, s.flipX, s.flipY, m, color);
    }

    private void DrawParticles(ParticleSystem ps)
    {
        var particles = ps.Particles;
        if (particles.Length == 0)
            return;
        // A material without a texture falls back to the soft dot, just as a missing material
        // does.
        var mainTex = ps.sharedMaterial?.mainTexture ?? _particleTexture;
        uint tex = _textures.Get(mainTex).Id;
        var tint = ps.sharedMaterial?.color ?? Color.white;
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var centre = ps.WorldPosition(p);
            float half = p.startSize * 0.5f;
            float cos = MathF.Cos(p.rotation), sin = MathF.Sin(p.rotation);
            // Turns the camera's axes by the particle's angle, so the quad keeps facing the
            // camera. At a quarter turn right becomes the camera's up and up becomes its left.
            var right = (_camRight * cos + _camUp * sin) * half;
            var up = (_camUp * cos - _camRight * sin) * half;
            var color = Convert.ToRl(ps.CurrentColor(p) * tint);
            Batch.Quad(tex, centre - right - up, centre + right - up, centre + right + up, centre - right + up,
                new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(0f, 1f), color);
        }
    }

    private void DrawTrail(TrailRenderer tr)
    {
        int n = tr.positionCount;
        // A lifetime of zero or less would break the division that turns age into a 0 to 1
        // position below.
        if (n == 0 || tr.time <= 0f)
            return;
        float now = tr.Now, life = tr.time;
        var tint = tr.sharedMaterial?.color ?? Color.white;
        _ribbon.Clear();
        // From the object (age 0) back to the oldest point.
        if (tr.emitting)
            AddRibbonPoint(tr.transform.position, 0f, tr.startWidth, tr.endWidth, tr.widthMultiplier, tr.colorGradient, tint);
        // Walks from the newest point to the oldest. With now at 10, a lifetime of 3 and a point
        // laid at 8.5, its place along the trail is 0.5; older than the lifetime clamps to 1.
        for (int i = n - 1; i >= 0; i--)
        {
            ref readonly var pt = ref tr.PointAt(i);
            AddRibbonPoint(pt.position, Mathf.Clamp01((now - pt.time) / life), tr.startWidth, tr.endWidth, tr.widthMultiplier, tr.colorGradient, tint);
        }
        DrawRibbon(TextureOf(tr.sharedMaterial), loop: false);
    }

    private void DrawLine(LineRenderer lr)
    {
        int n = lr.positionCount;
        // A single point has no direction, and stopping here also keeps n - 1 above zero.
        if (n < 2)
            return;
        var tint = lr.sharedMaterial?.color ?? Color.white;
        _ribbon.Clear();
        // Width and colour advance by index, not by length: five points sit at 0, 0.25, 0.5, 0.75
        // and 1 however unevenly they are spaced.
        for (int i = 0; i < n; i++)
            AddRibbonPoint(lr.WorldPosition(i), n > 1 ? i / (float)(n - 1) : 0f, lr.startWidth, lr.endWidth, lr.widthMultiplier, lr.colorGradient, tint);
        DrawRibbon(TextureOf(lr.sharedMaterial), lr.loop);
    }

    private struct RibbonPoint
    {
        public Vector3 Position;
        /// <summary>
        /// Position along the strip from 0 to 1; it picks the width and colour and also serves as
        /// the texture's u.
        /// </summary>
        public float T;
        public float Width;
        public RlColor Color;
    }

    /// <summary>
    /// Scratch shared by trails and lines; each clears it, fills it and draws it before the next
    /// begins.
    /// </summary>
    private readonly List<RibbonPoint> _ribbon = new();

    /// <summary>
    /// The distance compared is squared, so the limit of 1e-8 means 0.0001 units. The earlier point
    /// stays, and the width and colour of the dropped one go with it.
    /// </summary>
    private void AddRibbonPoint(Vector3 position, float t, float startWidth, float endWidth, float multiplier, Gradient gradient, Color tint)
    {
        // Points closer than this to the last add nothing but a crease.
        if (_ribbon.Count > 0 && Vector3.DistanceSquared(_ribbon[^1].Position, position) < 1e-8f)
            return;
        _ribbon.Add(new RibbonPoint
        {
            Position = position,
            T = t,
            Width = Mathf.Lerp(startWidth, endWidth, t) * multiplier,
            Color = Convert.ToRl(gradient.Evaluate(t) * tint),
        });
    }

    /// <summary>
    /// A camera-facing strip through the collected points. Each point's side direction comes
    /// from its neighbours, so consecutive segments share their edge and the strip has no gaps.
    /// </summary>
    private void DrawRibbon(uint tex, bool loop)
    {
        int n = _ribbon.Count;
        if (n < 2)
            return;
        Vector3 prevA = default, prevB = default;
        for (int i = 0; i < n; i++)
        {
            var p = _ribbon[i];
            // An open strip has no neighbour beyond its ends, so the end point stands in for it
            // and the direction comes from the one segment there; a loop wraps round instead.
            var before = i > 0 ? _ribbon[i - 1].Position : loop ? _ribbon[n - 1].Position : p.Position;
            var after = i < n - 1 ? _ribbon[i + 1].Position : loop ? _ribbon[0].Position : p.Position;
            var side = Side(after - before, p.Position);
            var a = p.Position - side * (p.Width * 0.5f);
            var b = p.Position + side * (p.Width * 0.5f);
            if (i > 0)
            {
                var q = _ribbon[i - 1];
                Batch.Quad(tex, prevA, prevB, b, a,
                    new Vector2(q.T, 0f), new Vector2(q.T, 1f), new Vector2(p.T, 1f), new Vector2(p.T, 0f), q.Color, p.Color);
            }
            // Kept for the next segment, whose near edge is exactly this one's far edge.
            prevA = a;
            prevB = b;
        }
        // Joins the last point back to the first. The first point's side is worked out from the
        // same neighbours as in the loop above, so the edges meet, and u ends at 1 because the
        // first point's own 0 would run the texture backwards.
        if (loop)
        {
            var first = _ribbon[0];
            var side = Side(_ribbon[1].Position - _ribbon[n - 1].Position, first.Position);
            var last = _ribbon[n - 1];
            Batch.Quad(tex, prevA, prevB, first.Position + side * (first.Width * 0.5f), first.Position - side * (first.Width * 0.5f),
                new Vector2(last.T, 0f), new Vector2(last.T, 1f), new Vector2(1f, 1f), new Vector2(1f, 0f), last.Color, first.Color);
        }
    }

    private Vector3 Side(Vector3 along, Vector3 at)
    {
        // In an orthographic view all sight lines are parallel, so the direction to the eye is the
        // same everywhere.
        var toEye = _ortho ? -_camForward : _camPos - at;
        var side = Vector3.Cross(along, toEye);
        // The cross product vanishes when the strip runs straight at the eye or the neighbours
        // coincide; normalising it would give NaN, so the camera's right is used.
        return side.LengthSquared() < 1e-12f ? _camRight : Vector3.Normalize(side);
    }

    private uint TextureOf(Material? mat)
    {
        var t = mat?.mainTexture;
        return t is null ? Batch.WhiteTexture : _textures.Get(t).Id;
    }

    private void DrawText(TextMesh tm)
    {
        var text = tm.text;
        if (string.IsNullOrEmpty(text))
            return;
        // Laid out as if in pixels of a font whose line is the text's line height; one such pixel is one world unit.
        float em = tm.lineHeight / FontAtlas.LineHeightFactor;
        var color = Convert.ToRl(tm.color * (tm.sharedMaterial?.color ?? Color.white));
        var layout = new TextLayout(_font, text, em, tm.lineSpacing);
        var m = tm.transform.localToWorldMatrix;
        float blockW = layout.Width, blockH = layout.Height;
        // The anchor's value is a cell of a 3 by 3 grid, column by remainder and row by quotient.
        // Value 5 is column 2, row 1: the block is shifted left by its whole width and up by half
        // its height.
        int anchor = (int)tm.anchor;
        float ax = (anchor % 3) switch { 0 => 0f, 1 => -blockW * 0.5f, _ => -blockW };
        float ay = (anchor / 3) switch { 0 => 0f, 1 => blockH * 0.5f, _ => blockH };
        for (int line = 0; line < layout.LineCount; line++)
        {
            layout.Line(line, out int start, out int end, out float lineW);
            // Alignment places a line within the block's width, while ax places the whole block
            // against the transform.
            float x = tm.alignment switch
            {
                TextAlignment.Center => (blockW - lineW) * 0.5f,
                TextAlignment.Right => blockW - lineW,
                _ => 0f,
            } + ax;
            // The y axis points up, so each further line starts one step lower.
            float top = ay - line * layout.LineStep;
            TextQuads.DrawRun(_font, text, start, end, em, x, top, m, color);
        }
    }

    /// <summary>A white dot with a soft edge: the look of a particle with no texture of its own.</summary>
    private static Texture2D SoftDot(int size)
    {
        var t = new Texture2D(size, size) { name = "Default-Particle" };
        // The centre falls between pixels when the size is even: 31.5 for 64.
        float c = (size - 1) * 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Distance from the centre, 1 at the middle of each edge and more in the corners,
                // where the clamp makes the dot fully clear.
                float d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c;
                float a = Mathf.Clamp01(1f - d);
                // A smoothstep curve eases the alpha at both ends: 0.5 stays 0.5, while 0.25 drops
                // to about 0.16.
                t.SetPixel(x, y, new Color(1f, 1f, 1f, a * a * (3f - 2f * a)));
            }
        t.Apply();
        return t;
    }

    /// <summary>
    /// Has to run before the window closes, since the shaders can be unloaded only while the GL
    /// context lives. Freeing _instances is fine even when no instanced run ever allocated it, as
    /// Free ignores null.
    /// </summary>
    public void Dispose()
    {
        _meshes.Dispose();
        _textures.Dispose();
        _lit.Dispose();
        _litInstanced.Dispose();
        NativeMemory.Free(_instances);
        Rl.UnloadShader(_sky);
    }
}
