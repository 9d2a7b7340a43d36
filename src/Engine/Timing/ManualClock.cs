namespace Overtake.Engine;

/// <summary>A clock moved by hand: tests and the fixed-rate run of the app advance it.</summary>
public sealed class ManualClock : IClock
{
    /// <summary>Seconds since the clock started.</summary>
    public double Seconds { get; set; }

    /// <summary>Moves the clock forward by <paramref name="seconds"/>.</summary>
    public void Advance(double seconds) => Seconds += seconds;
}
