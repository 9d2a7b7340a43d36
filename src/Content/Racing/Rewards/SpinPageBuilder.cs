using Overtake.Content.Racing.Pages;
using Overtake.Content.ShotGame.Screens;
using Overtake.Content.Toolkit;
using Overtake.Game;
using static Overtake.Content.ShotGame.Screens.Widgets;

namespace Overtake.Content.Racing.Rewards;

/// <summary>
/// The spin page: a reel of eight slices seen by its own orthographic camera far below the
/// garage, a fixed pointer with pegs that knock it, and the page's buttons, ticket count, free
/// spin countdown and the buy-a-ticket panel on the racing canvas.
/// </summary>
public static class SpinPageBuilder
{
    /// <summary>Where the reel lives: far from the garage and the road, so no other camera sees it.</summary>
    public static readonly Vector3 ReelOrigin = new(0f, -1000f, 0f);

    /// <summary>Half the reel camera's view height, in units: a slice (7.5 wide) fills a sixth of a 16:9 screen.</summary>
    private const float ViewHalfHeight = 13f;

    /// <summary>The camera sits this far below the reel's centre line, so the reel rides above the page's buttons.</summary>
    private const float CameraDrop = 1.4f;

    /// <summary>Height of a slice card, in units.</summary>
    private const float SliceHeight = 9f;

    /// <summary>The prize pop-up's "YOU WIN!" ribbon, world units: wider than the card it crosses.</summary>
    private const float RibbonWidth = 9.4f, RibbonHeight = 1.7f;

    /// <summary>Height of the pointer's tip above the reel's centre line; pegs ride at the same height to knock it.</summary>
    private const float PointerY = 3.7f;

    /// <summary>
    /// The slices, in strip order. A ticket costs 300 coins, so the wheel pays on average a
    /// little less than a bought ticket (about 240 coins' worth) and a free ticket is a gift, not a money pump.
    /// </summary>
    public static RewardItem[] Slices() =>
    [
        new() { rewardType = RewardType.Coin, amountOrID = 50, itemBgColor = new Color(0.98f, 0.42f, 0.35f) },
        new() { rewardType = RewardType.Ticket, amountOrID = 1, itemBgColor = new Color(1f, 0.7f, 0.2f) },
        new() { rewardType = RewardType.Coin, amountOrID = 100, itemBgColor = new Color(0.35f, 0.78f, 0.45f) },
        new() { rewardType = RewardType.Coin, amountOrID = 25, itemBgColor = new Color(0.3f, 0.65f, 0.95f) },
        new() { rewardType = RewardType.Ticket, amountOrID = 1, itemBgColor = new Color(0.7f, 0.45f, 0.95f) },
        new() { rewardType = RewardType.Coin, amountOrID = 300, itemBgColor = new Color(0.2f, 0.8f, 0.8f) },
        new() { rewardType = RewardType.Coin, amountOrID = 75, itemBgColor = new Color(0.95f, 0.45f, 0.7f) },
        new() { rewardType = RewardType.Coin, amountOrID = 750, itemBgColor = new Color(1f, 0.82f, 0.25f) },
    ];

    /// <summary>
    /// Makes the reel first, because the manager needs its pieces, then the canvas widgets, which
    /// need the manager as the target of their buttons. The page is switched off meanwhile and
    /// returned to its earlier state at the end, so a page that was showing does not wake the
    /// manager with half its fields unset.
    /// </summary>
    public static SpinManager Build(RacingParts parts)
    {
        var page = parts.SpinPage;
        bool wasActive = page.activeSelf;
        page.SetActive(false);

        var reel = BuildReelWorld(page, out var listAnim, out var chunks, out var template, out var pointer, out var particles);
        var spin = page.AddComponent<SpinManager>();
        // Slices() makes new items on each call, so changes to this manager's list reach no other
        // caller's.
        spin.rewarItem = Slices();
        spin.rewardSprites = [RewardArt.CoinIcon, RewardArt.Ticket(80f), RewardArt.CoinIcon, RewardArt.CoinIcon];
        // The order matters to whoever indexes this pair: the idle peg first, the knocked one
        // second.
        spin.pointSprite = [RewardArt.Peg(false), RewardArt.Peg(true)];
        spin.pointHitSound = RewardSounds.Tick;
        spin.listAnim = listAnim;
        spin.chunksParent = chunks;
        spin.spinPart_prefab = template;
        spin.pointer = pointer;
        spin.particleAnim = particles;
        spin.speed = 3;
        // The reel world is a scene object of its own, not a child of the page, so showing or
        // hiding the page does not switch it. It is still inactive here, and this builder does not
        // turn it on; the manager holds the root for that.
        spin.reelRoot = reel;

        BuildCanvas(parts, page.transform, spin);
        BuildLandingButton(parts);
        var reward = page.AddComponent<AudioSource>();
        // Showing the page must not start this source by itself; the win clip is handed to the
        // manager separately, two fields below.
        reward.playOnAwake = false;
        reward.volume = 0.8f;
        spin.rewardSource = reward;
        spin.rewardClip = RewardSounds.Win;
        page.SetActive(wasActive);
        return spin;
    }

