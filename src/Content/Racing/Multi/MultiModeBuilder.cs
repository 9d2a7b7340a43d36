/*
 * Puts together the page for a one-against-one race by code and hands its pieces to the
 * MultiModeUI that runs it. Build is the entry point: it hides the canvas, lets the private
 * helpers make the backdrop, studio, side panels, coins and cards, and stores what they return in
 * fields of the UI. Order matters where one piece feeds another: the studio's texture goes into
 * the opponent's panel, that panel carries the found banner, and the prize text must exist before
 * the component that watches it. The page, the studio camera and the later stages of the screen
 * are left switched off, with the choose card standing ready in the opponent's place.
 */
using Overtake.Content.ShotGame.Screens;
using Overtake.Content.Racing.Pages;
using Overtake.Content.Toolkit;
using Overtake.Game;
using static Overtake.Content.ShotGame.Screens.Widgets;

namespace Overtake.Content.Racing.Multi;

/// <summary>
/// The one-against-one opponent screen: the player's panel on the left, the opponent's on the
/// right (the opponent's car filmed by a camera of its own in a small studio below the scene),
/// the versus mark and the stake or prize counter between them, the choose panel with the
/// match button and the search with its globe and flickering avatars where the opponent will
/// stand, and each side's coins.
/// </summary>
public static class MultiModeBuilder
{
    public const string MatchButton = RacingNames.Multi.MatchButton;
    public const string BackButton = "OpponentBackButton";

    /// <summary>The made-up opponents' handles.</summary>
    public static readonly string[] Handles =
    [
        "apexhunter", "blitzer", "driftwood", "gearbox", "turbojet", "redline", "nightowl", "slipstream", "burnout",
        "roadie", "quickfox", "chrome", "overdrive", "lanesplit", "tailgate", "nitro_kid", "pitstop",
    ];

    /// <summary>Where the opponent's car is filmed: far below the showroom, where nothing else stands.</summary>
    public static readonly Vector3 StudioOrigin = new(0f, -800f, 0f);

    /// <summary>Size of a side's panel, canvas units.</summary>
    private static readonly Vector2 CardSize = new(420f, 470f);

    /// <summary>Height of the panel's top band (the car view on the opponent's side).</summary>
    private const float BandHeight = 140f;

    /// <summary>Pixels of the car view's texture.</summary>
    private const int ViewWidth = 600, ViewHeight = 200;

    /// <summary>Sideways place of the two panels, canvas units.</summary>
    private const float SideX = 330f;

    /// <summary>
    /// Height of the panels' centre, shared by both sides, the choose card and the search card so
    /// that they line up; the coin rows are placed from it too.
    /// </summary>
    private const float CardY = -50f;
    /// <summary>
    /// Used both for the coin pictures and for the animation that moves them, so the two agree on
    /// how many coins there are.
    /// </summary>
    private const int CoinCount = 5;

