/*
 * Creates the shot game's whole interface in code and hands its parts to a ShotUIManager. Build
 * makes one inactive canvas, adds the manager and the menu music, then calls one builder for each
 * screen; each hangs its objects under the canvas and most store what must later be shown, hidden
 * or rewritten in the manager's fields. Buttons are wired to their handlers by method name,
 * through nameof. The order of the calls matters twice: later siblings draw over earlier ones, and
 * the pause screen reads the manager's player. The canvas is switched on last.
 */
using Overtake.Content.Toolkit;
using Overtake.Game.ShotGame;
using Quarto;
using static Overtake.Content.ShotGame.Screens.Widgets;

namespace Overtake.Content.ShotGame.Screens;

/// <summary>
/// The shot game's screens on one canvas laid out for 1280x720: the header with coins and the
/// best score, the title, play button and menu of the start screen, the score, strokes and
/// wind of the game screen, the game-over screen with its share panel, and the settings,
/// reward and game-services popups above everything. <see cref="ShotUIManager"/> switches them.
/// </summary>
public static class ShotScreens
{
    public const string Title = "HILL SHOT";
    public const string Tagline = "Drag back, aim, let go!";
    public const string GameOverTitle = "GAME OVER";
    public const string NewBest = "NEW BEST!";
    public const string Congratulations = "CONGRATULATIONS!";

    /// <summary>The shot game's leaderboard and achievements as the game services list them.</summary>
    public static void DefineGameServices()
    {
        // The ids in the first argument are keys, the texts after them are what is listed; an id
        // changed here no longer matches code that reports under the old one.
        GameServices.DefineLeaderboard("shot_best", "Best holes");
        GameServices.DefineAchievement("shot_first_hole", "First Hole", "Sink a ball in a hole");
        GameServices.DefineAchievement("shot_hole_in_one", "Hole in One", "Sink a hole with the strip's first stroke");
        GameServices.DefineAchievement("shot_ten_holes", "Ten Holes", "Score 10 in one game");
        GameServices.DefineAchievement("shot_marathon", "Marathon", "Score 25 in one game");
        GameServices.DefineAchievement("shot_regular", "Regular", "Play 20 games");
    }

    /// <summary>
    /// Builds the canvas from the parts of the game: it reads parts.Player for the manager and
    /// writes the finished canvas back to parts.Canvas, so the player must be there before the
    /// call.
    /// </summary>
    public static ShotUIManager Build(ShotGameParts parts)
    {
        DefineGameServices();
        var root = new GameObject("ShotCanvas");
        // The root stays off while components are added and their fields filled, so that none of
        // them starts with references missing. Line up new fields before the root is switched on
        // again at the end.
        root.SetActive(false);
        root.AddComponent<RectTransform>();
        var canvas = root.AddComponent<Canvas>();
        root.AddComponent<CanvasFitsTheScreen>().canvas = canvas;
        var ui = root.AddComponent<ShotUIManager>();
        root.AddComponent<ShotScoreReporter>();
        var t = root.transform;

        var music = root.AddComponent<AudioSource>();
        // MadeOnce keeps the clip under its key, so building this scene again takes the same music
        // instead of composing it anew.
        music.clip = MadeOnce.Get("shot/menu music", static () => Music.MadeAhead(Music.Menu(2)));
        music.loop = true;
        music.volume = 0.35f;
        music.group = AudioGroup.Music;
        music.playOnAwake = true;
        ui.musicSource = music;

        // Siblings draw in the order they are made, so the settings, reward and services popups
        // come after the screens they must cover. A screen added after them would show on top of
        // an open popup.
        BuildHeader(t, ui);
        BuildStartScreen(t, ui);
        BuildGameScreen(t, ui);
        BuildGameOver(t, ui);
        BuildMenu(t, ui);
        BuildShare(t, ui);
        BuildSettings(t, ui);
        BuildReward(t, ui);
        BuildServicesView(t, ui);

        // Must come before the pause screen is built, because ShotPauseBuilder copies
        // ui.playerController into its ShotPause. The pause screen is also the last sibling and so
        // covers the others.
        ui.playerController = parts.Player;
        ShotPauseBuilder.Build(t, ui);
        parts.Canvas = canvas;
        root.SetActive(true);
        return ui;
    }

