using System.Globalization;

namespace Overtake.Engine;

/// <summary>A stored setting keeps the kind it was written with.</summary>
internal readonly record struct PrefValue(PrefKind Kind, int Int, float Float, string? String)
{
    /// <summary>The value as a warning names it: the number itself, or that it is a text.</summary>
    public string Describe() => Kind switch
    {
        PrefKind.Int => Int.ToString(CultureInfo.InvariantCulture),
        PrefKind.Float => "the number " + Float.ToString(CultureInfo.InvariantCulture),
        _ => "a text",
    };
}

internal enum PrefKind
{
    Int,
    Float,
    String,
}
