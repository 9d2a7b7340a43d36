using Overtake.Content;
using Overtake.Game;

namespace Overtake.Playthrough.Tests;

/// <summary>
/// Ten kilometres of a free ride on the real racing scene, menus and all, driven by the demo
/// pilot's scripted input: the road, its obstacles and the traffic stream past for three
/// minutes; after the first minute the pools make no new copies and the live objects stay
/// within a bound, the pilot overtakes, and nothing is logged as an error.
/// </summary>
public sealed class TenKilometresOnTheRealRoadPlaythroughTests : IDisposable
{
    private const float Kilometres = 10_000f;

    private readonly LogCapture _log;
    private readonly EngineHost _host;
    private readonly RaceAutopilot _pilot;

    public TenKilometresOnTheRealRoadPlaythroughTests()
    {
        Debug.WriteToOutput = false;
        _log = Debug.StartCapture();
        _host = new EngineHost(new EngineHostOptions { Seed = 1 });
        Overtake.Platform.Desktop.DesktopPlatform.Install();
        GameScenes.Install();
        var go = new GameObject("Pilot");
        Object.DontDestroyOnLoad(go);
        _pilot = go.AddComponent<RaceAutopilot>();
        _pilot.mode = GameMode.FreeRide;
        _pilot.watch = true;
        _host.LoadScene(1);
    }

    public void Dispose()
    {
        _host.Dispose();
        _log.Dispose();
    }

    [Fact]
    public void TheRoadAndTheTrafficStreamPastAndNothingGrows()
    {
        // Menus, then the ride at 50 to 55 units/s: well within six minutes of game time.
        for (int frame = 0; frame < 6 * 60 * 60 && _pilot.distance < Kilometres; frame++)
            _host.RunFrames(1);

        Assert.True(_pilot.distance >= Kilometres, $"the pilot drove {_pilot.distance:F0} units ({_pilot.Summary()})");
        Assert.Equal("none", _pilot.end);
        Assert.True(_pilot.overtakes > 0, _pilot.Summary());
        Assert.True(_pilot.copiesAfterMinute > 0, "the pools were never counted");
        Assert.Equal(_pilot.copiesAfterMinute, _pilot.copiesMost);
        // Blocks, traffic and coins come and go; a leak would grow with the road driven.
        Assert.InRange(_pilot.objectsMost, _pilot.objectsAfterMinute, _pilot.objectsAfterMinute * 13 / 10);
        Assert.Empty(_log.Errors);
    }
}
