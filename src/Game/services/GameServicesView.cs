using System.Globalization;

namespace Quarto;

/// <summary>
/// The desktop view of the game services: a panel that lists a leaderboard's best local scores
/// or the achievements with their progress, opened by the services' show requests.
/// </summary>
public sealed class GameServicesView : Behaviour
{
    public const string LEADERBOARD_TITLE = "LEADERBOARD";
    public const string ACHIEVEMENTS_TITLE = "ACHIEVEMENTS";
    public const string NO_SCORES = "No scores yet: play a game!";
    public const string NO_ACHIEVEMENTS = "No achievements";
    public const string DONE = "DONE";

    /// <summary>The panel shown and hidden; this component's own object stays active to hear the requests.</summary>
    public GameObject? panel;
    public Text? titleText;

    /// <summary>Shown when the list is empty.</summary>
    public Text? emptyText;

    /// <summary>Ready-made lines, filled from the top.</summary>
    public Row[] rows = [];

    /// <summary>One line of the list.</summary>
    public struct Row
    {
        public GameObject root;
        public Text rank;
        public Text label;
        public Text detail;
        public Text value;
        /// <summary>Progress bar of an achievement, filled horizontally; hidden for scores.</summary>
        public Image? progress;

        /// <summary>The bar with its track, shown only for achievements.</summary>
        public GameObject? bar;
    }

    public override void OnEnable()
    {
        GameServices.LeaderboardUIRequested += ShowLeaderboard;
        GameServices.AchievementsUIRequested += ShowAchievements;
    }

    public override void OnDisable()
    {
        GameServices.LeaderboardUIRequested -= ShowLeaderboard;
        GameServices.AchievementsUIRequested -= ShowAchievements;
    }

    /// <summary>The first leaderboard's scores, best first, with the day each was made.</summary>
    public void ShowLeaderboard()
    {
        var boards = GameServices.Leaderboards;
        string id = boards.Count > 0 ? boards[0].id : "";
        if (titleText is not null)
            titleText.text = boards.Count > 0 ? boards[0].title.ToUpperInvariant() : LEADERBOARD_TITLE;
        var scores = GameServices.GetScores(id);
        for (int i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            bool used = i < scores.Count;
            row.root.SetActive(used);
            if (!used)
                continue;
            row.rank.text = (i + 1).ToString(CultureInfo.InvariantCulture);
            row.label.text = "You";
            row.detail.text = scores[i].date.ToString("d MMM yyyy", CultureInfo.InvariantCulture);
            row.value.text = scores[i].score.ToString(CultureInfo.InvariantCulture);
            row.bar?.SetActive(false);
        }
        SetEmpty(scores.Count == 0 ? NO_SCORES : null);
        panel?.SetActive(true);
    }

    /// <summary>Every achievement with its progress bar; finished ones are ticked.</summary>
    public void ShowAchievements()
    {
        if (titleText is not null)
            titleText.text = ACHIEVEMENTS_TITLE;
        var list = GameServices.GetAchievements();
        for (int i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            bool used = i < list.Count;
            row.root.SetActive(used);
            if (!used)
                continue;
            var a = list[i];
            row.rank.text = (i + 1).ToString(CultureInfo.InvariantCulture);
            row.label.text = a.title;
            row.detail.text = a.description;
            row.value.text = a.progress >= 100f ? DONE : ((int)a.progress).ToString(CultureInfo.InvariantCulture) + "%";
            row.bar?.SetActive(true);
            if (row.progress is not null)
                row.progress.fillAmount = a.progress / 100f;
        }
        SetEmpty(list.Count == 0 ? NO_ACHIEVEMENTS : null);
        panel?.SetActive(true);
    }

    public void Hide() => panel?.SetActive(false);

    private void SetEmpty(string? message)
    {
        if (emptyText is null)
            return;
        emptyText.gameObject.SetActive(message is not null);
        emptyText.text = message ?? "";
    }
}
