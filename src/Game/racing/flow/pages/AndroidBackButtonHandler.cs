namespace Overtake.Game;

/// <summary>The back key (Escape) asks whether to leave; "Yes" quits with the settings saved, "No" changes nothing.</summary>
public class AndroidBackButtonHandler : Behaviour
{
    public string title = "Exit Game";
    public string message = "Are you sure you want to exit?";
    public string yesButton = "Yes";
    public string noButton = "No";

    /// <summary>How the question is drawn: the game's popup look; none draws the plain alert.</summary>
    [NonSerialized] public AlertDialog.Look? look;

    public override void Update()
    {
        // During a race the same key pauses it (the race's controls); the exit question is for the menus.
        if (Input.GetKeyUp(KeyCode.Escape) && !AlertDialog.isShowing && !InRace() && !ControlsPage.Capturing)
            AlertDialog.Show(title, message, yesButton, noButton, OnAlertResult, look);
    }

    private static bool InRace() => UIManager.Instance?.inGamePage is { } page && page.isActiveAndEnabled;

    private static void OnAlertResult(int button)
    {
        if (button == 0)
            Application.Quit();
    }
}
