/*
 * Feeds scripted keys and stick positions to RaceControls and checks what reaches the car, the
 * meters and the race state. The constructor sets up a racing car, a camera and full meters for
 * each case. A test then changes the scripted input and calls Step, because the controls act on
 * the input only when a frame runs. Keyboard and gamepad buttons share the same theories, so both
 * must behave alike.
 */
namespace Overtake.Game.Tests.Racing.Flow;

public sealed class KeysAndGamepadDriveTheRace : RaceFixture
{
    private readonly ScriptedInput _input = new();
    private readonly PlayerMovement _car;

    public KeysAndGamepadDriveTheRace()
    {
        Input.source = _input;
        Gp.gameObject.AddComponent<RaceControls>();
        Gp.MainCamera = new GameObject("Camera").AddComponent<FollowPlayer>();
        _car = RacingCar();
        // Both meters start full so that a low meter cannot be the reason nitro or slow motion
        // fails to start.
        Gp.NitroRatio = 1f;
        Gp.SlowmoRatio = 1f;
    }

    /// <summary>
    /// The second column is the word Held returns for that key.
    /// </summary>
    public static TheoryData<KeyCode, string> Steering => new()
    {
        { KeyCode.RightArrow, "right" },
        { KeyCode.D, "right" },
        { KeyCode.LeftArrow, "left" },
        { KeyCode.A, "left" },
        { KeyCode.UpArrow, "up" },
        { KeyCode.W, "up" },
        { KeyCode.JoystickButton5, "up" },
        { KeyCode.DownArrow, "down" },
        { KeyCode.S, "down" },
        { KeyCode.JoystickButton4, "down" },
    };

    /// <summary>
    /// Returns the first flag set, in the order right, left, up, down, so two flags set together
    /// would show as one.
    /// </summary>
    private string Held() =>
        _car.inputRight ? "right" : _car.inputLeft ? "left" : _car.inputUp ? "up" : _car.inputDown ? "down" : "none";

    [Theory]
    [MemberData(nameof(Steering))]
    public void HeldKeysDriveTheCarAndReleasedTheyLetGo(KeyCode key, string held)
    {
        _input.KeyDown(key);
        Step();
        Assert.Equal(held, Held());

        _input.KeyUp(key);
        Step();
        Assert.Equal("none", Held());
    }

    [Theory]
    [InlineData(1f, "right")]
    [InlineData(-1f, "left")]
    [InlineData(0.1f, "none")]
    public void TheGamepadStickSteers(float x, string held)
    {
        _input.Stick = new Vector2(x, 0f);
        Step();

        Assert.Equal(held, Held());
    }

    [Theory]
    [InlineData(KeyCode.Space)]
    [InlineData(KeyCode.JoystickButton0)]
    public void NitroBurnsWhileHeld(KeyCode key)
    {
        _input.KeyDown(key);
        Step();
        Assert.True(_car.NitroActive);

        _input.KeyUp(key);
        Step();
        // Nitro goes off at a meter update after the release, so a second frame is allowed for it.
        Step();
        Assert.False(_car.NitroActive);
    }

    [Theory]
    [InlineData(KeyCode.LeftShift)]
    [InlineData(KeyCode.RightShift)]
    [InlineData(KeyCode.JoystickButton2)]
    public void EachPressTogglesSlowMotion(KeyCode key)
    {
        _input.KeyDown(key);
        Step();
        Assert.True(Gp.slowmoed);
        Assert.Equal(0.5f, Time.timeScale);
        // The key is still down in this frame. Slow motion must stay on, which shows that the
        // toggle follows the press and not the held state.
        Step();
        Assert.True(Gp.slowmoed);

        _input.KeyUp(key);
        Step();
        _input.KeyDown(key);
        Step();
        Assert.False(Gp.slowmoed);
        Assert.Equal(1f, Time.timeScale);
    }

    [Theory]
    [InlineData(KeyCode.Escape)]
    [InlineData(KeyCode.JoystickButton7)]
    public void PauseFreezesTheRaceAndASecondPressResumesIt(KeyCode key)
    {
        _input.KeyDown(key);
        Step();
        Assert.Equal(GamePlay.GameplayStates.Paused, Gp.GameState);
        Assert.True(Clocks.MasterSource.IsPaused);
        Assert.Equal(0f, Time.timeScale);
        // Half a second of frames must leave the car at exactly this position, so the comparison
        // has no tolerance.
        float z = _car.transform.position.Z;
        StepSeconds(0.5);
        Assert.Equal(z, _car.transform.position.Z);

        // The release needs a frame of its own; otherwise the next KeyDown would not count as a
        // new press.
        _input.KeyUp(key);
        Step();
        _input.KeyDown(key);
        Step();
        Assert.Equal(GamePlay.GameplayStates.Racing, Gp.GameState);
        Assert.False(Clocks.MasterSource.IsPaused);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void AHeldKeyThatTheCarDroppedIsPressedAgain()
    {
        _input.KeyDown(KeyCode.UpArrow);
        Step();
        // Outside the racing state the car clears its inputs at every physics step.
        Gp.gameState = GamePlay.GameplayStates.ReadyToRace;
        PhysicsStep();
        Assert.False(_car.inputUp);

        Gp.gameState = GamePlay.GameplayStates.Racing;
        // The key never went up, so there is no new press to react to. The input has to be
        // restored from the held state alone.
        Step();

        Assert.True(_car.inputUp);
    }

    [Fact]
    public void TiltModeLeavesSteeringToTheTilt()
    {
        // In this mode the arrow key must act through the simulated tilt: acceleration passes 0.1
        // and the car leaves lane 7, the centre of the fifteen player lanes.
        Ui.InputMode = 0;
        _input.KeyDown(KeyCode.RightArrow);
        StepSeconds(0.3);

        Assert.True(Input.acceleration.X > 0.1f);
        Assert.True(_car.inputRight);
        Assert.True(_car.currentLane > 7);
    }
}
