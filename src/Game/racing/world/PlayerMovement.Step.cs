// Each frame and physics step: the distance driven, the wait at the start, the lane chosen, the sideways and forward push and the lean.
namespace Overtake.Game;

public partial class PlayerMovement
{
    public override void Update()
    {
        if (firstFrame)
        {
            firstFrame = false;
            return;
        }
        var gp = GamePlay.Instance;
        if (gp != null && (gp.GamePlayStarted || PlayerIsStopping) && PlayerRigidbody is { } body)
            distance = body.position.Z - _startZ;
        if (gp != null)
            WrongDirection = gp.IsInWrongDirection(currentLane / 3);
        if (collisionProtectionTimer >= 0f)
        {
            collisionProtectionTimer -= MasterDeltaTime;
            if (collisionProtectionTimer < 0f && !nitroActive)
                collisionProtectionTimer = -1f;
        }
    }

    public override void FixedUpdate()
    {
        var body = PlayerRigidbody;
        if (body is null)
            return;
        PrepareHitReceivers();
        RecoverFromBadPose(body);
        if (isDead)
        {
            ClampX(body);
            return;
        }
        float dt = Time.fixedDeltaTime;
        var gp = GamePlay.Instance;
        if (WaitsOnTheLine(body, gp))
            return;

        ReadInputMode();
        Vector3 v = body.velocity;
        if (gp == null || gp.GameState != GamePlay.GameplayStates.Racing || (PlayerIsStopping && v.Z <= StoppedSpeed))
            inputLeft = inputRight = inputUp = inputDown = false;

        int h = SteerDirection();

        if (endlessPlayer == null || endlessPlayer.lastToken == null)
            return;

        Vector3 p = body.position;
        float e = LaneOffset(p, v);
        pEffect?.ShowDrift(inputRight, !isOnLane);

        ChooseLane(h);

        float dvx = SideVelocityChange(p, e, v, dt);
        float dvz = ForwardVelocityChange(v, dt);

        body.AddForce(new Vector3(dvx, 0f, dvz), ForceMode.VelocityChange);
        maxSpeed = MathF.Min(maxSpeed + dt * maxSpeedInc, limitMaxSpeed);

        Lean(body, v, dvx);

        if (PlayerIsStopping && v.Z < RunEndSpeed && !isDead)
            EndRun(body);
        else
            WatchForWedge(body, gp, v.Z, dt);

        EndStep(body);
    }

    /// <summary>The car waits on the line while the ready sequence counts.</summary>
    private bool WaitsOnTheLine(Rigidbody body, GamePlay? gp)
    {
        if (gp != null && gp.CountingDown)
        {
            body.velocity = Vector3.Zero;
            ClampX(body);
            return true;
        }
        return false;
    }

    /// <summary>The car kept on the road, and its speed and pose remembered for the next hit and the next bad pose.</summary>
    private void EndStep(Rigidbody body)
    {
        ClampX(body);
        prevVel = body.velocity;
        _lastGoodPosition = body.position;
        _haveLastGood = true;
    }

    /// <summary>The sideways distance from the car to its sub-lane's centre; a car held off its sub-lane takes the one it stands on.</summary>
    private float LaneOffset(Vector3 p, Vector3 v)
    {
        float e = SubLaneX(currentLane) - p.X;
        isOnLane = MathF.Abs(e) < OnLaneBand;
        if (HeldOffLane(isOnLane, v.X))
        {
            // Something beside the car holds it off its sub-lane and eats the push: pressed into
            // it, the contact's friction also ate every forward push (a car beside a cone row
            // stood at 0 km/h), and steering took no lane off one. It takes the sub-lane it stands on.
            currentLane = prevLane = NearestSubLane(p.X);
            e = SubLaneX(currentLane) - p.X;
            isOnLane = true;
        }
        return e;
    }

    /// <summary>Moves to the next sub-lane only once the car is on its lane; off it, only back to the lane it came from.</summary>
    private void ChooseLane(int h)
    {
        int candidate = currentLane;
        if (h > 0 && currentLane < LastSubLane)
            candidate = currentLane + 1;
        else if (h < 0 && currentLane > 0)
            candidate = currentLane - 1;
        if (isOnLane)
        {
            prevLane = currentLane;
            currentLane = candidate;
        }
        else if (candidate == prevLane)
        {
            currentLane = candidate;
        }
    }

    /// <summary>The sideways change of speed this step: a push towards the sub-lane, ramped in along the road, less the grip.</summary>
    private float SideVelocityChange(Vector3 p, float e, Vector3 v, float dt)
    {
        // The ramp is measured on the road as it was laid, before any origin shift.
        float roadZ = (float)(p.Z + WorldOrigin.Moved.Z);
        float ramp = endSideAccLane > startSideAccLane
            ? Mathf.Clamp01((roadZ - startSideAccLane) / (endSideAccLane - startSideAccLane))
            : (roadZ >= endSideAccLane ? 1f : 0f);
        float ratio = minSideAccRatio + ramp * (maxSideAccRatio - minSideAccRatio);
        float dvx = e > laneDelta ? dt * ratio * sideAcc : e < -laneDelta ? -dt * ratio * sideAcc : 0f;
        dvx -= dt * v.X * grip;
        return dvx;
    }

    /// <summary>The forward change of speed this step: towards the target (nitro or the cap), strong after a continue, weak after a hit.</summary>
    private float ForwardVelocityChange(Vector3 v, float dt)
    {
        float target = (nitroActive || backwashOn) && nitroRatio >= NitroMinRatio
            ? nitroSpeed * NitroBoost * KmhToUnits
            : maxSpeed * KmhToUnits;
        float dvz;
        if (autoAcc)
            dvz = v.Z <= target ? dt * forwardAcc : v.Z >= target + AutoBrakeMargin ? dt * backwardAcc : 0f;
        else
            dvz = inputUp && v.Z <= target ? dt * forwardAcc : 0f;
        if (inputDown)
            dvz = 0f;

        if (keepSpeedTimer >= 0f)
        {
            keepSpeedTimer -= dt;
            if (v.Z <= maxSpeed * KmhToUnits)
                dvz = dt * forwardAccNitro;
            if (keepSpeedTimer < 0f)
                keepSpeedTimer = -1f;
        }
        if (timeLostForHit >= 0f)
        {
            timeLostForHit -= dt;
            dvz *= HitAccelerationShare;
        }
        return dvz;
    }

    /// <summary>Leans the body with its sideways speed.</summary>
    private void Lean(Rigidbody body, Vector3 v, float dvx)
    {
        float vx = v.X + dvx;
        // The grip decays a sideways speed for ever, down into denormal floats; a body turned by hand through those
        // angles while a contact pushed it was left with no position by the physics. Below a thousandth it is none.
        if (MathF.Abs(vx) < MinSideSpeed)
        {
            body.AddForce(new Vector3(-vx, 0f, 0f), ForceMode.VelocityChange);
            vx = 0f;
        }
        body.MoveRotation(Math3D.Euler(MathF.Abs(vx * rotCoeff.X), vx * rotCoeff.Y, vx * rotCoeff.Z));
    }

    private void ClampX(Rigidbody body)
    {
        var p = body.position;
        if (MathF.Abs(p.X) > MAX_XVAL)
            body.position = new Vector3(Math.Clamp(p.X, -MAX_XVAL, MAX_XVAL), p.Y, p.Z);
    }

    private static float MasterDeltaTime => TimeManager.Instance?.MasterSource.DeltaTime ?? Time.deltaTime;
}
