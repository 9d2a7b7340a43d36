namespace Overtake.Game;

/// <summary>A rim set: four wheels, front right, front left, rear right, rear left, shown or hidden together.</summary>
public class Item : Behaviour
{
    /// <summary>Shows or hides the set.</summary>
    public void SetActive(bool state) => gameObject.SetActive(state);
}
