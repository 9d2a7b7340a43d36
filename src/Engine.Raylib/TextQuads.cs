namespace Overtake.Engine.Raylib;

/// <summary>Glyph quads of one line of text in a plane (x right, y up), placed by a row-vector matrix.</summary>
internal static class TextQuads
{
    /// <summary>
    /// Draws <paramref name="text"/>[start..end) at <paramref name="size"/> units a font size,
    /// the pen starting at x = <paramref name="x"/> with the line's top at y = <paramref name="top"/>.
    /// </summary>
    public static void DrawRun(FontAtlas font, string text, int start, int end, float size, float x, float top, in Matrix4x4 m, RlColor color) =>
        DrawRun(font, text, start, end, size, x, top, m, color, font.TextureId, 0f);

    /// <summary>
    /// The same through another texture binding: <paramref name="texture"/> is what the batch
    /// binds and <paramref name="uOffset"/> shifts the glyphs' texture coordinates (see the UI shader).
    /// </summary>
    public static void DrawRun(FontAtlas font, string text, int start, int end, float size, float x, float top, in Matrix4x4 m, RlColor color,
        uint texture, float uOffset)
    {
        float k = font.ScaleFor(size);
        // The line box is `size` tall; leading from the line height is split above and below it.
        float lineTop = top - (font.LineHeight(size) - size) * 0.5f;
        for (int i = start; i < end; i++)
        {
            char c = text[i];
            ref readonly var g = ref font.GlyphFor(c);
            if (c != ' ' && g.W > 0f)
            {
                float x0 = x + g.X * k, x1 = x0 + g.W * k;
                float y1 = lineTop - g.Y * k, y0 = y1 - g.H * k;
                Batch.Quad(texture,
                    Vector3.Transform(new Vector3(x0, y0, 0f), m), Vector3.Transform(new Vector3(x1, y0, 0f), m),
                    Vector3.Transform(new Vector3(x1, y1, 0f), m), Vector3.Transform(new Vector3(x0, y1, 0f), m),
                    new Vector2(g.U0 + uOffset, g.V1), new Vector2(g.U1 + uOffset, g.V1), new Vector2(g.U1 + uOffset, g.V0), new Vector2(g.U0 + uOffset, g.V0), color);
            }
            x += g.Advance * k;
        }
    }
}
