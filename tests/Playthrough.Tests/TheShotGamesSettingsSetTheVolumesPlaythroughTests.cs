using Overtake.Content;
using Overtake.Content.ShotGame;
using Overtake.Game;
using Overtake.Game.ShotGame;

namespace Overtake.Playthrough.Tests;

/// <summary>The shot game's settings card sets the same music and effects volumes as the racer's, kept under the same keys.</summary>
public sealed class TheShotGamesSettingsSetTheVolumesPlaythroughTests : ShotGameFixture
{
    [Fact]
    public void TheShotGamesSettingsSetTheSameVolumes()
    {
        if (GameObject.Find("CollectButton") is not null)
            Tap("CollectButton");
        SoundVolumes.effects = 30;
        Tap("ShotGameButton");
        Tap("SettingsButton");
        Assert.Equal("30 %", GameObject.Find("ShotEffectsVolumeRow")!.transform.Find("Value")!.GetComponent<Text>()!.text);
        var r = GameObject.Find("ShotMusicVolume")!.GetComponent<RectTransform>()!.GetScreenRect();
        var at = new Vector2(r.x + r.width * 0.25f, r.center.Y);
        Pointer.PointerDown(at);
        Step();
        Pointer.PointerUp(at);
        Step(2);
        Assert.Equal(25, SoundVolumes.music);
        Assert.Equal(25, PlayerPrefs.GetInt(SoundVolumes.MusicKey, -1));
        // The shot game's music follows it.
        var music = GameObject.Find("ShotCanvas")!.GetComponent<AudioSource>()!;
        Assert.Equal(AudioGroup.Music, music.group);
    }
}
