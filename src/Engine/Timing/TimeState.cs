/*
 * Holds mutable timing values without checks of its own; Time validates or clamps the scale, fixed
 * step and cap before storing them.
 */
namespace Overtake.Engine;

/// <summary>The host's time values, read through <see cref="Time"/>. Seconds throughout.</summary>
internal sealed class TimeState
{
    public double StartSeconds;
    public double LastFrameSeconds;
    public double RealtimeSinceStartup;
    public float UnscaledDeltaTime;
    public float DeltaTime;
    public double Time;
    public double UnscaledTime;
    public double FixedTime;
    public float TimeScale = 1f;
    public float FixedDeltaTime = 0.02f;
    public float MaximumDeltaTime = 1f / 3f;
    public int FrameCount;
    /// <summary>
    /// While true, Time.deltaTime and Time.time return the fixed values.
    /// </summary>
    public bool InFixedStep;
    public double Accumulator;
}