    /// <summary>The caption under the shot game's coins.</summary>
    public const string CoinsCaption = "HILL SHOT COINS";

    /// <summary>
    /// Lays the coins, the home button and the best score under one "Header" object that the
    /// manager can switch as a whole. The big score goes on the canvas itself, so hiding the header
    /// leaves it alone.
    /// </summary>
    private static void BuildHeader(Transform t, ShotUIManager ui)
    {
        var header = Fill(t, "Header");
        ui.header = header.gameObject;

        var coins = CounterPill(header.transform, "Coins", TopLeft, new Vector2(24f, -20f), new Vector2(170f, 56f)).transform;
        Picture(coins, "Coin", ScreenArt.Coin, Left, new Vector2(6f, 0f), new Vector2(46f, 46f), Color.white);
        ui.coinText = Label(coins, "CoinText", "0", 30, Color.white, Right, new Vector2(-22f, 0f), new Vector2(110f, 50f), TextAnchor.MiddleRight);
        // The shot game keeps coins of its own, apart from the racer's: the pill says whose they are.
        Label(header.transform, "CoinsCaption", CoinsCaption, 15, Color.white, TopLeft, new Vector2(24f, -80f), new Vector2(170f, 20f), shadow: true);

        // Back to the racing game's landing page, the application's menu.
        var (home, homeFace) = RoundFace(header.transform, "HomeButton", ScreenArt.Icon(Icon.Home), ScreenArt.Blue, TopLeft, new Vector2(206f, -20f), 56f, iconScale: 0.5f);
        var homeButton = home.AddComponent<Button>();
        homeButton.targetGraphic = homeFace;
        // Listeners are added in the order they should run: the click sound goes first, since the
        // second one leaves the scene.
        homeButton.onClick.AddListener(ui, nameof(ShotUIManager.ButtonClickSound));
        homeButton.onClick.AddListener(static () => SceneManager.LoadScene(GameScenes.Racing));

        var best = CounterPill(header.transform, "Best", TopRight, new Vector2(-24f, -20f), new Vector2(200f, 56f)).transform;
        Picture(best, "Trophy", ScreenArt.Icon(Icon.Trophy), Left, new Vector2(14f, 0f), new Vector2(36f, 36f), ScreenArt.Gold);
        Label(best, "BestLabel", "BEST", 20, new Color(1f, 1f, 1f, 0.9f), Left, new Vector2(58f, 0f), new Vector2(60f, 40f), TextAnchor.MiddleLeft);
        ui.bestScore = Label(best, "BestScore", "0", 30, Color.white, Right, new Vector2(-22f, 0f), new Vector2(80f, 50f), TextAnchor.MiddleRight);

        var score = Label(t, "Score", "0", 96, Color.white, Top, new Vector2(0f, -6f), new Vector2(320f, 120f), shadow: true);
        // The controller's "NewScore" state scales the object it sits on, so the Animator belongs
        // on the text itself and not on a parent.
        score.gameObject.AddComponent<Animator>().runtimeAnimatorController = ScreenAnimations.Score();
        ui.score = score;
    }

    /// <summary>
    /// Title and play button are separate children of the canvas with a field each, so the manager
    /// can show one without the other.
    /// </summary>
    private static void BuildStartScreen(Transform t, ShotUIManager ui)
    {
        var title = Rect(t, "Title", Centre, new Vector2(0f, 130f), new Vector2(900f, 200f));
        // The animator moves the "Title" rect, and the ball, name and tagline bob along because
        // they are its children.
        title.gameObject.AddComponent<Animator>().runtimeAnimatorController = ScreenAnimations.Float();
        Picture(title.transform, "Ball", ScreenArt.Ball, Centre, new Vector2(352f, 66f), new Vector2(52f, 52f), Color.white);
        Label(title.transform, "Name", Title, 118, Color.white, Centre, new Vector2(0f, 20f), new Vector2(900f, 140f), shadow: true);
        Label(title.transform, "Tagline", Tagline, 30, new Color(1f, 0.95f, 0.8f), Centre, new Vector2(0f, -68f), new Vector2(900f, 44f), shadow: true);
        ui.title = title.gameObject;

        // The button is made under the shared name ShotNames.Screens.PlayButton, so code that
        // looks for it by that name keeps working when the layout changes.
        var play = RoundButton(t, ShotNames.Screens.PlayButton, ScreenArt.Icon(Icon.Play), ScreenArt.Orange, Centre, new Vector2(0f, -95f), 150f,
            ui, nameof(ShotUIManager.StartGame), iconScale: 0.46f);
        play.gameObject.AddComponent<Animator>().runtimeAnimatorController = ScreenAnimations.Pulse();
        ui.playBtn = play.gameObject;
    }

