namespace Overtake.Content.Toolkit;

/// <summary>
/// A skin stretched over closed cross-sections (rings) set one after another along +z: a car
/// body is a loft of eight-sided rings from the front bumper to the rear one. Every ring has the
/// same number of corners, walked the same way round; ring i's edge k runs from corner k to
/// corner k + 1. Between two rings a band of flat faces is laid; the two ends are capped.
/// Sizes are world units.
/// </summary>
public sealed class Loft
{
    private readonly float[] _z;
    private readonly Vector2[][] _rings;

    /// <param name="stations">Each ring's z and its corners in the x-y plane.</param>
    public Loft(IReadOnlyList<(float z, Vector2[] corners)> stations)
    {
        if (stations.Count < 2)
            throw new ArgumentException($"a loft needs two rings or more, got {stations.Count}", nameof(stations));
        int n = stations[0].corners.Length;
        _z = new float[stations.Count];
        _rings = new Vector2[stations.Count][];
        for (int i = 0; i < stations.Count; i++)
        {
            if (stations[i].corners.Length != n)
                throw new ArgumentException($"ring {i} has {stations[i].corners.Length} corners, ring 0 has {n}", nameof(stations));
            if (i > 0 && stations[i].z < stations[i - 1].z)
                throw new ArgumentException($"ring {i} at z {stations[i].z} lies behind ring {i - 1}", nameof(stations));
            _z[i] = stations[i].z;
            _rings[i] = stations[i].corners;
        }
    }

    public int ringCount => _rings.Length;

    public int cornerCount => _rings[0].Length;

    public float front => _z[^1];

    public float back => _z[0];

    /// <summary>
    /// Lays the skin into <paramref name="b"/>. <paramref name="paint"/> picks the colour of edge k
    /// between ring i and i + 1 (band i), or null to leave that face out; caps take <paramref name="cap"/>
    /// (null leaves the ends open).
    /// </summary>
    public void Build(MeshBuilder b, Func<int, int, Color?> paint, Color? capBack, Color? capFront)
    {
        int n = cornerCount;
        for (int i = 0; i + 1 < _rings.Length; i++)
        {
            var centre = (Centre(i) + Centre(i + 1)) * 0.5f;
            for (int k = 0; k < n; k++)
            {
                if (paint(i, k) is not { } c)
                    continue;
                var a = At(i, k);
                var d = At(i, (k + 1) % n);
                var e = At(i + 1, (k + 1) % n);
                var f = At(i + 1, k);
                var mid = (a + d + e + f) * 0.25f;
                b.QuadFacing(a, d, e, f, mid - centre, c);
            }
        }
        if (capBack is { } cb)
            Cap(b, 0, -Vector3.UnitZ, cb);
        if (capFront is { } cf)
            Cap(b, _rings.Length - 1, Vector3.UnitZ, cf);
    }

    /// <summary>The ring at <paramref name="z"/>, corner by corner, interpolated between the two rings around it.</summary>
    public Vector2 CornerAt(float z, int k)
    {
        z = Math.Clamp(z, _z[0], _z[^1]);
        int i = 0;
        while (i + 2 < _z.Length && z > _z[i + 1])
            i++;
        float span = _z[i + 1] - _z[i];
        float t = span > 1e-6f ? (z - _z[i]) / span : 0f;
        return Vector2.Lerp(_rings[i][k], _rings[i + 1][k], t);
    }

    /// <summary>
    /// A textured skin lifted <paramref name="lift"/> off the loft, for decals: it covers z from
    /// <paramref name="z0"/> to <paramref name="z1"/> and runs across the rings from corner
    /// <paramref name="fromCorner"/> along <paramref name="edges"/> edges. u runs along z (from z0 to z1,
    /// or back when <paramref name="flipU"/>), v across (0 at the first corner, 1 there when <paramref name="flipV"/>).
    /// </summary>
    public Mesh Patch(float z0, float z1, int fromCorner, int edges, float lift, bool flipU = false, bool flipV = false, int steps = 16, string name = "Patch")
    {
        int n = cornerCount;
        var b = new MeshBuilder();
        // v is measured by length across, so a design is not stretched over a narrow edge.
        float[] across = new float[edges + 1];
        float mid = (z0 + z1) * 0.5f;
        for (int j = 0; j < edges; j++)
            across[j + 1] = across[j] + Vector2.Distance(CornerAt(mid, (fromCorner + j) % n), CornerAt(mid, (fromCorner + j + 1) % n));
        float total = across[edges] > 0f ? across[edges] : 1f;
        for (int s = 0; s < steps; s++)
        {
            float za = z0 + (z1 - z0) * s / steps, zb = z0 + (z1 - z0) * (s + 1) / steps;
            float ua = (float)s / steps, ub = (float)(s + 1) / steps;
            if (flipU)
            {
                ua = 1f - ua;
                ub = 1f - ub;
            }
            var ca = CentreAt(za);
            for (int j = 0; j < edges; j++)
            {
                int k0 = (fromCorner + j) % n, k1 = (k0 + 1) % n;
                var p0 = Lifted(za, k0, k1, ca, lift);
                var p1 = Lifted(za, k1, k0, ca, lift);
                var p2 = Lifted(zb, k1, k0, CentreAt(zb), lift);
                var p3 = Lifted(zb, k0, k1, CentreAt(zb), lift);
                var outward = (p0 + p1 + p2 + p3) * 0.25f - new Vector3(ca, (za + zb) * 0.5f);
                float va = across[j] / total, vb = across[j + 1] / total;
                if (flipV)
                {
                    va = 1f - va;
                    vb = 1f - vb;
                }
                b.QuadFacing(p0, p1, p2, p3, outward, Color.white,
                    new Vector2(ua, va), new Vector2(ua, vb), new Vector2(ub, vb), new Vector2(ub, va));
            }
        }
        return b.ToMesh(name);
    }

    private Vector3 Lifted(float z, int k, int other, Vector2 centre, float lift)
    {
        var p = CornerAt(z, k);
        // Lift along the edge's own outward normal, so the patch lies parallel to the face under it.
        var q = CornerAt(z, other);
        var edge = q - p;
        var normal = edge.LengthSquared() > 1e-10f ? Vector2.Normalize(new Vector2(edge.Y, -edge.X)) : Vector2.Zero;
        if (Vector2.Dot(normal, p - centre) < 0f)
            normal = -normal;
        return new Vector3(p + normal * lift, z);
    }

    private Vector2 CentreAt(float z)
    {
        var c = Vector2.Zero;
        for (int k = 0; k < cornerCount; k++)
            c += CornerAt(z, k);
        return c / cornerCount;
    }

    private Vector3 At(int ring, int k) => new(_rings[ring][k], _z[ring]);

    private Vector3 Centre(int ring)
    {
        var c = Vector2.Zero;
        foreach (var p in _rings[ring])
            c += p;
        return new Vector3(c / _rings[ring].Length, _z[ring]);
    }

    private void Cap(MeshBuilder b, int ring, Vector3 outward, Color colour)
    {
        var corners = new Vector3[cornerCount];
        for (int k = 0; k < corners.Length; k++)
            corners[k] = At(ring, k);
        b.PolygonFacing(corners, outward, colour);
    }
}
