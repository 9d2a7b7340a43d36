namespace Overtake.Engine;

/// <summary>
/// Lays out the enabled canvases and keeps two lists from the same walk: the graphics the
/// pointer can hit (for the <see cref="EventSystem"/>) and, after LateUpdate, the
/// <see cref="UIDrawList"/> a backend draws. Order everywhere: canvases by sorting order
/// (then the order they were enabled), inside a canvas parents before children and earlier
/// siblings before later ones. The walk allocates nothing.
/// </summary>
public sealed class UISystem : EngineSubsystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<RaycastEntry> _targets = new(256);
    private readonly UIDrawList _drawList = new();
    private IFontMetrics? _fontMetrics;

    private struct RaycastEntry
    {
        public Graphic Graphic;
        public Matrix3x2 FromScreen;
        public Rect Local;
        public Rect Clip;
    }

    // A stored delegate over a span: List.Sort with a comparer object wraps it in a new delegate every call.
    private static readonly Comparison<Canvas> s_canvasOrder = static (a, b) =>
        a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder) : a.EnableSeq.CompareTo(b.EnableSeq);

    public static UISystem? Current => EngineHost.Current?.UISystem;

    /// <summary>Glyph metrics for text layout: the backend's when it provides them, else an approximation.</summary>
    public IFontMetrics FontMetrics
    {
        get => _fontMetrics ?? (Host.Backend as IFontMetrics) ?? ApproximateFontMetrics.Instance;
        set => _fontMetrics = value;
    }

    internal static IFontMetrics Metrics => Current?.FontMetrics ?? ApproximateFontMetrics.Instance;

    /// <summary>What to draw this frame, back to front.</summary>
    public UIDrawList DrawList => _drawList;

    /// <summary>Enabled canvases in drawing order (as of the last layout).</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    internal void Register(Canvas c)
    {
        if (!_canvases.Contains(c))
            _canvases.Add(c);
    }

    internal void Unregister(Canvas c) => _canvases.Remove(c);

    protected internal override void AfterLateUpdate()
    {
        if (Host.Backend.ReadsDrawList)
            Rebuild(draw: true);
    }

    /// <summary>Lays everything out again; with <paramref name="draw"/> also refills the draw list.</summary>
    internal void Rebuild(bool draw)
    {
        _targets.Clear();
        if (draw)
        {
            _drawList.Clear();
            _drawList.ScreenWidth = Screen.width;
            _drawList.ScreenHeight = Screen.height;
            _drawList.Frame = Time.frameCount;
        }
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_canvases).Sort(s_canvasOrder);
        var screen = new Rect(0f, 0f, Screen.width, Screen.height);
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (canvas.IsDestroyed || !canvas.isActiveAndEnabled)
                continue;
            var go = canvas.gameObject;
            Rect rect;
            Matrix3x2 m;
            float alpha = 1f;
            bool blocks = true;
            var clip = screen;
            if (canvas.isRootCanvas)
            {
                canvas.GetScreenPlacement(out rect, out m);
            }
            else
            {
                canvas.rectTransform.GetPlacement(out rect, out m);
                Inherited(go, ref alpha, ref blocks, ref clip);
            }
            Visit(go, rect, m, clip, alpha, blocks, draw);
        }
    }

    private void Walk(GameObject go, in Rect parentRect, in Matrix3x2 parentM, Rect clip, float alpha, bool blocks, bool draw)
    {
        var rt = go.GetComponent<RectTransform>();
        Rect rect;
        Matrix3x2 m;
        if (rt is not null)
        {
            rt.Place(parentRect, parentM, out rect, out m);
        }
        else
        {
            rect = parentRect;
            m = parentM;
        }
        Visit(go, rect, m, clip, alpha, blocks, draw);
    }

    private void Visit(GameObject go, in Rect rect, in Matrix3x2 m, Rect clip, float alpha, bool blocks, bool draw)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is CanvasGroup { isActiveAndEnabled: true } g)
            {
                alpha = (g.ignoreParentGroups ? 1f : alpha) * g.alpha;
                blocks = (g.ignoreParentGroups || blocks) && g.blocksRaycasts;
            }
        }
        bool mask = false;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is Graphic { isActiveAndEnabled: true } g)
            {
                var placement = new UIPlacement(rect, m, clip, alpha);
                if (draw)
                    g.Populate(_drawList, placement);
                if (g.raycastTarget && blocks && Matrix3x2.Invert(m, out var inv))
                    _targets.Add(new RaycastEntry { Graphic = g, FromScreen = inv, Local = rect, Clip = clip });
            }
            else if (c is RectMask2D { isActiveAndEnabled: true })
            {
                mask = true;
            }
        }
        if (mask)
            clip = Intersect(clip, RectTransform.ScreenBounds(rect, m));
        var children = go.transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].gameObject;
            if (!child.activeSelf || child.GetComponent<Canvas>() is { enabled: true })
                continue;
            Walk(child, rect, m, clip, alpha, blocks, draw);
        }
    }

    /// <summary>Group alpha, raycast blocking and clipping from above a nested canvas.</summary>
    private static void Inherited(GameObject go, ref float alpha, ref bool blocks, ref Rect clip)
    {
        bool ignore = false;
        for (var t = go.transform.parent; t is not null; t = t.parent)
        {
            var comps = t.gameObject.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (!ignore && comps[i] is CanvasGroup { isActiveAndEnabled: true } g)
                {
                    alpha *= g.alpha;
                    blocks &= g.blocksRaycasts;
                    ignore = g.ignoreParentGroups;
                }
                else if (comps[i] is RectMask2D { isActiveAndEnabled: true })
                {
                    clip = Intersect(clip, RectTransform.Of(t.gameObject).GetScreenRect());
                }
            }
        }
    }

    private static Rect Intersect(in Rect a, in Rect b)
    {
        float x0 = MathF.Max(a.xMin, b.xMin), y0 = MathF.Max(a.yMin, b.yMin);
        float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        return x1 <= x0 || y1 <= y0 ? new Rect(x0, y0, 0f, 0f) : Rect.MinMaxRect(x0, y0, x1, y1);
    }

    /// <summary>The top-most graphic that catches the pointer at <paramref name="screenPoint"/> (pixels), or null.</summary>
    public Graphic? RaycastTop(Vector2 screenPoint)
    {
        for (int i = _targets.Count - 1; i >= 0; i--)
            if (Hits(_targets[i], screenPoint))
                return _targets[i].Graphic;
        return null;
    }

    /// <summary>Every graphic that catches the pointer at <paramref name="screenPoint"/>, top-most first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<Graphic> results)
    {
        results.Clear();
        for (int i = _targets.Count - 1; i >= 0; i--)
            if (Hits(_targets[i], screenPoint))
                results.Add(_targets[i].Graphic);
    }

    private static bool Hits(in RaycastEntry e, Vector2 p)
    {
        var g = e.Graphic;
        if (g.IsDestroyed || !g.isActiveAndEnabled || !g.raycastTarget || !e.Clip.Contains(p))
            return false;
        var local = Vector2.Transform(p, e.FromScreen);
        return e.Local.Contains(local) && g.IsRaycastLocationValid(local);
    }
}
