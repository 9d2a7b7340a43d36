using Overtake.Content.Racing.Pages;
using Overtake.Content.ShotGame.Screens;
using Overtake.Content.Toolkit;
using Overtake.Game;
using static Overtake.Content.ShotGame.Screens.Widgets;

namespace Overtake.Content.Racing.Hud;

/// <summary>
/// The in-race display over the moving world, laid out for 1280x720 and scaled by height: coins
/// top left, the speedometer and distance top centre, the clock and pause button top right, the
/// stunt badges on the left, the nitro and slow-motion buttons with their meters on the right,
/// and the three control sets (tilt, buttons, buttons with automatic acceleration) along the
/// bottom. Every text sits on a dark pill or carries a shadow, so it reads over sky, snow and sand.
/// </summary>
public static class InGamePageBuilder
{
    public const string LeftButton = "LeftButton", RightButton = "RightButton", GasButton = "GasButton", BrakeButton = "BrakeButton";
    public const string NitroButton = "NitroButton", SlowmoButton = "SlowmoButton", PauseButton = RacingNames.Race.PauseButton, QuitMultiButton = "QuitMultiButton";

    /// <summary>Diameter of the steering and pedal buttons, in canvas units: big enough for a thumb.</summary>
    private const float PadSize = 128f;

    public static void Build(RacingParts parts)
    {
        var page = parts.InGamePage;
        page.gameObject.AddComponent<PauseWhenAway>().page = page;
        var go = page.gameObject;
        bool wasActive = go.activeSelf;
        go.SetActive(false);
        var t = go.transform;

        // Dark bands at the top and bottom keep the counters and buttons readable over any world.
        RacingWidgets.Shade(t, "TopShade", bottom: false, 150f, 0.55f).transform.SetAsFirstSibling();
        RacingWidgets.Shade(t, "BottomShade", bottom: true, 170f, 0.45f).transform.SetAsFirstSibling();

        BuildCounters(page, t);
        BuildClockAndPause(parts, page, t);
        BuildBadges(page, t);
        BuildBoosters(parts, page, t);
        KeyHintsBuilder.Build(t);
        BuildControlSets(parts, page);
        page.countdown = CountdownBuilder.Build(t);
        page.trace = new RaceTrace();
        page.gameOverPage = ResultsPageBuilder.Build(parts, t);
        // The sharing service keeps the race's last seconds. The services live on one object that
        // outlives its scene and keeps the first copy only, so the racing scene builds the whole set
        // when it is first (a lone sharer would make the shot game's set a duplicate and take it down).
        if (Quarto.ScreenshotSharer.Instance == null)
            ShotGame.ShotServices.Build();
        go.SetActive(wasActive);
    }

    private static void BuildCounters(InGameUIPage page, Transform t)
    {
        var coins = CounterPill(t, "CoinsBg", TopLeft, new Vector2(24f, -20f), new Vector2(190f, 62f));
        Picture(coins.transform, "Coin", ScreenArt.Coin, Left, new Vector2(6f, 0f), new Vector2(50f, 50f), Color.white);
        page.coinsText = Label(coins.transform, "CoinsText", "0", 32, Color.white, Right, new Vector2(-22f, 0f), new Vector2(120f, 50f), TextAnchor.MiddleRight);
        page.coinsBg = coins.gameObject;

        // Numbers end 40 units right of the centre, their units start 12 further on.
        var speedo = Panel(t, "Speedometer", Top, new Vector2(0f, -14f), new Vector2(280f, 112f), ScreenArt.Pill, 36);
        page.speedText = Label(speedo.transform, "SpeedText", "0", 64, Color.white, Top, new Vector2(-40f, -2f), new Vector2(160f, 72f), TextAnchor.MiddleRight);
        var units = page.gameObject.GetComponent<UnitCaptions>() ?? page.gameObject.AddComponent<UnitCaptions>();
        units.speedUnitText = Label(speedo.transform, "SpeedUnit", "KM/H", 20, new Color(1f, 1f, 1f, 0.75f), Top, new Vector2(87f, -30f), new Vector2(70f, 30f), TextAnchor.MiddleLeft);
        // The distance's last three digits change eight times a second, the others once a kilometre:
        // two texts, each written from kept ones, the first ending where the three digits begin.
        var low = Label(speedo.transform, "MeterLowText", "000", 24, ScreenArt.Gold, Bottom, new Vector2(-45f, 8f), new Vector2(170f, 32f), TextAnchor.MiddleRight);
        page.meterLowText = low;
        page.meterText = Label(speedo.transform, "MeterText", "0000", 24, ScreenArt.Gold, Bottom, new Vector2(-45f - low.preferredWidth, 8f), new Vector2(170f, 32f), TextAnchor.MiddleRight);
        units.distanceUnitText = Label(speedo.transform, "MeterUnit", "M", 20, new Color(1f, 1f, 1f, 0.75f), Bottom, new Vector2(87f, 8f), new Vector2(70f, 32f), TextAnchor.MiddleLeft);

        // The road sheets' time panel, in the sheet's colour under the speedometer.
        var sheet = Panel(t, "TimerSheet", Top, new Vector2(0f, -134f), new Vector2(250f, 44f), Color.white, 22);
        Label(sheet.transform, "SheetLabel", "TIME SHEET", 22, Color.white, Centre, Vector2.Zero, new Vector2(240f, 40f), shadow: true);
        var timer = sheet.gameObject.AddComponent<MiniTimeTrialTimer>();
        timer.img = sheet;
        page.timerSheetObj = timer;
        sheet.gameObject.SetActive(false);
    }

