namespace Overtake.Engine;

/// <summary>
/// The log: lines go to standard output as "[info] ...", "[warn] ..." and "[error] ...", and to
/// any open <see cref="LogCapture"/>.
/// </summary>
public static class Debug
{
    private static readonly List<LogCapture> s_captures = new();
    private static readonly object s_lock = new();

    /// <summary>Where lines are written; standard output unless a host sets another writer.</summary>
    public static TextWriter Output { get; set; } = Console.Out;

    /// <summary>When false, lines go only to captures (tests keep their output clean).</summary>
    public static bool WriteToOutput { get; set; } = true;

    public static void Log(object? message) => Write(LogType.Log, message?.ToString() ?? "Null");

    public static void Log(string? message) => Write(LogType.Log, message ?? "Null");

    /// <summary>A line written as an interpolated string: made in a reused buffer, a string only for a capture.</summary>
    public static void Log(ref LogLine message) => Write(LogType.Log, ref message);

    public static void Log(object? message, Object? context) => Log(message);

    public static void LogFormat(string format, params object?[] args) => Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args));

    public static void LogWarning(object? message) => Write(LogType.Warning, message?.ToString() ?? "Null");

    public static void LogWarning(string? message) => Write(LogType.Warning, message ?? "Null");

    /// <inheritdoc cref="Log(ref LogLine)"/>
    public static void LogWarning(ref LogLine message) => Write(LogType.Warning, ref message);

    public static void LogWarning(object? message, Object? context) => LogWarning(message);

    public static void LogWarningFormat(string format, params object?[] args) => LogWarning(string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args));

    public static void LogError(object? message) => Write(LogType.Error, message?.ToString() ?? "Null");

    public static void LogError(string? message) => Write(LogType.Error, message ?? "Null");

    /// <inheritdoc cref="Log(ref LogLine)"/>
    public static void LogError(ref LogLine message) => Write(LogType.Error, ref message);

    public static void LogError(object? message, Object? context) => LogError(message);

    public static void LogErrorFormat(string format, params object?[] args) => LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args));

    public static void LogException(Exception exception, Object? context = null)
    {
        var where = context is null ? "" : $" (in {context.GetType().Name} on '{context.name}')";
        Write(LogType.Exception, $"{exception.GetType().Name}: {exception.Message}{where}\n{exception.StackTrace}");
    }

    public static LogCapture StartCapture()
    {
        var capture = new LogCapture();
        lock (s_lock)
            s_captures.Add(capture);
        return capture;
    }

    internal static void StopCapture(LogCapture capture)
    {
        lock (s_lock)
            s_captures.Remove(capture);
    }

    internal static string Prefix(LogType type) => type switch
    {
        LogType.Log => "[info]",
        LogType.Warning => "[warn]",
        _ => "[error]",
    };

    // The line as written, put together here instead of in a new string: a line kept by its
    // writer (a fork's, a lap's) costs nothing to log again.
    private static char[] s_line = new char[256];

    private static void WriteLine(LogType type, ReadOnlySpan<char> message)
    {
        var prefix = Prefix(type);
        int length = prefix.Length + 1 + message.Length;
        if (s_line.Length < length)
            s_line = new char[Math.Max(length, s_line.Length * 2)];
        prefix.CopyTo(s_line);
        s_line[prefix.Length] = ' ';
        message.CopyTo(s_line.AsSpan(prefix.Length + 1));
        Output.WriteLine(s_line.AsSpan(0, length));
    }

    private static void Write(LogType type, string message)
    {
        lock (s_lock)
        {
            Capture(type, message, default);
            if (WriteToOutput)
                WriteLine(type, message);
        }
    }

    private static void Write(LogType type, ref LogLine message)
    {
        lock (s_lock)
        {
            Capture(type, null, message.Text);
            if (WriteToOutput)
                WriteLine(type, message.Text);
        }
        message.Release();
    }

    /// <summary>Hands the line to the captures that hear this thread; a line made in a buffer becomes a string only when one does.</summary>
    private static void Capture(LogType type, string? message, ReadOnlySpan<char> text)
    {
        if (s_captures.Count == 0)
            return;
        int thread = Environment.CurrentManagedThreadId;
        // A thread with captures of its own (a test) feeds only those; any other thread feeds
        // the captures of threads that run no host (a test that runs the app on a thread).
        bool own = false;
        foreach (var c in s_captures)
            own |= c.ThreadId == thread;
        foreach (var c in s_captures)
            if (own ? c.ThreadId == thread : !EngineHost.RunsOnThread(c.ThreadId))
                c.Add(new LogEntry(type, message ??= new string(text)));
    }
}
