namespace Overtake.Engine.Raylib;

/// <summary>
/// The opaque meshes of one camera: culled against its view, sorted by mesh, material and
/// facing, and drawn run by run: a run of two or more copies (traffic, scenery, road pieces)
/// goes out as one instanced draw with the copies' matrices as a vertex attribute.
/// </summary>
internal sealed unsafe class OpaquePass
{
    private readonly GpuMeshes _meshes;
    private readonly MeshDrawer _drawer;
    private readonly List<OpaqueDraw> _opaque = new();
    private readonly Comparison<OpaqueDraw> _order = Compare;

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
        if (_meshes.Seen(mr, eye, out var model) is not { } gpu)
            return;
        var mat = mr.sharedMaterial;
        bool mirrored = model.GetDeterminant() < 0f;
        _opaque.Add(new OpaqueDraw
        {
            Gpu = gpu,
            Material = mat,
            Model = model,
            Mirrored = mirrored,
            Key = MeshDrawer.RunKey(gpu, mat, mirrored),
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
            if (end - i >= MeshDrawer.MinInstances)
            {
                var models = _drawer.Instances(end - i);
                for (int k = i; k < end; k++)
                    models[k - i] = Convert.ToRl(draws[k].Model);
                _drawer.DrawInstanced(first.Gpu, first.Material, first.Mirrored, models, end - i);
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
}
