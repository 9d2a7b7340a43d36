using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using nkast.Aether.Physics2D.Common.PolygonManipulation;
using AetherSettings = nkast.Aether.Physics2D.Settings;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Overtake.Engine;

/// <summary>
/// Splits an outline into the convex pieces Aether.Physics2D can collide: Bayazit's
/// decomposition first (few, large pieces), ear clipping for any piece it leaves concave.
/// Repeated and collinear points, and slivers without area, are dropped first.
/// </summary>
internal static class ConvexDecomposition
{
    /// <summary>Points closer than this, in units, are one point.</summary>
    private const float Weld = 1e-4f;

    /// <summary>Pieces with less area than this, in square units, carry no weight and are dropped.</summary>
    private const float MinArea = 1e-6f;

    /// <summary>How far Bayazit may bend an edge when merging pieces, in units.</summary>
    private const float Tolerance = 0.001f;

    /// <summary>Appends the convex pieces of <paramref name="outline"/> to <paramref name="pieces"/>; false when the outline cannot be split.</summary>
    public static bool Decompose(Vertices outline, List<Vertices> pieces)
    {
        var clean = Clean(outline);
        if (clean is null)
            return true; // nothing with an area: no piece, and nothing wrong
        if (clean.IsConvex() && clean.Count <= AetherSettings.MaxPolygonVertices)
        {
            pieces.Add(clean);
            return true;
        }
        List<Vertices> parts;
        try
        {
            parts = Triangulate.ConvexPartition(clean, TriangulationAlgorithm.Bayazit, true, Tolerance, false);
        }
        catch (Exception)
        {
            parts = [clean];
        }
        foreach (var part in parts)
        {
            var p = Clean(part);
            if (p is null)
                continue;
            if (p.IsConvex() && p.Count <= AetherSettings.MaxPolygonVertices)
            {
                pieces.Add(p);
                continue;
            }
            List<Vertices> triangles;
            try
            {
                triangles = Triangulate.ConvexPartition(p, TriangulationAlgorithm.Earclip, true, Tolerance, false);
            }
            catch (Exception)
            {
                return false;
            }
            foreach (var t in triangles)
                if (Clean(t) is { } tri && tri.IsConvex())
                    pieces.Add(tri);
        }
        return true;
    }

    private static bool Near(AVector2 a, AVector2 b)
    {
        float dx = a.X - b.X, dy = a.Y - b.Y;
        return dx * dx + dy * dy <= Weld * Weld;
    }

    /// <summary>The outline without repeated or collinear points, counter-clockwise; null when no area is left.</summary>
    private static Vertices? Clean(Vertices outline)
    {
        var v = new Vertices(outline.Count);
        foreach (var p in outline)
            if (v.Count == 0 || !Near(v[^1], p))
                v.Add(p);
        while (v.Count > 1 && Near(v[0], v[^1]))
            v.RemoveAt(v.Count - 1);
        if (v.Count < 3)
            return null;
        v = SimplifyTools.CollinearSimplify(v, 0f);
        if (v.Count < 3 || Math.Abs(v.GetSignedArea()) < MinArea)
            return null;
        if (!v.IsCounterClockWise())
            v.Reverse();
        return v;
    }
}
