namespace Overtake.Engine.Raylib;

/// <summary>
/// Everything blended of one camera, drawn after the opaque meshes without writing depth:
/// sprites, particles, trails, lines, 3D text and transparent meshes, sorted by sorting order,
/// then render queue, then far to near, then creation. Each kind is drawn by its own pass.
/// </summary>
internal sealed class BlendedPass
{
    private readonly GpuMeshes _meshes;
    private readonly MeshDrawer _meshDrawer;
    private readonly SpritePass _sprites;
    private readonly ParticlePass _particles;
    private readonly RibbonPass _ribbons;
    private readonly TextPass _text;
    private readonly List<Blended> _blended = new();
    // List.Sort with a comparer object makes a delegate of it on every call; a span sorted with a kept delegate does not.
    private readonly Comparison<Blended> _order = Compare;

    private struct Blended
    {
        public Renderer Renderer;
        public int SortingOrder;
        public int Queue;
        public float Depth;
        public long Sequence;
    }

    public BlendedPass(GpuMeshes meshes, MeshDrawer meshDrawer, SpritePass sprites, ParticlePass particles, RibbonPass ribbons, TextPass text)
    {
        _meshes = meshes;
        _meshDrawer = meshDrawer;
        _sprites = sprites;
        _particles = particles;
        _ribbons = ribbons;
        _text = text;
    }

    /// <summary>Transparent meshes drawn since the counter was last reset.</summary>
    public int DrawnMeshes;

    public void Collect(Renderer rend, CameraState eye) => _blended.Add(new Blended
    {
        Renderer = rend,
        SortingOrder = rend.sortingOrder,
        Queue = rend.sharedMaterial?.renderQueue ?? 0,
        Depth = eye.Depth(rend.transform.position),
        Sequence = rend.Sequence,
    });

    private static int Compare(Blended a, Blended b)
    {
        int c = a.SortingOrder.CompareTo(b.SortingOrder);
        if (c != 0)
            return c;
        c = a.Queue.CompareTo(b.Queue);
        if (c != 0)
            return c;
        c = b.Depth.CompareTo(a.Depth);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    }

    public void Draw(CameraState eye)
    {
        var items = CollectionsMarshal.AsSpan(_blended);
        items.Sort(_order);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < items.Length; i++)
        {
            switch (items[i].Renderer)
            {
                case SpriteRenderer s:
                    _sprites.Draw(s);
                    break;
                case ParticleSystem ps:
                    _particles.Draw(ps, eye);
                    break;
                case TrailRenderer tr:
                    _ribbons.Draw(tr, eye);
                    break;
                case LineRenderer lr:
                    _ribbons.Draw(lr, eye);
                    break;
                case TextMesh tm:
                    _text.Draw(tm);
                    break;
                case MeshRenderer mr:
                    Batch.Flush();
                    DrawMesh(mr, eye);
                    Rlgl.DisableBackfaceCulling();
                    break;
            }
        }
        Batch.Flush();
        Rlgl.EnableDepthMask();
        _blended.Clear();
    }

    /// <summary>A transparent mesh, drawn on its own in its place among the blended renderers.</summary>
    private void DrawMesh(MeshRenderer mr, CameraState eye)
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
        _meshDrawer.Draw(gpu, mr.sharedMaterial, model.GetDeterminant() < 0f, model);
        DrawnMeshes++;
    }
}
