using Overtake.Content;
using Overtake.Game;

namespace Overtake.Playthrough.Tests;

/// <summary>
/// A race recorded as the demo pilot races it on the real racing scene, then played from its
/// file on a fresh host with another seed: the replay gives the same summary line and the same
/// checksum of the car at every second. The races are seeded ones of every mode, with a pause
/// and with a continue, and races that come later in a session (after other races in the same
/// world), which must not lean on what the races before them left behind.
/// </summary>
public abstract class ReplayPlaythroughFixture : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "overtake-replay-test-" + Guid.NewGuid().ToString("N"));
    private readonly LogCapture _log;

    protected ReplayPlaythroughFixture()
    {
        Debug.WriteToOutput = false;
        _log = Debug.StartCapture();
    }

    public void Dispose()
    {
        _log.Dispose();
        if (Directory.Exists(_root))
            Directory.Delete(_root, recursive: true);
        GC.SuppressFinalize(this);
    }

    protected IEnumerable<string> Errors => _log.Errors;

    /// <summary>The pilot races (<paramref name="setUp"/> chooses how) for up to <paramref name="seconds"/> of game; the data folder it raced in.</summary>
    /// <summary>A clock that goes on while a frame runs, as a real one does: each reading up to half a millisecond later, up to 10 ms into a frame; frames of uneven length.</summary>
    protected sealed class LiveClock : IClock
    {
        private double _frame;
        private long _reads, _frames;

        // How far a frame's work has gone varies from frame to frame, as it does on a real machine.
        public double Seconds => _frame + Math.Min(++_reads, 20) * (_frames % 5 + 1) * 1e-4;

        /// <summary>The next frame begins <paramref name="seconds"/> on, give or take the jitter of a real frame.</summary>
        public void NextFrame(double seconds)
        {
            _frame += seconds + (++_frames % 7 - 3) * 2e-4;
            _reads = 0;
        }
    }

    protected string Race(int seed, double seconds, Action<RaceAutopilot> setUp, out RaceAutopilot pilotSeen, Action<RaceAutopilot>? eachFrame = null, EngineSubsystem? window = null, LiveClock? live = null)
    {
        var folder = Path.Combine(_root, "raced");
        using var host = new EngineHost(Overtake.Platform.Desktop.DesktopPlatform.With(new EngineHostOptions { Seed = seed, DataDirectory = folder, Subsystems = window is null ? [] : [window], Clock = live }));
        GameScenes.Install();
        var go = new GameObject("Pilot");
        Object.DontDestroyOnLoad(go);
        var pilot = go.AddComponent<RaceAutopilot>();
        setUp(pilot);
        host.LoadScene(1);
        for (int i = 0; i < seconds * 60 && !host.QuitRequested; i++)
        {
            live?.NextFrame(1d / 60d);
            host.RunFrames(1);
            eachFrame?.Invoke(pilot);
        }
        host.Quit();
        pilotSeen = pilot;
        return folder;
    }

    /// <summary>
    /// Plays <paramref name="file"/> on a fresh host to its end; the recording and the race as it
    /// was played again. With <paramref name="viewer"/> the replay is watched as in a window:
    /// frames of 1/60 s of real time, the viewer's hands (frame, playback) changing the speed or
    /// pausing, held frames while it waits.
    /// </summary>
    /// <param name="afterFrame">Runs after every frame, held or played, as the loop reads the viewer's keys.</param>
    protected (RaceRecording recorded, RaceRecorder played) Replay(string file, Action<int, ReplayPlayback>? viewer = null, Action<ReplayPlayback>? afterFrame = null, PlatformBackend? window = null)
    {
        var recorded = new RaceRecording();
        using var host = new EngineHost(Overtake.Platform.Desktop.DesktopPlatform.With(new EngineHostOptions { Seed = 987_654, DataDirectory = Path.Combine(_root, "played"), Backend = window }));
        GameScenes.Install();
        var go = new GameObject("Replay");
        Object.DontDestroyOnLoad(go);
        var playback = go.AddComponent<ReplayPlayback>();
        playback.path = file;
        host.LoadScene(1);
        var clock = host.ManualClock!;
        for (int i = 0; i < 60 * 60 * 30 && !playback.Done; i++)
        {
            if (viewer != null)
            {
                viewer(i, playback);
                switch (playback.Tick(1d / 60d, asFastAsItGoes: false, out double due))
                {
                    case ReplayTick.Hold:
                        host.HeldFrame();
                        afterFrame?.Invoke(playback);
                        continue;
                    case ReplayTick.Play:
                        clock.Seconds = due;
                        break;
                    default:
                        clock.Advance(1d / 60d);
                        break;
                }
            }
            else if (playback.NextFrameClock is { } at)
                clock.Seconds = at;
            else
                clock.Advance(1d / 60d);
            host.Frame();
            afterFrame?.Invoke(playback);
        }
        Assert.True(playback.Done, "the replay did not end");
        Assert.Null(playback.problem);
        Assert.True(ReplayFile.Load(file, recorded, RaceRecording.ConfigurationHash(Configurations.Load()), out var problem), problem);
        host.Quit();
        return (recorded, playback.Recorder!);
    }

    protected static void SameRace(RaceRecording recorded, RaceRecorder played, int atLeastSeconds)
    {
        Assert.Equal(-1, played.divergedAt);
        Assert.Equal($"replay: race mode={(GameMode)recorded.Mode} end={recorded.End} distance={recorded.Distance} coins={recorded.Coins} overtakes={recorded.Overtakes} checkpoints={recorded.Checkpoints}", played.playedSummary);
        Assert.True(recorded.ChecksumCount >= atLeastSeconds, $"the race was recorded for {recorded.ChecksumCount} s");
        var again = played.played!;
        Assert.Equal(recorded.ChecksumCount, again.ChecksumCount);
        for (int s = 0; s < recorded.ChecksumCount; s++)
            Assert.True(recorded.Checksum(s) == again.Checksum(s), $"second {s + 1} differs");
    }
}