    /// <summary>
    /// Makes the world-space half of the page and returns its root, still inactive. Child positions
    /// are local to ReelOrigin, so the whole set can be moved by changing that one value. Sorting
    /// orders fix what covers what: backdrop -20, rays -19, frame -10, slice card 0, icon 1, pegs
    /// 5, pointer 20, pop-up 30 to 33.
    /// </summary>
    private static GameObject BuildReelWorld(GameObject page, out AnimationList listAnim, out Transform chunks, out SpinPart template,
        out SpinPointer pointer, out GameObject particles)
    {
        var root = new GameObject("SpinReelWorld");
        // Switched off before anything is added, so the children's components do not wake while
        // half set up and the reel's camera does not draw over the scene.
        root.SetActive(false);
        root.transform.position = ReelOrigin;

        var camGo = new GameObject("SpinCamera", root.transform);
        // The reel's pieces lie between z -4 (confetti) and z 10 (backdrop), which is 16 to 30
        // units in front of this camera and well inside its far plane of 60. A piece placed at z
        // -20 or nearer would not be seen.
        camGo.transform.localPosition = new Vector3(0f, -CameraDrop, -20f);
        var cam = camGo.AddComponent<Camera>();
        cam.orthographic = true;
        cam.orthographicSize = ViewHalfHeight;
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = new Color(0.2f, 0.1f, 0.38f);
        // Cameras draw in order of depth, so this one paints over those with a lower value while
        // the reel is active.
        cam.depth = 10f;
        cam.farClipPlane = 60f;

        var backdrop = new GameObject("Backdrop", root.transform);
        backdrop.transform.localPosition = new Vector3(0f, -CameraDrop, 10f);
        var back = backdrop.AddComponent<SpriteRenderer>();
        back.sprite = RewardArt.Backdrop;
        back.sortingOrder = -20;
        // The height is made to match the view: 26 units divided by 2.56, the 256-pixel gradient's
        // height in units, gives a scale of about 10.2. Its centre is dropped as far as the
        // camera's, so the two stay aligned. The width only has to exceed the view.
        backdrop.transform.localScale = new Vector3(6000f, ViewHalfHeight * 2f / 2.56f, 1f);

        var rays = new GameObject("Rays", root.transform);
        rays.transform.localPosition = new Vector3(0f, 0f, 9f);
        rays.transform.localScale = new Vector3(11f, 11f, 1f);
        var raysSprite = rays.AddComponent<SpriteRenderer>();
        raysSprite.sprite = RewardArt.Rays;
        raysSprite.sortingOrder = -19;
        rays.AddComponent<Animator>().runtimeAnimatorController = ScreenAnimations.Spin(40f);

        // The frame behind the reel: a dark band a little taller than the slices.
        var frame = new GameObject("ReelFrame", root.transform);
        frame.transform.localPosition = new Vector3(0f, 0f, 5f);
        var frameSprite = frame.AddComponent<SpriteRenderer>();
        frameSprite.sprite = RewardArt.Rounded;
        frameSprite.color = new Color(0.08f, 0.05f, 0.18f, 0.85f);
        frameSprite.sortingOrder = -10;
        // The 128-pixel card counts as 1.28 units, so the height comes to 9 + 1.2 = 10.2 units,
        // leaving 0.6 above and below the slices. The width, 60 × 1.28 = 76.8 units, runs past
        // both sides of a 16:9 view, about 46 units wide, which keeps the band's rounded ends out
        // of sight.
        frame.transform.localScale = new Vector3(60f, (SliceHeight + 1.2f) / 1.28f, 1f);

        var reel = new GameObject("Reel", root.transform);
        listAnim = reel.AddComponent<AnimationList>();
        listAnim.animCurves =
        [
            AnimationCurve.EaseInOut(0f, 0f, 1f, 1f),
            EaseOut(2.2f),
            EaseOut(3f),
        ];
        // Left empty here; it goes to the manager together with the slice template.
        chunks = new GameObject("Chunks", reel.transform).transform;

        template = BuildSliceTemplate();

        var pointerGo = new GameObject("Pointer", root.transform);
        pointerGo.transform.localPosition = new Vector3(0f, PointerY, -1f);
        // Contacts in 2D physics need a rigidbody on at least one side. The pegs and slices are
        // given none here, so the pointer carries it. Gravity is off and rotation is frozen so
        // that it neither falls nor turns.
        var body = pointerGo.AddComponent<Rigidbody2D>();
        body.gravityScale = 0f;
        body.freezeRotation = true;
        var pointerCollider = pointerGo.AddComponent<CircleCollider2D>();
        // With the pegs' radius of 0.3 scaled by 0.9 to 0.27, a peg touches the pointer once their
        // centres are 0.72 units apart. 2D physics ignores z, so their different depths do not
        // matter.
        pointerCollider.radius = 0.45f;
        pointer = pointerGo.AddComponent<SpinPointer>();
        var pointerPicture = new GameObject("Picture", pointerGo.transform);
        pointerPicture.transform.localPosition = new Vector3(0f, 1.3f, 0f);
        var pointerSprite = pointerPicture.AddComponent<SpriteRenderer>();
        pointerSprite.sprite = RewardArt.Pointer;
        pointerSprite.sortingOrder = 20;
        // The picture is a child apart from the collider, so it can be moved or tilted without
        // shifting the shape that the pegs hit.
        pointer.visual = pointerPicture.transform;

        particles = BuildConfetti(root.transform);
        return root;
    }

