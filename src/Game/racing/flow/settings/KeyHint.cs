namespace Overtake.Game;

/// <summary>
/// A small key cap beside an on-screen button: the player's key for its action, or its gamepad
/// button when a gamepad is the device the player used last. The text is written only when the
/// device or the key changes.
/// </summary>
public class KeyHint : Behaviour
{
    public RaceAction action;
    public Text? text;

    [NonSerialized] private KeyCode _key = KeyCode.None;
    [NonSerialized] private InputDevice _device;

    public override void OnEnable() => _key = KeyCode.None;

    public override void Update()
    {
        var key = KeyBindings.Key(action);
        var device = Input.lastDevice;
        if (key == _key && device == _device)
            return;
        _key = key;
        _device = device;
        if (text != null)
            text.text = device == InputDevice.Gamepad ? KeyBindings.PadButtons[(int)action] : KeyBindings.KeyName(key);
    }
}