    /// <summary>
    /// Puts the strokes box at the left and the wind box at the right, both 92 units down. The
    /// header pills end at 20 + 56 = 76, so 16 units stay free between the two rows.
    /// </summary>
    private static void BuildGameScreen(Transform t, ShotUIManager ui)
    {
        var strokes = CounterPill(t, "StrokeBox", TopLeft, new Vector2(24f, -92f), new Vector2(170f, 64f)).transform;
        Picture(strokes, "Ball", ScreenArt.Ball, Left, new Vector2(10f, 0f), new Vector2(40f, 40f), Color.white);
        Label(strokes, "StrokesLabel", "STROKES", 15, new Color(1f, 1f, 1f, 0.9f), TopLeft, new Vector2(60f, -6f), new Vector2(100f, 20f), TextAnchor.MiddleLeft);
        ui.strokeRemainingText = Label(strokes, "StrokeRemaining", "0", 32, Color.white, BottomLeft, new Vector2(60f, 4f), new Vector2(90f, 38f), TextAnchor.MiddleLeft);
        ui.strokeBox = strokes.gameObject;

        var wind = CounterPill(t, "WindBox", TopRight, new Vector2(-24f, -92f), new Vector2(200f, 64f)).transform;
        Label(wind, "WindLabel", "WIND", 15, new Color(1f, 1f, 1f, 0.9f), TopLeft, new Vector2(20f, -6f), new Vector2(80f, 20f), TextAnchor.MiddleLeft);
        var calm = Label(wind, "Calm", "CALM", 24, new Color(1f, 1f, 1f, 0.85f), Centre, new Vector2(10f, -8f), new Vector2(120f, 34f));
        // The arrow turns about its centre; its shaft grows from the head back by the wind's strength.
        var arrow = Rect(wind, "WindArrow", Centre, new Vector2(2f, -9f), new Vector2(150f, 36f));
        // The wind clips turn and push the arrow's rect, while the strength is shown on the shaft
        // below it. Keeping the two on different objects stops the animation from overwriting the
        // shaft's scale.
        arrow.gameObject.AddComponent<Animator>().runtimeAnimatorController = ScreenAnimations.Wind();
        var indicator = arrow.gameObject.AddComponent<WindArrow>();
        // The right-hand pivot holds the shaft's end at -24 while its x scale changes: scale 1
        // gives 170 units, scale 0.5 gives 85. The head is centred at -14 and 30 wide, so it spans
        // -29 to 1 and covers the joint by 5 units at each length.
        var shaft = Picture(arrow.transform, "Body", ScreenArt.ArrowShaft, Right, new Vector2(-24f, 0f), new Vector2(WindShaftLength, 14f), Color.white, pivot: Right);
        var head = Picture(arrow.transform, "Head", ScreenArt.ArrowHead, Right, new Vector2(-14f, 0f), new Vector2(30f, 30f), Color.white, pivot: Centre);
        // WindArrow gets the calm label together with the arrow's two parts, so one component can
        // swap between the word and the arrow.
        indicator.body = shaft.gameObject;
        indicator.head = head.gameObject;
        indicator.calmLabel = calm.gameObject;
        ui.windBox = wind.gameObject;
    }


    /// <summary>Canvas units of wind shaft per unit of its scale: the strongest winds fill most of the box.</summary>
    private const float WindShaftLength = 170f;

