namespace Overtake.Engine;

/// <summary>
/// The rectangle of a UI object, laid out in its parent's rectangle. The anchors are points of
/// the parent's rectangle in [0, 1] (equal anchors pin a point, spread anchors stretch);
/// <see cref="sizeDelta"/> is the size beyond the anchors' span; <see cref="anchoredPosition"/>
/// places the <see cref="pivot"/> relative to the anchors' reference point. Units are canvas
/// units (reference pixels at 1280x720). The object's Transform adds its local position (x, y),
/// rotation about z and scale on top of this layout.
/// </summary>
public sealed class RectTransform : Component
{
    public enum Axis
    {
        Horizontal,
        Vertical,
    }

    public enum Edge
    {
        Left,
        Right,
        Top,
        Bottom,
    }

    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);

    public Vector2 anchorMin
    {
        get => _anchorMin;
        set => _anchorMin = value;
    }

    public Vector2 anchorMax
    {
        get => _anchorMax;
        set => _anchorMax = value;
    }

    /// <summary>The point of the rectangle that the position places and that scale and rotation keep still; (0.5, 0.5) is the centre.</summary>
    public Vector2 pivot
    {
        get => _pivot;
        set => _pivot = value;
    }

    public Vector2 anchoredPosition
    {
        get => _anchoredPosition;
        set => _anchoredPosition = value;
    }

    public Vector2 sizeDelta
    {
        get => _sizeDelta;
        set => _sizeDelta = value;
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offset = value - offsetMin;
            _sizeDelta -= offset;
            _anchoredPosition += offset * (Vector2.One - _pivot);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offset = value - offsetMax;
            _sizeDelta += offset;
            _anchoredPosition += offset * _pivot;
        }
    }

    /// <summary>The rectangle in its own space: the pivot is the origin.</summary>
    public Rect rect
    {
        get
        {
            GetPlacement(out var r, out _);
            return r;
        }
    }

    /// <summary>Fills the anchors of the parent: anchors (0, 0)-(1, 1), no offsets.</summary>
    public void Stretch()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        _anchoredPosition = Vector2.Zero;
    }

    /// <summary>Gives the rectangle <paramref name="size"/> along <paramref name="axis"/>, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        int i = (int)axis;
        var parentSize = ParentRect().size;
        float span = (Get(_anchorMax, i) - Get(_anchorMin, i)) * Get(parentSize, i);
        _sizeDelta = Set(_sizeDelta, i, size - span);
    }

    /// <summary>Anchors to one edge of the parent, <paramref name="inset"/> from it, with <paramref name="size"/> across that edge.</summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        int axis = edge is Edge.Top or Edge.Bottom ? 1 : 0;
        bool end = edge is Edge.Top or Edge.Right;
        float anchor = end ? 1f : 0f;
        _anchorMin = Set(_anchorMin, axis, anchor);
        _anchorMax = Set(_anchorMax, axis, anchor);
        _sizeDelta = Set(_sizeDelta, axis, size);
        float pos = end ? -inset - size * (1f - Get(_pivot, axis)) : inset + size * Get(_pivot, axis);
        _anchoredPosition = Set(_anchoredPosition, axis, pos);
    }

    /// <summary>Corners on screen in pixels: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Vector3[] fourCorners)
    {
        if (fourCorners is not { Length: >= 4 })
            throw new ArgumentException("pass an array of four corners", nameof(fourCorners));
        GetPlacement(out var r, out var m);
        fourCorners[0] = new Vector3(Vector2.Transform(new Vector2(r.xMin, r.yMin), m), 0f);
        fourCorners[1] = new Vector3(Vector2.Transform(new Vector2(r.xMin, r.yMax), m), 0f);
        fourCorners[2] = new Vector3(Vector2.Transform(new Vector2(r.xMax, r.yMax), m), 0f);
        fourCorners[3] = new Vector3(Vector2.Transform(new Vector2(r.xMax, r.yMin), m), 0f);
    }

    /// <summary>The screen-pixel box around the rectangle (its exact area when not rotated).</summary>
    public Rect GetScreenRect()
    {
        GetPlacement(out var r, out var m);
        return ScreenBounds(r, m);
    }

    /// <summary>Converts a screen point (pixels) to this rectangle's own space; false if the layout cannot be inverted (zero scale).</summary>
    public bool ScreenPointToLocalPoint(Vector2 screenPoint, out Vector2 localPoint)
    {
        GetPlacement(out _, out var m);
        if (!Matrix3x2.Invert(m, out var inv))
        {
            localPoint = default;
            return false;
        }
        localPoint = Vector2.Transform(screenPoint, inv);
        return true;
    }

    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        ScreenPointToLocalPoint(screenPoint, out var p) && rect.Contains(p);

    /// <summary>Canvas units to screen pixels for this rectangle: the canvas scale times every scale above.</summary>
    public Matrix3x2 localToScreenMatrix
    {
        get
        {
            GetPlacement(out _, out var m);
            return m;
        }
    }

    /// <summary>This rectangle in its own space and the matrix from that space to screen pixels.</summary>
    internal void GetPlacement(out Rect localRect, out Matrix3x2 toScreen)
    {
        var canvas = gameObject.GetComponent<Canvas>();
        if (canvas is not null && canvas.isRootCanvas)
        {
            canvas.GetScreenPlacement(out localRect, out toScreen);
            return;
        }
        var parent = FindParent();
        Rect parentRect;
        Matrix3x2 parentToScreen;
        if (parent is null)
        {
            parentRect = new Rect(0f, 0f, Screen.width, Screen.height);
            parentToScreen = Matrix3x2.Identity;
        }
        else
        {
            parent.GetPlacement(out parentRect, out parentToScreen);
        }
        Place(parentRect, parentToScreen, out localRect, out toScreen);
    }

    /// <summary>Lays this rectangle out in its parent's rectangle (in the parent's own space).</summary>
    internal void Place(in Rect parentRect, in Matrix3x2 parentToScreen, out Rect localRect, out Matrix3x2 toScreen)
    {
        var pmin = parentRect.position;
        var psize = parentRect.size;
        var aMin = pmin + _anchorMin * psize;
        var aMax = pmin + _anchorMax * psize;
        var size = aMax - aMin + _sizeDelta;
        var t = transform;
        var lp = t.localPosition;
        var pivotPos = aMin + (aMax - aMin) * _pivot + _anchoredPosition + new Vector2(lp.X, lp.Y);
        localRect = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        toScreen = LocalMatrix(t, pivotPos) * parentToScreen;
    }

    private static Matrix3x2 LocalMatrix(Transform t, Vector2 pivotPos)
    {
        var s = t.localScale;
        var q = t.localRotation;
        var m = Matrix3x2.CreateTranslation(pivotPos);
        if (q != Quaternion.Identity)
        {
            // The angle the rotation gives the x axis in the screen plane.
            float x = 1f - 2f * (q.Y * q.Y + q.Z * q.Z);
            float y = 2f * (q.X * q.Y + q.W * q.Z);
            m = Matrix3x2.CreateRotation(MathF.Atan2(y, x)) * m;
        }
        if (s.X != 1f || s.Y != 1f)
            m = Matrix3x2.CreateScale(s.X, s.Y) * m;
        return m;
    }

    /// <summary>The nearest ancestor with a rectangle.</summary>
    internal RectTransform? FindParent()
    {
        for (var p = transform.parent; p is not null; p = p.parent)
        {
            var rt = p.gameObject.GetComponent<RectTransform>();
            if (rt is not null)
                return rt;
        }
        return null;
    }

    private Rect ParentRect()
    {
        var parent = FindParent();
        if (parent is not null)
            return parent.rect;
        var canvas = gameObject.GetComponent<Canvas>();
        if (canvas is not null && canvas.isRootCanvas)
            return canvas.GetCanvasRect();
        return new Rect(0f, 0f, Screen.width, Screen.height);
    }

    internal static Rect ScreenBounds(in Rect r, in Matrix3x2 m)
    {
        var a = Vector2.Transform(new Vector2(r.xMin, r.yMin), m);
        var b = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
        var c = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        var d = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.MinMaxRect(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>The RectTransform of <paramref name="go"/>, added when it has none.</summary>
    internal static RectTransform Of(GameObject go) => go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();

    private static float Get(Vector2 v, int i) => i == 0 ? v.X : v.Y;

    private static Vector2 Set(Vector2 v, int i, float value) => i == 0 ? new Vector2(value, v.Y) : new Vector2(v.X, value);
}
