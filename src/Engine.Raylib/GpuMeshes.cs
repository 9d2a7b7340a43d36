namespace Overtake.Engine.Raylib;

/// <summary>
/// The engine's meshes on the GPU. A mesh is uploaded the first time it is drawn and again
/// whenever its <see cref="Mesh.Version"/> changes; one not drawn for a while is unloaded.
/// Missing normals are computed, missing colours are white, missing texture coordinates zero.
/// </summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    // Frames a mesh may go undrawn before its buffers are freed (about ten seconds at 60 fps).
    private const int IdleFramesBeforeUnload = 600;
    private const int MaxIndexedVertices = ushort.MaxValue;

    private readonly Dictionary<Mesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> _idle = new();
    private int _frame;

    private int _nextId;

    internal sealed class Entry
    {
        /// <summary>Small number that tells entries apart in sort keys.</summary>
        public int Id;
        public RlMesh Gpu;
        public int Version = int.MinValue;
        public int LastUsed;
        /// <summary>Bounding sphere of the vertices, in the mesh's own space.</summary>
        public Vector3 Centre;
        public float Radius;
        public bool Empty;
    }

    public int Uploads { get; private set; }

    /// <summary>The uploaded form of <paramref name="mesh"/>, or null when it has no triangles.</summary>
    public Entry? Get(Mesh mesh)
    {
        if (!_entries.TryGetValue(mesh, out var e))
        {
            e = new Entry { Id = ++_nextId };
            _entries[mesh] = e;
        }
        e.LastUsed = _frame;
        if (e.Version != mesh.Version)
            Upload(mesh, e);
        return e.Empty ? null : e;
    }

    private void Upload(Mesh mesh, Entry e)
    {
        if (!e.Empty && e.Gpu.VaoId != 0)
            Rl.UnloadMesh(e.Gpu);
        e.Gpu = default;
        e.Version = mesh.Version;
        var vertices = mesh.vertices;
        var triangles = mesh.triangles;
        e.Empty = vertices.Length == 0 || triangles.Length < 3;
        if (e.Empty)
            return;
        Uploads++;

        var normals = mesh.normals.Length == vertices.Length ? mesh.normals : SmoothNormals(vertices, triangles);
        var colors = mesh.colors;
        var uv = mesh.uv;
        bool indexed = vertices.Length <= MaxIndexedVertices;
        int count = indexed ? vertices.Length : triangles.Length;

        var gpu = new RlMesh(count, triangles.Length / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        gpu.AllocColors();
        var pos = gpu.VerticesAs<Vector3>();
        var nor = gpu.NormalsAs<Vector3>();
        var tex = gpu.TexCoordsAs<Vector2>();
        var col = gpu.ColorsAs<RlColor>();
        for (int k = 0; k < count; k++)
        {
            int i = indexed ? k : triangles[k];
            pos[k] = vertices[i];
            nor[k] = normals[i];
            tex[k] = i < uv.Length ? uv[i] : Vector2.Zero;
            col[k] = i < colors.Length ? Convert.ToRl(colors[i]) : new RlColor(255, 255, 255, 255);
        }
        if (indexed)
        {
            gpu.AllocIndices();
            var idx = gpu.IndicesAs<ushort>();
            for (int k = 0; k < triangles.Length; k++)
                idx[k] = (ushort)triangles[k];
        }
        Rl.UploadMesh(ref gpu, mesh.isDynamic);
        e.Gpu = gpu;

        var lo = vertices[0];
        var hi = vertices[0];
        foreach (var v in vertices)
        {
            lo = Vector3.Min(lo, v);
            hi = Vector3.Max(hi, v);
        }
        e.Centre = (lo + hi) * 0.5f;
        e.Radius = (hi - lo).Length() * 0.5f;
    }

    private static Vector3[] SmoothNormals(Vector3[] vertices, int[] triangles)
    {
        var n = new Vector3[vertices.Length];
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            var f = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            n[a] += f;
            n[b] += f;
            n[c] += f;
        }
        for (int i = 0; i < n.Length; i++)
            n[i] = n[i].LengthSquared() > 0f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        return n;
    }

    /// <summary>Ends a frame: every few seconds the meshes left undrawn are unloaded.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0)
            return;
        _idle.Clear();
        foreach (var (mesh, e) in _entries)
            if (_frame - e.LastUsed > IdleFramesBeforeUnload)
                _idle.Add(mesh);
        foreach (var mesh in _idle)
        {
            var e = _entries[mesh];
            if (!e.Empty)
                Rl.UnloadMesh(e.Gpu);
            _entries.Remove(mesh);
        }
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values)
            if (!e.Empty)
                Rl.UnloadMesh(e.Gpu);
        _entries.Clear();
    }
}
