namespace Overtake.Engine;

/// <summary>
/// A ribbon behind a moving object. Every frame after LateUpdate it drops the points older
/// than <see cref="time"/> and, while <see cref="emitting"/>, records the object's position
/// once it has moved <see cref="minVertexDistance"/> from the last point; the ribbon runs
/// from the object (start: <see cref="startWidth"/>, gradient at 0) to the oldest point
/// (end). Points live in a ring buffer that only grows, so a running trail allocates nothing.
/// </summary>
public sealed class TrailRenderer : Renderer, IOriginShiftListener
{
    /// <summary>Seconds of game time a point stays.</summary>
    public float time = 5f;

    /// <summary>World units across the ribbon at the object and at the oldest point.</summary>
    public float startWidth = 1f;
    public float endWidth;
    public float widthMultiplier = 1f;

    /// <summary>World units the object must move before a new point is recorded.</summary>
    public float minVertexDistance = 0.1f;

    public bool emitting = true;

    public Gradient colorGradient = new();

    [NonSerialized] private TrailPoint[] _points = new TrailPoint[32];
    [NonSerialized] private int _first;
    [NonSerialized] private int _count;
    [NonSerialized] private float _now;

    public struct TrailPoint
    {
        public Vector3 position;
        /// <summary>Game time in seconds when the point was recorded.</summary>
        public float time;
    }

    public Color startColor
    {
        get => colorGradient.Evaluate(0f);
        set => colorGradient.SetTwoColors(value, endColor);
    }

    public Color endColor
    {
        get => colorGradient.Evaluate(1f);
        set => colorGradient.SetTwoColors(startColor, value);
    }

    /// <summary>Recorded points, oldest first (the live head at the object is not one of them).</summary>
    public int positionCount => _count;

    /// <summary>The trail's points are world points: they move with the world.</summary>
    void IOriginShiftListener.OnOriginShift(Vector3 offset)
    {
        for (int i = 0; i < _count; i++)
            _points[(_first + i) % _points.Length].position += offset;
    }

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)_count)
            throw new ArgumentOutOfRangeException(nameof(index), $"trail has {_count} points");
        return _points[(_first + index) % _points.Length].position;
    }

    /// <summary>Removes every recorded point: the ribbon starts again from the object.</summary>
    public void Clear()
    {
        _first = 0;
        _count = 0;
    }

    /// <summary>Game time of the last step (the ribbon's ages are measured from it).</summary>
    public float Now => _now;

    public ref readonly TrailPoint PointAt(int index) => ref _points[(_first + index) % _points.Length];

    internal void Advance(float now)
    {
        _now = now;
        float life = Math.Max(time, 0f);
        while (_count > 0 && now - _points[_first].time > life)
        {
            _first = (_first + 1) % _points.Length;
            _count--;
        }
        if (_count == 0)
            _first = 0;
        if (!emitting)
            return;
        var p = transform.position;
        if (_count > 0)
        {
            var last = _points[(_first + _count - 1) % _points.Length].position;
            if (Vector3.DistanceSquared(last, p) < minVertexDistance * minVertexDistance)
                return;
        }
        if (_count == _points.Length)
            Grow();
        _points[(_first + _count) % _points.Length] = new TrailPoint { position = p, time = now };
        _count++;
    }

    private void Grow()
    {
        var bigger = new TrailPoint[_points.Length * 2];
        for (int i = 0; i < _count; i++)
            bigger[i] = _points[(_first + i) % _points.Length];
        _points = bigger;
        _first = 0;
    }

    private protected override void Register(RenderRegistry registry) => registry.Trails.Add(this);

    private protected override void MakeRoom(RenderRegistry registry) => registry.Trails.MakeRoom();

    private protected override void FreeRoom(RenderRegistry registry) => registry.Trails.FreeRoom();

    private protected override void Unregister(RenderRegistry registry) => registry.Trails.Remove(this);

    private protected override string DefaultMaterialName => "Default-Line";

    public override Bounds bounds
    {
        get
        {
            var b = new Bounds(transform.position, Vector3.Zero);
            for (int i = 0; i < _count; i++)
                b.Encapsulate(PointAt(i).position);
            b.Expand(Math.Max(startWidth, endWidth) * widthMultiplier);
            return b;
        }
    }
}
