namespace Overtake.Engine;

/// <summary>
/// Frame timing. All values are in seconds. Scaled values follow <see cref="timeScale"/>;
/// inside a fixed step <see cref="deltaTime"/> is the fixed step and <see cref="time"/> the fixed time.
/// </summary>
public static class Time
{
    private static TimeState? S => EngineHost.Current?.TimeState;

    /// <summary>Scaled seconds since the last frame (the fixed step inside FixedUpdate).</summary>
    public static float deltaTime => S is { } s ? (s.InFixedStep ? s.FixedDeltaTime : s.DeltaTime) : 0f;

    /// <summary>Real seconds since the last frame, not capped: the clocks that follow real time (sound, unscaled animation) must not lose a stall.</summary>
    public static float unscaledDeltaTime => S?.UnscaledDeltaTime ?? 0f;

    /// <summary>Scaled seconds since the start.</summary>
    public static float time => (float)timeAsDouble;

    public static double timeAsDouble => S is { } s ? (s.InFixedStep ? s.FixedTime : s.Time) : 0d;

    public static float unscaledTime => (float)(S?.UnscaledTime ?? 0d);

    public static float fixedTime => (float)(S?.FixedTime ?? 0d);

    /// <summary>The clock's reading this frame was measured at (seconds, in full precision).</summary>
    public static double frameClockSeconds => S?.LastFrameSeconds ?? 0d;

    /// <summary>Real seconds since the host started as this frame began: the same all through a frame, so whatever is timed on it repeats with the frame's clock readings.</summary>
    public static float frameRealtimeSinceStartup => (float)(S?.RealtimeSinceStartup ?? 0d);

    /// <summary>Real seconds since the host started, read from its clock.</summary>
    public static float realtimeSinceStartup => (float)realtimeSinceStartupAsDouble;

    public static double realtimeSinceStartupAsDouble
    {
        get
        {
            var host = EngineHost.Current;
            return host is null ? 0d : host.Clock.Seconds - host.TimeState.StartSeconds;
        }
    }

    /// <summary>Most game seconds per real second: a frame then runs at most this many times its steps (an infinite scale would never end a frame).</summary>
    public const float MaximumTimeScale = 100f;

    /// <summary>Scale of game time against real time, 0 to <see cref="MaximumTimeScale"/>; 0 freezes scaled time and the physics.</summary>
    public static float timeScale
    {
        get => S?.TimeScale ?? 1f;
        set
        {
            if (!(value >= 0f && value <= MaximumTimeScale))
                throw new ArgumentOutOfRangeException(nameof(value), value, "time scale must be between 0 and 100");
            EngineHost.RequireCurrent().TimeState.TimeScale = value;
        }
    }

    /// <summary>Seconds of scaled time per physics step (0.02 by default).</summary>
    public static float fixedDeltaTime
    {
        get => S?.FixedDeltaTime ?? 0.02f;
        set
        {
            if (!(value > 0f))
                throw new ArgumentOutOfRangeException(nameof(value), "the fixed step must be positive");
            EngineHost.RequireCurrent().TimeState.FixedDeltaTime = value;
        }
    }

    /// <summary>Cap on one frame's real step, so a stall never makes the game jump.</summary>
    public static float maximumDeltaTime
    {
        get => S?.MaximumDeltaTime ?? 1f / 3f;
        set => EngineHost.RequireCurrent().TimeState.MaximumDeltaTime = Math.Max(value, 0.001f);
    }

    public static int frameCount => S?.FrameCount ?? 0;

    public static bool inFixedTimeStep => S?.InFixedStep ?? false;
}