    private static void BuildClockAndPause(RacingParts parts, InGameUIPage page, Transform t)
    {
        var clock = CounterPill(t, "TimerObj", TopRight, new Vector2(-112f, -20f), new Vector2(210f, 62f));
        Picture(clock.transform, "ClockIcon", ScreenArt.Icon(Icon.Clock), Left, new Vector2(14f, 0f), new Vector2(36f, 36f), ScreenArt.Gold);
        // "MM:SS" and ":FF" apart, for the same reason as the distance.
        var tenths = Label(clock.transform, "TimeTenthsText", ":00", 30, Color.white, Right, new Vector2(-18f, 0f), new Vector2(150f, 50f), TextAnchor.MiddleRight);
        page.timeTenthsText = tenths;
        page.timeText = Label(clock.transform, "TimeText", "00:00", 30, Color.white, Right, new Vector2(-18f - tenths.preferredWidth, 0f), new Vector2(150f, 50f), TextAnchor.MiddleRight);
        page.timerObj = clock.gameObject;

        // What a gate added to the clock, under it for a moment.
        var gain = Panel(t, "GateGain", TopRight, new Vector2(-112f, -92f), new Vector2(210f, 58f), new Color(0.12f, 0.62f, 0.3f, 0.95f), 26);
        var badge = gain.gameObject.AddComponent<GateGainBadge>();
        badge.plate = gain;
        badge.text = Label(gain.transform, "GateGainText", "+0 s", 36, Color.white, Centre, Vector2.Zero, new Vector2(200f, 54f), shadow: true);
        page.gateGain = badge;
        gain.gameObject.SetActive(false);

        var pause = RoundFace(t, PauseButton, ScreenArt.Icon(Icon.Pause), RacingWidgets.NavyLight, TopRight, new Vector2(-24f, -16f), 70f, iconScale: 0.42f);
        var pauseButton = pause.root.AddComponent<Button>();
        pauseButton.targetGraphic = pause.face;
        page.pauseButton = pauseButton;

        var quit = RoundFace(t, QuitMultiButton, ScreenArt.Icon(Icon.Close), RacingWidgets.Red, TopRight, new Vector2(-24f, -16f), 70f, iconScale: 0.42f);
        var quitButton = quit.root.AddComponent<Button>();
        quitButton.targetGraphic = quit.face;
        quitButton.onClick.AddListener(parts.Sound, nameof(SoundManager.Click));
        quitButton.onClick.AddListener(page, nameof(InGameUIPage.OnClickQuitMulti));
        page.quitBtn = quit.root;
        quit.root.SetActive(false);

        var sure = Panel(t, "QuitSure", TopRight, new Vector2(-24f, -98f), new Vector2(300f, 48f), RacingWidgets.Red, 24);
        Label(sure.transform, "QuitSureText", "Tap again to quit", 24, Color.white, Centre, Vector2.Zero, new Vector2(290f, 44f), shadow: true);
        page.quitSureObj = sure.gameObject;
        sure.gameObject.SetActive(false);
    }

