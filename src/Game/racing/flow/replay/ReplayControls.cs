namespace Overtake.Game;

/// <summary>
/// The viewer's keys and its playback bar while a replay plays (<see cref="ReadKeys"/>) (the race
/// itself takes its controls from the recording, so the race keys are free): Space pauses and
/// goes on, Up and Down step the speed through <see cref="ReplayPlayback.Speeds"/>, the camera
/// key (C unless bound otherwise) shows the next camera, M marks the start of a clip and M again
/// its end, Escape leaves the replay. The replay badge says it is a replay, its speed or that it
/// is paused.
/// </summary>
public sealed class ReplayControls : Behaviour
{
    /// <summary>Seconds of race a marked clip holds at most: at this length it ends and is written by itself.</summary>
    public const float MostClipSeconds = 20f;

    /// <summary>Frames a second of a marked clip, and its width in pixels (the height follows the window's shape): some 2 MB for 20 s.</summary>
    public const int ClipFps = 12, ClipWidth = 360;

    /// <summary>The viewer asked to leave the replay.</summary>
    [NonSerialized] public bool leaveAsked;

    /// <summary>The race second the clip being marked started at; negative while none is marked.</summary>
    [NonSerialized] public double markedFrom = -1d;

    /// <summary>A viewer in a window stays on the race's last frame once it is over, until a key or a click.</summary>
    [NonSerialized] public bool waitAtEnd;

    /// <summary>The race has been played to its end and the viewer waits for a key or a click to leave.</summary>
    public bool WaitingAtEnd => waitAtEnd && _playback is { Done: true, problem: null, Recorder: not null };

    /// <summary>Says the race is over and how to leave.</summary>
    public const string OverLine = "The race is over: any key or click goes back";

    /// <summary>The clip written last by the marks, for the viewer's line and the tests.</summary>
    [NonSerialized] public string? lastClip;

    [NonSerialized] private ReplayPlayback? _playback;
    [NonSerialized] private (bool shown, bool paused, float speed) _badgeShows = (false, false, -1f);
    [NonSerialized] private float _sharedLength = -1f;
    [NonSerialized] private int _sharedFps, _sharedWidth;
    [NonSerialized] private bool _saidOver;

    public override void Awake() => _playback = GetComponent<ReplayPlayback>();

    public override void Update() => Show(_playback?.Recorder, _playback?.Recorder is { IsPlaying: true }, _playback?.Paused ?? false, _playback?.Speed ?? 1f);

    /// <summary>
    /// The viewer's keys and clicks on its bar, read by the loop after every frame of the replay,
    /// held or played (a held frame runs no behaviour and no button hears a click, so this cannot
    /// wait for an update). The camera it switches is drawing alone: nothing of the race reads
    /// which camera shows it, so the replay stays the recorded race.
    /// </summary>
    public void ReadKeys()
    {
        var playback = _playback;
        var recorder = playback?.Recorder;
        bool playing = recorder is { IsPlaying: true };
        var bar = recorder?.bar;
        if (playing)
        {
            var click = bar != null && Input.GetMouseButtonDown(0) ? bar.HitAt(new Vector2(Input.mousePosition.X, Input.mousePosition.Y)) : ReplayBar.Control.None;
            if (Input.GetKeyDown(KeyCode.Space) || click == ReplayBar.Control.PlayPause)
                playback!.Paused = !playback.Paused;
            if (Input.GetKeyDown(KeyCode.UpArrow) || click == ReplayBar.Control.Faster)
                playback!.ChangeSpeed(1);
            if (Input.GetKeyDown(KeyCode.DownArrow) || click == ReplayBar.Control.Slower)
                playback!.ChangeSpeed(-1);
            if (Input.GetKeyDown(KeyBindings.Key(RaceAction.NextCamera)) || click == ReplayBar.Control.Camera)
                NextCamera();
            if (Input.GetKeyDown(KeyCode.M) || click == ReplayBar.Control.Mark)
                Mark(recorder!, bar);
            else if (markedFrom >= 0d && recorder!.RaceSeconds - markedFrom >= MostClipSeconds)
                EndClip(bar, "the clip reached " + MostClipSeconds.ToString("0", GameUtils.Culture) + " s; ");
            if (Input.GetKeyDown(KeyCode.Escape) || click == ReplayBar.Control.Leave)
            {
                leaveAsked = true;
                // The viewer goes at the end of this frame: a clip still open is written now.
                if (markedFrom >= 0d)
                    EndClip(bar, "");
            }
        }
        else if (markedFrom >= 0d)
            EndClip(bar, "the race ended; ");
        bool over = WaitingAtEnd;
        if (over && !_saidOver)
        {
            // The press that may have ended the clip is not yet the one that leaves.
            _saidOver = true;
            bar?.Say(bar.markText is { text: var said } && said.StartsWith("The race ended", StringComparison.Ordinal) ? said + ". " + OverLine : OverLine);
        }
        else if (over && (Input.anyKeyDown || Input.GetMouseButtonDown(0)))
            leaveAsked = true;
        bar?.Show(playing || over, playback);
        Show(recorder, playing, playback?.Paused ?? false, playback?.Speed ?? 1f);
    }

