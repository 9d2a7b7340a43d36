using Overtake.Content;
using Overtake.Game;

namespace Overtake.Playthrough.Tests;

/// <summary>
/// The options popup's volume sliders and view row on the real pages: a press on a slider sets
/// its volume and its percent, letting go keeps it on disk, the units and the camera's motion are
/// kept the moment they are picked, and the popup opened again shows what was chosen.
/// </summary>
public sealed class TheOptionsVolumeAndViewRowsPlaythroughTests : ScriptedPagesFixture
{
    public TheOptionsVolumeAndViewRowsPlaythroughTests() : base(1) { }

    [Fact]
    public void ChoicesAreKeptAndShownAgain()
    {
        OpenTheLandingPage();
        Tap("OptionsButton");
        Assert.Equal(("100 %", "100 %"), (Text("MusicVolumeSliderValue"), Text("EffectsVolumeSliderValue")));
        Assert.Equal("km/h", Caption("UnitsDropdown"));
        Assert.Equal("Shake on", Caption("CameraDropdown"));

        PressAlong("MusicVolumeSlider", 0.5f);
        PressAlong("EffectsVolumeSlider", 0.2f);
        Assert.Equal((50, 20), (SoundVolumes.music, SoundVolumes.effects));
        Assert.Equal(("50 %", "20 %"), (Text("MusicVolumeSliderValue"), Text("EffectsVolumeSliderValue")));
        Assert.Equal((50, 20), (PlayerPrefs.GetInt(SoundVolumes.MusicKey, -1), PlayerPrefs.GetInt(SoundVolumes.EffectsKey, -1)));
        // The switches keep their own keys and stay on.
        Assert.Equal(1, PlayerPrefs.GetInt("sm_mu", 1));

        Tap("UnitsDropdown");
        Tap("Item 1");
        Assert.True(RaceSettings.imperial);
        Assert.Equal(1, PlayerPrefs.GetInt(RaceSettings.UnitsKey, -1));
        Tap("CameraDropdown");
        Tap("Item 1");
        Assert.False(RaceSettings.cameraShake);
        Assert.Equal(0, PlayerPrefs.GetInt(RaceSettings.CameraShakeKey, -1));
        Tap("CloseButton");

        Tap("OptionsButton");
        Assert.Equal(("50 %", "20 %"), (Text("MusicVolumeSliderValue"), Text("EffectsVolumeSliderValue")));
        Assert.Equal(50, Shown("MusicVolumeSlider").GetComponent<Slider>()!.value);
        Assert.Equal("mph", Caption("UnitsDropdown"));
        Assert.Equal("Shake off", Caption("CameraDropdown"));
    }

    /// <summary>A tap at <paramref name="share"/> of the slider's width from its left end.</summary>
    private void PressAlong(string slider, float share)
    {
        var r = Shown(slider).GetComponent<RectTransform>()!.GetScreenRect();
        var at = new Vector2(r.x + r.width * share, r.center.Y);
        Pointer.PointerDown(at);
        Step();
        Pointer.PointerUp(at);
        Step(2);
    }

    private static string Text(string name) => Shown(name).GetComponent<Text>()!.text;
}
