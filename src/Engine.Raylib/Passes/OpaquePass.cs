namespace Overtake.Engine.Raylib;

/// <summary>
/// The opaque meshes of one camera: culled against its view, sorted by mesh, material and
/// facing, and drawn run by run: a run of two or more copies (traffic, scenery, road pieces)
/// goes out as one instanced draw with the copies' matrices as a vertex attribute. Runs go
/// nearest first (by their nearest copy), so the depth test turns away the pixels of what lies
/// behind them before they are shaded: on a software GPU shading is most of a frame.
/// </summary>
internal sealed unsafe class OpaquePass
{
    private readonly GpuMeshes _meshes;
    private readonly MeshDrawer _drawer;
    private readonly List<OpaqueDraw> _opaque = new();
    private readonly Comparison<OpaqueDraw> _order = Compare;
    private readonly List<Run> _runs = new();
    private readonly Comparison<Run> _nearestFirst = CompareRuns;

    private struct OpaqueDraw
    {
        public GpuMeshes.Entry Gpu;
        public Material? Material;
        public Matrix4x4 Model;
        public bool Mirrored;
        public long Key;
        public float Depth;
    }

    private struct Run
    {
        public int Start, End;
        public float Depth;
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
            Depth = eye.Depth(Vector3.Transform(gpu.Centre, model)),
        });
    }

    private static int Compare(OpaqueDraw a, OpaqueDraw b) => a.Key.CompareTo(b.Key);

    // Ties keep the order of the keys, so equal depths draw the same way every frame.
    private static int CompareRuns(Run a, Run b)
    {
        int c = a.Depth.CompareTo(b.Depth);
        return c != 0 ? c : a.Start.CompareTo(b.Start);
    }

    public void Draw()
    {
        var draws = CollectionsMarshal.AsSpan(_opaque);
        draws.Sort(_order);
        _runs.Clear();
        int i = 0;
        while (i < draws.Length)
        {
            int end = i + 1;
            float depth = draws[i].Depth;
            while (end < draws.Length && draws[end].Key == draws[i].Key)
                depth = MathF.Min(depth, draws[end++].Depth);
            _runs.Add(new Run { Start = i, End = end, Depth = depth });
            i = end;
        }
        var runs = CollectionsMarshal.AsSpan(_runs);
        runs.Sort(_nearestFirst);
        for (int r = 0; r < runs.Length; r++)
        {
            int start = runs[r].Start, end = runs[r].End;
            ref readonly var first = ref draws[start];
            if (end - start >= MeshDrawer.MinInstances)
            {
                var models = _drawer.Instances(end - start);
                for (int k = start; k < end; k++)
                    models[k - start] = Convert.ToRl(draws[k].Model);
                _drawer.DrawInstanced(first.Gpu, first.Material, first.Mirrored, models, end - start);
            }
            else
            {
                _drawer.Draw(first.Gpu, first.Material, first.Mirrored, first.Model);
            }
            Drawn += end - start;
        }
        _opaque.Clear();
    }
}
