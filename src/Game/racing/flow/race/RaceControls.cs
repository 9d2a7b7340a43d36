namespace Overtake.Game;

/// <summary>
/// The desktop controls of a race, read through the engine's input only, with the player's keys
/// (<see cref="KeyBindings"/>; these are the defaults): arrows or WASD (or a
/// gamepad's left stick) steer, accelerate and brake; Space or gamepad A burns nitro while held;
/// Shift or gamepad X toggles slow motion; C or gamepad Y changes the camera; Escape or gamepad
/// Start pauses and resumes. In input mode 0 the engine turns the same keys and stick into tilt,
/// which the car reads itself. Each control is written when its held state changes, so the
/// on-screen buttons, which write the same inputs, are not overridden every frame.
/// </summary>
public class RaceControls : Behaviour
{
    [NonSerialized] private bool _left, _right, _up, _down, _nitro;
    [NonSerialized] private PlayerMovement? _car;

    public override void Update()
    {
        var gp = GamePlay.Instance;
        // A key pressed for the controls page is taken by it alone.
        if (gp == null || ControlsPage.Capturing)
            return;
        if (PausePressed())
            TogglePause(gp);
        if (gp.GameState != GamePlay.GameplayStates.Racing)
            return;
        var car = gp.player;
        if (car != _car)
        {
            // A fresh car starts with nothing held: held keys are pressed on it again.
            _car = car;
            _left = _right = _up = _down = false;
        }
        if (car != null)
        {
            float h = Input.GetAxisRaw("Horizontal");
            float v = Input.GetAxisRaw("Vertical");
            bool tilt = (UIManager.Instance?.InputMode ?? 2) == 0;
            bool left = !tilt && h < 0f, right = !tilt && h > 0f;
            bool up = v > 0f || Input.GetKey(KeyCode.JoystickButton5);
            bool down = v < 0f || Input.GetKey(KeyCode.JoystickButton4);
            // Written when a key changes, and again while it is held if the car dropped it (a pause clears inputs).
            if (left != _left || (left && !car.inputLeft))
                car.OnLeftInput(_left = left);
            if (right != _right || (right && !car.inputRight))
                car.OnRightInput(_right = right);
            if (up != _up || (up && !car.inputUp))
                car.OnUpInput(_up = up);
            if (down != _down || (down && !car.inputDown))
                car.OnDownInput(_down = down);
        }
        bool nitro = Input.GetKey(KeyBindings.Key(RaceAction.Nitro)) || Input.GetKey(KeyCode.JoystickButton0);
        if (nitro != _nitro)
        {
            _nitro = nitro;
            gp.NitroButtonPressed = nitro;
        }
        bool multi = GameCore.Instance?.gameMode == GameMode.Multi;
        if (!multi && (Input.GetKeyDown(KeyBindings.Key(RaceAction.SlowMotion)) || SlowMotionExtra() || Input.GetKeyDown(KeyCode.JoystickButton2)))
            gp.slowmoed = !gp.slowmoed;
        // Modes cannot change during slow motion, as with the camera button.
        if ((Input.GetKeyDown(KeyBindings.Key(RaceAction.NextCamera)) || Input.GetKeyDown(KeyCode.JoystickButton3)) && !gp.slowmoed)
            gp.MainCamera?.ChangeCameraMode();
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
                popups.OnClickQuitResume(false);
            else
                gp.ChangeState(GamePlay.GameplayStates.Racing);
            return;
        }
        if (gp.GameState != GamePlay.GameplayStates.Racing || !gp.GamePlayStarted)
            return;
        if (shown)
        {
            page!.PauseClicked();
            return;
        }
        gp.ChangeState(GamePlay.GameplayStates.Paused);
        TimeManager.Instance?.MasterSource.Pause();
    }
}
