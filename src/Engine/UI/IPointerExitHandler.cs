namespace Overtake.Engine;

/// <summary>Receives pointer events from the <see cref="EventSystem"/>.</summary>
public interface IPointerExitHandler
{
    /// <summary>The mouse pointer left this object.</summary>
    void OnPointerExit(PointerEventData eventData);
}
