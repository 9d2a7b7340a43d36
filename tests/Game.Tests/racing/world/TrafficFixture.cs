/*
 * Builds the scene shared by the traffic tests. Build wires the core, spawner, pool and player
 * together and fills the fields, which are null before it, so it must precede the instance
 * helpers. StartRace then starts the schedule, Drive and DriveTo move the player, and Placed
 * counts what the spawner holds. The static template builders need no earlier Build.
 */
namespace Overtake.Game.Tests.Racing.World;

/// <summary>
/// A flat stretch with the racing globals, a pool of plain road objects, a spawner with a
/// three-entry schedule and a stand-in player car that drives along +z in lane 4.
/// </summary>
public abstract class TrafficFixture : GameFixture
{
    /// <summary>
    /// Kick tests divide the impulse by this mass to get the expected sideways speed, so changing
    /// it changes their numbers.
    /// </summary>
    protected const float TrafficMass = 1000f;

    protected GameCore Core = null!;
    protected GamePlay Play = null!;
    protected ObjectsPool Pool = null!;
    protected SpawnManager Spawner = null!;
    protected PlayerMovement Player = null!;
    protected Rigidbody PlayerBody = null!;

    /// <summary>
    /// The default checkpointDistance of 100000 keeps checkpoints out of short drives. A test that
    /// needs other road objects passes their pools in morePools.
    /// </summary>
    protected void Build(GameMode mode = GameMode.Single, float trafficEvery = 40f, float coinsEvery = 120f, int checkpointDistance = 100000, int copies = 12, GameObject? trafficTemplate = null, params ObjectsPool.PoolData[] morePools)
    {
        // The instance is read only for the effect of the access; the value itself is dropped.
        _ = TimeManager.Instance;
        Core = new GameObject("GameCore").AddComponent<GameCore>();
        // The mode is set before the spawner and any car exist, so what they read from the core is
        // already the mode under test.
        Core.gameMode = mode;
        Play = new GameObject("GamePlay").AddComponent<GamePlay>();
        Spawner = new GameObject("SpawnManager").AddComponent<SpawnManager>();
        Spawner.checkpointDistance = checkpointDistance;
        // The same interval fills all four slots, so the spacing stays at trafficEvery whichever
        // slot applies.
        Spawner.objectsToSpawn.Add(new SpawnableObjectClass(ObjectsPool.ObjectType.TrafficVehicle, 1, trafficEvery, trafficEvery, trafficEvery, trafficEvery));
        Spawner.objectsToSpawn.Add(new SpawnableObjectClass(ObjectsPool.ObjectType.BonusCoin, 0, coinsEvery, coinsEvery, coinsEvery, coinsEvery));
        Spawner.objectsToSpawn.Add(new SpawnableObjectClass(ObjectsPool.ObjectType.Checkpoint, 0, 0f, 0f, 0f, 0f));
        Spawner.roadSheetSpawn = new SpawnableObjectClass(ObjectsPool.ObjectType.RoadTimerSheet, 2, 300f, 300f, 300f, 300f);
        Spawner.UpdateTrafficDataByPlayerLevel();
        Play.spawnManager = Spawner;

        Pool = new GameObject("Pool").AddComponent<ObjectsPool>();
        Pool.poolList.Add(Entry(ObjectsPool.ObjectType.TrafficVehicle, copies, trafficTemplate ?? TrafficTemplate()));
        // Coins are placed several to a group, so they get twice the copies: 24 by default against
        // 12 cars.
        Pool.poolList.Add(Entry(ObjectsPool.ObjectType.BonusCoin, copies * 2, CoinTemplate()));
        Pool.poolList.Add(Entry(ObjectsPool.ObjectType.Checkpoint, 2, GateTemplate()));
        Pool.poolList.Add(Entry(ObjectsPool.ObjectType.RoadTimerSheet, 2, SheetTemplate()));
        Pool.poolList.AddRange(morePools);
        // Must follow the last change to poolList, extra pools included, since the pool makes its
        // copies from these entries.
        Pool.AddNewItems();

        var car = new GameObject("Player") { tag = "Player", layer = LayerMask.NameToLayer("Player") };
        car.transform.position = new Vector3(OpponentMovement.LaneX(4), 0f, 0f);
        PlayerBody = car.AddComponent<Rigidbody>();
        PlayerBody.useGravity = false;
        // With gravity off, and height and rotation frozen, the car stays level and upright
        // without a road collider under it.
        PlayerBody.constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        car.AddComponent<BoxCollider>().size = new Vector3(1.8f, 1.4f, 4f);
        Player = car.AddComponent<PlayerMovement>();
        // The player is created last, so the links from Play and Spawner can only be set here; a
        // schedule started earlier would have no player.
        Play.player = Player;
        Spawner.player = Player;
    }

