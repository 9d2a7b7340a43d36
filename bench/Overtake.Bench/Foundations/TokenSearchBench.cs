/*
 * Measures finding the token under a point and converting between world and token coordinates.
 * Setup chains the tokens into one road, initializes the level over them, and derives the query
 * points from known tokens. The benchmarks only share this state, and each returns a value made
 * from its results, so the work cannot be optimised away as unused.
 */
using BenchmarkDotNet.Attributes;
using Overtake.Game;

namespace Overtake.Bench.Foundations;

/// <summary>
/// Token search over a road of 200 linked tokens (straights and bends in turn), and the
/// per-frame conversions on a known token, which must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class TokenSearchBench
{
    private const int TokenCount = 200;

    private EngineHost _host = null!;
    private Mark _first = null!;
    private Mark _straight = null!;
    private Mark _curve = null!;
    private Vector3G _onLast;
    private Vector3G _onMiddle;
    private Vector3G _nearStraight;
    private Vector3G _nearCurve;

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost(new EngineHostOptions { Seed = 7 });
        var level = new GameObject("level").AddComponent<LevelManager>();
        level.worldBoundsMin = new Vector3(-5000, -10, -5000);
        level.worldBoundsMax = new Vector3(5000, 10, 5000);

        // Lay the road end to end: each token starts where the previous one ended, heading on.
        var position = Vector3G.zero;
        float heading = 0f;
        Mark? previous = null;
        var marks = new Mark[TokenCount];
        for (int i = 0; i < TokenCount; i++)
        {
            var go = new GameObject("t" + i, level.transform);
            go.transform.position = position;
            go.transform.rotation = Math3D.Euler(new Vector3(0, heading, 0));
            var mark = go.AddComponent<Mark>();
            mark.width = 12f;
            if (i % 2 == 0)
            {
                mark.type = Mark.MarkType.Rect;
                mark.lengthOrRadius = 30f;
            }
            else
            {
                mark.type = Mark.MarkType.Curve;
                mark.lengthOrRadius = 60f;
                mark.arcAngle = 30f;
                // Bends 1, 5, 9 get +1 and bends 3, 7, 11 get -1, so successive turns undo each
                // other and the road does not curl into a circle.
                mark.curveDir = i % 4 == 1 ? 1f : -1f;
            }
            go.AddComponent<LevelObject>().category = MarkManager.TokensCategory;
            // Overwrites position with this token's far end, where the next pass starts; the
            // transform, type and size must be set before this call.
            mark.TokenToWorld(1f, 0f, out position, out var tangent);
            // Atan2 takes x first because the heading turns about Y, starting from the Z axis: a
            // tangent of (1, 0, 0) gives 90 degrees.
            heading = MathF.Atan2(tangent.x, tangent.z) * Mathf.Rad2Deg;
            if (previous is not null)
            {
                previous.nextLinks.Add(mark);
                mark.prevLinks.Add(previous);
            }
            marks[i] = previous = mark;
        }
        level.Initialize();

        _first = marks[0];
        // An even index is a straight and an odd one a bend; changing the parity would make the
        // conversion benchmarks measure the other shape.
        _straight = marks[100];
        _curve = marks[101];
        marks[^1].TokenToWorld(0.5f, 0.2f, out _onLast, out _);
        // Token 100, the one also kept as _straight, halfway along and on its centre line.
        marks[TokenCount / 2].TokenToWorld(0.5f, 0f, out _onMiddle, out _);
        _straight.TokenToWorld(0.3f, 0.4f, out _nearStraight, out _);
        _curve.TokenToWorld(0.6f, -0.4f, out _nearCurve, out _);
        _ = MarkManager.Instance;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int WholeGraphFromTheFirstToken() => MarkManager.Instance!.GetTokens(_onLast, _first).Count;

    [Benchmark]
    public bool FirstHitFromTheFirstToken() => MarkManager.Instance!.GetToken(_onMiddle, _first, out _);

    /// <summary>
    /// No start token is passed, so the cost of finding one is part of this figure.
    /// </summary>
    [Benchmark]
    public bool FirstHitStartingFromTheLevelIndex() => MarkManager.Instance!.GetToken(_onMiddle, out _);

    [Benchmark]
    public float WorldToTokenStraight()
    {
        _straight.WorldToToken(_nearStraight, out float l, out float t);
        return l + t;
    }

    [Benchmark]
    public float WorldToTokenCurve()
    {
        _curve.WorldToToken(_nearCurve, out float l, out float t);
        return l + t;
    }

    [Benchmark]
    public float TokenToWorldStraight()
    {
        _straight.TokenToWorld(0.3f, 0.4f, out var pos, out var tang);
        return pos.x + tang.z;
    }

    [Benchmark]
    public float TokenToWorldCurve()
    {
        _curve.TokenToWorld(0.6f, -0.4f, out var pos, out var tang);
        return pos.x + tang.z;
    }
}
