using Overtake.Content;
using Overtake.Content.ShotGame;
using Overtake.Game;
using Overtake.Game.ShotGame;

namespace Overtake.Playthrough.Tests;

/// <summary>The shot game's settings card sets the same music and effects volumes as the racer's, kept under the same keys.</summary>
public sealed class TheShotGamesSettingsSetTheVolumesPlaythroughTests : IDisposable
{
    private readonly LogCapture _log;
    private readonly EngineHost _host;
    private readonly ShotAutopilot _pilot;

    public TheShotGamesSettingsSetTheVolumesPlaythroughTests()
    {
        Debug.WriteToOutput = false;
        _log = Debug.StartCapture();
        _host = new EngineHost(new EngineHostOptions { Seed = 1 });
        SceneManager.SetBuildList([SceneDefinition.Simple(GameScenes.Loader, () => { }), Overtake.Content.Racing.RacingScene.Definition, ShotGameScene.Definition]);
        _host.LoadScene(1);
        var pilot = new GameObject("Pilot");
        Object.DontDestroyOnLoad(pilot);
        _pilot = pilot.AddComponent<ShotAutopilot>();
        _pilot.enabled = false;
    }

    private void Step(int frames = 1) => _host.RunFrames(frames);

    private void StepUntil(Func<bool> done, double seconds, string what)
    {
        for (int i = 0; i < seconds * 60 && !done(); i++)
            Step();
        Assert.True(done(), what + ": not reached");
    }

    private void Tap(string button)
    {
        var at = GameObject.Find(button)!.GetComponent<RectTransform>()!.GetScreenRect().center;
        _pilot.Input.PointerDown(at);
        Step();
        _pilot.Input.PointerUp(at);
        Step(2);
    }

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
        _pilot.Input.PointerDown(at);
        Step();
        _pilot.Input.PointerUp(at);
        Step(2);
        Assert.Equal(25, SoundVolumes.music);
        Assert.Equal(25, PlayerPrefs.GetInt(SoundVolumes.MusicKey, -1));
        // The shot game's music follows it.
        var music = GameObject.Find("ShotCanvas")!.GetComponent<AudioSource>()!;
        Assert.Equal(AudioGroup.Music, music.group);
    }

    public void Dispose()
    {
        foreach (var t in Object.FindObjectsOfType<Transform>(includeInactive: true))
            if (t && t.parent is null)
                Object.DestroyImmediate(t.gameObject);
        _host.Dispose();
        _log.Dispose();
    }
}
