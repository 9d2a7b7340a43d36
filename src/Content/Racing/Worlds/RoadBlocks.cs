using Overtake.Content.Toolkit;
using Overtake.Game;

namespace Overtake.Content.Racing.Worlds;

/// <summary>
/// The road blocks every world is made of, in that world's style: straights, gentle bends that
/// swing the road out to one side and back (every block is laid facing +z, so a bend returns to
/// the line it left), a fork whose slip road ends at a stub beside the road, and the difficulty
/// layers that put cones, road works and parked cars on the outer lanes as the run gets longer.
/// </summary>
public static class RoadBlocks
{
    public const float StraightLength = 120f;
    public const float BendLength = 160f;
    public const float ForkLength = 140f;
    public const float StubLength = 30f;
    /// <summary>How far a bend swings the road sideways at its middle, in metres.</summary>
    public const float BendSwing = 2.4f;

    // Layers by index: 0 clear road, 1 cones, 2 road works, 3 parked cars; together they hold every difficulty 0..100.
    public static EndlessBlock.Layer[] Layers() =>
    [
        new() { name = "Clear", diffMin = 0, diffMax = 40 },
        new() { name = "Cones", diffMin = 15, diffMax = 100 },
        new() { name = "Works", diffMin = 40, diffMax = 100 },
        new() { name = "Parked", diffMin = 60, diffMax = 100 },
    ];

    public static EndlessBlock.Layer[] ClearOnly() => [new() { name = "Clear", diffMin = 0, diffMax = 100 }];

    private const int ConesMask = 0b0110;
    private const int WorksMask = 0b0100;
    private const int ParkedMask = 0b1000;

    /// <summary>Centre of traffic lane k (0..4), in metres; the lane table itself is filled only once the game core wakes.</summary>
    public static float LaneX(int k) => (0.375f * k - 0.75f) * GameCore.LANE_MULT;

    public static EndlessBlock Straight(WorldStyle style, string name, int seed, EndlessBlock.Frequency frequency = EndlessBlock.Frequency.High)
    {
        var b = new BlockBuilder($"{style.Name} {name}", style, StraightLength);
        b.Rect("road", Vector3.Zero, 0f, StraightLength);
        b.Road([new Vector3(0, 0, 0), new Vector3(0, 0, StraightLength)]);
        b.Sides(0f, StraightLength, seed);
        Hazards(b, seed, StraightLength);
        return b.Finish([b.Link("entry", Vector3.Zero), b.Link("exit", new Vector3(0, 0, StraightLength))],
            frequency, EndlessBlock.CacheSize.Big, Layers());
    }

    /// <summary>Four arcs: out to one side by <see cref="BendSwing"/> and back, heading +z at both ends.</summary>
    public static EndlessBlock Bend(WorldStyle style, string name, int seed, bool left)
    {
        var b = new BlockBuilder($"{style.Name} {name}", style, BendLength);
        float quarter = BendLength / 4f;
        // Each arc turns by θ over a quarter of the block: R sin θ = quarter, R (1 − cos θ) = swing / 2.
        float theta = 2f * MathF.Atan(BendSwing * 0.5f / quarter);
        float radius = quarter / MathF.Sin(theta);
        float deg = theta * Mathf.Rad2Deg;
        float side = left ? 1f : -1f;
        var pos = Vector3.Zero;
        float heading = 0f;
        var centre = new List<Vector3> { pos };
        float[] turns = [side, -side, -side, side];
        for (int i = 0; i < 4; i++)
        {
            b.Arc("arc" + i, pos, heading, radius, deg, turns[i]);
            for (int k = 1; k <= 8; k++)
                centre.Add(ArcPoint(pos, heading, radius, deg, turns[i], k / 8f));
            pos = centre[^1];
            pos.X = MathF.Round(pos.X, 4);
            heading -= turns[i] * deg;
        }
        centre[^1] = new Vector3(0f, 0f, BendLength);
        b.Road(centre);
        b.Sides(0f, BendLength, seed);
        Hazards(b, seed, BendLength);
        return b.Finish([b.Link("entry", Vector3.Zero), b.Link("exit", new Vector3(0, 0, BendLength))],
            EndlessBlock.Frequency.Medium, EndlessBlock.CacheSize.Medium, Layers());
    }

    /// <summary>The point at fraction <paramref name="l"/> of an arc, as the track token computes it.</summary>
    public static Vector3 ArcPoint(Vector3 start, float headingDeg, float radius, float angleDeg, float dir, float l)
    {
        float phi = -angleDeg * dir * l * Mathf.Deg2Rad;
        var local = new Vector3(dir * radius * MathF.Cos(phi) - dir * radius, 0f, -dir * radius * MathF.Sin(phi));
        float h = headingDeg * Mathf.Deg2Rad;
        return start + new Vector3(local.X * MathF.Cos(h) + local.Z * MathF.Sin(h), 0f, -local.X * MathF.Sin(h) + local.Z * MathF.Cos(h));
    }