    /// <summary>A fast start that settles slowly: the share travelled is 1 − (1 − t)^power.</summary>
    private static AnimationCurve EaseOut(float power)
    {
        // Samples the formula at 13 evenly spaced keys, from exactly 0 at t = 0 to exactly 1 at t
        // = 1. With power 3, half the time gives 1 − 0.5³ = 0.875 of the way; with 2.2 it gives
        // about 0.78, so a higher power leaves a longer, slower finish.
        var curve = new AnimationCurve();
        const int steps = 12;
        for (int i = 0; i <= steps; i++)
        {
            float t = i / (float)steps;
            curve.AddKey(t, 1f - MathF.Pow(1f - t, power));
        }
        return curve;
    }

    /// <summary>One slice: card, icon, amount, trigger, two pegs on its edges, and the pop-up.</summary>
    private static SpinPart BuildSliceTemplate()
    {
        var go = Templates.Create("Slice");
        var part = go.AddComponent<SpinPart>();

        var card = new GameObject("Card", go.transform);
        var cardSprite = card.AddComponent<SpriteRenderer>();
        cardSprite.sprite = RewardArt.SliceCard;
        cardSprite.sortingOrder = 0;
        // The card is 7.5 × 9 units: its sprite is 300 × 360 pixels at 40 per unit; a small gap between slices.
        card.transform.localScale = new Vector3(0.96f, SliceHeight / 9f, 1f);
        part.spRend = cardSprite;

        var icon = new GameObject("Icon", go.transform);
        icon.transform.localPosition = new Vector3(0f, 0.6f, -0.1f);
        var iconSprite = icon.AddComponent<SpriteRenderer>();
        iconSprite.sortingOrder = 1;
        // The icon's sprite and the amount's text are left blank in the template; the part keeps
        // references to them, and to the white card, so each slice can be given its own look.
        part.iconSpRend = iconSprite;

        var value = new GameObject("Value", go.transform);
        value.transform.localPosition = new Vector3(0f, -2.6f, -0.1f);
        var text = value.AddComponent<TextMesh>();
        text.anchor = TextAnchor.MiddleCenter;
        text.alignment = TextAlignment.Center;
        text.fontSize = 60;
        text.characterSize = 0.3f;
        text.fontStyle = FontStyle.Bold;
        text.color = new Color(0.14f, 0.1f, 0.28f);
        part.valueText = text;

        var trigger = go.AddComponent<BoxCollider2D>();
        trigger.isTrigger = true;
        // The trigger keeps the full 7.5 units although the card is drawn 7.2 wide, so slices set
        // 7.5 apart show a gap of 0.3 but leave none between their triggers.
        trigger.size = new Vector2(7.5f, SliceHeight);

        // Half the slice's width to the left, so the peg stands on the border. With slices side by
        // side, the right-hand neighbour's peg marks this slice's other edge.
        AddPeg(go.transform, -3.75f);

        part.endRewardObj = BuildPopup(go.transform);
        return part;
    }

