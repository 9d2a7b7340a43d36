using System.Globalization;

namespace Overtake.Game;

/// <summary>
/// Records each race as it is played and plays a recorded one again. A race is its start (the
/// generator state, the host's and master clock's time, the car, world and mode) and then,
/// frame by frame, the clock's reading and what the controls did: the race controls
/// (<see cref="RaceControls"/>) are the one way the player's keys and buttons reach the race,
/// and they write through here. Recording begins where a race starts (the initialiser's end of
/// frame, before the world is made) and ends with the results (or the race left, or the game
/// quit); "replay-last.bin" and the farthest race of its mode and world are then saved.
/// Playing back, the controls take their input from the recording instead of the keys, and a
/// checksum of the car every second of race is held against the recorded one: a race that
/// leaves its recording says at which second, once, and stops.
/// </summary>
public class RaceRecorder : Behaviour
{
    public enum State
    {
        Off = 0,
        Recording = 1,
        /// <summary>A recording is waiting for the next race start to be played.</summary>
        Armed = 2,
        Playing = 3,
        /// <summary>The replay reached its last frame, or left its recording.</summary>
        Played = 4,
    }

    /// <summary>The replay badge on the in-race display and its text, shown while a replay plays.</summary>
    public GameObject? badge;
    public Text? badgeText;

    /// <summary>The replay viewer's playback bar, shown while a replay plays.</summary>
    public ReplayBar? bar;

    /// <summary>Where replays are kept when set; otherwise the host's data folder.</summary>
    [NonSerialized] public string? folderOverride;

    /// <summary>Where replays are kept; null keeps none (no data folder).</summary>
    public string? Folder => folderOverride ?? EngineHost.Current?.DataDirectory;

    [NonSerialized] private RaceRecording _recording = null!;
    [NonSerialized] private RaceRecording? _source;
    [NonSerialized] private RaceRecording? _stored;
    [NonSerialized] private byte[]? _buffer;
    [NonSerialized] private State _state;
    [NonSerialized] private double _lastClock;
    [NonSerialized] private double _raceSeconds;
    [NonSerialized] private int _frame = -1;
    [NonSerialized] private int _lengthCursor, _eventCursor;
    [NonSerialized] private bool _went;
    [NonSerialized] private double _distance;

    /// <summary>Seconds a recording goes on after its race ended: the car stops and its distance settles within a few frames.</summary>
    public const double EndTailSeconds = 1d;
    [NonSerialized] private double _endedAt = -1d;
    [NonSerialized] private ReplayHeld _held;
    [NonSerialized] private readonly int[] _randomState = new int[RepeatableRandom.StateLength];
    [NonSerialized] private readonly Dictionary<(GameMode, int), int> _bestDistance = new();

    public State Now => _state;

    public bool IsRecording => _state == State.Recording;

    public bool IsPlaying => _state == State.Playing;

    /// <summary>The race being recorded, or the last one recorded.</summary>
    public RaceRecording Last => _recording;

    /// <summary>The recording being played.</summary>
    public RaceRecording? Source => _source;

    /// <summary>The frame of the race being recorded or played, from 0 (−1 before its first).</summary>
    public int Frame => _frame;

    /// <summary>Seconds of race recorded, or played of a replay, so far.</summary>
    public double RaceSeconds => _raceSeconds;

    /// <summary>This frame of the replay is held (paused or slowed down): the controls and the recorder skip it, the clock stands.</summary>
    [NonSerialized] public bool holding;

    /// <summary>The clock reading the last frame of the race was measured at.</summary>
    public double LastFrameClock => _lastClock;

    /// <summary>The second at which the replay left its recording; −1 while it keeps to it.</summary>
    [NonSerialized] public int divergedAt = -1;

    /// <summary>The summary line of the race played last, once it ended.</summary>
    [NonSerialized] public string? playedSummary;

