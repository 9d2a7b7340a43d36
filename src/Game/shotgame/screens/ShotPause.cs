namespace Overtake.Game.ShotGame;

/// <summary>
/// A shot in flight waits for a player who switched away: when the window loses focus or is
/// minimised while the ball flies, the game's time stands still (the ball, the wind and the
/// camera with it), the state becomes <see cref="GameState.Paused"/> and <see cref="overlay"/>
/// offers to go on; its button calls <see cref="Resume"/>. A ball at rest needs no pause: nothing
/// moves until the player shoots.
/// </summary>
public class ShotPause : Behaviour
{
    /// <summary>The "paused" screen with its resume button.</summary>
    public GameObject? overlay;

    public PlayerController? player;

    [NonSerialized] private float _timeScaleBefore = 1f;

    public bool IsPaused => GameManager.Instance is { GameState: GameState.Paused } && overlay != null && overlay.activeSelf;

    public override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus)
            Pause();
    }

    public override void OnApplicationPause(bool pauseStatus)
    {
        if (pauseStatus)
            Pause();
    }

    /// <summary>Pauses a shot in flight; does nothing otherwise.</summary>
    public void Pause()
    {
        var game = GameManager.Instance;
        if (game == null || game.GameState != GameState.Playing || player == null || player.canDrag)
            return;
        _timeScaleBefore = Time.timeScale;
        Time.timeScale = 0f;
        game.GameState = GameState.Paused;
        overlay?.SetActive(true);
        Debug.Log("shot paused: the window lost focus");
    }

    public void Resume()
    {
        var game = GameManager.Instance;
        if (game == null || game.GameState != GameState.Paused)
            return;
        Time.timeScale = _timeScaleBefore;
        game.GameState = GameState.Playing;
        overlay?.SetActive(false);
    }
}
