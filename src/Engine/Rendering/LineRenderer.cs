namespace Overtake.Engine;

/// <summary>
/// A ribbon through a list of points, turned to face the camera. Points are world positions
/// when <see cref="useWorldSpace"/> is set, otherwise local to the object.
/// </summary>
public sealed class LineRenderer : Renderer, IOriginShiftListener
{
    private Vector3[] _positions = [];
    private int _positionCount;

    public bool useWorldSpace = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool loop;

    /// <summary>World units across the ribbon at the first and the last point.</summary>
    public float startWidth = 1f;
    public float endWidth = 1f;
    public float widthMultiplier = 1f;

    public Gradient colorGradient = new();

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

    /// <summary>Points in world space move with the world; local ones follow their transform.</summary>
    void IOriginShiftListener.OnOriginShift(Vector3 offset)
    {
        if (!useWorldSpace)
            return;
        for (int i = 0; i < _positionCount; i++)
            _positions[i] += offset;
    }

    /// <summary>Number of points; growing keeps the old ones and adds points at the origin.</summary>
    public int positionCount
    {
        get => _positionCount;
        set
        {
            if (value < 0)
                throw new ArgumentOutOfRangeException(nameof(value), "a line cannot have fewer than 0 points");
            if (value > _positions.Length)
                Array.Resize(ref _positions, Math.Max(value, _positions.Length * 2));
            for (int i = _positionCount; i < value; i++)
                _positions[i] = Vector3.Zero;
            _positionCount = value;
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)_positionCount)
            throw new ArgumentOutOfRangeException(nameof(index), $"line has {_positionCount} points");
        _positions[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)_positionCount)
            throw new ArgumentOutOfRangeException(nameof(index), $"line has {_positionCount} points");
        return _positions[index];
    }

    /// <summary>Replaces every point; the count becomes the array's length.</summary>
    public void SetPositions(Vector3[] positions)
    {
        ArgumentNullException.ThrowIfNull(positions);
        positionCount = positions.Length;
        Array.Copy(positions, _positions, positions.Length);
    }

    /// <summary>Copies the points into <paramref name="positions"/>; returns how many were copied.</summary>
    public int GetPositions(Vector3[] positions)
    {
        int n = Math.Min(positions.Length, _positionCount);
        Array.Copy(_positions, positions, n);
        return n;
    }

    /// <summary>Point <paramref name="index"/> in world space.</summary>
    public Vector3 WorldPosition(int index) =>
        useWorldSpace ? _positions[index] : transform.TransformPoint(_positions[index]);

    private protected override string DefaultMaterialName => "Default-Line";

    public override Bounds bounds
    {
        get
        {
            if (_positionCount == 0)
                return base.bounds;
            var b = new Bounds(WorldPosition(0), Vector3.Zero);
            for (int i = 1; i < _positionCount; i++)
                b.Encapsulate(WorldPosition(i));
            b.Expand(Math.Max(startWidth, endWidth) * widthMultiplier);
            return b;
        }
    }
}
