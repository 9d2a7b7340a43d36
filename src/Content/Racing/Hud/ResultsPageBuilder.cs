/*
 * Builds the results page's object tree under the in-race display and connects it to a
 * GameOverPage component. Build creates the root and the page, then BuildContinue and BuildResults
 * each hang one full-size panel below the root and store references to their texts, buttons and
 * panels in the page's fields. The page therefore has to exist before either of them runs. Line,
 * Plot and Dot make the repeated pieces of the results card. Clicks reach the page, the sound
 * manager and the replay watcher through listeners given as a target and a method name.
 */
using Overtake.Content.Racing.Pages;
using Overtake.Content.ShotGame.Screens;
using Overtake.Content.Toolkit;
using Overtake.Game;
using static Overtake.Content.ShotGame.Screens.Widgets;

namespace Overtake.Content.Racing.Hud;

/// <summary>
/// The results page over the stopped race: the continue offer (a heart, its price in coins,
/// continue or no thanks), then the results card: five lines with their counts and reward
/// currency, the total, the best score, the coins paid, a plot of the run and the garage and
/// race-again buttons.
/// </summary>
public static class ResultsPageBuilder
{
    /// <summary>
    /// These are object names, not captions. The first two come from RacingNames.Results, so code
    /// that looks the buttons up by those constants keeps matching after a rename there.
    /// </summary>
    public const string ContinueButton = RacingNames.Results.ContinueButton, NoThanksButton = RacingNames.Results.NoThanksButton;
    public const string GarageButton = "ResultsGarageButton", AgainButton = "RaceAgainButton", ShareButton = "ShareRaceButton", WatchButton = "WatchReplayButton";

    /// <summary>
    /// In canvas units; the offsets below are worked out by hand for this size. The left column
    /// spans x 40 to 560 and the right one 600 to 960 (1000 - 40 - 360 up to 1000 - 40), so a
    /// change here means moving the children too.
    /// </summary>
    private static readonly Vector2 CardSize = new(1000f, 600f);

    /// <summary>
    /// Returns the page with its root and both panels still inactive; showing them is left to the
    /// code that uses the page. From parts only the sound manager is used, for the clicks.
    /// </summary>
    public static GameOverPage Build(RacingParts parts, Transform inGame)
    {
        var root = Fill(inGame, "GameOverPage");
        var go = root.gameObject;
        // The root is switched off before components are added, so their enable callbacks wait
        // until the fields below have been filled in.
        go.SetActive(false);
        Dimmer(root.transform);
        var page = go.AddComponent<GameOverPage>();
        BuildContinue(parts, page, root.transform);
        BuildResults(parts, page, root.transform);
        return page;
    }

    /// <summary>
    /// Fills saveMeBtn and saveMePanel on the page.
    /// </summary>
    private static void BuildContinue(RacingParts parts, GameOverPage page, Transform root)
    {
        var panel = Fill(root, "SaveMePanel");
        var card = RacingWidgets.TitledCard(panel.transform, "Card", "WRECKED!", RacingWidgets.Red, new Vector2(620f, 420f), Vector2.Zero).transform;
        // Heart and offer sit high enough that the price tag above the continue button has room under the offer.
        var heart = Picture(card, "Heart", ScreenArt.Icon(Icon.Heart), Centre, new Vector2(0f, 66f), new Vector2(92f, 92f), RacingWidgets.Red);
        heart.gameObject.AddComponent<Animator>().runtimeAnimatorController = ScreenAnimations.Pulse(0.1f, 0.8f);
        Label(card, "Offer", "Continue with full health and +10 s?", 26, ScreenArt.Ink, Centre, new Vector2(0f, -6f), new Vector2(560f, 40f));

        // Measured from the card's bottom, the button ends at 44 + 76 = 120, the price tag covers
        // 124 to 164 and the offer's box starts at 184. Raising or enlarging the button uses up
        // that gap of 20.
        var cont = RacingWidgets.Pill(card, ContinueButton, "CONTINUE", ScreenArt.Green, Bottom, new Vector2(-130f, 44f), new Vector2(280f, 76f), 28);
        // The price on a tag above the button: the coins it costs.
        var price = Panel(cont.transform, "Price", Top, new Vector2(0f, 44f), new Vector2(120f, 40f), ScreenArt.Pill, 20);
        Picture(price.transform, "Coin", ScreenArt.Coin, Left, new Vector2(6f, 0f), new Vector2(32f, 32f), Color.white);
        // The tag takes its number from the page's own cost constant, so the two can't drift
        // apart. It is written once, here at build time, and in the invariant culture so the
        // player's locale doesn't change its form.
        Label(price.transform, "PriceText", GameOverPage.SAVE_ME_COST.ToString(System.Globalization.CultureInfo.InvariantCulture), 24, Color.white, Right, new Vector2(-14f, 0f), new Vector2(70f, 36f), TextAnchor.MiddleRight);
        cont.onClick.AddListener(parts.Sound, nameof(SoundManager.Click));
        cont.onClick.AddListener(page, nameof(GameOverPage.OnClickAgainstCoins));
        page.saveMeBtn = cont;

        // Placed by its centre like the continue button: that one spans x -270 to 10 and this one
        // 40 to 280, in a card reaching from -310 to 310.
        var no = RacingWidgets.Pill(card, NoThanksButton, "NO THANKS", new Color(0.55f, 0.58f, 0.68f), Bottom, new Vector2(160f, 44f), new Vector2(240f, 76f), 28);
        no.onClick.AddListener(parts.Sound, nameof(SoundManager.Click));
        no.onClick.AddListener(page, nameof(GameOverPage.DontContinue));
        page.saveMePanel = panel.gameObject;
        // Both panels start hidden, so activating the root alone shows just the dimmer. The wanted
        // panel must be activated as well, through saveMePanel or gameOverPanel.
        panel.gameObject.SetActive(false);
    }