    public static void Build(RacingParts parts)
    {
        var ui = parts.MorePanels.multiModeCanvas;
        // Without a canvas nothing is built, and the avatars are not registered either.
        if (ui == null)
            return;
        var page = ui.transform;
        // Hidden while it is assembled: the car caption and the prize watcher work in OnEnable,
        // but get their fields only after being added. Build does not show the page again, so
        // whoever opens it must.
        ui.gameObject.SetActive(false);
        // The index is padded to two digits, so the fourth avatar is registered as avatar03;
        // whatever loads one must build the same path.
        foreach (var (sprite, i) in MultiArt.Avatars().Select((s, i) => (s, i)))
            Resources.Register(SearchPlayer.AvatarFolder + "/avatar" + i.ToString("00", GameUtils.Culture), sprite);

        // The backdrop goes in first because later siblings are drawn over earlier ones.
        Backdrop(page);
        RacingWidgets.PageTitle(page, "ONE AGAINST ONE");
        var back = RacingWidgets.Round(page, BackButton, Icon.ArrowLeft, RacingWidgets.NavyLight, TopLeft, new Vector2(28f, -100f), 64f, ui, nameof(MultiModeUI.OnClickBack), iconScale: 0.45f);
        ui.backBtn = back.gameObject;

        // The UI gets an array of its own, so reordering or replacing names there leaves the
        // shared Handles as they are.
        ui.randomPlayerName = (string[])Handles.Clone();
        ui.bgWinLooseInfo = MultiArt.ResultBackgrounds();

        // Built ahead of the panels because the texture it returns is passed to the opponent's
        // Side call below.
        var (cam, pose, view) = Studio(ui);
        ui.myCam = cam;
        ui.player2Transform = pose;

        // With centres at -330 and 330 and a width of 420, the panels reach to -120 and 120,
        // leaving 240 units between them for the versus mark and the 190-wide prize pill. The null
        // view makes this side name its car instead of filming it.
        ui.player1 = Side(page, "Player1", -SideX, RacingWidgets.Purple, null);
        if (ui.player1.pNameText != null)
            ui.player1.pNameText.text = "you";
        // Side has just assigned playerImg, so it cannot be null here.
        ui.player1.playerImg!.sprite = RacingWidgets.Cached("multime", () => Sprites.Avatar(2, MultiArt.AvatarSize));
        ui.player2 = Side(page, "Player2", SideX, RacingWidgets.Red, view);
        // The opponent's panel, the choose card and the search card share one place and size, so
        // showing two of them together would cover one with the other.
        ui.player2.gameObject.SetActive(false);

        // The coin rows hang from the page, not from the panels, so hiding the opponent's panel
        // does not hide its coins. Both animators are given the same parameter name, taken from
        // the UI.
        ui._animP1Coins = Coins(page, "P1Coins", -SideX, ui.WON_STR);
        ui._animP2Coins = Coins(page, "P2Coins", SideX, ui.WON_STR);
        // As a child of the opponent's panel, the banner can be seen only while that panel is
        // active, whatever its own state.
        ui.opponentFound = FoundBanner(ui.player2.transform);

        var vs = Rect(page, "Versus", Centre, new Vector2(0f, 60f), new Vector2(130f, 130f));
        Picture(vs.transform, "Glow", ScreenArt.Glow, Centre, Vector2.Zero, new Vector2(240f, 240f), new Color(1f, 0.5f, 0.3f, 0.5f));
        Picture(vs.transform, "Disc", ScreenArt.Disc, Centre, Vector2.Zero, new Vector2(120f, 120f), RacingWidgets.Red);
        Label(vs.transform, "VS", "VS", 54, Color.white, Centre, new Vector2(0f, 2f), new Vector2(120f, 70f), shadow: true);
        vs.gameObject.AddComponent<Animator>().runtimeAnimatorController = ShotGame.Screens.ScreenAnimations.Pulse(0.08f, 0.9f);
        vs.gameObject.SetActive(false);
        ui.vsIcon = vs.gameObject;

        var prizeCaption = Label(page, "PrizeCaption", "PRIZE", 18, new Color(1f, 1f, 1f, 0.85f), Centre, new Vector2(0f, -60f), new Vector2(160f, 24f), shadow: true);
        // PotAt repeats this position, and the coins' flight is worked out from it. Move both
        // together, or the stakes will land beside the pill.
        var pill = Panel(page, "PrizePill", Centre, new Vector2(0f, -104f), new Vector2(190f, 56f), ScreenArt.Gold, 28);
        Picture(pill.transform, "Coin", ScreenArt.Coin, Left, new Vector2(8f, 0f), new Vector2(40f, 40f), Color.white, pivot: Left);
        ui.betCostText = Label(pill.transform, "BetCost", "", 30, ScreenArt.Ink, Centre, new Vector2(18f, 0f), new Vector2(130f, 48f));
        // The watcher sits on the page rather than on the pill it hides: on the pill, it would get
        // no further updates once it had switched the pill off and could never bring it back.
        var prize = page.gameObject.AddComponent<ShownWhileTextHolds>();
        prize.text = ui.betCostText;
        prize.objects = [prizeCaption.gameObject, pill.gameObject];

        ui.chooseScreen = Choose(page, ui);
        ui.searchScreen = Search(page);

        var dev = Label(page, "FeatureUnderDev", "Coming soon", 22, Color.white, Bottom, new Vector2(0f, 30f), new Vector2(400f, 30f), shadow: true);
        dev.gameObject.SetActive(false);
        ui.featureUnderDev = dev.gameObject;
        // The studio is not a child of the page, so opening or closing the page does not switch
        // it; the UI has to do so through myCam. The light and the car's pose hang from this
        // object and go on and off with it.
        cam.SetActive(false);
    }