    /// <summary>
    /// Adds a peg at the pointer's own height. Its collider is solid, unlike the slice's trigger,
    /// so it can push the pointer instead of passing through. PointCollider keeps the renderer,
    /// which lets the picture be changed on a hit.
    /// </summary>
    private static void AddPeg(Transform slice, float x)
    {
        var peg = new GameObject("Peg", slice);
        peg.transform.localPosition = new Vector3(x, PointerY, -0.2f);
        peg.transform.localScale = new Vector3(0.9f, 0.9f, 1f);
        var sprite = peg.AddComponent<SpriteRenderer>();
        sprite.sprite = RewardArt.Peg(false);
        sprite.sortingOrder = 5;
        var collider = peg.AddComponent<CircleCollider2D>();
        collider.radius = 0.3f;
        peg.AddComponent<PointCollider>().pointSprite = sprite;
    }

    /// <summary>The pop-up over a slice that pays: a glow, a card in the slice's colour, the icon and the amount.</summary>
    private static EndRewardObject BuildPopup(Transform slice)
    {
        var go = new GameObject("RewardPopup", slice);
        go.transform.localPosition = new Vector3(0f, 0f, -2f);
        var popup = go.AddComponent<EndRewardObject>();

        var glow = new GameObject("Glow", go.transform);
        glow.transform.localScale = new Vector3(7f, 7f, 1f);
        var glowSprite = glow.AddComponent<SpriteRenderer>();
        glowSprite.sprite = RewardArt.Glow;
        glowSprite.sortingOrder = 30;

        var bg = new GameObject("Card", go.transform);
        var bgSprite = bg.AddComponent<SpriteRenderer>();
        bgSprite.sprite = RewardArt.SliceCard;
        bgSprite.sortingOrder = 31;
        bg.transform.localScale = new Vector3(1.2f, 1.15f, 1f);
        popup.bgSpriteRend = bgSprite;

        var icon = new GameObject("Icon", go.transform);
        icon.transform.localPosition = new Vector3(0f, 0.8f, -0.1f);
        icon.transform.localScale = new Vector3(1.3f, 1.3f, 1f);
        var iconSprite = icon.AddComponent<SpriteRenderer>();
        iconSprite.sortingOrder = 32;
        popup.iconSpriteRend = iconSprite;

        var quantity = new GameObject("Amount", go.transform);
        quantity.transform.localPosition = new Vector3(0f, -2.9f, -0.2f);
        popup.quantText = PopupText(quantity.transform, Color.white, 33);
        // A dark copy just below the amount, so it reads on any slice colour.
        var shade = new GameObject("AmountShadow", go.transform);
        shade.transform.localPosition = new Vector3(0.12f, -3.05f, -0.1f);
        popup.quantText1 = PopupText(shade.transform, new Color(0.1f, 0.06f, 0.22f, 0.85f), 32);

        // A ribbon across the card's top says what happened: a grown slice alone read as no pop-up at all.
        var ribbon = new GameObject("WinRibbon", go.transform);
        ribbon.transform.localPosition = new Vector3(0f, 3.55f, -0.3f);
        var band = RewardArt.Rounded.worldSize;
        ribbon.transform.localScale = new Vector3(RibbonWidth / band.X, RibbonHeight / band.Y, 1f);
        var ribbonSprite = ribbon.AddComponent<SpriteRenderer>();
        ribbonSprite.sprite = RewardArt.Rounded;
        ribbonSprite.color = new Color(0.93f, 0.25f, 0.35f);
        ribbonSprite.sortingOrder = 34;
        var win = new GameObject("WinText", go.transform);
        win.transform.localPosition = new Vector3(0f, 3.5f, -0.4f);
        var winText = PopupText(win.transform, Color.white, 35);
        winText.characterSize = 0.3f;
        winText.text = "YOU WIN!";

        var anim = go.AddComponent<Animator>();
        anim.runtimeAnimatorController = RewardAnimations.RewardPopup();
        popup._anim = anim;
        go.SetActive(false);
        return popup;
    }

