namespace Overtake.Engine.Raylib;

/// <summary>
/// The opaque meshes of one camera: culled against its view, sorted by mesh, material and
/// facing, and drawn run by run: a run of two or more copies (traffic, scenery, road pieces)
/// goes out as one instanced draw with the copies' matrices as a vertex attribute.
/// </summary>
internal sealed unsafe class OpaquePass : IDisposable
{
    // Runs of at least this many copies of one mesh in one material go out as one instanced draw.
    private const int MinInstances = 2;

    private readonly GpuMeshes _meshes;
    private readonly MeshDrawer _drawer;
    private readonly List<OpaqueDraw> _opaque = new();
    private readonly Comparison<OpaqueDraw> _order = Compare;
    private Matrix4x4* _instances;
    private int _instanceCapacity;

    private struct OpaqueDraw
    {
        public GpuMeshes.Entry Gpu;
        public Material? Material;
        public Matrix4x4 Model;
        public bool Mirrored;
        public long Key;
    }

    public OpaquePass(GpuMeshes meshes, MeshDrawer drawer)
    {
        _meshes = meshes;
        _drawer = drawer;
    }

    /// <summary>Meshes drawn since the counter was last reset (for the frame budget).</summary>
    public int Drawn;

    /// <summary>Culls an opaque mesh and keeps it for <see cref="Draw"/>.</summary>
    public void Collect(MeshRenderer mr, CameraState eye)
    {
        var mesh = mr.Filter?.sharedMesh;
        if (mesh is null)
            return;
        var gpu = _meshes.Get(mesh);
        if (gpu is null)
            return;
        var model = mr.transform.localToWorldMatrix;
        if (!eye.Visible(gpu.Centre, gpu.Radius, model))
            return;
        var mat = mr.sharedMaterial;
        bool mirrored = model.GetDeterminant() < 0f;
        _opaque.Add(new OpaqueDraw
        {
            Gpu = gpu,
            Material = mat,
            Model = model,
            Mirrored = mirrored,
            // Same mesh, same material, same facing: one run, one draw.
            Key = ((long)gpu.Id << 33) | ((long)(uint)(mat?.GetInstanceID() ?? 0) << 1) | (mirrored ? 1L : 0L),
        });
    }

    private static int Compare(OpaqueDraw a, OpaqueDraw b) => a.Key.CompareTo(b.Key);

    public void Draw()
    {
        var draws = CollectionsMarshal.AsSpan(_opaque);
        draws.Sort(_order);
        int i = 0;
        while (i < draws.Length)
        {
            int end = i + 1;
            while (end < draws.Length && draws[end].Key == draws[i].Key)
                end++;
            ref readonly var first = ref draws[i];
            if (end - i >= MinInstances)
            {
                EnsureInstanceCapacity(end - i);
                for (int k = i; k < end; k++)
                    _instances[k - i] = Convert.ToRl(draws[k].Model);
                _drawer.DrawInstanced(first.Gpu, first.Material, first.Mirrored, _instances, end - i);
            }
            else
            {
                _drawer.Draw(first.Gpu, first.Material, first.Mirrored, first.Model);
            }
            Drawn += end - i;
            i = end;
        }
        _opaque.Clear();
    }

    private void EnsureInstanceCapacity(int count)
    {
        if (count <= _instanceCapacity)
            return;
        _instanceCapacity = Math.Max(count, _instanceCapacity * 2);
        _instances = (Matrix4x4*)NativeMemory.Realloc(_instances, (nuint)(_instanceCapacity * sizeof(Matrix4x4)));
    }

    public void Dispose()
    {
        NativeMemory.Free(_instances);
        _instances = null;
    }
}