    private static void Backdrop(Transform page)
    {
        // The gradient changes only from top to bottom, so a texture 8 pixels wide is enough to
        // stretch across the page.
        var sky = Picture(page, "Backdrop", RacingWidgets.Cached("multisky", () => Sprites.VerticalGradient(8, 256, new Color(0.1f, 0.06f, 0.22f), new Color(0.45f, 0.22f, 0.55f))),
            Centre, Vector2.Zero, new Vector2(2600f, 760f), Color.white);
        // The sky covers the page whatever the window's shape (a 4:3 window's page is taller than 720).
        sky.GetComponent<RectTransform>()!.Stretch();
        // Catches clicks that miss the page's controls, so they do not reach anything behind it.
        sky.raycastTarget = true;
        Picture(page, "Glow", ScreenArt.Glow, Centre, new Vector2(0f, 40f), new Vector2(1400f, 900f), new Color(1f, 0.6f, 0.8f, 0.16f));
    }

    /// <summary>The camera that films the opponent's car into the panel's band, its light and the car's pose.</summary>
    private static (GameObject cam, Transform pose, RenderTexture view) Studio(MultiModeUI ui)
    {
        var go = new GameObject("MultiCam");
        go.transform.position = StudioOrigin + new Vector3(0f, 1.6f, 0f);
        go.transform.rotation = Math3D.Euler(8f, 0f, 0f);
        var camera = go.AddComponent<Camera>();
        camera.fieldOfView = 26f;
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = new Color(0.18f, 0.12f, 0.32f, 1f);
        // Cameras with a lower depth render first, so the texture is filled before a camera of
        // higher depth draws the frame.
        camera.depth = -5f;
        // Renders into a texture instead of the screen. 600 by 200 is 3 to 1, close to the 392 by
        // 132 of the panel's CarView, so the car is hardly distorted; keep the ratios near each
        // other when changing CardSize or BandHeight.
        camera.targetTexture = new RenderTexture(ViewWidth, ViewHeight);
        var sun = new GameObject("MultiLight");
        sun.transform.SetParent(go.transform, false);
        sun.transform.localRotation = Math3D.Euler(40f, -30f, 0f);
        var light = sun.AddComponent<Light>();
        light.intensity = 0.9f;
        var pose = new GameObject("Player2Pose").transform;
        // The pose is placed in the camera's own space, so the car keeps its framing if the camera
        // is moved or tilted.
        pose.SetParent(go.transform, false);
        // Near enough that the car fills most of the band (it was a thumbnail at 11 m).
        pose.localPosition = new Vector3(0f, -1.25f, 8.6f);
        pose.localRotation = Math3D.Euler(0f, 125f, 0f);
        return (go, pose, camera.targetTexture);
    }

