using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using nkast.Aether.Physics2D.Common.PolygonManipulation;
using AetherSettings = nkast.Aether.Physics2D.Settings;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Overtake.Engine;

/// <summary>
/// Splits an outline into the convex pieces Aether.Physics2D can collide: ear clipping cuts it
/// into triangles (our own for simple outlines, the library's for crossing ones), then
/// neighbouring pieces are merged while the union stays convex and small enough (Hertel and
/// Mehlhorn's method), which leaves few pieces and few inner seams.
/// Repeated and collinear points, and slivers without area, are dropped first. (The library's
/// Bayazit decomposition is not used: its recursion does not end on some terrain outlines.)
/// </summary>
internal static class ConvexDecomposition
{
    /// <summary>Points closer than this, in units, are one point.</summary>
    private const float Weld = 1e-4f;

    /// <summary>Pieces with less area than this, in square units, carry no weight and are dropped.</summary>
    private const float MinArea = 1e-6f;

    /// <summary>Corners whose turn is smaller than this (a cross product, in square units) are straight.</summary>
    private const float Straight = 1e-7f;

    private static int MaxVertices => AetherSettings.MaxPolygonVertices;

    [ThreadStatic] private static Dictionary<(float, float, float, float), int>? t_edges;
    [ThreadStatic] private static List<AVector2>? t_union;
    // Every list a split works in is drawn from here and handed back all at once when the next
    // split starts: a strip rebuilt at every hole is split without allocating.
    [ThreadStatic] private static List<Vertices>? t_pool;
    [ThreadStatic] private static int t_rented;
    [ThreadStatic] private static List<int>? t_left;
    [ThreadStatic] private static List<Vertices>? t_triangles;
    [ThreadStatic] private static List<Vertices?>? t_polys;
    [ThreadStatic] private static List<Vertices>? t_result;
    [ThreadStatic] private static Vertices? t_kept;

    /// <summary>
    /// Appends the convex pieces of <paramref name="outline"/> to <paramref name="pieces"/>.
    /// False when the outline crosses itself: it is then split as well as it goes, which may
    /// leave parts of it open. The pieces are this class's own lists, good until the next call:
    /// copy them before splitting again.
    /// </summary>
    public static bool Decompose(Vertices outline, List<Vertices> pieces)
    {
        t_rented = 0;
        var clean = Clean(outline);
        if (clean is null)
            return true; // nothing with an area: no piece, and nothing wrong
        if (clean.Count <= MaxVertices && clean.IsConvex())
        {
            pieces.Add(clean);
            return true;
        }
        bool simple = clean.IsSimple();
        List<Vertices>? triangles = simple ? EarClip(clean) : null;
        if (triangles is null)
        {
            try
            {
                triangles = Triangulate.ConvexPartition(clean, TriangulationAlgorithm.Earclip, true, Weld, false);
            }
            catch (Exception)
            {
                return false; // the library gives up on some outlines that cross themselves
            }
        }
        foreach (var piece in Merge(triangles))
            pieces.Add(piece);
        return simple;
    }

    /// <summary>
    /// Cuts a simple counter-clockwise outline into triangles, testing in double precision
    /// that no other corner lies in or on an ear. (The library's ear clipping lets thin ears
    /// over deep bodies swallow small notches, such as the bottom of a hole in a strip a
    /// thousand units deep.) Null when no ear is found, which a simple outline never gives.
    /// </summary>
    private static List<Vertices>? EarClip(Vertices outline)
    {
        var left = t_left ??= new List<int>();
        left.Clear();
        for (int i = 0; i < outline.Count; i++)
            left.Add(i);
        var triangles = t_triangles ??= new List<Vertices>();
        triangles.Clear();
        while (left.Count > 3)
        {
            int n = left.Count;
            int ear = -1;
            for (int k = 0; k < n && ear < 0; k++)
                if (IsEar(outline, left, left[(k + n - 1) % n], left[k], left[(k + 1) % n]))
                    ear = k;
            if (ear < 0)
                return null;
            triangles.Add(Triangle(outline[left[(ear + n - 1) % n]], outline[left[ear]], outline[left[(ear + 1) % n]]));
            left.RemoveAt(ear);
        }
        triangles.Add(Triangle(outline[left[0]], outline[left[1]], outline[left[2]]));
        return triangles;
    }

