namespace Quarto;

/// <summary>
/// The operating system's clock. On a host with a manual clock (a <c>--fast</c> run, a test)
/// it is the time at the host's first reading plus the host's own seconds since: the free
/// spin's and the daily gift's timers then run with the game, however fast the machine steps it,
/// and a seeded run meets them at the same moments every time.
/// </summary>
public sealed class SystemWallClock : IWallClock
{
    public static readonly SystemWallClock Instance = new();

    /// <summary>The time (UTC) and the host's clock at the host's first reading.</summary>
    private static readonly HostLocal<Origin?> s_origin = new();

    private sealed record Origin(DateTime AtUtc, double Seconds);

    public DateTime Now => EngineHost.Current?.ManualClock is null ? DateTime.Now : UtcNow.ToLocalTime();

    public DateTime UtcNow
    {
        get
        {
            if (EngineHost.Current?.ManualClock is not { } manual)
                return DateTime.UtcNow;
            var origin = s_origin.GetOrCreate(static () => new Origin(DateTime.UtcNow, EngineHost.Current!.ManualClock!.Seconds))!;
            return origin.AtUtc.AddSeconds(manual.Seconds - origin.Seconds);
        }
    }
}
