namespace Overtake.Engine.Raylib;

/// <summary>
/// Draws the UI's draw list over the world in screen pixels (origin bottom-left, y up):
/// quads, nine-slices and fills as the UI's own tessellation gives them, and text lines with
/// the window's font. Each item's clip rectangle becomes a scissor. Sprites and plain panels
/// share one program and text has its own, so runs of either kind share draw calls.
/// </summary>
internal sealed class UiPass : IDisposable
{
    private readonly GpuTextures _textures;
    private readonly FontAtlas _font;
    private readonly List<UIVertex> _vertices = new(64);
    private readonly RlShader _shader;
    private readonly RlShader _glyphShader;
    private bool _glyphs;
    private Rect _scissor;
    private uint _boundTexture;

    public UiPass(GpuTextures textures, FontAtlas font)
    {
        _textures = textures;
        _font = font;
        _shader = Load(Shaders.UiFragment);
        _glyphShader = Load(Shaders.UiGlyphFragment);
    }

    private static RlShader Load(string fragment)
    {
        var shader = Rl.LoadShaderFromMemory(Shaders.UiVertex, fragment);
        if (!Rl.IsShaderValid(shader))
            throw new InvalidOperationException("the backend's UI shader did not compile on this GPU");
        return shader;
    }

    public int DrawnItems { get; private set; }

    public void Draw(UIDrawList list, int screenWidth, int screenHeight, int renderWidth, int renderHeight)
    {
        DrawnItems = 0;
        if (list.Count == 0)
            return;
        Batch.Flush();
        Rlgl.Viewport(0, 0, renderWidth, renderHeight);
        // Row-vector pixels to clip space: x 0..w and y 0..h onto −1..1.
        var ortho = new Matrix4x4(
            2f / screenWidth, 0, 0, 0,
            0, 2f / screenHeight, 0, 0,
            0, 0, -1f, 0,
            -1f, -1f, 0, 1f);
        Rlgl.SetMatrixProjection(Convert.ToRl(ortho));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        Rlgl.EnableScissorTest();
        float sx = renderWidth / (float)screenWidth, sy = renderHeight / (float)screenHeight;
        _scissor = new Rect(float.NaN, 0, 0, 0);
        _boundTexture = Batch.WhiteTexture;
        _glyphs = false;
        Rl.BeginShaderMode(_shader);

        var items = list.Items;
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            if (item.Color.a <= 0f || item.Clip.width <= 0f || item.Clip.height <= 0f)
                continue;
            SetScissor(item.Clip, sx, sy);
            UseGlyphs(item.Kind == UIDrawKind.Text);
            if (item.Kind == UIDrawKind.Text)
                DrawText(item);
            else
                DrawQuad(item);
            DrawnItems++;
        }
        Batch.Flush();
        Rl.EndShaderMode();
        Rlgl.DisableScissorTest();
        Rlgl.EnableDepthTest();
    }

    private void SetScissor(Rect clip, float sx, float sy)
    {
        if (clip == _scissor)
            return;
        Batch.Flush();
        _scissor = clip;
        int x0 = (int)MathF.Floor(clip.xMin * sx), y0 = (int)MathF.Floor(clip.yMin * sy);
        int x1 = (int)MathF.Ceiling(clip.xMax * sx), y1 = (int)MathF.Ceiling(clip.yMax * sy);
        Rlgl.Scissor(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>The text program or the sprites' for the next item; the batch so far is drawn with the one it was made for.</summary>
    private void UseGlyphs(bool glyphs)
    {
        if (glyphs == _glyphs)
            return;
        Batch.Flush();
        _glyphs = glyphs;
        Rl.BeginShaderMode(glyphs ? _glyphShader : _shader);
    }

    private void DrawQuad(in UIDrawItem item)
    {
        _vertices.Clear();
        UIGeometry.Tessellate(item, _vertices);
        // A plain colour needs no texture of its own: shifted left, its texture coordinates tell the shader to use white.
        bool plain = item.Texture is null && item.RenderTexture is null;
        if (!plain)
            _boundTexture = _textures.Get((Texture?)item.RenderTexture ?? item.Texture!).Id;
        uint tex = _boundTexture;
        var shift = plain ? new Vector2(-Shaders.GlyphUOffset, 0f) : Vector2.Zero;
        for (int v = 0; v + 2 < _vertices.Count; v += 3)
        {
            var a = _vertices[v];
            var b = _vertices[v + 1];
            var c = _vertices[v + 2];
            Batch.Triangle(tex,
                new Vector3(a.Position, 0f), new Vector3(b.Position, 0f), new Vector3(c.Position, 0f),
                a.Uv + shift, b.Uv + shift, c.Uv + shift, Convert.ToRl(a.Color));
        }
    }

    private void DrawText(in UIDrawItem item)
    {
        var text = item.Text;
        if (string.IsNullOrEmpty(text) || item.FontSize <= 0f)
            return;
        var m = Matrix4x4.Identity;
        if (item.Rotation != 0f)
        {
            var p = new Vector3(item.Pivot, 0f);
            m = Matrix4x4.CreateTranslation(-p) * Matrix4x4.CreateRotationZ(item.Rotation * Mathf.Deg2Rad) * Matrix4x4.CreateTranslation(p);
        }
        TextQuads.DrawRun(_font, text, 0, text.Length, item.FontSize, item.Rect.xMin, item.Rect.yMax, m, Convert.ToRl(item.Color),
            _font.TextureId, Shaders.GlyphUOffset);
    }

    /// <summary>One quad through each UI program into the bound framebuffer (shader warm-up).</summary>
    public void WarmUp()
    {
        Batch.Flush();
        foreach (var (shader, texture) in (ReadOnlySpan<(RlShader, uint)>)[(_shader, Batch.WhiteTexture), (_glyphShader, _font.TextureId)])
        {
            Rl.BeginShaderMode(shader);
            Batch.Quad(texture, new Vector3(-1f, -1f, 0f), new Vector3(1f, -1f, 0f), new Vector3(1f, 1f, 0f), new Vector3(-1f, 1f, 0f),
                Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY, new RlColor(255, 255, 255, 255));
            Batch.Flush();
        }
        Rl.EndShaderMode();
    }

    public void Dispose()
    {
        Rl.UnloadShader(_shader);
        Rl.UnloadShader(_glyphShader);
    }
}
