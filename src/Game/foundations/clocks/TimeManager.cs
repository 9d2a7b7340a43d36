namespace Overtake.Game;

/// <summary>
/// Owns the master game clock and advances every registered clock once a frame. The master
/// pauses while the application is in the background (or unfocused, when focus is managed);
/// its pause and resume freeze and restore the engine's time scale and are told to the level.
/// </summary>
public class TimeManager : Singleton<TimeManager>
{
    public bool manageFocus = true;
    protected bool appIsPaused;
    protected bool appIsFocused = true;
    // Filled at once so a manager found before it woke still has a clock; Awake starts it afresh.
    protected TimeSource masterSource = new();
    protected List<TimeSource> sources = new();

    public TimeSource MasterSource => masterSource;

    public override void Awake()
    {
        appIsPaused = false;
        appIsFocused = true;
        masterSource = new TimeSource();
        sources = new List<TimeSource> { masterSource };
    }

    public void AddSource(TimeSource source) => sources.Add(source);

    public void RemoveSource(TimeSource source) => sources.Remove(source);

    public override void Update()
    {
        for (int i = 0; i < sources.Count; i++)
            sources[i].Update();
    }

    public override void OnApplicationPause(bool paused)
    {
        bool previous = appIsPaused;
        appIsPaused = paused;
        if (!previous && paused && masterSource != null)
            masterSource.Pause();
        if (previous && !paused && masterSource != null)
            masterSource.Resume();
    }

    public override void OnApplicationFocus(bool focused)
    {
        // Android reports its transitions through the pause hook alone.
        if (Application.runInBackground || !manageFocus || Application.platform == RuntimePlatform.Android)
            return;
        bool previous = appIsFocused;
        appIsFocused = focused;
        if (previous && !focused && masterSource != null)
            masterSource.Pause();
        else if (!previous && focused && masterSource != null)
            masterSource.Resume();
    }

    public void OnGamePaused() => BroadcastToLevel(FoundationMessages.OnPause);

    public void OnGameResumed() => BroadcastToLevel(FoundationMessages.OnResume);

    private static void BroadcastToLevel(Message message)
    {
        var level = LevelManager.Instance;
        if (level != null)
            level.gameObject.BroadcastMessage(message, SendMessageOptions.DontRequireReceiver);
    }
}
