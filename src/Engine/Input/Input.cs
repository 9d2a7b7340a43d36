namespace Overtake.Engine;

/// <summary>
/// What the player does this frame: keys, mouse, touches, axes and tilt, sampled at the
/// start of the frame (see <see cref="InputSystem"/>). Screen positions are pixels with the
/// origin at the bottom-left and y up. The mouse is touch 0 while its primary button is held;
/// the arrows and WASD (or a gamepad stick) drive "Horizontal" and "Vertical"; tilt is
/// emulated from the same keys or the stick; Escape is the back key.
/// </summary>
public static class Input
{
    private static InputSystem? S => InputSystem.Current;

    /// <summary>Replaces where input comes from (a <see cref="ScriptedInput"/> in tests and demos).</summary>
    public static IInputSource source
    {
        get => S?.Source ?? NoInput.Instance;
        set => (S ?? throw new InvalidOperationException("no engine host with an input system is running")).Source = value;
    }

    /// <summary>
    /// The keys that drive "Horizontal" and "Vertical" (and the emulated tilt) beside the stick, the
    /// arrows and WASD until set: a key and a second key each way (<see cref="KeyCode.None"/> for none).
    /// </summary>
    public static void SetAxisKeys(KeyCode left, KeyCode right, KeyCode up, KeyCode down,
        KeyCode secondLeft, KeyCode secondRight, KeyCode secondUp, KeyCode secondDown)
    {
        var keys = (S ?? throw new InvalidOperationException("no engine host with an input system is running")).AxisKeys;
        (keys[0], keys[1], keys[2], keys[3]) = (left, right, up, down);
        (keys[4], keys[5], keys[6], keys[7]) = (secondLeft, secondRight, secondUp, secondDown);
    }

    public static bool GetKey(KeyCode key) => S?.Key(key) ?? false;

    /// <summary>True in the frame the key went down.</summary>
    public static bool GetKeyDown(KeyCode key) => S?.KeyDown(key) ?? false;

    /// <summary>True in the frame the key was released.</summary>
    public static bool GetKeyUp(KeyCode key) => S?.KeyUp(key) ?? false;

    /// <summary>The device the player used last (see <see cref="InputSystem.LastDevice"/>); the keyboard until a gamepad is used.</summary>
    public static InputDevice lastDevice => S?.LastDevice ?? InputDevice.Keyboard;

    public static bool anyKey => S?.AnyKey ?? false;

    public static bool anyKeyDown => S?.AnyKeyDown ?? false;

    /// <summary>Held mouse button: 0 primary, 1 secondary, 2 middle. A touch counts as the primary button.</summary>
    public static bool GetMouseButton(int button) => GetKey(MouseKey(button));

    public static bool GetMouseButtonDown(int button) => GetKeyDown(MouseKey(button));

    public static bool GetMouseButtonUp(int button) => GetKeyUp(MouseKey(button));

    /// <summary>Pixels, origin bottom-left, y up (z is 0).</summary>
    public static Vector3 mousePosition => S is { } s ? new Vector3(s.MousePosition, 0f) : Vector3.Zero;

    /// <summary>Wheel notches this frame.</summary>
    public static Vector2 mouseScrollDelta => S?.Scroll ?? Vector2.Zero;

    public static int touchCount => S?.TouchCount ?? 0;

    public static Touch GetTouch(int index) =>
        (S ?? throw new ArgumentOutOfRangeException(nameof(index), "no touches without an engine host")).GetTouch(index);

    /// <summary>This frame's touches, without copying.</summary>
    public static ReadOnlySpan<Touch> touches => S is { } s ? s.Touches : ReadOnlySpan<Touch>.Empty;

    public static bool touchSupported => true;

    /// <summary>
    /// "Horizontal" or "Vertical": eases towards the held direction at 3 units per second and
    /// back to 0 at the same rate; a gamepad stick gives its deflection directly.
    /// </summary>
    public static float GetAxis(string axisName) => Axis(axisName, raw: false);

    /// <summary>−1, 0 or 1 with no easing.</summary>
    public static float GetAxisRaw(string axisName) => Axis(axisName, raw: true);

    /// <summary>Device acceleration in g: a real accelerometer where there is one, else tilt emulated from the keys or stick.</summary>
    public static Vector3 acceleration => S?.Acceleration ?? new Vector3(0f, 0f, -1f);

    /// <summary>
    /// Virtual buttons: "Fire1" (primary mouse button or touch, left Ctrl, gamepad south),
    /// "Jump" (Space, gamepad south), "Submit" (Return, Space, gamepad south),
    /// "Cancel" (Escape, gamepad east).
    /// </summary>
    public static bool GetButton(string buttonName) => Button(buttonName, 0);

    public static bool GetButtonDown(string buttonName) => Button(buttonName, 1);

    public static bool GetButtonUp(string buttonName) => Button(buttonName, 2);

    private static KeyCode MouseKey(int button) => button switch
    {
        0 => KeyCode.Mouse0,
        1 => KeyCode.Mouse1,
        2 => KeyCode.Mouse2,
        _ => throw new ArgumentOutOfRangeException(nameof(button), $"mouse button {button} does not exist; use 0, 1 or 2"),
    };

    private static float Axis(string name, bool raw)
    {
        bool horizontal = name switch
        {
            "Horizontal" => true,
            "Vertical" => false,
            _ => throw new ArgumentException($"input axis '{name}' is not set up; use \"Horizontal\" or \"Vertical\"", nameof(name)),
        };
        if (S is not { } s)
            return 0f;
        if (raw)
            return s.StickOrKeys(horizontal);
        return horizontal ? s.Horizontal : s.Vertical;
    }

    // edge: 0 held, 1 went down, 2 went up.
    private static bool Button(string name, int edge) => name switch
    {
        "Fire1" => Check(KeyCode.Mouse0, edge) || Check(KeyCode.LeftControl, edge) || Check(KeyCode.JoystickButton0, edge),
        "Jump" => Check(KeyCode.Space, edge) || Check(KeyCode.JoystickButton0, edge),
        "Submit" => Check(KeyCode.Return, edge) || Check(KeyCode.Space, edge) || Check(KeyCode.JoystickButton0, edge),
        "Cancel" => Check(KeyCode.Escape, edge) || Check(KeyCode.JoystickButton1, edge),
        _ => throw new ArgumentException($"input button '{name}' is not set up; use \"Fire1\", \"Jump\", \"Submit\" or \"Cancel\"", nameof(name)),
    };

    private static bool Check(KeyCode key, int edge) => edge switch
    {
        0 => GetKey(key),
        1 => GetKeyDown(key),
        _ => GetKeyUp(key),
    };
}
