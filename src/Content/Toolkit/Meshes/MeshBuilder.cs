namespace Overtake.Content.Toolkit;

/// <summary>
/// Collects flat-shaded faces and turns them into a <see cref="Mesh"/>. Every face gets its own
/// vertices, so its normal is the face's own and low-poly shapes keep their hard edges.
/// A face is wound clockwise as seen from the side it faces (its normal is
/// Cross(b − a, c − a), the rule <see cref="Mesh.RecalculateNormals"/> follows).
/// </summary>
public sealed class MeshBuilder
{
    // Two triangles of a quad count as one flat face when their normals agree this closely.
    private const float PlanarCosine = 0.9999f;

    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Color> _colors = [];
    private readonly List<Vector2> _uv = [];
    private readonly List<int> _triangles = [];

    public int vertexCount => _vertices.Count;

    public int triangleCount => _triangles.Count / 3;

    /// <summary>One triangle wound clockwise seen from the front; degenerate ones are dropped.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Color colour, Vector2 uvA = default, Vector2 uvB = default, Vector2 uvC = default)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-14f)
            return;
        n = Vector3.Normalize(n);
        int i = _vertices.Count;
        Vertex(a, n, colour, uvA);
        Vertex(b, n, colour, uvB);
        Vertex(c, n, colour, uvC);
        _triangles.Add(i);
        _triangles.Add(i + 1);
        _triangles.Add(i + 2);
    }

    /// <summary>
    /// A quad a, b, c, d in clockwise order seen from the front. A quad that is not flat is
    /// split into two faces of its own, so no face ever gets a bent normal.
    /// </summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color colour,
        Vector2 uvA = default, Vector2 uvB = default, Vector2 uvC = default, Vector2 uvD = default)
    {
        var n1 = Vector3.Cross(b - a, c - a);
        var n2 = Vector3.Cross(c - a, d - a);
        bool flat = n1.LengthSquared() > 1e-14f && n2.LengthSquared() > 1e-14f
            && Vector3.Dot(Vector3.Normalize(n1), Vector3.Normalize(n2)) >= PlanarCosine;
        if (!flat)
        {
            Triangle(a, b, c, colour, uvA, uvB, uvC);
            Triangle(a, c, d, colour, uvA, uvC, uvD);
            return;
        }
        var n = Vector3.Normalize(n1 + n2);
        int i = _vertices.Count;
        Vertex(a, n, colour, uvA);
        Vertex(b, n, colour, uvB);
        Vertex(c, n, colour, uvC);
        Vertex(d, n, colour, uvD);
        _triangles.Add(i);
        _triangles.Add(i + 1);
        _triangles.Add(i + 2);
        _triangles.Add(i);
        _triangles.Add(i + 2);
        _triangles.Add(i + 3);
    }

    /// <summary>A triangle turned, if need be, to face along <paramref name="outward"/>.</summary>
    public void TriangleFacing(Vector3 a, Vector3 b, Vector3 c, Vector3 outward, Color colour)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) < 0f)
            (b, c) = (c, b);
        Triangle(a, b, c, colour);
    }

    /// <summary>A quad (corners in cyclic order, either way round) turned to face along <paramref name="outward"/>.</summary>
    public void QuadFacing(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward, Color colour,
        Vector2 uvA = default, Vector2 uvB = default, Vector2 uvC = default, Vector2 uvD = default)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a) + Vector3.Cross(c - a, d - a), outward) < 0f)
            Quad(a, d, c, b, colour, uvA, uvD, uvC, uvB);
        else
            Quad(a, b, c, d, colour, uvA, uvB, uvC, uvD);
    }

    /// <summary>A flat convex polygon (corners in cyclic order) as a fan, turned to face along <paramref name="outward"/>.</summary>
    public void PolygonFacing(ReadOnlySpan<Vector3> corners, Vector3 outward, Color colour)
    {
        for (int k = 1; k + 1 < corners.Length; k++)
            TriangleFacing(corners[0], corners[k], corners[k + 1], outward, colour);
    }

    /// <summary>
    /// Appends a whole mesh moved by <paramref name="transform"/> (row-vector convention) with its
    /// colours multiplied by <paramref name="tint"/>; a mirroring transform keeps faces outward.
    /// </summary>
    public void Add(Mesh mesh, Matrix4x4 transform, Color tint)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var src = mesh.vertices;
        var normals = mesh.normals;
        var colours = mesh.colors;
        var uv = mesh.uv;
        if (!Matrix4x4.Invert(transform, out var inverse))
            throw new ArgumentException($"the transform for mesh '{mesh.name}' squashes it flat", nameof(transform));
        var normalMatrix = Matrix4x4.Transpose(inverse);
        bool mirrored = transform.GetDeterminant() < 0f;
        int baseIndex = _vertices.Count;
        for (int i = 0; i < src.Length; i++)
        {
            var n = i < normals.Length ? Math3D.Normalized(Vector3.TransformNormal(normals[i], normalMatrix)) : Vector3.UnitY;
            var c = i < colours.Length ? colours[i] * tint : tint;
            Vertex(Vector3.Transform(src[i], transform), n, c, i < uv.Length ? uv[i] : default);
        }
        var tris = mesh.triangles;
        for (int t = 0; t + 2 < tris.Length; t += 3)
        {
            _triangles.Add(baseIndex + tris[t]);
            _triangles.Add(baseIndex + (mirrored ? tris[t + 2] : tris[t + 1]));
            _triangles.Add(baseIndex + (mirrored ? tris[t + 1] : tris[t + 2]));
        }
    }

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh { name = name };
        mesh.vertices = [.. _vertices];
        mesh.normals = [.. _normals];
        mesh.colors = [.. _colors];
        mesh.uv = [.. _uv];
        mesh.triangles = [.. _triangles];
        mesh.RecalculateBounds();
        return mesh;
    }

    private void Vertex(Vector3 p, Vector3 n, Color c, Vector2 uv)
    {
        _vertices.Add(p);
        _normals.Add(n);
        _colors.Add(c);
        _uv.Add(uv);
    }
}
