/*
 * Draws one frame of UI: Draw sets up a pixel-space projection, walks the list in order and hands
 * each visible item to DrawText or DrawQuad. Triangles gather in the shared Batch and take the GL
 * state in force when it is flushed. Draw and SetScissor therefore flush before they change state
 * that pending geometry relies on.
 */
namespace Overtake.Engine.Raylib;

/// <summary>
/// Draws the UI's draw list over the world in screen pixels (origin bottom-left, y up):
/// quads, nine-slices and fills as the UI's own tessellation gives them, and text lines with
/// the window's font. Each item's clip rectangle becomes a scissor.
/// </summary>
internal sealed class UiRenderer
{
    private readonly GpuTextures _textures;
    private readonly FontAtlas _font;
    private readonly List<UIVertex> _vertices = new(64);
    private Rect _scissor;

    public UiRenderer(GpuTextures textures, FontAtlas font)
    {
        _textures = textures;
        _font = font;
    }

    public int DrawnItems { get; private set; }

    public void Draw(UIDrawList list, int screenWidth, int screenHeight, int renderWidth, int renderHeight)
    {
        DrawnItems = 0;
        if (list.Count == 0)
            return;
        // Geometry still pending from earlier drawing must go out under its own viewport and
        // matrices.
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
        // With no depth test, list order alone decides what covers what.
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        Rlgl.EnableScissorTest();
        // Clips come in screen pixels but the scissor takes framebuffer pixels: 1600 rendered over
        // 800 on screen gives sx = 2.
        float sx = renderWidth / (float)screenWidth, sy = renderHeight / (float)screenHeight;
        // No real clip equals a NaN rectangle, so the first item sets the scissor even if the last
        // frame ended on the same clip.
        _scissor = new Rect(float.NaN, 0, 0, 0);

        var items = list.Items;
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            if (item.Color.a <= 0f || item.Clip.width <= 0f || item.Clip.height <= 0f)
                continue;
            SetScissor(item.Clip, sx, sy);
            if (item.Kind == UIDrawKind.Text)
                DrawText(item);
            else
                DrawQuad(item);
            DrawnItems++;
        }
        // The last items must be drawn while their scissor is still on.
        Batch.Flush();
        Rlgl.DisableScissorTest();
        Rlgl.EnableDepthTest();
    }

    private void SetScissor(Rect clip, float sx, float sy)
    {
        if (clip == _scissor)
            return;
        Batch.Flush();
        _scissor = clip;
        // Rounds outwards so that partly covered edge pixels stay: at sx = 1.5, x from 11 to 21
        // scales to 16.5 and 31.5, giving 16 to 32.
        int x0 = (int)MathF.Floor(clip.xMin * sx), y0 = (int)MathF.Floor(clip.yMin * sy);
        int x1 = (int)MathF.Ceiling(clip.xMax * sx), y1 = (int)MathF.Ceiling(clip.yMax * sy);
        Rlgl.Scissor(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private void DrawQuad(in UIDrawItem item)
    {
        _vertices.Clear();
        UIGeometry.Tessellate(item, _vertices);
        uint tex = item.Texture is null ? Batch.WhiteTexture : _textures.Get(item.Texture).Id;
        for (int v = 0; v + 2 < _vertices.Count; v += 3)
        {
            var a = _vertices[v];
            var b = _vertices[v + 1];
            var c = _vertices[v + 2];
            Batch.Triangle(tex,
                new Vector3(a.Position, 0f), new Vector3(b.Position, 0f), new Vector3(c.Position, 0f),
                a.Uv, b.Uv, c.Uv, Convert.ToRl(a.Color));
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
            // Row vectors meet the left matrix first: the pivot moves to the origin, the turn
            // happens there, then it moves back.
            var p = new Vector3(item.Pivot, 0f);
            m = Matrix4x4.CreateTranslation(-p) * Matrix4x4.CreateRotationZ(item.Rotation * Mathf.Deg2Rad) * Matrix4x4.CreateTranslation(p);
        }
        TextQuads.DrawRun(_font, text, 0, text.Length, item.FontSize, item.Rect.xMin, item.Rect.yMax, m, Convert.ToRl(item.Color));
    }
}