    /// <summary>
    /// The new-best badge hangs on the canvas, outside the game-over group, so it can be shown or
    /// left out independently of the restart button.
    /// </summary>
    private static void BuildGameOver(Transform t, ShotUIManager ui)
    {
        var badge = Rect(t, "NewBestScore", Top, new Vector2(0f, -116f), new Vector2(230f, 50f));
        // The darker edge is the same size as the face but 4 units lower and made first, so only a
        // thin rim of it shows beneath.
        Panel(badge.transform, "Edge", Centre, new Vector2(0f, -4f), new Vector2(230f, 50f), ScreenArt.GoldDark, 25);
        Panel(badge.transform, "Face", Centre, Vector2.Zero, new Vector2(230f, 50f), ScreenArt.Gold, 25);
        Picture(badge.transform, "Star", ScreenArt.Icon(Icon.Star), Left, new Vector2(14f, 0f), new Vector2(30f, 30f), Color.white);
        Label(badge.transform, "Text", NewBest, 28, Color.white, Centre, new Vector2(14f, 0f), new Vector2(180f, 44f), shadow: true);
        badge.gameObject.AddComponent<Animator>().runtimeAnimatorController = ScreenAnimations.Pulse(0.08f, 0.9f);
        ui.newBestScore = badge.gameObject;

        var group = Rect(t, "RestartButton", Centre, new Vector2(-250f, -8f), new Vector2(420f, 330f));
        Label(group.transform, "GameOver", GameOverTitle, 70, Color.white, Top, new Vector2(0f, 0f), new Vector2(520f, 90f), shadow: true);
        var restart = RoundButton(group.transform, "Restart", ScreenArt.Icon(Icon.Restart), ScreenArt.Green, Centre, new Vector2(0f, -22f), 140f,
            ui, nameof(ShotUIManager.RestartGame), iconScale: 0.5f);
        restart.gameObject.AddComponent<Animator>().runtimeAnimatorController = ScreenAnimations.Pulse(0.05f, 1.2f);
        Label(group.transform, "PlayAgain", "PLAY AGAIN", 26, Color.white, Bottom, new Vector2(0f, 6f), new Vector2(300f, 40f), shadow: true);
        // Despite the field's name this is the whole group: the heading, the round button and the
        // caption below it. Switching it switches all three.
        ui.restartBtn = group.gameObject;
    }

    /// <summary>
    /// Makes the row of menu buttons from a table, where each line gives the icon, the colour, the
    /// manager's method to call and the caption. A new line widens the row by itself, because the
    /// positions follow from the table's length.
    /// </summary>
    private static void BuildMenu(Transform t, ShotUIManager ui)
    {
        var menu = Rect(t, "MenuButtons", Bottom, new Vector2(0f, 48f), new Vector2(900f, 80f));
        (Sprite icon, Color colour, string handler, string caption)[] buttons =
        [
            (ScreenArt.Icon(Icon.Settings), new Color(0.42f, 0.5f, 0.68f), nameof(ShotUIManager.ShowSettingsUI), "Settings"),
            (ScreenArt.Icon(Icon.Gift), new Color(0.93f, 0.3f, 0.52f), nameof(ShotUIManager.GrabDailyReward), "Daily gift"),
            (ScreenArt.Icon(Icon.Leaderboard), ScreenArt.Green, nameof(ShotUIManager.ShowLeaderboardUI), "Ranks"),
            (ScreenArt.Icon(Icon.Trophy), ScreenArt.GoldDark, nameof(ShotUIManager.ShowAchievementsUI), "Awards"),
            (ScreenArt.Icon(Icon.Star), new Color(0.98f, 0.45f, 0.25f), nameof(ShotUIManager.RateApp), "Rate"),
            (ScreenArt.Letter("F"), new Color(0.23f, 0.35f, 0.6f), nameof(ShotUIManager.OpenFacebookPage), "Like"),
            (ScreenArt.Letter("X"), new Color(0.12f, 0.13f, 0.16f), nameof(ShotUIManager.OpenTwitterPage), "Follow"),
            (ScreenArt.Icon(Icon.Share), new Color(0.16f, 0.66f, 0.72f), nameof(ShotUIManager.ShowShareUI), "Share"),
        ];
        const float size = 72f, gap = 30f;
        // The x of the first button's centre, chosen so the row is centred on 0. Eight buttons
        // give -(7 * 102) / 2 = -357, and the last lands on -357 + 7 * 102 = 357; with half a
        // button at each end the row is 786 wide, inside the menu's 900.
        float x0 = -(buttons.Length - 1) * (size + gap) * 0.5f;
        for (int i = 0; i < buttons.Length; i++)
        {
            var (icon, colour, handler, caption) = buttons[i];
            // The object's name is the caption without its spaces plus "Button", so "Daily gift"
            // becomes "DailygiftButton". Rewording a caption therefore renames the object too.
            var b = RoundButton(menu.transform, caption.Replace(" ", "") + "Button", icon, colour, Centre, new Vector2(x0 + i * (size + gap), 10f), size, ui, handler, caption);
            // The handler's name tells which button was just made, so the table can be reordered
            // freely. Settings, daily gift and share match no branch, and the manager gets no
            // field for them; a button it must reach alone needs a branch here.
            if (handler == nameof(ShotUIManager.ShowLeaderboardUI))
                ui.leaderboardBtn = b.gameObject;
            else if (handler == nameof(ShotUIManager.ShowAchievementsUI))
                ui.achievementBtn = b.gameObject;
            else if (handler == nameof(ShotUIManager.RateApp))
                ui.rateBtn = b.gameObject;
            else if (handler == nameof(ShotUIManager.OpenFacebookPage))
                ui.facebookBtn = b.gameObject;
            else if (handler == nameof(ShotUIManager.OpenTwitterPage))
                ui.twitterBtn = b.gameObject;
        }
        ui.menuButtons = menu.gameObject;
        // The notice hangs on the canvas above the menu, not inside it, so it can still be read
        // while the menu is hidden.
        ui.noticeText = Label(t, "Notice", "", 26, Color.white, Bottom, new Vector2(0f, 150f), new Vector2(900f, 40f), shadow: true);
    }

