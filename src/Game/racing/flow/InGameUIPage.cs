namespace Overtake.Game;

/// <summary>
/// The in-race display. So far its page visibility and its control sets, one per input mode,
/// of which the page controller shows exactly the chosen one; the display's rules come with it.
/// </summary>
public class InGameUIPage : Behaviour
{
    /// <summary>One control set per input mode (tilt, buttons, buttons with automatic acceleration).</summary>
    public GameObject?[] inputModeUI = [];

    public void SetActive(bool state) => gameObject.SetActive(state);
}
