using System.Runtime.InteropServices;

namespace Overtake.Engine;

/// <summary>
/// Everything the UI draws this frame, back to front: canvases by sorting order, then each
/// canvas in hierarchy order (parents before children, later siblings on top). Rebuilt after
/// LateUpdate; a backend reads it while drawing.
/// </summary>
public sealed class UIDrawList
{
    private readonly List<UIDrawItem> _items = new(256);

    public int Count => _items.Count;

    public ReadOnlySpan<UIDrawItem> Items => CollectionsMarshal.AsSpan(_items);

    public ref readonly UIDrawItem this[int index] => ref CollectionsMarshal.AsSpan(_items)[index];

    /// <summary>Screen size the list was built for, in pixels.</summary>
    public int ScreenWidth { get; internal set; }

    public int ScreenHeight { get; internal set; }

    /// <summary>The frame the list was built in.</summary>
    public int Frame { get; internal set; }

    internal void Clear() => _items.Clear();

    internal void Add(in UIDrawItem item) => _items.Add(item);

    /// <summary>Places <paramref name="local"/> (in the element's own space) on screen: rect, pivot, rotation, mirroring.</summary>
    internal static void Place(ref UIDrawItem item, in Rect local, in Matrix3x2 toScreen, out bool mirrored)
    {
        var origin = new Vector2(toScreen.M31, toScreen.M32);
        float sx = MathF.Sqrt(toScreen.M11 * toScreen.M11 + toScreen.M12 * toScreen.M12);
        float sy = MathF.Sqrt(toScreen.M21 * toScreen.M21 + toScreen.M22 * toScreen.M22);
        float det = toScreen.M11 * toScreen.M22 - toScreen.M12 * toScreen.M21;
        mirrored = det < 0f;
        if (mirrored)
            sy = -sy;
        float angle = MathF.Atan2(toScreen.M12, toScreen.M11) * (180f / MathF.PI);
        if (MathF.Abs(angle) < 1e-4f)
            angle = 0f;
        item.Pivot = origin;
        item.Rotation = angle;
        float x0 = origin.X + local.x * sx;
        float x1 = origin.X + local.xMax * sx;
        float y0 = origin.Y + local.y * sy;
        float y1 = origin.Y + local.yMax * sy;
        item.Rect = Rect.MinMaxRect(MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Max(x0, x1), MathF.Max(y0, y1));
    }
}