    private static Vertices Triangle(AVector2 a, AVector2 b, AVector2 c)
    {
        var t = Rent();
        t.Add(a);
        t.Add(b);
        t.Add(c);
        return t;
    }

    /// <summary>
    /// Room for splitting an outline of up to <paramref name="points"/> points without growing
    /// anything: a split rents about four lists per point (the outline's own, its triangles,
    /// their cleaned copies, the unions taken), each at most a polygon's corners long.
    /// </summary>
    public static void Reserve(int points)
    {
        int lists = 4 * points + 4;
        var pool = t_pool ??= new List<Vertices>();
        pool.EnsureCapacity(lists);
        for (int i = 0; i < pool.Count; i++)
            if (pool[i].Capacity < MaxVertices)
                pool[i].Capacity = MaxVertices;
        while (pool.Count < lists)
            pool.Add(new Vertices(MaxVertices));
        // The outline's own cleaned copy is the first one rented.
        pool[0].Capacity = Math.Max(pool[0].Capacity, points);
        (t_left ??= new List<int>()).EnsureCapacity(points);
        (t_triangles ??= new List<Vertices>()).EnsureCapacity(points);
        (t_polys ??= new List<Vertices?>()).EnsureCapacity(points);
        (t_result ??= new List<Vertices>()).EnsureCapacity(points);
        (t_kept ??= new Vertices()).Capacity = Math.Max(t_kept.Capacity, points);
        (t_union ??= new List<AVector2>()).EnsureCapacity(2 * MaxVertices);
        (t_edges ??= new Dictionary<(float, float, float, float), int>()).EnsureCapacity(3 * points);
    }

    /// <summary>An empty list from the pool, good until the next split starts.</summary>
    private static Vertices Rent()
    {
        var pool = t_pool ??= new List<Vertices>();
        if (t_rented == pool.Count)
            pool.Add(new Vertices());
        var v = pool[t_rented++];
        v.Clear();
        return v;
    }

    private static bool IsEar(Vertices v, List<int> left, int ia, int ib, int ic)
    {
        var a = v[ia];
        var b = v[ib];
        var c = v[ic];
        if (Cross(a, b, c) <= 0.0)
            return false; // a reflex or straight corner
        foreach (int j in left)
        {
            if (j == ia || j == ib || j == ic)
                continue;
            var p = v[j];
            if (Cross(a, b, p) >= 0.0 && Cross(b, c, p) >= 0.0 && Cross(c, a, p) >= 0.0)
                return false;
        }
        return true;
    }

    /// <summary>Twice the signed area of the triangle o, a, b, in double precision: positive when it turns left.</summary>
    private static double Cross(AVector2 o, AVector2 a, AVector2 b) =>
        ((double)a.X - o.X) * ((double)b.Y - o.Y) - ((double)a.Y - o.Y) * ((double)b.X - o.X);

    /// <summary>Greedily merges pieces that share an edge while the union is convex and small enough.</summary>
    private static List<Vertices> Merge(List<Vertices> triangles)
    {
        var polys = t_polys ??= new List<Vertices?>();
        polys.Clear();
        foreach (var t in triangles)
            if (Clean(t) is { } c)
                polys.Add(c);
        // Each directed edge a→b of a piece, to find the piece on the other side (which has b→a).
        // Kept between splits: a strip rebuilt at every hole needs no new table each time.
        var edges = t_edges ??= new Dictionary<(float, float, float, float), int>();
        edges.Clear();
        for (int i = 0; i < polys.Count; i++)
            Index(polys, edges, i, add: true);

        for (int i = 0; i < polys.Count; i++)
        {
            bool merged = true;
            while (merged && polys[i] is { } p)
            {
                merged = false;
                for (int k = 0; k < p.Count; k++)
                {
                    var a = p[k];
                    var b = p[(k + 1) % p.Count];
                    if (!edges.TryGetValue(Key(b, a), out int j) || j == i || polys[j] is not { } q)
                        continue;
                    var union = Join(p, k, q, b, a);
                    if (union is null)
                        continue;
                    Index(polys, edges, i, add: false);
                    Index(polys, edges, j, add: false);
                    polys[i] = union;
                    polys[j] = null;
                    Index(polys, edges, i, add: true);
                    merged = true;
                    break;
                }
            }
        }

        var result = t_result ??= new List<Vertices>();
        result.Clear();
        foreach (var p in polys)
            if (p is not null && Clean(p) is { } v && v.IsConvex())
                result.Add(v);
        return result;
    }