    /// <summary>
    /// Adds the text to an object the caller has already placed. The string stays empty; the order
    /// decides which copy is in front, 33 for the amount and 32 for its shadow.
    /// </summary>
    private static TextMesh PopupText(Transform at, Color colour, int order)
    {
        var text = at.gameObject.AddComponent<TextMesh>();
        text.anchor = TextAnchor.MiddleCenter;
        text.alignment = TextAlignment.Center;
        text.fontSize = 60;
        text.characterSize = 0.45f;
        text.fontStyle = FontStyle.Bold;
        text.color = colour;
        text.sortingOrder = order;
        return text;
    }

    private static GameObject BuildConfetti(Transform root)
    {
        var go = new GameObject("Confetti", root);
        go.transform.localPosition = new Vector3(0f, 6f, -4f);
        var ps = go.AddComponent<ParticleSystem>();
        var main = ps.main;
        main.loop = false;
        main.duration = 1.5f;
        main.startLifetime = new ParticleSystem.MinMaxCurve(1.2f, 2f);
        main.startSpeed = new ParticleSystem.MinMaxCurve(6f, 12f);
        main.startSize = new ParticleSystem.MinMaxCurve(0.25f, 0.5f);
        main.startColor = new ParticleSystem.MinMaxGradient(new Color(1f, 0.35f, 0.4f), new Color(0.35f, 0.8f, 1f));
        main.gravityModifier = 1.2f;
        // The bursts add up to 90 + 60 = 150, and the first pieces live at least 1.2 seconds, so
        // all are alive together after 0.35 seconds. Keep this limit above the total, or later
        // pieces are not emitted.
        main.maxParticles = 200;
        // No steady stream: the two bursts below are the only source of pieces.
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts([new ParticleSystem.Burst(0f, 90), new ParticleSystem.Burst(0.35f, 60)]);
        var shape = ps.shape;
        shape.shapeType = ParticleSystemShapeType.Cone;
        go.SetActive(false);
        return go;
    }

    public const string LandingSpinButton = RacingNames.Rewards.LandingSpinButton;

    /// <summary>The landing page's way to the wheel: a round button at the end of its menu row.</summary>
    private static void BuildLandingButton(RacingParts parts)
    {
        // The landing page's round buttons start 40 units from the left, 112 apart, their tops 162 up.
        var look = RoundFace(parts.LandingPage.transform, LandingSpinButton, RewardArt.Ticket(100f), new Color(0.85f, 0.3f, 0.65f),
            new Vector2(0f, 0f), new Vector2(40f + 4 * 112f, 162f), 80f, "Spin", 0.62f, pivot: new Vector2(0f, 1f));
        // The click sound is added before the page change. The page is opened through the UI
        // manager with the screen's number, not by activating the spin page directly.
        var button = look.root.AddComponent<Button>();
        button.targetGraphic = look.face;
        button.onClick.AddListener(parts.Sound, nameof(SoundManager.Click));
        button.onClick.AddListener(parts.UI, nameof(UIManager.ShowPage), (int)UIScreens.SpinUI);
    }

