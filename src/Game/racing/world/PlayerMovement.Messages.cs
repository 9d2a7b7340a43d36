// Messages the race sends to the car: start, game over, time up, continues, protection, slipstream, origin shifts.
namespace Overtake.Game;

public partial class PlayerMovement
{
    // Messages.

    public void OnStartGame()
    {
        // Back to the start of the road on purpose.
        _haveLastGood = false;
        _heldSteps = 0;
        _crawlSeconds = 0f;
        avoidFrequentCollisionTime = -1f;
        // Makes the next physics step bind the hit-sound receivers again through
        // PrepareHitReceivers.
        _hitReceiversReady = false;
        nitroActive = backwashOn = false;
        inputLeft = inputRight = inputUp = inputDown = false;
        isStopping = isDead = false;
        nitroRatio = 0f;
        transform.position = Vector3.Zero;
        if (PlayerRigidbody is { } body)
        {
            body.position = Vector3.Zero;
            body.rotation = Quaternion.Identity;
            body.velocity = new Vector3(0f, 0f, StartSpeed);
        }
        maxSpeed = initialMaxSpeed;
        // Integer division gives 7, which Update's currentLane / 3 turns into lane 2; prevLane is
        // equal, so no lane change is left half done.
        prevLane = currentLane = 15 / 2;
        pEffect?.ActivateNitroFx(false);
        if (PlayerRigidbody is { } frozen)
            frozen.constraints = RigidbodyConstraints.FreezeAll;
    }

    public void OnGameover()
    {
        pEffect?.ActivateNitroFx(false);
        inputLeft = inputRight = inputUp = inputDown = false;
    }

    public void OnTimeEnded()
    {
        // Nitro goes first: OnNitroActive(false) also clears the backwash, so the next branch acts
        // only when nitro was off.
        if (nitroActive)
            OnNitroActive(false);
        if (backwashOn)
        {
            nitroRatio = 0f;
            backwashOn = false;
        }
        isStopping = true;
        GamePlay.Instance?.NitroEndCloseToGameOver();
    }

    public void OnStartRunning()
    {
        // Start makes forwardAcc negative for a car that is stopping; the absolute value turns it
        // forwards again and leaves a positive one unchanged.
        forwardAcc = MathF.Abs(forwardAcc);
        pEffect?.ActivateNitroFx(false);
    }

    public void PlayerIsResurrected()
    {
        isStopping = isDead = false;
        // EndRun froze the whole body; without RunConstraints back in place the car could not
        // move.
        OnStartPlayerRun();
    }

    public void OnDead() => isDead = true;

    public void OnReset()
    {
        isOnLane = true;
        isStopping = isDead = false;
        distance = 0f;
    }

    public void OnCollisionProtectionActivation(bool active)
    {
        // A negative timer means no protection. Switching it off during nitro leaves the timer
        // alone; the end of nitro starts it afresh.
        if (active)
            collisionProtectionTimer = GamePlay.Instance?.CollisionProtectionTime ?? 1f;
        else if (!nitroActive)
            collisionProtectionTimer = -1f;
    }

    public void OnBackwashActive(bool on)
    {
        backwashOn = on;
        nitroRatio = on ? 1f : 0f;
    }

    public void RemovePreviousEffects()
    {
        if (backwashOn)
        {
            nitroRatio = 0f;
            backwashOn = false;
        }
    }

    /// <summary>The world moved: the start and the last good pose move with it, so the distance driven goes on unchanged.</summary>
    public void OnOriginShift(Vector3 offset)
    {
        startDistance += offset;
        // Update takes distance as body z minus _startZ: with the car at 5000, a start of 0 and a
        // shift of -5000, it stays 5000.
        _startZ += offset.Z;
        // Left behind, this would make a backward shift look like a fling to RecoverFromBadPose,
        // which would put the car back at the old coordinates.
        _lastGoodPosition += offset;
    }
}
