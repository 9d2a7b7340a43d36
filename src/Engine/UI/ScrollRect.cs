namespace Overtake.Engine;

/// <summary>
/// A view that the player drags to move its <see cref="content"/> inside the
/// <see cref="viewport"/> (put a <see cref="RectMask2D"/> on the viewport to clip). The
/// content keeps gliding after a flick (<see cref="inertia"/>) and, past an end, is pulled
/// back (<see cref="MovementType.Elastic"/>) or stopped (<see cref="MovementType.Clamped"/>).
/// Runs on the unscaled clock, so it keeps working while the game is paused. The content is
/// expected to be a child of the viewport.
/// </summary>
public class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public enum MovementType
    {
        Unrestricted,
        Elastic,
        Clamped,
    }

    /// <summary>Canvas units the content moves per wheel notch (times <see cref="scrollSensitivity"/>).</summary>
    public const float UnitsPerNotch = 40f;

    /// <summary>How much of the stretch beyond an end a drag still moves, as a common UI does it.</summary>
    private const float RubberFactor = 0.55f;

    public RectTransform? content;

    /// <summary>The visible area; this object's own rectangle when null.</summary>
    public RectTransform? viewport;

    public bool horizontal = true;
    public bool vertical;
    public MovementType movementType = MovementType.Elastic;

    /// <summary>Seconds the content takes to spring back after passing an end.</summary>
    public float elasticity = 0.1f;

    public bool inertia = true;

    /// <summary>Part of the speed kept after one second of gliding.</summary>
    public float decelerationRate = 0.135f;

    public float scrollSensitivity = 1f;

    /// <summary>Raised with <see cref="normalizedPosition"/> whenever the content moved.</summary>
    public UIEvent<Vector2> onValueChanged = new();

    [NonSerialized] private bool _dragging;
    [NonSerialized] private Vector2 _velocity;
    [NonSerialized] private Vector2 _pointerStart;
    [NonSerialized] private Vector2 _contentStart;
    [NonSerialized] private Vector2 _prevPosition;

    /// <summary>Canvas units per second the content moves.</summary>
    public Vector2 velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    public bool isDragging => _dragging;

    private RectTransform View => viewport ?? RectTransform.Of(gameObject);

    /// <summary>0 with the content's left end at the view's left edge, 1 with its right end at the right edge.</summary>
    public float horizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    /// <summary>0 with the content's bottom at the view's bottom, 1 with its top at the top.</summary>
    public float verticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            horizontalNormalizedPosition = value.X;
            verticalNormalizedPosition = value.Y;
        }
    }

    public void StopMovement() => _velocity = Vector2.Zero;

    public override void OnEnable()
    {
        if (content is not null)
            _prevPosition = content.anchoredPosition;
    }

    public override void OnDisable()
    {
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (content is null)
            return;
        _velocity = Vector2.Zero;
        // From where the finger went down, so the content stays under it through the drag threshold.
        if (!View.ScreenPointToLocalPoint(eventData.pressPosition, out _pointerStart))
            return;
        _contentStart = content.anchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || content is null || !View.ScreenPointToLocalPoint(eventData.position, out var local))
            return;
        var position = _contentStart + Mask(local - _pointerStart);
        var offset = CalculateOffset(position - content.anchoredPosition);
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            var view = View.rect.size;
            if (offset.X != 0f)
                position.X -= RubberDelta(offset.X, view.X);
            if (offset.Y != 0f)
                position.Y -= RubberDelta(offset.Y, view.Y);
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (content is null)
            return;
        var d = eventData.scrollDelta;
        // A wheel turns a horizontal-only view sideways: turned towards the player (down) it moves
        // on to what lies to the right, as it moves on to what lies below in a vertical view.
        if (horizontal && !vertical && MathF.Abs(d.Y) > MathF.Abs(d.X))
            d = new Vector2(d.Y, 0f);
        var position = content.anchoredPosition + Mask(new Vector2(d.X, -d.Y) * UnitsPerNotch * scrollSensitivity);
        // A wheel has no rubber band to pull: it stops at the ends whatever the movement type.
        if (movementType != MovementType.Unrestricted)
            position += CalculateOffset(position - content.anchoredPosition);
        SetContentPosition(position);
    }

    public override void LateUpdate()
    {
        if (content is null)
            return;
        float dt = Time.unscaledDeltaTime;
        if (!_dragging && dt > 0f)
        {
            var offset = CalculateOffset(Vector2.Zero);
            if (offset != Vector2.Zero || _velocity != Vector2.Zero)
            {
                var position = content.anchoredPosition;
                for (int axis = 0; axis < 2; axis++)
                {
                    if (!(axis == 0 ? horizontal : vertical))
                    {
                        Set(ref _velocity, axis, 0f);
                        continue;
                    }
                    float off = Get(offset, axis);
                    float speed = Get(_velocity, axis);
                    float p = Get(position, axis);
                    if (movementType == MovementType.Elastic && off != 0f)
                    {
                        p = Mathf.SmoothDamp(p, p + off, ref speed, elasticity, float.PositiveInfinity, dt);
                        if (MathF.Abs(speed) < 1f)
                            speed = 0f;
                    }
                    else if (inertia)
                    {
                        speed *= MathF.Pow(decelerationRate, dt);
                        if (MathF.Abs(speed) < 1f)
                            speed = 0f;
                        p += speed * dt;
                    }
                    else
                    {
                        speed = 0f;
                    }
                    Set(ref _velocity, axis, speed);
                    Set(ref position, axis, p);
                }
                if (movementType == MovementType.Clamped)
                    position += CalculateOffset(position - content.anchoredPosition);
                SetContentPosition(position);
            }
        }
        if (_dragging && inertia && dt > 0f)
        {
            var current = (content.anchoredPosition - _prevPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, current, Math.Min(dt * 10f, 1f));
        }
        if (content.anchoredPosition != _prevPosition)
        {
            _prevPosition = content.anchoredPosition;
            onValueChanged.Invoke(normalizedPosition);
        }
    }

    private Vector2 Mask(Vector2 d) => new(horizontal ? d.X : 0f, vertical ? d.Y : 0f);

    private void SetContentPosition(Vector2 position)
    {
        if (content is null)
            return;
        content.anchoredPosition = new Vector2(
            horizontal ? position.X : content.anchoredPosition.X,
            vertical ? position.Y : content.anchoredPosition.Y);
    }

    /// <summary>How far the content must move (after moving by <paramref name="delta"/>) to cover the view again.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (movementType == MovementType.Unrestricted || content is null)
            return Vector2.Zero;
        GetBounds(out var view, out var bounds);
        var min = bounds.position + delta;
        var max = min + bounds.size;
        var offset = Vector2.Zero;
        if (horizontal)
        {
            if (min.X > view.xMin)
                offset.X = view.xMin - min.X;
            else if (max.X < view.xMax)
                offset.X = view.xMax - max.X;
        }
        if (vertical)
        {
            if (min.Y > view.yMin)
                offset.Y = view.yMin - min.Y;
            else if (max.Y < view.yMax)
                offset.Y = view.yMax - max.Y;
        }
        return offset;
    }

    /// <summary>The view and the content's box, both in the view's own space; a content smaller than the view counts as view-sized about its pivot.</summary>
    private void GetBounds(out Rect view, out Rect bounds)
    {
        var v = View;
        v.GetPlacement(out view, out var viewToScreen);
        content!.GetPlacement(out var cr, out var contentToScreen);
        Matrix3x2.Invert(viewToScreen, out var screenToView);
        bounds = RectTransform.ScreenBounds(cr, contentToScreen * screenToView);
        var size = bounds.size;
        var pos = bounds.position;
        var pivot = content.pivot;
        if (size.X < view.width)
        {
            float excess = view.width - size.X;
            pos.X -= excess * pivot.X;
            size.X = view.width;
        }
        if (size.Y < view.height)
        {
            float excess = view.height - size.Y;
            pos.Y -= excess * pivot.Y;
            size.Y = view.height;
        }
        bounds = new Rect(pos.X, pos.Y, size.X, size.Y);
    }

    private float GetNormalized(int axis)
    {
        if (content is null)
            return 0f;
        GetBounds(out var view, out var bounds);
        float viewMin = axis == 0 ? view.xMin : view.yMin;
        float viewSize = axis == 0 ? view.width : view.height;
        float contentMin = axis == 0 ? bounds.xMin : bounds.yMin;
        float contentSize = axis == 0 ? bounds.width : bounds.height;
        if (contentSize <= viewSize + 1e-4f)
            return viewMin > contentMin + 1e-4f ? 1f : 0f;
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void SetNormalized(int axis, float value)
    {
        if (content is null)
            return;
        GetBounds(out var view, out var bounds);
        float viewMin = axis == 0 ? view.xMin : view.yMin;
        float viewSize = axis == 0 ? view.width : view.height;
        float contentMin = axis == 0 ? bounds.xMin : bounds.yMin;
        float contentSize = axis == 0 ? bounds.width : bounds.height;
        float target = viewMin - value * (contentSize - viewSize);
        float delta = target - contentMin;
        if (MathF.Abs(delta) < 1e-4f)
            return;
        var p = content.anchoredPosition;
        content.anchoredPosition = axis == 0 ? new Vector2(p.X + delta, p.Y) : new Vector2(p.X, p.Y + delta);
        _velocity = Vector2.Zero;
    }

    private static float RubberDelta(float overStretching, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretching) * RubberFactor / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static void Set(ref Vector2 v, int axis, float value)
    {
        if (axis == 0)
            v.X = value;
        else
            v.Y = value;
    }
}
