namespace Overtake.Engine;

/// <summary>
/// The host's time values at one moment (seconds throughout): what the frames after it add to.
/// A race kept with the snapshot it started from is raced again from the same values, so its
/// steps fall on the same frames and its sums round the same way.
/// </summary>
public readonly record struct TimeSnapshot(
    double StartSeconds,
    double LastFrameSeconds,
    double Time,
    double UnscaledTime,
    double FixedTime,
    double Accumulator,
    float TimeScale,
    float FixedDeltaTime,
    float MaximumDeltaTime,
    float DeltaTime,
    float UnscaledDeltaTime)
{
    /// <summary>The running host's time now.</summary>
    public static TimeSnapshot Take()
    {
        var s = EngineHost.RequireCurrent().TimeState;
        return new TimeSnapshot(s.StartSeconds, s.LastFrameSeconds, s.Time, s.UnscaledTime, s.FixedTime, s.Accumulator,
            s.TimeScale, s.FixedDeltaTime, s.MaximumDeltaTime, s.DeltaTime, s.UnscaledDeltaTime);
    }

    /// <summary>
    /// Puts the running host's time back to this snapshot; a manual clock is set to the snapshot's
    /// last frame, so the next frame is measured from it. False (nothing changed) when a value is
    /// not one a host could hold or the clock is not a manual one.
    /// </summary>
    public bool Restore()
    {
        var host = EngineHost.RequireCurrent();
        if (host.ManualClock is not { } clock || !Valid())
            return false;
        var s = host.TimeState;
        s.StartSeconds = StartSeconds;
        s.LastFrameSeconds = LastFrameSeconds;
        s.RealtimeSinceStartup = LastFrameSeconds - StartSeconds;
        s.Time = Time;
        s.UnscaledTime = UnscaledTime;
        s.FixedTime = FixedTime;
        s.Accumulator = Accumulator;
        s.TimeScale = TimeScale;
        s.FixedDeltaTime = FixedDeltaTime;
        s.MaximumDeltaTime = MaximumDeltaTime;
        s.DeltaTime = DeltaTime;
        s.UnscaledDeltaTime = UnscaledDeltaTime;
        clock.Seconds = LastFrameSeconds;
        return true;
    }

    private bool Valid() =>
        double.IsFinite(StartSeconds) && double.IsFinite(LastFrameSeconds) && double.IsFinite(Time) && double.IsFinite(UnscaledTime)
        && double.IsFinite(FixedTime) && double.IsFinite(Accumulator) && Accumulator >= 0d
        && float.IsFinite(TimeScale) && TimeScale >= 0f && float.IsFinite(FixedDeltaTime) && FixedDeltaTime > 0f
        && float.IsFinite(MaximumDeltaTime) && MaximumDeltaTime > 0f && float.IsFinite(DeltaTime) && float.IsFinite(UnscaledDeltaTime);
}
