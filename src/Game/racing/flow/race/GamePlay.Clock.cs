// The race clock: its budget per mode, the freeze after a start or checkpoint, continues and the time running out.
namespace Overtake.Game;

public partial class GamePlay
{
    /// <summary>
    /// Clamped at zero on every write, so a test for &lt;= 0 means exactly zero and subtracting too
    /// much time does no harm.
    /// </summary>
    public float GamePlayTime
    {
        get => _gamePlayTime;
        set => _gamePlayTime = Math.Max(0f, value);
    }

    // Clock.

    /// <summary>The time budget of the current mode.</summary>
    public virtual float ModeTimeBudget()
    {
        // Without a GameCore the mode counts as Single. Only Multi and TimeTrial have budgets of
        // their own: a Multi bet with distance 2 gives 2000 seconds, and no selected bet gives 0.
        var mode = GameCore.Instance?.gameMode ?? GameMode.Single;
        if (mode == GameMode.Multi)
            return (MultiModeUI.SelectedBet?.distance ?? 0) * BetSecondsPerKm;
        return mode == GameMode.TimeTrial ? TimeTrialBudget : LongBudget;
    }

    public void OnResetGameplayTime()
    {
        GamePlayTime = ModeTimeBudget();
        RestartClock();
    }

    public void OnUpdateGameplayTime(bool justStarted)
    {
        // At a checkpoint the time left is doubled, so 12 seconds become 24; a call with
        // justStarted true leaves the time alone and only restarts the clock.
        if (!justStarted)
            GamePlayTime = 2f * GamePlayTime;
        RestartClock();
    }

    private void RestartClock()
    {
        endingTimePlayed = false;
        freezeGameplayTimeTimer = FreezeTime;
        GamePlayStarted = true;
        wasGamePlayStarted = true;
        // RaceStarted zeroes the counter just before it gets here, so a race begins with the
        // counter at 1.
        checkpointCounter += 1;
    }

    public void OnInitGameplayTime()
    {
        canRessurect = true;
        resurrectCount = 0;
        CarHealth = MAX_HEALTH;
        CoinsCollected = 0;
        // A call while the car has already covered distance keeps the checkpoint count; at the
        // start it goes to 0 and then 1. The time left is not touched either way.
        bool atStart = player == null || player.Distance == 0f;
        if (atStart)
            checkpointCounter = 0;
        endingTimePlayed = false;
        freezeGameplayTimeTimer = FreezeTime;
        if (atStart)
            checkpointCounter += 1;
    }

    /// <summary>A continue: adds time that runs at once. Each continue taken counts towards the race's limit.</summary>
    public void RessurectingPlayerNow(int extraTime)
    {
        resurrectCount++;
        GamePlayTime += extraTime;
        endingTimePlayed = false;
        // RunClock takes time off only while this is below zero, so -1 skips the freeze.
        freezeGameplayTimeTimer = -1f;
        GamePlayStarted = true;
        // End reasons are written with ??=, so an old one left here would hide how the continued
        // race ends.
        lastRaceEnd = null;
        if (player != null)
        {
            player.gameObject.SendMessage(RacingMessages.OnStartRunning, SendMessageOptions.DontRequireReceiver);
            LevelManager.Instance?.gameObject.BroadcastMessage(RacingMessages.PlayerIsResurrected, SendMessageOptions.DontRequireReceiver);
            player.KeepSpeedTimer = ResurrectKeepSpeed;
        }
    }

    public void ResetRunParameter()
    {
        _nearMissCount = 0;
        OnResetGameplayTime();
    }

    public void ExtendGameplay()
    {
        if (!GamePlayStarted)
        {
            // False marks a clock that was stopped and is only running on loan: RunClock then
            // never ends the race at zero, and EndExtendGameplay knows to stop it again.
            wasGamePlayStarted = false;
            GamePlayStarted = true;
        }
    }

    public void EndExtendGameplay()
    {
        if (!wasGamePlayStarted)
            GamePlayStarted = false;
    }

    public bool CheckpointCheck()
    {
        if (spawnManager == null || player == null)
            return false;
        // With the next checkpoint at Z 500, a car at 370 has 130 units to go and gets true; at
        // 380 the gap is exactly 120 and the answer is false.
        return spawnManager.NextCheckpointPosition - player.transform.position.Z > CheckpointAhead;
    }

    public override void Update()
    {
        float dt = TimeManager.Instance?.MasterSource.DeltaTime ?? 0f;
        RunClock(dt);
        RunMeters(dt);
    }

    /// <summary>The clock runs down once its freeze is over; the warning plays near the end and the race ends at zero.</summary>
    private void RunClock(float dt)
    {
        if (GamePlayStarted && player != null && !player.isDead)
        {
            // Tested before the freeze is reduced below, so the frame that uses up the freeze
            // costs no race time.
            if (freezeGameplayTimeTimer < 0f)
                GamePlayTime = MathF.Max(0f, GamePlayTime - dt);
            if (GamePlayTime < EndingTimeWarning && !endingTimePlayed)
            {
                endingTimePlayed = true;
                SoundManager.Instance?.PlayEndingTimeSound();
            }
            // Active nitro holds off the end even at zero; the race finishes on the first frame
            // after it stops. FinishGame clears GamePlayStarted, which keeps this from firing
            // again.
            if (GamePlayTime <= 0f && wasGamePlayStarted && !player.nitroActive)
            {
                lastRaceEnd ??= "time";
                FinishGame();
            }
            if (freezeGameplayTimeTimer >= 0f)
                freezeGameplayTimeTimer -= dt;
        }
    }
}
