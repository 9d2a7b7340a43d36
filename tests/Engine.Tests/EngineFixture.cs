namespace Overtake.Engine.Tests;

/// <summary>A headless host on a manual clock, made current for one test and disposed after it.</summary>
public abstract class EngineFixture : IDisposable
{
    protected readonly EngineHost Host;
    protected readonly LogCapture Log;

    protected EngineFixture(EngineHostOptions? options = null)
    {
        Debug.WriteToOutput = false;
        Log = Debug.StartCapture();
        Host = new EngineHost(options ?? new EngineHostOptions { Seed = 1 });
    }

    protected ManualClock Clock => Host.ManualClock!;

    /// <summary>One frame after the clock moved by <paramref name="dt"/> seconds.</summary>
    protected void Step(double dt = 1d / 60d)
    {
        Clock.Advance(dt);
        Host.Frame();
    }

    public virtual void Dispose()
    {
        Host.Dispose();
        Log.Dispose();
        GC.SuppressFinalize(this);
    }
}
