namespace Overtake.Content.Toolkit;

/// <summary>
/// Signed distance shapes and the ways to combine them. Angles are degrees, counter-clockwise
/// from +x; y points up. Union, subtraction and rounding keep distances exact enough for a
/// one-pixel antialiased edge.
/// </summary>
public static class Shapes
{
    public static Sdf Circle(Vector2 centre, float radius) => p => Vector2.Distance(p, centre) - radius;

    /// <summary>A rectangle of half size <paramref name="half"/> with corners rounded by <paramref name="cornerRadius"/>.</summary>
    public static Sdf Box(Vector2 centre, Vector2 half, float cornerRadius = 0f)
    {
        float r = MathF.Min(cornerRadius, MathF.Min(half.X, half.Y));
        var inner = half - new Vector2(r);
        return p =>
        {
            var q = Vector2.Abs(p - centre) - inner;
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
        };
    }

    /// <summary>A stroke from <paramref name="a"/> to <paramref name="b"/>, <paramref name="thickness"/> wide with round ends.</summary>
    public static Sdf Line(Vector2 a, Vector2 b, float thickness) => p => SegmentDistance(p, a, b) - thickness * 0.5f;

    /// <summary>A stroke through every point in turn, with round joints.</summary>
    public static Sdf Polyline(float thickness, params Vector2[] points)
    {
        if (points.Length < 2)
            throw new ArgumentException($"a polyline needs two points or more, got {points.Length}", nameof(points));
        return p =>
        {
            float d = float.MaxValue;
            for (int i = 0; i + 1 < points.Length; i++)
                d = MathF.Min(d, SegmentDistance(p, points[i], points[i + 1]));
            return d - thickness * 0.5f;
        };
    }

    /// <summary>A filled polygon (any winding, may be concave).</summary>
    public static Sdf Polygon(params Vector2[] points)
    {
        if (points.Length < 3)
            throw new ArgumentException($"a polygon needs three points or more, got {points.Length}", nameof(points));
        return p =>
        {
            float d = float.MaxValue;
            bool inside = false;
            for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
            {
                var a = points[j];
                var b = points[i];
                d = MathF.Min(d, SegmentDistance(p, a, b));
                if ((b.Y > p.Y) != (a.Y > p.Y) && p.X < (a.X - b.X) * (p.Y - b.Y) / (a.Y - b.Y) + b.X)
                    inside = !inside;
            }
            return inside ? -d : d;
        };
    }

    public static Sdf RegularPolygon(Vector2 centre, float radius, int sides, float rotation = 90f)
    {
        var points = new Vector2[sides];
        for (int i = 0; i < sides; i++)
            points[i] = centre + Polar(radius, rotation + 360f * i / sides);
        return Polygon(points);
    }

    /// <summary>A star of <paramref name="points"/> tips; the first tip points along <paramref name="rotation"/>.</summary>
    public static Sdf Star(Vector2 centre, float outer, float inner, int points = 5, float rotation = 90f)
    {
        var corners = new Vector2[points * 2];
        for (int i = 0; i < corners.Length; i++)
            corners[i] = centre + Polar(i % 2 == 0 ? outer : inner, rotation + 180f * i / points);
        return Polygon(corners);
    }

    /// <summary>A circle's outline, <paramref name="thickness"/> wide, centred on <paramref name="radius"/>.</summary>
    public static Sdf Ring(Vector2 centre, float radius, float thickness) =>
        p => MathF.Abs(Vector2.Distance(p, centre) - radius) - thickness * 0.5f;

    /// <summary>Part of a ring from <paramref name="fromDegrees"/> counter-clockwise to <paramref name="toDegrees"/>, with round ends.</summary>
    public static Sdf Arc(Vector2 centre, float radius, float thickness, float fromDegrees, float toDegrees)
    {
        var a = centre + Polar(radius, fromDegrees);
        var b = centre + Polar(radius, toDegrees);
        return p =>
        {
            var q = p - centre;
            if (InSpan(q, fromDegrees, toDegrees))
                return MathF.Abs(q.Length() - radius) - thickness * 0.5f;
            return MathF.Min(Vector2.Distance(p, a), Vector2.Distance(p, b)) - thickness * 0.5f;
        };
    }

