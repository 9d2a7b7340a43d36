/*
 * Builds the racing game's selection pages as trees of widgets, and wires their buttons to the
 * components that act on a choice. Build fills three panels that MorePanels must already hold;
 * BuildOpponentScreen is a separate entry that fills its canvas only when it is still empty. Each
 * page starts with the same backdrop, so it lies behind what follows. The world and bet maps get a
 * scrolling strip from Row, then place their cards from the width it worked out. A card's loop
 * index names it and is also what its click passes on, so the order of worlds, modes and bets
 * carries meaning beyond layout.
 */
using Overtake.Content.ShotGame.Screens;
using Overtake.Content.Toolkit;
using Overtake.Game;
using static Overtake.Content.ShotGame.Screens.Widgets;

namespace Overtake.Content.Racing.Pages;

/// <summary>
/// The world map (a scrolling row of world postcards, locked ones with their price, empty
/// slots "Coming Soon!"), the mode choice (four mode cards with their best score) and the
/// one-against-one bet map (one card per bet).
/// </summary>
internal static class MapPagesBuilder
{
    /// <summary>Size of a world card on the map, in canvas units.</summary>
    private static readonly Vector2 WorldCard = new(300f, 330f);

    /// <summary>Space between cards.</summary>
    private const float Gap = 28f;

    /// <summary>Space before the first card and after the last.</summary>
    private const float RowMargin = 48f;

    /// <summary>
    /// Card names are a prefix plus a zero-based index, so the first world is WorldSlotPrefix + 0
    /// although its caption reads "WORLD 1". Code that looks a card up by name has to count the
    /// same way.
    /// </summary>
    public const string WorldSlotPrefix = RacingNames.Map.WorldPrefix;
    public const string ModeButtonPrefix = RacingNames.Map.ModePrefix;
    public const string BetButtonPrefix = RacingNames.Map.BetPrefix;

    public static void Build(RacingParts parts)
    {
        var more = parts.MorePanels;
        // The positions in screens are fixed: 0 is the world map, 1 the mode choice, 2 the bet
        // map. All three entries must exist before this runs, as the null checks are only
        // suppressed here.
        BuildWorldMap(parts, more.screens[0]!.transform);
        BuildModeChoice(parts, more.screens[1]!.transform);
        BuildBetMap(parts, more.screens[2]!.transform);
    }

    /// <summary>
    /// Must be the first call on a page: later siblings draw over earlier ones, so a backdrop added
    /// last would cover the cards.
    /// </summary>
    private static void Backdrop(Transform page)
    {
        // The gradient is requested under one cache key by each page that calls this, so a change
        // of its colours shows on all of them. It is only 8 pixels wide because the colour varies
        // just from top to bottom.
        var sky = Picture(page, "Backdrop", RacingWidgets.Cached("mapsky", () => Sprites.VerticalGradient(8, 256, new Color(0.12f, 0.1f, 0.3f), new Color(0.3f, 0.45f, 0.85f))),
            Centre, Vector2.Zero, new Vector2(2600f, 760f), Color.white);
        // The sky covers the page whatever the window's shape (a 4:3 window's page is taller than 720).
        sky.GetComponent<RectTransform>()!.Stretch();
        // Lets the sky take pointer hits, so a click between the cards stops at this page and does
        // not reach something lying under it.
        sky.raycastTarget = true;
        Picture(page, "Glow", ScreenArt.Glow, Centre, new Vector2(0f, 40f), new Vector2(1400f, 900f), new Color(1f, 0.85f, 0.6f, 0.18f));
    }

