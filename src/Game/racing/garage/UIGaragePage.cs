namespace Overtake.Game;

/// <summary>
/// The garage page. Page visibility only so far: the garage's camera, car browsing and shops
/// are added by the garage's own work.
/// </summary>
public class UIGaragePage : Behaviour
{
    /// <summary>Shows the page's widgets when <paramref name="ui"/>; <paramref name="state"/> moves the garage scene with it.</summary>
    public virtual void SetActive(bool ui, bool state) => gameObject.SetActive(ui);

    /// <summary>The garage scene without its widgets, for the opponent screen.</summary>
    public virtual void SetupObjectsForNewCamera() => gameObject.SetActive(true);
}
