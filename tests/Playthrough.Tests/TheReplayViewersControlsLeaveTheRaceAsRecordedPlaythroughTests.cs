/*
 * Records short races, plays them back from their files and works the viewer by keys and clicks
 * while they run. Two callbacks handed to Replay share local variables: one feeds input by frame
 * number, the other reads the viewer's keys and gathers what it shows. SameRace then compares the
 * recorded race with the played one. The test of the last frame runs its own host and clock
 * instead, since it has to go on after the replay is done.
 */
using Overtake.Game;

namespace Overtake.Playthrough.Tests;

/// <summary>
/// The replay viewer's hands: its keys and the clicks on its playback bar (slower, pause, faster,
/// the camera) change how the race is shown and never the race; the race's own driving buttons
/// are hidden and the bar shows the speed and the race time.
/// </summary>
public sealed class TheReplayViewersControlsLeaveTheRaceAsRecordedPlaythroughTests : ReplayPlaythroughFixture
{
    [Fact]
    public void CameraKeysAndBarClicksWhileWatchingLeaveTheReplayExact()
    {
        var folder = Race(1, 70, p => p.mode = GameMode.Single, out _);
        var input = new ScriptedInput();
        // Both stay null until the second callback finds them; the first callback sends no input
        // before the bar is known and visible.
        ReplayControls? keys = null;
        ReplayBar? bar = null;
        var cameras = new HashSet<int>();
        int clicks = 0, keyPresses = 0, barShown = 0;
        KeyCode? held = null;
        bool pointerHeld = false;
        var (recorded, played) = Replay(Path.Combine(folder, ReplayFile.LastName), (i, playback) =>
        {
            Input.source = input;
            // Lets go of what the previous call pressed before anything else, even when the call
            // then returns early, so no key or click stays held for longer than one call.
            if (held is { } key)
            {
                input.KeyUp(key);
                held = null;
            }
            if (pointerHeld)
            {
                input.PointerUp();
                pointerHeld = false;
            }
            if (playback.Recorder is not { IsPlaying: true } || bar is not { gameObject.activeInHierarchy: true })
                return;
            // The camera key every 2 s, a click on the bar's camera every 3.5 s; a pause of 1 s and a
            // spell at 4x and at 0.25x, half by keys and half by clicks.
            if (i % 120 == 60)
                Press(input, KeyBindings.Key(RaceAction.NextCamera));
            else if (i % 210 == 100)
                Click(input, bar.camera!);
            // (Presses two frames apart: a key or button let go and pressed in one frame is no new press.)
            else if (i == 1510)
                Press(input, KeyCode.Space);
            else if (i == 1575)
                Click(input, bar.playPause!);
            else if (i is 1710 or 1712 or 1714 or 1716)
                Click(input, bar.faster!);
            else if (i == 2010)
                Press(input, KeyCode.DownArrow);
            else if (i is 2110 or 2112 or 2114 or 2116 or 2118)
                Click(input, bar.slower!);
            else if (i is 2430 or 2432)
                Press(input, KeyCode.UpArrow);

            // Only presses; the note in held makes the next call release the key.
            void Press(ScriptedInput s, KeyCode k)
            {
                s.KeyDown(k);
                held = k;
                keyPresses++;
            }

            void Click(ScriptedInput s, RectTransform control)
            {
                s.PointerDown(control.GetScreenRect().center);
                pointerHeld = true;
                clicks++;
            }
            if (i == 1520)
                Assert.True(playback.Paused);
            if (i == 1580)
                Assert.False(playback.Paused);
            // Four clicks on faster lead to 4x. One key press and five clicks, six steps down,
            // then lead to 0.25x, and two key presses back to 1x. Each check comes a few frames
            // after the last press, which leaves time for it to be read.
            if (i == 1720)
                Assert.Equal(4f, playback.Speed);
            if (i == 2120)
                Assert.Equal(0.25f, playback.Speed);
            if (i == 2440)
                Assert.Equal(1f, playback.Speed);
        }, playback =>
        {
            keys ??= playback.GetComponent<ReplayControls>();
            // The test reads the keys itself on each call, as the loop that runs a viewer would.
            keys!.ReadKeys();
            bar ??= playback.Recorder?.bar;
            if (bar is { gameObject.activeInHierarchy: true })
            {
                barShown++;
                var page = GamePlay.Instance!.InGamePage!;
                foreach (var control in bar.drivingControls)
                    Assert.False(control!.activeInHierarchy, control.name + " shows while a replay plays");
                Assert.Equal(ReplayBar.SpeedText(playback.Speed), bar.speedText!.text);
                Assert.False(page.pauseButton!.gameObject.activeInHierarchy);
            }
            if (GamePlay.Instance?.MainCamera is { } camera)
                cameras.Add(camera.cameraIndex);
        });
        SameRace(recorded, played, 60);
        // The schedule has 10 clicks and 4 key presses besides the camera's, so these minimums
        // also need at least 5 camera clicks and 16 camera keys. They show that the input was
        // really sent and not skipped by the early return.
        Assert.True(clicks >= 15 && keyPresses >= 20, $"{clicks} clicks and {keyPresses} key presses");
        Assert.True(barShown > 1000, "the bar was shown for " + barShown + " frames");
        Assert.Equal([0, 1, 2], cameras.Order());
        // The number of checksums is passed as seconds, so the bar's total is the length of the
        // recorded race.
        Assert.Equal("/ " + ReplayBar.Clock(recorded.ChecksumCount), bar!.totalText!.text);
        // None of the keys pressed above may be taken for a wish to leave.
        Assert.False(keys!.leaveAsked);
        Assert.Empty(Errors);
    }

