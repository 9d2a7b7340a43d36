using System.Globalization;

namespace Overtake.Game;

/// <summary>
/// The ghost of the best run. In Time Trial and Free Ride the car's path is recorded every
/// physics step (kept every <see cref="GhostPath.FirstStep"/> s of race time); when the race
/// ends, a run that went farther than the stored best becomes the best of its mode and world
/// and is saved. While a later race of that mode and world runs, the best run stands where it
/// stood at the same race time as a translucent copy of its car, and the display shows the gap
/// ("+23 m": the player leads by 23 m; "-8 m": the ghost leads). It only reads the race: no
/// random draw, no collider, no message to the road.
/// </summary>
public class GhostRun : Behaviour
{
    /// <summary>The settings key of the options switch: 1 shows the ghost (the default), 0 hides it.</summary>
    public const string SettingKey = "Ghost";

    /// <summary>The translucent car's object.</summary>
    public const string GhostCarName = "GhostCar";

    /// <summary>Largest gap with a kept text, metres; a wider gap shows as this.</summary>
    public const int GapShown = 2000;

    /// <summary>The gap marker on the in-race display and its text.</summary>
    public GameObject? marker;
    public Text? gapText;

    /// <summary>"New best run recorded" on the results page, shown after a race that set one.</summary>
    public GameObject? newBestLabel;

    [NonSerialized] private GhostPath _recording = null!;
    [NonSerialized] private GhostPath _best = null!;
    [NonSerialized] private byte[] _buffer = null!;
    [NonSerialized] private string[] _gapTexts = null!;
    [NonSerialized] private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    [NonSerialized] private GamePlay? _play;
    [NonSerialized] private GameObject? _ghost;
    [NonSerialized] private (int car, int paint, int rim) _ghostLooks = (-1, -1, -1);
    [NonSerialized] private string? _bestPath;
    [NonSerialized] private (GameMode mode, int world) _bestFor = ((GameMode)(-1), -1);
    [NonSerialized] private bool _recordingOn;
    [NonSerialized] private float _raceTime;
    [NonSerialized] private (double X, double Y, double Z) _start;
    [NonSerialized] private int _cursor;
    [NonSerialized] private int _gapShown = int.MinValue;

    /// <summary>Race time of the run being recorded, seconds: physics steps since the race started.</summary>
    public float RaceTime => _raceTime;

    public bool Recording => _recordingOn;

    /// <summary>The run being recorded and the best one of the current mode and world.</summary>
    public GhostPath Current => _recording;

    public GhostPath Best => _best;

    /// <summary>The translucent car, once a best run has been shown.</summary>
    public GameObject? GhostCar => _ghost;

    /// <summary>The last race set a new best run.</summary>
    [NonSerialized] public bool newBest;

    /// <summary>The options switch: the ghost and its marker are shown.</summary>
    public bool Shown { get; private set; } = true;

    /// <summary>Where best runs are kept when set; otherwise the host's data folder.</summary>
    [NonSerialized] public string? folderOverride;

    /// <summary>Where best runs are kept; null keeps them for this run only (no data folder).</summary>
    public string? Folder => folderOverride ?? EngineHost.Current?.DataDirectory;

    public override void Awake()
    {
        _recording = new GhostPath();
        _best = new GhostPath();
        _buffer = new byte[GhostPath.MaxFileBytes];
        _gapTexts = new string[2 * GapShown + 1];
        for (int g = -GapShown; g <= GapShown; g++)
            _gapTexts[g + GapShown] = (g > 0 ? "+" : "") + g.ToString(CultureInfo.InvariantCulture) + " m";
        Shown = PlayerPrefs.GetInt(SettingKey, 1) != 0;
        marker?.SetActive(false);
        newBestLabel?.SetActive(false);
    }

    /// <summary>The options switch: shows or hides the ghost and keeps the choice in the settings.</summary>
    public void SetShown(bool shown)
    {
        Shown = shown;
        PlayerPrefs.SetInt(SettingKey, shown ? 1 : 0);
        PlayerPrefs.Save();
        if (!shown)
            Hide();
        else if (_recordingOn && _best.Count > 0)
            MakeGhost();
    }

    private static bool Ghosted(GameMode mode) => mode is GameMode.TimeTrial or GameMode.FreeRide;

    /// <summary>A race starts (the race controller, when the ready sequence ends): recording begins and the best run is made ready.</summary>
    public void RaceStarted()
    {
        _play ??= GamePlay.Instance;
        var core = GameCore.Instance;
        newBest = false;
        newBestLabel?.SetActive(false);
        _recordingOn = false;
        Hide();
        var car = _play?.player;
        if (core == null || car == null || !Ghosted(core.gameMode))
            return;
        var mode = core.gameMode;
        int world = core.CurrentWorld;
        if (_bestFor != (mode, world))
            LoadBest(mode, world);
        _recording.Clear();
        _recording.World = world;
        _recording.Mode = (int)mode;
        _recording.Car = (int)car.carId;
        PlayerDataPersistant.Instance.CarList.TryGetValue(car.carId, out var looks);
        _recording.Paint = looks?.currClr ?? 0;
        _recording.Rim = looks?.currRim ?? 0;
        var p = car.transform.position;
        var moved = WorldOrigin.Moved;
        _start = (p.X + moved.X, p.Y + moved.Y, p.Z + moved.Z);
        _raceTime = 0f;
        _cursor = 0;
        _gapShown = int.MinValue;
        _recordingOn = true;
        if (_best.Count > 0 && Shown)
            MakeGhost();
    }

