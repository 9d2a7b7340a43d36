namespace Overtake.Engine.Raylib;

/// <summary>
/// Trails and lines as camera-facing strips: a trail from its object back to its oldest point
/// (width and colour by age), a line through its points (by position along it, closed when it loops).
/// </summary>
internal sealed class RibbonPass(GpuTextures textures)
{
    private struct RibbonPoint
    {
        public Vector3 Position;
        public float T;
        public float Width;
        public RlColor Color;
    }

    private readonly List<RibbonPoint> _ribbon = new();

    public void Draw(TrailRenderer tr, CameraState eye)
    {
        int n = tr.positionCount;
        if (n == 0 || tr.time <= 0f)
            return;
        float now = tr.Now, life = tr.time;
        var tint = tr.sharedMaterial?.color ?? Color.white;
        _ribbon.Clear();
        // From the object (age 0) back to the oldest point.
        if (tr.emitting)
            Add(tr.transform.position, 0f, tr.startWidth, tr.endWidth, tr.widthMultiplier, tr.colorGradient, tint);
        for (int i = n - 1; i >= 0; i--)
        {
            ref readonly var pt = ref tr.PointAt(i);
            Add(pt.position, Mathf.Clamp01((now - pt.time) / life), tr.startWidth, tr.endWidth, tr.widthMultiplier, tr.colorGradient, tint);
        }
        Strip(TextureOf(tr.sharedMaterial), loop: false, eye);
    }

    public void Draw(LineRenderer lr, CameraState eye)
    {
        int n = lr.positionCount;
        if (n < 2)
            return;
        var tint = lr.sharedMaterial?.color ?? Color.white;
        _ribbon.Clear();
        for (int i = 0; i < n; i++)
            Add(lr.WorldPosition(i), n > 1 ? i / (float)(n - 1) : 0f, lr.startWidth, lr.endWidth, lr.widthMultiplier, lr.colorGradient, tint);
        Strip(TextureOf(lr.sharedMaterial), lr.loop, eye);
    }

    private void Add(Vector3 position, float t, float startWidth, float endWidth, float multiplier, Gradient gradient, Color tint)
    {
        // Points closer than this to the last add nothing but a crease.
        if (_ribbon.Count > 0 && Vector3.DistanceSquared(_ribbon[^1].Position, position) < 1e-8f)
            return;
        _ribbon.Add(new RibbonPoint
        {
            Position = position,
            T = t,
            Width = Mathf.Lerp(startWidth, endWidth, t) * multiplier,
            Color = Convert.ToRl(gradient.Evaluate(t) * tint),
        });
    }

    /// <summary>
    /// A camera-facing strip through the collected points. Each point's side direction comes
    /// from its neighbours, so consecutive segments share their edge and the strip has no gaps.
    /// </summary>
    private void Strip(uint tex, bool loop, CameraState eye)
    {
        int n = _ribbon.Count;
        if (n < 2)
            return;
        Vector3 prevA = default, prevB = default;
        for (int i = 0; i < n; i++)
        {
            var p = _ribbon[i];
            var before = i > 0 ? _ribbon[i - 1].Position : loop ? _ribbon[n - 1].Position : p.Position;
            var after = i < n - 1 ? _ribbon[i + 1].Position : loop ? _ribbon[0].Position : p.Position;
            var side = eye.RibbonSide(after - before, p.Position);
            var a = p.Position - side * (p.Width * 0.5f);
            var b = p.Position + side * (p.Width * 0.5f);
            if (i > 0)
            {
                var q = _ribbon[i - 1];
                Batch.Quad(tex, prevA, prevB, b, a,
                    new Vector2(q.T, 0f), new Vector2(q.T, 1f), new Vector2(p.T, 1f), new Vector2(p.T, 0f), q.Color, p.Color);
            }
            prevA = a;
            prevB = b;
        }
        if (loop)
        {
            var first = _ribbon[0];
            var side = eye.RibbonSide(_ribbon[1].Position - _ribbon[n - 1].Position, first.Position);
            var last = _ribbon[n - 1];
            Batch.Quad(tex, prevA, prevB, first.Position + side * (first.Width * 0.5f), first.Position - side * (first.Width * 0.5f),
                new Vector2(last.T, 0f), new Vector2(last.T, 1f), new Vector2(1f, 1f), new Vector2(1f, 0f), last.Color, first.Color);
        }
    }

    private uint TextureOf(Material? mat)
    {
        var t = mat?.mainTexture;
        return t is null ? Batch.WhiteTexture : textures.Get(t).Id;
    }
}
