namespace Overtake.Engine;

/// <summary>Receives pointer events from the <see cref="EventSystem"/>.</summary>
public interface IBeginDragHandler
{
    /// <summary>A press on this object (or below it) moved past the drag threshold.</summary>
    void OnBeginDrag(PointerEventData eventData);
}
