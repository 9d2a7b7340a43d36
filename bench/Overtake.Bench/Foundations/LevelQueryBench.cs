/*
 * Compares ways of finding the level objects that touch a box. Setup scatters objects over a
 * square world, initializes the level manager and prepares a ring of query boxes, which the
 * benchmarks take in turn through one shared counter. The fixed seed repeats the same layout on
 * each run.
 */
using BenchmarkDotNet.Attributes;
using Overtake.Game;

namespace Overtake.Bench.Foundations;

/// <summary>
/// A box query a tenth of the world's width over 2,000 level objects: the quadtree against a
/// scan of every object with the same tests, both returning a new array.
/// </summary>
[MemoryDiagnoser]
public class LevelQueryBench
{
    private const int ObjectCount = 2000;
    private const float WorldSize = 1000f;
    private const int QueryCount = 64;

    private EngineHost _host = null!;
    private LevelManager _level = null!;
    private LevelObject[] _all = null!;
    private BoundsG[] _queries = null!;
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost(new EngineHostOptions { Seed = 7 });
        var rng = new System.Random(7);
        _level = new GameObject("level").AddComponent<LevelManager>();
        _level.worldBoundsMin = new Vector3(0, -10, 0);
        _level.worldBoundsMax = new Vector3(WorldSize, 10, WorldSize);
        for (int i = 0; i < ObjectCount; i++)
        {
            var go = new GameObject("o" + i, _level.transform);
            go.transform.position = new Vector3((float)rng.NextDouble() * WorldSize, 0, (float)rng.NextDouble() * WorldSize);
            var obj = go.AddComponent<LevelObject>();
            // One object in four is a token, 500 of the 2,000, while layer bits 0 to 7 go round in
            // turn.
            obj.category = i % 4 == 0 ? "tokens" : "props";
            obj.layersMask = 1 << (i % 8);
        }
        _level.Initialize();
        _all = _level.GetComponentsInChildren<LevelObject>(true);

        _queries = new BoundsG[QueryCount];
        float side = WorldSize / 10f;
        for (int i = 0; i < QueryCount; i++)
        {
            // With a side of 100 the corner falls between 0 and 900, so the box stays within the
            // world's width, and its height from -10 to 10 takes in the objects at 0.
            var min = new Vector3G((float)rng.NextDouble() * (WorldSize - side), -10, (float)rng.NextDouble() * (WorldSize - side));
            _queries[i] = BoundsG.FromMinMax(min, min + new Vector3G(side, 20, side));
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>
    /// The mask acts as a modulo only while QueryCount is a power of two: 63 gives 63 and 64 gives
    /// 0. It also keeps the index in range if the counter wraps to negative.
    /// </summary>
    private BoundsG NextQuery() => _queries[_next++ & (QueryCount - 1)];

    [Benchmark(Baseline = true)]
    public LevelObject[] LinearScan()
    {
        var box = NextQuery();
        var results = new List<LevelObject>();
        for (int i = 0; i < _all.Length; i++)
            if (box.Intersect(_all[i].Bounds))
                results.Add(_all[i]);
        return results.ToArray();
    }

    [Benchmark]
    public LevelObject[] Quadtree() => _level.Query(NextQuery());

    [Benchmark]
    public LevelObject[] QuadtreeTokensOnly() => _level.Query(NextQuery(), "tokens");
}
