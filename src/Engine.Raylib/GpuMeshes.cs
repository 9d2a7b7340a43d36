namespace Overtake.Engine.Raylib;

/// <summary>
/// The engine's meshes on the GPU. A mesh is uploaded the first time it is drawn and stays
/// resident as long as the mesh itself lives (see <see cref="GpuResidency{TAsset, TEntry}"/>).
/// A changed mesh (<see cref="Mesh.Version"/>) with as
/// many vertices and triangles as before is written into its buffers in place; any other
/// change uploads it anew. Missing normals are computed, missing colours are white, missing
/// texture coordinates zero.
/// </summary>
internal sealed unsafe class GpuMeshes : GpuResidency<Mesh, GpuMeshes.Entry>
{
    private const int MaxIndexedVertices = ushort.MaxValue;

    private int _nextId;

    internal sealed class Entry : GpuEntry
    {
        /// <summary>Small number that tells entries apart in sort keys.</summary>
        public int Id;
        public RlMesh Gpu;
        public int Version = int.MinValue;
        /// <summary>Bounding sphere of the vertices, in the mesh's own space.</summary>
        public Vector3 Centre;
        public float Radius;
        public bool Empty = true;
        public bool Indexed;
        public int VertexCount;
        public int IndexCount;
    }

    /// <summary>Meshes uploaded whole so far (first uploads and changes of size).</summary>
    public int Uploads { get; private set; }

    /// <summary>Changed meshes written into their existing buffers so far.</summary>
    public int InPlaceUpdates { get; private set; }

    /// <summary>Meshes on the GPU now.</summary>
    public int Resident { get; private set; }

    /// <summary>The uploaded form of <paramref name="mesh"/>, or null when it has no triangles.</summary>
    public Entry? Get(Mesh mesh)
    {
        var e = EntryOf(mesh, out bool made);
        if (made)
            e.Id = ++_nextId;
        if (e.Version != mesh.Version)
            Upload(mesh, e);
        return e.Empty ? null : e;
    }

    /// <summary>
    /// The uploaded mesh of <paramref name="renderer"/> and its model matrix, or null when it
    /// has no mesh with triangles or its bounding sphere is outside what <paramref name="eye"/> sees.
    /// </summary>
    public Entry? Seen(MeshRenderer renderer, CameraState eye, out Matrix4x4 model)
    {
        model = default;
        if (renderer.Filter?.sharedMesh is not { } mesh || Get(mesh) is not { } gpu)
            return null;
        model = renderer.transform.localToWorldMatrix;
        return eye.Visible(gpu.Centre, gpu.Radius, model) ? gpu : null;
    }

    private void Upload(Mesh mesh, Entry e)
    {
        e.Version = mesh.Version;
        var vertices = mesh.vertices;
        var triangles = mesh.triangles;
        bool empty = vertices.Length == 0 || triangles.Length < 3;
        bool indexed = vertices.Length <= MaxIndexedVertices;
        int count = indexed ? vertices.Length : triangles.Length;
        if (!e.Empty && indexed && e.Indexed && count == e.VertexCount && triangles.Length == e.IndexCount)
        {
            Fill(mesh, e.Gpu, indexed, count);
            int vertexBytes = count * sizeof(Vector3);
            Rl.UpdateMeshBuffer(e.Gpu, RlMesh.VboIdIndexVertices, e.Gpu.Vertices, vertexBytes, 0);
            Rl.UpdateMeshBuffer(e.Gpu, RlMesh.VboIdIndexNormals, e.Gpu.Normals, vertexBytes, 0);
            Rl.UpdateMeshBuffer(e.Gpu, RlMesh.VboIdIndexTexCoords, e.Gpu.TexCoords, count * sizeof(Vector2), 0);
            Rl.UpdateMeshBuffer(e.Gpu, RlMesh.VboIdIndexColors, e.Gpu.Colors, count * 4, 0);
            Rlgl.UpdateVertexBufferElements(e.Gpu.VboId[RlMesh.VboIdIndexIndices], e.Gpu.Indices, triangles.Length * sizeof(ushort), 0);
            Bound(vertices, e);
            InPlaceUpdates++;
            return;
        }
        Free(e);
        if (empty)
            return;
        Uploads++;
        var gpu = new RlMesh(count, triangles.Length / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        gpu.AllocColors();
        if (indexed)
            gpu.AllocIndices();
        Fill(mesh, gpu, indexed, count);
        Rl.UploadMesh(ref gpu, mesh.isDynamic);
        e.Gpu = gpu;
        e.Empty = false;
        e.Indexed = indexed;
        e.VertexCount = count;
        e.IndexCount = triangles.Length;
        Resident++;
        Bound(vertices, e);
    }

    /// <summary>The mesh's data into the CPU side of <paramref name="gpu"/> (kept by raylib until the mesh is unloaded).</summary>
    private static void Fill(Mesh mesh, RlMesh gpu, bool indexed, int count)
    {
        var vertices = mesh.vertices;
        var triangles = mesh.triangles;
        var colors = mesh.colors;
        var uv = mesh.uv;
        var pos = gpu.VerticesAs<Vector3>();
        var nor = gpu.NormalsAs<Vector3>();
        var tex = gpu.TexCoordsAs<Vector2>();
        var col = gpu.ColorsAs<RlColor>();
        bool hasNormals = mesh.normals.Length == vertices.Length;
        var normals = hasNormals ? mesh.normals : indexed ? null : SmoothNormals(vertices, triangles);
        for (int k = 0; k < count; k++)
        {
            int i = indexed ? k : triangles[k];
            pos[k] = vertices[i];
            tex[k] = i < uv.Length ? uv[i] : Vector2.Zero;
            col[k] = i < colors.Length ? Convert.ToRl(colors[i]) : new RlColor(255, 255, 255, 255);
            if (normals is not null)
                nor[k] = normals[i];
        }
        if (!indexed)
            return;
        var idx = gpu.IndicesAs<ushort>();
        for (int k = 0; k < triangles.Length; k++)
            idx[k] = (ushort)triangles[k];
        if (normals is null)
            SmoothNormals(vertices, triangles, nor);
    }

    private static void Bound(Vector3[] vertices, Entry e)
    {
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
        SmoothNormals(vertices, triangles, n);
        return n;
    }

    /// <summary>Area-weighted vertex normals into <paramref name="n"/> (one per vertex).</summary>
    private static void SmoothNormals(Vector3[] vertices, int[] triangles, Span<Vector3> n)
    {
        n.Clear();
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
    }

    protected override object? HandleOf(Mesh asset) => asset.BackendHandle;

    protected override void SetHandle(Mesh asset, object? handle) => asset.BackendHandle = handle;

    protected override void Free(Entry e)
    {
        if (e.Empty)
            return;
        Rl.UnloadMesh(e.Gpu);
        e.Gpu = default;
        e.Empty = true;
        Resident--;
    }
}