    /// <summary>A side's panel; <paramref name="view"/>, when given, fills its band (the opponent's car).</summary>
    private static UIPlayerInfoMul Side(Transform page, string name, float x, Color band, Texture? view)
    {
        var card = Card(page, name, Centre, new Vector2(x, CardY), CardSize, 26).transform;
        var info = card.gameObject.AddComponent<UIPlayerInfoMul>();
        // Added before the panel's other contents so that it lies behind them when shown; it is 6
        // units smaller than the card on each side, which leaves a rim.
        var bg = Panel(card, "WinnerScreen", Centre, Vector2.Zero, CardSize - new Vector2(12f, 12f), Color.white, 22);
        bg.gameObject.SetActive(false);
        info.winnerScreen = bg;

        var top = Panel(card, "Band", Top, new Vector2(0f, -10f), new Vector2(CardSize.X - 20f, BandHeight), band, 20);
        if (view is { } tex)
        {
            // The view is 392 by 132 inside a band of 400 by 140, so 4 units of the band's colour
            // frame it.
            var raw = Rect(top.transform, "CarView", Centre, Vector2.Zero, new Vector2(CardSize.X - 28f, BandHeight - 8f)).gameObject.AddComponent<RawImage>();
            raw.texture = tex;
        }
        else
        {
            Picture(top.transform, "Glow", ScreenArt.Glow, Centre, Vector2.Zero, new Vector2(300f, 200f), new Color(1f, 1f, 1f, 0.25f));
            Label(top.transform, "Caption", "YOUR CAR", 16, new Color(1f, 1f, 1f, 0.75f), Centre, new Vector2(0f, 26f), new Vector2(260f, 24f));
            var caption = top.gameObject.AddComponent<SelectedCarCaption>();
            caption.carName = Label(top.transform, "CarName", "", 36, Color.white, Centre, new Vector2(0f, -10f), new Vector2(CardSize.X - 60f, 48f), shadow: true);
        }

        Picture(card, "AvatarRing", ScreenArt.Disc, Top, new Vector2(-122f, -150f), new Vector2(118f, 118f), Color.white);
        // Starts without a sprite. Build supplies one for the player's side only; the opponent's
        // has to be set once an opponent is picked. The disc behind is 12 units wider and shows as
        // a white ring.
        info.playerImg = Picture(card, "Avatar", null, Top, new Vector2(-122f, -150f), new Vector2(106f, 106f), Color.white);
        info.pNameText = Label(card, "Name", "", 30, ScreenArt.Ink, Top, new Vector2(66f, -170f), new Vector2(250f, 38f));
        info.pCountryText = Label(card, "Country", "", 18, ScreenArt.Muted, Top, new Vector2(66f, -200f), new Vector2(250f, 24f));

        var lv = Panel(card, "LevelPill", Top, new Vector2(-122f, -214f), new Vector2(96f, 34f), RacingWidgets.Navy, 17);
        Label(lv.transform, "Lv", "LV", 14, new Color(1f, 1f, 1f, 0.7f), Left, new Vector2(22f, 0f), new Vector2(30f, 24f));
        info.pLevelText = Label(lv.transform, "Level", "", 20, Color.white, Centre, new Vector2(12f, 0f), new Vector2(60f, 30f));
        info.worldText = Label(card, "World", "", 18, ScreenArt.Blue, Top, new Vector2(66f, -226f), new Vector2(250f, 24f));

        var icons = Garage.GarageArt.UpgradeIcons;
        var bars = new UIPlayerBarMult[5];
        for (int i = 0; i < bars.Length; i++)
        {
            // Rows start at -262, -290, -318, -346 and -374; being 26 high in steps of 28, they
            // stay 2 units apart.
            float y = -262f - i * 28f;
            var row = Rect(card, "Bar" + i, Top, new Vector2(0f, y), new Vector2(CardSize.X - 60f, 26f));
            var bar = row.gameObject.AddComponent<UIPlayerBarMult>();
            var disc = Picture(row.transform, "IconDisc", ScreenArt.Disc, Left, new Vector2(13f, 0f), new Vector2(26f, 26f), band);
            // With fewer than five upgrade icons, the remaining rows get no sprite instead of
            // reading past the array's end.
            bar.icon = Picture(row.transform, "Icon", i < icons.Length ? icons[i] : null, Left, new Vector2(13f, 0f), new Vector2(18f, 18f), Color.white);
            var track = Panel(row.transform, "Track", Left, new Vector2(40f, 0f), new Vector2(CardSize.X - 110f, 14f), ScreenArt.Track, 7, pivot: Left);
            var fill = Panel(track.transform, "Fill", Left, Vector2.Zero, new Vector2(CardSize.X - 110f, 14f), ScreenArt.Green, 7, pivot: Left);
            // The fill is as wide as its track and is cropped by fillAmount, from 0 to 1, rather
            // than resized: 0.5 shows 155 of its 310 units. It starts empty.
            fill.type = Image.Type.Filled;
            fill.fillMethod = Image.FillMethod.Horizontal;
            fill.fillAmount = 0f;
            bar.bar = fill;
            bars[i] = bar;
            _ = disc;
        }
        info.playerUpgradeData = bars;

        var time = Panel(card, "TimePill", Bottom, new Vector2(0f, 14f), new Vector2(220f, 44f), ScreenArt.Track, 22);
        Picture(time.transform, "Clock", ScreenArt.Icon(Icon.Clock), Left, new Vector2(12f, 0f), new Vector2(28f, 28f), ScreenArt.Muted, pivot: Left);
        info.multiTimeText = Label(time.transform, "Time", "--:--:--", 26, ScreenArt.Ink, Centre, new Vector2(14f, 0f), new Vector2(170f, 40f));

        // Takes the same spot on the panel's top edge as the banner from FoundBanner, so on the
        // opponent's side the two would overlap if both were active.
        var winner = Rect(card, "Winner", Top, new Vector2(0f, 18f), new Vector2(230f, 56f));
        Panel(winner.transform, "Ribbon", Centre, Vector2.Zero, new Vector2(230f, 52f), ScreenArt.Gold, 26);
        Picture(winner.transform, "Trophy", ScreenArt.Icon(Icon.Trophy), Left, new Vector2(16f, 0f), new Vector2(34f, 34f), ScreenArt.Ink, pivot: Left);
        Label(winner.transform, "Text", "WINNER", 28, ScreenArt.Ink, Centre, new Vector2(18f, 0f), new Vector2(170f, 44f));
        winner.gameObject.AddComponent<Animator>().runtimeAnimatorController = ShotGame.Screens.ScreenAnimations.Pulse(0.08f, 0.8f);
        winner.gameObject.SetActive(false);
        info.winnderObj = winner.gameObject;
        return info;
    }

