/*
 * Builds small meshes and sprites from numbers alone. The mesh methods fill a new Builder with
 * coloured triangles and quads, then call Build once to copy its lists into a Mesh. The sprite
 * methods visit every pixel of a square texture, test its centre (hence the + 0.5f) against a
 * shape, and apply the texture before wrapping it in a Sprite. Nothing is cached, so a caller gets
 * a new object from every call.
 */
namespace Overtake.Content.Showcase;

/// <summary>The few flat-shaded shapes and sprites the showcase needs, wound clockwise seen from outside.</summary>
internal static class ShowcaseShapes
{
    public static Mesh Box(Vector3 size, Color colour)
    {
        // Half extents centre the box on the origin. Quad takes the normal from the corner order,
        // so reversing a row below would turn that face inwards.
        var h = size * 0.5f;
        var b = new Builder();
        // Each face: corners clockwise as seen from outside.
        b.Quad(new(-h.X, -h.Y, -h.Z), new(-h.X, h.Y, -h.Z), new(h.X, h.Y, -h.Z), new(h.X, -h.Y, -h.Z), colour);
        b.Quad(new(h.X, -h.Y, h.Z), new(h.X, h.Y, h.Z), new(-h.X, h.Y, h.Z), new(-h.X, -h.Y, h.Z), colour);
        b.Quad(new(-h.X, -h.Y, h.Z), new(-h.X, h.Y, h.Z), new(-h.X, h.Y, -h.Z), new(-h.X, -h.Y, -h.Z), colour);
        b.Quad(new(h.X, -h.Y, -h.Z), new(h.X, h.Y, -h.Z), new(h.X, h.Y, h.Z), new(h.X, -h.Y, h.Z), colour);
        b.Quad(new(-h.X, h.Y, -h.Z), new(-h.X, h.Y, h.Z), new(h.X, h.Y, h.Z), new(h.X, h.Y, -h.Z), colour);
        b.Quad(new(-h.X, -h.Y, h.Z), new(-h.X, -h.Y, -h.Z), new(h.X, -h.Y, -h.Z), new(h.X, -h.Y, h.Z), colour);
        return b.Build("Box");
    }

    public static Mesh Plane(Vector2 size, Color colour)
    {
        var b = new Builder();
        float x = size.X * 0.5f, z = size.Y * 0.5f;
        // This order gives a normal of +y; there is no underside. The y of size becomes depth
        // along z.
        b.Quad(new(-x, 0f, -z), new(-x, 0f, z), new(x, 0f, z), new(x, 0f, -z), colour);
        return b.Build("Plane");
    }

    public static Mesh Pyramid(float width, float height, Color colour)
    {
        float h = width * 0.5f;
        var top = new Vector3(0f, height, 0f);
        // The base lies on y = 0, not centred on the origin, and its corners run round in order so
        // that neighbouring sides share an edge.
        Vector3 a = new(-h, 0f, -h), bb = new(h, 0f, -h), c = new(h, 0f, h), d = new(-h, 0f, h);
        var b = new Builder();
        b.Triangle(a, top, bb, colour);
        b.Triangle(bb, top, c, colour);
        b.Triangle(c, top, d, colour);
        b.Triangle(d, top, a, colour);
        b.Quad(d, a, bb, c, colour);
        return b.Build("Pyramid");
    }

