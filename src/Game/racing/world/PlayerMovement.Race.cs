// Operations the race controller calls (resets, the start, nitro, checkpoints) and the end of a run.
namespace Overtake.Game;

public partial class PlayerMovement
{
    // Operations the race controller calls.

    /// <param name="startZ">The start's z in double when it is known to more digits than <paramref name="newStartDistance"/> holds (a car handing over its race).</param>
    public void Reset(float initSpeed, Vector3 initRBspeed, Vector3 newStartDistance, int currLane, double? startZ = null)
    {
        endlessPlayer = GetComponent<EndlessPlayer>();
        prevLane = currentLane;
        pEffect?.ActivateNitroFx(false);
        RaceStarted();
        startDistance = newStartDistance;
        _startZ = startZ ?? newStartDistance.Z;
        maxSpeed = initSpeed;
        if (PlayerRigidbody is { } body)
        {
            body.velocity = initRBspeed;
            prevVel = body.velocity;
        }
        currentLane = Math.Clamp(currLane, 0, LastSubLane);
    }

    public void RaceStarted()
    {
        if (PlayerRigidbody is { } body)
        {
            startDistance = body.position;
            _startZ = startDistance.Z;
        }
        keepSpeedTimer = -1f;
    }

    public void ShiftPlayerForward()
    {
        distance = 0f;
        transform.position = new Vector3(0f, 0f, 20f);
    }

    /// <summary>Height and every turn frozen: the car slides on the road's plane and leans only as the driving turns it.</summary>
    public const RigidbodyConstraints RunConstraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;

    public void OnStartPlayerRun()
    {
        if (PlayerRigidbody is { } body)
            body.constraints = RunConstraints;
    }

    public void ResumeInStoppingState() => isStopping = true;

    public void OnNitroUpdate(float ratio) => nitroRatio = ratio;

    public void OnNitroActive(bool active)
    {
        if (backwashOn)
        {
            nitroRatio = 0f;
            backwashOn = false;
        }
        nitroActive = active;
        nitroRatio = active ? 1f : 0f;
        pEffect?.ActivateNitroFx(active);
        if (!active)
        {
            OnCollisionProtectionActivation(true);
            GamePlay.Instance?.EndExtendGameplay();
        }
    }

    public void OnCheckpointEnter()
    {
        if (PlayerIsStopping)
        {
            isStopping = false;
            forwardAcc = MathF.Abs(forwardAcc);
        }
    }

    public void Blink() => pEffect?.BlinkCar();

    /// <summary>The car has come to a stop after the clock or the health ran out: freeze it and hand over to the race controller.</summary>
    private void EndRun(Rigidbody body)
    {
        isStopping = false;
        forwardAcc = MathF.Abs(forwardAcc);
        body.velocity = Vector3.Zero;
        body.constraints = RigidbodyConstraints.FreezeAll;
        var level = LevelManager.Instance;
        if (level != null)
            level.gameObject.BroadcastMessage(RacingMessages.PlayerIsDead, SendMessageOptions.DontRequireReceiver);
        SendMessage(RacingMessages.OnDead, SendMessageOptions.DontRequireReceiver);
        PlayerDataPersistant.Instance.BestMeters = (int)distance;
        isDead = true;
        GamePlay.Instance?.BackToDefaultCar();
    }
}
