using Overtake.Content.ShotGame.Screens;
using Overtake.Content.Toolkit;
using Overtake.Game;
using static Overtake.Content.ShotGame.Screens.Widgets;

namespace Overtake.Content.Racing.Pages;

/// <summary>
/// The popups over a dimmed screen: 0 the options (control mode, graphics quality, music and
/// sound switches; resume and quit when opened from a race), 1 "not enough coins" with the
/// free-coins video. Also the game services' list panel that the leaderboard and achievements buttons open.
/// </summary>
internal static class PopupsBuilder
{
    /// <summary>
    /// Positions in PopupsMan.popups. Build uses them to choose the panel for each content, so they
    /// have to match the order in which the panels are stored.
    /// </summary>
    public const int Options = 0;
    public const int NotEnoughCoins = 1;

    public const string ControlDropdown = "ControlDropdown";
    public const string QualityDropdown = "QualityDropdown";
    public const string MusicToggle = "MusicToggle";

    /// <summary>The settings card's height over the menus (its rows end with the music and sound captions) and over a race (the resume and quit row below them).</summary>
    public const float OptionsShortHeight = 384f, OptionsTallHeight = 470f + KeysHeight;
    public const string SoundToggle = "SoundToggle";
    public const string FreeCoinsButton = "FreeCoinsButton";

    /// <summary>
    /// A name's position is its value: the dropdown reports the chosen index, which goes unchanged
    /// to OnClickInputMode, so "Buttons" passes 1. Reordering the names changes what a choice does.
    /// </summary>
    public static readonly string[] ControlModes = ["Tilt", "Buttons", "Buttons + auto gas"];
    /// <summary>
    /// Positions count here too: "High" reaches ChangeQualityLevel as 2.
    /// </summary>
    public static readonly string[] QualityNames = ["Low", "Medium", "High"];

    public static readonly Color PopupDim = new(0.02f, 0.03f, 0.08f, 0.82f);

    public static void Build(RacingParts parts)
    {
        var popups = parts.Popups;
        var root = popups.transform;
        var dim = Dimmer(root);
        // Deeper than the shot game's dim: at two thirds a gold price pill or a night postcard still
        // read as lit beside a dimmed sky, so the page behind did not look put aside.
        dim.color = PopupDim;
        dim.transform.SetAsFirstSibling();
        BuildOptions(parts, popups.popups[Options]!.transform);
        BuildNotEnoughCoins(parts, popups.popups[NotEnoughCoins]!.transform);
    }

