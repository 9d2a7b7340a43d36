namespace Overtake.Engine;

/// <summary>What text does at the bottom of its rectangle.</summary>
public enum VerticalWrapMode
{
    /// <summary>Lines that do not fit whole are not drawn.</summary>
    Truncate,
    /// <summary>All lines are drawn, past the edge if need be.</summary>
    Overflow,
}