    /// <summary>
    /// The share panel stands to the right of the game-over group, at x 250 against -250. Its card
    /// is the object that gets switched, and the ShareUIController on it holds the picture, the
    /// clip and the status line.
    /// </summary>
    private static void BuildShare(Transform t, ShotUIManager ui)
    {
        var card = Card(t, "ShareUI", Centre, new Vector2(250f, -8f), new Vector2(440f, 370f), 28);
        var share = card.gameObject.AddComponent<ShareUIController>();
        var c = card.transform;
        // Behind the card and reaching past every screen edge.
        var backdrop = Fill(c, "Backdrop");
        // The backdrop stretches with the card, so these offsets push each side 3000 units past
        // it: a card 440 wide gives a backdrop 6440 wide, far more than the 1280 of the layout.
        backdrop.offsetMin = new Vector2(-3000f, -3000f);
        backdrop.offsetMax = new Vector2(3000f, 3000f);
        backdrop.gameObject.AddComponent<Image>().color = ScreenArt.Dim;
        // The backdrop was added after the card's own children and would draw over them, so it
        // moves to the front of the list, which is drawn first.
        backdrop.transform.SetAsFirstSibling();
        share.backdrop = backdrop.gameObject;
        Label(c, "Heading", "SHARE YOUR SHOT", 26, ScreenArt.Ink, Top, new Vector2(0f, -14f), new Vector2(400f, 36f));
        // Frame and clip both keep 16:9, as 400 by 225 and 128 by 72. The picture is 392 by 217,
        // which leaves a border of 4 units all round.
        var frame = Panel(c, "Frame", Top, new Vector2(0f, -56f), new Vector2(400f, 225f), ScreenArt.Ink, 12).transform;
        Label(frame, "Empty", "Your last shot shows here", 20, new Color(1f, 1f, 1f, 0.6f), Centre, Vector2.Zero, new Vector2(380f, 40f));
        share.picture = Picture(frame, "Picture", null, Centre, Vector2.Zero, new Vector2(392f, 217f), Color.white);
        var clip = Rect(frame, "Clip", new Vector2(1f, 0f), new Vector2(-8f, 8f), new Vector2(128f, 72f));
        Panel(clip.transform, "Border", Centre, Vector2.Zero, new Vector2(134f, 78f), Color.white, 8);
        share.clipPreview = Picture(clip.transform, "Frames", null, Centre, Vector2.Zero, new Vector2(128f, 72f), Color.white);
        Panel(clip.transform, "Tag", TopLeft, new Vector2(-6f, 10f), new Vector2(44f, 22f), ScreenArt.Orange, 11);
        Label(clip.transform, "TagText", "GIF", 14, Color.white, TopLeft, new Vector2(-6f, 10f), new Vector2(44f, 22f));
        share.clipBox = clip.gameObject;
        // With no shot taken yet, the picture and the clip start hidden and the "Empty" text
        // shows. That text comes earlier among the siblings, so the picture covers it once it is
        // switched on.
        share.picture.gameObject.SetActive(false);
        clip.gameObject.SetActive(false);
        share.statusText = Label(c, "Status", "", 16, ScreenArt.Muted, Bottom, new Vector2(0f, 70f), new Vector2(400f, 22f));
        // Each pill is 180 wide and centred 105 from the middle, so the two span -195 to -15 and
        // 15 to 195, with 30 units between them.
        SharePill(c, ui, share, "SavePicture", "SAVE PNG", ScreenArt.Blue, new Vector2(-105f, 20f), nameof(ShareUIController.SavePicture));
        SharePill(c, ui, share, "SaveClip", "SAVE GIF", ScreenArt.Orange, new Vector2(105f, 20f), nameof(ShareUIController.SaveClip));
        var close = RoundButton(c, "Close", ScreenArt.Icon(Icon.Close), new Color(0.9f, 0.3f, 0.32f), TopRight, new Vector2(14f, 14f), 44f,
            ui, nameof(ShotUIManager.HideShareUI), iconScale: 0.42f);
        // With its pivot in the middle, the offset of 14 places the disc's centre just outside the
        // card's corner. The radius is 22, so the disc reaches 36 units out and 8 units in.
        close.GetComponent<RectTransform>()!.pivot = Centre;
        ui.shareUI = card.gameObject;
        ui.shareUIController = share;
    }

