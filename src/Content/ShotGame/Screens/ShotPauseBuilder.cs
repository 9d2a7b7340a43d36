using Overtake.Game.ShotGame;
using static Overtake.Content.ShotGame.Screens.Widgets;

namespace Overtake.Content.ShotGame.Screens;

/// <summary>The screen of a shot paused while the player was away: a dimmed game, "PAUSED" and a resume button.</summary>
internal static class ShotPauseBuilder
{
    public const string OverlayName = "ShotPauseUI", ResumeButton = "ResumeShot";

    public static void Build(Transform t, ShotUIManager ui)
    {
        var root = Fill(t, OverlayName);
        Dimmer(root.transform);
        var card = Card(root.transform, "Card", Centre, Vector2.Zero, new Vector2(420f, 260f)).transform;
        Label(card, "Heading", "PAUSED", 40, ScreenArt.Ink, Top, new Vector2(0f, -28f), new Vector2(380f, 50f));
        Label(card, "Note", "The ball waits in the air.", 22, ScreenArt.Muted, Top, new Vector2(0f, -88f), new Vector2(380f, 34f));
        // On the canvas, which stays live, so it hears the window while its screen is hidden.
        var pause = t.gameObject.AddComponent<ShotPause>();
        var resume = PillButton(card, ResumeButton, "RESUME", ScreenArt.Green, Bottom, new Vector2(0f, 30f), new Vector2(220f, 58f), ui, nameof(ShotUIManager.ButtonClickSound));
        resume.GetComponent<RectTransform>()!.pivot = Bottom;
        resume.onClick.AddListener(pause, nameof(ShotPause.Resume));
        pause.overlay = root.gameObject;
        pause.player = ui.playerController;
        root.gameObject.SetActive(false);
    }
}