    /// <summary>
    /// A fork: after a 40 m stem the main road goes on (exit 0) while a slip road leaves to the
    /// right and runs out 27 m from the centre line (exit 1, 100 m in), where only a stub may
    /// follow (one per ambient, so whichever ambient is current has one).
    /// </summary>
    public static EndlessBlock Fork(WorldStyle style, string name, int seed, params EndlessBlock[] stubs)
    {
        var b = new BlockBuilder($"{style.Name} {name}", style, ForkLength);
        var stem = b.Rect("stem", Vector3.Zero, 0f, 40f);
        b.StopChaining();
        var main = b.Rect("main", new Vector3(0, 0, 40), 0f, ForkLength - 40f);
        var slipStart = new Vector3(11f, 0f, 40f);
        var slipEnd = new Vector3(27f, 0f, 100f);
        var slipDir = slipEnd - slipStart;
        float slipHeading = MathF.Atan2(slipDir.X, slipDir.Z) * Mathf.Rad2Deg;
        var slip = b.Rect("slip", slipStart, slipHeading, slipDir.Length(), 7f);
        BlockBuilder.Chain(stem, main);
        BlockBuilder.Chain(stem, slip);

        b.Road([new Vector3(0, 0, 0), new Vector3(0, 0, ForkLength)], railRight: false);
        // The right rail stops where the slip road leaves and starts again behind it.
        b.Strip([new Vector3(11.6f, 0, 0), new Vector3(11.6f, 0, 30)], 0f, 0.16f, 0.85f, style.Rail);
        SlipRoad(b, [new Vector3(9f, 0f, 30f), slipStart, slipEnd]);
        b.Sides(0f, ForkLength, seed, openRight: true);
        style.Near(b, 1f, 110f, ForkLength, new System.Random(seed + 1));
        Hazards(b, seed, ForkLength, rightClear: true);

        var exit0 = b.Link("exit0", new Vector3(0, 0, ForkLength));
        exit0.firstBranchToken = main;
        var exit1 = b.Link("exit1", slipEnd);
        exit1.firstBranchToken = slip;
        exit1.whiteList.AddRange(stubs);
        // Two copies: a second fork may be drawn while the first is still on the road.
        return b.Finish([b.Link("entry", Vector3.Zero), exit0, exit1], EndlessBlock.Frequency.Low, EndlessBlock.CacheSize.Medium, Layers());
    }

    /// <summary>A two-lane slip road along <paramref name="path"/>: asphalt, edge lines, a rail on its outer side.</summary>
    private static void SlipRoad(BlockBuilder b, Vector3[] path)
    {
        b.Strip(path, -3.5f, 3.5f, 0.025f, b.Style.Asphalt);
        b.Strip(path, -3.3f, -3.1f, 0.04f, b.Style.Paint);
        b.Strip(path, 3.1f, 3.3f, 0.04f, b.Style.Paint);
        b.Strip(path, 4.3f, 4.46f, 0.85f, b.Style.Rail);
    }

    /// <summary>The end of the slip road: a short stretch, a barrier across it, and a lay-by with the world's own stop beside it.</summary>
    public static EndlessBlock Stub(WorldStyle style, string name, Action<BlockBuilder> stop)
    {
        var b = new BlockBuilder($"{style.Name} {name}", style, StubLength);
        b.Rect("road", Vector3.Zero, 0f, StubLength, 7f);
        SlipRoad(b, [new Vector3(0, 0, 0), new Vector3(0, 0, StubLength - 2f)]);
        var stripes = Meshes.Merge(
        [
            new MeshPart(Meshes.Box(new Vector3(7.4f, 0.5f, 0.3f), new Color(0.9f, 0.15f, 0.12f)), new Vector3(0, 0.8f, 0), Color.white),
            new MeshPart(Meshes.Box(new Vector3(0.2f, 1f, 0.2f), new Color(0.3f, 0.3f, 0.32f)), new Vector3(-3.2f, 0.5f, 0), Color.white),
            new MeshPart(Meshes.Box(new Vector3(0.2f, 1f, 0.2f), new Color(0.3f, 0.3f, 0.32f)), new Vector3(3.2f, 0.5f, 0), Color.white),
        ], "Road end");
        b.Lit(stripes, new Vector3(0f, 0f, StubLength - 2f));
        stop(b);
        return b.Finish([b.Link("entry", Vector3.Zero)], EndlessBlock.Frequency.Lowest, EndlessBlock.CacheSize.Medium, ClearOnly());
    }