    /// <summary>
    /// Makes an empty scrolling strip wide enough for count cards; the caller adds the cards to the
    /// returned content. The count should be at least 1: zero would give -28 + 96 = 68 units,
    /// narrower than a single card.
    /// </summary>
    private static (ScrollRect scroll, RectTransform content) Row(Transform page, string name, int count, Vector2 card, float y)
    {
        // The view spans the screen's width, whatever its shape.
        var view = Rect(page, name, Centre, new Vector2(0f, y), new Vector2(0f, card.Y + 40f));
        // With the anchors at both side edges, the width of 0 given above means "as wide as the
        // page"; the height stays the card's plus 40.
        view.anchorMin = new Vector2(0f, 0.5f);
        view.anchorMax = new Vector2(1f, 0.5f);
        view.gameObject.AddComponent<RectMask2D>();
        // A fully transparent image gives the strip a surface to hit, so dragging or turning the
        // wheel also works in the gaps between cards.
        var hit = view.gameObject.AddComponent<Image>();
        hit.color = new Color(0f, 0f, 0f, 0f);
        // The row starts at the screen's left margin and scrolls to its end.
        var width = count * card.X + (count - 1) * Gap + 2f * RowMargin;
        // Anchor and pivot are both at the left, so position zero shows the first card. Three bet
        // cards of 280 give 840 + 56 + 96 = 992 units. As the content is not stretched, its
        // sizeDelta.X is this full width, which the callers rely on.
        var content = Rect(view.transform, "Content", Left, Vector2.Zero, new Vector2(width, card.Y), pivot: Left);
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = true;
        scroll.vertical = false;
        // 120 canvas units a wheel notch, under half a card: the row's end is a dozen notches away, not forty.
        scroll.scrollSensitivity = 3f;
        return (scroll, content);
    }

    private static void BuildWorldMap(RacingParts parts, Transform page)
    {
        Backdrop(page);
        RacingWidgets.PageTitle(page, "CHOOSE A WORLD");
        RacingWidgets.Back(page, parts.UI, nameof(UIManager.ShowPage), (int)UIScreens.GarageScreen).onClick.AddListener(parts.Sound, nameof(SoundManager.Click));

        // The map component has to exist before the slots are made, because each slot's button is
        // wired to it.
        var map = page.gameObject.AddComponent<MapPage>();
        map.defaultSprite = RacingWidgets.Cached("comingsoon", ComingSoonPicture);
        var (_, content) = Row(page, "WorldRow", Configurations.MAX_WORLDS, WorldCard, -40f);
        // Cards are placed from the content's centre, so this is the first card's centre seen from
        // there: margin plus half a card, minus half the content. Four worlds would give a width
        // of 1380 and x0 = 48 + 150 - 690 = -492, with the next cards 328 apart at -164, 164 and
        // 492.
        float x0 = RowMargin + WorldCard.X * 0.5f - content.sizeDelta.X * 0.5f;
        for (int i = 0; i < Configurations.MAX_WORLDS; i++)
            WorldSlot(content.transform, i, new Vector2(x0 + i * (WorldCard.X + Gap), 0f), map);
        Label(page, "Hint", "Tap a world to play it, or to unlock it with coins", 22, new Color(1f, 1f, 1f, 0.8f), Bottom, new Vector2(0f, 34f), new Vector2(900f, 30f), shadow: true);
    }

    /// <summary>
    /// Builds one slot with its picture, name and price left blank, and hands the references to its
    /// UIWorldItem, through which they can be filled. The locked and the playable look are both
    /// built, one over the other.
    /// </summary>
    private static void WorldSlot(Transform row, int index, Vector2 at, MapPage map)
    {
        var card = Card(row, WorldSlotPrefix + index, Centre, at, WorldCard, 26).transform;
        var item = card.gameObject.AddComponent<UIWorldItem>();
        var icon = Picture(card, "Icon", null, Top, new Vector2(0f, -14f), new Vector2(WorldCard.X - 28f, 176f), Color.white);
        item.worldIcon = icon;
        item.worldTitle = Label(card, "WorldName", "", 30, ScreenArt.Ink, Top, new Vector2(0f, -206f), new Vector2(WorldCard.X - 20f, 40f));
        Label(card, "Number", "WORLD " + (index + 1).ToString(GameUtils.Culture), 16, ScreenArt.Muted, Top, new Vector2(0f, -244f), new Vector2(200f, 22f));

        // The lock: a dim over the postcard with a padlock, and the price on a gold pill.
        var dim = Panel(card, "LockDim", Top, new Vector2(0f, -14f), new Vector2(WorldCard.X - 28f, 176f), new Color(0.05f, 0.06f, 0.15f, 0.55f), 14);
        var padlock = Picture(card, "Padlock", ScreenArt.Icon(Icon.Lock), Top, new Vector2(0f, -60f), new Vector2(76f, 76f), Color.white);
        // Under the price: the play pill that a bought or free world shows once the price is hidden.
        var play = Panel(card, "PlayPill", Bottom, new Vector2(0f, 20f), new Vector2(200f, 48f), ScreenArt.Green, 24);
        Label(play.transform, "PlayText", "PLAY", 26, Color.white, Centre, Vector2.Zero, new Vector2(200f, 44f), shadow: true);
        // Same place and size as the play pill and added after it, so it covers the play pill for
        // as long as it is active.
        var pill = Panel(card, "PricePill", Bottom, new Vector2(0f, 20f), new Vector2(200f, 48f), ScreenArt.Gold, 24);
        var coin = Picture(card, "PriceCoin", ScreenArt.Coin, Bottom, new Vector2(-76f, 25f), new Vector2(38f, 38f), Color.white);
        item.priceText = Label(card, "Price", "", 26, ScreenArt.Ink, Bottom, new Vector2(18f, 24f), new Vector2(140f, 40f));
        // The objects that make the slot look locked, gathered so they can be switched together.
        // The price text is a child of the card, not of the pill, and is reached through
        // priceText.
        item.lockItems = [dim.gameObject, padlock.gameObject, pill.gameObject, coin.gameObject];

        // The card's face becomes the button's target graphic, so the button's state shows on the
        // card itself. Card must have made a child named FacePart.
        var face = card.Find(FacePart)!.GetComponent<Image>()!;
        var button = card.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        // One handler serves locked and open slots alike; the click tells it only which slot was
        // pressed.
        button.onClick.AddListener(map, nameof(MapPage.BtnClickedPlayBuy), index);
    }

