using Overtake.Game;
using static Overtake.Content.ShotGame.Screens.Widgets;

namespace Overtake.Content.Racing.Hud;

/// <summary>The ready sequence's countdown on the in-race display: one big outlined label in the middle of the screen, hidden until a beat shows it.</summary>
public static class CountdownBuilder
{
    public const string Name = "Countdown";

    /// <summary>Canvas units of the beat's text: a third of the 720-unit height, over the road and clear of the counters.</summary>
    private const int TextSize = 240;

    public static RaceCountdown Build(Transform page)
    {
        var holder = Rect(page, Name, Centre, new Vector2(0f, 40f), new Vector2(720f, 320f));
        var label = Label(holder.transform, "Beat", "3", TextSize, Color.white, Centre, Vector2.Zero, new Vector2(720f, 320f), TextAnchor.MiddleCenter, shadow: true);
        label.raycastTarget = false;
        var countdown = holder.gameObject.AddComponent<RaceCountdown>();
        countdown.label = label;
        countdown.face = label.transform.Find("Face")?.GetComponent<Text>();
        holder.gameObject.SetActive(false);
        return countdown;
    }
}
