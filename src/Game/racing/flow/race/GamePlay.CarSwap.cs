// Putting a car on the road and swapping it for another mid-race, handing over its speed, lane and state.
namespace Overtake.Game;

public partial class GamePlay
{
    public void CreatePlayerCar()
    {
        if (car1 == null)
            return;
        ChangePlayerCar(CopyUnderLevel(car1), Vector3.Zero);
    }

    public void CreatePlayerCarByRef(GameObject? selectedCar)
    {
        carSelectedRef = selectedCar;
        if (selectedCar == null)
            return;
        ChangePlayerCar(CopyUnderLevel(selectedCar), Vector3.Zero);
    }

    public void OnChangeCarEvent(Vector3 fakeCarPosition)
    {
        if (carSelectedRef == null)
            return;
        ChangePlayerCar(CopyUnderLevel(carSelectedRef), fakeCarPosition);
    }

    private static GameObject CopyUnderLevel(GameObject source)
    {
        var copy = Object.Instantiate(source, LevelManager.Instance?.Root);
        copy.tag = RacingNames.Tags.Untagged;
        return copy;
    }

    /// <summary>
    /// Replaces the race car with <paramref name="newCar"/>. The old car is the one <see cref="player"/>
    /// drives, never "whatever carries the tag": the garage car carries it while it is being copied.
    /// </summary>
    public void ChangePlayerCar(GameObject newCar, Vector3 fakeCarPosition)
    {
        var oldPM = player != null && player.gameObject != newCar && IsRaceCar(player.gameObject) ? player : null;
        var old = oldPM?.gameObject;
        bool oldDead = oldPM?.isDead ?? false;
        bool oldNitro = oldPM?.nitroActive ?? false;
        bool oldStopping = oldPM?.isStopping ?? false;
        float oldForward = 0f;
        if (oldPM?.PlayerRigidbody is { } oldBody)
            oldForward = Vector3.Dot(oldBody.velocity, old!.transform.forward);

        TakeTheWheel(newCar, old);
        Vector3 v = PlaceNewCar(newCar, old, fakeCarPosition, oldDead, oldStopping);
        ResetNewCar(oldPM, v);
        DestroyOldCar(old);

        BindTrack(player);
        LevelManager.Instance?.gameObject.BroadcastMessage(RacingMessages.OnChangePlayerCar, SendMessageOptions.DontRequireReceiver);

        CarryOverState(newCar, fakeCarPosition, oldDead, oldStopping, oldForward, oldNitro);
    }

    /// <summary>The old car leaves the road and the new one takes its tag, its name and the controller's place.</summary>
    private void TakeTheWheel(GameObject newCar, GameObject? old)
    {
        if (old != null)
        {
            old.SetActive(false);
            old.tag = RacingNames.Tags.Untagged;
        }
        newCar.tag = GameCore.PLAYER;
        newCar.name = GameCore.PLAYER;
        newCar.SetActive(true);
        player = newCar.GetComponent<PlayerMovement>();

        // The first car of a run has nothing to take over from: it is made ready the way a race start readies the car it replaces.
        if (old == null && player != null)
        {
            newCar.BroadcastMessage(RacingMessages.OnStartGame, SendMessageOptions.DontRequireReceiver);
            player.ShiftPlayerForward();
            player.OnStartPlayerRun();
        }
    }

    /// <summary>Puts the new car where the old one was (or at the fake car's place) and gives the speed it starts with.</summary>
    private Vector3 PlaceNewCar(GameObject newCar, GameObject? old, Vector3 fakeCarPosition, bool oldDead, bool oldStopping)
    {
        Vector3 v = Vector3.Zero;
        if (fakeCarPosition != Vector3.Zero)
        {
            newCar.transform.position = fakeCarPosition;
            v = player?.PlayerRigidbody?.velocity ?? Vector3.Zero;
        }
        else
        {
            var from = old != null ? old.transform : newCar.transform;
            if (!oldDead && !oldStopping && InGamePageActive)
                v = from.forward * SwapSpeed;
            newCar.transform.position = from.position;
        }
        return v;
    }

    /// <summary>The new car goes on with the old one's speed cap, start and lane.</summary>
    private void ResetNewCar(PlayerMovement? oldPM, Vector3 v)
    {
        if (player != null && oldPM != null)
        {
            player.Reset(oldPM.maxSpeed, v, oldPM.startDistance, oldPM.currentLane, oldPM.StartZ);
            // The new car drives as freely as the one it replaces: a copy fresh from its template is frozen.
            if (oldPM.PlayerRigidbody is { } was && player.PlayerRigidbody is { } now)
                now.constraints = was.constraints;
        }
        else
            player?.Reset(player.maxSpeed, v, player.startDistance, player.currentLane, player.StartZ);
    }

    private static void DestroyOldCar(GameObject? old)
    {
        if (old != null)
        {
            // An effect from the pool attached to the old car goes back to the pool, not down with the car.
            ObjectsPool.Instance?.NotifyDestroyingChildren(old);
            Object.Destroy(old);
        }
    }

    /// <summary>A car swapped in while the clock is stopped stays dead or stopping as the old one was; one swapped in mid-race keeps its nitro.</summary>
    private void CarryOverState(GameObject newCar, Vector3 fakeCarPosition, bool oldDead, bool oldStopping, float oldForward, bool oldNitro)
    {
        if (player == null)
            return;
        if (!GamePlayStarted)
        {
            if (oldDead)
                player.PlayerIsDead = true;
            if (oldStopping)
            {
                player.PlayerIsStopping = true;
                player.PlayerOldSpeed = oldForward;
            }
            if (GamePlayTime <= 0f && fakeCarPosition == Vector3.Zero && InGamePageActive)
                player.ResumeInStoppingState();
        }
        else
        {
            newCar.SendMessage(RacingMessages.OnChangePlayerEffect, SendMessageOptions.DontRequireReceiver);
            if (oldNitro)
                player.StateInNitro = true;
        }
    }

    /// <summary>Race cars live under the level root; anything else (the garage's car) is never hidden or destroyed here.</summary>
    private static bool IsRaceCar(GameObject car)
    {
        var root = LevelManager.Instance?.Root;
        return root != null && car.transform.IsChildOf(root) && car.transform != root;
    }

    /// <summary>The world's track follower and its ambient schedule both follow the new car.</summary>
    private void BindTrack(PlayerMovement? car)
    {
        var world = GameObject.Find(GameCore.Instance!.TrackObjectName);
        if (world == null)
            return;
        var track = world.GetComponent<EndlessTrack>();
        var follower = car?.GetComponent<EndlessPlayer>();
        if (track != null)
        {
            track.controller = follower;
            if (follower != null && InGamePageActive && track.FirstBranch is { } first)
                follower.StartRunning(first);
        }
        var schedule = world.GetComponent<TrackController>();
        if (schedule != null)
            schedule.playerKinematics = car;
    }

    public void BackToDefaultCar()
    {
        SoundManager.Instance?.PlayGeneralGameSound(SoundManager.GeneralGameSounds.BackFromBoost);
        OnChangeCarEvent(Vector3.Zero);
        if (player == null)
            return;
        if (GamePlayTime <= 0f)
        {
            var p = player.transform.position;
            player.transform.position = new Vector3(p.X, 0f, p.Z);
        }
        else
        {
            player.gameObject.SendMessage(RacingMessages.OnCollisionProtectionActivation, true, SendMessageOptions.DontRequireReceiver);
        }
    }
}
