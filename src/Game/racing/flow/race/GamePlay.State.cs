// The race's states, the messages sent on each change, and the end of a race.
namespace Overtake.Game;

public partial class GamePlay
{
    // State.

    public void ChangeState(GameplayStates next)
    {
        // Asking for the current state sends no messages, so callers that need the messages
        // regardless must send them themselves.
        if (next == gameState)
            return;
        // Time resumes before the new state is entered, whichever state follows the pause.
        if (gameState == GameplayStates.Paused)
            ResumeGameplay();
        switch (next)
        {
            case GameplayStates.Start: SwitchToStart(); break;
            case GameplayStates.Paused: SwitchToPaused(); break;
            case GameplayStates.Racing: SwitchToRacing(); break;
            case GameplayStates.GameOver: SwitchToGameOver(); break;
            case GameplayStates.ReadyToRace: SwitchToReadyToRace(); break;
            case GameplayStates.Offgame: SwitchToOffgame(); break;
        }
    }

    public void SwitchToStart()
    {
        // Whatever race came before is ended first, then the car is woken, told of the start and
        // readied. gameState changes last, so receivers of these messages still read the old
        // state.
        BroadcastGameover();
        player?.gameObject.SetActive(true);
        BroadcastToRace(RacingMessages.OnStartGame);
        player?.ShiftPlayerForward();
        player?.OnStartPlayerRun();
        gameState = GameplayStates.Start;
    }

    public void SwitchToPaused() => gameState = GameplayStates.Paused;

    public void SwitchToRacing() => gameState = GameplayStates.Racing;

    public void SwitchToReadyToRace() => gameState = GameplayStates.ReadyToRace;

    public void SwitchToGameOver()
    {
        // Only a race under way is announced as over; coming from any other state, just the state
        // changes.
        if (gameState == GameplayStates.Racing)
            BroadcastGameover();
        gameState = GameplayStates.GameOver;
    }

    public void SwitchToOffgame()
    {
        var sm = SoundManager.Instance;
        sm?.ResetIngameMusic();
        sm?.PlayOffGameMusic();
        BroadcastGameover();
        player?.gameObject.SetActive(false);
        gameState = GameplayStates.Offgame;
    }

    public void ResumeGameplay()
    {
        var master = TimeManager.Instance?.MasterSource;
        if (master != null && master.IsPaused)
            master.Resume();
    }

    /// <summary>
    /// Ends the race and hides the car but leaves gameState as it is, unlike SwitchToOffgame, which
    /// also changes the music.
    /// </summary>
    public void ResetEnvironment()
    {
        BroadcastGameover();
        player?.gameObject.SetActive(false);
    }

    private void BroadcastGameover() => BroadcastToRace(RacingMessages.OnGameover);

    /// <summary>
    /// The level root and the loaded world are addressed separately, so both get each message;
    /// before a world is loaded only the level does.
    /// </summary>
    private void BroadcastToRace(Message message)
    {
        LevelManager.Instance?.gameObject.BroadcastMessage(message, SendMessageOptions.DontRequireReceiver);
        if (EnvironmentSceneGo != null)
            EnvironmentSceneGo.BroadcastMessage(message, SendMessageOptions.DontRequireReceiver);
    }

    public void FinishGame()
    {
        // Stops RunClock before anything else reacts to the end.
        GamePlayStarted = false;
        player?.gameObject.SendMessage(RacingMessages.OnTimeEnded, SendMessageOptions.DontRequireReceiver);
        var mode = GameCore.Instance?.gameMode ?? GameMode.Single;
        // Running out of time or health has already written its reason, so this default serves
        // only calls that give none.
        lastRaceEnd ??= mode == GameMode.Multi ? "checkpoint" : "time";
        // With 4 continues taken a fifth is still offered; at 5 the offer ends. TimeTrial,
        // FreeRide and Multi never offer one.
        canRessurect = (mode == GameMode.Single || mode == GameMode.Double) && resurrectCount < MaxResurrections;
        if (mode == GameMode.Multi)
        {
            // Both whole race times go to the opponent screen, which shows who won; the quit sequence is the race's.
            RecordMultiResult();
            UIManager.Instance?.ShowGameOverMulti();
            ChangeState(GameplayStates.Offgame);
            GamePlayStarted = false;
            // ChangeState returns early if the state was already Offgame; this call makes sure the
            // race is ended and the car hidden even then.
            ResetEnvironment();
            return;
        }
        InGamePage?.gameOverPage?.SetActive(true);
    }

    /// <summary>
    /// The one-against-one result: the player's time from the car's timer, the opponent's from its
    /// car if it reached the finish (else 1.1 × the player's, a win for the player); the opponent
    /// car goes back to the pool.
    /// </summary>
    public void RecordMultiResult()
    {
        var screen = MultiModeUI.Current;
        float t1 = TimeTrackMulti.Of(player)?.Seconds ?? 0f;
        // Assumes the opponent did not finish: a player time of 60 seconds gives it 66. A missing
        // car timer makes both times 0 unless the opponent finished.
        float t2 = t1 * RivalCar.UnreachedFactor;
        var rival = spawnManager?.ActiveRival;
        if (rival != null && rival.reached)
            t2 = rival.timeSpent;
        if (screen?.player1 != null)
            screen.player1.timeReached = t1;
        if (screen?.player2 != null)
            screen.player2.timeReached = t2;
        // Comes last because the opponent's time is read from its car above.
        spawnManager?.ReleaseRival();
    }
}
