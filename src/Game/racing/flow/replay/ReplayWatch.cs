namespace Overtake.Game;

/// <summary>
/// The results page's "Watch replay": shown when the race was recorded and its file written and
/// the host can start a viewer (<see cref="ReplayViewer.Launcher"/>). A press starts the viewer
/// on the race's file where the game's window is and at its size, then hides the game's window
/// and silences it; the game's frames go on, drawing nothing, until the viewer has exited, and
/// the window comes back on the results as they were. A viewer that cannot start is named in one
/// line on the page and in the log, and the page goes on.
/// </summary>
public sealed class ReplayWatch : Behaviour
{
    public Button? watchButton;

    /// <summary>Says why the viewer did not start (optional).</summary>
    public Text? statusText;

    [NonSerialized] private IReplayViewerRun? _run;
    [NonSerialized] private bool _hidden, _silenced;
    [NonSerialized] private int _shown = -1;

    /// <summary>A viewer started from this page is running.</summary>
    public bool Watching => _run != null;

    /// <summary>The file a press would play: the last race's, once it was written.</summary>
    public static string? RaceFile => RaceControls.Of(GamePlay.Instance)?.Recorder?.lastSaved;

    public override void OnEnable()
    {
        _shown = -1;
        ShowButton();
    }

    public override void Update()
    {
        if (_run is { HasExited: true })
            Returned();
        ShowButton();
    }

    public override void OnDisable()
    {
        // The page is left (the game quits, the scene goes) while a viewer runs: the window comes back.
        if (_run != null)
            Returned();
    }

    private void ShowButton()
    {
        if (watchButton == null)
            return;
        int show = ReplayViewer.Launcher != null && RaceFile != null && _run == null ? 1 : 0;
        if (show == _shown)
            return;
        _shown = show;
        watchButton.gameObject.SetActive(show == 1);
    }

    public void OnClickWatch()
    {
        if (_run != null)
            return;
        var launcher = ReplayViewer.Launcher;
        var file = RaceFile;
        if (launcher == null || file == null)
        {
            Say("There is no replay of this race to watch");
            return;
        }
        var host = EngineHost.Current;
        var backend = host?.Backend;
        var (place, fullScreen) = backend?.WindowNow ?? (new WindowPlacement(host?.ScreenWidth ?? 1280, host?.ScreenHeight ?? 720), false);
        var pictures = Quarto.ScreenshotSharer.Instance?.picturesFolder ?? ImageFiles.PicturesFolder();
        IReplayViewerRun? run;
        string? problem;
        try
        {
            run = launcher.Start(new ReplayViewerRequest(file, place, fullScreen, pictures), out problem);
        }
        catch (Exception e)
        {
            run = null;
            problem = e.Message;
        }
        if (run == null)
        {
            Say("The replay could not start: " + (problem ?? "no reason given"));
            Debug.LogWarning($"replay viewer: {file} could not be watched ({problem ?? "no reason given"})");
            return;
        }
        Say("");
        _run = run;
        _hidden = backend?.SetWindowHidden(true) ?? false;
        _silenced = !AudioListener.pause;
        if (_silenced)
            AudioListener.pause = true;
        Debug.Log($"replay viewer: watching {file}");
        ShowButton();
    }

    private void Returned()
    {
        _run = null;
        if (_hidden)
            EngineHost.Current?.Backend.SetWindowHidden(false);
        _hidden = false;
        if (_silenced)
            AudioListener.pause = false;
        _silenced = false;
        Debug.Log("replay viewer: closed; back to the results");
        ShowButton();
    }

    private void Say(string line)
    {
        if (statusText != null)
            statusText.text = line;
    }
}
