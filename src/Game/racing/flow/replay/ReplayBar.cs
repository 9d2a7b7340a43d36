namespace Overtake.Game;

/// <summary>
/// The replay viewer's playback bar along the bottom of the in-race display: slower, pause or
/// play, faster, the speed, the race time played of the whole, the camera, the marks of a clip
/// and leave, each with its key beside it. It is drawn and hit-tested by the viewer's keys
/// (<see cref="ReplayControls"/>), which run in held frames too, where no button would hear a
/// click. While it shows, the race's own driving buttons and their key caps are hidden: a
/// replay takes its controls from the recording.
/// </summary>
public sealed class ReplayBar : Behaviour
{
    public enum Control { None, Slower, PlayPause, Faster, Camera, Mark, Leave }

    public RectTransform? slower, playPause, faster, camera, mark, leave;
    public Image? playPauseIcon;
    public Sprite? playSprite, pauseSprite;
    public Text? speedText, playedText, totalText, markText;

    /// <summary>The race's on-screen driving buttons (with their key caps), hidden while a replay plays.</summary>
    public GameObject?[] drivingControls = [];

    [NonSerialized] private string?[] _clock = [];
    [NonSerialized] private int _played = -1, _total = -1, _paused = -1;
    [NonSerialized] private float _speed = -1f;

    /// <summary>Shows the bar as the playback stands (each text written only when it changes), or hides it.</summary>
    public void Show(bool shown, ReplayPlayback? playback)
    {
        if (gameObject.activeSelf != shown)
            gameObject.SetActive(shown);
        if (!shown || playback?.Recorder is not { } recorder)
            return;
        for (int i = 0; i < drivingControls.Length; i++)
            if (drivingControls[i] is { activeSelf: true } control)
                control.SetActive(false);
        int paused = playback.Paused ? 1 : 0;
        if (paused != _paused)
        {
            _paused = paused;
            if (playPauseIcon != null)
                playPauseIcon.sprite = playback.Paused ? playSprite : pauseSprite;
        }
        if (playback.Speed != _speed)
        {
            _speed = playback.Speed;
            if (speedText != null)
                speedText.text = SpeedText(_speed);
        }
        int total = recorder.Source?.ChecksumCount ?? 0;
        if (total != _total)
        {
            _total = total;
            _clock = new string?[total + 2];
            if (totalText != null)
                totalText.text = "/ " + Clock(total);
        }
        int played = Math.Clamp((int)recorder.RaceSeconds, 0, _clock.Length - 1);
        if (played != _played)
        {
            _played = played;
            if (playedText != null)
                playedText.text = _clock[played] ??= Clock(played);
        }
    }

    /// <summary>Says what the marks did (a clip started, written, or why not).</summary>
    public void Say(string line)
    {
        if (markText != null)
            markText.text = line;
    }

    /// <summary>The control under <paramref name="screen"/> (pixels, origin bottom left), if any.</summary>
    public Control HitAt(Vector2 screen)
    {
        if (!gameObject.activeInHierarchy)
            return Control.None;
        if (Hit(slower, screen))
            return Control.Slower;
        if (Hit(playPause, screen))
            return Control.PlayPause;
        if (Hit(faster, screen))
            return Control.Faster;
        if (Hit(camera, screen))
            return Control.Camera;
        if (Hit(mark, screen))
            return Control.Mark;
        if (Hit(leave, screen))
            return Control.Leave;
        return Control.None;
    }

    private static bool Hit(RectTransform? control, Vector2 screen) =>
        control != null && control.gameObject.activeInHierarchy && control.ContainsScreenPoint(screen);

    public static string SpeedText(float speed) => speed.ToString("0.##", GameUtils.Culture) + "x";

    /// <summary>Race time as minutes and seconds, "1:05".</summary>
    public static string Clock(int seconds) =>
        (seconds / 60).ToString(GameUtils.Culture) + ":" + (seconds % 60).ToString("00", GameUtils.Culture);
}
