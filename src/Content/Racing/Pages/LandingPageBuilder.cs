using Overtake.Content.ShotGame.Screens;
using Overtake.Content.Toolkit;
using Overtake.Game;
using static Overtake.Content.ShotGame.Screens.Widgets;

namespace Overtake.Content.Racing.Pages;

/// <summary>
/// The landing page: the title at the top-left, the play and one-against-one buttons at the
/// bottom-right, options, rate, achievements and leaderboards at the bottom-left, and on the
/// right the mini-game card that opens the shot game. The middle stays clear for the garage's car.
/// </summary>
internal static class LandingPageBuilder
{
    public const string PlayButton = RacingNames.Landing.PlayButton;
    public const string VersusButton = RacingNames.Landing.VersusButton;
    public const string OptionsButton = RacingNames.Landing.OptionsButton;
    public const string RateButton = "RateButton";
    public const string AchievementsButton = "AchievementsButton";
    public const string LeaderboardButton = "LeaderboardButton";
    public const string ShotGameButton = RacingNames.Landing.ShotGameButton;

    public static void Build(RacingParts parts)
    {
        var page = parts.LandingPage.transform;
        var landing = parts.LandingPage;

        // The shades go under everything on the page, also under what other builders put there
        // first (the spin wheel's button): drawn over it, they dimmed it as if it were locked.
        RacingWidgets.Shade(page, "TopShade", bottom: false, height: 200f, alpha: 0.55f).transform.SetAsFirstSibling();
        RacingWidgets.Shade(page, "BottomShade", bottom: true, height: 300f, alpha: 0.85f).transform.SetAsFirstSibling();

        var title = Rect(page, "Title", TopLeft, new Vector2(36f, -100f), new Vector2(620f, 150f));
        Label(title.transform, "Name", "OVERTAKE", 92, Color.white, TopLeft, Vector2.Zero, new Vector2(620f, 110f), TextAnchor.MiddleLeft, shadow: true);
        Label(title.transform, "Tagline", "Endless traffic racing", 28, new Color(1f, 0.9f, 0.7f), TopLeft, new Vector2(6f, -104f), new Vector2(600f, 40f), TextAnchor.MiddleLeft, shadow: true);

        var play = RacingWidgets.Pill(page, PlayButton, "PLAY", ScreenArt.Orange, new Vector2(1f, 0f), new Vector2(-40f, 44f), new Vector2(330f, 104f), 46, Icon.Play);
        play.GetComponent<RectTransform>()!.pivot = new Vector2(1f, 0f);
        play.onClick.AddListener(landing, nameof(LandingPage.OnClickPlay));
        play.gameObject.AddComponent<Animator>().runtimeAnimatorController = ScreenAnimations.Pulse();

        var versus = RacingWidgets.Pill(page, VersusButton, "1 VS 1", ScreenArt.Blue, new Vector2(1f, 0f), new Vector2(-40f, 170f), new Vector2(330f, 76f), 34, Icon.Lightning);
        versus.GetComponent<RectTransform>()!.pivot = new Vector2(1f, 0f);
        versus.onClick.AddListener(landing, nameof(LandingPage.OnClickChooseGame), true);

        var row = Rect(page, "MenuRow", new Vector2(0f, 0f), new Vector2(40f, 52f), new Vector2(470f, 110f), pivot: new Vector2(0f, 0f));
        RoundAt(row, OptionsButton, Icon.Settings, new Color(0.42f, 0.5f, 0.72f), 0, landing, nameof(LandingPage.OnClickOptions), "Options");
        RoundAt(row, RateButton, Icon.Star, new Color(1f, 0.45f, 0.3f), 1, landing, nameof(LandingPage.OnClickRate), "Rate");
        RoundAt(row, AchievementsButton, Icon.Trophy, new Color(0.85f, 0.55f, 0.1f), 2, landing, nameof(LandingPage.OnClickAchievements), "Awards");
        RoundAt(row, LeaderboardButton, Icon.Leaderboard, ScreenArt.Green, 3, landing, nameof(LandingPage.OnClickLeaderboard), "Ranks");

        BuildShotGameCard(page, landing);
    }

    private static void RoundAt(RectTransform row, string name, Icon icon, Color face, int index, Object target, string method, string caption) =>
        RacingWidgets.Round(row.transform, name, icon, face, new Vector2(0f, 1f), new Vector2(index * 112f, 0f), 80f, target, method, caption);

    /// <summary>The other game of the application, marked as such: a card with the shot game's ball and its own play button.</summary>
    private static void BuildShotGameCard(Transform page, LandingPage landing)
    {
        // On the right, between the coins and the race buttons, clear of the car in the middle.
        var card = Card(page, "ShotGameCard", Right, new Vector2(-40f, 60f), new Vector2(360f, 150f), 26).transform;
        var cardRect = card.GetComponent<RectTransform>()!;
        cardRect.pivot = new Vector2(1f, 0.5f);
        cardRect.anchoredPosition = new Vector2(-40f, 60f);
        var badge = Panel(card, "Badge", TopLeft, new Vector2(16f, 14f), new Vector2(150f, 32f), RacingWidgets.Purple, 16);
        Label(badge.transform, "BadgeText", "MINI GAME", 17, Color.white, Centre, Vector2.Zero, new Vector2(150f, 30f));
        Picture(card, "Ball", ScreenArt.Ball, Left, new Vector2(22f, -14f), new Vector2(46f, 46f), Color.white);
        Label(card, "Name", "HILL SHOT", 30, ScreenArt.Ink, Left, new Vector2(78f, 0f), new Vector2(180f, 40f), TextAnchor.MiddleLeft);
        Label(card, "Blurb", "One-touch hill golf", 17, ScreenArt.Muted, Left, new Vector2(78f, -30f), new Vector2(180f, 24f), TextAnchor.MiddleLeft);
        RacingWidgets.Round(card, ShotGameButton, Icon.Play, RacingWidgets.Purple, Right, new Vector2(-18f, -12f), 72f, landing, nameof(LandingPage.OnClickShotGame), iconScale: 0.46f);
    }
}