    /// <summary>Checksums of the race being played, as it went (the tests compare them with the recording's).</summary>
    [NonSerialized] public RaceRecording? played;

    /// <summary>The file the last recorded race was written to; null while a race runs and when it could not be written.</summary>
    [NonSerialized] public string? lastSaved;

    public override void Awake() => _recording = new RaceRecording();

    /// <summary>The next race starts from <paramref name="source"/> and plays its controls.</summary>
    public void Play(RaceRecording source)
    {
        if (EngineHost.Current is { } host)
        {
            var window = host.GetSubsystem<ReplayWindowEvents>();
            if (window == null)
                host.AddSubsystem(window = new ReplayWindowEvents());
            window.recorder = this;
        }
        _source = source;
        played ??= new RaceRecording();
        played.Clear();
        divergedAt = -1;
        playedSummary = null;
        _state = State.Armed;
    }

    /// <summary>
    /// The clock reading the next frame of the replay is to be measured at: the loop that runs a
    /// replay sets its manual clock to this before each frame. Null when no replay runs.
    /// </summary>
    public double? NextFrameClock
    {
        get
        {
            if (_state != State.Playing || _source is not { } src || _frame + 1 >= src.Frames)
                return null;
            return _lastClock + src.FrameSeconds(_frame + 1, ref _lengthCursor);
        }
    }

    /// <summary>A race starts: recording begins, or an armed replay puts back the state its race started from.</summary>
    public void BeginRace()
    {
        var core = GameCore.Instance;
        if (core == null)
            return;
        if (_state == State.Recording)
            EndRecording("quit");
        lastSaved = null;
        _frame = -1;
        _raceSeconds = 0d;
        _lengthCursor = _eventCursor = 0;
        _went = false;
        _distance = 0d;
        _endedAt = -1d;
        _held = ReplayHeld.None;
        var master = TimeManager.Instance?.MasterSource;
        if (_state == State.Armed && _source is { } src)
        {
            if (!Random.RestoreState(src.RandomState) || !src.Time.Restore())
            {
                Debug.LogWarning("replay: its start cannot be put back on this host (its clock is not a manual one); not played");
                _state = State.Played;
                return;
            }
            master?.RestoreRunning(src.MasterReal, src.MasterTotal, src.MasterDelta);
            _lastClock = src.Time.LastFrameSeconds;
            _state = State.Playing;
            return;
        }
        var r = _recording;
        r.Clear();
        r.ConfigHash = ReplayFile.ConfigHash;
        r.Mode = (int)core.gameMode;
        r.World = core.CurrentWorld;
        r.WorldThere = GamePlay.Instance is { EnvironmentSceneGo: not null } play && play.envLoadedId == core.CurrentWorld;
        var car = core.selectedCar != null ? core.selectedCar.GetComponent<PlayerMovement>() : GamePlay.Instance?.player;
        r.Car = car != null ? (int)car.carId : 0;
        var looks = car != null && PlayerDataPersistant.Instance.CarList.TryGetValue(car.carId, out var d) ? d : car?.customizationData;
        WriteStats(r, looks);
        r.InputMode = UIManager.Instance?.InputMode ?? 2;
        r.Bet = r.OpponentCar = r.OpponentRim = r.OpponentColour = r.OpponentSticker = 0;
        if (core.gameMode == GameMode.Multi)
        {
            r.Bet = MultiModeUI.multGameMode;
            if (MultiModeUI.Current is { } screen)
                (r.OpponentCar, r.OpponentRim, r.OpponentColour, r.OpponentSticker) = screen.opponentLooks;
        }
        Random.SaveState(r.RandomState);
        r.Time = TimeSnapshot.Take();
        if (master != null)
            (r.MasterReal, r.MasterTotal, r.MasterDelta) = master.Running;
        _lastClock = r.Time.LastFrameSeconds;
        _state = State.Recording;
    }

