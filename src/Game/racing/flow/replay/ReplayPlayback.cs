namespace Overtake.Game;

/// <summary>
/// Plays a recorded race in the racing scene: once the landing page has settled it puts the
/// recorded car (its levels and looks, for this run only), world and mode in place, arms the
/// race's <see cref="RaceRecorder"/> and starts the race as the world map does. The loop that
/// runs the host sets its manual clock to <see cref="NextFrameClock"/> before each frame; the
/// replay is over when <see cref="Done"/>. Kept across scene loads (the loader hands over to the
/// racing scene).
/// </summary>
public sealed class ReplayPlayback : Behaviour
{
    /// <summary>Frames the landing page is left to settle before the race starts.</summary>
    public const int SettleFrames = 10;

    /// <summary>Seconds of menus after which a replay that could not start gives up.</summary>
    public const float StartWithin = 60f;

    [NonSerialized] public RaceRecording? recording;

    /// <summary>A replay file to read once the game's configuration is there (a file named to be played is left where it is when it cannot be).</summary>
    [NonSerialized] public string? path;
    /// <summary>Where the clips marked while watching are written; the pictures folder when null (the replay's data folder is a temporary one).</summary>
    [NonSerialized] public string? picturesFolder;
    [NonSerialized] private RaceRecorder? _recorder;
    [NonSerialized] private int _settled;
    [NonSerialized] private bool _started;
    [NonSerialized] private float _waited;
    [NonSerialized] private bool _makingWorld, _worldMade;

    /// <summary>Why the replay could not be played, once it could not.</summary>
    [NonSerialized] public string? problem;

    /// <summary>The race's recorder, once the replay started.</summary>
    public RaceRecorder? Recorder => _recorder;

    /// <summary>The replay reached its last frame, left its recording, or could not start.</summary>
    public bool Done => problem != null || (_started && _recorder is { Now: RaceRecorder.State.Played or RaceRecorder.State.Off });

    /// <summary>The recording was played to its end without leaving it.</summary>
    public bool Matched => Done && problem == null && _recorder is { divergedAt: < 0, playedSummary: not null };

    /// <summary>The clock reading of the replay's next frame; null while the race has not started or when it is over (the loop then runs frames of its own).</summary>
    public double? NextFrameClock => _started ? _recorder?.NextFrameClock : null;

    /// <summary>Playback speeds the viewer steps through, recorded seconds per real second.</summary>
    public static readonly float[] Speeds = [0.25f, 0.5f, 1f, 2f, 4f];

    /// <summary>Recorded seconds played per real second (one of <see cref="Speeds"/>).</summary>
    public float Speed { get; private set; } = 1f;

    /// <summary>The replay stands still: its frames are held until it goes on.</summary>
    public bool Paused { get; set; }

    /// <summary>Frames of the recording played at most in one real frame, so a fast replay still draws now and then.</summary>
    public const int MostFramesAtOnce = 8;

    [NonSerialized] private double _due;
    [NonSerialized] private int _atOnce;

    /// <summary>One step up or down <see cref="Speeds"/>.</summary>
    public void ChangeSpeed(int steps)
    {
        int i = Array.IndexOf(Speeds, Speed);
        Speed = Speeds[Math.Clamp((i < 0 ? 2 : i) + steps, 0, Speeds.Length - 1)];
    }

    /// <summary>
    /// The loop's question before each frame, <paramref name="realSeconds"/> of real time after the
    /// one before: play the next recorded frame (at <paramref name="clock"/>), hold this one, or run
    /// free. Recorded time is due at <see cref="Speed"/> seconds a real second; a replay that is
    /// <paramref name="asFastAsItGoes"/> plays every frame at once unless paused. A held frame
    /// leaves the clock where it is and the race where it is: its recorder and controls skip it.
    /// </summary>
    public ReplayTick Tick(double realSeconds, bool asFastAsItGoes, out double clock)
    {
        clock = 0d;
        var recorder = _recorder;
        if (!_started || recorder == null || recorder.NextFrameClock is not { } next)
        {
            if (recorder != null)
                recorder.holding = false;
            return ReplayTick.Free;
        }
        double length = next - recorder.LastFrameClock;
        if (!Paused)
            _due = Math.Min(_due + realSeconds * Speed, 1d);
        bool play = !Paused && (asFastAsItGoes || (_due >= length && _atOnce < MostFramesAtOnce));
        if (play)
        {
            if (!asFastAsItGoes)
                _due -= length;
            _atOnce++;
            recorder.holding = false;
            clock = next;
            return ReplayTick.Play;
        }
        _atOnce = 0;
        recorder.holding = true;
        return ReplayTick.Hold;
    }

