namespace Overtake.Testing;

/// <summary>
/// A headless host on a manual clock, current for one test and disposed after it; the log is
/// captured instead of printed.
/// </summary>
public abstract class HeadlessHostFixture : IDisposable
{
    protected readonly EngineHost Host;
    protected readonly LogCapture Log;

    protected HeadlessHostFixture(EngineHostOptions? options = null)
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

    /// <summary>Frames of 1/60 s until <paramref name="seconds"/> have passed.</summary>
    protected void StepSeconds(double seconds) => Host.RunSeconds(seconds);

    public virtual void Dispose()
    {
        Host.Dispose();
        Log.Dispose();
        GC.SuppressFinalize(this);
    }
}