    /// <summary>
    /// Draws a white question mark, made of an arc with a short stem and a dot, on a pale disc over
    /// a grey gradient.
    /// </summary>
    private static Sprite ComingSoonPicture()
    {
        var c = new PixelCanvas(320, 200);
        // The divisor is the canvas height, so the blend runs from 0 to 1 over the picture; change
        // both together.
        c.Paint(p => Color.Lerp(new Color(0.55f, 0.58f, 0.68f), new Color(0.75f, 0.78f, 0.86f), p.Y / 200f));
        c.Fill(Shapes.Circle(new Vector2(160f, 100f), 54f), new Color(1f, 1f, 1f, 0.35f));
        c.Fill(Shapes.Union(Shapes.Arc(new Vector2(160f, 118f), 22f, 12f, -40f, 200f), Shapes.Line(new Vector2(163f, 98f), new Vector2(160f, 82f), 12f)), Color.white);
        c.Fill(Shapes.Circle(new Vector2(160f, 64f), 7f), Color.white);
        return c.ToSprite("Coming soon");
    }

    /// <summary>
    /// The order is a contract: an entry's index is compared with GameMode, passed to
    /// SetTrafficDirection and used as its place in bestScoreTexts. Moving an entry here alone
    /// would start a different mode than the card names.
    /// </summary>
    private static readonly (string title, string blurb, Icon icon, Color colour)[] Modes =
    [
        ("ONE WAY", "All traffic drives your way", Icon.ArrowUp, new Color(1f, 0.58f, 0.16f)),
        ("TWO WAY", "Oncoming lanes on the left", Icon.Lightning, new Color(0.93f, 0.3f, 0.3f)),
        ("TIME TRIAL", "Checkpoints add time", Icon.Clock, new Color(0.25f, 0.55f, 0.95f)),
        ("FREE RIDE", "No clock, just cruise", Icon.Heart, new Color(0.3f, 0.78f, 0.42f)),
    ];

    /// <summary>What the free ride card says where the others show their best score: free rides keep none.</summary>
    public const string FreeRideNote = "No score, no clock";

