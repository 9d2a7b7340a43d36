namespace Overtake.Engine;

/// <summary>What text does at the right edge of its rectangle.</summary>
public enum HorizontalWrapMode
{
    /// <summary>Breaks lines between words (and inside a word longer than the width).</summary>
    Wrap,
    /// <summary>Lines break only at newlines and may run past the edge.</summary>
    Overflow,
}