    /// <summary>The next of the race camera's modes, as the camera key does in a race (not during slow motion, which has its own pose).</summary>
    private static void NextCamera()
    {
        if (GamePlay.Instance is { slowmoed: false, MainCamera: { } camera })
            camera.ChangeCameraMode();
    }

    /// <summary>The first press starts a clip of what is shown; the second ends it and writes it as a GIF where the game's share button writes.</summary>
    private void Mark(RaceRecorder recorder, ReplayBar? bar)
    {
        if (markedFrom >= 0d)
        {
            EndClip(bar, "");
            return;
        }
        var sharer = Quarto.ScreenshotSharer.Instance;
        if (sharer == null || EngineHost.Current is not { Backend.IsWindowed: true })
        {
            bar?.Say("No window to make a clip of");
            return;
        }
        _sharedLength = sharer.gifLength;
        _sharedFps = sharer.gifFps;
        _sharedWidth = sharer.gifWidth;
        sharer.gifLength = MostClipSeconds;
        sharer.gifFps = ClipFps;
        sharer.gifWidth = ClipWidth;
        sharer.picturesFolder = _playback?.picturesFolder ?? sharer.picturesFolder;
        sharer.StartClip();
        markedFrom = recorder.RaceSeconds;
        bar?.Say("Clip from " + ReplayBar.Clock((int)markedFrom) + ": M ends it");
    }

    private void EndClip(ReplayBar? bar, string why)
    {
        markedFrom = -1d;
        var sharer = Quarto.ScreenshotSharer.Instance;
        if (sharer == null)
            return;
        sharer.StopClip();
        lastClip = sharer.SaveClip();
        if (_sharedLength > 0f)
        {
            sharer.gifLength = _sharedLength;
            sharer.gifFps = _sharedFps;
            sharer.gifWidth = _sharedWidth;
        }
        string line = lastClip is null ? why + "no clip was saved" : why + "saved " + lastClip;
        line = char.ToUpperInvariant(line[0]) + line[1..];
        bar?.Say(line);
        Debug.Log("replay: " + line);
    }

    /// <summary>The badge's text, written only when what it says changes.</summary>
    private void Show(RaceRecorder? recorder, bool shown, bool paused, float speed)
    {
        if (recorder?.badge is not { } badge || _badgeShows == (shown, paused, speed))
            return;
        _badgeShows = (shown, paused, speed);
        badge.SetActive(shown);
        if (recorder.badgeText != null)
            recorder.badgeText.text = BadgeText(paused, speed);
    }

    public static string BadgeText(bool paused, float speed) =>
        "REPLAY  " + (paused ? "PAUSED" : ReplayBar.SpeedText(speed));
}
