namespace Overtake.Engine;

/// <summary>
/// A collider made of one or more closed outlines (paths) in the object's local space. An
/// outline may be concave, such as a hilly strip with a hole: the world splits it into
/// convex pieces. Outlines need not repeat their first point; either winding works.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[][] _paths = [DefaultOutline()];

    /// <summary>Number of outlines; new ones start empty, removed ones are dropped.</summary>
    public int pathCount
    {
        get => _paths.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            int old = _paths.Length;
            Array.Resize(ref _paths, value);
            for (int i = old; i < value; i++)
                _paths[i] = [];
            ShapeChanged();
        }
    }

    /// <summary>The first outline. The array is the collider's own: read it, and change the outline with a set or <see cref="SetPath"/>.</summary>
    public Vector2[] points
    {
        get => _paths.Length > 0 ? _paths[0] : [];
        set => SetPath(0, value);
    }

    /// <summary>Outline <paramref name="index"/>, the collider's own array (read it only).</summary>
    public Vector2[] GetPath(int index) => _paths[index];

    /// <summary>Replaces outline <paramref name="index"/> with a copy of <paramref name="path"/>; the shape follows at once.</summary>
    public void SetPath(int index, Vector2[] path)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(index, _paths.Length);
        if (index == _paths.Length)
            Array.Resize(ref _paths, index + 1);
        // An outline of the same length is written over (a strip rebuilt at every hole keeps its array).
        if (_paths[index] is { } own && own.Length == path.Length && !ReferenceEquals(own, path))
            path.CopyTo(own, 0);
        else if (!ReferenceEquals(_paths[index], path))
            _paths[index] = (Vector2[])path.Clone();
        ShapeChanged();
    }

    /// <summary>A new polygon collider is a unit square, so it is never empty by accident.</summary>
    private static Vector2[] DefaultOutline() => [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];
}