    /// <summary>The page's widgets on the racing canvas.</summary>
    private static void BuildCanvas(RacingParts parts, Transform page, SpinManager spin)
    {
        var title = Label(page, "Title", "LUCKY SPIN", 58, Color.white, Top, new Vector2(0f, -96f), new Vector2(900f, 76f), shadow: true);
        title.gameObject.AddComponent<Animator>().runtimeAnimatorController = ScreenAnimations.Float(6f, 2.4f);

        var backButton = RacingWidgets.Round(page, "SpinBackButton", Icon.ArrowLeft, RacingWidgets.NavyLight, TopLeft, new Vector2(28f, -100f), 64f,
            spin, nameof(SpinManager.OnClickBack), iconScale: 0.45f);
        RacingWidgets.WithClick(backButton, parts.Sound);

        // Tickets and the free spin's countdown.
        var tickets = CounterPill(page, "Tickets", Bottom, new Vector2(-330f, 150f), new Vector2(200f, 64f)).transform;
        Picture(tickets, "TicketIcon", RewardArt.Ticket(100f), Left, new Vector2(10f, 0f), new Vector2(66f, 45f), Color.white);
        spin.spinsText = Label(tickets, "SpinsText", "0", 34, Color.white, Right, new Vector2(-26f, 0f), new Vector2(100f, 50f), TextAnchor.MiddleRight);
        spin.freeSpinText = Label(page, "FreeSpinText", "", 22, new Color(1f, 0.92f, 0.7f), Bottom, new Vector2(-330f, 108f), new Vector2(360f, 30f), shadow: true);

        var spinButton = RacingWidgets.Pill(page, RacingNames.Rewards.SpinButton, "SPIN", ScreenArt.Orange, Bottom, new Vector2(0f, 130f), new Vector2(300f, 96f), 44);
        Wire(spinButton, spin, nameof(SpinManager.OnClickSpin), parts.Sound);
        spinButton.gameObject.AddComponent<Animator>().runtimeAnimatorController = ScreenAnimations.Pulse(0.06f);

        var buyButton = RacingWidgets.Pill(page, "BuySpinButton", "BUY 300", ScreenArt.Green, Bottom, new Vector2(330f, 150f), new Vector2(230f, 70f), 28, captionX: -18f);
        Picture(buyButton.transform, "Coin", ScreenArt.Coin, Right, new Vector2(-22f, 2f), new Vector2(38f, 38f), Color.white);
        Wire(buyButton, spin, nameof(SpinManager.OnClickBuySpin), parts.Sound);
        Label(page, "BuyCaption", "one ticket", 20, new Color(1f, 1f, 1f, 0.85f), Bottom, new Vector2(330f, 100f), new Vector2(230f, 28f), shadow: true);

        spin.btns = [backButton, spinButton, buyButton];
        spin.getMoreSpins = BuildGetMoreSpins(parts, page, spin);
    }

    /// <summary>The panel offered when a spin is pressed with no ticket left.</summary>
    private static GameObject BuildGetMoreSpins(RacingParts parts, Transform page, SpinManager spin)
    {
        var panel = Fill(page, "GetMoreSpins");
        Dimmer(panel.transform);
        var card = RacingWidgets.TitledCard(panel.transform, "Card", "NO TICKETS LEFT", ScreenArt.Orange, new Vector2(620f, 380f), Vector2.Zero).transform;
        Picture(card, "Ticket", RewardArt.Ticket(100f), Centre, new Vector2(0f, 40f), new Vector2(132f, 90f), Color.white);
        Label(card, "Offer", "Buy a spin ticket for 300 coins?", 26, ScreenArt.Ink, Centre, new Vector2(0f, -40f), new Vector2(560f, 40f));
        Wire(RacingWidgets.Pill(card, RacingNames.Rewards.BuyButton, "BUY", ScreenArt.Green, Bottom, new Vector2(-120f, 40f), new Vector2(200f, 70f), 30),
            spin, nameof(SpinManager.OnClickBuySpin), parts.Sound);
        var close = RacingWidgets.Pill(card, RacingNames.Race.CloseButton, "LATER", new Color(0.55f, 0.58f, 0.68f), Bottom, new Vector2(120f, 40f), new Vector2(200f, 70f), 30);
        RacingWidgets.WithClick(close, parts.Sound);
        close.onClick.AddListener(panel.gameObject, nameof(GameObject.SetActive), false);
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    /// <summary>A press clicks through the racing sound manager, then calls <paramref name="method"/> on <paramref name="target"/>.</summary>
    private static void Wire(Button button, Object target, string method, SoundManager sound)
    {
        RacingWidgets.WithClick(button, sound);
        button.onClick.AddListener(target, method);
    }
}
