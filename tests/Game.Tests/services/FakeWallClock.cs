using Quarto;

namespace Overtake.Game.Tests.Services;

/// <summary>A calendar clock the test moves by hand.</summary>
public sealed class FakeWallClock(DateTime now) : IWallClock
{
    public DateTime Now { get; set; } = now;
}
