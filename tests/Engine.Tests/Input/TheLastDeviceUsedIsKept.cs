namespace Overtake.Engine.Tests.InputTests;

/// <summary>
/// The input keeps which device the player used last, for hints that name its keys or buttons:
/// a pad button or a stick out of its dead zone is the gamepad; a key, a click, a pointer move,
/// a touch or the wheel the keyboard. Holding still changes nothing.
/// </summary>
public sealed class TheLastDeviceUsedIsKept : EngineFixture
{
    private readonly ScriptedInput _input = new();

    public TheLastDeviceUsedIsKept() => Input.source = _input;

    /// <summary>Each use starts from the other device (a key first, or a pad button), so it shows a change; a stick in its dead zone changes nothing.</summary>
    public static TheoryData<string, KeyCode, Action<ScriptedInput>, InputDevice> Uses => new()
    {
        { "a pad button", KeyCode.W, i => i.KeyDown(KeyCode.JoystickButton0), InputDevice.Gamepad },
        { "the start button", KeyCode.W, i => i.KeyDown(KeyCode.JoystickButton7), InputDevice.Gamepad },
        { "the stick pushed", KeyCode.W, i => i.Stick = new Vector2(0.8f, 0f), InputDevice.Gamepad },
        { "the stick within its dead zone", KeyCode.W, i => i.Stick = new Vector2(0.1f, 0.1f), InputDevice.Keyboard },
        { "a key", KeyCode.JoystickButton3, i => i.KeyDown(KeyCode.Space), InputDevice.Keyboard },
        { "a click", KeyCode.JoystickButton3, i => i.SetMouseButton(0, true), InputDevice.Keyboard },
        { "the pointer moved", KeyCode.JoystickButton3, i => i.PointerMove(new Vector2(300f, 200f)), InputDevice.Keyboard },
        { "a touch", KeyCode.JoystickButton3, i => i.TouchDown(1, new Vector2(50f, 50f)), InputDevice.Keyboard },
        { "the wheel", KeyCode.JoystickButton3, i => i.Scroll(new Vector2(0f, 1f)), InputDevice.Keyboard },
    };

    [Theory]
    [MemberData(nameof(Uses))]
    public void EachUseNamesItsDevice(string why, KeyCode first, Action<ScriptedInput> use, InputDevice expected)
    {
        _input.KeyDown(first);
        Step();
        _input.KeyUp(first);
        Step();

        use(_input);
        Step();

        Assert.True(expected == Input.lastDevice, $"{why}: {Input.lastDevice}");
    }

    [Fact]
    public void AKeyHeldWhileThePadIsUsedLeavesTheGamepadLast()
    {
        _input.KeyDown(KeyCode.UpArrow);
        Step();
        _input.KeyDown(KeyCode.JoystickButton0);
        Step();
        Step();

        Assert.Equal(InputDevice.Gamepad, Input.lastDevice);
    }
}
