// Steering and throttle: the input mode, the buttons, and the one-lane steps a hit asks for.
namespace Overtake.Game;

public partial class PlayerMovement
{
    private void ReadInputMode()
    {
        int mode = UIManager.Instance?.InputMode ?? 2;
        if (mode == 0)
        {
            float tilt = Input.acceleration.X;
            inputLeft = tilt < -TiltThreshold;
            inputRight = tilt > TiltThreshold;
        }
        autoAcc = mode == 2;
    }

    public void OnLeftInput(bool down) => inputLeft = down;

    public void OnRightInput(bool down) => inputRight = down;

    public void OnUpInput(bool down) => inputUp = down;

    public void OnDownInput(bool down) => inputDown = down;

    /// <summary>-1, 0 or 1: a one-lane step a hit asked for wins over the buttons, once.</summary>
    private int SteerDirection()
    {
        int h;
        if (goOneLaneDx || goOneLaneSx)
        {
            h = (goOneLaneDx ? 1 : 0) - (goOneLaneSx ? 1 : 0);
            goOneLaneDx = goOneLaneSx = false;
        }
        else
        {
            h = (inputRight ? 1 : 0) - (inputLeft ? 1 : 0);
        }
        return h;
    }
}
