using Quarto;

namespace Overtake.Game;

/// <summary>
/// The racing game's door to the game services: sign-in, the achievements and leaderboard
/// views, achievement progress and scores. On the desktop these are the local profile's
/// services that the shot game uses too.
/// </summary>
public sealed class PlayGameCenterManager
{
    /// <summary>Leaderboards, one per scored mode.</summary>
    public const string LEADERBOARD_SINGLE = "racing_single_lane";
    public const string LEADERBOARD_DOUBLE = "racing_dual_lane";
    public const string LEADERBOARD_TIME_TRIAL = "racing_time_trial";

    /// <summary>Reported when the final challenge race of the bet map is chosen.</summary>
    public const string ACHIEVEMENT_FINAL_CHALLENGE = "racing_final_challenge";

    // Holds nothing of its own (the services keep their state per host), so one serves every host.
    public static PlayGameCenterManager Instance { get; } = new();

    public bool IsSignedIn() => GameServices.IsInitialized;

    public void SignIn() => GameServices.Initialize();

    public void ShowAchievements() => GameServices.ShowAchievementsUI();

    public void ShowLeaderboards() => GameServices.ShowLeaderboardUI();

    /// <summary>Raises an achievement's progress, in percent (0..100).</summary>
    public void ReportAchievement(string id, float progress) => GameServices.ReportProgress(id, progress);

    public void PostScore(long value, string leaderboardId) => GameServices.ReportScore(leaderboardId, value);

    /// <summary>The leaderboard of a scored mode, or null for modes without one.</summary>
    public static string? LeaderboardOf(GameMode mode) => mode switch
    {
        GameMode.Single => LEADERBOARD_SINGLE,
        GameMode.Double => LEADERBOARD_DOUBLE,
        GameMode.TimeTrial => LEADERBOARD_TIME_TRIAL,
        _ => null,
    };
}
