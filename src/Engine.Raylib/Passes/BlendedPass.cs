namespace Overtake.Engine.Raylib;

/// <summary>
/// Everything blended of one camera, drawn after the opaque meshes without writing depth:
/// sprites, particles, trails, lines, 3D text and transparent meshes, sorted by sorting order,
/// then render queue, then far to near, then creation. Each kind is drawn by its own pass;
/// transparent copies of one mesh in one material that follow each other in that order (the
/// blob shadows under a road of cars) go out as one instanced draw.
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
        // Transparent meshes only: what to draw and its run key (0 for other renderers).
        public GpuMeshes.Entry? Gpu;
        public Matrix4x4 Model;
        public bool Mirrored;
        public long MeshKey;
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

    public void Collect(Renderer rend, CameraState eye)
    {
        var item = new Blended
        {
            Renderer = rend,
            SortingOrder = rend.sortingOrder,
            Queue = rend.sharedMaterial?.renderQueue ?? 0,
            Depth = eye.Depth(rend.transform.position),
            Sequence = rend.Sequence,
        };
        if (rend is MeshRenderer mr)
        {
            if (_meshes.Seen(mr, eye, out var model) is not { } gpu)
                return;
            item.Gpu = gpu;
            item.Model = model;
            item.Mirrored = model.GetDeterminant() < 0f;
            item.MeshKey = MeshDrawer.RunKey(gpu, mr.sharedMaterial, item.Mirrored);
        }
        _blended.Add(item);
    }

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

    public unsafe void Draw(CameraState eye)
    {
        var items = CollectionsMarshal.AsSpan(_blended);
        items.Sort(_order);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        int i = 0;
        while (i < items.Length)
        {
            ref readonly var item = ref items[i];
            if (item.Gpu is not null)
            {
                int end = i + 1;
                while (end < items.Length && items[end].MeshKey == item.MeshKey && items[end].Gpu is not null)
                    end++;
                Batch.Flush();
                var material = item.Renderer.sharedMaterial;
                if (end - i >= MeshDrawer.MinInstances)
                {
                    var models = _meshDrawer.Instances(end - i);
                    for (int k = i; k < end; k++)
                        models[k - i] = Convert.ToRl(items[k].Model);
                    _meshDrawer.DrawInstanced(item.Gpu, material, item.Mirrored, models, end - i);
                }
                else
                {
                    _meshDrawer.Draw(item.Gpu, material, item.Mirrored, item.Model);
                }
                Rlgl.DisableBackfaceCulling();
                DrawnMeshes += end - i;
                i = end;
                continue;
            }
            switch (item.Renderer)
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
            }
            i++;
        }
        Batch.Flush();
        Rlgl.EnableDepthMask();
        _blended.Clear();
    }
}
