/*
 * Converts one draw item into a flat list of triangles. Tessellate picks a path by fill method:
 * straight fills emit one cropped quad, a radial fill emits a fan around the centre, and an
 * unfilled item emits one quad or the cells of a nine-slice. These paths work on the unrotated
 * rectangle and append to the caller's list; Rotate then turns just the vertices that this item
 * added.
 */
namespace Overtake.Engine;

/// <summary>
/// Turns a quad of the draw list into triangles, nine-slice and fills included, so a backend
/// that can draw textured triangles draws every kind of quad the same way.
/// </summary>
public static class UIGeometry
{
    /// <summary>
    /// Appends the triangles of <paramref name="item"/> (three vertices each, counter-clockwise,
    /// screen pixels with y up) to <paramref name="output"/>. Text items add nothing.
    /// </summary>
    public static void Tessellate(in UIDrawItem item, List<UIVertex> output)
    {
        if (item.Kind != UIDrawKind.Quad)
            return;
        // The list may already hold other items' vertices; this index keeps Rotate away from them.
        int first = output.Count;
        var r = item.Rect;
        var uv = item.Uv;
        switch (item.Fill)
        {
            case UIFillMethod.Horizontal:
            {
                // Rectangle and uv are cut by the same fraction, so the texture is cropped, not
                // squeezed. At width 200 and fill 0.25, origin 1 keeps the rightmost 50 pixels.
                float f = Mathf.Clamp01(item.FillAmount);
                if (item.FillOrigin == 1)
                    Quad(output, new Rect(r.xMax - r.width * f, r.y, r.width * f, r.height), new Rect(uv.xMax - uv.width * f, uv.y, uv.width * f, uv.height), item.Color);
                else
                    Quad(output, new Rect(r.x, r.y, r.width * f, r.height), new Rect(uv.x, uv.y, uv.width * f, uv.height), item.Color);
                break;
            }
            case UIFillMethod.Vertical:
            {
                float f = Mathf.Clamp01(item.FillAmount);
                if (item.FillOrigin == 1)
                    Quad(output, new Rect(r.x, r.yMax - r.height * f, r.width, r.height * f), new Rect(uv.x, uv.yMax - uv.height * f, uv.width, uv.height * f), item.Color);
                else
                    Quad(output, new Rect(r.x, r.y, r.width, r.height * f), new Rect(uv.x, uv.y, uv.width, uv.height * f), item.Color);
                break;
            }
            case UIFillMethod.Radial360:
                Radial(output, r, uv, item.FillOrigin, Mathf.Clamp01(item.FillAmount), item.FillClockwise, item.Color);
                break;
            // Slicing applies only here; an item with one of the fills above is drawn without its
            // borders.
            default:
                if (item.Sliced)
                    Sliced(output, item);
                else
                    Quad(output, r, uv, item.Color);
                break;
        }
        if (item.Rotation != 0f)
            Rotate(output, first, item.Pivot, item.Rotation);
    }

    private static void Quad(List<UIVertex> o, in Rect r, in Rect uv, Color c)
    {
        // Drops empty pieces, such as a fill of 0 or the nine-slice cells of a zero border.
        if (r.width <= 0f || r.height <= 0f)
            return;
        var a = new UIVertex(new Vector2(r.xMin, r.yMin), new Vector2(uv.xMin, uv.yMin), c);
        var b = new UIVertex(new Vector2(r.xMax, r.yMin), new Vector2(uv.xMax, uv.yMin), c);
        var d = new UIVertex(new Vector2(r.xMax, r.yMax), new Vector2(uv.xMax, uv.yMax), c);
        var e = new UIVertex(new Vector2(r.xMin, r.yMax), new Vector2(uv.xMin, uv.yMax), c);
        // Two triangles share the diagonal from bottom-left to top-right.
        o.Add(a); o.Add(b); o.Add(d);
        o.Add(a); o.Add(d); o.Add(e);
    }

