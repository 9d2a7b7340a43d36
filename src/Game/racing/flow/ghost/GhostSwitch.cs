namespace Overtake.Game;

/// <summary>The options switch "Ghost: on" / "Ghost: off": shows or hides the best run's ghost, kept in the settings.</summary>
public class GhostSwitch : Behaviour
{
    public const string OnText = "Ghost: on", OffText = "Ghost: off";

    public Text? caption;

    public static bool IsOn => PlayerPrefs.GetInt(GhostRun.SettingKey, 1) != 0;

    public override void OnEnable() => Show(IsOn);

    /// <summary>The button was pressed: the setting flips, and a race running shows or hides its ghost at once.</summary>
    public void Toggle()
    {
        bool on = !IsOn;
        if (Object.FindObjectOfType<GhostRun>() is { } run)
            run.SetShown(on);
        else
        {
            PlayerPrefs.SetInt(GhostRun.SettingKey, on ? 1 : 0);
            PlayerPrefs.Save();
        }
        Show(on);
    }

    private void Show(bool on)
    {
        if (caption != null)
            caption.text = on ? OnText : OffText;
    }
}
