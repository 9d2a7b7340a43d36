using System.Globalization;

namespace Overtake.Game;

/// <summary>
/// The volume sliders and the view row of the options popup: the music and effects volumes
/// (<see cref="SoundVolumes"/>, heard in both games; the music and sound switches still silence
/// their sounds whatever the sliders say), the units of speeds and distances and the camera's
/// slow-motion swing (<see cref="RaceSettings"/>). Each choice is kept in the settings store; a
/// volume is saved when the slider is let go, not at every step of a drag.
/// </summary>
public class SoundAndViewOptions : Behaviour
{
    public Slider? musicSlider;
    public Slider? effectsSlider;

    /// <summary>The volumes as the player reads them: "80 %".</summary>
    public Text? musicValueText;
    public Text? effectsValueText;

    /// <summary>Entries: 0 km/h and metres, 1 mph and feet.</summary>
    public Dropdown? unitsDropDown;

    /// <summary>Entries: 0 the camera swings in slow motion, 1 it keeps still.</summary>
    public Dropdown? cameraDropDown;

    public override void OnEnable()
    {
        musicSlider?.SetValueWithoutNotify(SoundVolumes.music);
        effectsSlider?.SetValueWithoutNotify(SoundVolumes.effects);
        ShowPercent(musicValueText, SoundVolumes.music);
        ShowPercent(effectsValueText, SoundVolumes.effects);
        unitsDropDown?.SetValueWithoutNotify(RaceSettings.imperial ? 1 : 0);
        cameraDropDown?.SetValueWithoutNotify(RaceSettings.cameraShake ? 0 : 1);
    }

    public void OnMusicVolumeChanged(int percent)
    {
        SoundVolumes.music = percent;
        ShowPercent(musicValueText, SoundVolumes.music);
    }

    public void OnEffectsVolumeChanged(int percent)
    {
        SoundVolumes.effects = percent;
        ShowPercent(effectsValueText, SoundVolumes.effects);
    }

    /// <summary>A slider let go: the volume is kept on disk, and a click says how loud the effects now are.</summary>
    public void OnVolumeReleased()
    {
        SoundManager.Instance?.Click();
        PlayerPrefs.Save();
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

    private static void ShowPercent(Text? text, int percent)
    {
        if (text != null)
            text.text = percent.ToString(CultureInfo.InvariantCulture) + " %";
    }
}
