namespace Overtake.Game;

/// <summary>
/// Places every road object ahead of the player car on a distance schedule (traffic, coin
/// rows, checkpoints, road sheets; the opponent car of a one-against-one race), takes them
/// back once they fall behind, and steps every enabled traffic car and coin once per physics
/// step through its intrusive lists.
/// </summary>
public class SpawnManager : Behaviour, IOriginShiftListener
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

    public void UpdateTrafficDataByPlayerLevel()
    {
        for (int i = 0; i < objectsToSpawn.Count; i++)
        {
            var e = objectsToSpawn[i];
            if (e.type == ObjectsPool.ObjectType.Checkpoint)
            {
                float d = IsMode(GameMode.TimeTrial) ? timeTrialCheckpointDistance : checkpointDistance;
                if (IsMode(GameMode.Multi))
                {
                    Debug.LogWarningFormat("Current Distance in KM {0}", CurrDist_KM);
                    d = CurrDist_KM;
                }
                e.startMinSpawnDistance = e.startMaxSpawnDistance = e.endMinSpawnDistance = e.endMaxSpawnDistance = d;
                e.newObjectDistance = -1f;
            }
            else if (e.type == ObjectsPool.ObjectType.TrafficVehicle)
            {
                vehicleTrafficIndex = i;
                backupTrafficValues = [e.startMinSpawnDistance, e.startMaxSpawnDistance, e.endMinSpawnDistance, e.endMaxSpawnDistance];
            }
        }
    }

    private void RestoreTrafficValues()
    {
        if (backupTrafficValues is null || vehicleTrafficIndex >= objectsToSpawn.Count)
            return;
        var e = objectsToSpawn[vehicleTrafficIndex];
        e.startMinSpawnDistance = backupTrafficValues[0];
        e.startMaxSpawnDistance = backupTrafficValues[1];
        e.endMinSpawnDistance = backupTrafficValues[2];
        e.endMaxSpawnDistance = backupTrafficValues[3];
    }

    public void OnStartGame()
    {
        lastPositionSpawn = FirstSpawnPosition;
        started = true;
        lastOpponentSpawn = null;
        if (IsMode(GameMode.TimeTrial))
        {
            if (objectsToSpawn.Count == 3 && roadSheetSpawn is not null)
                objectsToSpawn.Add(roadSheetSpawn);
        }
        else if (objectsToSpawn.Count == 4)
        {
            objectsToSpawn.RemoveAt(3);
        }
        for (int i = 0; i < objectsToSpawn.Count; i++)
            objectsToSpawn[i].newObjectDistance = -1f;
        for (int i = 0; i < freeLanes.Length; i++)
            freeLanes[i] = -1f;
        RestoreTrafficValues();
    }

    public void RaceStarted()
    {
        UpdateTrafficDataByPlayerLevel();
        lastPositionSpawn = FirstSpawnPosition;
        lastOpponentSpawn = null;
        RestoreTrafficValues();
        if (vehicleTrafficIndex < objectsToSpawn.Count)
            objectsToSpawn[vehicleTrafficIndex].newObjectDistance = -1f;
        for (int i = 0; i < objectsToSpawn.Count; i++)
            if (objectsToSpawn[i].type == ObjectsPool.ObjectType.BonusCoin)
                objectsToSpawn[i].newObjectDistance = -1f;
    }

    /// <summary>Starts the race with <paramref name="quantity"/> traffic cars spaced <paramref name="distanceBetween"/> units apart, from 200 + <paramref name="startDistance"/> ahead.</summary>
    public void SpawnTrafficRandomly(float startDistance, int quantity, int distanceBetween)
    {
        for (int k = 0; k < quantity; k++)
        {
            var entry = new SpawnableObjectClass(ObjectsPool.ObjectType.TrafficVehicle, 0, 0f, 0f, 0f, 0f);
            SpawnObject(entry, 1, 0f, -1, new Vector3(0f, 0f, startDistance + distanceBetween * k));
        }
    }

    /// <summary>The opponent car of the running one-against-one race; null once handed back.</summary>
    [NonSerialized] private RivalCar? _rival;

    public RivalCar? ActiveRival => _rival;

    /// <summary>Hands the opponent car back to the pool, once: after the result, at game over and on a quit alike.</summary>
    public void ReleaseRival()
    {
        var rival = _rival;
        _rival = null;
        if (rival != null)
            ObjectsPool.Instance?.NotifyDestroyingParent(rival.gameObject, ObjectsPool.ObjectType.MultModeCar);
    }

    /// <summary>
    /// Where the opponent car of a one-against-one race starts behind the player car, units: its
    /// front (some 2.5 units ahead of its centre) behind the high chase camera, 10.5 units back,
    /// so it drives into the view from behind the camera instead of appearing in it.
    /// </summary>
    public const float RivalStartBehind = 14f;

    /// <summary>Puts the opponent car of a one-against-one race <see cref="RivalStartBehind"/> units behind the player car.</summary>
    public void ActivateMulCar(GameObject chosenCar, Sprite? sp)
    {
        // A car still out from an earlier race goes back first, so only one ever drives.
        ReleaseRival();
        var pool = ObjectsPool.Instance;
        var obj = pool?.RequestObject(ObjectsPool.ObjectType.MultModeCar);
        if (obj is null)
            return;
        float pz = PlayerBody?.position.Z ?? 0f;
        obj.transform.position = new Vector3(0f, 0f, pz - RivalStartBehind);
        obj.transform.rotation = Quaternion.Identity;
        obj.tag = RacingNames.Tags.RivalCar;
        var tag = obj.GetComponent<SpawnableObjectType>() ?? obj.AddComponent<SpawnableObjectType>();
        tag.type = ObjectsPool.ObjectType.MultModeCar;
        int lane = ChooseFreeLane(true);
        _rival = obj.GetComponent<RivalCar>();
        _rival?.SetupCar(chosenCar, lane, sp);
        _rival?.MatchPace(PlayerBody?.velocity.Z ?? 0f);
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

    public override void FixedUpdate()
    {
        for (var car = __opponents.Head; car is not null;)
        {
            var next = car.Next;
            car.MyFixedUpdate();
            car = next;
        }
        for (var coin = __bonuses.Head; coin is not null;)
        {
            var next = coin.Next;
            coin.MyFixedUpdate();
            coin = next;
        }
        if (player == null)
            OnChangePlayerCar();
        if (player == null)
            return;
        float z = player.transform.position.Z;
        if (started)
            Schedule(z);
    }

    private void Schedule(float z)
    {
        for (int i = 0; i < objectsToSpawn.Count; i++)
        {
            var e = objectsToSpawn[i];
            if (!(z >= e.newObjectDistance || e.newObjectDistance == -1f))
                continue;
            float step = e.startMinSpawnDistance + (e.endMinSpawnDistance - e.startMinSpawnDistance);
            if (e.type == ObjectsPool.ObjectType.TrafficVehicle)
                step *= _nitroTrafficMultiplier;
            // An entry without a spacing (a bet of distance 0, a schedule left at 0) would be due at every step for ever.
            if (!(step > 0f))
                continue;
            if (e.newObjectDistance != -1f)
                wantToSpawn.Add(e);
            if (e.type == ObjectsPool.ObjectType.Checkpoint && e.newObjectDistance == -1f)
            {
                e.newObjectDistance = z + step - SpawnAhead;
                nextCheckpointPosition = e.newObjectDistance;
            }
            else
            {
                e.newObjectDistance += step;
                if (e.type == ObjectsPool.ObjectType.Checkpoint)
                    nextCheckpointPosition = e.newObjectDistance;
            }
        }

        var body = PlayerBody;
        float pz = body?.position.Z ?? z;
        bool canSpawn = z - lastPositionSpawn > MinTravelBetweenSpawns
            && (lastOpponentSpawn is null || lastOpponentSpawn.transform.position.Z - pz < LastOpponentAhead);
        int best = 999;
        SpawnableObjectClass? chosen = null;
        SpawnableObjectClass? checkpoint = null;
        bool alwaysSeen = false;
        for (int i = 0; i < wantToSpawn.Count; i++)
        {
            var e = wantToSpawn[i];
            if (e.type == ObjectsPool.ObjectType.Checkpoint)
            {
                checkpoint = e;
            }
            else if (e.alwaysSpawn)
            {
                if (canSpawn)
                {
                    chosen = e;
                    best = e.priority;
                }
                else
                {
                    spawnDelayed = e;
                    canSpawn = false;
                }
                alwaysSeen = true;
            }
            else if (canSpawn && e.priority < best && !alwaysSeen)
            {
                chosen = e;
                best = e.priority;
            }
        }

        if (chosen is not null && spawnDelayed is null)
        {
            // With every placement lane blocked the chosen entry waits for a later step instead of being lost.
            if (!AnyFreeLane())
            {
                spawnDelayed = chosen;
            }
            else
            {
                bool coin = chosen.type == ObjectsPool.ObjectType.BonusCoin;
                lastOpponentSpawn = SpawnObject(chosen, coin ? CoinRowLength : 1, coin ? CoinSpacing : 0f, -1, Vector3.Zero);
                lastPositionSpawn = z;
            }
        }
        if (checkpoint is not null)
            SpawnObject(checkpoint, 1, 0f, 0, Vector3.Zero);

        wantToSpawn.Clear();
        if (spawnDelayed is not null)
        {
            wantToSpawn.Add(spawnDelayed);
            spawnDelayed = null;
        }
    }

    /// <summary>Places <paramref name="quantity"/> copies of the entry's type 200 units ahead, in a free lane unless one is forced.</summary>
    public OpponentMovement? SpawnObject(SpawnableObjectClass currObj, int quantity, float distanceBetween, int forceLane, Vector3 positionOffset)
    {
        int lane = forceLane >= 0 ? forceLane : ChooseFreeLane(false);
        if (lane < 0)
            return null;
        var pool = ObjectsPool.Instance;
        if (pool is null)
            return null;
        float z0 = (PlayerBody?.position.Z ?? 0f) + SpawnAhead;
        OpponentMovement? last = null;
        for (int k = 0; k < quantity; k++)
        {
            var obj = pool.RequestObject(currObj.type);
            if (obj is null)
                continue;
            var pos = new Vector3(0f, 0f, z0 + k * distanceBetween) + positionOffset;
            if (currObj.type == ObjectsPool.ObjectType.BonusCoin)
                pos.Z += 5f;
            obj.transform.position = pos;
            obj.transform.rotation = Quaternion.Identity;
            var tag = obj.GetComponent<SpawnableObjectType>() ?? obj.AddComponent<SpawnableObjectType>();
            tag.type = currObj.type;
            var kin = obj.GetComponent<OpponentMovement>();
            if (currObj.type != ObjectsPool.ObjectType.Checkpoint && kin is not null)
            {
                kin.CurrentLane = lane;
                obj.SendMessage(RacingMessages.OnReset, SendMessageOptions.DontRequireReceiver);
            }
            if (currObj.type == ObjectsPool.ObjectType.BonusCoin)
            {
                freeLanes[lane] = CoinLaneBlockSeconds;
                obj.SendMessage(RacingMessages.ResetBonus, lane, SendMessageOptions.DontRequireReceiver);
            }
            else if (currObj.type == ObjectsPool.ObjectType.RoadTimerSheet)
            {
                obj.SendMessage(RacingMessages.ResetSheet, lane, SendMessageOptions.DontRequireReceiver);
            }
            // A copy that went back to the pool on its own (taken, pushed off the road) may still be listed; list it once.
            opponents.Remove(obj);
            opponents.Add(obj);
            last = kin;
        }
        return last;
    }

    private bool AnyFreeLane()
    {
        for (int i = 0; i < PlacementLanes; i++)
            if (freeLanes[i] < 0f)
                return true;
        return false;
    }

    /// <summary>
    /// A uniformly drawn free lane in 0..3 (for the opponent car, not the player's lane); −1
    /// when none is free, so the caller places nothing now instead of drawing for ever.
    /// </summary>
    public int ChooseFreeLane(bool isRival)
    {
        int playerLane = isRival && player != null ? player.CurrLaneTraffic : -1;
        int n = 0;
        for (int i = 0; i < PlacementLanes; i++)
            if (freeLanes[i] < 0f && i != playerLane)
                _laneChoices[n++] = i;
        if (n == 0 && isRival)
        {
            // The opponent starts behind the player, where coin rows do not matter: any lane but the player's.
            for (int i = 0; i < PlacementLanes; i++)
                if (i != playerLane)
                    _laneChoices[n++] = i;
        }
        return n == 0 ? -1 : _laneChoices[Random.Range(0, n)];
    }

    public bool LaneIsFree(int index) => true;

    public void OnPauseChangeLaneUpdate()
    {
        for (int i = opponents.Count - 1; i >= 0; i--)
        {
            var o = opponents[i];
            if (o != null && TypeOf(o) == ObjectsPool.ObjectType.TrafficVehicle)
                o.SendMessage(RacingMessages.OnPauseChangeLaneUpdate, SendMessageOptions.DontRequireReceiver);
        }
    }

    public override void Update()
    {
        float dt = DeltaTime;
        updateTimer -= dt;
        if (updateTimer < 0f)
        {
            updateTimer = RemovalInterval;
            CheckRemovalWindow();
        }
        for (int i = 0; i < freeLanes.Length; i++)
            if (freeLanes[i] >= 0f)
                freeLanes[i] -= dt;
    }

    private static float DeltaTime
    {
        get
        {
            var tm = TimeManager.Instance;
            return tm != null ? tm.MasterSource.DeltaTime : Time.deltaTime;
        }
    }

    /// <summary>
    /// Examines the next window of <see cref="carsEvaluatedPerFrame"/> entries, walking it from
    /// its last index down so that taking an entry out never moves one still to be examined.
    /// </summary>
    public void CheckRemovalNow() => CheckRemovalWindow();

    private void CheckRemovalWindow()
    {
        var body = PlayerBody;
        if (body is null)
            return;
        int count = opponents.Count;
        if (carCounter >= count)
            carCounter = 0;
        if (count == 0)
            return;
        float pz = body.position.Z;
        int start = carCounter;
        int end = Math.Min(start + carsEvaluatedPerFrame, count) - 1;
        int removed = 0;
        for (int i = end; i >= start; i--)
        {
            var obj = opponents[i];
            if (obj == null)
                continue;
            if (ShouldRemove(obj, pz))
            {
                var pool = ObjectsPool.Instance;
                if (departing != null && oppType == ObjectsPool.ObjectType.TrafficVehicle && oppRb is not null && pz - oppRb.position.Z > TrafficBehindForRemoving)
                    departing.Show(obj, oppRb.velocity);
                pool?.NotifyDestroyingExplosion(obj);
                pool?.NotifyDestroyingParent(obj, oppType);
                opponents.RemoveAt(i);
                removed++;
            }
        }
        int next = end + 1 - removed;
        carCounter = next >= opponents.Count ? 0 : next;
    }

    private bool ShouldRemove(GameObject obj, float pz)
    {
        oppRb = obj.GetComponent<Rigidbody>();
        var tag = obj.GetComponent<SpawnableObjectType>();
        oppType = tag is not null ? tag.type : ObjectsPool.ObjectType.Count;
        oppKin = obj.GetComponent<OpponentMovement>();
        var p = oppRb is not null ? oppRb.position : obj.transform.position;
        if (oppType == ObjectsPool.ObjectType.TrafficVehicle)
        {
            if (pz - p.Z > TrafficBehindForRemoving || p.Y > RemovalHeight)
                return true;
            return oppKin is not null && oppKin.MinDistanceFromFromPlayer > 0f && player != null
                && player.Distance > SpawnAhead && oppKin.CurrentDistanceFromFromPlayer >= 250f;
        }
        if (oppRb is null)
            return false;
        return pz - p.Z > objectDistanceForRemoving || p.Y > RemovalHeight;
    }

    public void OnGameover()
    {
        started = false;
        ReleaseRival();
        DestroyAllObjects();
    }

    public void DestroyAllObjects()
    {
        var pool = ObjectsPool.Instance;
        pool?.NotifyDestroyingExplosion(null);
        for (int i = opponents.Count - 1; i >= 0; i--)
        {
            var obj = opponents[i];
            if (obj != null)
                pool?.NotifyDestroyingParent(obj, TypeOf(obj));
        }
        opponents.Clear();
        carCounter = 0;
    }

    public void PlayerIsResurrected()
    {
        lastPositionSpawn += FirstSpawnPosition;
        var pool = ObjectsPool.Instance;
        pool?.NotifyDestroyingExplosion(null);
        for (int i = opponents.Count - 1; i >= 0; i--)
        {
            var obj = opponents[i];
            if (obj == null)
                continue;
            var type = TypeOf(obj);
            if (type == ObjectsPool.ObjectType.Checkpoint || ObjectsPool.IsABonus(type))
                continue;
            pool?.NotifyDestroyingParent(obj, type);
            opponents.RemoveAt(i);
        }
        carCounter = 0;
    }

    private static ObjectsPool.ObjectType TypeOf(GameObject obj)
    {
        var tag = obj.GetComponent<SpawnableObjectType>();
        return tag is not null ? tag.type : ObjectsPool.ObjectType.Count;
    }

    /// <summary>The world moved: the schedule's places along the road move with it (−1, "not yet", stays).</summary>
    public void OnOriginShift(Vector3 offset)
    {
        float dz = offset.Z;
        for (int i = 0; i < objectsToSpawn.Count; i++)
            if (objectsToSpawn[i].newObjectDistance != -1f)
                objectsToSpawn[i].newObjectDistance += dz;
        lastPositionSpawn += dz;
        if (nextCheckpointPosition != -1f)
            nextCheckpointPosition += dz;
    }

    public void OnChangePlayerCar()
    {
        var go = GameObject.FindWithTag(GameCore.PLAYER);
        player = go?.GetComponent<PlayerMovement>();
        _playerRb = null;
    }
}