    private static void BuildResults(RacingParts parts, GameOverPage page, Transform root)
    {
        var panel = Fill(root, "GameOverPanel");
        var card = RacingWidgets.TitledCard(panel.transform, "Card", "RACE RESULTS", ScreenArt.Blue, CardSize, new Vector2(0f, -10f)).transform;

        // Five lines on the left half: title, count, currency.
        var lines = Rect(card, "Lines", TopLeft, new Vector2(40f, -108f), new Vector2(520f, 300f));
        // Nothing but the lines is parented here, so child i belongs to GameOverItem.titles[i].
        // Five rows end 4 * 60 + 54 = 294 down, inside the 300 of this rect; a sixth would end at
        // 354 and run into the total, which starts 312 below the top of the lines.
        page.gameOverItemsParent = lines.transform;
        for (int i = 0; i < GameOverItem.titles.Length; i++)
            Line(lines.transform, i);

        // Ends 420 + 64 = 484 below the card's top, as the plot does (290 + 194). The bottom
        // buttons begin at 600 - 36 - 76 = 488, so neither can grow downwards by more than 4.
        var total = Panel(card, "Total", TopLeft, new Vector2(40f, -420f), new Vector2(520f, 64f), new Color(1f, 0.93f, 0.7f), 20);
        // The stars rate the race and are not paid: the coins paid stand in their own pill, named so.
        Label(total.transform, "TotalLabel", "TOTAL STARS", 26, ScreenArt.Ink, Left, new Vector2(20f, 9f), new Vector2(260f, 34f), TextAnchor.MiddleLeft);
        Label(total.transform, "TotalNote", "a rating of the race, not coins", 16, ScreenArt.Muted, Left, new Vector2(20f, -16f), new Vector2(300f, 22f), TextAnchor.MiddleLeft);
        page.totalCurrencyWonText = Label(total.transform, "TotalCurrency", "0", 34, ScreenArt.OrangeDark, Right, new Vector2(-60f, 0f), new Vector2(220f, 50f), TextAnchor.MiddleRight);
        Picture(total.transform, "Star", ScreenArt.Icon(Icon.Star), Right, new Vector2(-14f, 0f), new Vector2(36f, 36f), ScreenArt.Gold);

        // The right half: the race's score over the mode's best, coins paid and the plot.
        var score = card.gameObject.AddComponent<RaceScoreLine>();
        // RaceScoreLine does nothing while its page or text is null. Once both are set it compares
        // page.totalScore with the score last shown on each late update, so the page needn't write
        // this label itself.
        score.page = page;
        score.text = Label(card, "RaceScore", "Score: 0", 28, ScreenArt.Ink, TopRight, new Vector2(-40f, -104f), new Vector2(360f, 40f), TextAnchor.MiddleRight);
        var best = Label(card, "BestScore", "Best: 0", 20, ScreenArt.Muted, TopRight, new Vector2(-40f, -146f), new Vector2(360f, 30f), TextAnchor.MiddleRight);
        page.bestScoreText = best;
        // Lies over the left part of the best score's box. That text is right-aligned and has 214
        // - 40 = 174 units before it meets the badge.
        var badge = Panel(card, "NewBest", TopRight, new Vector2(-214f, -144f), new Vector2(150f, 34f), ScreenArt.Orange, 17);
        Label(badge.transform, "NewBestText", "NEW BEST!", 19, Color.white, Centre, Vector2.Zero, new Vector2(146f, 32f), shadow: true);
        badge.gameObject.AddComponent<Animator>().runtimeAnimatorController = ScreenAnimations.Pulse(0.08f, 0.9f);
        page.newBestObj = badge.gameObject;
        badge.gameObject.SetActive(false);

        Label(card, "CoinsPaidLabel", "COINS PAID", 20, ScreenArt.Ink, TopRight, new Vector2(-270f, -214f), new Vector2(150f, 30f), TextAnchor.MiddleRight);
        Label(card, "CoinsPaidNote", "to your balance", 15, ScreenArt.Muted, TopRight, new Vector2(-270f, -238f), new Vector2(150f, 22f), TextAnchor.MiddleRight);
        var paid = CounterPill(card, "CoinsPaid", TopRight, new Vector2(-40f, -214f), new Vector2(220f, 56f)).transform;
        Picture(paid, "Coin", ScreenArt.Coin, Left, new Vector2(6f, 0f), new Vector2(44f, 44f), Color.white);
        page.coinsPaidText = Label(paid, "CoinsPaidText", "+0", 28, Color.white, Right, new Vector2(-20f, 0f), new Vector2(150f, 46f), TextAnchor.MiddleRight);

        page.plot = Plot(card);

        // Share: the race's last seconds as a GIF and its end as a PNG, into the pictures folder.
        var share = RacingWidgets.Round(card, ShareButton, Icon.Share, RacingWidgets.Purple, TopRight, new Vector2(-24f, -14f), 56f, page, nameof(GameOverPage.OnClickShare), iconScale: 0.5f);
        // Round has already been given the page's share handler, so just the sound is added here.
        share.onClick.AddListener(parts.Sound, nameof(SoundManager.Click));
        page.shareButton = share;
        page.shareStatusText = Label(card, "ShareStatus", "", 16, Color.white, TopRight, new Vector2(-92f, -58f), new Vector2(520f, 24f), TextAnchor.MiddleRight);

        // The bottom row is placed by centres: garage spans -450 to -190, watch -150 to 150 and
        // again 180 to 460, within a card of -500 to 500. The gaps hold even while the watch
        // button is hidden.
        var garage = RacingWidgets.Pill(card, GarageButton, "GARAGE", RacingWidgets.NavyLight, Bottom, new Vector2(-320f, 36f), new Vector2(260f, 76f), 30, Icon.Home);
        garage.onClick.AddListener(parts.Sound, nameof(SoundManager.Click));
        // Garage and race-again share one handler; the last argument is passed to it and tells
        // them apart, true here and false for another race.
        garage.onClick.AddListener(page, nameof(GameOverPage.OnClickQuitRestart), true);
        // The race again in the replay viewer; shown once the race's file is written and a viewer can start.
        var watch = RacingWidgets.Pill(card, WatchButton, "Watch replay", RacingWidgets.Purple, Bottom, new Vector2(0f, 36f), new Vector2(300f, 76f), 28, Icon.Video);
        watch.onClick.AddListener(parts.Sound, nameof(SoundManager.Click));
        // Sits on the page's object and not on the button, because the button starts inactive and
        // a component on an inactive object gets no updates.
        var watcher = page.gameObject.AddComponent<ReplayWatch>();
        watcher.watchButton = watch;
        // The same label serves sharing and the replay, so a later message from one replaces the
        // other's.
        watcher.statusText = page.shareStatusText;
        watch.onClick.AddListener(watcher, nameof(ReplayWatch.OnClickWatch));
        watch.gameObject.SetActive(false);
        var again = RacingWidgets.Pill(card, AgainButton, "RACE AGAIN", ScreenArt.Orange, Bottom, new Vector2(320f, 36f), new Vector2(280f, 76f), 30, Icon.Restart);
        again.onClick.AddListener(parts.Sound, nameof(SoundManager.Click));
        again.onClick.AddListener(page, nameof(GameOverPage.OnClickQuitRestart), false);
        page.gameOverPanel = panel.gameObject;
        panel.gameObject.SetActive(false);
    }

