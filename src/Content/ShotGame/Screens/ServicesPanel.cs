/*
 * Builds the object tree of a list panel once and leaves its contents to a GameServicesView. Build
 * lays out the host, dimmer and card, calls Row for each line of the list, then wires the close
 * button the caller makes. The texts, rows and panel object are stored in the view's fields, which
 * are its handles on what was built here.
 */
using Quarto;
using static Overtake.Content.ShotGame.Screens.Widgets;

namespace Overtake.Content.ShotGame.Screens;

/// <summary>
/// The list panel both games open for leaderboards and achievements: a card over a dimmed
/// screen with a heading, eight rows (rank disc, label, detail, value, progress bar) and a close
/// button that clicks, then hides the panel. Each game gives its own rank colours, close button
/// and click sound; the panel starts hidden.
/// </summary>
public static class ServicesPanel
{
    private const int Rows = 8;

    /// <summary>
    /// The view sits on the host and only its child "Panel" is switched off, so the view's own
    /// object stays active while the panel is hidden. The delegate closeButton gets the card as its
    /// parent and returns a button that this method wires.
    /// </summary>
    public static GameServicesView Build(Transform parent, string name, Color leaderDisc, Color otherDisc,
        Func<Transform, Button> closeButton, Object clickTarget, string clickMethod)
    {
        var host = Fill(parent, name);
        var view = host.gameObject.AddComponent<GameServicesView>();
        var panel = Fill(host.transform, "Panel");
        Dimmer(panel.transform);
        var card = Card(panel.transform, "Card", Centre, Vector2.Zero, new Vector2(640f, 560f)).transform;
        view.titleText = Label(card, "Heading", GameServicesView.LEADERBOARD_TITLE, 38, ScreenArt.Ink, Top, new Vector2(0f, -22f), new Vector2(560f, 50f));
        view.emptyText = Label(card, "Empty", "", 26, ScreenArt.Muted, Centre, Vector2.Zero, new Vector2(560f, 40f));
        view.rows = new GameServicesView.Row[Rows];
        // Row 0, the leader, takes leaderDisc; rows 1 to 7 take otherDisc.
        for (int i = 0; i < Rows; i++)
            view.rows[i] = Row(card, i, i == 0 ? leaderDisc : otherDisc);
        var close = closeButton(card);
        close.onClick.AddListener(clickTarget, clickMethod);
        close.onClick.AddListener(view, nameof(GameServicesView.Hide));
        view.panel = panel.gameObject;
        panel.gameObject.SetActive(false);
        return view;
    }

    private static GameServicesView.Row Row(Transform card, int i, Color disc)
    {
        // Rows are 46 high and start 52 apart, which leaves 6 units between them: row 0 lies at
        // -86, row 7 at -86 - 7 * 52 = -450.
        var row = Rect(card, "Row" + i, Top, new Vector2(0f, -86f - i * 52f), new Vector2(580f, 46f));
        Panel(row.transform, "Back", Centre, Vector2.Zero, new Vector2(580f, 46f), i % 2 == 0 ? new Color(0.93f, 0.95f, 0.99f) : new Color(0.97f, 0.98f, 1f), 14);
        Picture(row.transform, "RankDisc", ScreenArt.Disc, Left, new Vector2(10f, 0f), new Vector2(34f, 34f), disc);
        var progress = Rect(row.transform, "Progress", new Vector2(1f, 0f), new Vector2(-16f, 7f), new Vector2(110f, 8f));
        Panel(progress.transform, "Track", Centre, Vector2.Zero, new Vector2(110f, 8f), ScreenArt.Track, 4);
        var fill = Panel(progress.transform, "Fill", Centre, Vector2.Zero, new Vector2(110f, 8f), ScreenArt.Green, 4);
        fill.sprite = null;
        // A horizontal fill lets the bar's length follow a fill amount, with no resizing of the
        // rect.
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        return new GameServicesView.Row
        {
            root = row.gameObject,
            rank = Label(row.transform, "Rank", "", 18, Color.white, Left, new Vector2(10f, 0f), new Vector2(34f, 34f)),
            label = Label(row.transform, "Label", "", 22, ScreenArt.Ink, Left, new Vector2(56f, 9f), new Vector2(300f, 26f), TextAnchor.MiddleLeft),
            detail = Label(row.transform, "Detail", "", 15, ScreenArt.Muted, Left, new Vector2(56f, -12f), new Vector2(380f, 20f), TextAnchor.MiddleLeft),
            value = Label(row.transform, "Value", "", 22, ScreenArt.Ink, Right, new Vector2(-16f, 5f), new Vector2(110f, 30f), TextAnchor.MiddleRight),
            progress = fill,
            bar = progress.gameObject,
        };
    }
}