    protected static ObjectsPool.PoolData Entry(ObjectsPool.ObjectType type, int quantity, GameObject template) =>
        new() { objType = type, quantity = quantity, objects = [template] };

    /// <summary>
    /// Mass is a parameter so that tests can compare how light and heavy cars react to the same
    /// push.
    /// </summary>
    protected static GameObject TrafficTemplate(float mass = TrafficMass)
    {
        var t = Templates.Create("Car");
        t.tag = "Traffic";
        t.layer = LayerMask.NameToLayer("Traffic");
        var rb = t.AddComponent<Rigidbody>();
        rb.mass = mass;
        rb.useGravity = false;
        t.AddComponent<BoxCollider>().size = new Vector3(1.8f, 1.5f, 4.2f);
        t.AddComponent<OpponentMovement>();
        // The effect type must match the pool type under which Build registers this template.
        t.AddComponent<EffectActivity>().effectType = ObjectsPool.ObjectType.TrafficVehicle;
        return t;
    }

    protected static GameObject CoinTemplate()
    {
        var t = Templates.Create("Coin");
        t.layer = LayerMask.NameToLayer("Bonus");
        var rb = t.AddComponent<Rigidbody>();
        rb.useGravity = false;
        var c = t.AddComponent<BoxCollider>();
        // As a trigger the coin reports contact without slowing the car that drives through it.
        c.isTrigger = true;
        c.size = new Vector3(1f, 1f, 1f);
        t.AddComponent<BonusActivity>().verticalSpeed = 3f;
        return t;
    }

    protected static GameObject GateTemplate()
    {
        var t = Templates.Create("Gate");
        t.layer = LayerMask.NameToLayer("Bonus");
        // Kinematic, so no force or contact moves the gate; its trigger is 20 units wide, so a car
        // need not pass through the middle.
        t.AddComponent<Rigidbody>().isKinematic = true;
        var c = t.AddComponent<BoxCollider>();
        c.isTrigger = true;
        c.size = new Vector3(20f, 4f, 1f);
        t.AddComponent<Checkpoint>();
        return t;
    }

    protected static GameObject SheetTemplate()
    {
        var t = Templates.Create("Sheet");
        t.layer = LayerMask.NameToLayer("Bonus");
        t.AddComponent<Rigidbody>().isKinematic = true;
        var c = t.AddComponent<BoxCollider>();
        c.isTrigger = true;
        // The sheet's trigger is long and low, 12 units along the road, like a marking that is
        // driven over.
        c.size = new Vector3(3f, 1f, 12f);
        t.AddComponent<RoadSheetBehaviour>().isPostive = true;
        return t;
    }

    /// <summary>Starts the schedule as a race does, the player car rolling at <paramref name="speed"/> units/s.</summary>
    protected void StartRace(float speed = 40f)
    {
        // The spawner is reset and started before the car gets its speed, so the schedule begins
        // from the car's current position.
        Spawner.OnStartGame();
        Spawner.RaceStarted();
        Drive(speed);
    }

    protected void Drive(float speed) => PlayerBody.velocity = new Vector3(0f, 0f, speed);

    /// <summary>Frames of 1/60 s until the player car is past <paramref name="z"/> (at most <paramref name="seconds"/>).</summary>
    protected void DriveTo(float z, double seconds = 120)
    {
        // Stops silently at the limit, 7200 frames for the default 120 s, so a caller that depends
        // on arrival must check the position.
        for (int i = 0; i < seconds * 60 && PlayerBody.position.Z < z; i++)
        {
            // Clears sideways and vertical drift before each frame but keeps the forward speed, so
            // a car that is slowed stays slowed.
            PlayerBody.velocity = new Vector3(0f, 0f, PlayerBody.velocity.Z);
            Step();
        }
    }

    /// <summary>
    /// Null entries are skipped, but every other one needs a SpawnableObjectType, or the lookup
    /// throws.
    /// </summary>
    protected int Placed(ObjectsPool.ObjectType type) =>
        Spawner.opponents.Count(o => o != null && o.GetComponent<SpawnableObjectType>()!.type == type);
}
