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
            // The last clip's frames become the new recording's.
            _recorder.Recycle(RecordedClip);
            RecordedClip = null;
            if (disableSharing)
                return;
            MakeStillTexture();
            _recorder.Setup(gifAutoHeight, gifWidth, gifHeight, gifFps, gifLength, gifLoop);
            _recorder.Record();
            _recording ??= StartCoroutine(RecordAtEndOfFrames());
        }
        else if (newState == GameState.GameOver)
        {
            RecordedClip = _recorder.Stop();
            Debug.LogWarning(" GameOver() ScrenShotSharer");
        }
    }

    private void OnPlayerDied()
    {
        if (Instance == this && !disableSharing)
            StartCoroutine(CaptureAtEndOfFrame());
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

    /// <summary>Writes the still to the pictures folder; the path, or null when there is none.</summary>
    public string? SaveScreenshot() =>
        CapturedScreenshot is { } shot ? ScreenCapture.SaveToPictures(shot, pngFilename) : null;

    /// <summary>Writes the clip as an animated GIF to the pictures folder; the path, or null when there is none.</summary>
    public string? SaveClip()
    {
        if (RecordedClip is not { } clip || clip.Frames.Count == 0)
            return null;
        var folder = ImageFiles.PicturesFolder();
        var path = Path.Combine(folder, gifFilename + ".gif");
        try
        {
            Directory.CreateDirectory(folder);
            ImageFiles.SaveGif(clip, path);
            Debug.Log($"clip saved: {path}");
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"clip {path} could not be saved: {e.Message}");
            return null;
        }
    }
}
