namespace Overtake.Game;

/// <summary>
/// An axis-aligned box by its corners. Containment treats the low faces as open and the high
/// faces as closed, so a point on a split plane belongs to the lower cell of the level index.
/// </summary>
public struct BoundsG
{
    public Vector3G min;
    public Vector3G max;

    public BoundsG(Vector3G center, Vector3G size)
    {
        min = center - size * 0.5f;
        max = center + size * 0.5f;
    }

    /// <summary>The engine's box, through its centre and size.</summary>
    public BoundsG(Bounds bounds) : this(bounds.center, bounds.size) { }

    public static BoundsG FromMinMax(Vector3G min, Vector3G max) => new() { min = min, max = max };

    public readonly Vector3G center => (min + max) * 0.5f;

    public readonly Vector3G size => max - min;

    public readonly Vector3G extents => size * 0.5f;

    /// <summary>Makes the box empty, ready to grow.</summary>
    public void Reset()
    {
        min = new Vector3G(float.MaxValue, float.MaxValue, float.MaxValue);
        max = new Vector3G(-float.MaxValue, -float.MaxValue, -float.MaxValue);
    }

    /// <summary>Grows the box to hold <paramref name="p"/>.</summary>
    public void Encapsulate(Vector3G p)
    {
        min = Vector3G.Min(min, p);
        max = Vector3G.Max(max, p);
    }

    /// <summary>True when <paramref name="other"/> lies in (min, max] on every axis; a box does not contain itself.</summary>
    public readonly bool Contains(BoundsG other) => Vector3G.LessAll(min, other.min) && Vector3G.GreaterEqualAll(max, other.max);

    /// <summary>True when the boxes overlap or touch.</summary>
    public readonly bool Intersect(BoundsG other) => !Vector3G.LessAny(max, other.min) && !Vector3G.GreaterAny(min, other.max);

    public override readonly string ToString() => "min: " + min + ", max: " + max;
}
