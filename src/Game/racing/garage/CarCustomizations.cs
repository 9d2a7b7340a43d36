namespace Overtake.Game;

/// <summary>
/// A car's visual customisation, smallest form: what the player car calls. The garage work
/// replaces this file with the real component.
/// </summary>
public class CarCustomizations : Behaviour
{
    public void ApplyCustomizations(CarID id) { }

    /// <summary>Shows or hides the car's looks (the hit blinking).</summary>
    public void SetActive(bool active)
    {
        for (int i = 0; i < transform.childCount; i++)
            transform.GetChild(i).gameObject.SetActive(active);
    }
}