    /// <summary>Where the stakes go and the prize comes from: the prize pill between the panels.</summary>
    private static readonly Vector2 PotAt = new(0f, -104f);

    /// <summary>
    /// A side's coins in a row on the panel's foot; the animator's "won" moves them: the stake flies
    /// into the pot, the prize bounces on the winner's panel. The animator keeps its state while the
    /// screen is hidden for the race: showing the screen again must not put the coins back to rest
    /// mid-flight after the result has set "won".
    /// </summary>
    private static Animator Coins(Transform page, string name, float x, string parameter)
    {
        // Half a panel's height and 34 units below CardY: -50 - 235 - 34 = -319.
        var at = new Vector2(x, CardY - CardSize.Y * 0.5f - 34f);
        var root = Rect(page, name, Centre, at, new Vector2(200f, 50f));
        // Centres the row on its root: five coins stand at -68, -34, 0, 34 and 68. Each is 40
        // wide, so neighbours overlap by 6.
        for (int k = 0; k < CoinCount; k++)
            Picture(root.transform, "Coin" + k, ScreenArt.Coin, Centre, new Vector2((k - (CoinCount - 1) * 0.5f) * 34f, 0f), new Vector2(40f, 40f), Color.white);
        var anim = root.gameObject.AddComponent<Animator>();
        anim.keepAnimatorStateOnDisable = true;
        // The flight is given relative to the row's root, since the coins are its children: from
        // (-330, -319) to the pot at (0, -104) is (330, 215) for the player, and (-330, 215) for
        // the opponent.
        anim.runtimeAnimatorController = MultiAnimations.Coins(parameter, PotAt - at, CoinCount);
        root.gameObject.SetActive(false);
        return anim;
    }

    /// <summary>The green ribbon over the opponent's panel while it is presented.</summary>
    private static GameObject FoundBanner(Transform card)
    {
        var banner = Rect(card, "OpponentFound", Top, new Vector2(0f, 18f), new Vector2(300f, 56f));
        Panel(banner.transform, "Ribbon", Centre, Vector2.Zero, new Vector2(300f, 52f), ScreenArt.Green, 26);
        Picture(banner.transform, "Check", ScreenArt.Icon(Icon.Check), Left, new Vector2(18f, 0f), new Vector2(32f, 32f), Color.white, pivot: Left);
        Label(banner.transform, "Text", "OPPONENT FOUND!", 24, Color.white, Centre, new Vector2(18f, 0f), new Vector2(240f, 44f), shadow: true);
        banner.gameObject.AddComponent<Animator>().runtimeAnimatorController = ShotGame.Screens.ScreenAnimations.Pulse(0.06f, 0.8f);
        banner.gameObject.SetActive(false);
        return banner.gameObject;
    }

