namespace Overtake.Engine;

/// <summary>Receives pointer events from the <see cref="EventSystem"/>.</summary>
public interface IPointerEnterHandler
{
    /// <summary>The mouse pointer moved onto this object.</summary>
    void OnPointerEnter(PointerEventData eventData);
}
