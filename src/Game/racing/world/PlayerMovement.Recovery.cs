// Putting the car back when a contact leaves it with no pose or flings it.
namespace Overtake.Game;

public partial class PlayerMovement
{
    // The last pose the physics gave that was a number, to come back to if a contact solve ever gives none.
    [NonSerialized] private Vector3 _lastGoodPosition;
    [NonSerialized] private bool _haveLastGood;

    /// <summary>Physics steps of the fastest backward speed a move back may cover before it counts as a fling.</summary>
    private const float JumpSteps = 8f;
    [NonSerialized] private bool _reportedBadPose;

    /// <summary>Units per second no car reaches (above twice the nitro's 540 km/h), forwards or sideways; only a broken contact gives it.</summary>
    public const float MaxSaneSpeed = 300f;

    /// <summary>Units per second backwards beyond any bounce of a hit.</summary>
    public const float MaxSaneBackSpeed = 60f;

    /// <summary>
    /// A head-on contact with a static obstacle can leave the body without a number for its pose
    /// (seen with the physics adapter of this build); the car then vanishes for the rest of the
    /// race. It is put back where it last was, at rest, with one warning.
    /// </summary>
    private void RecoverFromBadPose(Rigidbody body)
    {
        var p = body.position;
        var v = body.velocity;
        bool numbered = float.IsFinite(p.X + p.Z) && float.IsFinite(v.X + v.Z);
        // A contact solved from a deep overlap (a head-on meeting with oncoming traffic) can also
        // fling the car at thousands of units a second: it went back to the start of the road,
        // off every block laid, for the rest of the race.
        bool flung = numbered && (v.Z < -MaxSaneBackSpeed || v.Z > MaxSaneSpeed || MathF.Abs(v.X) > MaxSaneSpeed);
        // The hit that such a contact also reports sets the speed to half the one before, which
        // looks sane: the move it made (8,000 units back in one step, seen on a cone row) is the tell.
        bool jumped = numbered && !flung && _haveLastGood && _lastGoodPosition.Z - p.Z > MaxSaneBackSpeed * Time.fixedDeltaTime * JumpSteps;
        if (numbered && !flung && !jumped)
            return;
        if (!_reportedBadPose)
        {
            _reportedBadPose = true;
            Debug.LogWarning(flung
                ? $"player car {name}: a contact flung it at {v.Z:F0} units/s; it is put back at z {_lastGoodPosition.Z:F0}"
                : jumped
                    ? $"player car {name}: a contact flung it {_lastGoodPosition.Z - p.Z:F0} units back in one step; it is put back at z {_lastGoodPosition.Z:F0}"
                    : $"player car {name}: the physics gave it no position after a contact; it is put back at z {_lastGoodPosition.Z:F0}");
        }
        body.position = _lastGoodPosition;
        body.rotation = Quaternion.Identity;
        body.velocity = Vector3.Zero;
        body.angularVelocity = Vector3.Zero;
        prevVel = Vector3.Zero;
    }
}
