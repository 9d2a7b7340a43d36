using Overtake.Content.Racing.Pages;
using Overtake.Content.ShotGame.Screens;
using Overtake.Game;
using static Overtake.Content.ShotGame.Screens.Widgets;

namespace Overtake.Content.Racing.Hud;

/// <summary>
/// Key caps beside the display's nitro, slow-motion and pause buttons: the bound key, or the
/// gamepad's button once a gamepad is what the player used last (<see cref="KeyHint"/>).
/// </summary>
internal static class KeyHintsBuilder
{
    /// <summary>A cap's size in canvas units: room for "Escape" or "Start" at 18.</summary>
    private static readonly Vector2 CapSize = new(86f, 30f);

    public static void Build(Transform display)
    {
        // Left of the round boosters, level with their centres; under the pause button.
        Cap(display, InGamePageBuilder.NitroButton, RaceAction.Nitro, Left, new Vector2(-10f, 0f), Right);
        Cap(display, InGamePageBuilder.SlowmoButton, RaceAction.SlowMotion, Left, new Vector2(-10f, 0f), Right);
        Cap(display, InGamePageBuilder.PauseButton, RaceAction.Pause, Bottom, new Vector2(0f, -12f), Top);
    }

    private static void Cap(Transform display, string button, RaceAction action, Vector2 anchor, Vector2 at, Vector2 pivot)
    {
        if (display.Find(button) is not { } parent)
            throw new InvalidOperationException($"the display has no {button} to put a key cap by");
        var cap = Panel(parent, "KeyHint", anchor, at, CapSize, ScreenArt.Pill, 12, pivot);
        var hint = cap.gameObject.AddComponent<KeyHint>();
        hint.action = action;
        hint.text = Label(cap.transform, "Caption", "", 18, Color.white, Centre, new Vector2(0f, 1f), CapSize);
    }
}
