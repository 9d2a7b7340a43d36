namespace Overtake.Engine;

/// <summary>Receives pointer events from the <see cref="EventSystem"/>.</summary>
public interface IEndDragHandler
{
    /// <summary>The dragging pointer was released.</summary>
    void OnEndDrag(PointerEventData eventData);
}
