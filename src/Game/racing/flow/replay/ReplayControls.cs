namespace Overtake.Game;

/// <summary>
/// The viewer's keys while a replay plays (<see cref="ReadKeys"/>) (the race itself takes its controls from the
/// recording, so the race keys are free): Space pauses and goes on, Up and Down step the speed
/// through <see cref="ReplayPlayback.Speeds"/>, Escape leaves the replay. The replay badge on the
/// in-race display says it is a replay, its speed or that it is paused, and the keys.
/// </summary>
public sealed class ReplayControls : Behaviour
{
    /// <summary>The viewer asked to leave the replay.</summary>
    [NonSerialized] public bool leaveAsked;

    [NonSerialized] private ReplayPlayback? _playback;
    [NonSerialized] private (bool shown, bool paused, float speed) _badgeShows = (false, false, -1f);

    public override void Awake() => _playback = GetComponent<ReplayPlayback>();

    public override void Update() => Show(_playback?.Recorder, _playback?.Recorder is { IsPlaying: true }, _playback?.Paused ?? false, _playback?.Speed ?? 1f);

    /// <summary>
    /// The viewer's keys, read by the loop after every frame of the replay, held or played (a held
    /// frame runs no behaviour, so this cannot wait for an update).
    /// </summary>
    public void ReadKeys()
    {
        var playback = _playback;
        var recorder = playback?.Recorder;
        bool playing = recorder is { IsPlaying: true };
        if (playing)
        {
            if (Input.GetKeyDown(KeyCode.Space))
                playback!.Paused = !playback.Paused;
            if (Input.GetKeyDown(KeyCode.UpArrow))
                playback!.ChangeSpeed(1);
            if (Input.GetKeyDown(KeyCode.DownArrow))
                playback!.ChangeSpeed(-1);
            if (Input.GetKeyDown(KeyCode.Escape))
                leaveAsked = true;
        }
        Show(recorder, playing, playback?.Paused ?? false, playback?.Speed ?? 1f);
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
        "REPLAY  " + (paused ? "PAUSED" : speed.ToString("0.##", GameUtils.Culture) + "x") + "\nSpace pause  Up/Down speed  Esc leave";
}
