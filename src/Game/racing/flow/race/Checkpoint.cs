namespace Overtake.Game;

/// <summary>
/// A checkpoint gate: the player car passing it doubles the race time left (or ends a
/// one-against-one race); the opponent car passing it has reached the finish. Each car counts
/// once per placement.
/// </summary>
public class Checkpoint : Behaviour
{
    public bool entered;
    public bool rivalEntered;

    public override void OnEnable()
    {
        entered = false;
        rivalEntered = false;
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (!entered && Tagged(other, GameCore.PLAYER, out _))
        {
            entered = true;
            var gp = GamePlay.Instance;
            float before = gp != null ? gp.GamePlayTime : 0f;
            var ui = UIManager.Instance;
            ui?.OnCheckpointEnter();
            // Where the clock is on screen (a Time Trial) the gate says what it added to it.
            var page = ui?.inGamePage;
            if (gp != null && page != null && page.timerObj != null && page.timerObj.activeInHierarchy
                && GameCore.Instance is { } core && core.gameMode != GameMode.Multi)
                page.gateGain?.Show(gp.GamePlayTime - before);
        }
        if (!rivalEntered && Tagged(other, RacingNames.Tags.RivalCar, out var rivalObject))
        {
            rivalEntered = true;
            var rival = rivalObject.GetComponent<RivalCar>();
            if (rival is not null)
                rival.reached = true;
        }
    }

    // A car's collider may sit on a child of the tagged car object.
    private static bool Tagged(Collider other, string tag, out GameObject tagged)
    {
        tagged = other.gameObject;
        if (tagged.CompareTag(tag))
            return true;
        if (other.attachedRigidbody is { } body && body.CompareTag(tag))
        {
            tagged = body.gameObject;
            return true;
        }
        return false;
    }
}
