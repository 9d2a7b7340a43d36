namespace Overtake.Game;

/// <summary>
/// A race the player switches away from waits for them: when the window loses focus or is
/// minimised while the car races, the race pauses and its pause popup opens, as the pause button
/// does; back in the window the popup stays until the player resumes. Menus are left as they are.
/// Sits on the in-race display, so it hears the window only while a race is shown.
/// </summary>
public class PauseWhenAway : Behaviour
{
    public InGameUIPage? page;

    public override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus)
            PauseRace();
    }

    public override void OnApplicationPause(bool pauseStatus)
    {
        if (pauseStatus)
            PauseRace();
    }

    private void PauseRace()
    {
        var gp = GamePlay.Instance;
        if (page == null || gp == null || gp.GameState != GamePlay.GameplayStates.Racing)
            return;
        gp.ChangeState(GamePlay.GameplayStates.Paused);
        page.ActivatePausePanel(true);
        Debug.Log("race paused: the window lost focus");
    }
}
