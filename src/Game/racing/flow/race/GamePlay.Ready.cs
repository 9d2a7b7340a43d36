// The ready sequence before a race starts, and the start itself.
namespace Overtake.Game;

public partial class GamePlay
{
    public void StartReadyGoSequence()
    {
        // The race's first coin would otherwise find and bind the receivers over this whole tree mid-race (some 45 KB).
        gameObject.PrepareBroadcast(RacingMessages.OnBonusCollected);
        if (_ready != null)
            StopCoroutine(_ready);
        _ready = StartCoroutine(OnReadyEnded());
        // The car's own lane is left empty ahead at the start: the first thing a player meets is never a car they had no time to see.
        spawnManager?.KeepLaneClear(player?.CurrLaneTraffic ?? -1);
        spawnManager?.SpawnTrafficRandomly(0, ReadyTrafficCount, ReadyTrafficSpacing);
    }

    public IEnumerator OnReadyEnded()
    {
        var sm = SoundManager.Instance;
        if (sm != null && !sm.IsInGameMusicPlaying())
            sm.PlayInGameMusic();
        yield return new WaitForSeconds(ReadyDelay);
        for (int left = CountdownFrom; left > 0; left--)
        {
            CountdownBeatShown(left);
            yield return new WaitForSeconds(CountdownBeat);
        }
        _ready = null;
        CountdownBeatShown(0);
        // A race left during the count does not start behind the menus.
        if (gameState == GameplayStates.Offgame)
        {
            countdown = -1;
            InGamePage?.countdown?.Hide();
            yield break;
        }
        RaceStarted();
    }

    private void CountdownBeatShown(int left)
    {
        countdown = left;
        InGamePage?.countdown?.Show(left);
        SoundManager.Instance?.PlayCountdown(left == 0);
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