    /// <summary>
    /// The race ended (before its results show) or was quit from the pause card (a Free Ride has
    /// no other end but a wreck): a run that went farther than the best becomes the best and is saved.
    /// </summary>
    public void RaceEnded()
    {
        if (!_recordingOn)
            return;
        _recordingOn = false;
        Hide();
        if (_recording.Count == 0 || (_best.Count > 0 && _recording.Distance <= _best.Distance))
            return;
        _best.CopyFrom(_recording);
        newBest = true;
        newBestLabel?.SetActive(true);
        if (_bestPath != null)
            GhostFile.Save(_bestPath, _best, _buffer);
    }

    private void LoadBest(GameMode mode, int world)
    {
        _bestFor = (mode, world);
        _best.Clear();
        _bestPath = Folder is { } folder ? Path.Combine(folder, GhostFile.NameOf(mode, world)) : null;
        // A file that could not be used nor moved aside was named once; it is not read again this run.
        if (_bestPath == null || _warned.Contains(_bestPath))
            return;
        if (GhostFile.Load(_bestPath, world, mode, _best))
            Debug.Log($"ghost: loaded {_bestPath} ({_best.Count} samples, {_best.Distance.ToString("0", CultureInfo.InvariantCulture)} m)");
        else if (File.Exists(_bestPath) || Directory.Exists(_bestPath))
            _warned.Add(_bestPath);
    }

    public override void FixedUpdate()
    {
        if (!_recordingOn || _play?.player is not { } car)
            return;
        if (!car.gameObject.activeInHierarchy)
        {
            // Left without an end (quit from the pause card): nothing to keep, nothing to show over the menus.
            _recordingOn = false;
            Hide();
            return;
        }
        _raceTime += Time.fixedDeltaTime;
        var p = car.transform.position;
        var moved = WorldOrigin.Moved;
        var offset = new Vector3((float)(p.X + moved.X - _start.X), (float)(p.Y + moved.Y - _start.Y), (float)(p.Z + moved.Z - _start.Z));
        // The distance is the run's own, from where it started: the car's counter lags a frame behind a new race.
        _recording.Record(_raceTime, offset.Z, offset, car.transform.rotation);
    }

    public override void LateUpdate()
    {
        if (!_recordingOn || !Shown || _ghost == null || _play?.player is not { } car)
            return;
        if (!_best.StandAt(_raceTime, ref _cursor, out var offset, out var rotation, out var distance))
            return;
        var moved = WorldOrigin.Moved;
        var at = new Vector3((float)(_start.X - moved.X + offset.X), (float)(_start.Y - moved.Y + offset.Y), (float)(_start.Z - moved.Z + offset.Z));
        _ghost.transform.SetPositionAndRotation(at, rotation);
        if (!_ghost.activeSelf)
            _ghost.SetActive(true);
        float came = (float)(car.transform.position.Z + moved.Z - _start.Z);
        int gap = Math.Clamp((int)MathF.Round(came - distance), -GapShown, GapShown);
        if (gap != _gapShown)
        {
            _gapShown = gap;
            if (gapText != null)
                gapText.text = _gapTexts[gap + GapShown];
        }
        if (marker != null && !marker.activeSelf)
            marker.SetActive(true);
    }

    private void Hide()
    {
        _ghost?.SetActive(false);
        marker?.SetActive(false);
    }

    /// <summary>The translucent copy of the best run's car in its paint; remade only when the best run's looks change.</summary>
    private void MakeGhost()
    {
        var looks = (_best.Car, _best.Paint, _best.Rim);
        if (_ghost != null && _ghostLooks == looks)
            return;
        if (_ghost != null)
            Destroy(_ghost);
        _ghostLooks = looks;
        _ghost = new GameObject(GhostCarName);
        var source = FindCar((CarID)_best.Car) ?? _play?.player;
        if (source != null)
        {
            var preview = UIManager.GaragePage?.carCustomize?.PreviewOf(source.carId);
            var paint = preview is { carClrs.Length: > 0 } ? preview.carClrs[(uint)_best.Paint < (uint)preview.carClrs.Length ? _best.Paint : 0] : Color.white;
            var rims = preview is { rims.Length: > 0 } ? preview.rims[(uint)_best.Rim < (uint)preview.rims.Length ? _best.Rim : 0].gameObject : null;
            var paintRenderer = source.GetComponent<CarCustomizations>()?.paintRenderer;
            GhostCarModel.Build(_ghost.transform, source.gameObject, paintRenderer, paint, rims);
        }
        _ghost.SetActive(false);
    }

    private PlayerMovement? FindCar(CarID id)
    {
        if (_play == null)
            return null;
        foreach (var data in _play.playerCars)
            if (data.car != null && data.carID == id)
                return data.car;
        return null;
    }
}
