using Quarto;

namespace Overtake.Game.ShotGame;

/// <summary>
/// Reports each shot game to the game services: the score to the leaderboard at game over,
/// and the progress of the shot game's achievements.
/// </summary>
public sealed class ShotScoreReporter : Behaviour
{
    public string leaderboardId = "shot_best";
    public string firstHoleId = "shot_first_hole";
    public string holeInOneId = "shot_hole_in_one";
    public string tenHolesId = "shot_ten_holes";
    public string marathonId = "shot_marathon";
    public string regularId = "shot_regular";

    /// <summary>Scores that fill the two score achievements, and games that fill the regular's.</summary>
    public const int TEN_HOLES = 10;
    public const int MARATHON = 25;
    public const int REGULAR_GAMES = 20;

    [NonSerialized] private bool _holeInOneReported;

    public override void OnEnable() => GameManager.GameStateChanged += OnGameStateChanged;

    public override void OnDisable() => GameManager.GameStateChanged -= OnGameStateChanged;

    public override void Update()
    {
        // The controller raises niceHit for a hole sunk with the strip's first stroke.
        if (!_holeInOneReported && GameManager.Instance is { niceHit: true })
        {
            _holeInOneReported = true;
            GameServices.ReportProgress(holeInOneId, 100f);
        }
    }

    private void OnGameStateChanged(GameState newState, GameState oldState)
    {
        if (newState != GameState.GameOver || ScoreManager.Instance is not { } scores)
            return;
        int score = scores.Score;
        // One save of the services' file for the game's score and its achievements, not one each.
        using var held = GameServices.HoldSaves();
        GameServices.ReportScore(leaderboardId, score);
        if (score >= 1)
            GameServices.ReportProgress(firstHoleId, 100f);
        GameServices.ReportProgress(tenHolesId, 100f * score / TEN_HOLES);
        GameServices.ReportProgress(marathonId, 100f * score / MARATHON);
        GameServices.ReportProgress(regularId, GameServices.GetProgress(regularId) + 100f / REGULAR_GAMES);
    }
}