    /// <summary>
    /// Makes a pill whose click goes to two objects: the manager plays the sound, then the share
    /// controller runs the handler. The handler must name a method of ShareUIController, not of the
    /// manager.
    /// </summary>
    private static void SharePill(Transform card, ShotUIManager ui, ShareUIController share, string name, string caption, Color colour, Vector2 at, string handler)
    {
        var b = PillButton(card, name, caption, colour, Bottom, at, new Vector2(180f, 46f), ui, nameof(ShotUIManager.ButtonClickSound), 22);
        b.GetComponent<RectTransform>()!.pivot = Bottom;
        b.onClick.AddListener(share, handler);
    }

    /// <summary>
    /// The two switches write their buttons straight into the manager's fields through out
    /// parameters. The rows follow each other downwards on the card at y 120, 40, -40 and -100,
    /// above the "DONE" pill at the bottom.
    /// </summary>
    private static void BuildSettings(Transform t, ShotUIManager ui)
    {
        var root = Fill(t, "SettingsUI");
        Dimmer(root.transform);
        var card = Card(root.transform, "Card", Centre, Vector2.Zero, new Vector2(460f, 540f)).transform;
        Label(card, "Heading", "SETTINGS", 40, ScreenArt.Ink, Top, new Vector2(0f, -24f), new Vector2(400f, 50f));
        SettingRow(card, ui, "Sound", new Vector2(0f, 120f), ScreenArt.Icon(Icon.SoundOn), ScreenArt.Icon(Icon.SoundOff), nameof(ShotUIManager.ToggleSound), out ui.soundOnBtn, out ui.soundOffBtn);
        // Music has the same icon for both states, so only the colour and the ON or OFF caption
        // tell them apart.
        SettingRow(card, ui, "Music", new Vector2(0f, 40f), ScreenArt.Icon(Icon.Music), ScreenArt.Icon(Icon.Music), nameof(ShotUIManager.ToggleMusic), out ui.musicOnBtn, out ui.musicOffBtn);
        PillButton(card, "Done", "DONE", ScreenArt.Orange, Bottom, new Vector2(0f, 30f), new Vector2(200f, 54f), ui, nameof(ShotUIManager.HideSettingsUI))
            .GetComponent<RectTransform>()!.pivot = Bottom;
        VolumeRows(card, ui);
        ui.settingsUI = root.gameObject;
    }