public sealed class ARaceReplaysAsItWasRacedPlaythroughTests : ReplayPlaythroughFixture
{
    // Mode, seed, game seconds, the pause tour's second (−1: none), continues the pilot takes (−1: none, raced in input mode 1).
    public static TheoryData<GameMode, int, int, float, int> Races => new()
    {
        { GameMode.Single, 1, 70, -1f, 0 },
        // Input mode 1: buttons, no automatic acceleration (the replay's own settings have mode 2).
        { GameMode.Single, 4, 70, -1f, -1 },
        { GameMode.Single, 1, 40, 8f, 0 },
        // Resumed from the pause card's button: a race that left its recording 39 s after it when the resume acted later in the frame.
        { GameMode.Single, 1, 90, 8f, 0 },
        { GameMode.Double, 2, 200, -1f, 0 },
        { GameMode.TimeTrial, 1, 200, -1f, 0 },
        // Out of time, the car's distance settles in the frames after the end: they are part of the race.
        { GameMode.TimeTrial, 4, 200, -1f, 0 },
        { GameMode.FreeRide, 3, 70, -1f, 0 },
        { GameMode.Multi, 2, 120, -1f, 0 },
    };

    [Theory]
    [MemberData(nameof(Races))]
    public void TheReplayOfARaceIsTheSameRace(GameMode mode, int seed, int seconds, float pauseAt, int continues)
    {
        bool buttons = continues < 0;
        var folder = Race(seed, seconds, p =>
        {
            p.mode = mode;
            p.pauseAt = pauseAt;
        }, out var pilot, p =>
        {
            if (buttons && UIManager.Instance is { InputMode: not 1 } ui)
                ui.InputMode = 1;
        });
        Assert.Equal(Math.Max(0, continues), pilot.continues);
        var (recorded, played) = Replay(Path.Combine(folder, ReplayFile.LastName));
        Assert.Equal($"mode={mode} end={pilot.end} distance={(int)pilot.distance} coins={pilot.coins} overtakes={pilot.overtakes} checkpoints={pilot.checkpoints}",
            played.playedSummary!["replay: race ".Length..]);
        SameRace(recorded, played, 20);
        Assert.Equal(buttons ? 1 : 2, recorded.InputMode);
        Assert.Empty(Errors);
    }
}

public sealed class ARaceWithAContinueReplaysAsItWasRacedPlaythroughTests : ReplayPlaythroughFixture
{
    [Fact]
    public void ARaceContinuedThroughTheOffersButtonReplaysAsItWasRaced()
    {
        // The newcomer wrecks within a few minutes; its first offer is taken through the continue
        // button (the pilot itself would decline it), its second is declined.
        bool pressed = false, released = false;
        var folder = Race(1, 400, p =>
        {
            p.mode = GameMode.Single;
            p.newcomer = true;
        }, out var pilot, p =>
        {
            if (pressed && !released)
            {
                p.Input.PointerUp();
                released = true;
            }
            else if (!pressed && GamePlay.Instance?.InGamePage?.gameOverPage?.saveMePanel is { activeInHierarchy: true })
                pressed = p.Input.PointerDownOn(RaceAutopilot.ContinueButton);
        });
        Assert.True(released, "the continue offer never came");
        var (recorded, played) = Replay(Path.Combine(folder, ReplayFile.LastName));
        Assert.Equal("health", recorded.End);
        Assert.Equal(1, Enumerable.Range(0, recorded.EventCount).Count(i => recorded.EventKind(i) == ReplayEvent.Continue));
        SameRace(recorded, played, 60);
        Assert.Empty(Errors);
    }
}

public sealed class AWindowLeftMidRaceReplaysAsItWasRacedPlaythroughTests : ReplayPlaythroughFixture
{
    /// <summary>A window that loses its focus, and then is minimised and comes back, on frames of its own, at the start of the frame as a window's poll tells them.</summary>
    private sealed class AwayWindow : EngineSubsystem
    {
        public int frame, lostAt = -1, backAt = -1, minimisedAt = -1, restoredAt = -1;

        protected override void BeginFrame()
        {
            frame++;
            if (frame == lostAt) Host.NotifyFocus(false);
            if (frame == backAt) Host.NotifyFocus(true);
            if (frame == minimisedAt) Host.NotifyPause(true);
            if (frame == restoredAt) Host.NotifyPause(false);
        }
    }

