namespace Overtake.Game.ShotGame;

/// <summary>
/// The shot game's minimal screens until its full menus exist: a play button before the
/// game, the score and strokes during it, a restart button one second after it ends.
/// Starts before the controller, so a restarted game's switch to playing comes after it.
/// </summary>
[ExecutionOrder(-200)]
public sealed class ShotStartScreen : Behaviour
{
    /// <summary>Seconds the game screen stays after the game ends.</summary>
    private const float GameOverDelay = 1f;

    /// <summary>Seconds the restart waits before the scene reloads.</summary>
    private const float RestartDelay = 0.2f;

    public GameObject? playBtn;
    public GameObject? restartBtn;
    public Text? score;
    public Text? strokes;

    [NonSerialized] private int _shownScore = -1;
    [NonSerialized] private int _shownStrokes = -1;

    public override void OnEnable() => GameManager.GameStateChanged += GameManager_GameStateChanged;

    public override void OnDisable() => GameManager.GameStateChanged -= GameManager_GameStateChanged;

    public override void Start()
    {
        playBtn?.SetActive(true);
        restartBtn?.SetActive(false);
        strokes?.gameObject.SetActive(false);
    }

    public override void Update()
    {
        int s = Quarto.ScoreManager.Instance?.Score ?? 0;
        if (s != _shownScore && score is not null)
        {
            _shownScore = s;
            score.text = "Score " + s.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        int k = GameManager.Instance?.playerController?.hitcount ?? 0;
        if (k != _shownStrokes && strokes is not null)
        {
            _shownStrokes = k;
            strokes.text = "Strokes " + k.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private void GameManager_GameStateChanged(GameState newState, GameState oldState)
    {
        if (newState == GameState.Playing)
        {
            playBtn?.SetActive(false);
            strokes?.gameObject.SetActive(true);
        }
        else if (newState == GameState.GameOver)
            Invoke(nameof(ShowRestart), GameOverDelay);
    }

    public void ShowRestart() => restartBtn?.SetActive(true);

    /// <summary>Play button.</summary>
    public void StartGame() => GameManager.Instance?.StartGame();

    /// <summary>Restart button: the scene reloads and the next game starts at once.</summary>
    public void RestartGame() => GameManager.Instance?.RestartGame(RestartDelay);
}
