namespace Overtake.Engine;

/// <summary>
/// A pressable control: <see cref="onPress"/> when a pointer goes down on it,
/// <see cref="onRelease"/> when that pointer lets go (wherever it is), then
/// <see cref="onClick"/> if it let go over the button. Hold-to-steer controls use the first
/// two, everything else the click. A button that is not interactable fires nothing.
/// </summary>
public class Button : Selectable, IPointerClickHandler
{
    public UIEvent onClick = new();
    public UIEvent onPress = new();
    public UIEvent onRelease = new();

    [NonSerialized] private bool _pressAccepted;

    /// <summary>True between an accepted press and its release.</summary>
    public bool isPressed => _pressAccepted;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsInteractable())
            return;
        _pressAccepted = true;
        onPress.Invoke();
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        if (!_pressAccepted)
            return;
        _pressAccepted = false;
        onRelease.Invoke();
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable())
            return;
        onClick.Invoke();
    }

    public override void OnDisable()
    {
        // A control that goes away mid-press still reports the release, so held inputs never stick.
        if (_pressAccepted)
        {
            _pressAccepted = false;
            onRelease.Invoke();
        }
        base.OnDisable();
    }
}
