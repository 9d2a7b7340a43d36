namespace Overtake.Engine;

/// <summary>
/// The game's random numbers: the running host's seedable generator, shared by its game code,
/// so a run with <c>--seed</c> is repeatable and hosts side by side do not draw from each other's.
/// With no host running, draws come from the framework's shared generator, which nobody seeds.
/// </summary>
public static class Random
{
    private static System.Random s_rng => EngineHost.Current?.RandomNumbers ?? System.Random.Shared;

    /// <summary>Restarts the running host's sequence from <paramref name="seed"/>.</summary>
    public static void InitState(int seed) => EngineHost.RequireCurrent().RandomNumbers = new RepeatableRandom(seed);

    /// <summary>Writes the running host's generator state (<see cref="RepeatableRandom.StateLength"/> ints).</summary>
    public static void SaveState(Span<int> state) => EngineHost.RequireCurrent().RandomNumbers.SaveState(state);

    /// <summary>Puts back a state from <see cref="SaveState"/>; false when it is not one.</summary>
    public static bool RestoreState(ReadOnlySpan<int> state) => EngineHost.RequireCurrent().RandomNumbers.RestoreState(state);

    /// <summary>An integer in [min, max): max exclusive; min when max ≤ min.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : s_rng.Next(minInclusive, maxExclusive);

    /// <summary>A float in [min, max], both ends inclusive.</summary>
    public static float Range(float minInclusive, float maxInclusive)
    {
        // Drawing from 2^24 + 1 evenly spaced values makes both ends reachable.
        const int steps = 1 << 24;
        float t = s_rng.Next(steps + 1) / (float)steps;
        return minInclusive + (maxInclusive - minInclusive) * t;
    }

    /// <summary>A float in [0, 1], both ends inclusive.</summary>
    public static float value => Range(0f, 1f);

    public static Vector2 insideUnitCircle
    {
        get
        {
            float angle = Range(0f, MathF.PI * 2f);
            float r = MathF.Sqrt(value);
            return new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
        }
    }

    public static Vector3 onUnitSphere
    {
        get
        {
            float z = Range(-1f, 1f);
            float angle = Range(0f, MathF.PI * 2f);
            float r = MathF.Sqrt(1f - z * z);
            return new Vector3(MathF.Cos(angle) * r, MathF.Sin(angle) * r, z);
        }
    }

    public static Quaternion rotation => Math3D.Euler(Range(0f, 360f), Range(0f, 360f), Range(0f, 360f));
}