    /// <summary>
    /// Names of the slider objects; VolumeRow also builds the row's name from them, as in
    /// "ShotMusicVolumeRow".
    /// </summary>
    public const string MusicVolumeSlider = "ShotMusicVolume", EffectsVolumeSlider = "ShotEffectsVolume";

    /// <summary>The music and effects volumes under the switches: the racer's volumes, kept for both games.</summary>
    private static void VolumeRows(Transform card, ShotUIManager ui)
    {
        var volumes = card.gameObject.AddComponent<Overtake.Game.VolumeSliders>();
        (volumes.musicSlider, volumes.musicValueText) = VolumeRow(card, MusicVolumeSlider, "Music", new Vector2(0f, -40f), ScreenArt.Blue);
        (volumes.effectsSlider, volumes.effectsValueText) = VolumeRow(card, EffectsVolumeSlider, "Effects", new Vector2(0f, -100f), ScreenArt.Green);
        // Comes after both rows are made, because the wiring gets the sliders only through the
        // component's fields.
        WireVolumes(volumes, ui, nameof(ShotUIManager.ButtonClickSound));
    }

    /// <summary>
    /// Makes one labelled slider and returns it with its value text, so that the caller can assign
    /// both to the component at once.
    /// </summary>
    private static (Slider slider, Text value) VolumeRow(Transform card, string name, string caption, Vector2 at, Color colour)
    {
        var row = Rect(card, name + "Row", Centre, at, new Vector2(380f, 50f)).transform;
        Label(row, "Label", caption, 22, ScreenArt.Ink, Left, new Vector2(10f, 0f), new Vector2(110f, 40f), TextAnchor.MiddleLeft);
        var slider = PercentSlider(row, name, new Vector2(120f, -13f), 170f, colour);
        var value = Label(row, "Value", "100 %", 22, ScreenArt.Ink, Right, new Vector2(-4f, 0f), new Vector2(78f, 40f), TextAnchor.MiddleRight);
        return (slider, value);
    }

    /// <summary>
    /// Makes the ON and OFF buttons at the same spot with the same toggle method, so only one of
    /// them should be visible at a time. Each shows the present state, and a click on either one
    /// flips it.
    /// </summary>
    private static void SettingRow(Transform card, ShotUIManager ui, string name, Vector2 at, Sprite on, Sprite off, string toggle, out GameObject? onButton, out GameObject? offButton)
    {
        var row = Rect(card, name, Centre, at, new Vector2(380f, 70f)).transform;
        // The invariant upper case keeps the label the same in each system language; under Turkish
        // rules the i in "Music" would become a dotted capital.
        Label(row, "Label", name.ToUpperInvariant(), 30, ScreenArt.Ink, Left, new Vector2(10f, 0f), new Vector2(200f, 50f), TextAnchor.MiddleLeft);
        onButton = ToggleButton(row, ui, name + "On", "ON", on, ScreenArt.Green, toggle);
        offButton = ToggleButton(row, ui, name + "Off", "OFF", off, ScreenArt.Muted, toggle);
    }

    private static GameObject ToggleButton(Transform row, ShotUIManager ui, string name, string caption, Sprite icon, Color colour, string toggle)
    {
        // The pill gets an empty caption because the icon and the state text are placed on it
        // separately, left and right.
        var b = PillButton(row, name, "", colour, Right, new Vector2(-6f, 0f), new Vector2(150f, 54f), ui, toggle);
        Picture(b.transform, "Icon", icon, Left, new Vector2(18f, 0f), new Vector2(32f, 32f), Color.white);
        Label(b.transform, "State", caption, 24, Color.white, Right, new Vector2(-22f, 1f), new Vector2(70f, 44f), TextAnchor.MiddleRight, shadow: true);
        return b.gameObject;
    }