    /// <summary>One result line: its title, the count with its unit, and the reward currency with a star.</summary>
    private static void Line(Transform lines, int i)
    {
        // Rows step down by 60 and are 54 high, leaving 6 between them; row 3 starts at -180.
        var row = Rect(lines, "Line" + i, TopLeft, new Vector2(0f, -i * 60f), new Vector2(520f, 54f));
        // Added before the labels so that it draws behind them. Even rows get the slightly darker
        // tint.
        Panel(row.transform, "Back", Centre, Vector2.Zero, new Vector2(520f, 54f), i % 2 == 0 ? new Color(0.93f, 0.95f, 1f) : new Color(0.97f, 0.98f, 1f), 16);
        var item = row.gameObject.AddComponent<GameOverItem>();
        item.titleItem = Label(row.transform, "Title", GameOverItem.titles[i], 24, ScreenArt.Ink, Left, new Vector2(18f, 0f), new Vector2(200f, 44f), TextAnchor.MiddleLeft);
        item.ItemCountText = Label(row.transform, "Count", "0", 24, ScreenArt.Muted, Left, new Vector2(220f, 0f), new Vector2(170f, 44f), TextAnchor.MiddleLeft);
        item.currencyCountText = Label(row.transform, "Currency", "0", 26, ScreenArt.OrangeDark, Right, new Vector2(-52f, 0f), new Vector2(110f, 44f), TextAnchor.MiddleRight);
        Picture(row.transform, "Star", ScreenArt.Icon(Icon.Star), Right, new Vector2(-14f, 0f), new Vector2(30f, 30f), ScreenArt.Gold);
    }

