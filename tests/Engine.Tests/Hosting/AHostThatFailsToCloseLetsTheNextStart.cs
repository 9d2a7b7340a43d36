namespace Overtake.Engine.Tests.Hosting;

/// <summary>
/// A subsystem that throws while its host closes (a device that will not let go) is logged;
/// the subsystems after it still close and the host stops being current, so the next host on
/// the thread starts.
/// </summary>
public sealed class AHostThatFailsToCloseLetsTheNextStart
{
    private sealed class StuckDevice : EngineSubsystem
    {
        public override void Dispose() => throw new InvalidOperationException("the device would not close");
    }

    private sealed class Closes : EngineSubsystem
    {
        public bool Closed;

        public override void Dispose() => Closed = true;
    }

    [Fact]
    public void TheRestCloseAndTheNextHostStarts()
    {
        using var log = Debug.StartCapture();
        var after = new Closes();
        var host = new EngineHost(new EngineHostOptions { Seed = 1, Subsystems = [new StuckDevice(), after] });

        host.Dispose();

        Assert.True(after.Closed);
        Assert.Null(EngineHost.Current);
        Assert.Contains(log.Errors, e => e.Contains("the device would not close", StringComparison.Ordinal));
        using var next = new EngineHost(new EngineHostOptions { Seed = 1 });
        Assert.Same(next, EngineHost.Current);
    }
}
