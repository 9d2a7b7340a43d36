namespace Overtake.Engine;

/// <summary>
/// Keys the game reads. Mouse buttons and gamepad buttons are keys too, so one query
/// (<see cref="Input.GetKey(KeyCode)"/>) covers all of them. Escape is the back key.
/// </summary>
public enum KeyCode
{
    None = 0,
    Backspace,
    Tab,
    Return,
    Escape,
    Space,
    Delete,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    UpArrow, DownArrow, RightArrow, LeftArrow,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Mouse0, Mouse1, Mouse2,
    /// <summary>Gamepad face buttons: 0 south (A), 1 east (B), 2 west (X), 3 north (Y).</summary>
    JoystickButton0, JoystickButton1, JoystickButton2, JoystickButton3,
    /// <summary>Gamepad shoulder buttons, then back/select and start.</summary>
    JoystickButton4, JoystickButton5, JoystickButton6, JoystickButton7,
}
