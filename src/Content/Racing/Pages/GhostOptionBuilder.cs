using Overtake.Content.ShotGame.Screens;
using Overtake.Game;
using static Overtake.Content.ShotGame.Screens.Widgets;

namespace Overtake.Content.Racing.Pages;

/// <summary>The options card's ghost row, its last: one button that reads and flips "Ghost: on" / "Ghost: off".</summary>
internal static class GhostOptionBuilder
{
    /// <summary>Canvas units the row adds to the card.</summary>
    public const float Height = 78f;

    /// <summary>Where the row sits: below the window rows, their note and the units and camera row, canvas units from the card's top.</summary>
    private const float RowTop = DisplayOptionsBuilder.RowsTop - DisplayOptionsBuilder.Height - SoundAndViewOptionsBuilder.Height;

    public static void Build(RacingParts parts, Transform card, CardFitsItsButtons fit)
    {
        // Label and button line up with the rows above: the label at 48, the button where the dropdowns start and as wide.
        PopupsBuilder.RowLabel(card, "GhostLabel", "Best run", RowTop - 14f);
        var button = RacingWidgets.Pill(card, RacingNames.Race.GhostButton, GhostSwitch.OnText, ScreenArt.Blue, TopLeft, new Vector2(290f, RowTop - 6f), new Vector2(360f, 56f), 24);
        var toggle = button.gameObject.AddComponent<GhostSwitch>();
        toggle.caption = button.transform.Find("Caption")!.GetComponent<Text>();
        button.onClick.AddListener(parts.Sound, nameof(SoundManager.Click));
        button.onClick.AddListener(toggle, nameof(GhostSwitch.Toggle));
        fit.shortHeight += Height;
        fit.tallHeight += Height;
    }
}
