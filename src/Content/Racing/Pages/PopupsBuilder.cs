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
    public const int Options = 0;
    public const int NotEnoughCoins = 1;

    public const string ControlDropdown = "ControlDropdown";
    public const string QualityDropdown = "QualityDropdown";
    public const string MusicToggle = "MusicToggle";

    /// <summary>The settings card's height over the menus (its rows end with the music and sound captions) and over a race (the resume and quit row below them).</summary>
    public const float OptionsShortHeight = 384f, OptionsTallHeight = 470f;
    public const string SoundToggle = "SoundToggle";
    public const string FreeCoinsButton = "FreeCoinsButton";

    public static readonly string[] ControlModes = ["Tilt", "Buttons", "Buttons + auto gas"];
    public static readonly string[] QualityNames = ["Low", "Medium", "High"];

    public static void Build(RacingParts parts)
    {
        var popups = parts.Popups;
        var root = popups.transform;
        var dim = Dimmer(root);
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

        Label(card, "ControlLabel", "Controls", 24, ScreenArt.Muted, TopLeft, new Vector2(48f, -112f), new Vector2(220f, 34f), TextAnchor.MiddleLeft);
        var control = Dropdown(card, ControlDropdown, ControlModes, new Vector2(290f, -104f));
        control.onValueChanged.AddListener(popups.OnClickInputMode);
        popups.controlDropDown = control;

        Label(card, "QualityLabel", "Graphics", 24, ScreenArt.Muted, TopLeft, new Vector2(48f, -190f), new Vector2(220f, 34f), TextAnchor.MiddleLeft);
        var quality = Dropdown(card, QualityDropdown, QualityNames, new Vector2(290f, -182f));
        quality.onValueChanged.AddListener(v =>
        {
            sound.Click();
            popups.ChangeQualityLevel(v);
        });
        popups.qualityDropDown = quality;

        var musicBtn = RacingWidgets.Round(card, MusicToggle, Icon.Music, RacingWidgets.Purple, Top, new Vector2(-90f, -252f), 76f, sound, nameof(SoundManager.ToggleMusicOnOff), iconScale: 0.48f);
        Label(card, "MusicCaption", "Music", 18, ScreenArt.Ink, Top, new Vector2(-90f, -334f), new Vector2(140f, 24f));
        sound.musicTgl = Switch(musicBtn, Icon.Music);
        var soundBtn = RacingWidgets.Round(card, SoundToggle, Icon.SoundOn, RacingWidgets.Teal, Top, new Vector2(90f, -252f), 76f, sound, nameof(SoundManager.ToggleSoundsOnOff), iconScale: 0.48f);
        Label(card, "SoundCaption", "Sound", 18, ScreenArt.Ink, Top, new Vector2(90f, -334f), new Vector2(140f, 24f));
        sound.soundTgl = Switch(soundBtn, Icon.SoundOn);

        var pause = Rect(card, "PauseButtons", Bottom, new Vector2(0f, 16f), new Vector2(620f, 64f));
        var resume = RacingWidgets.Pill(pause.transform, RacingNames.Race.ResumeButton, "RESUME", ScreenArt.Green, Centre, new Vector2(-150f, 0f), new Vector2(260f, 60f), 26, Icon.Play);
        resume.onClick.AddListener(popups, nameof(PopupsMan.OnClickQuitResume), false);
        var quit = RacingWidgets.Pill(pause.transform, "QuitButton", "QUIT RACE", RacingWidgets.Red, Centre, new Vector2(150f, 0f), new Vector2(260f, 60f), 26, Icon.Home);
        quit.onClick.AddListener(popups, nameof(PopupsMan.OnClickQuitResume), true);
        popups.gamePauseBtns = pause.gameObject;
        pause.gameObject.SetActive(false);
        var fit = card.gameObject.AddComponent<CardFitsItsButtons>();
        fit.buttons = pause.gameObject;
        fit.shortHeight = OptionsShortHeight;
        fit.tallHeight = OptionsTallHeight;
    }

    /// <summary>The switch shows the icon with a slash when off: the off picture is the icon dimmed under a red bar.</summary>
    private static CustomToggle Switch(Button button, Icon icon)
    {
        var iconImage = button.transform.Find(IconPart)!.GetComponent<Image>()!;
        var toggle = iconImage.gameObject.AddComponent<CustomToggle>();
        toggle.image = iconImage;
        toggle.sp = [RacingWidgets.Cached("off" + icon, () => OffIcon(icon)), ScreenArt.Icon(icon)];
        toggle.isOn = true;
        return toggle;
    }

    private static Sprite OffIcon(Icon icon)
    {
        var off = icon == Icon.SoundOn ? Icon.SoundOff : icon;
        var c = new PixelCanvas(128, 128);
        var src = Sprites.Icon(off, 128, new Color(1f, 1f, 1f, 0.55f));
        var texture = src.texture!;
        c.Paint(p => texture.GetPixel((int)p.X, (int)p.Y));
        c.Fill(Shapes.Line(new Vector2(22f, 22f), new Vector2(106f, 106f), 12f), new Color(0.93f, 0.3f, 0.3f));
        return c.ToSprite("Off " + icon);
    }

    private static Dropdown Dropdown(Transform card, string name, string[] options, Vector2 at)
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
        Picture(card, "Rays", ScreenArt.Sunburst, Centre, new Vector2(0f, 46f), new Vector2(230f, 230f), new Color(1f, 0.8f, 0.2f, 0.35f));
        Picture(card, "Coin", ScreenArt.Coin, Centre, new Vector2(0f, 46f), new Vector2(120f, 120f), Color.white);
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
