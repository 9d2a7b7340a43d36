using System.Globalization;
using Overtake.Game;
using Overtake.Game.ShotGame;

namespace Quarto;

/// <summary>
/// Keeps a still of the moment the ball died and a clip of the last play-through for the
/// share panel; both can be written to the pictures folder (PNG and animated GIF).
/// </summary>
public sealed class ScreenshotSharer : ServiceBehaviour<ScreenshotSharer>
{
    /// <summary>Recorded frame size in pixels; the height follows the screen's shape when <see cref="gifAutoHeight"/>.</summary>
    public bool gifAutoHeight = true;
    public int gifWidth = 320;
    public int gifHeight = 200;

    /// <summary>Recorded frames per second.</summary>
    public int gifFps = 10;

    /// <summary>Seconds of play kept in the clip.</summary>
    public float gifLength = 3f;

    /// <summary>Repeats of the exported clip: 0 for ever, −1 once.</summary>
    public int gifLoop;

    /// <summary>Kept with the recording settings; the encoder chooses each frame's palette itself.</summary>
    public int gifQuality = 10;

    /// <summary>File kind a share sends: "png" or "gif".</summary>
    public string sharedImageFormat = "png";

    public string shareMessage = "Awesome! I've just scored [score] in [AppName]! [#AppName]";
    public string pngFilename = "screenshot";
    public string gifFilename = "animated_screenshot";

    /// <summary>No captures and no share panel.</summary>
    public bool disableSharing;

    [NonSerialized] private readonly ClipRecorder _recorder = new();
    [NonSerialized] private readonly WaitForEndOfFrame _endOfFrame = new();
    [NonSerialized] private Coroutine? _recording;
    /// <summary>The still's texture, made when a game starts and taken into at every death, so a game over allocates no screen-sized picture.</summary>
    [NonSerialized] private Texture2D? _still;

    public Texture2D? CapturedScreenshot { get; private set; }

    public AnimatedClip? RecordedClip { get; private set; }

    public override void OnEnable()
    {
        GameManager.GameStateChanged += OnGameStateChanged;
        PlayerController.PlayerDied += OnPlayerDied;
    }

    public override void OnDisable()
    {
        GameManager.GameStateChanged -= OnGameStateChanged;
        PlayerController.PlayerDied -= OnPlayerDied;
    }

    /// <summary>One routine for the whole recording: a frame is offered to the recorder after each drawing.</summary>
    private IEnumerator RecordAtEndOfFrames()
    {
        while (_recorder.IsRecording)
        {
            yield return _endOfFrame;
            _recorder.Tick();
        }
        _recording = null;
    }

    private void OnGameStateChanged(GameState newState, GameState oldState)
    {
        if (Instance != this)
            return;
        if (newState == GameState.Playing)
        {
            StartClip();
        }
        else if (newState == GameState.GameOver)
        {
            StopClip();
            Debug.LogWarning(" GameOver() ScrenShotSharer");
        }
    }

    /// <summary>Starts keeping the last seconds of play; the last clip's frames become the new recording's.</summary>
    public void StartClip()
    {
        _recorder.Recycle(RecordedClip);
        RecordedClip = null;
        if (disableSharing)
            return;
        MakeStillTexture();
        _recorder.Setup(gifAutoHeight, gifWidth, gifHeight, gifFps, gifLength, gifLoop);
        _recorder.Record();
        _recording ??= StartCoroutine(RecordAtEndOfFrames());
    }

    /// <summary>Ends the recording: its frames become <see cref="RecordedClip"/>.</summary>
    public void StopClip()
    {
        if (_recorder.IsRecording || RecordedClip is null)
            RecordedClip = _recorder.Stop();
    }

    /// <summary>The frame being drawn becomes <see cref="CapturedScreenshot"/>.</summary>
    public void TakeStill()
    {
        if (!disableSharing)
        {
            MakeStillTexture();
            StartCoroutine(CaptureAtEndOfFrame());
        }
    }

    private void OnPlayerDied()
    {
        if (Instance == this)
            TakeStill();
    }

    private IEnumerator CaptureAtEndOfFrame()
    {
        yield return _endOfFrame;
        CapturedScreenshot = ScreenCapture.CaptureScreenshotIntoTexture(_still);
        _still = CapturedScreenshot ?? _still;
    }

    private void MakeStillTexture()
    {
        var host = EngineHost.Current;
        if (host is not { Backend.IsWindowed: true })
            return;
        if (_still is null || _still.width != host.ScreenWidth || _still.height != host.ScreenHeight)
            _still = new Texture2D(host.ScreenWidth, host.ScreenHeight) { name = "Screenshot" };
    }

    /// <summary>Where pictures go; the user's pictures folder when null.</summary>
    [NonSerialized] public string? picturesFolder;

    /// <summary>Where "now" comes from for the pictures' names; the system clock unless a test sets another.</summary>
    [NonSerialized] public IWallClock clock = SystemWallClock.Instance;

    /// <summary>Writes the still as a new PNG in the pictures folder; the path, or null when there is none or it failed.</summary>
    public string? SaveScreenshot() =>
        CapturedScreenshot is { } shot ? Save("picture", pngFilename, ".png", path => ImageFiles.SavePng(shot, path)) : null;

    /// <summary>Writes the clip as a new animated GIF in the pictures folder; the path, or null when there is none or it failed.</summary>
    public string? SaveClip() =>
        RecordedClip is { Frames.Count: > 0 } clip ? Save("clip", gifFilename, ".gif", path => ImageFiles.SaveGif(clip, path)) : null;

    /// <summary>
    /// Every save makes a new file named with the date and time (and a number when that name is
    /// taken): a picture never replaces another file.
    /// </summary>
    private string? Save(string what, string stem, string extension, Action<string> write)
    {
        var folder = picturesFolder ?? ImageFiles.PicturesFolder();
        string? path = null;
        try
        {
            Directory.CreateDirectory(folder);
            path = ClaimNewFile(folder, stem + "-" + clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture), extension);
            write(path);
            Debug.Log($"{what} saved: {path}");
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"{what} could not be saved in {folder}: {e.Message}");
            if (path is not null)
                File.Delete(path);
            return null;
        }
    }

    /// <summary>Creates an empty file under the first free name, so no other writer can take it meanwhile.</summary>
    private static string ClaimNewFile(string folder, string name, string extension)
    {
        for (int n = 1; ; n++)
        {
            var path = Path.Combine(folder, (n == 1 ? name : name + "-" + n.ToString(CultureInfo.InvariantCulture)) + extension);
            try
            {
                using (new FileStream(path, FileMode.CreateNew, FileAccess.Write)) { }
                return path;
            }
            catch (IOException) when (File.Exists(path) && n < 1000)
            {
            }
        }
    }
}