    /// <summary>
    /// Obstacles the layers switch on, spaced so a car always has a lane to go round them:
    /// cones closing 30 m of an outer lane (layers 1 and 2), a road-works barrier inside the
    /// closed lane behind them and another in the middle lane near the block's end (layer 2),
    /// and a parked car on the other outer lane between the two (layer 3).
    /// </summary>
    public static void Hazards(BlockBuilder b, int seed, float length, bool rightClear = false)
    {
        var rng = new System.Random(seed * 31 + 7);
        int coneLane = rightClear || rng.Next(2) == 0 ? 0 : 4;
        float inward = coneLane == 0 ? 1f : -1f;
        float zc = BlockBuilder.Range(rng, 22f, 30f);
        var cone = Cone();
        var cones = new List<MeshPart>();
        for (int i = 0; i < 11; i++)
        {
            // A taper from the lane's inner edge, then a line down its middle.
            float off = i < 3 ? inward * (1.8f - 0.6f * i) : 0f;
            cones.Add(new MeshPart(cone, new Vector3(off, 0f, i * 3f - 15f), Color.white));
        }
        b.Obstacle("Cones", ConesMask, Meshes.Merge([.. cones], "Cones"), new Vector3(LaneX(coneLane), 0f, zc + 15f), new Vector3(2.4f, ObstacleHeight, 31f));
        b.Obstacle("Road works", WorksMask, Barrier(), new Vector3(LaneX(coneLane), 0f, zc + 24f), new Vector3(2.6f, ObstacleHeight, 0.6f));
        b.Obstacle("Road works ahead", WorksMask, Barrier(), new Vector3(LaneX(2), 0f, length - BlockBuilder.Range(rng, 12f, 18f)), new Vector3(2.6f, ObstacleHeight, 0.6f));
        int parkLane = coneLane == 0 ? 4 : 0;
        if (rightClear)
            return;
        b.Obstacle("Parked car", ParkedMask, ParkedCar(rng), new Vector3(LaneX(parkLane), 0f, zc + BlockBuilder.Range(rng, 35f, 45f)), new Vector3(1.9f, ObstacleHeight, 4.2f));
    }

    /// <summary>Height of every obstacle's collider, in metres.</summary>
    public const float ObstacleHeight = 1.5f;

    private static readonly Lazy<Mesh> s_cone = new(static () => Meshes.Merge(
    [
        new MeshPart(Meshes.Box(new Vector3(0.5f, 0.06f, 0.5f), new Color(0.15f, 0.15f, 0.15f)), new Vector3(0, 0.03f, 0), Color.white),
        new MeshPart(Meshes.Cone(0.2f, 0.72f, 8, new Color(1f, 0.45f, 0.08f)), new Vector3(0, 0.06f, 0), Color.white),
        new MeshPart(Meshes.Cylinder(0.13f, 0.1f, 8, new Color(0.96f, 0.96f, 0.96f)), new Vector3(0, 0.42f, 0), Color.white),
    ], "Cone"));

    public static Mesh Cone() => s_cone.Value;

    private static readonly Lazy<Mesh> s_barrier = new(static () => Meshes.Merge(
    [
        new MeshPart(Meshes.Box(new Vector3(2.4f, 0.35f, 0.12f), new Color(0.92f, 0.15f, 0.12f)), new Vector3(0, 0.75f, 0), Color.white),
        new MeshPart(Meshes.Box(new Vector3(0.5f, 0.36f, 0.13f), Color.white), new Vector3(-0.6f, 0.75f, 0), Color.white),
        new MeshPart(Meshes.Box(new Vector3(0.5f, 0.36f, 0.13f), Color.white), new Vector3(0.6f, 0.75f, 0), Color.white),
        new MeshPart(Meshes.Box(new Vector3(0.12f, 0.6f, 0.5f), new Color(0.25f, 0.25f, 0.28f)), new Vector3(-1.05f, 0.3f, 0), Color.white),
        new MeshPart(Meshes.Box(new Vector3(0.12f, 0.6f, 0.5f), new Color(0.25f, 0.25f, 0.28f)), new Vector3(1.05f, 0.3f, 0), Color.white),
        new MeshPart(Meshes.Sphere(0.1f, 1, new Color(1f, 0.75f, 0.1f)), new Vector3(-1.05f, 1.02f, 0), Color.white),
    ], "Barrier"));

    /// <summary>A road-works barrier: a red and white board on two feet with an amber lamp.</summary>
    public static Mesh Barrier() => s_barrier.Value;

    /// <summary>A plain parked car: body, cabin, four wheels.</summary>
    public static Mesh ParkedCar(System.Random rng)
    {
        Color[] paints = [new(0.8f, 0.12f, 0.1f), new(0.15f, 0.35f, 0.75f), new(0.9f, 0.9f, 0.88f), new(0.2f, 0.2f, 0.22f), new(0.95f, 0.75f, 0.15f)];
        var paint = paints[rng.Next(paints.Length)];
        var wheel = Meshes.Wheel(0.34f, 0.24f);
        return Meshes.Merge(
        [
            new MeshPart(Meshes.BevelBox(new Vector3(1.8f, 0.6f, 4.1f), 0.12f, paint), new Vector3(0, 0.6f, 0), Color.white),
            new MeshPart(Meshes.BevelBox(new Vector3(1.55f, 0.5f, 2f), 0.14f, new Color(0.55f, 0.7f, 0.82f)), new Vector3(0, 1.12f, -0.25f), Color.white),
            new MeshPart(wheel, new Vector3(-0.86f, 0.34f, 1.3f), Color.white),
            new MeshPart(wheel, new Vector3(0.86f, 0.34f, 1.3f), Color.white),
            new MeshPart(wheel, new Vector3(-0.86f, 0.34f, -1.3f), Color.white),
            new MeshPart(wheel, new Vector3(0.86f, 0.34f, -1.3f), Color.white),
        ], "Parked car");
    }
}
