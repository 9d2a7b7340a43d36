using System.Globalization;

namespace Quarto;

/// <summary>
/// The shot game's score: <see cref="Score"/> counts this game's holes, the best score is
/// kept as decimal text under "WordsFound".
/// </summary>
public sealed class ScoreManager : ServiceBehaviour<ScoreManager>
{
    /// <summary>Kept for other callers; the best score lives under <see cref="BEST_SCORE_KEY"/>.</summary>
    public const string HIGHSCORE = "HIGHSCORE";

    /// <summary>Stored best score, as decimal text.</summary>
    public const string BEST_SCORE_KEY = "WordsFound";

    // Listeners of the running host only, as for every static event of the game.
    private static readonly HostLocal<Action<int>?> s_scoreUpdatedOld = new();
    private static readonly HostLocal<Action<int>?> s_highscoreUpdated = new();
    private static readonly HostLocal<Action<int, string>?> s_scoreUpdated = new();

    public static event Action<int>? ScoreUpdatedOld
    {
        add => s_scoreUpdatedOld.Value += value;
        remove => s_scoreUpdatedOld.Value -= value;
    }

    public static event Action<int>? HighscoreUpdated
    {
        add => s_highscoreUpdated.Value += value;
        remove => s_highscoreUpdated.Value -= value;
    }

    /// <summary>Score and a label; offered to listeners, not raised by the score operations.</summary>
    public static event Action<int, string>? ScoreUpdated
    {
        add => s_scoreUpdated.Value += value;
        remove => s_scoreUpdated.Value -= value;
    }

    [NonSerialized] private int _bestAtReset;

    public int Score { get; private set; }

    public int HighScore { get; private set; }

    /// <summary>This game's score went above the best score stored when it began.</summary>
    public bool HasNewHighScore { get; private set; }

    public override void Start() => Reset();

    /// <summary>A new game: score 0, best score read from the store.</summary>
    public void Reset()
    {
        Score = 0;
        HighScore = ReadBest();
        _bestAtReset = HighScore;
        HasNewHighScore = false;
    }

    public void AddScore(int amount)
    {
        // Interpolated, the lines are made in the log's own buffer: a hole logs them and allocates nothing.
        Debug.LogWarning($"Score Inside AddScore {Score} {amount} {HighScore}");
        Score += amount;
        s_scoreUpdatedOld.Value?.Invoke(Score);
        if (HighScore < Score)
            UpdateHighScore(Score);
        HasNewHighScore = Score > _bestAtReset;
        Debug.LogWarning($"{PlayerPrefs.GetString(BEST_SCORE_KEY, "0")} Score {Score}");
    }

    private void UpdateHighScore(int value)
    {
        if (HighScore >= value)
            return;
        HighScore = value;
        Debug.LogWarning($"Score Inside UpdateHighScore {Score} {value} {HighScore}");
        PlayerPrefs.SetString(BEST_SCORE_KEY, HighScore.ToString(CultureInfo.InvariantCulture));
        // A new best is saved when it is made (once per hole at most), not at quit.
        PlayerPrefs.Save();
        s_highscoreUpdated.Value?.Invoke(HighScore);
    }

    /// <summary>Raises <see cref="ScoreUpdated"/> for listeners that want a labelled score.</summary>
    public static void RaiseScoreUpdated(int score, string label) => s_scoreUpdated.Value?.Invoke(score, label);

    private static int ReadBest()
    {
        var text = PlayerPrefs.GetString(BEST_SCORE_KEY, "0");
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int best))
            return best;
        Debug.LogWarning($"stored best score \"{BEST_SCORE_KEY}\" = '{text}' is not a whole number; the best score starts from 0 and the next best replaces it");
        return 0;
    }
}