    private static void BuildOptions(RacingParts parts, Transform panel)
    {
        var popups = parts.Popups;
        var sound = parts.Sound;
        var card = RacingWidgets.TitledCard(panel, "Card", "SETTINGS", ScreenArt.Blue, new Vector2(700f, OptionsTallHeight), Vector2.Zero).transform;
        RacingWidgets.Close(card, popups, nameof(PopupsMan.OnClickBack));

        RowLabel(card, "ControlLabel", "Controls", -112f);
        var control = Dropdown(card, ControlDropdown, ControlModes, new Vector2(290f, -104f));
        control.onValueChanged.AddListener(popups.OnClickInputMode);
        popups.controlDropDown = control;

        RowLabel(card, "QualityLabel", "Graphics", -190f);
        var quality = Dropdown(card, QualityDropdown, QualityNames, new Vector2(290f, -182f));
        quality.onValueChanged.AddListener(v =>
        {
            sound.Click();
            popups.ChangeQualityLevel(v);
        });
        popups.qualityDropDown = quality;

        // Each switch heads its volume row (see SoundAndViewOptionsBuilder), its caption beside it.
        var musicBtn = RacingWidgets.Round(card, MusicToggle, Icon.Music, RacingWidgets.Purple, TopLeft, new Vector2(48f, SoundAndViewOptionsBuilder.MusicRowTop), 52f, sound, nameof(SoundManager.ToggleMusicOnOff), iconScale: 0.5f);
        var musicCaption = Label(card, "MusicCaption", "Music: ON", 20, ScreenArt.Ink, TopLeft, new Vector2(112f, SoundAndViewOptionsBuilder.MusicRowTop - 9f), new Vector2(170f, 34f), TextAnchor.MiddleLeft);
        sound.musicTgl = Switch(musicBtn, Icon.Music, RacingWidgets.Purple, musicCaption, "Music");
        var soundBtn = RacingWidgets.Round(card, SoundToggle, Icon.SoundOn, RacingWidgets.Teal, TopLeft, new Vector2(48f, SoundAndViewOptionsBuilder.EffectsRowTop), 52f, sound, nameof(SoundManager.ToggleSoundsOnOff), iconScale: 0.5f);
        var soundCaption = Label(card, "SoundCaption", "Sound: ON", 20, ScreenArt.Ink, TopLeft, new Vector2(112f, SoundAndViewOptionsBuilder.EffectsRowTop - 9f), new Vector2(170f, 34f), TextAnchor.MiddleLeft);
        sound.soundTgl = Switch(soundBtn, Icon.SoundOn, RacingWidgets.Teal, soundCaption, "Sound");

        // Over a race the foot of the card also lists the race's keys and gamepad buttons.
        var pause = Rect(card, "PauseButtons", Bottom, new Vector2(0f, 16f), new Vector2(620f, 64f + KeysHeight));
        RaceKeys(pause.transform);
        var resume = RacingWidgets.Pill(pause.transform, RacingNames.Race.ResumeButton, "RESUME", ScreenArt.Green, Bottom, new Vector2(-150f, 2f), new Vector2(260f, 60f), 26, Icon.Play);
        resume.onClick.AddListener(popups, nameof(PopupsMan.OnClickQuitResume), false);
        var quit = RacingWidgets.Pill(pause.transform, "QuitButton", "QUIT RACE", RacingWidgets.Red, Bottom, new Vector2(150f, 2f), new Vector2(260f, 60f), 26, Icon.Home);
        quit.onClick.AddListener(popups, nameof(PopupsMan.OnClickQuitResume), true);
        popups.gamePauseBtns = pause.gameObject;
        pause.gameObject.SetActive(false);
        var fit = card.gameObject.AddComponent<CardFitsItsButtons>();
        fit.buttons = pause.gameObject;
        fit.shortHeight = OptionsShortHeight;
        fit.tallHeight = OptionsTallHeight;
        DisplayOptionsBuilder.Build(parts, card, fit);
        SoundAndViewOptionsBuilder.Build(card, fit, sound);
        ControlsPageBuilder.Build(card);
        GhostOptionBuilder.Build(parts, card, fit);
    }

    /// <summary>The race's controls: what each does, its keys and its gamepad button.</summary>
    public static readonly (string does, string keys, string pad)[] RaceControls =
    [
        ("Steer", "\u2190 \u2192  or  A D", "Left stick"),
        ("Accelerate / brake", "\u2191 \u2193  or  W S", "Stick, RB / LB"),
        ("Nitro (hold)", "Space", "A"),
        ("Slow motion", "Shift", "X"),
        ("Next camera", "C", "Y"),
        ("Pause / resume", "Escape", "Start"),
    ];

    /// <summary>Height of the key table at the card's foot, canvas units: a heading and a row a control.</summary>
    private const float KeysHeight = 206f, KeyRow = 26f;

