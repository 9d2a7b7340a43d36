using Raylib_cs;

namespace Overtake.Engine.Raylib;

/// <summary>
/// Reads the window's devices into the engine's raw input each frame: the mouse (pointer,
/// buttons, wheel), the keys the game knows, the first gamepad's buttons and left stick, and
/// touches where the platform reports real ones. Positions turn from raylib's top-left pixels
/// into the engine's bottom-left, y-up pixels. On a desktop a touch screen arrives as the mouse.
/// </summary>
internal static class RaylibInput
{
    private static readonly (KeyCode engine, KeyboardKey raylib)[] s_keys = BuildKeys();

    // raylib's key number to the engine's key, for the keys pressed since the last frame.
    private static readonly KeyCode[] s_engineKey = BuildEngineKeys();

    private static readonly (KeyCode engine, GamepadButton raylib)[] s_pad =
    [
        (KeyCode.JoystickButton0, GamepadButton.RightFaceDown),
        (KeyCode.JoystickButton1, GamepadButton.RightFaceRight),
        (KeyCode.JoystickButton2, GamepadButton.RightFaceLeft),
        (KeyCode.JoystickButton3, GamepadButton.RightFaceUp),
        (KeyCode.JoystickButton4, GamepadButton.LeftTrigger1),
        (KeyCode.JoystickButton5, GamepadButton.RightTrigger1),
        (KeyCode.JoystickButton6, GamepadButton.MiddleLeft),
        (KeyCode.JoystickButton7, GamepadButton.MiddleRight),
    ];

    public static void Sample(RawInputState state, int screenHeight)
    {
        var mouse = Rl.GetMousePosition();
        state.PointerPosition = new Vector2(mouse.X, screenHeight - mouse.Y);
        state.MouseButtons[0] = Rl.IsMouseButtonDown(MouseButton.Left);
        state.MouseButtons[1] = Rl.IsMouseButtonDown(MouseButton.Right);
        state.MouseButtons[2] = Rl.IsMouseButtonDown(MouseButton.Middle);
        state.MouseClicks[0] = Rl.IsMouseButtonPressed(MouseButton.Left);
        state.MouseClicks[1] = Rl.IsMouseButtonPressed(MouseButton.Right);
        state.MouseClicks[2] = Rl.IsMouseButtonPressed(MouseButton.Middle);
        state.Scroll = Rl.GetMouseWheelMoveV();

        foreach (var (engine, raylib) in s_keys)
            if (Rl.IsKeyDown(raylib))
                state.SetKey(engine, true);
        // A key pressed and let go within one frame is no longer down; raylib queues its press.
        for (int k = Rl.GetKeyPressed(); k != 0; k = Rl.GetKeyPressed())
            if (k > 0 && k < s_engineKey.Length && s_engineKey[k] != KeyCode.None)
                state.KeyTaps[(int)s_engineKey[k]] = true;

        if (Rl.IsGamepadAvailable(0))
        {
            foreach (var (engine, raylib) in s_pad)
                if (Rl.IsGamepadButtonDown(0, raylib))
                    state.SetKey(engine, true);
            // raylib's stick y grows downwards; the engine's grows up.
            state.Stick = new Vector2(Rl.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Rl.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        }

        // raylib mirrors the held mouse as touch 0 on a desktop; only touches beyond that are real fingers.
        if (!state.MouseButtons[0])
        {
            int n = Rl.GetTouchPointCount();
            for (int i = 0; i < n && i < 10; i++)
            {
                var p = Rl.GetTouchPosition(i);
                state.Touches.Add(new RawTouch(Rl.GetTouchPointId(i), new Vector2(p.X, screenHeight - p.Y)));
            }
        }
    }

    private static KeyCode[] BuildEngineKeys()
    {
        int size = 0;
        foreach (var (_, raylib) in s_keys)
            size = Math.Max(size, (int)raylib + 1);
        var map = new KeyCode[size];
        foreach (var (engine, raylib) in s_keys)
            map[(int)raylib] = engine;
        return map;
    }

    private static (KeyCode, KeyboardKey)[] BuildKeys()
    {
        var keys = new List<(KeyCode, KeyboardKey)>
        {
            (KeyCode.Backspace, KeyboardKey.Backspace),
            (KeyCode.Tab, KeyboardKey.Tab),
            (KeyCode.Return, KeyboardKey.Enter),
            (KeyCode.Escape, KeyboardKey.Escape),
            (KeyCode.Space, KeyboardKey.Space),
            (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.UpArrow, KeyboardKey.Up),
            (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.LeftArrow, KeyboardKey.Left),
            (KeyCode.LeftShift, KeyboardKey.LeftShift),
            (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl),
            (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt),
            (KeyCode.RightAlt, KeyboardKey.RightAlt),
        };
        for (int i = 0; i < 10; i++)
            keys.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 26; i++)
            keys.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 12; i++)
            keys.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        return keys.ToArray();
    }
}