    private static void WriteStats(RaceRecording r, PlayerCustomizeData? d)
    {
        if (d == null)
        {
            Array.Clear(r.Stats);
            r.Paint = r.Rim = r.Sticker = 0;
            return;
        }
        r.Stats[0] = d.acceleration; r.Stats[1] = d.speed; r.Stats[2] = d.resistance; r.Stats[3] = d.nitroSpeed; r.Stats[4] = d.grip;
        r.Stats[5] = d.maxAcceleration; r.Stats[6] = d.maxSpeed; r.Stats[7] = d.maxResistance; r.Stats[8] = d.maxNitroSpeed; r.Stats[9] = d.maxGrip;
        r.Paint = d.currClr;
        r.Rim = d.currRim;
        r.Sticker = d.currSticker;
    }

    /// <summary>Puts a recording's car levels and looks into <paramref name="d"/> (a replay's car drives as the recorded one did).</summary>
    public static void ReadStats(RaceRecording r, PlayerCustomizeData d)
    {
        d.acceleration = r.Stats[0]; d.speed = r.Stats[1]; d.resistance = r.Stats[2]; d.nitroSpeed = r.Stats[3]; d.grip = r.Stats[4];
        d.maxAcceleration = r.Stats[5]; d.maxSpeed = r.Stats[6]; d.maxResistance = r.Stats[7]; d.maxNitroSpeed = r.Stats[8]; d.maxGrip = r.Stats[9];
        d.currClr = r.Paint;
        d.currRim = r.Rim;
        d.currSticker = r.Sticker;
    }

    /// <summary>
    /// One frame of the race, first thing in the controls' update: the frame is counted with its
    /// clock reading, the car's checksum taken at each whole second of race, and the end seen.
    /// </summary>
    public void Tick(GamePlay gp)
    {
        if (_state is not (State.Recording or State.Playing))
            return;
        _frame++;
        double now = Time.frameClockSeconds;
        double seconds = now - _lastClock;
        _lastClock = now;
        if (_state == State.Recording && !_recording.AddFrame(seconds))
        {
            EndRecording("none");
            return;
        }
        var car = gp.player;
        if (!_went && gp.lastRaceEnd == null && gp.countdown == 0)
            _went = true;
        // Counted from "GO!": until then the car may still show the distance of the race before.
        if (car != null && _went)
            _distance = Math.Max(_distance, car.Distance);
        double before = _raceSeconds;
        _raceSeconds += seconds;
        if (Math.Floor(_raceSeconds) > Math.Floor(before))
            Checkpoint(Checksum(car));
        if (_state == State.Playing)
        {
            if (_frame >= _source!.Frames - 1)
                EndPlaying(gp);
            return;
        }
        if (!_went)
            return;
        if (gp.lastRaceEnd != null && !OfferOpen(gp))
        {
            // The car comes to rest and its distance catches up in the frames after the end: they are
            // kept, so a replay ends with the distance the race ended with.
            if (_endedAt < 0d)
                _endedAt = _raceSeconds;
            if (_raceSeconds - _endedAt >= EndTailSeconds || gp.GameState == GamePlay.GameplayStates.Offgame)
                EndRecording(gp.lastRaceEnd);
            return;
        }
        _endedAt = -1d;
        if (gp.lastRaceEnd == null && gp.GameState == GamePlay.GameplayStates.Offgame)
            EndRecording("quit");
    }

    private static bool OfferOpen(GamePlay gp) => gp.InGamePage?.gameOverPage?.saveMePanel is { activeInHierarchy: true };

    private void Checkpoint(uint sum)
    {
        if (_state == State.Recording)
        {
            if (!_recording.AddChecksum(sum))
                EndRecording("none");
            return;
        }
        var src = _source!;
        int second = played!.ChecksumCount;
        played.AddChecksum(sum);
        if (second < src.ChecksumCount && src.Checksum(second) != sum)
        {
            divergedAt = second + 1;
            Debug.LogWarning($"replay: the race left its recording at second {divergedAt.ToString(CultureInfo.InvariantCulture)}; the replay stops there");
            _state = State.Played;
        }
    }