    /// <summary>
    /// The card that invites the player to look for an opponent. Unlike the search card and the
    /// opponent's panel it is left active, so it is what the right side shows when the page first
    /// opens.
    /// </summary>
    private static GameObject Choose(Transform page, MultiModeUI ui)
    {
        var card = Card(page, "ChooseScreen", Centre, new Vector2(SideX, CardY), CardSize, 26).transform;
        // The offset is to the globe's centre, so at 170 units high it spans 40 to 210 below the
        // card's top and clears the title at 236.
        Picture(card, "Globe", MultiArt.Globe(), Top, new Vector2(0f, -125f), new Vector2(170f, 170f), new Color(1f, 1f, 1f, 0.9f), pivot: Centre);
        Label(card, "Title", "FIND AN OPPONENT", 30, ScreenArt.Ink, Top, new Vector2(0f, -236f), new Vector2(CardSize.X - 30f, 40f));
        Label(card, "Blurb", "Race one rival to the finish line:", 18, ScreenArt.Muted, Top, new Vector2(0f, -272f), new Vector2(CardSize.X - 40f, 24f));
        Label(card, "Blurb2", "the faster car takes both stakes", 18, ScreenArt.Muted, Top, new Vector2(0f, -296f), new Vector2(CardSize.X - 40f, 24f));
        var match = RacingWidgets.Pill(card, MatchButton, "MATCH", ScreenArt.Green, Bottom, new Vector2(0f, 50f), new Vector2(260f, 70f), 34, Icon.Play);
        // The click is bound to the UI's method by name; nameof keeps that name correct when the
        // method is renamed.
        match.onClick.AddListener(ui, nameof(MultiModeUI.OnClickMatchRandom));
        match.gameObject.AddComponent<Animator>().runtimeAnimatorController = ShotGame.Screens.ScreenAnimations.Pulse(0.06f);
        return card.gameObject;
    }

    /// <summary>
    /// The card shown while an opponent is sought. SearchPlayer sits on the card itself and
    /// receives the globe and the three avatar images; the card stays inactive until the search is
    /// to start.
    /// </summary>
    private static SearchPlayer Search(Transform page)
    {
        var card = Card(page, "SearchScreen", Centre, new Vector2(SideX, CardY), CardSize, 26).transform;
        var search = card.gameObject.AddComponent<SearchPlayer>();
        // The centred pivot lets the globe turn in place rather than swing around its edge.
        var globe = Picture(card, "Globe", MultiArt.Globe(), Top, new Vector2(0f, -140f), new Vector2(220f, 220f), Color.white, pivot: Centre);
        globe.gameObject.AddComponent<Animator>().runtimeAnimatorController = MultiAnimations.Turn(6f);
        search.globe = globe.gameObject;
        var avatars = Rect(card, "Avatars", Top, new Vector2(0f, -300f), new Vector2(CardSize.X - 40f, 100f));
        var images = new Image?[3];
        for (int i = 0; i < images.Length; i++)
        {
            // Places the three avatars at -120, 0 and 120; the middle one gets the gold ring.
            float x = (i - 1) * 120f;
            Picture(avatars.transform, "Ring" + i, ScreenArt.Disc, Centre, new Vector2(x, 0f), new Vector2(96f, 96f), i == 1 ? ScreenArt.Gold : ScreenArt.Track);
            // The images are left without a sprite here, and at 86 units inside a 96-unit disc
            // they leave a 5-unit ring.
            images[i] = Picture(avatars.transform, "Avatar" + i, null, Centre, new Vector2(x, 0f), new Vector2(86f, 86f), Color.white);
        }
        search.dummyImg = images;
        Label(card, "Searching", "Searching for an opponent...", 22, ScreenArt.Ink, Bottom, new Vector2(0f, 40f), new Vector2(CardSize.X - 30f, 30f));
        card.gameObject.AddComponent<Animator>().runtimeAnimatorController = MultiAnimations.Search();
        card.gameObject.SetActive(false);
        return search;
    }
}
