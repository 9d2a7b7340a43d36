using System.Globalization;

namespace Overtake.Game;

/// <summary>
/// The music and effects volume sliders of an options card, in either game (<see cref="SoundVolumes"/>):
/// the music and sound switches beside them still silence their sounds whatever the sliders say.
/// A volume is kept on disk when its slider is let go, not at every step of a drag, and
/// <see cref="onReleased"/> then plays the game's own click, so the player hears the new loudness.
/// </summary>
public class VolumeSliders : Behaviour
{
    public Slider? musicSlider;
    public Slider? effectsSlider;

    /// <summary>The volumes as the player reads them: "80 %".</summary>
    public Text? musicValueText;
    public Text? effectsValueText;

    /// <summary>A slider was let go (the game's click sound).</summary>
    public UIEvent onReleased = new();

    public override void OnEnable()
    {
        musicSlider?.SetValueWithoutNotify(SoundVolumes.music);
        effectsSlider?.SetValueWithoutNotify(SoundVolumes.effects);
        ShowPercent(musicValueText, SoundVolumes.music);
        ShowPercent(effectsValueText, SoundVolumes.effects);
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

    public void OnVolumeReleased()
    {
        onReleased.Invoke();
        PlayerPrefs.Save();
    }

    private static void ShowPercent(Text? text, int percent)
    {
        if (text != null)
            text.text = percent.ToString(CultureInfo.InvariantCulture) + " %";
    }
}
