using Quarto;

namespace Overtake.Game.Tests.Services;

/// <summary>
/// A calendar clock the test moves by hand: <see cref="Now"/> is its local reading in
/// <see cref="Zone"/> (UTC unless a test gives a zone with daylight saving). Set
/// <see cref="UtcNow"/> where the local reading is ambiguous (the hour a clock falls back repeats).
/// </summary>
public sealed class FakeWallClock : IWallClock
{
    private DateTime _local, _utc;

    public FakeWallClock(DateTime now, TimeZoneInfo? zone = null)
    {
        Zone = zone ?? TimeZoneInfo.Utc;
        Now = now;
    }

    public TimeZoneInfo Zone { get; }

    public DateTime Now
    {
        get => _local;
        set
        {
            _local = value;
            _utc = TimeZoneInfo.ConvertTimeToUtc(DateTime.SpecifyKind(value, DateTimeKind.Unspecified), Zone);
        }
    }

    public DateTime UtcNow
    {
        get => _utc;
        set
        {
            _utc = DateTime.SpecifyKind(value, DateTimeKind.Utc);
            _local = DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(_utc, Zone), DateTimeKind.Unspecified);
        }
    }
}