    /// <summary>Where the car stands and how fast it goes, folded into 32 bits: positions in full precision from the world's first origin.</summary>
    public static uint Checksum(PlayerMovement? car)
    {
        uint h = 2166136261;
        void Add(long bits)
        {
            for (int b = 0; b < 8; b++, bits >>= 8)
                h = (h ^ (byte)bits) * 16777619;
        }
        if (car == null)
            return h;
        var p = car.transform.position;
        var moved = WorldOrigin.Moved;
        Add(BitConverter.DoubleToInt64Bits(p.X + moved.X));
        Add(BitConverter.DoubleToInt64Bits(p.Y + moved.Y));
        Add(BitConverter.DoubleToInt64Bits(p.Z + moved.Z));
        var q = car.transform.rotation;
        Add((uint)BitConverter.SingleToInt32Bits(q.X) | ((long)BitConverter.SingleToInt32Bits(q.Y) << 32));
        Add((uint)BitConverter.SingleToInt32Bits(q.Z) | ((long)BitConverter.SingleToInt32Bits(q.W) << 32));
        Add(BitConverter.SingleToInt32Bits(car.Speed));
        return h;
    }

    // The controls' side: what they did this frame is noted while recording and read back while playing.

    /// <summary>The controls did <paramref name="kind"/> this frame.</summary>
    public void Note(ReplayEvent kind, byte value = 0)
    {
        if (_state == State.Recording && _frame >= 0 && !_recording.AddEvent(kind, value))
            EndRecording("none");
    }

    /// <summary>A press that acted before this frame's update (a button's click): noted on the frame whose update comes next.</summary>
    public void NoteAhead(ReplayEvent kind)
    {
        if (_state == State.Recording && _frame >= -1 && !_recording.AddEvent(kind, 0, _frame + 1))
            EndRecording("none");
    }

    /// <summary>The held controls as the controls read them this frame; noted when they change.</summary>
    public void NoteHeld(ReplayHeld held)
    {
        if (held == _held)
            return;
        _held = held;
        Note(ReplayEvent.Held, (byte)held);
    }

    /// <summary>The held controls of the frame being played.</summary>
    public ReplayHeld PlayedHeld => _held;

    /// <summary>The next event of the frame being played, in the order recorded; false when the frame has no more.</summary>
    public bool NextEvent(out ReplayEvent kind)
    {
        kind = default;
        if (_state != State.Playing || _source is not { } src)
            return false;
        while (_eventCursor < src.EventCount && src.EventFrame(_eventCursor) == _frame)
        {
            kind = src.EventKind(_eventCursor);
            byte value = src.EventValue(_eventCursor++);
            if (kind == ReplayEvent.Held)
            {
                _held = (ReplayHeld)value;
                continue;
            }
            // The window's events and the buttons' clicks were played at the frame's start, where they came.
            if (IsFrameStartEvent(kind))
                continue;
            return true;
        }
        return false;
    }

    // Each of these reaches the game before the frame's updates: the window's poll, or a button's click
    // (the pause card's resume, the continue offer's answers) in the event system's pass.
    private static bool IsFrameStartEvent(ReplayEvent kind) =>
        kind is >= ReplayEvent.Focused and <= ReplayEvent.Restored or ReplayEvent.Resume or ReplayEvent.Continue or ReplayEvent.Decline;

    // The window's focus and minimising reach the game outside the race controls, at the start of
    // a frame (the window's own poll): they are noted for that frame and told to the host again
    // at the same point of the same frame by ReplayWindowEvents.

    public override void OnApplicationFocus(bool hasFocus) => NoteAhead(hasFocus ? ReplayEvent.Focused : ReplayEvent.Unfocused);

    public override void OnApplicationPause(bool pauseStatus) => NoteAhead(pauseStatus ? ReplayEvent.Minimised : ReplayEvent.Restored);

