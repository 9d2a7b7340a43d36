using Overtake.Content;
using BenchmarkDotNet.Attributes;
using Overtake.Content.ShotGame;
using Overtake.Game.ShotGame;

namespace Overtake.Bench.ShotGame;

/// <summary>
/// The shot game's frame with the ball in flight, as the game is (its 3D world holds nothing,
/// so its step is skipped) and with one resting 3D body added far away, which makes the 3D
/// world step every fixed step: the difference is what an empty world used to cost.
/// </summary>
[MemoryDiagnoser]
public class ShotFrame3DWorldBench
{
    private EngineHost _host = null!;
    private Rigidbody2D _ball = null!;
    private Vector3 _inFlight;

    [Params(false, true)]
    public bool With3DBody;

    [GlobalSetup]
    public void Setup()
    {
        Debug.WriteToOutput = false;
        _host = new EngineHost(new EngineHostOptions { Seed = 1 });
        SceneManager.SetBuildList([SceneDefinition.Simple(GameScenes.Loader, static () => { }), SceneDefinition.Simple(GameScenes.Racing, static () => { }), ShotGameScene.Definition]);
        _host.LoadScene(ShotGameScene.Name);
        _host.RunFrames(2);
        GameManager.Instance!.StartGame();
        if (With3DBody)
        {
            var crate = new GameObject("crate");
            crate.transform.position = new Vector3(0f, -1000f, 0f);
            crate.AddComponent<BoxCollider>();
            crate.AddComponent<Rigidbody>().isKinematic = true;
        }
        _host.RunFrames(60);
        _ball = GameObject.FindWithTag("Player")!.GetComponent<Rigidbody2D>()!;
        _inFlight = _ball.transform.position + new Vector3(2f, 4f, 0f);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void FrameInFlight()
    {
        _ball.transform.position = _inFlight;
        _ball.velocity = new Vector2(3f, 2f);
        _host.ManualClock!.Advance(1d / 60d);
        _host.Frame();
    }
}
