namespace Overtake.Game;

/// <summary>
/// The desktop controls of a race, read through the engine's input only, with the player's keys
/// (<see cref="KeyBindings"/>; these are the defaults): arrows or WASD (or a
/// gamepad's left stick) steer, accelerate and brake; Space or gamepad A burns nitro while held;
/// Shift or gamepad X toggles slow motion; C or gamepad Y changes the camera; Escape or gamepad
/// Start pauses and resumes. In input mode 0 the engine turns the same keys and stick into tilt,
/// which the car reads itself. Each control is written when its held state changes, so the
/// on-screen buttons, which write the same inputs, are not overridden every frame.
/// <para>
/// This is the one way the player's hands reach a race: the on-screen buttons (steering, nitro,
/// slow motion, pause, the pause card's resume, the continue offer) hand what they did to
/// <see cref="Post"/>, <see cref="Hold"/> and <see cref="Pressed"/>, and it takes effect here, in this update,
/// where the <see cref="RaceRecorder"/> beside it notes it. A replay feeds the recorded
/// controls into the same code in place of the keys and buttons.
/// </para>
/// </summary>
public class RaceControls : Behaviour
{
    [NonSerialized] private bool _left, _right, _up, _down, _nitro;
    [NonSerialized] private PlayerMovement? _car;
    [NonSerialized] private RaceRecorder? _recorder;
    [NonSerialized] private ReplayHeld _pointer;

    /// <summary>Button presses waiting for this frame's update; a handful a frame at most.</summary>
    private const int MaxPosted = 8;
    [NonSerialized] private readonly ReplayEvent[] _posted = new ReplayEvent[MaxPosted];
    [NonSerialized] private int _postedCount;

    /// <summary>The controls of the race controller <paramref name="gp"/>, when it has them.</summary>
    public static RaceControls? Of(GamePlay? gp) => gp != null ? gp.GetComponent<RaceControls>() : null;

    public RaceRecorder? Recorder => _recorder ??= GetComponent<RaceRecorder>();

    /// <summary>An on-screen button was pressed: it acts in this frame's update. Ignored while a replay plays.</summary>
    public void Post(ReplayEvent kind)
    {
        if (Recorder is { IsPlaying: true } || _postedCount >= MaxPosted)
            return;
        _posted[_postedCount++] = kind;
    }

    /// <summary>
    /// A button that acts at once (the pause card's resume, the continue offer's answers: each
    /// hides the button pressed, so it must act in its own click) was pressed: noted for the
    /// replay on the frame whose update comes next. False while a replay plays: it takes no
    /// presses of its own, and plays the recorded ones where they came (<see cref="PlayClick"/>).
    /// </summary>
    public bool Pressed(ReplayEvent kind)
    {
        if (Recorder is not { } recorder)
            return true;
        if (recorder.IsPlaying)
            return false;
        recorder.NoteAhead(kind);
        return true;
    }

    /// <summary>A replay's recorded click of a button that acts at once, played where the click came: before the frame's updates.</summary>
    public void PlayClick(ReplayEvent kind)
    {
        if (GamePlay.Instance is { } gp && Recorder is { IsPlaying: true })
            Do(gp, kind);
    }

    /// <summary>An on-screen button that is held (steering, throttle, brake, nitro) went down or up.</summary>
    public void Hold(ReplayHeld control, bool down) => _pointer = down ? _pointer | control : _pointer & ~control;

    public override void Update()
    {
        var gp = GamePlay.Instance;
        if (gp == null)
            return;
        var recorder = Recorder;
        // A held frame of a paused or slowed replay: nothing of the race moves.
        if (recorder is { IsPlaying: true, holding: true })
            return;
        recorder?.Tick(gp);
        if (recorder is { IsPlaying: true })
        {
            Replay(gp, recorder);
            return;
        }
        for (int i = 0; i < _postedCount; i++)
            Do(gp, _posted[i]);
        _postedCount = 0;
        // A key pressed for the controls page is taken by it alone.
        if (ControlsPage.Capturing)
            return;
        if (PausePressed())
            Do(gp, ReplayEvent.PauseKey);
        if (gp.GameState != GamePlay.GameplayStates.Racing)
            return;
        var held = _pointer;
        if (gp.player != null)
        {
            float h = Input.GetAxisRaw("Horizontal");
            float v = Input.GetAxisRaw("Vertical");
            bool tilt = (UIManager.Instance?.InputMode ?? 2) == 0;
            if (!tilt && h < 0f) held |= ReplayHeld.Left;
            if (!tilt && h > 0f) held |= ReplayHeld.Right;
            if (v > 0f || Input.GetKey(KeyCode.JoystickButton5)) held |= ReplayHeld.Up;
            if (v < 0f || Input.GetKey(KeyCode.JoystickButton4)) held |= ReplayHeld.Down;
        }
        if (Input.GetKey(KeyBindings.Key(RaceAction.Nitro)) || Input.GetKey(KeyCode.JoystickButton0))
            held |= ReplayHeld.Nitro;
        recorder?.NoteHeld(held);
        Drive(gp, held);
        bool multi = GameCore.Instance?.gameMode == GameMode.Multi;
        if (!multi && (Input.GetKeyDown(KeyBindings.Key(RaceAction.SlowMotion)) || SlowMotionExtra() || Input.GetKeyDown(KeyCode.JoystickButton2)))
            Do(gp, ReplayEvent.SlowMotion);
        if (Input.GetKeyDown(KeyBindings.Key(RaceAction.NextCamera)) || Input.GetKeyDown(KeyCode.JoystickButton3))
            Do(gp, ReplayEvent.NextCamera);
    }

