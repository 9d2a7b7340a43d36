namespace Overtake.Engine;

/// <summary>A stored setting keeps the kind it was written with.</summary>
internal readonly record struct PrefValue(PrefKind Kind, int Int, float Float, string? String);

internal enum PrefKind
{
    Int,
    Float,
    String,
}