    private static void RaceKeys(Transform pause)
    {
        var table = Rect(pause, "RaceKeys", Top, Vector2.Zero, new Vector2(620f, KeysHeight));
        Panel(table.transform, "Back", Top, new Vector2(0f, -4f), new Vector2(620f, KeysHeight - 8f), new Color(0.93f, 0.95f, 1f), 16);
        var t = table.transform;
        Label(t, "KeysHeading", "KEYS", 16, ScreenArt.Muted, TopLeft, new Vector2(24f, -14f), new Vector2(200f, 22f), TextAnchor.MiddleLeft);
        Label(t, "KeyboardHeading", "KEYBOARD", 16, ScreenArt.Muted, TopLeft, new Vector2(250f, -14f), new Vector2(200f, 22f), TextAnchor.MiddleLeft);
        Label(t, "PadHeading", "GAMEPAD", 16, ScreenArt.Muted, TopLeft, new Vector2(462f, -14f), new Vector2(150f, 22f), TextAnchor.MiddleLeft);
        for (int i = 0; i < RaceControls.Length; i++)
        {
            var (does, keys, pad) = RaceControls[i];
            float y = -36f - i * KeyRow;
            Label(t, "Does" + i, does, 18, ScreenArt.Ink, TopLeft, new Vector2(24f, y), new Vector2(220f, KeyRow), TextAnchor.MiddleLeft);
            Label(t, "Keys" + i, keys, 18, ScreenArt.Ink, TopLeft, new Vector2(250f, y), new Vector2(200f, KeyRow), TextAnchor.MiddleLeft);
            Label(t, "Pad" + i, pad, 18, ScreenArt.Ink, TopLeft, new Vector2(462f, y), new Vector2(150f, KeyRow), TextAnchor.MiddleLeft);
        }
    }

    /// <summary>Grey of a switched-off button's face.</summary>
    private static readonly Color OffFace = new(0.55f, 0.57f, 0.63f);

    /// <summary>
    /// Off reads plainly off: the face turns grey, the icon is the muted one under a bold bar, and
    /// the caption says "OFF" (a thin red slash on a coloured face was easy to miss).
    /// </summary>
    private static CustomToggle Switch(Button button, Icon icon, Color face, Text caption, string name)
    {
        var iconImage = button.transform.Find(IconPart)!.GetComponent<Image>()!;
        var toggle = iconImage.gameObject.AddComponent<CustomToggle>();
        toggle.image = iconImage;
        toggle.sp = [RacingWidgets.Cached("off" + icon, () => OffIcon(icon)), ScreenArt.Icon(icon)];
        toggle.faces = [button.transform.Find("Face")!.GetComponent<Image>(), button.transform.Find("Edge")!.GetComponent<Image>()];
        toggle.onColours = [face, Widgets.Darker(face)];
        toggle.offColours = [OffFace, Widgets.Darker(OffFace)];
        toggle.stateText = caption;
        toggle.onText = name + ": ON";
        toggle.offText = name + ": OFF";
        toggle.isOn = true;
        return toggle;
    }

    private static Sprite OffIcon(Icon icon)
    {
        var off = icon == Icon.SoundOn ? Icon.SoundOff : icon;
        var c = new PixelCanvas(128, 128);
        var src = Sprites.Icon(off, 128, new Color(1f, 1f, 1f, 0.7f));
        var texture = src.texture!;
        c.Paint(p => texture.GetPixel((int)p.X, (int)p.Y));
        // A white-edged bar, thick enough to read at the button's size.
        c.Fill(Shapes.Line(new Vector2(18f, 18f), new Vector2(110f, 110f), 26f), Color.white);
        c.Fill(Shapes.Line(new Vector2(20f, 20f), new Vector2(108f, 108f), 16f), new Color(0.86f, 0.2f, 0.24f));
        return c.ToSprite("Off " + icon);
    }

    /// <summary>An options row's caption at the card's left; the row's control starts at 290.</summary>
    internal static Text RowLabel(Transform card, string name, string text, float top) =>
        Label(card, name, text, 24, ScreenArt.Muted, TopLeft, new Vector2(48f, top), new Vector2(220f, 34f), TextAnchor.MiddleLeft);