    private static void Sliced(List<UIVertex> o, in UIDrawItem item)
    {
        var r = item.Rect;
        var uv = item.Uv;
        var b = item.Border;
        var ub = item.UvBorder;
        // A mirrored uv has a negative size; the sign turns the border offsets around so that they
        // still point inward.
        float sx = MathF.Sign(uv.width), sy = MathF.Sign(uv.height);
        // Four cut positions on each axis bound three columns and three rows, and xs pairs with us
        // as ys does with vs.
        Span<float> xs = stackalloc float[] { r.xMin, r.xMin + b.X, r.xMax - b.Z, r.xMax };
        Span<float> ys = stackalloc float[] { r.yMin, r.yMin + b.Y, r.yMax - b.W, r.yMax };
        Span<float> us = stackalloc float[] { uv.xMin, uv.xMin + ub.X * sx, uv.xMax - ub.Z * sx, uv.xMax };
        Span<float> vs = stackalloc float[] { uv.yMin, uv.yMin + ub.Y * sy, uv.yMax - ub.W * sy, uv.yMax };
        for (int j = 0; j < 3; j++)
        {
            for (int i = 0; i < 3; i++)
            {
                if (i == 1 && j == 1 && !item.FillCenter)
                    continue;
                Quad(o, Rect.MinMaxRect(xs[i], ys[j], xs[i + 1], ys[j + 1]), Rect.MinMaxRect(us[i], vs[j], us[i + 1], vs[j + 1]), item.Color);
            }
        }
    }

    private static void Radial(List<UIVertex> o, in Rect r, in Rect uv, int origin, float fill, bool clockwise, Color c)
    {
        if (fill <= 0f)
            return;
        // Angles in the unit square around the centre, so the corners sit at 45 degrees.
        float start = origin switch
        {
            1 => 0f,
            2 => 90f,
            3 => 180f,
            _ => 270f,
        };
        // Angles grow counter-clockwise, so a clockwise sweep is negative.
        float sweep = 360f * fill * (clockwise ? -1f : 1f);
        var centre = Point(r, uv, Vector2.Zero, c);
        var prev = Point(r, uv, OnSquare(start), c);
        float end = start + sweep;
        // The fan needs a vertex at each corner it passes, or a triangle would cut straight across
        // it. Corners lie at 45 degrees plus multiples of 90: from start 90 the first is 135
        // counter-clockwise and 45 clockwise. A counter-clockwise fill of 0.5 from there ends at
        // 270 and passes 135 and 225, giving three triangles with the closing one.
        float step = clockwise ? -90f : 90f;
        // First corner strictly past the start in the sweep direction.
        float corner = clockwise
            ? MathF.Ceiling((start - 45f) / 90f) * 90f + 45f - 90f
            : MathF.Floor((start - 45f) / 90f) * 90f + 45f + 90f;
        while (clockwise ? corner > end : corner < end)
        {
            var p = Point(r, uv, OnSquare(corner), c);
            // A clockwise sweep visits its points in reverse, so the two are swapped to keep the
            // winding counter-clockwise.
            o.Add(centre); o.Add(clockwise ? p : prev); o.Add(clockwise ? prev : p);
            prev = p;
            corner += step;
        }
        // Closes the fan from the last corner passed, or from the start if none was, to the end
        // angle.
        var last = Point(r, uv, OnSquare(end), c);
        o.Add(centre); o.Add(clockwise ? last : prev); o.Add(clockwise ? prev : last);
    }

    /// <summary>
    /// Dividing by the larger component pushes the point from the unit circle out to the square: 45
    /// degrees gives (1, 1) and 0 gives (1, 0).
    /// </summary>
    private static Vector2 OnSquare(float degrees)
    {
        float a = degrees * (MathF.PI / 180f);
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        return d / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
    }

    /// <summary>
    /// Maps n from [-1, 1] to the same fraction of both rectangles; zero is the centre. In a wide
    /// rectangle the corners therefore still count as 45 degrees, whatever their angle on screen.
    /// </summary>
    private static UIVertex Point(in Rect r, in Rect uv, Vector2 n, Color c)
    {
        var t = (n + Vector2.One) * 0.5f;
        return new UIVertex(
            new Vector2(r.x + r.width * t.X, r.y + r.height * t.Y),
            new Vector2(uv.x + uv.width * t.X, uv.y + uv.height * t.Y),
            c);
    }

    private static void Rotate(List<UIVertex> o, int first, Vector2 pivot, float degrees)
    {
        float a = degrees * (MathF.PI / 180f);
        float cos = MathF.Cos(a), sin = MathF.Sin(a);
        for (int i = first; i < o.Count; i++)
        {
            var v = o[i];
            var d = v.Position - pivot;
            v.Position = pivot + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
            o[i] = v;
        }
    }
}