    private static void BuildModeChoice(RacingParts parts, Transform page)
    {
        Backdrop(page);
        RacingWidgets.PageTitle(page, "CHOOSE A MODE");
        var back = RacingWidgets.Back(page, parts.MorePanels, nameof(MorePanels.SingleMap), 0);
        // Drops the listener that Back wired, so that the click sound can be added ahead of the
        // page change. Without this, SingleMap would be called twice for one press.
        back.onClick.RemovePersistentListeners();
        back.onClick.AddListener(parts.Sound, nameof(SoundManager.Click));
        back.onClick.AddListener(parts.MorePanels, nameof(MorePanels.SingleMap));

        var size = new Vector2(260f, 360f);
        // Centres four cards: the first lies one and a half steps left of the middle. A step is
        // 260 + 28 = 288, giving -432, -144, 144 and 432. The 1.5 is half of the three steps
        // between four cards, so it must change with the number of modes.
        float x0 = -1.5f * (size.X + Gap);
        // Only as many entries as there are modes get a label; the fifth stays null, which the
        // element type allows.
        var texts = new Text?[5];
        for (int i = 0; i < Modes.Length; i++)
        {
            var (title, blurb, icon, colour) = Modes[i];
            var card = Card(page, ModeButtonPrefix + i, Centre, new Vector2(x0 + i * (size.X + Gap), -30f), size, 28).transform;
            var band = Panel(card, "Band", Top, Vector2.Zero, new Vector2(size.X, 170f), colour, 28);
            // A plain strip, 30 high, over the band's lower end squares off its rounded corners of
            // 28, so the colour meets the white of the card in a straight edge.
            Picture(band.transform, "BandFoot", null, Bottom, Vector2.Zero, new Vector2(size.X, 30f), colour);
            Picture(band.transform, "Glow", ScreenArt.Glow, Centre, Vector2.Zero, new Vector2(200f, 200f), new Color(1f, 1f, 1f, 0.25f));
            Picture(band.transform, "Icon", ScreenArt.Icon(icon), Centre, new Vector2(0f, 6f), new Vector2(92f, 92f), Color.white);
            Label(card, "ModeName", title, 30, ScreenArt.Ink, Top, new Vector2(0f, -192f), new Vector2(size.X - 20f, 40f));
            Label(card, "Blurb", blurb, 16, ScreenArt.Muted, Top, new Vector2(0f, -232f), new Vector2(size.X - 24f, 24f));
            var best = Panel(card, "BestPill", Bottom, new Vector2(0f, 24f), new Vector2(size.X - 40f, 50f), ScreenArt.Track, 25);
            texts[i] = Label(best.transform, "Best", i == (int)GameMode.FreeRide ? FreeRideNote : "Best: 0", 22, ScreenArt.Ink, Centre, Vector2.Zero, new Vector2(size.X - 40f, 44f));
            var face = card.Find(FacePart)!.GetComponent<Image>()!;
            var button = card.gameObject.AddComponent<Button>();
            button.targetGraphic = face;
            button.onClick.AddListener(parts.Sound, nameof(SoundManager.Click));
            button.onClick.AddListener(parts.UI, nameof(UIManager.SetTrafficDirection), i);
        }
        parts.MorePanels.bestScoreTexts = texts;
    }

