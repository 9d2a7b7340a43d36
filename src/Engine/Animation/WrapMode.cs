namespace Overtake.Engine;

/// <summary>What a curve or clip does outside its time range.</summary>
public enum WrapMode
{
    /// <summary>Holds the end value (curves); plays once and holds (clips).</summary>
    Once,
    Loop,
    PingPong,
    /// <summary>Holds the first or last value for ever.</summary>
    ClampForever,
}
