namespace Overtake.Engine.Raylib;

/// <summary>
/// Textured, coloured quads through rlgl's batch. The batch draws when flushed with the GL
/// state and matrices of that moment, so callers flush before they change either.
/// </summary>
internal static class Batch
{
    private static bool s_pending;

    /// <summary>Id of raylib's 1×1 white texture, for untextured quads.</summary>
    public static uint WhiteTexture => Rlgl.GetTextureIdDefault();

    public static void Flush()
    {
        if (!s_pending)
            return;
        Rlgl.DrawRenderBatchActive();
        s_pending = false;
    }

    /// <summary>A quad a-b-c-d (any winding; culling is off for the batch) with texture coordinates and one colour.</summary>
    public static void Quad(uint texture, Vector3 a, Vector3 b, Vector3 c, Vector3 d,
        Vector2 ta, Vector2 tb, Vector2 tc, Vector2 td, RlColor color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin((int)Raylib_cs.DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(ta.X, ta.Y);
        Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.TexCoord2f(tb.X, tb.Y);
        Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rlgl.TexCoord2f(tc.X, tc.Y);
        Rlgl.Vertex3f(c.X, c.Y, c.Z);
        Rlgl.TexCoord2f(td.X, td.Y);
        Rlgl.Vertex3f(d.X, d.Y, d.Z);
        Rlgl.End();
        s_pending = true;
    }

    /// <summary>A quad whose two ends have their own colours (ribbons: a, b at one end, c, d at the other).</summary>
    public static void Quad(uint texture, Vector3 a, Vector3 b, Vector3 c, Vector3 d,
        Vector2 ta, Vector2 tb, Vector2 tc, Vector2 td, RlColor colorAB, RlColor colorCD)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin((int)Raylib_cs.DrawMode.Quads);
        Rlgl.Color4ub(colorAB.R, colorAB.G, colorAB.B, colorAB.A);
        Rlgl.TexCoord2f(ta.X, ta.Y);
        Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.TexCoord2f(tb.X, tb.Y);
        Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rlgl.Color4ub(colorCD.R, colorCD.G, colorCD.B, colorCD.A);
        Rlgl.TexCoord2f(tc.X, tc.Y);
        Rlgl.Vertex3f(c.X, c.Y, c.Z);
        Rlgl.TexCoord2f(td.X, td.Y);
        Rlgl.Vertex3f(d.X, d.Y, d.Z);
        Rlgl.End();
        s_pending = true;
    }

    /// <summary>
    /// A triangle, sent as a quad whose last corner repeats: rlgl forgets the bound texture
    /// whenever the primitive mode changes, so the batch only ever uses quads.
    /// </summary>
    public static void Triangle(uint texture, Vector3 a, Vector3 b, Vector3 c, Vector2 ta, Vector2 tb, Vector2 tc, RlColor color) =>
        Quad(texture, a, b, c, c, ta, tb, tc, tc, color);
}
