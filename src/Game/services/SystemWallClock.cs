namespace Quarto;

/// <summary>
/// The operating system's local time. On a host with a manual clock (a <c>--fast</c> run, a test)
/// it is the local time at the host's first reading plus the host's own seconds since: the free
/// spin's and the daily gift's timers then run with the game, however fast the machine steps it,
/// and a seeded run meets them at the same moments every time.
/// </summary>
public sealed class SystemWallClock : IWallClock
{
    public static readonly SystemWallClock Instance = new();

    /// <summary>The local time and the host's clock at the host's first reading.</summary>
    private static readonly HostLocal<Origin?> s_origin = new();

    private sealed record Origin(DateTime At, double Seconds);

    public DateTime Now
    {
        get
        {
            if (EngineHost.Current?.ManualClock is not { } manual)
                return DateTime.Now;
            var origin = s_origin.GetOrCreate(static () => new Origin(DateTime.Now, EngineHost.Current!.ManualClock!.Seconds))!;
            return origin.At.AddSeconds(manual.Seconds - origin.Seconds);
        }
    }
}