    /// <summary>Real seconds until the next recorded frame is due (0 when it is), for a loop that sleeps while it holds.</summary>
    public double DueIn => _recorder?.NextFrameClock is { } next && !Paused && Speed > 0f
        ? Math.Max(0d, (next - _recorder.LastFrameClock - _due) / Speed)
        : 1d / 60d;

    public override void Awake()
    {
        if (GetComponent<ReplayControls>() == null)
            gameObject.AddComponent<ReplayControls>();
    }

    public override void Update()
    {
        if (_started || problem != null)
            return;
        // Found, never created: the singletons read during the loader scene would be made there.
        if (Object.FindObjectOfType<GamePlay>() == null)
            return;
        if (recording == null && path != null)
        {
            var read = new RaceRecording();
            if (!ReplayFile.Load(path, read, out var why, setAside: false))
            {
                problem = why;
                if (why == "there is no such file")
                    Debug.LogWarning($"replay: {path} cannot be played ({why})");
                return;
            }
            recording = read;
        }
        if (recording == null)
            return;
        _waited += Time.unscaledDeltaTime;
        if (_waited > StartWithin)
        {
            problem = "the racing scene never came to its landing page";
            Debug.LogWarning("replay: " + problem);
            return;
        }
        var gp = GamePlay.Instance;
        var ui = UIManager.Instance;
        var core = GameCore.Instance;
        if (gp == null || ui == null || core == null || ui.currPage != UIScreens.FirstLand || RaceControls.Of(gp)?.Recorder is not { } recorder)
        {
            _settled = 0;
            return;
        }
        if (++_settled < SettleFrames)
            return;
        StartRace(gp, ui, core, recorder, recording);
    }

    private void StartRace(GamePlay gp, UIManager ui, GameCore core, RaceRecorder recorder, RaceRecording r)
    {
        PlayerMovement? car = null;
        foreach (var data in gp.playerCars)
            if (data.car != null && (int)data.carID == r.Car)
                car = data.car;
        var worlds = Configurations.Load().worldInfo;
        if (car == null || r.World >= worlds.Length)
        {
            problem = car == null ? $"it is of car {r.Car}, which this game does not have" : $"it is of world {r.World}, which this game does not have";
            Debug.LogWarning("replay: " + problem);
            return;
        }
        var store = PlayerDataPersistant.Instance;
        if (store.CarList.TryGetValue(car.carId, out var stored))
            RaceRecorder.ReadStats(r, stored);
        RaceRecorder.ReadStats(r, car.customizationData);
        core.selectedCar = car.gameObject;
        core.gameMode = (GameMode)r.Mode;
        core.CurrentWorld = r.World;
        // A race that started in a world an earlier race left there starts so again: the world is made first.
        if (r.WorldThere && !_worldMade)
        {
            if (!_makingWorld)
            {
                _makingWorld = true;
                gp.StartCoroutine(gp.MakeWorld(r.World, () => _worldMade = true));
            }
            return;
        }
        // The input mode decides more than the keys: in mode 2 the car accelerates by itself.
        if ((uint)r.InputMode <= 2u)
            ui.InputMode = r.InputMode;
        // The replay's own data folder is new, so its landing page offered the day's bonus: a replay shows only the race.
        if (Object.FindObjectOfType<UIDailyBonusPage>() is { } bonus)
            bonus.gameObject.SetActive(false);
        _recorder = recorder;
        recorder.Play(r);
        _started = true;
        // The way a player goes: the garage, left for the map (its page hidden), and the mode chosen there.
        ui.ShowPage(UIScreens.GarageScreen);
        UIManager.GaragePage?.SetActive(false, false);
        if (core.gameMode == GameMode.Multi)
        {
            // The bet and the opponent's car as the opponent screen had them, as its match starts a race.
            MultiModeUI.multGameMode = r.Bet;
            MultiModeUI.Current?.MakeOpponent(r.OpponentCar, r.OpponentRim, r.OpponentColour, r.OpponentSticker);
        }
        ui.SetTrafficDirection(r.Mode);
    }
}
