namespace Overtake.Game;

/// <summary>
/// Sits on the race initialiser page: showing the page starts a race in the chosen world with
/// the chosen car.
/// </summary>
public class GameInitializer : Behaviour
{
    /// <summary>Name of the shadow child every car carries.</summary>
    public const string ShadowChild = "veh_shadow";

    [NonSerialized] private Coroutine? _starting;
    private static readonly WaitForEndOfFrame s_endOfFrame = new();

    public override void OnEnable() => OnClickedPlay();

    /// <summary>
    /// Starts the race at the end of this frame: wherever the start was asked for (a button, a
    /// restart, a replay), the race then begins at the same point of a frame, which is where its
    /// recording begins.
    /// </summary>
    public void OnClickedPlay()
    {
        if (GamePlay.Instance == null)
            return;
        if (_starting != null)
            StopCoroutine(_starting);
        _starting = StartCoroutine(StartAtEndOfFrame());
    }

    private IEnumerator StartAtEndOfFrame()
    {
        yield return s_endOfFrame;
        _starting = null;
        StartNow();
    }

    private void StartNow()
    {
        var gp = GamePlay.Instance;
        if (gp == null)
            return;
        RaceControls.Of(gp)?.Recorder?.BeginRace();
        gp.ReactivatePlayer();
        gp.UpdateNearMiss(-gp.nearMissCount);
        gp.OnResetGameplayTime();
        gp.LoadNewLevel(false);
    }

    public void LevelLoaded()
    {
        var gp = GamePlay.Instance;
        var core = GameCore.Instance;
        if (gp == null || core == null)
            return;
        UIManager.Instance?.ShowPage(UIScreens.PlayModeScreen);
        gp.ChangeState(GamePlay.GameplayStates.Racing);
        gp.ChangeState(GamePlay.GameplayStates.Start);
        var garageCar = core.selectedCar;
        ActivatePlayer(garageCar, true);
        gp.CreatePlayerCarByRef(garageCar);
        // The copy is the race car now: the garage car must not carry the tag as well.
        if (garageCar != null && garageCar != gp.player?.gameObject)
            garageCar.tag = RacingNames.Tags.Untagged;
        gp.ChangeState(GamePlay.GameplayStates.ReadyToRace);
        gp.ChangeState(GamePlay.GameplayStates.Racing);
        GoNow();
    }

    public void ActivatePlayer(GameObject? playerRef, bool activate)
    {
        if (playerRef == null)
            return;
        playerRef.SetActive(activate);
        playerRef.tag = activate ? GameCore.PLAYER : RacingNames.Tags.Untagged;
        var box = playerRef.GetComponent<BoxCollider>();
        if (box != null)
            box.enabled = activate;
        var follower = playerRef.GetComponent<EndlessPlayer>();
        if (follower != null)
            follower.enabled = activate;
        var sounds = playerRef.GetComponent<PlayerSounds>();
        if (sounds != null)
            sounds.enabled = activate;
        var shadowChild = playerRef.transform.Find(ShadowChild);
        var shadow = shadowChild?.GetComponent<PlayerShadow>();
        if (shadow != null)
        {
            shadow.enabled = activate;
            var p = shadowChild!.localPosition;
            shadowChild.localPosition = new Vector3(p.X, shadow.shadowVerticalOffset, p.Z);
        }
    }

    public void GoNow()
    {
        GamePlay.Instance?.InGamePage?.NowStartGame();
        GamePlay.Instance?.StartReadyGoSequence();
        gameObject.SetActive(false);
    }
}
