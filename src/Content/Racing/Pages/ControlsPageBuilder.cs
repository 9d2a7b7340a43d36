using Overtake.Content.ShotGame.Screens;
using Overtake.Game;
using static Overtake.Content.ShotGame.Screens.Widgets;

namespace Overtake.Content.Racing.Pages;

/// <summary>
/// The controls page and the way to it: a "Keys" row at the foot of the settings card's rows (the
/// card grows by <see cref="RowHeight"/>, over the menus and over a race) opens a card of its own in
/// the same popup, which lists every race action with its two keys, to click and rebind, and its
/// gamepad button. The pause popup's key list is written from the same bindings.
/// </summary>
internal static class ControlsPageBuilder
{
    public const string KeysButton = "ChangeKeysButton", ResetButton = "ResetKeysButton", DoneButton = "KeysDoneButton";
    public const string PageName = "ControlsCard";

    /// <summary>Canvas units the "Keys" row adds to the settings card.</summary>
    public const float RowHeight = 78f;

    /// <summary>The controls card: its size and the height of one action's row, canvas units (eight rows and a footer within 720).</summary>
    private static readonly Vector2 CardSize = new(780f, 690f);
    private const float Row = 50f, RowsTop = -140f;

    /// <summary>Left edges of the columns: the action, its first and second key, its gamepad button.</summary>
    private const float ActionX = 44f, FirstKeyX = 270f, SecondKeyX = 440f, PadX = 616f, KeyWidth = 156f;

    /// <summary>Face of a key waiting for its press, and of one at rest.</summary>
    private static readonly Color KeyFace = ScreenArt.Track, WaitingFace = ScreenArt.Blue;

    public static void Build(RacingParts parts, Transform card, CardFitsItsButtons fit)
    {
        var page = BuildPage(parts, card);

        float top = -fit.shortHeight + 14f;
        Label(card, "KeysLabel", "Keys", 24, ScreenArt.Muted, TopLeft, new Vector2(48f, top - 8f), new Vector2(220f, 34f), TextAnchor.MiddleLeft);
        var open = RacingWidgets.Pill(card, KeysButton, "CHANGE KEYS", ScreenArt.Blue, TopLeft, new Vector2(290f, top), new Vector2(360f, 56f), 24);
        open.onClick.AddListener(page, nameof(ControlsPage.Open));
        fit.shortHeight += RowHeight;
        fit.tallHeight += RowHeight;

        // The pause popup's list shows the keys as bound.
        if (card.Find("PauseButtons/RaceKeys") is { } table)
        {
            var list = table.gameObject.AddComponent<KeyList>();
            list.keys = new Text?[PopupsBuilder.RaceControls.Length];
            for (int i = 0; i < list.keys.Length; i++)
                list.keys[i] = table.Find("Keys" + i)?.GetComponent<Text>();
        }
    }

    private static ControlsPage BuildPage(RacingParts parts, Transform settings)
    {
        var rect = RacingWidgets.TitledCard(settings.parent!, PageName, "CONTROLS", ScreenArt.Blue, CardSize, Vector2.Zero);
        var t = rect.transform;
        rect.gameObject.SetActive(false);
        var page = rect.gameObject.AddComponent<ControlsPage>();
        page.settingsCard = settings.gameObject;
        page.keyColour = KeyFace;
        page.waitingColour = WaitingFace;
        page.keyTextColour = ScreenArt.Ink;
        RacingWidgets.Close(t, page, nameof(ControlsPage.OnClickBack));

        Label(t, "ActionHeading", "ACTION", 16, ScreenArt.Muted, TopLeft, new Vector2(ActionX, -100f), new Vector2(200f, 22f), TextAnchor.MiddleLeft);
        Label(t, "KeyHeading", "KEYS (CLICK TO CHANGE)", 16, ScreenArt.Muted, TopLeft, new Vector2(FirstKeyX, -100f), new Vector2(330f, 22f), TextAnchor.MiddleLeft);
        Label(t, "PadHeading", "GAMEPAD", 16, ScreenArt.Muted, TopLeft, new Vector2(PadX, -100f), new Vector2(140f, 22f), TextAnchor.MiddleLeft);

        int n = KeyBindings.ActionCount;
        page.keyTexts = new Text?[n * KeyBindings.Slots];
        page.keyFaces = new Image?[n * KeyBindings.Slots];
        for (int a = 0; a < n; a++)
        {
            float y = RowsTop - a * Row;
            if (a % 2 == 1)
                Panel(t, "Stripe" + a, TopLeft, new Vector2(24f, y + 4f), new Vector2(CardSize.X - 48f, Row), new Color(0.95f, 0.96f, 1f), 14);
            Label(t, "Action" + a, ControlsPage.ActionNames[a], 22, ScreenArt.Ink, TopLeft, new Vector2(ActionX, y - 4f), new Vector2(220f, Row - 8f), TextAnchor.MiddleLeft);
            for (int s = 0; s < KeyBindings.Slots; s++)
            {
                int index = a * KeyBindings.Slots + s;
                var key = Rect(t, $"Key{a}_{s}", TopLeft, new Vector2(s == 0 ? FirstKeyX : SecondKeyX, y - 3f), new Vector2(KeyWidth, Row - 10f));
                var face = key.gameObject.AddComponent<Image>();
                face.sprite = ScreenArt.Rounded(20);
                face.type = Image.Type.Sliced;
                face.color = KeyFace;
                var button = key.gameObject.AddComponent<Button>();
                button.targetGraphic = face;
                button.onClick.AddListener(page, nameof(ControlsPage.OnClickKey), index);
                page.keyFaces[index] = face;
                page.keyTexts[index] = Label(key.transform, "Caption", "", 20, ScreenArt.Ink, Centre, Vector2.Zero, new Vector2(KeyWidth - 12f, Row - 12f));
            }
            Label(t, "Pad" + a, KeyBindings.PadName((RaceAction)a), 20, ScreenArt.Ink, TopLeft, new Vector2(PadX, y - 4f), new Vector2(140f, Row - 8f), TextAnchor.MiddleLeft);
        }

        float foot = RowsTop - n * Row - 8f;
        page.message = Label(t, "KeysMessage", ControlsPage.Advice, 18, ScreenArt.Muted, TopLeft, new Vector2(ActionX, foot), new Vector2(CardSize.X - 88f, 28f), TextAnchor.MiddleLeft);
        var reset = RacingWidgets.Pill(t, ResetButton, "RESET TO DEFAULTS", ScreenArt.Orange, Bottom, new Vector2(-150f, 26f), new Vector2(320f, 60f), 24);
        reset.onClick.AddListener(page, nameof(ControlsPage.OnClickReset));
        var done = RacingWidgets.Pill(t, DoneButton, "DONE", ScreenArt.Green, Bottom, new Vector2(170f, 26f), new Vector2(240f, 60f), 26);
        done.onClick.AddListener(page, nameof(ControlsPage.OnClickBack));
        return page;
    }
}