    /// <summary>A frame of a replay: the recorded presses and held controls, through the same code as the player's.</summary>
    private void Replay(GamePlay gp, RaceRecorder recorder)
    {
        _postedCount = 0;
        while (recorder.NextEvent(out var kind))
            Do(gp, kind);
        if (gp.GameState == GamePlay.GameplayStates.Racing)
            Drive(gp, recorder.PlayedHeld);
    }

    /// <summary>The held controls, written when one changes, and again while it is held if the car dropped it (a pause clears inputs).</summary>
    private void Drive(GamePlay gp, ReplayHeld held)
    {
        var car = gp.player;
        if (car != _car)
        {
            // A fresh car starts with nothing held: held keys are pressed on it again.
            _car = car;
            _left = _right = _up = _down = false;
        }
        if (car != null)
        {
            bool left = (held & ReplayHeld.Left) != 0, right = (held & ReplayHeld.Right) != 0;
            bool up = (held & ReplayHeld.Up) != 0, down = (held & ReplayHeld.Down) != 0;
            if (left != _left || (left && !car.inputLeft))
                car.OnLeftInput(_left = left);
            if (right != _right || (right && !car.inputRight))
                car.OnRightInput(_right = right);
            if (up != _up || (up && !car.inputUp))
                car.OnUpInput(_up = up);
            if (down != _down || (down && !car.inputDown))
                car.OnDownInput(_down = down);
        }
        bool nitro = (held & ReplayHeld.Nitro) != 0;
        if (nitro != _nitro)
        {
            _nitro = nitro;
            gp.NitroButtonPressed = nitro;
        }
    }

    /// <summary>One press, noted for the replay and carried out.</summary>
    private void Do(GamePlay gp, ReplayEvent kind)
    {
        Recorder?.Note(kind);
        switch (kind)
        {
            case ReplayEvent.PauseKey:
                TogglePause(gp);
                break;
            case ReplayEvent.SlowMotion:
                if (gp.GameState == GamePlay.GameplayStates.Racing && GameCore.Instance?.gameMode != GameMode.Multi)
                    gp.slowmoed = !gp.slowmoed;
                break;
            case ReplayEvent.NextCamera:
                // Modes cannot change during slow motion, as with the camera button.
                if (gp.GameState == GamePlay.GameplayStates.Racing && !gp.slowmoed)
                    gp.MainCamera?.ChangeCameraMode();
                break;
            case ReplayEvent.PauseButton:
                gp.InGamePage?.PauseNow();
                break;
            case ReplayEvent.Resume:
                UIManager.Instance?.popupsMan?.ResumeOrQuit(false);
                break;
            case ReplayEvent.Continue:
                // A replay's continue was paid for when it was raced.
                if (Recorder is { IsPlaying: true })
                    UIManager.Instance?.inGamePage?.RessurectPlayer();
                else
                    gp.InGamePage?.gameOverPage?.TakeContinue();
                break;
            case ReplayEvent.Decline:
                gp.InGamePage?.gameOverPage?.ShowGameOver(true);
                break;
        }
    }

    private static bool PausePressed() =>
        Input.GetKeyDown(KeyBindings.Key(RaceAction.Pause)) || Input.GetKeyDown(KeyCode.JoystickButton7);

    // Right Shift slows time as left Shift does, unless the player gave it to another action.
    private static bool SlowMotionExtra() =>
        Input.GetKeyDown(KeyCode.RightShift) && !KeyBindings.IsBound(KeyCode.RightShift);

    private void TogglePause(GamePlay gp)
    {
        // With the display up, the key does what its pause button and the pause popup's resume do.
        var page = gp.InGamePage;
        bool shown = page != null && page.isActiveAndEnabled;
        // Leaving the paused state resumes the master clock.
        if (gp.GameState == GamePlay.GameplayStates.Paused)
        {
            if (shown && UIManager.Instance?.popupsMan is { } popups && popups.gameObject.activeSelf)
                popups.ResumeOrQuit(false);
            else
                gp.ChangeState(GamePlay.GameplayStates.Racing);
            return;
        }
        if (gp.GameState != GamePlay.GameplayStates.Racing || !gp.GamePlayStarted)
            return;
        if (shown)
        {
            page!.PauseNow();
            return;
        }
        gp.ChangeState(GamePlay.GameplayStates.Paused);
        TimeManager.Instance?.MasterSource.Pause();
    }
}
