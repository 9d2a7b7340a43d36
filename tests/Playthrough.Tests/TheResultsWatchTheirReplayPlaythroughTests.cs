/*
 * Drives one real race to its results page and checks the replay button there against three
 * launcher states: none, one that fails and one that works. The pretend window goes to the base
 * fixture as its backend, and the pretend launchers are put into the shared ReplayViewer.Launcher,
 * so both only note what the page asks of them. The order matters: the race must end and save its
 * file before the button has anything to play, and the failed start comes before the working one
 * so the window's calls can be counted.
 */
using Overtake.Game;

namespace Overtake.Playthrough.Tests;

/// <summary>
/// The results' "Watch replay": hidden while no viewer can start, it starts one through the
/// host's launcher with the race's file and the window's place, hides the window while the viewer
/// runs and brings it back on the results as they were; a launcher that fails gives one line and
/// the page goes on.
/// </summary>
public sealed class TheResultsWatchTheirReplayPlaythroughTests()
    : PilotedRaceFixture(1, GameMode.Single, new TheResultsWatchTheirReplayPlaythroughTests.PlacedWindow()), IDisposable
{
    /// <summary>
    /// The random part keeps runs apart. The folder is only named here, not created, so it may not
    /// exist at clean-up.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "overtake-watch-test-" + Guid.NewGuid().ToString("N"));

    /// <summary>A pretend window at a place on the desktop that can be hidden.</summary>
    internal sealed class PlacedWindow : PlatformBackend
    {
        public readonly List<bool> HiddenCalls = new();
        public bool Hidden;
        public override int ScreenWidth => 1024;
        public override int ScreenHeight => 600;
        /// <summary>
        /// The offset and the full-screen flag are not default values, so a request that dropped
        /// them would fail the comparison below.
        /// </summary>
        public override (WindowPlacement place, bool fullScreen)? WindowNow => (new WindowPlacement(1024, 600, 40, 30), true);

        public override bool SetWindowHidden(bool hidden)
        {
            HiddenCalls.Add(hidden);
            Hidden = hidden;
            return true;
        }
    }

    private sealed class Viewer : IReplayViewerRun
    {
        public bool Exited;
        public bool HasExited => Exited;
    }

    private sealed class Launcher(string? fails) : IReplayViewerLauncher
    {
        public readonly List<ReplayViewerRequest> Asked = new();
        public readonly Viewer Run = new();

        /// <summary>
        /// Notes the request before answering, so a failed start is counted too. A null reason
        /// gives the run and no problem; any text gives no run and that text as the problem.
        /// </summary>
        public IReplayViewerRun? Start(ReplayViewerRequest request, out string? problem)
        {
            Asked.Add(request);
            problem = fails;
            return fails is null ? Run : null;
        }
    }

    [Fact]
    public void TheButtonStartsTheViewerOnTheRacesFileAndTheResultsComeBackAsTheyWere()
    {
        var window = (PlacedWindow)Host.Backend;
        StepUntil(() => SceneManager.GetActiveScene().name == Overtake.Content.GameScenes.Racing, 20, "the racing scene");
        var gp = GamePlay.Instance!;
        var recorder = RaceControls.Of(gp)!.Recorder!;
        // Set while the race still runs, because the file is saved at its end and must land in
        // this test's folder.
        recorder.folderOverride = _folder;
        var results = gp.InGamePage!.gameOverPage!;
        var watch = results.GetComponent<ReplayWatch>()!;
        var button = watch.watchButton!;
        StepUntil(() => gp.GamePlayStarted && gp.player is { Distance: > 300f }, 40, "the car driving");
        // With no health left the race ends, which brings up the results.
        gp.CarHealth = 0;
        StepUntil(() => results.gameOverPanel!.activeInHierarchy, 10, "the results");
        StepUntil(() => results.shareButton!.interactable, 5, "the settled results");
        var file = Path.Combine(_folder, ReplayFile.LastName);
        Assert.Equal(file, recorder.lastSaved);
        Assert.True(File.Exists(file));
        // No launcher (a headless or --fast run): no button.
        Host.RunFrames(2);
        Assert.False(button.gameObject.activeInHierarchy);

        var failing = new Launcher("the program is not there");
        ReplayViewer.Launcher = failing;
        Host.RunFrames(2);
        Assert.True(button.gameObject.activeInHierarchy);
        Assert.Equal("Watch replay", button.GetComponentInChildren<Text>()!.text);
        button.onClick.Invoke();
        Host.RunFrames(2);
        Assert.Single(failing.Asked);
        Assert.Equal("The replay could not start: the program is not there", watch.statusText!.text);
        Assert.Single(Log.Messages(LogType.Warning), m => m.StartsWith("replay viewer:", StringComparison.Ordinal));
        // A failed start must not touch the window; this also leaves the list empty for the exact
        // [true, false] check after the working start.
        Assert.Empty(window.HiddenCalls);
        Assert.True(button.gameObject.activeInHierarchy && button.interactable, "the page stays usable");

        // Read before the viewer starts, to show later that the total was not counted again or
        // reset.
        string total = results.totalCurrencyWonText!.text;
        var launcher = new Launcher(null);
        ReplayViewer.Launcher = launcher;
        button.onClick.Invoke();
        Host.RunFrames(30);
        var asked = Assert.Single(launcher.Asked);
        Assert.Equal(file, asked.File);
        Assert.Equal(new WindowPlacement(1024, 600, 40, 30), asked.Place);
        Assert.True(asked.FullScreen);
        Assert.False(string.IsNullOrEmpty(asked.PicturesFolder));
        Assert.NotEqual(_folder, asked.PicturesFolder);
        Assert.True(window.Hidden);
        Assert.True(watch.Watching);
        Assert.False(button.gameObject.activeInHierarchy, "no second viewer while one runs");
        Assert.Equal("", watch.statusText.text);

        // Nothing is called back when the viewer ends; the page sees HasExited turn true in the
        // frames that follow.
        launcher.Run.Exited = true;
        Host.RunFrames(2);
        Assert.Equal([true, false], window.HiddenCalls);
        Assert.False(watch.Watching);
        Assert.True(results.gameOverPanel!.activeInHierarchy);
        Assert.Equal(total, results.totalCurrencyWonText.text);
        Assert.True(button.gameObject.activeInHierarchy);
        Assert.False(AudioListener.pause);
        Assert.Contains(Log.Messages(LogType.Log), m => m == "replay viewer: closed; back to the results");
        Assert.Empty(Log.Errors);
    }

    void IDisposable.Dispose()
    {
        // The base goes first, so the race is torn down before its folder is deleted.
        base.Dispose();
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }
}
