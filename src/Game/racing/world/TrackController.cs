namespace Overtake.Game;

/// <summary>
/// The ambient schedule of a race, beside <see cref="EndlessTrack"/> on the world object: the
/// world's stages follow one another by the car's run distance, and inside a stage the ambient
/// may change again; each change is sent to the track as "ChangeAmbient". Every stage and
/// single-ambient length is added to the previous threshold, not to the current distance.
/// </summary>
public class TrackController : Behaviour
{
    [Serializable]
    public class StageConfiguration
    {
        /// <summary>The ambients the stage may show.</summary>
        public List<EndlessTrack.TrackID> ambientIdList = new();
        /// <summary>Length of the stage, in metres.</summary>
        public float minDurationInMeters;
        public float maxDurationInMeters;
        /// <summary>Length of one ambient inside the stage, in metres; −1 in either means no change inside the stage.</summary>
        public float minSingleAmbientDurationInMeters = -1f;
        public float maxSingleAmbientDurationInMeters = -1f;
    }

    public PlayerMovement? playerKinematics;
    [NonSerialized] protected StageConfiguration? currentConfiguration;
    public GameObject? trackGO;
    protected int currentConfigurationIndex;
    protected int currentAmbientIndex;
    /// <summary>Run distance at which the stage ends, in metres; −1 = never.</summary>
    protected float currentAmbientLength = -1f;
    /// <summary>Run distance of the next ambient change inside the stage, in metres; −1 = none.</summary>
    protected float nextSingleAmbientLength = -1f;
    [NonSerialized] protected EndlessTrack? _track;

    public EndlessTrack? Track => _track ??= GetComponent<EndlessTrack>();

    public bool HasStages => Stages.Count > 0 && currentConfiguration is { ambientIdList.Count: > 0 };

    /// <summary>The ambient the schedule shows now (the first ambient when the world has no stages).</summary>
    public EndlessTrack.TrackID CurrentAmbient =>
        currentConfiguration is { ambientIdList.Count: > 0 } c
            ? c.ambientIdList[Math.Clamp(currentAmbientIndex, 0, c.ambientIdList.Count - 1)]
            : EndlessTrack.TrackID.WORLD_CHUNK_1;

    public int CurrentConfigurationIndex => currentConfigurationIndex;
    public float CurrentAmbientLength => currentAmbientLength;
    public float NextSingleAmbientLength => nextSingleAmbientLength;

    private List<StageConfiguration> Stages => Track?.stageConfiguration ?? EmptyStages;

    private static readonly List<StageConfiguration> EmptyStages = new();

    public override void Awake()
    {
        playerKinematics = FindPlayerMovement();
        var sound = Object.FindObjectOfType<SoundManager>();
        var core = Object.FindObjectOfType<GameCore>();
        if (sound != null && core?.CurrentWorldInfo?.inGameMusic is { } music)
            sound.ingameMusic = music;
        currentConfigurationIndex = 0;
        currentAmbientIndex = 0;
        currentAmbientLength = -1f;
        nextSingleAmbientLength = -1f;
        var stages = Stages;
        if (stages.Count == 0)
            return;
        currentConfiguration = stages[0];
        currentAmbientLength = Random.Range(currentConfiguration.minDurationInMeters, currentConfiguration.maxDurationInMeters);
        if (HasSingleBounds(currentConfiguration))
            nextSingleAmbientLength = Random.Range(currentConfiguration.minSingleAmbientDurationInMeters, currentConfiguration.maxSingleAmbientDurationInMeters);
    }

    public void OnStartGame() => ResetSchedule();

    public void OnReset() => ResetSchedule();

    public void OnGameover() => ResetSchedule();

    public void OnChangePlayerCar() => playerKinematics = FindPlayerMovement();

    /// <summary>Rebinds the schedule to a new car; the race controller calls it when it swaps cars, with the track follower.</summary>
    public void SetPlayer(PlayerMovement? car) => playerKinematics = car;

    private void ResetSchedule()
    {
        currentConfigurationIndex = 0;
        currentAmbientIndex = 0;
        nextSingleAmbientLength = -1f;
        var stages = Stages;
        if (stages.Count == 0)
        {
            currentConfiguration = null;
            currentAmbientLength = -1f;
            return;
        }
        currentConfiguration = stages[0];
        currentAmbientLength = Random.Range(currentConfiguration.minDurationInMeters, currentConfiguration.maxDurationInMeters);
    }

    private static bool HasSingleBounds(StageConfiguration s) =>
        s.minSingleAmbientDurationInMeters != -1f && s.maxSingleAmbientDurationInMeters != -1f;

    private static PlayerMovement? FindPlayerMovement()
    {
        var player = GameObject.FindWithTag(GameCore.PLAYER);
        return player == null ? null : player.GetComponent<PlayerMovement>();
    }

    [NonSerialized] private UIManager? _ui;

    /// <summary>The schedule runs while a race does and, in the race scene, while the in-race display is shown.</summary>
    protected virtual bool ScheduleRuns
    {
        get
        {
            if (Track is not { GameStarted: true })
                return false;
            if (_ui == null)
                _ui = Object.FindObjectOfType<UIManager>();
            var page = _ui != null ? _ui.inGamePage : null;
            return page == null || page.isActiveAndEnabled;
        }
    }

    public override void Update()
    {
        if (!ScheduleRuns || currentConfiguration is null || playerKinematics == null)
            return;
        var stages = Stages;
        if (stages.Count == 0)
            return;
        double distance = playerKinematics.Distance;
        if (currentAmbientLength > 0f && distance > currentAmbientLength)
        {
            currentConfigurationIndex = (currentConfigurationIndex + 1) % stages.Count;
            var stage = stages[currentConfigurationIndex];
            currentConfiguration = stage;
            currentAmbientIndex = Random.Range(0, Math.Max(1, stage.ambientIdList.Count));
            nextSingleAmbientLength = HasSingleBounds(stage)
                ? nextSingleAmbientLength + Random.Range(stage.minSingleAmbientDurationInMeters, stage.maxSingleAmbientDurationInMeters)
                : -1f;
            float e = Random.Range(stage.minDurationInMeters, stage.maxDurationInMeters);
            currentAmbientLength = e > 0f ? currentAmbientLength + e : -1f;
            SendChange();
        }
        else if (nextSingleAmbientLength > 0f && distance > nextSingleAmbientLength)
        {
            var stage = currentConfiguration;
            currentAmbientIndex = Random.Range(0, Math.Max(1, stage.ambientIdList.Count));
            float step = Random.Range(stage.minSingleAmbientDurationInMeters, stage.maxSingleAmbientDurationInMeters);
            // A step that does not move the threshold forward would change the ambient every frame from here on.
            nextSingleAmbientLength = step > 0f ? nextSingleAmbientLength + step : -1f;
            SendChange();
        }
    }

    private void SendChange()
    {
        if (currentConfiguration is not { ambientIdList.Count: > 0 })
            return;
        gameObject.SendMessage(RacingMessages.ChangeAmbient, CurrentAmbient, SendMessageOptions.DontRequireReceiver);
    }
}
