using Overtake.Content.Racing.Pages;
using Overtake.Content.ShotGame.Screens;
using Overtake.Game;
using static Overtake.Content.ShotGame.Screens.Widgets;

namespace Overtake.Content.Racing.Rewards;

/// <summary>
/// The daily bonus page over the landing page: a card with a row of day tiles, today's tile
/// raised and gold, the congratulation line and a collect button; and the calendar on the
/// landing page that opens it once a day.
/// </summary>
public static class DailyBonusPageBuilder
{
    /// <summary>Size of one day tile, in canvas units.</summary>
    private static readonly Vector2 TileSize = new(128f, 170f);

    /// <param name="clock">Where the calendar reads the date; the system clock unless a test gives another.</param>
    public static UIDailyBonusPage Build(RacingParts parts, Quarto.IWallClock? clock = null)
    {
        var pageGo = parts.DailyBonusPage;
        bool wasActive = pageGo.activeSelf;
        pageGo.SetActive(false);
        var t = pageGo.transform;

        Dimmer(t);
        var page = pageGo.AddComponent<UIDailyBonusPage>();
        page.config = parts.Config;
        var card = Card(t, "Card", Centre, new Vector2(0f, -10f), new Vector2(1180f, 560f)).transform;
        var band = Panel(card, "Band", Top, Vector2.Zero, new Vector2(1180f, 96f), ScreenArt.Orange, 30);
        Picture(band.transform, "BandFoot", null, Bottom, Vector2.Zero, new Vector2(1180f, 30f), ScreenArt.Orange);
        Label(band.transform, "Heading", "DAILY BONUS", 46, Color.white, Centre, new Vector2(0f, 2f), new Vector2(900f, 70f), shadow: true);
        page.title = Label(card, "Title", "", 28, ScreenArt.Ink, Top, new Vector2(0f, -128f), new Vector2(1100f, 44f));

        var row = Rect(card, "Tiles", Centre, new Vector2(0f, -10f), new Vector2(1100f, 220f));
        page.bonusItemParent = row.gameObject;
        int days = Math.Max(1, parts.Config.dailyRewardPrices.Length);
        float step = Math.Min(150f, 1080f / days);
        var icons = new Sprite?[days];
        for (int i = 0; i < days; i++)
        {
            icons[i] = RewardArt.CoinPile(Math.Min(7, i + 1));
            BuildTile(row.transform, i, new Vector2((i - (days - 1) * 0.5f) * step, 0f), page, parts.Sound);
        }
        page.dailyBonusIcons = icons;
        page.bonusBgSp = [RewardArt.DayTile(false), RewardArt.DayTile(true)];

        var collect = RacingWidgets.Pill(card, RacingNames.Rewards.CollectButton, "COLLECT", ScreenArt.Green, Bottom, new Vector2(0f, 40f), new Vector2(320f, 84f), 36, captionX: 18f);
        Picture(collect.transform, "Coin", ScreenArt.Coin, Left, new Vector2(30f, 1f), new Vector2(44f, 44f), Color.white);
        RacingWidgets.WithClick(collect, parts.Sound);
        collect.onClick.AddListener(page, nameof(UIDailyBonusPage.DailyItemClicked));
        collect.gameObject.AddComponent<Animator>().runtimeAnimatorController = ScreenAnimations.Pulse(0.06f);

        pageGo.SetActive(wasActive);
        // The calendar is wired before it comes alive: its first showing of the landing page may open the page.
        var landing = parts.LandingPage.gameObject;
        bool landingShown = landing.activeSelf;
        landing.SetActive(false);
        var calendar = landing.AddComponent<DailyBonusCalendar>();
        calendar.page = page;
        if (clock is not null)
            calendar.clock = clock;
        page.calendar = calendar;
        landing.SetActive(landingShown);
        return page;
    }

    private static void BuildTile(Transform row, int index, Vector2 position, UIDailyBonusPage page, SoundManager sound)
    {
        var tile = Rect(row, "Day" + (index + 1), Centre, position, TileSize);
        var item = tile.gameObject.AddComponent<DailyBonusItem>();
        var bg = Picture(tile.transform, "Background", RewardArt.DayTile(false), Centre, Vector2.Zero, TileSize, Color.white);
        bg.type = Image.Type.Sliced;
        bg.raycastTarget = true;
        item.bgImg = bg;
        item.dayTextField = Label(tile.transform, "Day", "", 24, ScreenArt.Ink, Top, new Vector2(0f, -12f), new Vector2(TileSize.X, 30f));
        item.iconImg = Picture(tile.transform, "Icon", null, Centre, new Vector2(0f, 4f), new Vector2(86f, 86f), Color.white);
        item.prizeTextField = Label(tile.transform, "Prize", "", 28, ScreenArt.Ink, Bottom, new Vector2(0f, 14f), new Vector2(TileSize.X, 34f));
        // Tapping today's tile pays as the collect button does; another day's tile only clicks.
        var button = tile.gameObject.AddComponent<Button>();
        button.targetGraphic = bg;
        button.onClick.AddListener(page, nameof(UIDailyBonusPage.TileClicked), index);
        _ = sound;
    }
}
