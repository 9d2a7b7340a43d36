namespace Overtake.Game.Tests.Racing.Flow;

/// <summary>
/// Rebound keys drive the race in place of the old ones: a new steering key steers and the arrow
/// it replaced does not; a second key (A D W S) given to another action stops steering; a key
/// taken from another action leaves that action with the old key.
/// </summary>
public sealed class ThePlayersKeysDriveTheRace : RaceFixture
{
    private readonly ScriptedInput _input = new();
    private readonly PlayerMovement _car;

    public ThePlayersKeysDriveTheRace()
    {
        Input.source = _input;
        Gp.gameObject.AddComponent<RaceControls>();
        Gp.MainCamera = new GameObject("Camera").AddComponent<FollowPlayer>();
        _car = RacingCar();
        Gp.NitroRatio = 1f;
    }

    private string Held() =>
        _car.inputRight ? "right" : _car.inputLeft ? "left" : _car.inputUp ? "up" : _car.inputDown ? "down" : "none";

    private string Press(KeyCode key)
    {
        _input.KeyDown(key);
        Step();
        string held = Held() + (_car.NitroActive ? "+nitro" : "");
        _input.KeyUp(key);
        Step();
        Step();
        return held;
    }

    public static TheoryData<RaceAction, KeyCode, KeyCode, string, string> Rebinds => new()
    {
        // action, new key, a key that no longer does it, what the new key does, what the old key does now
        { RaceAction.SteerLeft, KeyCode.J, KeyCode.LeftArrow, "left", "none" },
        { RaceAction.Accelerate, KeyCode.I, KeyCode.UpArrow, "up", "none" },
        // A was the second steering key: given to nitro it burns nitro and steers no more.
        { RaceAction.Nitro, KeyCode.A, KeyCode.Space, "none+nitro", "none" },
        // The right arrow was steering's: nitro takes it, steering right gets Space.
        { RaceAction.Nitro, KeyCode.RightArrow, KeyCode.Space, "none+nitro", "right" },
    };

    [Theory]
    [MemberData(nameof(Rebinds))]
    public void TheNewKeyDoesItAndTheOldOneNoLonger(RaceAction action, KeyCode key, KeyCode old, string newDoes, string oldDoes)
    {
        KeyBindings.Rebind(action, key);
        Assert.Equal(newDoes, Press(key));
        Assert.Equal(oldDoes, Press(old));
    }

    [Fact]
    public void ResetBringsBackTodaysKeys()
    {
        KeyBindings.Rebind(RaceAction.SteerLeft, KeyCode.J);
        KeyBindings.Rebind(RaceAction.Nitro, KeyCode.D);
        KeyBindings.ResetToDefaults();
        Assert.Equal("left", Press(KeyCode.LeftArrow));
        Assert.Equal("right", Press(KeyCode.D));
        Assert.Equal("none+nitro", Press(KeyCode.Space));
        Assert.Equal("none", Press(KeyCode.J));
    }
}
