using System.Globalization;

namespace Quarto;

/// <summary>
/// When the next daily reward is due and how large it is. The due time is stored under
/// "QUARTO_NEXT_DAILY_REWARD_TIME" as the decimal text of <see cref="DateTime.ToBinary"/>.
/// </summary>
public sealed class DailyRewardController : ServiceBehaviour<DailyRewardController>
{
    public const string NextRewardTimePPK = "QUARTO_NEXT_DAILY_REWARD_TIME";

    public bool disable;
    public int rewardIntervalHours = 6;
    public int rewardIntervalMinutes;
    public int rewardIntervalSeconds;
    public int minRewardValue = 20;
    public int maxRewardValue = 50;

    /// <summary>Where "now" comes from; the system clock unless a test sets another.</summary>
    [NonSerialized] public IWallClock clock = SystemWallClock.Instance;

    /// <summary>The stored due time; now when nothing (or nothing readable) is stored.</summary>
    public DateTime NextRewardTime
    {
        get
        {
            var text = PlayerPrefs.GetString(NextRewardTimePPK, "");
            if (string.IsNullOrEmpty(text))
                return clock.Now;
            if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long binary))
            {
                try
                {
                    return DateTime.FromBinary(binary);
                }
                catch (ArgumentException)
                {
                }
            }
            Debug.LogWarning($"stored daily reward time \"{NextRewardTimePPK}\" = '{text}' is not a stored time; the reward is due now");
            return clock.Now;
        }
    }

    /// <summary>Time left until the reward is due; zero or less when it is due.</summary>
    public TimeSpan TimeUntilReward => NextRewardTime - clock.Now;

    public bool CanRewardNow() => TimeUntilReward <= TimeSpan.Zero;

    /// <summary>A whole number of coins from <see cref="minRewardValue"/> to <see cref="maxRewardValue"/>, both included.</summary>
    public int GetRandomReward() => Random.Range(minRewardValue, maxRewardValue + 1);

    /// <summary>The next reward is due one interval from now; written to disk at once.</summary>
    public void ResetNextRewardTime()
    {
        var next = clock.Now + new TimeSpan(rewardIntervalHours, rewardIntervalMinutes, rewardIntervalSeconds);
        PlayerPrefs.SetString(NextRewardTimePPK, next.ToBinary().ToString(CultureInfo.InvariantCulture));
        PlayerPrefs.Save();
    }
}
