namespace Overtake.Engine;

/// <summary>
/// What the devices report for one frame, before any interpretation: held keys and buttons,
/// the pointer, the touches that are down, the gamepad stick and, where there is one, the
/// accelerometer. An <see cref="IInputSource"/> fills it; <see cref="InputSystem"/> turns it
/// into edges, touch phases and axes. Positions are pixels, origin bottom-left, y up.
/// </summary>
public sealed class RawInputState
{
    internal static readonly int KeyCount = Enum.GetValues<KeyCode>().Length;

    /// <summary>Mouse pointer position in pixels.</summary>
    public Vector2 PointerPosition;

    /// <summary>Held mouse buttons: 0 primary, 1 secondary, 2 middle.</summary>
    public readonly bool[] MouseButtons = new bool[3];

    /// <summary>Buttons pressed since the last sample, even when let go again before it (a fast click, a tap).</summary>
    public readonly bool[] MouseClicks = new bool[3];

    /// <summary>Wheel movement this frame, in notches (y up is away from the user).</summary>
    public Vector2 Scroll;

    /// <summary>Held keys, indexed by <see cref="KeyCode"/> (mouse buttons live in <see cref="MouseButtons"/>).</summary>
    public readonly bool[] Keys = new bool[KeyCount];

    /// <summary>Keys pressed since the last sample, even when let go again before it (a tap shorter than a frame).</summary>
    public readonly bool[] KeyTaps = new bool[KeyCount];

    /// <summary>Fingers down on a touch screen this frame. Empty on a desktop without one.</summary>
    public readonly List<RawTouch> Touches = new(10);

    /// <summary>Gamepad left stick, each axis in [−1, 1], x right, y up.</summary>
    public Vector2 Stick;

    /// <summary>True when <see cref="Acceleration"/> comes from a real accelerometer.</summary>
    public bool HasAccelerometer;

    /// <summary>Device acceleration in g (flat on a table: (0, 0, −1)).</summary>
    public Vector3 Acceleration;

    public void SetKey(KeyCode key, bool down) => Keys[(int)key] = down;

    public bool GetKey(KeyCode key) => Keys[(int)key];

    /// <summary>Back to "nothing held": every frame starts from this before the source fills it.</summary>
    public void Clear()
    {
        Array.Clear(MouseButtons);
        Array.Clear(MouseClicks);
        Array.Clear(Keys);
        Array.Clear(KeyTaps);
        Touches.Clear();
        Scroll = default;
        Stick = default;
        HasAccelerometer = false;
        Acceleration = default;
    }

    internal void CopyTo(RawInputState other)
    {
        other.PointerPosition = PointerPosition;
        Array.Copy(MouseButtons, other.MouseButtons, MouseButtons.Length);
        Array.Copy(MouseClicks, other.MouseClicks, MouseClicks.Length);
        Array.Copy(Keys, other.Keys, Keys.Length);
        Array.Copy(KeyTaps, other.KeyTaps, KeyTaps.Length);
        other.Touches.Clear();
        other.Touches.AddRange(Touches);
        other.Scroll = Scroll;
        other.Stick = Stick;
        other.HasAccelerometer = HasAccelerometer;
        other.Acceleration = Acceleration;
    }
}