    /// <summary>
    /// At the start of the replay's next frame, after the event system's pass: the window's events
    /// recorded for it are told to <paramref name="host"/>, and the buttons clicked in it act, so
    /// everything updated in that frame sees them as it did in the race (a resume acted on in the
    /// controls' update instead left the master clock a frame behind, and the race its recording).
    /// </summary>
    public void PlayWindowEvents(EngineHost host)
    {
        if (_state != State.Playing || holding || _source is not { } src)
            return;
        int frame = _frame + 1;
        for (int i = _eventCursor; i < src.EventCount && src.EventFrame(i) <= frame; i++)
        {
            if (src.EventFrame(i) != frame)
                continue;
            switch (src.EventKind(i))
            {
                case ReplayEvent.Focused: host.NotifyFocus(true); break;
                case ReplayEvent.Unfocused: host.NotifyFocus(false); break;
                case ReplayEvent.Minimised: host.NotifyPause(true); break;
                case ReplayEvent.Restored: host.NotifyPause(false); break;
                case ReplayEvent.Resume or ReplayEvent.Continue or ReplayEvent.Decline:
                    RaceControls.Of(GamePlay.Instance)?.PlayClick(src.EventKind(i));
                    break;
            }
        }
    }

    private string Summary(RaceRecording r) =>
        $"replay: race mode={(GameMode)r.Mode} end={r.End} distance={r.Distance} coins={r.Coins} overtakes={r.Overtakes} checkpoints={r.Checkpoints}";

    private void Fill(RaceRecording r, string end)
    {
        var gp = GamePlay.Instance;
        r.End = end;
        r.Distance = (int)_distance;
        r.Coins = gp?.CoinsCollected ?? 0;
        r.Overtakes = gp?.nearMissCount ?? 0;
        r.Checkpoints = gp?.CheckpointCounter ?? 0;
    }

    private void EndPlaying(GamePlay gp)
    {
        var p = played!;
        Fill(p, gp.lastRaceEnd ?? (_source!.End == "quit" ? "quit" : "none"));
        p.Mode = _source!.Mode;
        _state = State.Played;
        playedSummary = Summary(p);
        Debug.Log(playedSummary);
        var recorded = Summary(_source);
        if (recorded != playedSummary)
            Debug.LogWarning($"replay: the recording ended as \"{recorded}\"; the replay does not match it");
    }

    /// <summary>The race being recorded ended (or was left, or the game quits): it is kept as the last race, and as the best of its mode and world when it went farthest.</summary>
    public void EndRecording(string end)
    {
        if (_state != State.Recording)
            return;
        _state = State.Off;
        var r = _recording;
        // A press noted for a frame the race did not reach is not part of it.
        r.DropEventsFrom(r.Frames);
        Fill(r, end);
        if (Folder is not { } folder || r.Frames == 0)
            return;
        _buffer ??= new byte[RaceRecording.MaxFileBytes];
        var lastPath = Path.Combine(folder, ReplayFile.LastName);
        lastSaved = ReplayFile.Save(lastPath, r, _buffer) ? lastPath : null;
        var key = ((GameMode)r.Mode, r.World);
        var bestPath = Path.Combine(folder, ReplayFile.BestName(key.Item1, key.World));
        if (!_bestDistance.TryGetValue(key, out int best))
        {
            // Read once per mode and world into a recording kept for it: a recording's buffers are large.
            _stored ??= new RaceRecording();
            best = ReplayFile.Load(bestPath, _stored, out _) ? _stored.Distance : -1;
        }
        if (r.Distance > best)
        {
            best = r.Distance;
            ReplayFile.Save(bestPath, r, _buffer);
        }
        _bestDistance[key] = best;
    }

    public override void OnApplicationQuit() => EndRecording(GamePlay.Instance?.lastRaceEnd ?? "none");
}
