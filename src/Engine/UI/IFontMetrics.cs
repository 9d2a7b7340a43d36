namespace Overtake.Engine;

/// <summary>
/// Glyph sizes for laying out text, supplied by the backend that draws it (so lines break
/// where the drawn text really ends). Sizes are in pixels of the font at <c>size</c> pixels.
/// </summary>
public interface IFontMetrics
{
    /// <summary>Horizontal advance of <paramref name="c"/>, including any spacing the backend adds after each glyph.</summary>
    float Advance(char c, float size, FontStyle style);

    /// <summary>Distance from one line's top to the next line's top.</summary>
    float LineHeight(float size);
}
