namespace Overtake.Game;

/// <summary>
/// A game-time clock advanced from the real clock: paused by counting, scaled by a multiplier,
/// and never stepping more than <see cref="maxDeltaTime"/> of real time at once. All times in seconds.
/// </summary>
public class TimeSource
{
    /// <summary>Real seconds since start, sampled at the last advance.</summary>
    protected float realTime;
    /// <summary>Accumulated game seconds.</summary>
    protected float totalTime;
    /// <summary>Game seconds of the last advance.</summary>
    protected float deltaTime;
    /// <summary>Game seconds per real second; never negative.</summary>
    protected float timeMultiplier = 1f;
    /// <summary>Nesting depth of pauses; paused while above 0.</summary>
    protected int pauseCounter;
    /// <summary>Upper bound of one real-time step, in seconds: a long stall never makes game time jump.</summary>
    protected float maxDeltaTime = 1f / 12f;
    /// <summary>Set while a pause transition runs its notifications.</summary>
    protected bool lockPause;
    /// <summary>The engine's time scale and physics step when the master paused: slow motion must survive a pause.</summary>
    protected float timeScaleBeforePause = 1f;
    protected float fixedStepBeforePause = 0.02f;

    /// <summary>Game seconds since the last reset.</summary>
    public float TotalTime => totalTime;

    /// <summary>Game seconds of the last advance; 0 while paused.</summary>
    public float DeltaTime => IsPaused ? 0f : deltaTime;

    public float TimeMultiplier
    {
        get => IsPaused ? 0f : timeMultiplier;
        set
        {
            timeMultiplier = Math.Max(0f, value);
            if (IsMaster)
            {
                Time.timeScale = timeMultiplier;
                timeScaleBeforePause = timeMultiplier;
            }
        }
    }

    public bool IsPaused => pauseCounter > 0;

    public bool IsMaster
    {
        get
        {
            var manager = TimeManager.Instance;
            return manager != null && ReferenceEquals(manager.MasterSource, this);
        }
    }

    public void Pause()
    {
        if (pauseCounter == 0 && !lockPause)
        {
            lockPause = true;
            if (IsMaster)
            {
                timeScaleBeforePause = Time.timeScale;
                fixedStepBeforePause = Time.fixedDeltaTime;
                Time.timeScale = 0f;
                TimeManager.Instance!.OnGamePaused();
            }
            OnPause();
            // A notification may have paused or resumed this clock meanwhile.
            int counter = pauseCounter;
            lockPause = false;
            pauseCounter = counter + 1;
        }
        else
        {
            pauseCounter++;
        }
    }

    /// <summary>Answers one earlier <see cref="Pause"/>; the counter is not clamped, so callers test <see cref="IsPaused"/> first.</summary>
    public void Resume()
    {
        pauseCounter--;
        if (pauseCounter == 0)
        {
            if (IsMaster)
            {
                Time.timeScale = timeScaleBeforePause;
                Time.fixedDeltaTime = fixedStepBeforePause;
                TimeManager.Instance!.OnGameResumed();
            }
            OnResume();
        }
    }

    public void Reset()
    {
        realTime = Time.frameRealtimeSinceStartup;
        totalTime = 0f;
        deltaTime = 0f;
        timeMultiplier = 1f;
    }

    /// <summary>The clock's running values (real seconds sampled, game seconds, last step): a replay starts its race again from them.</summary>
    public (float real, float total, float delta) Running => (realTime, totalTime, deltaTime);

    /// <summary>Puts back values from <see cref="Running"/>.</summary>
    public void RestoreRunning(float real, float total, float delta)
    {
        realTime = real;
        totalTime = total;
        deltaTime = delta;
    }

    public void Update()
    {
        if (pauseCounter > 0)
            return;
        float previous = realTime;
        realTime = Time.frameRealtimeSinceStartup;
        float step = Math.Min(maxDeltaTime, realTime - previous) * timeMultiplier;
        totalTime += step;
        deltaTime = step;
    }

    /// <summary>Called when the clock becomes paused.</summary>
    public virtual void OnPause() { }

    /// <summary>Called when the clock runs again.</summary>
    public virtual void OnResume() { }
}
