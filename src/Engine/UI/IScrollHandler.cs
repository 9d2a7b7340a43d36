namespace Overtake.Engine;

/// <summary>Receives pointer events from the <see cref="EventSystem"/>.</summary>
public interface IScrollHandler
{
    /// <summary>The mouse wheel turned over this object.</summary>
    void OnScroll(PointerEventData eventData);
}
