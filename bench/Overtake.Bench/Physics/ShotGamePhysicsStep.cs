/*
 * Steps a 2D physics scene by hand and then runs a few overlap and line queries. Setup builds the
 * strips and the ball, then uses the measured method itself as a warm-up and throws if no step
 * found anything. The step counter carries on from warm-up into measurement and decides when and
 * from where the ball is flung, so the cost of a call depends on its place in that cycle.
 */
using BenchmarkDotNet.Attributes;

namespace Overtake.Bench.Physics;

/// <summary>
/// One 2D physics step of the shot game: a ball flung across three hilly strips of 120
/// points each (concave, with a bowl), with the frame's ground test and the two hole lines.
/// The ball is flung again every <see cref="ShotSteps"/> steps, so flight, rolling and rest
/// all take their share.
/// </summary>
[MemoryDiagnoser]
public class ShotGamePhysicsStep
{
    private const float Dt = 0.02f;
    private const int StripPoints = 120;
    private const float StripWidth = 20f;
    private const int ShotSteps = 250;
    private const int GroundLayer = 12;

    private EngineHost _host = null!;
    private Physics2DSubsystem _physics = null!;
    private Rigidbody2D _ball = null!;
    private int _step;
    private int _playerMask;

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost(new EngineHostOptions { Seed = 1 });
        _physics = _host.GetSubsystem<Physics2DSubsystem>()!;
        _playerMask = LayerMask.GetMask("Player");
        var random = new System.Random(7);
        for (int s = 0; s < 3; s++)
        {
            var go = new GameObject("strip" + s) { layer = GroundLayer };
            go.transform.position = new Vector3(s * StripWidth, 0f, s == 2 ? 10f : 5f);
            go.AddComponent<PolygonCollider2D>().points = Outline(random);
        }
        var ball = new GameObject("ball") { layer = LayerMask.NameToLayer("Player") };
        ball.AddComponent<CircleCollider2D>().radius = 0.25f;
        _ball = ball.AddComponent<Rigidbody2D>();
        _ball.drag = 0.3f;
        _ball.angularDrag = 1f;
        int grounded = 0;
        for (int i = 0; i < 3 * ShotSteps; i++)
            grounded += Step() > 0 ? 1 : 0;
        if (grounded == 0)
            throw new InvalidOperationException("the ball never reached the ground in the warm-up: the scene measures nothing");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int Step()
    {
        if (_step++ % ShotSteps == 0)
        {
            // The counter has already been raised here: the first fling sees 1 and starts at x =
            // 2, the next sees 251 and starts at 11, then come 20, 29 and 38 before 2 again.
            _ball.position = new Vector2(2f + (_step / ShotSteps % 5) * 9f, 3f);
            _ball.velocity = new Vector2(6f, 4f);
        }
        _physics.FixedStep(Dt);
        _physics.AfterFixedStep();

        int found = 0;
        var p = _ball.position;
        // The circle spans 0.2 to 0.4 below the ball's centre, reaching 0.15 past its radius of
        // 0.25; the layer mask keeps the ball itself out.
        if (Physics2D.OverlapCircle(p - new Vector2(0f, 0.3f), 0.1f, 1 << GroundLayer) is not null) found++;
        if (Physics2D.Linecast(new Vector2(9.5f, -1.5f), new Vector2(10.2f, -1.5f), _playerMask)) found++;
        if (Physics2D.Linecast(new Vector2(29.5f, -1.5f), new Vector2(30.2f, -1.5f), _playerMask)) found++;
        return found;
    }

    /// <summary>A strip 20 units wide: a random hilly surface, a bowl in the middle, and a deep body.</summary>
    private static Vector2[] Outline(System.Random random)
    {
        const int bowlPoints = 11;
        const float bowlWidth = 1.2f;
        // 120 points less 2 bottom corners and 11 for the bowl leave 107, split 53 left and 54
        // right, about 0.174 apart.
        const int surface = StripPoints - 2 - bowlPoints;
        const int left = surface / 2;
        float step = (StripWidth - bowlWidth) / (surface + 1);
        var points = new List<Vector2>(StripPoints);
        for (int i = 0; i < left; i++)
            points.Add(new Vector2(i * step, (float)random.NextDouble() * 0.6f));
        float bowlStart = left * step;
        float rim = points[^1].Y;
        for (int k = 0; k < bowlPoints; k++)
        {
            float f = k / (bowlPoints - 1f);
            // The sine is 0 at both ends and 1 at k = 5, so the bowl starts at rim height, drops 3
            // units and comes back up to it.
            points.Add(new Vector2(bowlStart + f * bowlWidth, rim - 3f * MathF.Sin(MathF.PI * f)));
        }
        for (int j = 0; j < surface - left; j++)
            points.Add(new Vector2(bowlStart + bowlWidth + (j + 1) * step, (float)random.NextDouble() * 0.6f));
        // The deep corners come last, right then left, so the outline runs round in order without
        // crossing itself.
        points.Add(new Vector2(StripWidth, -20f));
        points.Add(new Vector2(0f, -20f));
        return points.ToArray();
    }
}
