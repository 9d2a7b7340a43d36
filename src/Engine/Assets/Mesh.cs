namespace Overtake.Engine;

/// <summary>
/// Triangles over vertices with optional normals, colours and texture coordinates. Every
/// change bumps <see cref="Version"/> so a backend knows to upload it again.
/// </summary>
public sealed class Mesh : Object
{
    private Vector3[] _vertices = [];
    private int[] _triangles = [];
    private Vector3[] _normals = [];
    private Color[] _colors = [];
    private Vector2[] _uv = [];
    private Bounds _bounds;

    /// <summary>Grows with every change of the mesh data.</summary>
    public int Version { get; private set; }

    /// <summary>A mesh rebuilt often (terrain strips): backends keep it in updatable buffers.</summary>
    public bool isDynamic { get; set; }

    /// <summary>The backend's own upload of this mesh (its buffers on the GPU); the engine never reads it.</summary>
    public object? BackendHandle { get; set; }

    public Mesh() => name = "Mesh";

    public Vector3[] vertices
    {
        get => _vertices;
        set { _vertices = value ?? []; Changed(); }
    }

    public int[] triangles
    {
        get => _triangles;
        set
        {
            value ??= [];
            if (value.Length % 3 != 0)
                throw new ArgumentException($"triangle indices must come in threes, got {value.Length}");
            foreach (var i in value)
                if ((uint)i >= (uint)_vertices.Length)
                    throw new ArgumentException($"triangle index {i} is outside the {_vertices.Length} vertices of mesh '{name}'");
            _triangles = value;
            Changed();
        }
    }

    public Vector3[] normals
    {
        get => _normals;
        set { _normals = value ?? []; Changed(); }
    }

    public Color[] colors
    {
        get => _colors;
        set { _colors = value ?? []; Changed(); }
    }

    public Vector2[] uv
    {
        get => _uv;
        set { _uv = value ?? []; Changed(); }
    }

    public int vertexCount => _vertices.Length;

    public Bounds bounds
    {
        get => _bounds;
        set => _bounds = value;
    }

    /// <summary>Marks the arrays as changed in place (callers that reuse their arrays).</summary>
    public void MarkModified() => Changed();

    public void Clear()
    {
        _vertices = [];
        _triangles = [];
        _normals = [];
        _colors = [];
        _uv = [];
        Changed();
    }

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0)
        {
            _bounds = default;
            return;
        }
        Vector3 lo = _vertices[0], hi = _vertices[0];
        foreach (var v in _vertices)
        {
            lo = Vector3.Min(lo, v);
            hi = Vector3.Max(hi, v);
        }
        _bounds = new Bounds((lo + hi) * 0.5f, hi - lo);
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted mean of its triangles' normals.</summary>
    public void RecalculateNormals()
    {
        if (_normals.Length != _vertices.Length)
            _normals = new Vector3[_vertices.Length];
        else
            Array.Clear(_normals);
        for (int t = 0; t + 2 < _triangles.Length; t += 3)
        {
            int a = _triangles[t], b = _triangles[t + 1], c = _triangles[t + 2];
            var n = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            _normals[a] += n;
            _normals[b] += n;
            _normals[c] += n;
        }
        for (int i = 0; i < _normals.Length; i++)
            _normals[i] = Math3D.Normalized(_normals[i]);
        Changed();
    }

    private void Changed() => Version++;
}
