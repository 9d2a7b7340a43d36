using Overtake.Content;
using Overtake.Content.ShotGame;
using Overtake.Game.ShotGame;
using Overtake.Game.Tests.Services;

namespace Overtake.Game.Tests.ShotGame;

/// <summary>
/// The real shot game scene on a headless host with scripted input. Tuning can be changed
/// before the first frame, when nothing has started yet.
/// </summary>
public abstract class ShotFixture : ServiceFixture
{
    protected readonly ScriptedInput Pointer = new();

    protected ShotFixture(EngineHostOptions? options = null) : base(options)
    {
        GameManager.isRestart = false;
        GameManager.GameCount = 0;
        Input.source = Pointer;
        SceneManager.SetBuildList([SceneDefinition.Simple(GameScenes.Loader, static () => { }), SceneDefinition.Simple(GameScenes.Racing, static () => { }), ShotGameScene.Definition]);
    }

    protected GameManager Gm => GameManager.Instance!;
    protected PlayerController Ball => Gm.playerController!;
    protected Rigidbody2D Body => Ball.GetComponent<Rigidbody2D>()!;
    protected PlaneGen1 G1 => GameObject.FindWithTag("Ground1")!.GetComponent<PlaneGen1>()!;
    protected PlaneGen2 G2 => GameObject.FindWithTag("Ground2")!.GetComponent<PlaneGen2>()!;
    protected PlaneGen3 G3 => GameObject.FindWithTag("Ground3")!.GetComponent<PlaneGen3>()!;
    protected GroundManager Grounds => GameObject.FindWithTag("GroundGenerator")!.GetComponent<GroundManager>()!;
    protected CameraFollow Follow => Camera.main!.GetComponent<CameraFollow>()!;

    /// <summary>Loads the scene and runs its first frame; <paramref name="tune"/> sees the controller before anything starts.</summary>
    protected void LoadShotGame(Action<GameManager>? tune = null, bool calm = true)
    {
        Host.LoadScene(ShotGameScene.Name);
        if (calm)
        {
            Gm.minWindForce = 0f;
            Gm.maxWindForce = 0f;
        }
        tune?.Invoke(Gm);
        Step();
    }

    /// <summary>Flat ground: the only relief is the holes.</summary>
    protected static void Flat(GameManager gm)
    {
        gm.minSlope = 0f;
        gm.maxSlope = 0f;
    }

    /// <summary>Starts play and lets the ball settle on its start piece.</summary>
    protected void Play()
    {
        Gm.StartGame();
        // The first rest check compares with no earlier position, so the ball is ready one check later.
        StepSeconds(0.1);
        StepUntil(() => Ball.canDrag, 3);
    }

    /// <summary>Steps frames until <paramref name="done"/> holds; fails after <paramref name="seconds"/>.</summary>
    protected void StepUntil(Func<bool> done, double seconds)
    {
        int frames = (int)(seconds * 60);
        for (int i = 0; i < frames; i++)
        {
            if (done())
                return;
            Step();
        }
        Assert.True(done(), $"not reached within {seconds} s");
    }

    /// <summary>World position of the current strip's hole bottom, raised by the ball's radius.</summary>
    protected Vector3 HoleRestingPoint(PlaneGen strip)
    {
        var bottom = strip.transform.TransformPoint(strip.vertices[strip.middlePoint]);
        return new Vector3(bottom.X, bottom.Y + ShotGameScene.BallRadius + 0.2f, 5f);
    }

    /// <summary>Drops the ball into <paramref name="strip"/>'s hole and runs until the hole is credited.</summary>
    protected void SinkInto(PlaneGen strip)
    {
        Body.velocity = Vector2.Zero;
        Ball.transform.position = HoleRestingPoint(strip);
        StepUntil(() => strip.isCheck, 4);
    }

    /// <summary>A press at <paramref name="from"/>, a move to <paramref name="to"/> and a release there, one frame each (screen pixels).</summary>
    protected void Drag(Vector2 from, Vector2 to)
    {
        Pointer.PointerDown(from);
        Step();
        Pointer.PointerMove(to);
        Step();
        Pointer.PointerUp(to);
        Step();
    }

    protected static Vector2 ScreenCentre => new(Screen.width * 0.5f, Screen.height * 0.5f);
}
