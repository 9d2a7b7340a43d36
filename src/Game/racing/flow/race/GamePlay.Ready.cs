// The ready sequence before a race starts, and the start itself.
namespace Overtake.Game;

public partial class GamePlay
{
    public void StartReadyGoSequence()
    {
        // The race's first coin would otherwise find and bind the receivers over this whole tree mid-race (some 45 KB).
        gameObject.PrepareBroadcast(BonusActivity.CollectedMessage);
        StartCoroutine(OnReadyEnded());
        spawnManager?.SpawnTrafficRandomly(0, ReadyTrafficCount, ReadyTrafficSpacing);
    }

    public IEnumerator OnReadyEnded()
    {
        var sm = SoundManager.Instance;
        if (sm != null && !sm.IsInGameMusicPlaying())
            sm.PlayInGameMusic();
        yield return new WaitForSeconds(ReadyDelay);
        RaceStarted();
    }

    public void RaceStarted()
    {
        player?.RaceStarted();
        if (InGamePage?.pauseButton is { } pause)
            pause.interactable = true;
        NitroRatio = -1f;
        SlowmoRatio = -1f;
        freezeGameplayTimeTimer = FreezeTime;
        checkpointCounter = 0;
        lastRaceEnd = null;
        OnResetGameplayTime();
        if (GameCore.Instance is { gameMode: GameMode.Multi })
        {
            // Both cars are timed from here, the moment the opponent car starts.
            TimeTrackMulti.Of(player)?.Restart();
            if (MultiModeUI.Current is { dummyPreview: { } opponentCar } screen)
                spawnManager?.ActivateMulCar(opponentCar, screen.player2?.playerImg?.sprite);
        }
        spawnManager?.RaceStarted();
    }
}
