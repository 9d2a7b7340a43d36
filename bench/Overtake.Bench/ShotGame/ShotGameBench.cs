using Overtake.Content;
using BenchmarkDotNet.Attributes;
using Overtake.Content.ShotGame;
using Overtake.Game.ShotGame;

namespace Overtake.Bench.ShotGame;

/// <summary>
/// The shot game headless: a whole frame with the ball in flight, the same with a strip
/// rebuilt in it (what a credited hole costs), the rebuild alone, and the rebuild's own part (points and
/// mesh, without the collision outline that the physics splits into pieces).
/// </summary>
[MemoryDiagnoser]
public class ShotGameBench
{
    private EngineHost _host = null!;
    private PlaneGen1 _strip = null!;
    private Rigidbody2D _ball = null!;
    private Vector3 _p0;
    private Vector3 _p1;
    private Vector3 _inFlight;

    [GlobalSetup]
    public void Setup()
    {
        Debug.WriteToOutput = false;
        _host = new EngineHost(new EngineHostOptions { Seed = 1 });
        SceneManager.SetBuildList([SceneDefinition.Simple(GameScenes.Loader, static () => { }), SceneDefinition.Simple(GameScenes.Racing, static () => { }), ShotGameScene.Definition]);
        _host.LoadScene(ShotGameScene.Name);
        _host.RunFrames(2);
        GameManager.Instance!.StartGame();
        _host.RunFrames(60);
        _strip = GameObject.FindWithTag("Ground1")!.GetComponent<PlaneGen1>()!;
        _ball = GameObject.FindWithTag("Player")!.GetComponent<Rigidbody2D>()!;
        var gm = GameManager.Instance;
        _p0 = new Vector3(0f, gm.len / 2, 0f);
        _p1 = _p0 + new Vector3(gm.holeWidth, 0f, 0f);
        _inFlight = _ball.transform.position + new Vector3(2f, 4f, 0f);
        _strip.Generate(_p0, _p1);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void FrameWithRebuild()
    {
        _strip.Generate(_p0, _p1);
        _ball.transform.position = _inFlight;
        _ball.velocity = new Vector2(3f, 2f);
        _host.ManualClock!.Advance(1d / 60d);
        _host.Frame();
    }

    [Benchmark]
    public void FrameInFlight()
    {
        _ball.transform.position = _inFlight;
        _ball.velocity = new Vector2(3f, 2f);
        _host.ManualClock!.Advance(1d / 60d);
        _host.Frame();
    }

    [Benchmark]
    public void StripRebuild() => _strip.Generate(_p0, _p1);

    [Benchmark]
    public void StripPointsAndMesh()
    {
        _strip.BuildPoints(_p0, _p1, rebuild: true, calmFirst: false);
        _strip.UpdateMesh();
    }
}