    private static void BuildBadges(InGameUIPage page, Transform t)
    {
        page.highSpeedObj = Badge(t, "HighSpeed", "HIGH SPEED", new Color(1f, 0.55f, 0.1f), new Vector2(24f, -100f), highSpeed: true);
        // The limit in the player's units under the caption.
        var units = page.gameObject.GetComponent<UnitCaptions>() ?? page.gameObject.AddComponent<UnitCaptions>();
        units.highSpeedLimitText = Label(page.highSpeedObj.transform, "Limit", "ABOVE 189 KM/H", 13, new Color(1f, 1f, 1f, 0.85f), Left, new Vector2(52f, -15f), new Vector2(160f, 18f), TextAnchor.MiddleLeft, shadow: true);
        page.highSpeedObj.transform.Find("Caption")!.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(52f, 6f);
        page.wrongLaneObj = Badge(t, "WrongLane", "WRONG LANE", RacingWidgets.Red, new Vector2(24f, -168f), highSpeed: false);
    }

    /// <summary>A stunt badge: its name, and the stopwatch that runs while it is shown.</summary>
    private static GameObject Badge(Transform t, string name, string caption, Color colour, Vector2 at, bool highSpeed)
    {
        var badge = Panel(t, name, TopLeft, at, new Vector2(300f, 56f), colour, 28);
        Picture(badge.transform, "Icon", ScreenArt.Icon(highSpeed ? Icon.Lightning : Icon.ArrowDown), Left, new Vector2(12f, 0f), new Vector2(34f, 34f), Color.white);
        Label(badge.transform, "Caption", caption, 20, Color.white, Left, new Vector2(52f, 0f), new Vector2(150f, 40f), TextAnchor.MiddleLeft, shadow: true);
        var watch = badge.gameObject.AddComponent<MiniTimer>();
        watch.highSpeed = highSpeed;
        // "12." and "34" apart, each from kept texts, as the distance is.
        var hundredths = Label(badge.transform, "Hundredths", "00", 24, Color.white, Right, new Vector2(-14f, 0f), new Vector2(70f, 40f), TextAnchor.MiddleRight, shadow: true);
        watch.timerHundredthsText = hundredths;
        watch.timerText = Label(badge.transform, "Seconds", "0.", 24, Color.white, Right, new Vector2(-14f - hundredths.preferredWidth, 0f), new Vector2(70f, 40f), TextAnchor.MiddleRight, shadow: true);
        badge.gameObject.SetActive(false);
        return badge.gameObject;
    }

    private static void BuildBoosters(RacingParts parts, InGameUIPage page, Transform t)
    {
        var nitro = HoldButton(t, NitroButton, Icon.Lightning, new Color(0.2f, 0.6f, 1f), Right, new Vector2(-36f, 40f), 104f, page, nameof(InGameUIPage.TriggerNitro), parts.Sound);
        page.nitroBarIndicator = Meter(nitro.transform, "NitroBar", new Color(0.35f, 0.8f, 1f));
        Label(nitro.transform, "Caption", "NITRO", 18, Color.white, Bottom, new Vector2(0f, -40f), new Vector2(120f, 24f), shadow: true);

        var slow = RoundFace(t, SlowmoButton, ScreenArt.Icon(Icon.Clock), RacingWidgets.Purple, Right, new Vector2(-36f, -110f), 88f, iconScale: 0.46f);
        var slowButton = slow.root.AddComponent<Button>();
        slowButton.targetGraphic = slow.face;
        slowButton.onClick.AddListener(parts.Sound, nameof(SoundManager.Click));
        slowButton.onClick.AddListener(page, nameof(InGameUIPage.TriggerSlowMo));
        page.slowmoBar = Meter(slow.root.transform, "SlowmoBar", new Color(0.75f, 0.55f, 1f));
        Label(slow.root.transform, "Caption", "SLOW-MO", 18, Color.white, Bottom, new Vector2(0f, -40f), new Vector2(120f, 24f), shadow: true);
        page.slowmoBtn = slow.root;
    }

    /// <summary>A thin meter under a button, filled from the left.</summary>
    private static Image Meter(Transform button, string name, Color colour)
    {
        var track = Panel(button, name + "Track", Bottom, new Vector2(0f, -14f), new Vector2(96f, 12f), new Color(0f, 0f, 0f, 0.5f), 6);
        var fill = Panel(track.transform, name, Left, Vector2.Zero, new Vector2(96f, 12f), colour, 6);
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.fillAmount = 0f;
        return fill;
    }

