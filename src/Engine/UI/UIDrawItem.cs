namespace Overtake.Engine;

/// <summary>
/// One thing to draw on top of the world, in screen pixels (origin bottom-left, y up). The
/// item is <see cref="Rect"/> turned by <see cref="Rotation"/> degrees counter-clockwise
/// about <see cref="Pivot"/>; nothing of it shows outside <see cref="Clip"/>.
/// <see cref="UIGeometry.Tessellate"/> turns a quad into triangles for backends that want them.
/// </summary>
public struct UIDrawItem
{
    public UIDrawKind Kind;

    /// <summary>Screen pixels before rotation.</summary>
    public Rect Rect;

    /// <summary>Screen point the rotation turns about.</summary>
    public Vector2 Pivot;

    /// <summary>Degrees, counter-clockwise; 0 for almost every item.</summary>
    public float Rotation;

    /// <summary>Final colour, tints and group alpha included; multiplies the texture.</summary>
    public Color Color;

    /// <summary>Screen-pixel rectangle outside which nothing is drawn (the screen when unclipped).</summary>
    public Rect Clip;

    // Quads.

    /// <summary>The sprite's texture; null draws a plain colour (unless <see cref="RenderTexture"/> is set).</summary>
    public Texture2D? Texture;

    /// <summary>A camera's picture to show instead of <see cref="Texture"/> (a raw image of a render texture).</summary>
    public RenderTexture? RenderTexture;

    /// <summary>Region of the texture in [0, 1] coordinates, origin bottom-left; a negative size mirrors.</summary>
    public Rect Uv;

    /// <summary>Nine-slice: the borders stay at their size, the middle stretches.</summary>
    public bool Sliced;

    /// <summary>Nine-slice borders on screen in pixels: left, bottom, right, top.</summary>
    public Vector4 Border;

    /// <summary>Nine-slice borders in texture coordinates: left, bottom, right, top.</summary>
    public Vector4 UvBorder;

    /// <summary>Whether the middle of a nine-slice is drawn.</summary>
    public bool FillCenter;

    public UIFillMethod Fill;

    /// <summary>See <see cref="UIFillMethod"/> for what each origin means.</summary>
    public int FillOrigin;

    /// <summary>Part drawn, 0 to 1.</summary>
    public float FillAmount;

    public bool FillClockwise;

    // Text.

    /// <summary>The line's characters.</summary>
    public string? Text;

    /// <summary>Pixels on screen. The line's box is <see cref="Rect"/>: glyphs start at its top-left.</summary>
    public float FontSize;

    public FontStyle FontStyle;

    /// <summary>How the line was aligned in its widget (already applied to <see cref="Rect"/>).</summary>
    public TextAnchor Alignment;
}
