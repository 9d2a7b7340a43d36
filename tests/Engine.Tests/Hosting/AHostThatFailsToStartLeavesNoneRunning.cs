namespace Overtake.Engine.Tests.Hosting;

/// <summary>
/// A host whose making fails (a clock, a store or a backend that throws) is taken down again:
/// it stays neither current nor counted, so the next host on the thread starts.
/// </summary>
public sealed class AHostThatFailsToStartLeavesNoneRunning
{
    private sealed class BrokenClock : IClock
    {
        public double Seconds => throw new InvalidOperationException("no time to be had");
    }

    private sealed class BrokenBackend : PlatformBackend
    {
        public override int ScreenWidth => 640;
        public override int ScreenHeight => 360;
        protected internal override void Attached() => throw new InvalidOperationException("no display");
    }

    public static TheoryData<string> Failures => new() { "clock", "backend" };

    [Theory]
    [MemberData(nameof(Failures))]
    public void TheNextHostStarts(string failing)
    {
        var options = failing == "clock" ? new EngineHostOptions { Clock = new BrokenClock() } : new EngineHostOptions { Backend = new BrokenBackend() };
        Assert.Throws<InvalidOperationException>(() => new EngineHost(options));
        Assert.Null(EngineHost.Current);
        using var next = new EngineHost(new EngineHostOptions { Seed = 1 });
        Assert.Same(next, EngineHost.Current);
    }
}
