namespace Overtake.Engine;

/// <summary>
/// Routes the pointer to the UI, right after input is sampled. Every touch (the mouse is
/// touch 0 while its button is held) goes to the top-most graphic under it that catches the
/// pointer, and from there to the nearest handler above it: press, then release (to whatever
/// took the press), then click (only if released over the same handler and no drag took the
/// press). A graphic with no handler still swallows the pointer, which is how a modal alert
/// blocks everything beneath it. A press that moves past <see cref="pixelDragThreshold"/>
/// becomes a drag of the nearest drag handler (a scroll view).
/// </summary>
public sealed class EventSystem : EngineSubsystem
{
    private readonly List<PointerEventData> _pointers = new();
    private readonly PointerEventData _mouse = new() { pointerId = -1 };
    private GameObject? _hoverTarget;
    private bool _mouseOverUI;

    /// <summary>The event system of the running host, or null.</summary>
    public static EventSystem? current => EngineHost.Current?.EventSystem;

    /// <summary>Pixels a press must move before it becomes a drag.</summary>
    public int pixelDragThreshold = 10;

    /// <summary>
    /// True while the mouse is over a graphic that catches the pointer, or while a press that
    /// began on one is held (so a drag that starts on a widget never reaches the world).
    /// </summary>
    public bool IsPointerOverGameObject() => IsPointerOverGameObject(-1);

    /// <summary>As <see cref="IsPointerOverGameObject()"/> for one finger (−1: the mouse).</summary>
    public bool IsPointerOverGameObject(int pointerId)
    {
        if (pointerId < 0)
            return _mouseOverUI || Find(0) is { IsDown: true, PressedOverUI: true };
        var p = Find(pointerId);
        return p is not null && (p.pointerEnter is not null || (p.IsDown && p.PressedOverUI));
    }

    /// <summary>The object under a screen point (pixels) that would take the pointer, or null.</summary>
    public GameObject? RaycastTop(Vector2 screenPosition) => UISystem.Current?.RaycastTop(screenPosition)?.gameObject;

    protected internal override void BeginFrame()
    {
        var ui = UISystem.Current;
        if (ui is null)
            return;
        ui.Rebuild(draw: false);
        var touches = Input.touches;
        for (int i = 0; i < _pointers.Count; i++)
            _pointers[i].pointerEnter = null;
        UpdateHover(ui);
        for (int i = 0; i < touches.Length; i++)
            ProcessTouch(ui, touches[i]);
        var scroll = Input.mouseScrollDelta;
        if (scroll != Vector2.Zero)
        {
            _mouse.Reuse();
            _mouse.scrollDelta = scroll;
            ExecuteEvents.ExecuteHierarchy(ui.RaycastTop(_mouse.position)?.gameObject, _mouse, ExecuteEvents.Scroll);
        }
    }

    private void UpdateHover(UISystem ui)
    {
        var position = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
        _mouse.delta = position - _mouse.position;
        _mouse.position = position;
        var hit = ui.RaycastTop(position)?.gameObject;
        _mouseOverUI = hit is not null;
        _mouse.pointerEnter = hit;
        var target = ExecuteEvents.GetEventHandler<IPointerEnterHandler>(hit);
        if (ReferenceEquals(target, _hoverTarget))
            return;
        _mouse.Reuse();
        if (_hoverTarget is not null)
            ExecuteEvents.Execute(_hoverTarget, _mouse, ExecuteEvents.PointerExit);
        _hoverTarget = target;
        if (target is not null)
            ExecuteEvents.Execute(target, _mouse, ExecuteEvents.PointerEnter);
    }

    private void ProcessTouch(UISystem ui, in Touch t)
    {
        var d = Get(t.fingerId);
        d.Reuse();
        d.position = t.position;
        d.delta = t.deltaPosition;
        var hit = ui.RaycastTop(t.position)?.gameObject;
        d.pointerEnter = hit;
        switch (t.phase)
        {
            case TouchPhase.Began:
                Press(d, hit);
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                if (!d.IsDown)
                    Press(d, hit);
                else
                    Drag(d);
                break;
            case TouchPhase.Ended:
                if (d.IsDown)
                    Release(d, hit, click: true);
                break;
            case TouchPhase.Canceled:
                if (d.IsDown)
                    Release(d, hit, click: false);
                break;
        }
    }

    private static void Press(PointerEventData d, GameObject? hit)
    {
        var position = d.position;
        d.Reset();
        d.position = position;
        d.IsDown = true;
        d.PressedOverUI = hit is not null;
        d.pressPosition = position;
        d.rawPointerPress = hit;
        d.pointerEnter = hit;
        d.eligibleForClick = true;
        d.clickTime = Time.unscaledTime;
        var target = ExecuteEvents.ExecuteHierarchy(hit, d, ExecuteEvents.PointerDown)
                     ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        d.pointerPress = target;
        d.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(hit);
    }

    private void Drag(PointerEventData d)
    {
        if (d.pointerDrag is null)
            return;
        if (!d.dragging)
        {
            if ((d.position - d.pressPosition).LengthSquared() < (float)pixelDragThreshold * pixelDragThreshold)
                return;
            d.dragging = true;
            ExecuteEvents.Execute(d.pointerDrag, d, ExecuteEvents.BeginDrag);
            if (d.pointerPress is not null && !ReferenceEquals(d.pointerPress, d.pointerDrag))
            {
                // The drag takes the press away from the control underneath: it is released, not clicked.
                ExecuteEvents.Execute(d.pointerPress, d, ExecuteEvents.PointerUp);
                d.pointerPress = null;
                d.eligibleForClick = false;
            }
        }
        if (d.delta != Vector2.Zero)
            ExecuteEvents.Execute(d.pointerDrag, d, ExecuteEvents.Drag);
    }

    private static void Release(PointerEventData d, GameObject? hit, bool click)
    {
        var press = d.pointerPress;
        if (press is not null)
            ExecuteEvents.Execute(press, d, ExecuteEvents.PointerUp);
        if (click && d.eligibleForClick && press is not null
            && ReferenceEquals(ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit), press))
            ExecuteEvents.Execute(press, d, ExecuteEvents.PointerClick);
        if (d.dragging && d.pointerDrag is not null)
            ExecuteEvents.Execute(d.pointerDrag, d, ExecuteEvents.EndDrag);
        d.IsDown = false;
        d.dragging = false;
        d.pointerPress = null;
        d.pointerDrag = null;
        d.eligibleForClick = false;
    }

    private PointerEventData Get(int id)
    {
        var p = Find(id);
        if (p is not null)
            return p;
        p = new PointerEventData { pointerId = id };
        _pointers.Add(p);
        return p;
    }

    private PointerEventData? Find(int id)
    {
        for (int i = 0; i < _pointers.Count; i++)
            if (_pointers[i].pointerId == id)
                return _pointers[i];
        return null;
    }
}
