namespace Overtake.Bench.Rendering;

/// <summary>
/// CPU time used so far by the calling thread and by the whole process (the GL driver's worker
/// threads included), in microseconds. On a machine shared with other work a frame's wall time
/// says how long it waited; its CPU time says how much work it was.
/// </summary>
public static partial class CpuClock
{
    private const int ProcessClock = 2, ThreadClock = 3;

    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [System.Runtime.InteropServices.LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    public static double ThreadMicros => Read(ThreadClock);

    public static double ProcessMicros => Read(ProcessClock);

    private static double Read(int clock)
    {
        if (!OperatingSystem.IsLinux() || ClockGetTime(clock, out var t) != 0)
            return double.NaN;
        return t.Seconds * 1e6 + t.Nanoseconds / 1e3;
    }
}