    /// <summary>A round button held down for as long as the finger stays: press sends true, release false.</summary>
    private static GameObject HoldButton(Transform parent, string name, Icon icon, Color face, Vector2 anchor, Vector2 at, float size,
        InGameUIPage page, string method, SoundManager? sound)
    {
        var look = RoundFace(parent, name, ScreenArt.Icon(icon), face, anchor, at, size, iconScale: 0.46f);
        var button = look.root.AddComponent<Button>();
        button.targetGraphic = look.face;
        if (sound is not null)
            button.onPress.AddListener(sound, nameof(SoundManager.Click));
        button.onPress.AddListener(page, method, true);
        button.onRelease.AddListener(page, method, false);
        return look.root;
    }

    /// <summary>The control set of each input mode, of which the page controller shows exactly the chosen one.</summary>
    private static void BuildControlSets(RacingParts parts, InGameUIPage page)
    {
        var sets = page.inputModeUI;
        if (sets.Length < 3 || sets[0] is null || sets[1] is null || sets[2] is null)
            return;

        // Tilt: steering comes from the tilt; the pedals stay on screen.
        var tilt = sets[0]!.transform;
        Pedal(tilt, BrakeButton, Icon.ArrowDown, RacingWidgets.Red, new Vector2(0f, 0f), new Vector2(36f, 48f), page, nameof(InGameUIPage.OnDownPointer), "BRAKE");
        Pedal(tilt, GasButton, Icon.ArrowUp, ScreenArt.Green, new Vector2(1f, 0f), new Vector2(-170f, 48f), page, nameof(InGameUIPage.OnUpPointer), "GAS");
        Label(tilt, "TiltHint", "Tilt to steer", 22, new Color(1f, 1f, 1f, 0.8f), Bottom, new Vector2(0f, 40f), new Vector2(400f, 30f), shadow: true);

        // Buttons: steer on the left, pedals on the right.
        var buttons = sets[1]!.transform;
        Pedal(buttons, LeftButton, Icon.ArrowLeft, RacingWidgets.NavyLight, new Vector2(0f, 0f), new Vector2(36f, 48f), page, nameof(InGameUIPage.OnLeftPointer), null);
        Pedal(buttons, RightButton, Icon.ArrowRight, RacingWidgets.NavyLight, new Vector2(0f, 0f), new Vector2(186f, 48f), page, nameof(InGameUIPage.OnRightPointer), null);
        Pedal(buttons, BrakeButton, Icon.ArrowDown, RacingWidgets.Red, new Vector2(1f, 0f), new Vector2(-320f, 48f), page, nameof(InGameUIPage.OnDownPointer), "BRAKE");
        Pedal(buttons, GasButton, Icon.ArrowUp, ScreenArt.Green, new Vector2(1f, 0f), new Vector2(-170f, 48f), page, nameof(InGameUIPage.OnUpPointer), "GAS");

        // Buttons with automatic acceleration: steer on the left, only the brake on the right.
        var auto = sets[2]!.transform;
        Pedal(auto, LeftButton, Icon.ArrowLeft, RacingWidgets.NavyLight, new Vector2(0f, 0f), new Vector2(36f, 48f), page, nameof(InGameUIPage.OnLeftPointer), null);
        Pedal(auto, RightButton, Icon.ArrowRight, RacingWidgets.NavyLight, new Vector2(0f, 0f), new Vector2(186f, 48f), page, nameof(InGameUIPage.OnRightPointer), null);
        Pedal(auto, BrakeButton, Icon.ArrowDown, RacingWidgets.Red, new Vector2(1f, 0f), new Vector2(-170f, 48f), page, nameof(InGameUIPage.OnDownPointer), "BRAKE");
        _ = parts;
    }

    private static void Pedal(Transform set, string name, Icon icon, Color face, Vector2 corner, Vector2 at, InGameUIPage page, string method, string? caption)
    {
        var look = RoundFace(set, name, ScreenArt.Icon(icon), face, corner, at, PadSize, caption, 0.44f, pivot: corner);
        var button = look.root.AddComponent<Button>();
        button.targetGraphic = look.face;
        button.onPress.AddListener(page, method, true);
        button.onRelease.AddListener(page, method, false);
        var shade = look.root.transform.Find(EdgePart)?.GetComponent<Image>();
        if (shade != null)
            shade.color = new Color(shade.color.r, shade.color.g, shade.color.b, 0.85f);
        // Pedals a little see-through, so the road shows under the thumbs.
        look.face.color = new Color(face.r, face.g, face.b, 0.85f);
    }
}