    /// <summary>
    /// Builds the daily gift's popup, from the back forwards: dimmer, sunburst, present, prize,
    /// congratulations and button. Sunburst, present and prize share the centre (0, 10), so the
    /// prize appears just where the present was.
    /// </summary>
    private static void BuildReward(Transform t, ShotUIManager ui)
    {
        var root = Fill(t, "RewardUI");
        Dimmer(root.transform);
        var reward = root.gameObject.AddComponent<RewardUIController>();
        var burst = Picture(root.transform, "Sunburst", ScreenArt.Sunburst, Centre, new Vector2(0f, 10f), new Vector2(760f, 760f), new Color(1f, 0.85f, 0.35f, 0.55f));
        burst.gameObject.AddComponent<Animator>().runtimeAnimatorController = ScreenAnimations.Spin();
        var box = Picture(root.transform, "GiftBox", ScreenArt.GiftBox, Centre, new Vector2(0f, 10f), new Vector2(230f, 230f), Color.white);
        var prize = Rect(root.transform, "Reward", Centre, new Vector2(0f, 10f), new Vector2(360f, 140f));
        // The prize stays still until its "Reward" trigger is set; the pop scales this rect, and
        // so the coin and the number grow together.
        prize.gameObject.AddComponent<Animator>().runtimeAnimatorController = ScreenAnimations.Reward();
        Picture(prize.transform, "Coin", ScreenArt.Coin, Left, new Vector2(10f, 0f), new Vector2(110f, 110f), Color.white);
        var amount = Label(prize.transform, "RewardText", "0", 100, Color.white, Right, new Vector2(-10f, 0f), new Vector2(220f, 130f), TextAnchor.MiddleLeft, shadow: true);
        var congrats = Rect(root.transform, "Congrats", Centre, new Vector2(0f, 205f), new Vector2(900f, 120f));
        Label(congrats.transform, "Title", Congratulations, 64, ScreenArt.Gold, Centre, new Vector2(0f, 18f), new Vector2(900f, 80f), shadow: true);
        Label(congrats.transform, "Line", "Coins added to your purse", 28, Color.white, Centre, new Vector2(0f, -42f), new Vector2(900f, 40f), shadow: true);
        PillButton(root.transform, ShotNames.Screens.Collect, "COLLECT", ScreenArt.Green, Centre, new Vector2(0f, -215f), new Vector2(240f, 64f), ui, nameof(ShotUIManager.HideRewardUI), 30);

        // The controller gets the present as a Transform and the other parts as objects or text,
        // all before the popup is switched off below.
        reward.animatedGiftBox = box.transform;
        reward.sunburst = burst.gameObject;
        reward.reward = prize.gameObject;
        reward.rewardText = amount;
        reward.congratsText = congrats.gameObject;
        ui.rewardUI = root.gameObject;
        // Shown only by a reward.
        root.gameObject.SetActive(false);
    }

    /// <summary>
    /// The click sound is passed as a target and a method name, and ServicesPanel adds it ahead of
    /// its own Hide.
    /// </summary>
    private static void BuildServicesView(Transform t, ShotUIManager ui) =>
        ServicesPanel.Build(t, "GameServicesView", ScreenArt.GoldDeep, ScreenArt.BlueDeep, CloseButton, ui, nameof(ShotUIManager.ButtonClickSound));

    /// <summary>
    /// Makes the look of the button only and adds no listeners, since ServicesPanel wires the
    /// button it gets back. It must return a Button whose parent is the given card.
    /// </summary>
    private static Button CloseButton(Transform card)
    {
        var close = Rect(card, "CloseAnchor", Bottom, new Vector2(0f, 22f), new Vector2(200f, 54f));
        var done = close.gameObject.AddComponent<Image>();
        // A radius of 27 is half the height of 54, which makes the ends full half circles; slicing
        // keeps them round while the middle stretches to 200.
        done.sprite = ScreenArt.Rounded(27);
        done.type = Image.Type.Sliced;
        done.color = ScreenArt.Orange;
        Label(close.transform, "Caption", "CLOSE", 26, Color.white, Centre, Vector2.Zero, new Vector2(200f, 54f), shadow: true);
        var button = close.gameObject.AddComponent<Button>();
        button.targetGraphic = done;
        return button;
    }
}
