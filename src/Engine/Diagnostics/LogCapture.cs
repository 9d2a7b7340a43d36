namespace Overtake.Engine;

/// <summary>
/// Collects log lines while it is open; tests assert on what was logged. It hears the lines
/// of the thread that opened it, and those of threads that opened no capture of their own
/// (the app run on a thread of its own, background work), so tests running side by side
/// never read each other's lines.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> _entries = new();

    internal readonly int ThreadId = Environment.CurrentManagedThreadId;

    internal LogCapture() { }

    public IReadOnlyList<LogEntry> Entries => _entries;

    public IEnumerable<string> Messages(LogType type) => _entries.Where(e => e.Type == type).Select(e => e.Message);

    public IEnumerable<string> Errors => _entries.Where(e => e.Type is LogType.Error or LogType.Exception).Select(e => e.Message);

    public IEnumerable<string> Warnings => Messages(LogType.Warning);

    public bool Contains(LogType type, string text) => _entries.Any(e => e.Type == type && e.Message.Contains(text, StringComparison.Ordinal));

    internal void Add(LogEntry entry)
    {
        lock (_entries)
            _entries.Add(entry);
    }

    public void Clear() => _entries.Clear();

    public void Dispose() => Debug.StopCapture(this);
}
