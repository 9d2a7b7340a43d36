/*
 * Turns a string into one signed distance that PixelCanvas can fill. Shape looks up each
 * character's strokes in a read-only text table, has Point parse and shift them, and joins the
 * resulting polylines into a union. Width measures the same layout without building it, so
 * Sprites.Lettering can work out scale and origin before placing the shape.
 */
using System.Linq;

namespace Overtake.Content.Toolkit;

/// <summary>
/// Capital letters and digits as strokes on a 4 by 6 grid, enough for initials on a badge or an
/// avatar; the game's running text comes from the window's real font.
/// </summary>
internal static class StrokeFont
{
    public const float GlyphWidth = 4f;
    public const float GlyphHeight = 6f;
    /// <summary>
    /// Step between the left edges of neighbouring glyphs: 5.6 - 4 leaves 1.6 between cells, or 0.5
    /// clear once half a Weight sticks out from each side.
    /// </summary>
    public const float Advance = 5.6f;
    /// <summary>
    /// Stroke thickness; ink reaches 0.55 past the grid on each side. Width leaves this out, so
    /// code fitting text into a box must add it.
    /// </summary>
    public const float Weight = 1.1f;

    // Strokes separated by '|', points "x,y" separated by spaces.
    private static readonly Dictionary<char, string> s_glyphs = new()
    {
        ['A'] = "0,0 0,4 2,6 4,4 4,0|0,2.6 4,2.6",
        ['B'] = "0,3 3,3 4,2 4,1 3,0 0,0 0,6 3,6 4,5 4,4 3,3",
        ['C'] = "4,5 3,6 1,6 0,5 0,1 1,0 3,0 4,1",
        ['D'] = "0,0 0,6 2,6 4,4 4,2 2,0 0,0",
        ['E'] = "4,6 0,6 0,0 4,0|0,3 3,3",
        ['F'] = "4,6 0,6 0,0|0,3 3,3",
        ['G'] = "4,5 3,6 1,6 0,5 0,1 1,0 3,0 4,1 4,3 2.2,3",
        ['H'] = "0,0 0,6|4,0 4,6|0,3 4,3",
        ['I'] = "1,6 3,6|2,6 2,0|1,0 3,0",
        ['J'] = "4,6 4,1 3,0 1,0 0,1",
        ['K'] = "0,0 0,6|4,6 0,2|1.4,3.4 4,0",
        ['L'] = "0,6 0,0 4,0",
        ['M'] = "0,0 0,6 2,3 4,6 4,0",
        ['N'] = "0,0 0,6 4,0 4,6",
        ['O'] = "1,0 0,1 0,5 1,6 3,6 4,5 4,1 3,0 1,0",
        ['P'] = "0,0 0,6 3,6 4,5 4,4 3,3 0,3",
        ['Q'] = "1,0 0,1 0,5 1,6 3,6 4,5 4,1 3,0 1,0|2.5,1.5 4,0",
        ['R'] = "0,0 0,6 3,6 4,5 4,4 3,3 0,3|2,3 4,0",
        ['S'] = "4,5 3,6 1,6 0,5 0,4 1,3 3,3 4,2 4,1 3,0 1,0 0,1",
        ['T'] = "0,6 4,6|2,6 2,0",
        ['U'] = "0,6 0,1 1,0 3,0 4,1 4,6",
        ['V'] = "0,6 2,0 4,6",
        ['W'] = "0,6 1,0 2,3 3,0 4,6",
        ['X'] = "0,0 4,6|0,6 4,0",
        ['Y'] = "0,6 2,3 4,6|2,3 2,0",
        ['Z'] = "0,6 4,6 0,0 4,0",
        ['0'] = "1,0 0,1 0,5 1,6 3,6 4,5 4,1 3,0 1,0|0.6,1 3.4,5",
        ['1'] = "0.8,4.8 2,6 2,0|0.8,0 3.2,0",
        ['2'] = "0,5 1,6 3,6 4,5 4,4 0,0 4,0",
        ['3'] = "0,5 1,6 3,6 4,5 4,4 3,3 4,2 4,1 3,0 1,0 0,1|1.2,3 3,3",
        ['4'] = "3,0 3,6 0,2 4,2",
        ['5'] = "4,6 0,6 0,3.2 3,3.2 4,2.2 4,1 3,0 0,0",
        ['6'] = "4,5 3,6 1,6 0,5 0,1 1,0 3,0 4,1 4,2 3,3 0,3",
        ['7'] = "0,6 4,6 1.2,0",
        ['8'] = "1,3 0,4 0,5 1,6 3,6 4,5 4,4 3,3 1,3 0,2 0,1 1,0 3,0 4,1 4,2 3,3",
        ['9'] = "4,3 1,3 0,4 0,5 1,6 3,6 4,5 4,1 3,0 1,0 0,1",
    };

    /// <summary>
    /// Folds case as Shape does and accepts the space Shape skips, so text whose characters all
    /// pass here does not make Shape throw.
    /// </summary>
    public static bool Has(char c) => c == ' ' || s_glyphs.ContainsKey(char.ToUpperInvariant(c));

    /// <summary>Width of <paramref name="text"/> in grid units.</summary>
    public static float Width(string text) => text.Length == 0 ? 0f : (text.Length - 1) * Advance + GlyphWidth;

    /// <summary>The text as one shape in grid units, its baseline on y = 0 and its first glyph's left edge on x = 0.</summary>
    public static Sdf Shape(string text)
    {
        var strokes = new List<Vector2[]>();
        for (int i = 0; i < text.Length; i++)
        {
            char c = char.ToUpperInvariant(text[i]);
            // The index still advances, so a space leaves a gap: in "A B" the B starts at x =
            // 11.2.
            if (c == ' ')
                continue;
            if (!s_glyphs.TryGetValue(c, out var glyph))
                throw new ArgumentException($"the stroke font has no glyph for '{text[i]}'", nameof(text));
            foreach (var stroke in glyph.Split('|'))
                strokes.Add([.. stroke.Split(' ').Select(pt => Point(pt, i * Advance))]);
        }
        // Empty or all-space text gets a distance so large that its coverage is zero everywhere.
        if (strokes.Count == 0)
            return _ => float.MaxValue;
        // Spreading into an array runs the parsing once here, not again for every pixel sampled.
        return Shapes.Union([.. strokes.Select(s => Shapes.Polyline(Weight, s))]);
    }

    private static Vector2 Point(string xy, float offset)
    {
        // The comma separates x from y, so decimals need the invariant culture's point whatever
        // the machine's locale.
        int comma = xy.IndexOf(',');
        return new Vector2(
            offset + float.Parse(xy.AsSpan(0, comma), System.Globalization.CultureInfo.InvariantCulture),
            float.Parse(xy.AsSpan(comma + 1), System.Globalization.CultureInfo.InvariantCulture));
    }
}