    private static void BuildBetMap(RacingParts parts, Transform page)
    {
        Backdrop(page);
        RacingWidgets.PageTitle(page, "ONE AGAINST ONE");
        RacingWidgets.Back(page, parts.UI, nameof(UIManager.ShowPage), (int)UIScreens.GarageScreen).onClick.AddListener(parts.Sound, nameof(SoundManager.Click));
        var map = page.gameObject.AddComponent<MapPageMult>();
        var bets = parts.Config.bets;
        var size = new Vector2(280f, 360f);
        // At least one card's width is reserved even when no bets are configured; the loop below
        // then adds no cards and the strip stays empty.
        var (scroll, content) = Row(page, "BetRow", Math.Max(1, bets.Length), size, -30f);
        map.scrollRect = scroll;
        // The same reckoning as on the world map: three bets give 48 + 140 - 496 = -308, then 0
        // and 308.
        float x0 = RowMargin + size.X * 0.5f - content.sizeDelta.X * 0.5f;
        for (int i = 0; i < bets.Length; i++)
        {
            var card = Card(content.transform, BetButtonPrefix + i, Centre, new Vector2(x0 + i * (size.X + Gap), 0f), size, 26).transform;
            var item = card.gameObject.AddComponent<UIWorldItemMul>();
            item.worldIcon = Picture(card, "Icon", null, Top, new Vector2(0f, -14f), new Vector2(size.X - 28f, 150f), Color.white);
            item.worldTitle = Label(card, "BetTitle", "", 26, ScreenArt.Ink, Top, new Vector2(0f, -172f), new Vector2(size.X - 16f, 34f));
            item.targetText = Label(card, "Target", "", 18, ScreenArt.Muted, Top, new Vector2(-60f, -204f), new Vector2(120f, 24f));
            item.onlinePlayersText = Label(card, "Players", "", 18, ScreenArt.Green, Top, new Vector2(60f, -204f), new Vector2(120f, 24f));
            // What the two numbers are: the race's length and the players online.
            Label(card, "TargetLabel", "DISTANCE", 13, ScreenArt.Muted, Top, new Vector2(-60f, -224f), new Vector2(120f, 18f));
            Label(card, "PlayersLabel", "PLAYERS ONLINE", 13, ScreenArt.Muted, Top, new Vector2(60f, -224f), new Vector2(130f, 18f));
            Label(card, "StakeLabel", "STAKE", 14, ScreenArt.Muted, Bottom, new Vector2(-62f, 84f), new Vector2(110f, 20f));
            Label(card, "PrizeLabel", "PRIZE", 14, ScreenArt.Muted, Bottom, new Vector2(62f, 84f), new Vector2(110f, 20f));
            var stake = Panel(card, "StakePill", Bottom, new Vector2(-62f, 34f), new Vector2(118f, 44f), ScreenArt.Track, 22);
            // Moved 10 units right of the pill's centre to leave room for the coin at its left
            // end; the prize pill does the same.
            item.priceText = Label(stake.transform, "Stake", "", 22, ScreenArt.Ink, Centre, new Vector2(10f, 0f), new Vector2(90f, 40f));
            Picture(stake.transform, "Coin", ScreenArt.Coin, Left, new Vector2(4f, 0f), new Vector2(30f, 30f), Color.white);
            var prize = Panel(card, "PrizePill", Bottom, new Vector2(62f, 34f), new Vector2(118f, 44f), ScreenArt.Gold, 22);
            item.winnerPrizeText = Label(prize.transform, "Prize", "", 22, ScreenArt.Ink, Centre, new Vector2(10f, 0f), new Vector2(90f, 40f));
            Picture(prize.transform, "Coin", ScreenArt.Coin, Left, new Vector2(4f, 0f), new Vector2(30f, 30f), Color.white);
            var face = card.Find(FacePart)!.GetComponent<Image>()!;
            var button = card.gameObject.AddComponent<Button>();
            button.targetGraphic = face;
            // The index is the bet's position in the configuration, so the cards must stay in the
            // order of that array.
            button.onClick.AddListener(map, nameof(MapPageMult.BtnClickedPlayBuy), i);
        }

        var note = Panel(page, "NotEnoughCoins", Bottom, new Vector2(0f, 30f), new Vector2(560f, 56f), RacingWidgets.Red, 28);
        Label(note.transform, "Text", "Not enough coins for this stake", 24, Color.white, Centre, Vector2.Zero, new Vector2(540f, 50f), shadow: true);
        // Starts hidden, and the map keeps the object so it can be shown. It belongs to the page
        // and not to the row, so it stays in place while the bets scroll.
        note.gameObject.SetActive(false);
        map.notEnoughCoins = note.gameObject;
    }

    /// <summary>
    /// The opponent screen's frame until the one-against-one race fills it: the chosen bet and a
    /// way back to the bet map, so the path never ends on an empty screen.
    /// </summary>
    public static void BuildOpponentScreen(RacingParts parts)
    {
        // The canvas must be assigned before this is called. If it already has children the method
        // leaves them untouched, so a second call adds nothing and a screen filled earlier is
        // kept.
        var page = parts.MorePanels.multiModeCanvas!.transform;
        if (page.childCount > 0)
            return;
        Backdrop(page);
        var card = RacingWidgets.TitledCard(page, "Card", "ONE AGAINST ONE", ScreenArt.Blue, new Vector2(640f, 360f), new Vector2(0f, -20f)).transform;
        Picture(card, "Icon", ScreenArt.Icon(Icon.Lightning), Centre, new Vector2(0f, 30f), new Vector2(90f, 90f), ScreenArt.Blue);
        Label(card, "Message", "Opponents arrive with the next update", 24, ScreenArt.Ink, Centre, new Vector2(0f, -50f), new Vector2(580f, 34f));
        var back = RacingWidgets.Pill(card, "OpponentBackButton", "BACK", ScreenArt.Orange, Bottom, new Vector2(0f, 30f), new Vector2(240f, 70f), 28, Icon.ArrowLeft);
        back.onClick.AddListener(parts.Sound, nameof(SoundManager.Click));
        back.onClick.AddListener(parts.MorePanels, nameof(MorePanels.MultiMap));
    }
}
