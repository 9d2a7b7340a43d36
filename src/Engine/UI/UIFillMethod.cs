namespace Overtake.Engine;

/// <summary>
/// How a drawn rectangle is partly filled. Origins: horizontal 0 left, 1 right; vertical 0
/// bottom, 1 top; radial 0 bottom, 1 right, 2 top, 3 left.
/// </summary>
public enum UIFillMethod
{
    /// <summary>Drawn whole.</summary>
    None,
    Horizontal,
    Vertical,
    /// <summary>A sweep around the centre, a full turn at fill 1.</summary>
    Radial360,
}
