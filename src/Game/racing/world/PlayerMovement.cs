namespace Overtake.Game;

/// <summary>
/// The player car's driving component. For now it carries the car's record
/// (<see cref="customizationData"/>), whose values the progress store takes as the car's
/// template; the driving rules are added by the car's own work.
/// </summary>
public class PlayerMovement : Behaviour
{
    /// <summary>The car's template record: its id selects the stored levels, its values are the defaults.</summary>
    public PlayerCustomizeData customizationData = new();
    /// <summary>Units driven since the race start.</summary>
    protected float distance;

    public float Distance => distance;
}
