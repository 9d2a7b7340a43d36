using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Overtake.Window.Tests;

/// <summary>
/// A display for the window tests: the session's own when there is one, else a private Xvfb
/// server started once for the test run (and stopped by its own watcher when the process ends). Without either
/// the window tests report themselves skipped, unless "OVERTAKE_REQUIRE_WINDOW" is 1 (CI): then they fail.
/// </summary>
internal static partial class VirtualDisplay
{
    private static readonly Lazy<bool> s_available = new(Start);

    public static bool Available => s_available.Value;

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    private static bool Start()
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return true;
        var xvfb = FindOnPath("Xvfb");
        if (xvfb is null)
            return false;
        for (int n = 90; n < 140; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}"))
                continue;
            // Started through a shell in a session of its own (the test runner ends its process
            // group at the end; the X server leaves that group, a watcher in it would not see the
            // end) that closes every inherited descriptor (a lock the run was started under must
            // not outlive it) and stops the server once this process is gone, however it ends.
            var script = "exec </dev/null >/dev/null 2>&1; for fd in /proc/self/fd/*; do n=${fd##*/}; [ \"$n\" -gt 2 ] && eval \"exec $n>&-\"; done; "
                + $"'{xvfb}' :{n} -screen 0 1280x720x24 -nolisten tcp & x=$!; "
                + $"while kill -0 {Environment.ProcessId} && kill -0 $x; do sleep 1; done; kill $x; wait $x";
            using var starter = Process.Start(new ProcessStartInfo("setsid", ["--fork", "/bin/bash", "-c", script]) { UseShellExecute = false });
            if (starter is null)
                return false;
            var watch = Stopwatch.StartNew();
            while (!File.Exists($"/tmp/.X11-unix/X{n}") && watch.Elapsed.TotalSeconds < 10)
                Thread.Sleep(20);
            if (!File.Exists($"/tmp/.X11-unix/X{n}"))
                continue;
            // The window library reads the process's own environment, which .NET keeps apart from its copy.
            SetEnv("DISPLAY", $":{n}", 1);
            Environment.SetEnvironmentVariable("DISPLAY", $":{n}");
            return true;
        }
        return false;
    }

    /// <summary>Set to 1 where a window must open (CI provides Xvfb): no window is then a failure, not a skip.</summary>
    public const string RequireVariable = "OVERTAKE_REQUIRE_WINDOW";

    public static bool Required => Environment.GetEnvironmentVariable(RequireVariable) == "1";

    /// <summary>Why the window tests cannot run here, or null when they must run.</summary>
    public static string? SkipReason => Expected || Required
        ? null
        : $"no display: DISPLAY is not set and Xvfb is not on PATH (set {RequireVariable}=1 to make this a failure)";

    /// <summary>True where a display can be had: the session's own, or Xvfb to start one.</summary>
    public static bool Expected =>
        !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || FindOnPath("Xvfb") is not null;

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
        {
            var path = Path.Combine(dir, name);
            if (dir.Length > 0 && File.Exists(path))
                return path;
        }
        return null;
    }
}
