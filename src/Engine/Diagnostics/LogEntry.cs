namespace Overtake.Engine;

/// <summary>One line of the log as a capture sees it.</summary>
public readonly record struct LogEntry(LogType Type, string Message)
{
    public override string ToString() => $"{Debug.Prefix(Type)} {Message}";
}
