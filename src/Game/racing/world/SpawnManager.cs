namespace Overtake.Game;

/// <summary>
/// Places every road object ahead of the player car on a distance schedule (traffic, coin
/// rows, checkpoints, road sheets; the opponent car of a one-against-one race), takes them
/// back once they fall behind, and steps every enabled traffic car and coin once per physics
/// step through its intrusive lists.
/// </summary>
public partial class SpawnManager : Behaviour, IOriginShiftListener
{
    /// <summary>New objects stand this far ahead of the player body, units.</summary>
    public const float SpawnAhead = 200f;
    /// <summary>Player z of the first scheduled placement's reference; the first one happens past 80 + 15.</summary>
    public const float FirstSpawnPosition = 80f;
    /// <summary>Travel between two scheduled placements, at least, units.</summary>
    public const float MinTravelBetweenSpawns = 15f;
    /// <summary>No placement while the last placed traffic car is still this far or further ahead, units.</summary>
    public const float LastOpponentAhead = 195f;
    /// <summary>Seconds a lane stays closed to new placements after a coin row went into it.</summary>
    public const float CoinLaneBlockSeconds = 2.0f;
    /// <summary>Coins in a row and their spacing, units.</summary>
    public const int CoinRowLength = 5;
    public const float CoinSpacing = 5.0f;
    /// <summary>New objects are placed in lanes 0..3; lane 4 is only reached by lane changes.</summary>
    public const int PlacementLanes = 4;
    /// <summary>Traffic that falls this far behind the player goes back, units.</summary>
    public const float TrafficBehindForRemoving = 8f;
    /// <summary>An object lifted above this height has been thrown off the road.</summary>
    public const float RemovalHeight = 10f;
    /// <summary>Seconds of game time between two removal windows.</summary>
    public const float RemovalInterval = 0.01f;

    public PlayerMovement? player;
    /// <summary>Draws traffic taken back behind the player car on until it has left the view; none, and such a car vanishes where it is.</summary>
    public DepartingTraffic? departing;
    /// <summary>Checkpoint spacing outside the one-against-one race, units.</summary>
    public int checkpointDistance = 100000;
    /// <summary>Checkpoint spacing in a Time Trial, units; its 70 s clock must meet gates to be a race against it.</summary>
    public int timeTrialCheckpointDistance = 100000;
    /// <summary>How far behind the player a non-traffic object is removed, units.</summary>
    public int objectDistanceForRemoving = 30;
    public List<SpawnableObjectClass> objectsToSpawn = new();
    public SpawnableObjectClass? roadSheetSpawn;
    [NonSerialized] public List<GameObject> opponents = new();
    [NonSerialized] public SpawnableObjectClass? spawnDelayed;
    [NonSerialized] public List<SpawnableObjectClass> wantToSpawn = new();
    [NonSerialized] public float[] freeLanes = [-1f, -1f, -1f, -1f, -1f];
    [NonSerialized] public bool started;
    [NonSerialized] public float lastPositionSpawn;
    [NonSerialized] public OpponentMovement? lastOpponentSpawn;
    [NonSerialized] public float nextCheckpointPosition = -1f;
    private const float _nitroTrafficMultiplier = 1.0f;
    [NonSerialized] public int vehicleTrafficIndex;
    [NonSerialized] public float[]? backupTrafficValues;
    [NonSerialized] public ListG<OpponentMovement> __opponents = new();
    [NonSerialized] public ListG<BonusActivity> __bonuses = new();
    [NonSerialized] public float updateTimer = 0.1f;
    [NonSerialized] public Rigidbody? oppRb;
    [NonSerialized] public ObjectsPool.ObjectType oppType;
    [NonSerialized] public OpponentMovement? oppKin;
    [NonSerialized] public int carCounter;
    public int carsEvaluatedPerFrame = 4;

    /// <summary>
    /// Units of the player car's travel from the race start over which each entry's spacing goes
    /// from its start to its end value; 0 places at the end spacing from the first metre.
    /// </summary>
    public float buildUpDistance;

    /// <summary>Seconds of game time the player car's lane stays closed to new traffic at the start.</summary>
    public float startLaneClearSeconds;

    /// <summary>Player z the build-up is measured from; NaN before the first scheduling pass of a race.</summary>
    [NonSerialized] private float _buildUpFrom = float.NaN;

    // Ready to draw a lane from without allocating.
    [NonSerialized] private readonly int[] _laneChoices = new int[PlacementLanes];
    [NonSerialized] private Rigidbody? _playerRb;

    public List<GameObject> ActiveOpponents => opponents;

    public float NextCheckpointPosition => nextCheckpointPosition;

    /// <summary>Road length of the one-against-one race in units: the distance of the bet chosen on the bet map (0 without one).</summary>
    public int CurrDist_KM
    {
        get
        {
            var bets = Configurations.Load().bets;
            int i = MultiModeUI.multGameMode;
            return i >= 0 && i < bets.Length ? bets[i].distance : 0;
        }
    }

    public override void Awake()
    {
        UpdateTrafficDataByPlayerLevel();
        opponents = new List<GameObject>();
        wantToSpawn = new List<SpawnableObjectClass>();
        freeLanes = [-1f, -1f, -1f, -1f, -1f];
    }

    private bool IsMode(GameMode mode)
    {
        var core = GameCore.Instance;
        return core != null && core.gameMode == mode;
    }

    private Rigidbody? PlayerBody
    {
        get
        {
            if (player == null)
                return null;
            if (_playerRb == null || !ReferenceEquals(_playerRb.gameObject, player.gameObject))
                _playerRb = player.PlayerRigidbody;
            return _playerRb;
        }
    }
}
