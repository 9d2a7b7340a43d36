using Overtake.Content.ShotGame.Screens;
using Overtake.Game;
using static Overtake.Content.ShotGame.Screens.Widgets;

namespace Overtake.Content.Racing.Pages;

/// <summary>
/// The controls page over the settings card, opened by its "KEYS" button beside the control mode
/// (over the menus and over a race): each race action with its key, a button to rebind it, and its
/// gamepad button; "Reset to defaults" and "Back". Also makes the pause popup's key table follow
/// the player's keys.
/// </summary>
internal static class ControlsPageBuilder
{
    public const string PageName = "ControlsPage", OpenButton = "KeysButton", ResetButton = "ResetKeysButton", BackButton = "KeysBackButton";

    /// <summary>Canvas units of one action's row.</summary>
    private const float Row = 48f;

    public static void Build(Transform card)
    {
        var page = Fill(card, PageName);
        var face = page.gameObject.AddComponent<Image>();
        face.sprite = ScreenArt.Rounded(30);
        face.type = Image.Type.Sliced;
        face.color = new Color(0.97f, 0.98f, 1f);
        face.raycastTarget = true;
        var controls = page.gameObject.AddComponent<ControlsPage>();
        var t = page.transform;
        Label(t, "Heading", "KEYS", 34, ScreenArt.Blue, Top, new Vector2(0f, -22f), new Vector2(400f, 46f));
        Label(t, "KeyHeading", "KEY (PRESS TO CHANGE)", 16, ScreenArt.Muted, TopLeft, new Vector2(300f, -78f), new Vector2(220f, 22f), TextAnchor.MiddleLeft);
        Label(t, "PadHeading", "GAMEPAD", 16, ScreenArt.Muted, TopLeft, new Vector2(500f, -78f), new Vector2(160f, 22f), TextAnchor.MiddleLeft);
        controls.keyTexts = new Text?[KeyBindings.Count];
        for (int i = 0; i < KeyBindings.Count; i++)
        {
            float y = -104f - i * Row;
            Label(t, "Action" + i, KeyBindings.Names[i], 22, ScreenArt.Ink, TopLeft, new Vector2(48f, y - 4f), new Vector2(240f, 34f), TextAnchor.MiddleLeft);
            var key = RacingWidgets.Pill(t, "Key" + i, "", ScreenArt.Blue, TopLeft, new Vector2(300f, y), new Vector2(180f, 40f), 22);
            controls.keyTexts[i] = key.transform.Find("Caption")!.GetComponent<Text>()!;
            key.onClick.AddListener(controls, nameof(ControlsPage.OnClickKey), i);
            Label(t, "Pad" + i, KeyBindings.PadButtons[i], 18, ScreenArt.Ink, TopLeft, new Vector2(500f, y - 4f), new Vector2(170f, 34f), TextAnchor.MiddleLeft);
        }
        float foot = -104f - KeyBindings.Count * Row;
        controls.hintText = Label(t, "Hint", ControlsPage.IdleHint, 17, ScreenArt.Muted, TopLeft, new Vector2(48f, foot - 4f), new Vector2(604f, 26f), TextAnchor.MiddleLeft);
        var reset = RacingWidgets.Pill(t, ResetButton, "RESET TO DEFAULTS", ScreenArt.Orange, TopLeft, new Vector2(48f, foot - 40f), new Vector2(300f, 52f), 20);
        reset.onClick.AddListener(controls, nameof(ControlsPage.OnClickReset));
        var back = RacingWidgets.Pill(t, BackButton, "BACK", ScreenArt.Blue, TopLeft, new Vector2(472f, foot - 40f), new Vector2(180f, 52f), 22);
        back.onClick.AddListener(controls, nameof(ControlsPage.OnClickBack));
        page.gameObject.SetActive(false);

        var open = RacingWidgets.Pill(card, OpenButton, "KEYS", RacingWidgets.Purple, TopLeft, new Vector2(170f, -106f), new Vector2(100f, 44f), 18);
        open.onClick.AddListener(controls, nameof(ControlsPage.Open));

        // The pause popup's table names the player's keys.
        if (card.Find("PauseButtons/RaceKeys") is { } table)
        {
            var texts = table.gameObject.AddComponent<KeyTableTexts>();
            texts.keyTexts = new Text?[6];
            for (int i = 0; i < 6; i++)
                texts.keyTexts[i] = table.Find("Keys" + i)?.GetComponent<Text>();
        }
    }
}
