namespace Overtake.Game;

/// <summary>
/// A small key cap beside an on-screen button: the bound key of its action, or its gamepad button
/// when a gamepad is the device the player used last. The text is written only when the device or
/// the bindings change.
/// </summary>
public class KeyHint : Behaviour
{
    public RaceAction action;
    public Text? text;

    [NonSerialized] private int _version = -1;
    [NonSerialized] private InputDevice _device;

    public override void OnEnable() => _version = -1;

    public override void Update()
    {
        var bindings = KeyBindings.Current;
        var device = Input.lastDevice;
        if (bindings.Version == _version && device == _device)
            return;
        _version = bindings.Version;
        _device = device;
        if (text != null)
            text.text = bindings.HintText(action, device);
    }
}