    [Fact]
    public void AWatchedRaceStaysOnItsLastFrameUntilAKey()
    {
        var folder = Race(1, 20, p => p.mode = GameMode.Single, out _);
        var input = new ScriptedInput();
        // This host has its own data folder below the recording's; the replay is read through the
        // path set further down.
        using var host = new EngineHost(Overtake.Platform.Desktop.DesktopPlatform.With(new EngineHostOptions { Seed = 5, DataDirectory = Path.Combine(folder, "watched") }));
        Overtake.Content.GameScenes.Install();
        Input.source = input;
        var go = new GameObject("Replay");
        Object.DontDestroyOnLoad(go);
        var playback = go.AddComponent<ReplayPlayback>();
        playback.path = Path.Combine(folder, ReplayFile.LastName);
        var keys = go.GetComponent<ReplayControls>()!;
        // Set before the scene loads, so it already holds when the replay reaches its end.
        keys.waitAtEnd = true;
        host.LoadScene(1);
        var clock = host.ManualClock!;
        for (int i = 0; i < 60 * 60 && !playback.Done; i++)
        {
            // While the playback names a time for its next frame, the clock is set to exactly
            // that. Otherwise, it moves on by a sixtieth of a second. The loop is capped at 3600
            // frames.
            if (playback.NextFrameClock is { } at)
                clock.Seconds = at;
            else
                clock.Advance(1d / 60d);
            host.Frame();
            keys.ReadKeys();
        }
        Assert.True(playback.Matched);
        var bar = playback.Recorder!.bar!;
        int frame = playback.Recorder.Frame;
        // Held frames keep the viewer drawing and reading keys while the race stands still: after
        // 30 of them the recorder's frame number must be unchanged.
        for (int i = 0; i < 30; i++)
        {
            Assert.True(keys.WaitingAtEnd);
            host.HeldFrame();
            keys.ReadKeys();
        }
        Assert.False(keys.leaveAsked);
        Assert.True(bar.gameObject.activeInHierarchy);
        Assert.Equal(ReplayControls.OverLine, bar.markText!.text);
        Assert.Equal(frame, playback.Recorder.Frame);
        // A has no part in the playback controls used above, yet at the end it is enough to leave.
        input.KeyDown(KeyCode.A);
        host.HeldFrame();
        keys.ReadKeys();
        Assert.True(keys.leaveAsked);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Minutes do not roll over into hours: 3659 seconds are 60 minutes and 59 seconds, shown as
    /// 60:59.
    /// </summary>
    [Theory]
    [InlineData(0, "0:00")]
    [InlineData(65, "1:05")]
    [InlineData(3600 + 59, "60:59")]
    public void TheBarShowsRaceTimeAsMinutesAndSeconds(int seconds, string shown) => Assert.Equal(shown, ReplayBar.Clock(seconds));
}

/// <summary>
/// A clip marked while watching: M marks its start and M its end, and it is written as a GIF into
/// the pictures folder the viewer was given (not the replay's own data folder); a clip left open
/// ends and is written by itself at 20 s of race. The replay stays the recorded race.
/// </summary>
public sealed class AClipMarkedWhileWatchingIsWrittenPlaythroughTests : ReplayPlaythroughFixture, IDisposable
{
    /// <summary>
    /// A fresh name for each test, so clips of other runs cannot be mistaken for this one's;
    /// Dispose removes the folder if it was made.
    /// </summary>
    private readonly string _pictures = Path.Combine(Path.GetTempPath(), "overtake-clip-test-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void TheMarkedStretchIsWrittenAsAGifAndAnOpenClipEndsAtTwentySeconds()
    {
        var folder = Race(1, 70, p => p.mode = GameMode.Single, out _);
        var input = new ScriptedInput();
        var lines = new List<string>();
        var clips = new List<string>();
        ReplayControls? keys = null;
        double startedAt = -1d, endedAt = -1d;
        var (recorded, played) = Replay(Path.Combine(folder, ReplayFile.LastName), (i, playback) =>
        {
            Input.source = input;
            playback.picturesFolder = _pictures;
            // Releasing M on each call makes every press last one frame. The first clip runs from
            // 900 to 1200; the one opened at 1500 gets no closing press and has to end by itself.
            input.KeyUp(KeyCode.M);
            if (i is 900 or 1200 or 1500)
                input.KeyDown(KeyCode.M);
        }, playback =>
        {
            keys ??= playback.GetComponent<ReplayControls>();
            // Taken before the keys are read, so the change from no mark to a mark is seen on the
            // frame it happens. With one clip already written, that mark is the start of the
            // second.
            bool open = keys!.markedFrom >= 0d;
            keys.ReadKeys();
            if (!open && keys.markedFrom >= 0d && clips.Count == 1)
                startedAt = keys.markedFrom;
            // The last clip's path stays set on later frames, so a path already listed is passed
            // over. The bar's line and the race time are read at once, while they still belong to
            // this clip.
            if (keys.lastClip is { } clip && !clips.Contains(clip))
            {
                clips.Add(clip);
                lines.Add(playback.Recorder!.bar!.markText!.text);
                if (clips.Count == 2)
                    endedAt = playback.Recorder.RaceSeconds;
            }
        }, new TheSharedPicturesShowTheSettledResultsPlaythroughTests.RememberingWindow());
        SameRace(recorded, played, 60);
        Assert.Equal(2, clips.Count);
        foreach (var clip in clips)
        {
            Assert.Equal(_pictures, Path.GetDirectoryName(clip));
            // The six bytes every GIF of this version begins with.
            Assert.Equal("GIF89a"u8.ToArray(), File.ReadAllBytes(clip)[..6]);
        }
        Assert.Equal("Saved " + clips[0], lines[0]);
        Assert.Equal("The clip reached 20 s; saved " + clips[1], lines[1]);
        // A clip can only end on a frame, so it may run over the limit by up to 0.1 s, about six
        // frames at 60 a second.
        Assert.InRange(endedAt - startedAt, ReplayControls.MostClipSeconds, ReplayControls.MostClipSeconds + 0.1);
        Assert.Empty(Errors);
    }

    [Fact]
    public void AClipStillOpenWhenTheViewerLeavesIsWritten()
    {
        var folder = Race(1, 30, p => p.mode = GameMode.Single, out _);
        var input = new ScriptedInput();
        ReplayControls? keys = null;
        string? line = null;
        Replay(Path.Combine(folder, ReplayFile.LastName), (i, playback) =>
        {
            Input.source = input;
            playback.picturesFolder = _pictures;
            input.KeyUp(KeyCode.M);
            input.KeyUp(KeyCode.Escape);
            // Escape comes 100 frames after the mark, far short of the 20 s limit, and M is not
            // pressed again, so only leaving can end this clip.
            if (i == 900)
                input.KeyDown(KeyCode.M);
            if (i == 1000)
                input.KeyDown(KeyCode.Escape);
        }, playback =>
        {
            keys ??= playback.GetComponent<ReplayControls>();
            keys!.ReadKeys();
            // The loop that runs a viewer stops once it is asked to leave; this one plays on to the end.
            if (keys.leaveAsked && line == null)
                line = playback.Recorder!.bar!.markText!.text;
        }, new TheSharedPicturesShowTheSettledResultsPlaythroughTests.RememberingWindow());
        Assert.NotNull(keys!.lastClip);
        Assert.Equal("Saved " + keys.lastClip, line);
        Assert.True(File.Exists(keys.lastClip));
    }

    /// <summary>
    /// Naming IDisposable again on the class makes a call through the interface land here and not
    /// in the base class. The base is disposed of first, then the pictures are deleted.
    /// </summary>
    void IDisposable.Dispose()
    {
        base.Dispose();
        if (Directory.Exists(_pictures))
            Directory.Delete(_pictures, recursive: true);
    }
}
