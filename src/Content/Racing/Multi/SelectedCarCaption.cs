using Overtake.Game;

namespace Overtake.Content.Racing.Multi;

/// <summary>
/// The player's side of the opponent screen names the car the garage has selected, each time
/// the screen opens (before the race and on its result), where the opponent's side films its car.
/// </summary>
public sealed class SelectedCarCaption : Behaviour
{
    public Text? carName;

    public override void OnEnable()
    {
        if (carName != null)
            carName.text = UIManager.GaragePage?.SelectedCar?._name ?? "";
    }
}
