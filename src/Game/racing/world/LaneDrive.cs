namespace Overtake.Game;

/// <summary>
/// The lane-keeping drive shared by traffic cars and the opponent car: a push towards the lane
/// centre outside a dead band, sideways damping, a forward push below the top speed, and a yaw
/// that follows the sideways speed. Both cars embed the same tuning (<see cref="LaneDriveTuning"/>);
/// this is the one place that turns it into a physics step.
/// </summary>
public static class LaneDrive
{
    /// <summary>km/h to units per second (one unit is one metre).</summary>
    public const float KmhToUnits = PlayerMovement.KmhToUnits;

    /// <summary>Puts a car in its lane, moving at its top speed, one step ahead of where it stood.</summary>
    public static void Place(Rigidbody rb, int lane, float maxSpeedKmh, int direction)
    {
        var p = rb.position;
        rb.position = new Vector3(OpponentMovement.LaneX(lane), p.Y, p.Z + maxSpeedKmh * KmhToUnits * Time.fixedDeltaTime);
        rb.velocity = new Vector3(0f, 0f, maxSpeedKmh * direction * KmhToUnits);
        rb.useGravity = false;
        rb.constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>Back to where the copy rests: at <paramref name="start"/>, upright and still.</summary>
    public static void Rest(Rigidbody rb, Vector3 start)
    {
        rb.position = start;
        rb.rotation = Quaternion.Identity;
        rb.velocity = Vector3.Zero;
        rb.constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>
    /// One step of the drive towards lane x <paramref name="laneX"/>; returns the car's distance
    /// from it. <paramref name="faceUp"/> turns the car's forward to the sky (a coin-like bonus).
    /// <paramref name="stopAtTop"/> trims the forward push to what reaches the top speed, so a
    /// car that must run at an exact pace does not overshoot it by a whole push each time.
    /// </summary>
    public static float Step(Rigidbody rb, float laneX, in LaneDriveTuning tuning, float maxSpeedKmh, int direction, bool faceUp = false, bool stopAtTop = false)
    {
        float sideAcc = tuning.sideAcc, grip = tuning.grip, laneDelta = tuning.laneDelta;
        float h = Time.fixedDeltaTime;
        float e = laneX - rb.position.X;
        var v = rb.velocity;
        float fx = e > laneDelta ? h * sideAcc : e < -laneDelta ? -h * sideAcc : 0f;
        fx -= h * v.X * grip;
        float top = maxSpeedKmh * KmhToUnits;
        float push = h * tuning.forwardAcc * 10f;
        if (stopAtTop)
            push = MathF.Min(push, top - MathF.Abs(v.Z));
        float fz = MathF.Abs(v.Z) <= top ? push * direction : 0f;
        rb.AddForce(new Vector3(fx, 0f, fz), ForceMode.VelocityChange);
        var look = faceUp ? Vector3.UnitY : new Vector3(v.X * tuning.rotCoeff, 0f, direction);
        rb.MoveRotation(Math3D.LookRotation(look, Vector3.UnitY));
        return e;
    }

    /// <summary>Runs a timer of a changed side push down by one step; at its end the push goes back to <paramref name="backup"/>.</summary>
    public static void CountDown(ref float timer, ref float sideAcc, float backup)
    {
        if (timer <= 0f)
            return;
        timer -= Time.fixedDeltaTime;
        if (timer < 0f)
            sideAcc = backup;
    }
}
