namespace Overtake.Engine;

/// <summary>
/// A sprite (or a plain colour when it has none) filling the rectangle: whole, nine-sliced
/// (borders kept, middle stretched) or partly filled (meters, radial timers).
/// </summary>
public sealed class Image : Graphic
{
    public enum Type
    {
        Simple,
        Sliced,
        Filled,
    }

    public enum FillMethod
    {
        Horizontal,
        Vertical,
        Radial360,
    }

    public enum OriginHorizontal
    {
        Left,
        Right,
    }

    public enum OriginVertical
    {
        Bottom,
        Top,
    }

    public enum Origin360
    {
        Bottom,
        Right,
        Top,
        Left,
    }

    /// <summary>Canvas units per sprite pixel for a sprite of 100 pixels per unit.</summary>
    public const float ReferencePixelsPerUnit = 100f;

    private float _fillAmount = 1f;

    public Sprite? sprite;

    public Type type;

    public FillMethod fillMethod = FillMethod.Radial360;

    /// <summary>Where the fill starts: see <see cref="OriginHorizontal"/>, <see cref="OriginVertical"/>, <see cref="Origin360"/>.</summary>
    public int fillOrigin;

    public bool fillClockwise = true;

    /// <summary>Draw the middle of a nine-slice.</summary>
    public bool fillCenter = true;

    /// <summary>Keeps the sprite's proportions inside the rectangle (whole and filled images).</summary>
    public bool preserveAspect;

    /// <summary>Part drawn when filled, clamped to 0..1.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Mathf.Clamp01(value);
    }

    /// <summary>Sizes the rectangle to the sprite's pixels.</summary>
    public void SetNativeSize()
    {
        if (sprite is null)
            return;
        var rt = rectTransform;
        var size = sprite.rect.size * (ReferencePixelsPerUnit / sprite.pixelsPerUnit);
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = size;
    }

    internal override void Populate(UIDrawList list, in UIPlacement p)
    {
        var c = drawColor;
        c.a *= p.Alpha;
        if (c.a <= 0f)
            return;
        var local = p.Rect;
        if (preserveAspect && sprite is not null && type != Type.Sliced)
            local = FitAspect(local, sprite.rect.width, sprite.rect.height);

        var item = new UIDrawItem
        {
            Kind = UIDrawKind.Quad,
            Color = c,
            Clip = p.Clip,
            FillAmount = 1f,
            FillCenter = fillCenter,
            FillClockwise = fillClockwise,
        };
        UIDrawList.Place(ref item, local, p.ToScreen, out bool mirrored);

        if (sprite is not null)
        {
            var tex = sprite.texture;
            var sr = sprite.rect;
            item.Texture = tex;
            item.Uv = new Rect(sr.x / tex.width, sr.y / tex.height, sr.width / tex.width, sr.height / tex.height);
            if (type == Type.Sliced && sprite.border != Vector4.Zero)
            {
                var b = sprite.border;
                item.Sliced = true;
                item.UvBorder = new Vector4(b.X / tex.width, b.Y / tex.height, b.Z / tex.width, b.W / tex.height);
                // Border pixels keep their size in canvas units, shrunk together when the rectangle is smaller.
                float unitsPerPixel = ReferencePixelsPerUnit / sprite.pixelsPerUnit;
                float sx = item.Rect.width / MathF.Max(MathF.Abs(local.width), 1e-6f);
                float sy = item.Rect.height / MathF.Max(MathF.Abs(local.height), 1e-6f);
                var border = new Vector4(b.X * sx, b.Y * sy, b.Z * sx, b.W * sy) * unitsPerPixel;
                float fitX = border.X + border.Z > item.Rect.width ? item.Rect.width / (border.X + border.Z) : 1f;
                float fitY = border.Y + border.W > item.Rect.height ? item.Rect.height / (border.Y + border.W) : 1f;
                item.Border = new Vector4(border.X * fitX, border.Y * fitY, border.Z * fitX, border.W * fitY);
            }
        }
        else
        {
            item.Uv = new Rect(0f, 0f, 1f, 1f);
        }
        if (mirrored)
            item.Uv = new Rect(item.Uv.x, item.Uv.yMax, item.Uv.width, -item.Uv.height);

        if (type == Type.Filled)
        {
            if (_fillAmount <= 0f)
                return;
            item.Fill = fillMethod switch
            {
                FillMethod.Horizontal => UIFillMethod.Horizontal,
                FillMethod.Vertical => UIFillMethod.Vertical,
                _ => UIFillMethod.Radial360,
            };
            item.FillOrigin = fillOrigin;
            item.FillAmount = _fillAmount;
        }
        list.Add(item);
    }

    private static Rect FitAspect(in Rect r, float w, float h)
    {
        if (w <= 0f || h <= 0f || r.width == 0f || r.height == 0f)
            return r;
        float aspect = w / h;
        var c = r.center;
        if (r.width / r.height > aspect)
        {
            float nw = r.height * aspect;
            return new Rect(c.X - nw * 0.5f, r.y, nw, r.height);
        }
        float nh = r.width / aspect;
        return new Rect(r.x, c.Y - nh * 0.5f, r.width, nh);
    }
}
