namespace Overtake.Engine;

/// <summary>
/// Collects log lines while it is open; tests assert on what was logged. It hears the lines
/// of the thread that opened it. Lines of a thread with no capture of its own (the app run on
/// a thread of a test, background work) reach only captures whose own thread runs no host,
/// so tests running side by side, each with its host, never read each other's lines.
/// Reading gives a copy, safe while lines still arrive.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> _entries = new();

    internal readonly int ThreadId = Environment.CurrentManagedThreadId;

    internal LogCapture() { }

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_entries)
                return _entries.ToArray();
        }
    }

    public IEnumerable<string> Messages(LogType type) => Entries.Where(e => e.Type == type).Select(e => e.Message);

    public IEnumerable<string> Errors => Entries.Where(e => e.Type is LogType.Error or LogType.Exception).Select(e => e.Message);

    public IEnumerable<string> Warnings => Messages(LogType.Warning);

    public bool Contains(LogType type, string text) => Entries.Any(e => e.Type == type && e.Message.Contains(text, StringComparison.Ordinal));

    internal void Add(LogEntry entry)
    {
        lock (_entries)
            _entries.Add(entry);
    }

    public void Clear()
    {
        lock (_entries)
            _entries.Clear();
    }

    public void Dispose() => Debug.StopCapture(this);
}
