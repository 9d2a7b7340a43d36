namespace Overtake.Game;

/// <summary>
/// How a car of the lane-keeping drive (<see cref="LaneDrive"/>) drives: traffic cars and the
/// opponent car each embed one, so the two share one set of fields and defaults.
/// </summary>
public struct LaneDriveTuning
{
    /// <summary>Forward push; ten times this many units/s² below the top speed.</summary>
    public float forwardAcc;
    /// <summary>Top speed with the traffic, km/h.</summary>
    public float maxSpeed;
    /// <summary>Sideways damping, 1/s.</summary>
    public float grip;
    /// <summary>Sideways push towards the lane centre, units/s².</summary>
    public float sideAcc;
    /// <summary>Dead band around the lane centre, units.</summary>
    public float laneDelta;
    /// <summary>Yaw per unit/s of sideways speed.</summary>
    public float rotCoeff;

    /// <summary>A car of the traffic's pace: 150 km/h, firm on its lane.</summary>
    public static LaneDriveTuning Default => new()
    {
        forwardAcc = 5f,
        maxSpeed = 150f,
        grip = 16f,
        sideAcc = 180f,
        laneDelta = 0.5f,
        rotCoeff = 0.01f,
    };
}
