namespace Overtake.Engine;

/// <summary>What the player last touched: the keyboard (with the mouse and a touch screen) or a gamepad.</summary>
public enum InputDevice
{
    Keyboard = 0,
    Gamepad = 1,
}
