using Overtake.Content.Racing.Hud;
using Overtake.Content.ShotGame.Screens;
using Overtake.Content.Racing.Pages;
using Overtake.Content.Toolkit;
using Overtake.Game;
using static Overtake.Content.ShotGame.Screens.Widgets;

namespace Overtake.Content.Racing.Race;

/// <summary>
/// The replay viewer's playback bar along the bottom of the in-race display, hidden until a
/// replay plays: slower, pause or play, faster, the speed, the race time played of the whole,
/// the camera, the clip marks with their line, and leave; each control with its key on a cap
/// under it. The controls are faces, not buttons: the viewer hit-tests them itself.
/// </summary>
public static class ReplayBarBuilder
{
    public const string BarName = "ReplayBar";

    /// <summary>Diameter of a control, canvas units; the bar's height leaves room for its key cap under it.</summary>
    private const float ControlSize = 56f, BarHeight = 104f;

    private static readonly Vector2 BarSize = new(1200f, BarHeight);
    private static readonly Color BarColour = new(0.08f, 0.1f, 0.2f, 0.82f);

    public static ReplayBar Build(RacingParts parts, RaceRecorder recorder)
    {
        var display = parts.InGamePage.transform;
        var back = Panel(display, BarName, Bottom, new Vector2(0f, 10f), BarSize, BarColour, 26, pivot: Bottom);
        var t = back.transform;
        var bar = back.gameObject.AddComponent<ReplayBar>();
        bar.slower = Control(t, "ReplaySlower", Icon.Minus, RacingWidgets.NavyLight, 56f, "Down");
        var play = Control(t, "ReplayPlayPause", Icon.Pause, ScreenArt.Green, 136f, "Space", 64f);
        bar.playPause = play;
        bar.playPauseIcon = play.transform.Find(IconPart)?.GetComponent<Image>();
        bar.pauseSprite = ScreenArt.Icon(Icon.Pause);
        bar.playSprite = ScreenArt.Icon(Icon.Play);
        bar.faster = Control(t, "ReplayFaster", Icon.Plus, RacingWidgets.NavyLight, 216f, "Up");
        bar.speedText = Label(t, "ReplaySpeed", "1x", 30, Color.white, Left, new Vector2(262f, 8f), new Vector2(90f, 44f), TextAnchor.MiddleCenter, shadow: true, pivot: Left);
        Label(t, "ReplaySpeedCaption", "speed", 15, new Color(1f, 1f, 1f, 0.7f), Left, new Vector2(262f, -28f), new Vector2(90f, 22f), TextAnchor.MiddleCenter, pivot: Left);
        bar.playedText = Label(t, "ReplayPlayed", "0:00", 30, Color.white, Left, new Vector2(360f, 8f), new Vector2(92f, 44f), TextAnchor.MiddleRight, shadow: true, pivot: Left);
        bar.totalText = Label(t, "ReplayTotal", "/ 0:00", 24, new Color(1f, 1f, 1f, 0.75f), Left, new Vector2(458f, 6f), new Vector2(110f, 44f), TextAnchor.MiddleLeft, pivot: Left);
        Label(t, "ReplayTimeCaption", "race time", 15, new Color(1f, 1f, 1f, 0.7f), Left, new Vector2(360f, -28f), new Vector2(200f, 22f), TextAnchor.MiddleCenter, pivot: Left);
        bar.camera = Control(t, "ReplayCamera", Icon.Video, RacingWidgets.Purple, 620f, null);
        CameraCap(bar.camera);
        bar.mark = Control(t, "ReplayMark", Icon.Star, ScreenArt.Orange, 700f, "M");
        bar.markText = Label(t, "ReplayMarkText", "M marks a clip's start and end", 16, new Color(1f, 1f, 1f, 0.85f), Left, new Vector2(760f, 0f), new Vector2(330f, 60f), TextAnchor.MiddleLeft, pivot: Left);
        bar.leave = Control(t, "ReplayLeave", Icon.Close, RacingWidgets.Red, 1144f, "Esc");
        var page = parts.InGamePage;
        var controls = new List<GameObject?>(page.inputModeUI);
        foreach (var name in new[] { InGamePageBuilder.NitroButton, InGamePageBuilder.SlowmoButton, InGamePageBuilder.PauseButton })
            controls.Add(display.Find(name)?.gameObject);
        bar.drivingControls = controls.ToArray();
        recorder.bar = bar;
        back.gameObject.SetActive(false);
        return bar;
    }

    /// <summary>A round control at <paramref name="x"/> from the bar's left, its key on a cap under it.</summary>
    private static RectTransform Control(Transform bar, string name, Icon icon, Color face, float x, string? key, float size = ControlSize)
    {
        var look = RoundFace(bar, name, ScreenArt.Icon(icon), face, Left, new Vector2(x, 12f), size, iconScale: 0.46f);
        var root = look.root.GetComponent<RectTransform>()!;
        if (key != null)
            Cap(root, key);
        return root;
    }

    private static Text Cap(RectTransform control, string key)
    {
        var cap = Panel(control.transform, "KeyCap", Bottom, new Vector2(0f, -8f + (control.sizeDelta.Y - ControlSize) / 2f), new Vector2(64f, 24f), ScreenArt.Pill, 10, pivot: Top);
        return Label(cap.transform, "Caption", key, 15, Color.white, Centre, new Vector2(0f, 1f), new Vector2(64f, 24f));
    }

    /// <summary>The camera's cap shows the key bound to the camera, as the race's caps do.</summary>
    private static void CameraCap(RectTransform control)
    {
        var text = Cap(control, "C");
        var hint = text.transform.parent!.gameObject.AddComponent<KeyHint>();
        hint.action = RaceAction.NextCamera;
        hint.text = text;
    }
}