    /// <summary>A slice of a disc from <paramref name="fromDegrees"/> counter-clockwise to <paramref name="toDegrees"/>.</summary>
    public static Sdf Pie(Vector2 centre, float radius, float fromDegrees, float toDegrees)
    {
        var u = Polar(1f, fromDegrees);
        var v = Polar(1f, toDegrees);
        return p =>
        {
            var q = p - centre;
            // Distance to the two straight sides, each a ray from the centre.
            float side = MathF.Min(RayDistance(q, u), RayDistance(q, v));
            float sector = InSpan(q, fromDegrees, toDegrees) ? -side : side;
            return MathF.Max(q.Length() - radius, sector);
        };
    }

    /// <summary>Everything on the side of the line through <paramref name="point"/> that <paramref name="outward"/> points away from.</summary>
    public static Sdf HalfPlane(Vector2 point, Vector2 outward)
    {
        var n = Vector2.Normalize(outward);
        return p => Vector2.Dot(p - point, n);
    }

    public static Sdf Union(params Sdf[] shapes) => p =>
    {
        float d = float.MaxValue;
        foreach (var s in shapes)
            d = MathF.Min(d, s(p));
        return d;
    };

    /// <summary><paramref name="shape"/> with <paramref name="cut"/> taken out of it.</summary>
    public static Sdf Subtract(Sdf shape, params Sdf[] cut) => p =>
    {
        float d = shape(p);
        foreach (var c in cut)
            d = MathF.Max(d, -c(p));
        return d;
    };

    public static Sdf Intersect(Sdf a, Sdf b) => p => MathF.Max(a(p), b(p));

    /// <summary>The shape grown by <paramref name="radius"/>, its corners rounded.</summary>
    public static Sdf Round(Sdf shape, float radius) => p => shape(p) - radius;

    /// <summary>The shape's edge as a stroke <paramref name="width"/> wide.</summary>
    public static Sdf Outline(Sdf shape, float width) => p => MathF.Abs(shape(p)) - width * 0.5f;

    public static Sdf Move(Sdf shape, Vector2 offset) => p => shape(p - offset);

    /// <summary>The shape turned counter-clockwise by <paramref name="degrees"/> about <paramref name="pivot"/>.</summary>
    public static Sdf Rotate(Sdf shape, float degrees, Vector2 pivot = default)
    {
        float c = MathF.Cos(-degrees * Mathf.Deg2Rad), s = MathF.Sin(-degrees * Mathf.Deg2Rad);
        return p =>
        {
            var q = p - pivot;
            return shape(pivot + new Vector2(q.X * c - q.Y * s, q.X * s + q.Y * c));
        };
    }

    /// <summary>The shape scaled by <paramref name="factor"/> about the origin, then moved to <paramref name="centre"/>.</summary>
    public static Sdf Place(Sdf shape, Vector2 centre, float factor) => p => shape((p - centre) / factor) * factor;

    /// <summary>A point at <paramref name="radius"/> along <paramref name="degrees"/>.</summary>
    public static Vector2 Polar(float radius, float degrees) =>
        new(radius * MathF.Cos(degrees * Mathf.Deg2Rad), radius * MathF.Sin(degrees * Mathf.Deg2Rad));

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }

    private static float RayDistance(Vector2 q, Vector2 direction)
    {
        float t = MathF.Max(0f, Vector2.Dot(q, direction));
        return Vector2.Distance(q, direction * t);
    }

    private static bool InSpan(Vector2 q, float fromDegrees, float toDegrees)
    {
        float span = Mathf.Repeat(toDegrees - fromDegrees, 360f);
        if (span == 0f && toDegrees != fromDegrees)
            return true;
        float angle = Mathf.Repeat(MathF.Atan2(q.Y, q.X) * Mathf.Rad2Deg - fromDegrees, 360f);
        return angle <= span;
    }
}
