namespace Overtake.Engine;

/// <summary>
/// A horizontal control the player presses or drags along to choose a whole number from
/// <see cref="minValue"/> to <see cref="maxValue"/>: the point under the pointer sets it, the
/// <see cref="fillRect"/> spans from the left end to it and the <see cref="handleRect"/> sits on it
/// (both children of this object's rectangle, placed by their anchors). Raises
/// <see cref="onValueChanged"/> whenever the number changes and <see cref="onReleased"/> when the
/// press ends (to keep a choice once, not at every step of a drag).
/// </summary>
public class Slider : Selectable, IDragHandler
{
    public int minValue;
    public int maxValue = 100;

    public RectTransform? fillRect;
    public RectTransform? handleRect;

    public UIEvent<int> onValueChanged = new();
    public UIEvent onReleased = new();

    [NonSerialized] private int _value;

    public int value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(int v) => Set(v, notify: false);

    /// <summary>Where the value lies between the ends, 0..1.</summary>
    public float normalizedValue => maxValue > minValue ? (float)(_value - minValue) / (maxValue - minValue) : 0f;

    public override void OnEnable()
    {
        base.OnEnable();
        Place();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable())
            Follow(eventData.position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable())
            Follow(eventData.position);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        if (IsInteractable())
            onReleased.Invoke();
    }

    /// <summary>The value at the screen point's place along the rectangle, its ends included.</summary>
    private void Follow(Vector2 screenPoint)
    {
        var rt = GetComponent<RectTransform>();
        if (rt is null || !rt.ScreenPointToLocalPoint(screenPoint, out var local))
            return;
        var r = rt.rect;
        float t = r.width > 0f ? Math.Clamp((local.X - r.xMin) / r.width, 0f, 1f) : 0f;
        value = minValue + (int)MathF.Round(t * (maxValue - minValue));
    }

    private void Set(int v, bool notify)
    {
        v = Math.Clamp(v, Math.Min(minValue, maxValue), Math.Max(minValue, maxValue));
        if (v == _value)
        {
            Place();
            return;
        }
        _value = v;
        Place();
        if (notify)
            onValueChanged.Invoke(v);
    }

    private void Place()
    {
        float t = normalizedValue;
        if (fillRect is not null)
        {
            fillRect.anchorMin = new Vector2(0f, fillRect.anchorMin.Y);
            fillRect.anchorMax = new Vector2(t, fillRect.anchorMax.Y);
        }
        if (handleRect is not null)
        {
            handleRect.anchorMin = new Vector2(t, handleRect.anchorMin.Y);
            handleRect.anchorMax = new Vector2(t, handleRect.anchorMax.Y);
        }
    }
}