    /// <summary>A disc of <paramref name="size"/> pixels, soft at its rim.</summary>
    public static Sprite Disc(int size, Color colour)
    {
        var t = new Texture2D(size, size) { name = "Disc" };
        float r = size * 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Alpha is r - d clamped, so the last pixel before the rim fades: with size 64, r
                // is 32 and a pixel centre 31.5 away gets half the colour's alpha.
                float d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r));
                t.SetPixel(x, y, colour.WithAlpha(colour.a * Mathf.Clamp01(r - d)));
            }
        t.Apply();
        return Sprite.Create(t, 100f);
    }

    /// <summary>An arrow pointing right, so a mirrored picture shows at once.</summary>
    public static Sprite Arrow(int size, Color colour)
    {
        var t = new Texture2D(size, size) { name = "Arrow" };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float u = (x + 0.5f) / size, v = (y + 0.5f) / size;
                bool shaft = u < 0.6f && MathF.Abs(v - 0.5f) < 0.14f;
                // The head's half-height shrinks from 0.45 at u = 0.5 to nothing at the tip. It
                // overlaps the shaft up to u = 0.6, which leaves no gap at the join.
                bool head = u >= 0.5f && MathF.Abs(v - 0.5f) < (1f - u) * 0.9f;
                t.SetPixel(x, y, shaft || head ? colour : Color.clear);
            }
        t.Apply();
        return Sprite.Create(t, 100f);
    }

    /// <summary>
    /// A rounded rectangle of <paramref name="size"/> pixels square with corners of
    /// <paramref name="radius"/> pixels and an anti-aliased edge, nine-sliced at its corners.
    /// </summary>
    public static Sprite RoundedPanel(int size, int radius, Color colour)
    {
        var t = new Texture2D(size, size) { name = "Rounded" };
        float half = size * 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float qx = MathF.Abs(x + 0.5f - half) - (half - radius);
                float qy = MathF.Abs(y + 0.5f - half) - (half - radius);
                // Signed distance to the rounded edge, negative inside. With size 32 and radius 8,
                // pixel (0, 0) has qx = qy = 7.5, giving 10.6 - 8 = 2.6 and so clear; halfway up
                // the left side it is 7.5 - 8 = -0.5, fully opaque.
                float outside = new Vector2(MathF.Max(qx, 0f), MathF.Max(qy, 0f)).Length() + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
                t.SetPixel(x, y, colour.WithAlpha(colour.a * Mathf.Clamp01(0.5f - outside)));
            }
        t.Apply();
        // One pixel beyond the radius keeps the whole curve out of the stretched strips. A middle
        // remains only if size exceeds 2 * radius + 2.
        float b = radius + 1;
        return Sprite.Create(t, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f), 100f, new Vector4(b, b, b, b));
    }

    /// <summary>A tick mark in a box of <paramref name="size"/> pixels.</summary>
    public static Sprite Tick(int size, Color colour)
    {
        var t = new Texture2D(size, size) { name = "Tick" };
        var a = new Vector2(0.2f, 0.52f) * size;
        var b = new Vector2(0.42f, 0.28f) * size;
        var c = new Vector2(0.82f, 0.74f) * size;
        float w = size * 0.09f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                // The nearer stroke wins, so the joint at b is not drawn twice; w is half the
                // stroke's thickness.
                float d = MathF.Min(SegmentDistance(p, a, b), SegmentDistance(p, b, c));
                t.SetPixel(x, y, colour.WithAlpha(Mathf.Clamp01(w - d + 0.5f)));
            }
        t.Apply();
        return Sprite.Create(t, 100f);
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // Clamping measures points past an end to that end, which rounds the strokes. The ends
        // must differ, or this divides zero by zero.
        float t = Mathf.Clamp01(Vector2.Dot(p - a, ab) / ab.LengthSquared());
        return Vector2.Distance(p, a + ab * t);
    }

    private sealed class Builder
    {
        /// <summary>
        /// Vertices, normals and colours run in parallel, one entry per vertex; _t holds indices
        /// into them, three per triangle.
        /// </summary>
        private readonly List<Vector3> _v = new();
        private readonly List<Vector3> _n = new();
        private readonly List<Color> _c = new();
        private readonly List<int> _t = new();

        public void Triangle(Vector3 a, Vector3 b, Vector3 c, Color colour)
        {
            var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            // Taken before the corners are added, so it is the index of the first new one.
            int i = _v.Count;
            _v.AddRange([a, b, c]);
            _n.AddRange([n, n, n]);
            _c.AddRange([colour, colour, colour]);
            _t.AddRange([i, i + 1, i + 2]);
        }

        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color colour)
        {
            // Only a, b and c set the normal, so d must lie in their plane.
            var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            int i = _v.Count;
            _v.AddRange([a, b, c, d]);
            _n.AddRange([n, n, n, n]);
            _c.AddRange([colour, colour, colour, colour]);
            // Split along a to c: with i = 4 the triangles are 4, 5, 6 and 4, 6, 7.
            _t.AddRange([i, i + 1, i + 2, i, i + 2, i + 3]);
        }

        public Mesh Build(string name)
        {
            var m = new Mesh { name = name, vertices = _v.ToArray() };
            m.normals = _n.ToArray();
            m.colors = _c.ToArray();
            m.triangles = _t.ToArray();
            m.RecalculateBounds();
            return m;
        }
    }
}
