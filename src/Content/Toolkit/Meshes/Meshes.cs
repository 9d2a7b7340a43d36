namespace Overtake.Content.Toolkit;

/// <summary>
/// Procedural low-poly meshes, flat shaded, with the palette in their vertex colours. Sizes are
/// world units (metres). Boxes, cylinders, spheres and wheels are centred on the origin; cones,
/// rocks and trees stand on it (their lowest point at y = 0). Cylinders and cones stand along +y,
/// wheels turn about +x. Random shapes take a seed and draw from their own generator.
/// </summary>
public static class Meshes
{
    /// <summary>A box of <paramref name="size"/>, each face mapped to the whole texture.</summary>
    public static Mesh Box(Vector3 size, Color? colour = null)
    {
        var b = new MeshBuilder();
        var h = size * 0.5f;
        var c = colour ?? Color.white;
        for (int axis = 0; axis < 3; axis++)
        {
            var n = Axis(axis);
            var u = Axis((axis + 1) % 3) * Component(h, (axis + 1) % 3);
            var v = Axis((axis + 2) % 3) * Component(h, (axis + 2) % 3);
            for (int s = -1; s <= 1; s += 2)
            {
                var centre = n * (s * Component(h, axis));
                b.QuadFacing(centre - u - v, centre + u - v, centre + u + v, centre - u + v, n * s, c,
                    new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1));
            }
        }
        return b.ToMesh("Box");
    }

    /// <summary>A box with its edges cut off at 45° by <paramref name="bevel"/> units: six faces, twelve chamfers, eight corners.</summary>
    public static Mesh BevelBox(Vector3 size, float bevel, Color? colour = null)
    {
        var h = size * 0.5f;
        bevel = Math.Clamp(bevel, 0f, 0.999f * MathF.Min(h.X, MathF.Min(h.Y, h.Z)));
        var c = colour ?? Color.white;
        var b = new MeshBuilder();

        // The point of the face across axis a near the corner with signs s.
        Vector3 P(int a, Vector3 s)
        {
            var p = new Vector3(s.X * (h.X - bevel), s.Y * (h.Y - bevel), s.Z * (h.Z - bevel));
            return a switch
            {
                0 => p with { X = s.X * h.X },
                1 => p with { Y = s.Y * h.Y },
                _ => p with { Z = s.Z * h.Z },
            };
        }

        for (int a = 0; a < 3; a++)
        {
            int i = (a + 1) % 3, j = (a + 2) % 3;
            for (int s = -1; s <= 1; s += 2)
            {
                Vector3 S(int si, int sj) => Axis(a) * s + Axis(i) * si + Axis(j) * sj;
                b.QuadFacing(P(a, S(-1, -1)), P(a, S(1, -1)), P(a, S(1, 1)), P(a, S(-1, 1)), Axis(a) * s, c);
            }
            // The four chamfers running along axis a, between the faces across i and j.
            for (int si = -1; si <= 1; si += 2)
                for (int sj = -1; sj <= 1; sj += 2)
                {
                    var lo = Axis(a) * -1 + Axis(i) * si + Axis(j) * sj;
                    var hi = Axis(a) + Axis(i) * si + Axis(j) * sj;
                    b.QuadFacing(P(i, lo), P(j, lo), P(j, hi), P(i, hi), Axis(i) * si + Axis(j) * sj, c);
                }
        }
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sy = -1; sy <= 1; sy += 2)
                for (int sz = -1; sz <= 1; sz += 2)
                {
                    var s = new Vector3(sx, sy, sz);
                    b.TriangleFacing(P(0, s), P(1, s), P(2, s), s, c);
                }
        return b.ToMesh("BevelBox");
    }

    /// <summary>
    /// A surface of revolution about +y. <paramref name="profile"/> is (radius, height) points
    /// walked with the solid on the left (up the outside, inwards across the top); a point on the
    /// axis closes the surface there.
    /// </summary>
    public static Mesh Lathe(ReadOnlySpan<Vector2> profile, int segments, Color? colour = null)
    {
        var b = new MeshBuilder();
        Lathe(b, profile, segments, colour ?? Color.white);
        return b.ToMesh("Lathe");
    }

    /// <summary>A cylinder of <paramref name="radius"/> and <paramref name="height"/> along +y, with caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 12, Color? colour = null)
    {
        float y = height * 0.5f;
        var mesh = Lathe([new(0, -y), new(radius, -y), new(radius, y), new(0, y)], segments, colour);
        mesh.name = "Cylinder";
        return mesh;
    }

    /// <summary>A cone with its base of <paramref name="radius"/> on y = 0 and its tip at <paramref name="height"/>.</summary>
    public static Mesh Cone(float radius, float height, int segments = 12, Color? colour = null)
    {
        var mesh = Lathe([new(0, 0), new(radius, 0), new(0, height)], segments, colour);
        mesh.name = "Cone";
        return mesh;
    }

    /// <summary>
    /// A car wheel turning about +x: a tyre with rounded shoulders around a recessed rim and a
    /// hub cap. <paramref name="radius"/> is the tyre's outer radius, <paramref name="width"/> its tread.
    /// </summary>
    public static Mesh Wheel(float radius, float width, Color? tyre = null, Color? rim = null, int segments = 16)
    {
        var tyreColour = tyre ?? new Color(0.12f, 0.12f, 0.13f);
        var rimColour = rim ?? new Color(0.78f, 0.8f, 0.82f);
        float w = width * 0.5f, rimRadius = radius * 0.62f, inset = width * 0.12f, hub = rimRadius * 0.32f;
        var b = new MeshBuilder();
        Lathe(b, [
            new(rimRadius, -w), new(radius * 0.93f, -w), new(radius, -w * 0.55f),
            new(radius, w * 0.55f), new(radius * 0.93f, w), new(rimRadius, w),
        ], segments, tyreColour);
        // The rim sits in the tyre: a short inner wall, then the rim face on each side.
        Lathe(b, [new(0, -w + inset), new(rimRadius, -w + inset), new(rimRadius, -w)], segments, rimColour);
        Lathe(b, [new(rimRadius, w), new(rimRadius, w - inset), new(0, w - inset)], segments, rimColour);
        Lathe(b, [new(0, -w - inset * 0.3f), new(hub, -w - inset * 0.3f), new(hub, -w + inset)], Math.Max(3, segments / 2), Shade(rimColour, 0.7f));
        Lathe(b, [new(hub, w - inset), new(hub, w + inset * 0.3f), new(0, w + inset * 0.3f)], Math.Max(3, segments / 2), Shade(rimColour, 0.7f));
        var upright = b.ToMesh("Wheel");
        return Merge([new MeshPart(upright, Matrix4x4.CreateRotationZ(-MathF.PI / 2f), Color.white)], "Wheel");
    }

    /// <summary>
    /// A 2D <paramref name="profile"/> swept along a 3D <paramref name="path"/>: roads, kerbs, guard
    /// rails. The profile's x runs to the path's right, its y up; faces look to the left of the
    /// profile's direction (walk a closed profile clockwise). A closed profile gets end caps on an
    /// open path. uv: u across the profile (0 to 1), v along the path in world units.
    /// </summary>
    public static Mesh Extrude(ReadOnlySpan<Vector2> profile, ReadOnlySpan<Vector3> path, Color? colour = null,
        bool closedProfile = false, bool closedPath = false)
    {
        if (profile.Length < 2)
            throw new ArgumentException($"a profile needs two points or more, got {profile.Length}", nameof(profile));
        if (path.Length < 2)
            throw new ArgumentException($"a path needs two points or more, got {path.Length}", nameof(path));
        var c = colour ?? Color.white;
        var points = path.ToArray();
        int n = points.Length;
        var right = new Vector3[n];
        var up = new Vector3[n];
        var widen = new float[n];
        var along = new float[n + 1];
        for (int i = 0; i < n; i++)
        {
            var prev = Segment(path, i - 1, closedPath);
            var next = Segment(path, i, closedPath);
            var forward = Math3D.Normalized((prev ?? next ?? Vector3.UnitZ) + (next ?? prev ?? Vector3.UnitZ));
            right[i] = SideOf(forward);
            up[i] = Vector3.Cross(forward, right[i]);
            // A mitred joint keeps the sweep's width through a bend.
            var segRight = SideOf(prev ?? next ?? forward);
            widen[i] = 1f / MathF.Max(0.5f, Vector3.Dot(right[i], segRight));
            if (i > 0)
                along[i] = along[i - 1] + Vector3.Distance(path[i - 1], path[i]);
        }
        along[n] = along[n - 1] + Vector3.Distance(path[n - 1], path[0]);

        int profileSegments = closedProfile ? profile.Length : profile.Length - 1;
        var across = new float[profileSegments + 1];
        for (int j = 0; j < profileSegments; j++)
            across[j + 1] = across[j] + Vector2.Distance(profile[j], profile[(j + 1) % profile.Length]);
        float total = across[profileSegments] > 0f ? across[profileSegments] : 1f;

        Vector3 At(int i, Vector2 q) => points[i] + right[i] * (q.X * widen[i]) + up[i] * q.Y;

        var b = new MeshBuilder();
        int pathSegments = closedPath ? n : n - 1;
        for (int i = 0; i < pathSegments; i++)
        {
            int i1 = (i + 1) % n;
            for (int j = 0; j < profileSegments; j++)
            {
                var q0 = profile[j];
                var q1 = profile[(j + 1) % profile.Length];
                var d = q1 - q0;
                var outward = (right[i] + right[i1]) * -d.Y + (up[i] + up[i1]) * d.X;
                float u0 = across[j] / total, u1 = across[j + 1] / total;
                b.QuadFacing(At(i, q0), At(i, q1), At(i1, q1), At(i1, q0), outward, c,
                    new Vector2(u0, along[i]), new Vector2(u1, along[i]), new Vector2(u1, along[i + 1]), new Vector2(u0, along[i + 1]));
            }
        }
        if (closedProfile && !closedPath)
        {
            Cap(b, profile, 0, -(Segment(path, 0, false) ?? Vector3.UnitZ), At, c);
            Cap(b, profile, n - 1, Segment(path, n - 2, false) ?? Vector3.UnitZ, At, c);
        }
        return b.ToMesh("Extrusion");
    }

    /// <summary>A textured quad of <paramref name="size"/> in the xy plane, facing −z (towards a camera looking along +z).</summary>
    public static Mesh Quad(Vector2 size, Color? colour = null)
    {
        var h = size * 0.5f;
        var b = new MeshBuilder();
        b.QuadFacing(new(-h.X, -h.Y, 0), new(h.X, -h.Y, 0), new(h.X, h.Y, 0), new(-h.X, h.Y, 0), -Vector3.UnitZ, colour ?? Color.white,
            new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1));
        return b.ToMesh("Quad");
    }

    /// <summary>A textured rectangle of <paramref name="size"/> (x by z) lying in the xz plane, facing +y; v runs along +z.</summary>
    public static Mesh Plane(Vector2 size, Color? colour = null)
    {
        var h = size * 0.5f;
        var b = new MeshBuilder();
        b.QuadFacing(new(-h.X, 0, -h.Y), new(h.X, 0, -h.Y), new(h.X, 0, h.Y), new(-h.X, 0, h.Y), Vector3.UnitY, colour ?? Color.white,
            new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1));
        return b.ToMesh("Plane");
    }

    /// <summary>A faceted sphere: an icosahedron split <paramref name="subdivisions"/> times (0 to 4).</summary>
    public static Mesh Sphere(float radius, int subdivisions = 1, Color? colour = null)
    {
        var (points, faces) = Icosphere(Math.Clamp(subdivisions, 0, 4));
        for (int i = 0; i < points.Count; i++)
            points[i] *= radius;
        return Faceted(points, faces, Vector3.Zero, colour ?? Color.white, "Sphere");
    }

    /// <summary>A lumpy, squat boulder about <paramref name="radius"/> across half its width, resting on y = 0.</summary>
    public static Mesh Rock(float radius, int seed, Color? colour = null)
    {
        var rng = new System.Random(seed);
        var (points, faces) = Icosphere(1);
        var squash = new Vector3(1f + Jitter(rng, 0.2f), 0.6f + Jitter(rng, 0.1f), 1f + Jitter(rng, 0.2f));
        for (int i = 0; i < points.Count; i++)
            points[i] *= squash * radius * (0.8f + 0.35f * (float)rng.NextDouble());
        return Faceted(points, faces, Vector3.Zero, colour ?? new Color(0.52f, 0.5f, 0.47f), "Rock", groundIt: true);
    }

    /// <summary>A fir: a six-sided trunk under three stacked cones, <paramref name="height"/> tall.</summary>
    public static Mesh PineTree(float height, int seed, Color? trunk = null, Color? leaves = null)
    {
        var rng = new System.Random(seed);
        var leafColour = leaves ?? new Color(0.18f, 0.45f, 0.25f);
        float trunkHeight = height * 0.25f;
        var parts = new List<MeshPart>
        {
            new(Cylinder(height * 0.05f, trunkHeight, 6), new Vector3(0, trunkHeight * 0.5f, 0), trunk ?? new Color(0.42f, 0.28f, 0.17f)),
        };
        float y = trunkHeight * 0.8f, radius = height * (0.3f + Jitter(rng, 0.04f)), tier = height * 0.4f;
        for (int k = 0; k < 3; k++)
        {
            var shade = Shade(leafColour, 0.9f + 0.1f * k + Jitter(rng, 0.04f));
            parts.Add(new MeshPart(Cone(radius, tier, 7), new Vector3(0, y, 0), new Vector3(0, (float)rng.NextDouble() * 360f, 0), shade));
            y += tier * 0.55f;
            radius *= 0.72f;
            tier *= 0.85f;
        }
        return Merge([.. parts], "PineTree");
    }

    /// <summary>A broadleaf tree: a trunk under a lumpy faceted crown, <paramref name="height"/> tall.</summary>
    public static Mesh RoundTree(float height, int seed, Color? trunk = null, Color? leaves = null)
    {
        var rng = new System.Random(seed);
        float trunkHeight = height * 0.45f, crown = height * 0.3f;
        var (points, faces) = Icosphere(1);
        for (int i = 0; i < points.Count; i++)
            points[i] *= crown * (0.85f + 0.3f * (float)rng.NextDouble());
        var crownMesh = Faceted(points, faces, Vector3.Zero, leaves ?? new Color(0.3f, 0.58f, 0.24f), "Crown");
        return Merge([
            new MeshPart(Cylinder(height * 0.06f, trunkHeight, 6), new Vector3(0, trunkHeight * 0.5f, 0), trunk ?? new Color(0.45f, 0.3f, 0.18f)),
            new MeshPart(crownMesh, new Vector3(0, height - crown, 0), Color.white),
        ], "RoundTree");
    }

    /// <summary>
    /// One mesh from many parts, each placed by its transform and painted by its colour: a car is
    /// a body, a cabin, four wheels and lights merged into one draw.
    /// </summary>
    public static Mesh Merge(MeshPart[] parts, string name = "Merged")
    {
        var b = new MeshBuilder();
        foreach (var part in parts)
            b.Add(part.mesh, part.transform, part.colour);
        return b.ToMesh(name);
    }

    private static void Lathe(MeshBuilder b, ReadOnlySpan<Vector2> profile, int segments, Color colour)
    {
        if (segments < 3)
            throw new ArgumentOutOfRangeException(nameof(segments), $"a surface of revolution needs three segments or more, got {segments}");
        for (int k = 0; k < segments; k++)
        {
            float a0 = MathF.Tau * k / segments, a1 = MathF.Tau * (k + 1) / segments, mid = (a0 + a1) * 0.5f;
            var e0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var e1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            var em = new Vector3(MathF.Cos(mid), 0, MathF.Sin(mid));
            for (int j = 0; j + 1 < profile.Length; j++)
            {
                var p = profile[j];
                var q = profile[j + 1];
                var d = q - p;
                var outward = em * d.Y - Vector3.UnitY * d.X;
                b.QuadFacing(e0 * p.X + Vector3.UnitY * p.Y, e1 * p.X + Vector3.UnitY * p.Y,
                    e1 * q.X + Vector3.UnitY * q.Y, e0 * q.X + Vector3.UnitY * q.Y, outward, colour);
            }
        }
    }

    private static void Cap(MeshBuilder b, ReadOnlySpan<Vector2> profile, int i, Vector3 outward, Func<int, Vector2, Vector3> at, Color c)
    {
        var centre = Vector2.Zero;
        foreach (var q in profile)
            centre += q;
        var hub = at(i, centre / profile.Length);
        for (int j = 0; j < profile.Length; j++)
            b.TriangleFacing(hub, at(i, profile[j]), at(i, profile[(j + 1) % profile.Length]), outward, c);
    }

    private static Vector3? Segment(ReadOnlySpan<Vector3> path, int i, bool closed)
    {
        if (!closed && (i < 0 || i >= path.Length - 1))
            return null;
        int a = (i + path.Length) % path.Length, c = (a + 1) % path.Length;
        var d = path[c] - path[a];
        return d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : null;
    }

    private static Vector3 SideOf(Vector3 forward)
    {
        var side = Vector3.Cross(Vector3.UnitY, forward);
        return side.LengthSquared() > 1e-8f ? Vector3.Normalize(side) : Vector3.UnitX;
    }

    private static Mesh Faceted(List<Vector3> points, List<(int, int, int)> faces, Vector3 centre, Color colour, string name, bool groundIt = false)
    {
        if (groundIt)
        {
            float low = float.MaxValue;
            foreach (var p in points)
                low = MathF.Min(low, p.Y);
            centre = new Vector3(0, low, 0);
            for (int i = 0; i < points.Count; i++)
                points[i] -= centre;
            centre = -centre;
        }
        var b = new MeshBuilder();
        foreach (var (i, j, k) in faces)
            b.TriangleFacing(points[i], points[j], points[k], (points[i] + points[j] + points[k]) / 3f - centre, colour);
        return b.ToMesh(name);
    }

    private static (List<Vector3> points, List<(int, int, int)> faces) Icosphere(int subdivisions)
    {
        float t = (1f + MathF.Sqrt(5f)) * 0.5f;
        var points = new List<Vector3>
        {
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        };
        for (int i = 0; i < points.Count; i++)
            points[i] = Vector3.Normalize(points[i]);
        var faces = new List<(int, int, int)>
        {
            (0, 11, 5), (0, 5, 1), (0, 1, 7), (0, 7, 10), (0, 10, 11),
            (1, 5, 9), (5, 11, 4), (11, 10, 2), (10, 7, 6), (7, 1, 8),
            (3, 9, 4), (3, 4, 2), (3, 2, 6), (3, 6, 8), (3, 8, 9),
            (4, 9, 5), (2, 4, 11), (6, 2, 10), (8, 6, 7), (9, 8, 1),
        };
        for (int s = 0; s < subdivisions; s++)
        {
            var midpoints = new Dictionary<(int, int), int>();
            int Mid(int a, int c)
            {
                var key = a < c ? (a, c) : (c, a);
                if (!midpoints.TryGetValue(key, out int m))
                {
                    m = points.Count;
                    points.Add(Vector3.Normalize(points[a] + points[c]));
                    midpoints[key] = m;
                }
                return m;
            }
            var next = new List<(int, int, int)>(faces.Count * 4);
            foreach (var (a, c, d) in faces)
            {
                int ac = Mid(a, c), cd = Mid(c, d), da = Mid(d, a);
                next.Add((a, ac, da));
                next.Add((c, cd, ac));
                next.Add((d, da, cd));
                next.Add((ac, cd, da));
            }
            faces = next;
        }
        return (points, faces);
    }

    private static float Jitter(System.Random rng, float amount) => ((float)rng.NextDouble() * 2f - 1f) * amount;

    private static Color Shade(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);

    private static Vector3 Axis(int i) => i switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };

    private static float Component(Vector3 v, int i) => i switch { 0 => v.X, 1 => v.Y, _ => v.Z };
}
