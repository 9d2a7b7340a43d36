namespace Overtake.Engine;

/// <summary>The real clock the engine reads once per frame.</summary>
public interface IClock
{
    /// <summary>Seconds since the clock started.</summary>
    double Seconds { get; }
}
