namespace Overtake.Engine;

/// <summary>What a stored listener passes to its method.</summary>
public enum PersistentArgument
{
    /// <summary>Nothing, or the event's own value for an event with a value.</summary>
    None,
    Int,
    Float,
    String,
    Bool,
    Object,
}
