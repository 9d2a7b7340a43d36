namespace Overtake.Engine;

/// <summary>Receives pointer events from the <see cref="EventSystem"/>.</summary>
public interface IPointerClickHandler
{
    /// <summary>The pointer went down and up on this object without dragging.</summary>
    void OnPointerClick(PointerEventData eventData);
}
