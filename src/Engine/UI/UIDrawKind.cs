namespace Overtake.Engine;

public enum UIDrawKind
{
    /// <summary>A rectangle, plain colour or a sprite region, possibly nine-sliced or partly filled.</summary>
    Quad,
    /// <summary>One line of text, already broken, aligned and placed.</summary>
    Text,
}
