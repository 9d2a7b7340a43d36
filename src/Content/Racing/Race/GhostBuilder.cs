using Overtake.Content.ShotGame.Screens;
using Overtake.Game;
using static Overtake.Content.ShotGame.Screens.Widgets;

namespace Overtake.Content.Racing.Race;

/// <summary>
/// The best run's ghost: its recorder beside the race controller, the gap marker under the
/// in-race clock and the "New best run recorded" line on the results card.
/// </summary>
public static class GhostBuilder
{
    public const string Marker = "GhostMarker", NewBestRun = "NewBestRun";

    /// <summary>The marker's colour: the pale blue of a ghost, apart from the clock's and the coins' pills.</summary>
    private static readonly Color MarkerFace = new(0.55f, 0.75f, 1f, 0.85f);

    public static void Build(RacingParts parts)
    {
        var go = new GameObject("GhostRun", parts.Level.transform);
        go.SetActive(false);
        var run = go.AddComponent<GhostRun>();

        var hud = parts.InGamePage.transform;
        var marker = Panel(hud, Marker, TopRight, new Vector2(-112f, -92f), new Vector2(210f, 50f), MarkerFace, 25);
        Label(marker.transform, "GhostLabel", "GHOST", 16, ScreenArt.Ink, Left, new Vector2(14f, 0f), new Vector2(70f, 30f), TextAnchor.MiddleLeft);
        run.gapText = Label(marker.transform, "GhostGap", "0 m", 28, ScreenArt.Ink, Right, new Vector2(-16f, 0f), new Vector2(120f, 40f), TextAnchor.MiddleRight);
        run.marker = marker.gameObject;
        marker.gameObject.SetActive(false);

        if (parts.InGamePage.gameOverPage?.transform.Find("GameOverPanel/Card") is { } card)
        {
            var line = Label(card, NewBestRun, "New best run recorded", 18, ScreenArt.OrangeDark, TopRight, new Vector2(-40f, -176f), new Vector2(360f, 26f), TextAnchor.MiddleRight);
            run.newBestLabel = line.gameObject;
            line.gameObject.SetActive(false);
        }
        go.SetActive(true);
    }
}
