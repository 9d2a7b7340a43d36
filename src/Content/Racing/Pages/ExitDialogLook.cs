using Overtake.Content.ShotGame.Screens;
using Overtake.Content.Toolkit;
using Overtake.Game;
using static Overtake.Content.ShotGame.Screens.Widgets;

namespace Overtake.Content.Racing.Pages;

/// <summary>
/// The exit question in the racing popups' look: a white card with its coloured band and title,
/// the question under a home badge, and two raised pill buttons, red to leave and green to stay.
/// </summary>
internal static class ExitDialogLook
{
    private static readonly Vector2 CardSize = new(620f, 400f);
    private static readonly Vector2 ButtonSize = new(230f, 76f);

    public static void Build(AlertDialog dialog, Transform root)
    {
        var dim = Fill(root, "Shade");
        dim.gameObject.AddComponent<Image>().color = new Color(0.03f, 0.04f, 0.1f, 0.35f);
        var card = RacingWidgets.TitledCard(root, "ExitCard", "", ScreenArt.Orange, CardSize, Vector2.Zero).transform;
        dialog.titleText = card.Find("Band/Title")!.GetComponent<Text>();
        Picture(card, "Badge", ScreenArt.Disc, Centre, new Vector2(0f, 58f), new Vector2(104f, 104f), new Color(1f, 0.93f, 0.8f));
        Picture(card, "BadgeIcon", ScreenArt.Icon(Icon.Home), Centre, new Vector2(0f, 58f), new Vector2(58f, 58f), ScreenArt.Orange);
        dialog.messageText = Label(card, "Message", "", 28, ScreenArt.Ink, Centre, new Vector2(0f, -30f), new Vector2(560f, 40f));
        (dialog.firstButton, dialog.firstLabel) = Choice(card, "First Button", RacingWidgets.Red, -135f);
        (dialog.secondButton, dialog.secondLabel) = Choice(card, "Second Button", ScreenArt.Green, 135f);
    }

    private static (Button, Text) Choice(Transform card, string name, Color face, float x)
    {
        var button = RacingWidgets.Pill(card, name, "", face, Bottom, new Vector2(x, 42f), ButtonSize, 32);
        var caption = button.transform.Find("Caption")!.GetComponent<Text>()!;
        if (SoundManager.Instance is { } sound)
            RacingWidgets.WithClick(button, sound);
        return (button, caption);
    }
}