    /// <summary>The plot: a dark panel with one bar per sample of the run.</summary>
    private static RacePlot Plot(Transform card)
    {
        var frame = Panel(card, "Plot", TopRight, new Vector2(-40f, -290f), new Vector2(360f, 194f), RacingWidgets.Navy, 18);
        var plot = frame.gameObject.AddComponent<RacePlot>();
        // The caption starts at 14 and the legend at 360 - 10 - 150 = 200, so its text has 186
        // units before the two meet.
        plot.caption = Label(frame.transform, "PlotCaption", "", 18, new Color(1f, 1f, 1f, 0.8f), TopLeft, new Vector2(14f, -6f), new Vector2(200f, 24f), TextAnchor.MiddleLeft);
        var area = Rect(frame.transform, "Bars", BottomLeft, new Vector2(14f, 12f), new Vector2(332f, 142f));
        // Must equal the height of the Bars rect above. That rect tops out at 12 + 142 = 154 of
        // the frame's 194, which leaves the strip for caption and legend.
        plot.fullHeight = 142f;
        // One bar for each sample the trace can hold, made up front and hidden, so a run needs no
        // new objects. Their place and size here are placeholders to be set before a bar is shown.
        var bars = new RectTransform[RaceTrace.Capacity];
        for (int i = 0; i < bars.Length; i++)
        {
            var bar = Rect(area.transform, "Bar" + i, BottomLeft, Vector2.Zero, new Vector2(2f, 2f));
            var image = bar.gameObject.AddComponent<Image>();
            // Read from the plot component, as are the legend's colours below, so the key and the
            // bars share one source.
            image.color = plot.barColor;
            // Keeps the bars from catching pointer events.
            image.raycastTarget = false;
            bar.gameObject.SetActive(false);
            bars[i] = bar;
        }
        plot.bars = bars;
        // The legend shares the top line with the caption, inside the frame.
        var legend = Rect(frame.transform, "Legend", TopRight, new Vector2(-10f, -6f), new Vector2(150f, 24f));
        // The second entry starts at 56 and this text at 18, so the word has 38 units; a longer
        // one needs the next offset moved.
        Dot(legend.transform, 0f, plot.hitColor, "hit");
        Dot(legend.transform, 56f, plot.checkpointColor, "gate");
        return plot;
    }

    /// <summary>
    /// The x is the disc's left edge: the disc is 14 wide and the text follows at x + 18, a gap of
    /// 4.
    /// </summary>
    private static void Dot(Transform legend, float x, Color colour, string text)
    {
        Picture(legend, "Dot " + text, ScreenArt.Disc, Left, new Vector2(x, 0f), new Vector2(14f, 14f), colour);
        Label(legend, "Legend " + text, text, 16, new Color(1f, 1f, 1f, 0.75f), Left, new Vector2(x + 18f, 0f), new Vector2(60f, 24f), TextAnchor.MiddleLeft);
    }
}
