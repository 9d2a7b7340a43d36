namespace Overtake.Game;

/// <summary>
/// The view row of the racer's options popup: the units of speeds and distances and the camera's
/// slow-motion swing (<see cref="RaceSettings"/>), each kept in the settings store the moment it is
/// picked. The volume sliders beside the sound switches are <see cref="VolumeSliders"/>.
/// </summary>
public class ViewOptions : Behaviour
{
    /// <summary>Entries: 0 km/h and metres, 1 mph and feet.</summary>
    public Dropdown? unitsDropDown;

    /// <summary>Entries: 0 the camera swings in slow motion, 1 it keeps still.</summary>
    public Dropdown? cameraDropDown;

    public override void OnEnable()
    {
        unitsDropDown?.SetValueWithoutNotify(RaceSettings.imperial ? 1 : 0);
        cameraDropDown?.SetValueWithoutNotify(RaceSettings.cameraShake ? 0 : 1);
    }

    public void OnUnitsChanged(int entry)
    {
        SoundManager.Instance?.Click();
        RaceSettings.imperial = entry == 1;
        PlayerPrefs.Save();
    }

    public void OnCameraChanged(int entry)
    {
        SoundManager.Instance?.Click();
        RaceSettings.cameraShake = entry == 0;
        PlayerPrefs.Save();
    }
}
