/*
 * Checks how Input turns keys, a stick and an accelerometer into axis and tilt values. Each test
 * sets state on the ScriptedInput that the constructor installs, advances time with Step and reads
 * the axes. GetAxis eases over the stepped seconds when keys drive it, while GetAxisRaw jumps at
 * once.
 */
namespace Overtake.Engine.Tests.InputTests;


public sealed class AxesEaseTowardsHeldDirections : EngineFixture
{
    private readonly ScriptedInput _input = new();

    public AxesEaseTowardsHeldDirections() => Input.source = _input;

    [Theory]
    [InlineData(KeyCode.RightArrow, "Horizontal", 1f)]
    [InlineData(KeyCode.D, "Horizontal", 1f)]
    [InlineData(KeyCode.LeftArrow, "Horizontal", -1f)]
    [InlineData(KeyCode.A, "Horizontal", -1f)]
    [InlineData(KeyCode.UpArrow, "Vertical", 1f)]
    [InlineData(KeyCode.S, "Vertical", -1f)]
    public void AKeyMovesItsAxisAtThreeUnitsPerSecond(KeyCode key, string axis, float direction)
    {
        _input.KeyDown(key);
        Step(0.1);
        Assert.Equal(direction, Input.GetAxisRaw(axis));
        Assert.Equal(0.3f * direction, Input.GetAxis(axis), 4);
        // At 3 units a second, 0.1 s gave 0.3; another 0.5 s would add 1.5, so the value is held
        // at 1. After the release, 0.2 s takes off 0.6 and leaves 0.4.
        Step(0.5);
        Assert.Equal(direction, Input.GetAxis(axis));
        _input.KeyUp(key);
        Step(0.2);
        Assert.Equal(0.4f * direction, Input.GetAxis(axis), 4);
        Assert.Equal(0f, Input.GetAxisRaw(axis));
    }

    [Fact]
    public void ReversingSnapsThroughZero()
    {
        _input.KeyDown(KeyCode.RightArrow);
        Step(0.2);
        _input.KeyUp(KeyCode.RightArrow);
        _input.KeyDown(KeyCode.LeftArrow);
        // The axis stood at 0.6. Easing on from there would give 0.3, but the reversal restarts it
        // from zero and gives -0.3.
        Step(0.1);
        Assert.Equal(-0.3f, Input.GetAxis("Horizontal"), 4);
    }

    [Fact]
    public void AStickGivesItsDeflectionAndIgnoresItsDeadZone()
    {
        // X passes through without easing and its raw value is a full 1; Y at 0.1 falls in the
        // dead zone and reads 0.
        _input.Stick = new Vector2(0.5f, 0.1f);
        Step();
        Assert.Equal(0.5f, Input.GetAxis("Horizontal"));
        Assert.Equal(1f, Input.GetAxisRaw("Horizontal"));
        Assert.Equal(0f, Input.GetAxis("Vertical"));
    }

    [Fact]
    public void TiltIsEmulatedFromTheKeysUnlessTheDeviceHasAnAccelerometer()
    {
        Step();
        Assert.Equal(new Vector3(0, 0, -1), Input.acceleration);
        _input.KeyDown(KeyCode.LeftArrow);
        Step(0.5);
        Assert.True(Input.acceleration.X < -0.1f, $"tilt {Input.acceleration}");
        Assert.Equal(1f, Input.acceleration.Length(), 3);

        // The left arrow is still held, so this shows that a device reading replaces the emulated
        // tilt rather than adding to it.
        _input.Acceleration = new Vector3(0.3f, -0.2f, -0.9f);
        Step();
        Assert.Equal(new Vector3(0.3f, -0.2f, -0.9f), Input.acceleration);
    }
}
