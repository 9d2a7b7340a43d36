namespace Overtake.Game;

/// <summary>
/// The in-race display's unit captions in the player's units, written when the display is shown:
/// "KM/H" or "MPH" beside the speed, "M" or "FT" beside the distance, and the high-speed badge's
/// limit ("ABOVE 189 KM/H"; the rule itself stays <see cref="PlayerMovement.HIGH_SPEED"/> in units/s).
/// </summary>
public class UnitCaptions : Behaviour
{
    public Text? speedUnitText;
    public Text? distanceUnitText;
    public Text? highSpeedLimitText;

    public override void OnEnable()
    {
        bool imperial = RaceSettings.imperial;
        if (speedUnitText != null)
            speedUnitText.text = RaceSettings.SpeedUnit;
        if (distanceUnitText != null)
            distanceUnitText.text = RaceSettings.DistanceUnit;
        if (highSpeedLimitText != null)
            highSpeedLimitText.text = "ABOVE " + HighSpeedLimitShown(imperial) + " " + RaceSettings.SpeedUnit;
    }

    /// <summary>The high-speed limit as the speedometer shows it: the first speed it reads above the limit, less one.</summary>
    public static string HighSpeedLimitShown(bool imperial) => InGameUIPage.SpeedShown(PlayerMovement.HIGH_SPEED, imperial);
}