    /// <summary>A dropdown narrower than a row's, so two stand side by side (its caption leaves room for the arrow).</summary>
    internal static Dropdown Dropdown(Transform card, string name, string[] options, Vector2 at, float width)
    {
        var dropdown = Dropdown(card, name, options, at);
        var rt = dropdown.GetComponent<RectTransform>()!;
        rt.sizeDelta = new Vector2(width, rt.sizeDelta.Y);
        var caption = dropdown.captionText!.GetComponent<RectTransform>()!;
        caption.sizeDelta = new Vector2(width - 64f, caption.sizeDelta.Y);
        caption.anchoredPosition = new Vector2(18f, 0f);
        return dropdown;
    }

    internal static Dropdown Dropdown(Transform card, string name, string[] options, Vector2 at)
    {
        var rt = Rect(card, name, TopLeft, at, new Vector2(360f, 56f));
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = ScreenArt.Rounded(28);
        image.type = Image.Type.Sliced;
        image.color = ScreenArt.Track;
        var caption = Label(rt.transform, "Caption", "", 24, ScreenArt.Ink, Left, new Vector2(24f, 0f), new Vector2(280f, 50f), TextAnchor.MiddleLeft);
        Picture(rt.transform, "Arrow", ScreenArt.Icon(Icon.ArrowDown), Right, new Vector2(-18f, 0f), new Vector2(28f, 28f), ScreenArt.Blue);
        var dropdown = rt.gameObject.AddComponent<Dropdown>();
        dropdown.targetGraphic = image;
        dropdown.captionText = caption;
        dropdown.itemHeight = 52f;
        dropdown.listColor = new Color(1f, 1f, 1f, 0.98f);
        dropdown.itemColor = new Color(0.93f, 0.95f, 0.99f);
        dropdown.selectedItemColor = ScreenArt.Blue;
        dropdown.itemTextColor = ScreenArt.Ink;
        dropdown.AddOptions(options.ToList());
        return dropdown;
    }

    private static void BuildNotEnoughCoins(RacingParts parts, Transform panel)
    {
        var popups = parts.Popups;
        var card = RacingWidgets.TitledCard(panel, "Card", "NOT ENOUGH COINS", ScreenArt.Orange, new Vector2(620f, 460f), Vector2.Zero).transform;
        RacingWidgets.Close(card, popups, nameof(PopupsMan.OnClickBack));
        // Rays and coin share one centre; the rays are added first so that they stay behind the
        // coin.
        Picture(card, "Rays", ScreenArt.Sunburst, Centre, new Vector2(0f, 46f), new Vector2(230f, 230f), new Color(1f, 0.8f, 0.2f, 0.35f));
        Picture(card, "Coin", ScreenArt.Coin, Centre, new Vector2(0f, 46f), new Vector2(120f, 120f), Color.white);
        // The amount is read from the PopupsMan constant, so the message follows when that
        // constant changes.
        Label(card, "Message", "Watch a short video and get " + PopupsMan.FREE_VIDEO_COINS.ToString(GameUtils.Culture) + " coins!", 24, ScreenArt.Ink,
            Centre, new Vector2(0f, -54f), new Vector2(560f, 36f));
        var video = RacingWidgets.Pill(card, FreeCoinsButton, "FREE COINS", ScreenArt.Green, Bottom, new Vector2(0f, 40f), new Vector2(330f, 80f), 32, Icon.Video);
        video.onClick.AddListener(popups, nameof(PopupsMan.OnClickFreeCoinsVideo));
    }

    /// <summary>The list panel the game services open for leaderboards and achievements.</summary>
    public static void BuildServicesView(RacingParts parts) =>
        ServicesPanel.Build(parts.Canvas.transform, "Quarto.GameServicesView", ScreenArt.Gold, ScreenArt.Blue,
            card => RacingWidgets.Pill(card, "CloseServices", "CLOSE", ScreenArt.Orange, Bottom, new Vector2(0f, 22f), new Vector2(200f, 58f), 26),
            parts.Sound, nameof(SoundManager.Click));
}