    [Fact]
    public void ARaceThatWaitedForThePlayerReplaysAsItWasRaced()
    {
        // Away twice while racing, each time back and resumed from the pause card a second later.
        var window = new AwayWindow();
        int racingFrom = -1, resumes = 0, pressAt = -1;
        bool releaseNext = false;
        var folder = Race(1, 120, p => p.mode = GameMode.Single, out _, p =>
        {
            if (releaseNext)
            {
                p.Input.PointerUp();
                releaseNext = false;
            }
            var gp = GamePlay.Instance;
            if (racingFrom < 0 && gp is { GamePlayStarted: true, GameState: GamePlay.GameplayStates.Racing })
            {
                racingFrom = window.frame;
                (window.lostAt, window.backAt) = (racingFrom + 600, racingFrom + 700);
                (window.minimisedAt, window.restoredAt) = (racingFrom + 1500, racingFrom + 1620);
            }
            if (window.frame == window.backAt + 60 || window.frame == window.restoredAt + 60)
                pressAt = window.frame;
            if (pressAt == window.frame && p.Input.PointerDownOn(RacingNames.Race.ResumeButton))
            {
                releaseNext = true;
                resumes++;
            }
        }, window);
        Assert.Equal(2, resumes);
        var (recorded, played) = Replay(Path.Combine(folder, ReplayFile.LastName));
        var kinds = Enumerable.Range(0, recorded.EventCount).Select(recorded.EventKind).ToList();
        Assert.Equal(1, kinds.Count(k => k == ReplayEvent.Unfocused));
        Assert.Equal(1, kinds.Count(k => k == ReplayEvent.Minimised));
        Assert.Equal(2, kinds.Count(k => k == ReplayEvent.Resume));
        SameRace(recorded, played, 60);
        Assert.Empty(Errors);
    }
}

public sealed class AReplayWatchedPausedSlowAndFastIsTheSameRacePlaythroughTests : ReplayPlaythroughFixture
{
    [Fact]
    public void PausingAndChangingTheSpeedChangeNothingOfTheRace()
    {
        var folder = Race(1, 200, p => p.mode = GameMode.TimeTrial, out _);
        int held = 0;
        var (recorded, played) = Replay(Path.Combine(folder, ReplayFile.LastName), (frame, playback) =>
        {
            // Slowest for a while, paused, fastest, paused again, then at its own pace.
            switch (frame)
            {
                case 600: playback.ChangeSpeed(-2); break;
                case 1200: playback.Paused = true; break;
                case 1500: playback.Paused = false; playback.ChangeSpeed(4); break;
                case 2400: playback.Paused = true; break;
                case 2460: playback.Paused = false; playback.ChangeSpeed(-2); break;
            }
            if (playback.Recorder is { holding: true })
                held++;
        });
        Assert.True(held > 600, $"only {held} frames were held");
        SameRace(recorded, played, 40);
        Assert.Empty(Errors);
    }
}

public sealed class ARaceOnALiveClockReplaysAsItWasRacedPlaythroughTests : ReplayPlaythroughFixture
{
    [Theory]
    [InlineData(GameMode.TimeTrial, 1, 200)]
    [InlineData(GameMode.Single, 2, 400)]
    [InlineData(GameMode.Double, 3, 400)]
    [InlineData(GameMode.FreeRide, 4, 400)]
    public void ARaceOnAClockThatMovesWithinItsFramesReplaysAsItWasRaced(GameMode mode, int seed, int seconds)
    {
        // A window's clock moves on while a frame runs; the replay has only the frames' readings.
        var folder = Race(seed, seconds, p => p.mode = mode, out var pilot, live: new LiveClock());
        var (recorded, played) = Replay(Path.Combine(folder, ReplayFile.LastName));
        Assert.True(recorded.LengthCount > recorded.Frames / 2, "the frames' lengths were not those of a live clock");
        SameRace(recorded, played, 60);
        Assert.Empty(Errors);
    }
}

public sealed class ALaterRaceOfASessionReplaysAsItWasRacedPlaythroughTests : ReplayPlaythroughFixture
{
    [Fact]
    public void TheSecondAndThirdRacesOfATourInOneWorldReplayAsTheyWereRaced()
    {
        // Single, then Time Trial, then Double, one after another from the menus, all in one world.
        var folder = Race(2, 400, p =>
        {
            p.mode = GameMode.Single;
            p.newcomer = true;
            p.tour = [GameMode.Single, GameMode.TimeTrial, GameMode.Double];
        }, out _);
        var files = Directory.GetFiles(folder, "replay-best-*.bin").Select(f => Path.GetFileName(f)).Order().ToArray();
        Assert.Equal(["replay-best-double-2.bin", "replay-best-single-2.bin", "replay-best-timetrial-2.bin"], files);
        foreach (var file in new[] { "replay-best-timetrial-2.bin", "replay-best-double-2.bin" })
        {
            var (recorded, played) = Replay(Path.Combine(folder, file));
            SameRace(recorded, played, 30);
        }
        Assert.Empty(Errors);
    }
}
