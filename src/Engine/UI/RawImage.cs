namespace Overtake.Engine;

/// <summary>
/// A texture shown whole over the rectangle, without a sprite: typically a
/// <see cref="RenderTexture"/> a camera draws into (a car preview on a page), or a picture made
/// in code. <see cref="uvRect"/> picks the part shown; no texture draws a plain colour.
/// </summary>
public sealed class RawImage : Graphic
{
    public Texture? texture;

    /// <summary>Part of the texture shown, in [0, 1] texture coordinates (origin bottom-left).</summary>
    public Rect uvRect = new(0f, 0f, 1f, 1f);

    internal override void Populate(UIDrawList list, in UIPlacement p)
    {
        var c = drawColor;
        c.a *= p.Alpha;
        if (c.a <= 0f)
            return;
        var item = new UIDrawItem
        {
            Kind = UIDrawKind.Quad,
            Color = c,
            Clip = p.Clip,
            FillAmount = 1f,
            FillCenter = true,
            Uv = uvRect,
            Texture = texture as Texture2D,
            RenderTexture = texture as RenderTexture,
        };
        UIDrawList.Place(ref item, p.Rect, p.ToScreen, out bool mirrored);
        if (mirrored)
            item.Uv = new Rect(item.Uv.x, item.Uv.yMax, item.Uv.width, -item.Uv.height);
        list.Add(item);
    }
}