    /// <summary>
    /// The union of <paramref name="p"/> (whose edge <paramref name="k"/> runs a→b) and
    /// <paramref name="q"/> (which has b→a), or null when it is not convex or has too many corners.
    /// </summary>
    private static Vertices? Join(List<AVector2> p, int k, List<AVector2> q, AVector2 b, AVector2 a)
    {
        int m = -1;
        for (int i = 0; i < q.Count; i++)
            if (q[i] == b && q[(i + 1) % q.Count] == a)
                m = i;
        if (m < 0)
            return null;
        // Most joins are refused: the union is worked out in a kept list and copied only when taken.
        var union = t_union ??= new List<AVector2>();
        union.Clear();
        for (int i = 0; i < p.Count; i++)
            union.Add(p[(k + 1 + i) % p.Count]); // b … a
        for (int i = 2; i < q.Count; i++)
            union.Add(q[(m + i) % q.Count]); // q's corners between a and b
        for (int i = union.Count - 1; i >= 0 && union.Count > 3; i--)
        {
            int n = union.Count;
            if (MathF.Abs(Turn(union[(i + n - 1) % n], union[i], union[(i + 1) % n])) <= Straight)
                union.RemoveAt(i);
        }
        if (union.Count > MaxVertices)
            return null;
        for (int i = 0; i < union.Count; i++)
        {
            int n = union.Count;
            if (Turn(union[(i + n - 1) % n], union[i], union[(i + 1) % n]) <= 0f)
                return null;
        }
        var taken = Rent();
        taken.AddRange(union);
        return taken;
    }

    private static float Turn(AVector2 prev, AVector2 at, AVector2 next) =>
        (at.X - prev.X) * (next.Y - at.Y) - (at.Y - prev.Y) * (next.X - at.X);

    private static (float, float, float, float) Key(AVector2 a, AVector2 b) => (a.X, a.Y, b.X, b.Y);

    private static void Index(List<Vertices?> polys, Dictionary<(float, float, float, float), int> edges, int i, bool add)
    {
        var p = polys[i]!;
        for (int k = 0; k < p.Count; k++)
        {
            var key = Key(p[k], p[(k + 1) % p.Count]);
            if (add)
                edges[key] = i;
            else if (edges.TryGetValue(key, out int owner) && owner == i)
                edges.Remove(key);
        }
    }

    private static bool Near(AVector2 a, AVector2 b)
    {
        float dx = a.X - b.X, dy = a.Y - b.Y;
        return dx * dx + dy * dy <= Weld * Weld;
    }

    /// <summary>
    /// Drops the points that lie on the line through their neighbours (the neighbours as they
    /// were before any point was dropped), in place; three points or fewer are kept as they are.
    /// </summary>
    internal static void DropCollinear(Vertices v)
    {
        if (v.Count <= 3)
            return;
        var kept = t_kept ??= new Vertices();
        kept.Clear();
        int n = v.Count;
        for (int i = 0; i < n; i++)
        {
            var prev = v[(i + n - 1) % n];
            var at = v[i];
            var next = v[(i + 1) % n];
            if (!MathUtils.IsCollinear(ref prev, ref at, ref next, 0f))
                kept.Add(at);
        }
        v.Clear();
        v.AddRange(kept);
    }

    /// <summary>The outline without repeated or collinear points, counter-clockwise; null when no area is left.</summary>
    private static Vertices? Clean(List<AVector2> outline)
    {
        var v = Rent();
        foreach (var p in outline)
            if (v.Count == 0 || !Near(v[^1], p))
                v.Add(p);
        while (v.Count > 1 && Near(v[0], v[^1]))
            v.RemoveAt(v.Count - 1);
        if (v.Count < 3)
            return null;
        DropCollinear(v);
        if (v.Count < 3 || Math.Abs(v.GetSignedArea()) < MinArea)
            return null;
        if (!v.IsCounterClockWise())
            v.Reverse();
        return v;
    }
}
