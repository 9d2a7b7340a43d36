/*
 * Feeds a ScriptedInput to the static Input.source and reads the text that KeyHint writes. Each
 * change of key, stick or binding is followed by Step(), because the cap is checked after a frame
 * has run.
 */
namespace Overtake.Game.Tests.Racing.Flow.Settings;

/// <summary>
/// A key cap on the display names its action's key while the keyboard was used last and
/// its gamepad button once the gamepad was, and follows a new binding at once.
/// </summary>
public sealed class KeyHintsFollowTheLastDevice : GameFixture
{
    private readonly ScriptedInput _input = new();

    public KeyHintsFollowTheLastDevice() => Input.source = _input;

    private Text Hint(RaceAction action)
    {
        var go = new GameObject("Hint");
        go.AddComponent<RectTransform>();
        var hint = go.AddComponent<KeyHint>();
        hint.action = action;
        hint.text = go.AddComponent<Text>();
        return hint.text;
    }

    /// <summary>
    /// Holds the key for one frame and runs another after the release, so nothing is still down
    /// when the cap is read.
    /// </summary>
    private void Press(KeyCode key)
    {
        _input.KeyDown(key);
        Step();
        _input.KeyUp(key);
        Step();
    }

    [Theory]
    [InlineData(RaceAction.Nitro, "Space", "A")]
    [InlineData(RaceAction.SlowMotion, "Shift", "X")]
    [InlineData(RaceAction.Pause, "Escape", "Start")]
    [InlineData(RaceAction.NextCamera, "C", "Y")]
    public void TheCapNamesTheKeyOrTheButtonOfTheDeviceUsedLast(RaceAction action, string key, string button)
    {
        var text = Hint(action);
        Step();
        Assert.Equal(key, text.text);

        // The same button serves all rows, so the switch comes from the device and not from the
        // action's own button.
        Press(KeyCode.JoystickButton1);
        Assert.Equal(button, text.text);

        _input.Stick = Vector2.Zero;
        Press(KeyCode.W);
        Assert.Equal(key, text.text);

        // Moving the stick, with no button pressed, is enough to bring the gamepad names back.
        _input.Stick = new Vector2(0f, 1f);
        Step();
        Assert.Equal(button, text.text);
    }

    [Fact]
    public void ANewBindingShowsAtOnce()
    {
        var text = Hint(RaceAction.Nitro);
        Step();
        KeyBindings.Rebind(RaceAction.Nitro, KeyCode.N);
        Step();
        Assert.Equal("N", text.text);

        KeyBindings.ResetToDefaults();
        Step();
        Assert.Equal("Space", text.text);
    }
}
