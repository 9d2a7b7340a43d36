/*
 * Feeds scripted keys, pointer presses and a schedule into the input, and checks after each Step
 * what a game would read in that frame. Events given before a Step show in the frame it runs: the
 * down and up edges last for that frame alone, while the held state stays until the release. The
 * order of events and Steps is therefore what each test is about.
 */
namespace Overtake.Engine.Tests.InputTests;


public sealed class KeysReportEdgesForOneFrame : EngineFixture
{
    private readonly ScriptedInput _input = new();

    public KeysReportEdgesForOneFrame() => Input.source = _input;

    [Fact]
    public void DownHeldAndUpAreSeenInTheirFramesOnly()
    {
        _input.KeyDown(KeyCode.Escape);
        Step();
        Assert.Equal((true, true, false), (Input.GetKeyDown(KeyCode.Escape), Input.GetKey(KeyCode.Escape), Input.GetKeyUp(KeyCode.Escape)));
        Assert.True(Input.GetButtonDown("Cancel"));
        Step();
        Assert.Equal((false, true, false), (Input.GetKeyDown(KeyCode.Escape), Input.GetKey(KeyCode.Escape), Input.GetKeyUp(KeyCode.Escape)));
        _input.KeyUp(KeyCode.Escape);
        Step();
        // In the frame of the release the key already counts as not held, so up and held are not
        // true together here.
        Assert.Equal((false, false, true), (Input.GetKeyDown(KeyCode.Escape), Input.GetKey(KeyCode.Escape), Input.GetKeyUp(KeyCode.Escape)));
        Step();
        Assert.False(Input.GetKeyUp(KeyCode.Escape));
    }

    [Fact]
    public void AKeyTappedBetweenTwoFramesIsPressedInOneAndLetGoInTheNext()
    {
        // Press and release both come before the next Step, yet they must be spread over two
        // frames, or a quick tap would be lost to code that polls the held state.
        _input.TapKey(KeyCode.C);
        Step();
        Assert.Equal((true, true, false), (Input.GetKeyDown(KeyCode.C), Input.GetKey(KeyCode.C), Input.GetKeyUp(KeyCode.C)));
        Step();
        Assert.Equal((false, false, true), (Input.GetKeyDown(KeyCode.C), Input.GetKey(KeyCode.C), Input.GetKeyUp(KeyCode.C)));
        // Held through the tap, the key has no second press.
        _input.KeyDown(KeyCode.C);
        Step();
        // The tap's own release does not show in this frame either: the key still reads as held.
        _input.TapKey(KeyCode.C);
        Step();
        Assert.Equal((false, true), (Input.GetKeyDown(KeyCode.C), Input.GetKey(KeyCode.C)));
    }

    [Theory]
    [InlineData(KeyCode.Mouse0)]
    [InlineData(KeyCode.LeftControl)]
    [InlineData(KeyCode.JoystickButton0)]
    public void Fire1ComesFromThePrimaryButtonCtrlOrGamepad(KeyCode key)
    {
        // The mouse button is pressed as a pointer at a position, the other two as keys.
        if (key == KeyCode.Mouse0)
            _input.PointerDown(Vector2.Zero);
        else
            _input.KeyDown(key);
        Step();
        Assert.True(Input.GetButtonDown("Fire1"));
        Assert.True(Input.GetButton("Fire1"));
    }

    [Fact]
    public void UnknownAxesAndButtonsAreRefusedByName()
    {
        var axis = Assert.Throws<ArgumentException>(() => Input.GetAxis("Throttle"));
        Assert.Contains("Throttle", axis.Message);
        Assert.Throws<ArgumentException>(() => Input.GetButton("Fire9"));
    }

    [Fact]
    public void TheScheduleRunsAtItsFrames()
    {
        // Frames count from 0 at the first Step after this: the tap shows at index 1 only, and
        // Space at 2 and 3, gone by 4. The later entry is added first, so the order of adding does
        // not matter here.
        _input.Press(2, KeyCode.Space, frames: 2).Tap(1, new Vector2(5, 5));
        var seen = new List<string>();
        for (int i = 0; i < 5; i++)
        {
            Step();
            seen.Add($"{(Input.GetKey(KeyCode.Space) ? "S" : "-")}{(Input.GetMouseButton(0) ? "M" : "-")}");
        }
        Assert.Equal(new[] { "--", "-M", "S-", "S-", "--" }, seen);
        Assert.True(_input.IsIdle);
    }
}
