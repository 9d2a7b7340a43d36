/*
 * Gives both axes new keys in the constructor, which xUnit runs afresh for each row, then holds
 * one key and checks the raw axis and the tilt together. The arrow and D rows expect 0 on both.
 */
namespace Overtake.Engine.Tests.InputTests;

/// <summary>A game's own keys drive "Horizontal" and "Vertical", and the tilt emulated from them; the old keys no longer do.</summary>
public sealed class AGameSetsTheKeysOfAnAxis : EngineFixture
{
    private readonly ScriptedInput _input = new();

    public AGameSetsTheKeysOfAnAxis()
    {
        Input.source = _input;
        // The first list drives the axis to -1, the second to 1. With None beside J, the J row
        // must still give -1.
        Input.SetAxisKeys("Horizontal", [KeyCode.J, KeyCode.None], [KeyCode.L, KeyCode.K]);
        Input.SetAxisKeys("Vertical", [KeyCode.M], [KeyCode.I]);
    }

    [Theory]
    [InlineData(KeyCode.J, "Horizontal", -1f)]
    [InlineData(KeyCode.L, "Horizontal", 1f)]
    [InlineData(KeyCode.K, "Horizontal", 1f)]
    [InlineData(KeyCode.LeftArrow, "Horizontal", 0f)]
    [InlineData(KeyCode.D, "Horizontal", 0f)]
    [InlineData(KeyCode.I, "Vertical", 1f)]
    [InlineData(KeyCode.M, "Vertical", -1f)]
    [InlineData(KeyCode.UpArrow, "Vertical", 0f)]
    public void TheSetKeysMoveTheAxisAndTheTilt(KeyCode key, string axis, float direction)
    {
        _input.KeyDown(key);
        // The tilt is compared with its full value to three decimals, so it must have got there
        // within this half second.
        StepSeconds(0.5);

        Assert.Equal(direction, Input.GetAxisRaw(axis));
        float tilt = axis == "Horizontal" ? Input.acceleration.X : Input.acceleration.Y;
        Assert.Equal(direction * InputSystem.EmulatedTilt, tilt, 3);
    }

    [Fact]
    public void AnAxisThatIsNotSetUpIsNamed()
    {
        var e = Assert.Throws<ArgumentException>(() => Input.SetAxisKeys("Sideways", [KeyCode.A], [KeyCode.D]));
        Assert.Contains("Sideways", e.Message);
    }
}
