// The car's health and what the race has earned: coins and near misses.
namespace Overtake.Game;

public partial class GamePlay
{
    public int CarHealth
    {
        get => _carHealth;
        set
        {
            _carHealth = Math.Max(0, value);
            if (_carHealth == 0)
            {
                lastRaceEnd ??= "health";
                FinishGame();
            }
        }
    }

    public int CoinsCollected
    {
        get => coinsForSession;
        set
        {
            coinsForSession = value;
            InGamePage?.UpdateIngameCoinsText();
        }
    }

    /// <summary>A pick-up on the road was taken: coins count while the car lives.</summary>
    public void OnBonusCollected(BonusActivity.BonusData bonus)
    {
        if (player != null && player.PlayerIsDead)
            return;
        if (!ObjectsPool.IsABonus(bonus.type))
            return;
        CoinsCollected += bonus.coinsToGain;
        SoundManager.Instance?.PlayBonusCollected(bonus.type);
    }

    // Health and score.

    public void RefillHealth() => CarHealth = MAX_HEALTH;

    public void UpdateNearMiss(int value) => _nearMissCount += value;

    public bool IsInWrongDirection(int currentLane) =>
        currentLane > 2 && (GameCore.Instance?.gameMode ?? GameMode.Single) == GameMode.Double;

    public void OnGameover()
    {
        SlowmoRatio = -1f;
        NitroRatio = -1f;
        GamePlayStarted = false;
        SoundManager.Instance?.StopEndingTimeSound();
    }
}
