using Overtake.Content.ShotGame.Screens;
using Overtake.Game;
using static Overtake.Content.ShotGame.Screens.Widgets;

namespace Overtake.Content.Racing.Pages;

/// <summary>
/// The window rows of the options card, below its sound switches: window or full screen, the
/// frame cap and vertical sync, with a note that the shot game keeps its own pace. The card
/// grows by <see cref="Height"/> over the menus and over a race.
/// </summary>
internal static class DisplayOptionsBuilder
{
    public const string ScreenDropdown = "ScreenDropdown";
    public const string FrameCapDropdown = "FrameCapDropdown";
    public const string VSyncDropdown = "VSyncDropdown";

    /// <summary>Canvas units the rows add to the card: two rows of 78 and the note.</summary>
    public const float Height = 186f;

    /// <summary>Where the rows start: below the music and sound captions, canvas units from the card's top.</summary>
    internal const float RowsTop = -372f;

    public static readonly string[] ScreenModes = ["Window", "Full screen"];
    public static readonly string[] FrameCapNames = ["30 FPS", "60 FPS", "120 FPS", "No cap"];
    public static readonly string[] VSyncNames = ["V-sync off", "V-sync on"];

    public static void Build(RacingParts parts, Transform card, CardFitsItsButtons fit)
    {
        var display = card.gameObject.AddComponent<DisplayOptions>();
        PopupsBuilder.RowLabel(card, "ScreenLabel", "Screen", RowsTop - 8f);
        display.screenDropDown = PopupsBuilder.Dropdown(card, ScreenDropdown, ScreenModes, new Vector2(290f, RowsTop));
        display.screenDropDown.onValueChanged.AddListener(display.OnScreenChanged);

        float row = RowsTop - 78f;
        PopupsBuilder.RowLabel(card, "FramesLabel", "Frames", row - 8f);
        display.frameCapDropDown = PopupsBuilder.Dropdown(card, FrameCapDropdown, FrameCapNames, new Vector2(290f, row), 150f);
        display.frameCapDropDown.onValueChanged.AddListener(display.OnFrameCapChanged);
        display.vSyncDropDown = PopupsBuilder.Dropdown(card, VSyncDropdown, VSyncNames, new Vector2(450f, row), 200f);
        display.vSyncDropDown.onValueChanged.AddListener(display.OnVSyncChanged);
        Label(card, "FramesNote", "The shot game keeps its own 30 FPS: its wind is tuned to it.", 17, ScreenArt.Muted, TopLeft,
            new Vector2(48f, row - 66f), new Vector2(604f, 26f), TextAnchor.MiddleLeft);

        fit.shortHeight += Height;
        fit.tallHeight += Height;
    }
}
