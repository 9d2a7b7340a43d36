namespace Overtake.Engine;

/// <summary>Receives pointer events from the <see cref="EventSystem"/>.</summary>
public interface IDragHandler
{
    /// <summary>The dragging pointer moved.</summary>
    void OnDrag(PointerEventData eventData);
}
