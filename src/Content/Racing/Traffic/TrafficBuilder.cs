using Overtake.Game;
namespace Overtake.Content.Racing.Traffic;

/// <summary>The racing scene's traffic: the object pool with every road template and the spawner with its schedule.</summary>
public sealed class TrafficParts
{
    public ObjectsPool Pool = null!;
    public SpawnManager Spawner = null!;
}

/// <summary>
/// Builds the pool and the spawner under the level root (the spawner hears the race's
/// "OnStartGame" and "OnGameover" there). The schedule below is what makes a race busy but fair.
/// </summary>
public static class TrafficBuilder
{
    /// <summary>
    /// Player travel between two traffic placements, units. With the player at 50 to 83
    /// units/s (180 to 300 km/h) against traffic at 29 to 32 units/s this keeps 7 to 12
    /// vehicles in the 200 units ahead, two or three a lane: a gap always opens within a lane
    /// change or two, and a driver who stops steering meets a bumper within a few seconds.
    /// </summary>
    public const float TrafficSpacing = 45f;

    /// <summary>
    /// Player travel between two traffic placements at the race start, units: some three
    /// vehicles in the 200 units ahead, so a new player learns to weave before the road fills.
    /// Far from half the coin row spacing: a coin row due within 15 units of a vehicle is not
    /// placed, and at 130 every early row fell on a vehicle's turn.
    /// </summary>
    public const float TrafficStartSpacing = 110f;

    /// <summary>
    /// Player travel over which the traffic spacing narrows from <see cref="TrafficStartSpacing"/>
    /// to <see cref="TrafficSpacing"/>, units: about the first minute of a new car's race.
    /// </summary>
    public const float TrafficBuildUpDistance = 4000f;

    /// <summary>
    /// Seconds the player's lane takes no new traffic at the start: the countdown and some three
    /// seconds of driving, so the first car met is one seen coming in another lane.
    /// </summary>
    public const float StartLaneClearSeconds = 6f;

    /// <summary>Player travel between two coin rows, units: a row every four to five seconds, worth steering for.</summary>
    public const float CoinRowSpacing = 260f;

    /// <summary>
    /// Gate spacing in a Time Trial, units. A gate doubles what is left, so a clock T at a gate
    /// becomes 2 (T − D / v): with D = 2200 at an average 60 units/s the 70 s shrink to about
    /// 67, 60, 47 and 20 s and the clock wins at the fifth gate; a driver who holds 75 units/s
    /// keeps gaining and can drive on until the traffic stops them.
    /// </summary>
    public const int TimeTrialCheckpointDistance = 2200;

    /// <summary>Gate spacing in the endless modes, units: a milestone about every minute (their 10000 s clock makes the doubling moot).</summary>
    public const int CheckpointDistance = 4000;

    /// <summary>Player travel between two road sheets in a Time Trial, units; they lose to coins and traffic when due together.</summary>
    public const float RoadSheetSpacing = 700f;

    /// <summary>
    /// A time panel for a page of the preview: a rounded plate with a clock, hidden until the
    /// car drives onto a road sheet; its plate takes the sheet's colour. (The racing scene's
    /// in-race page builds its own.)
    /// </summary>
    public static MiniTimeTrialTimer TimePanel(Transform page)
    {
        var go = new GameObject("TimerSheet", page);
        go.SetActive(false);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 1f);
        rt.anchoredPosition = new Vector2(0f, -118f);
        rt.sizeDelta = new Vector2(200f, 64f);
        var plate = go.AddComponent<Image>();
        plate.sprite = Toolkit.Sprites.RoundedPanel(64, 64, 22f, Color.white);
        plate.type = Image.Type.Sliced;
        plate.raycastTarget = false;
        var timer = go.AddComponent<MiniTimeTrialTimer>();
        timer.img = plate;

        var icon = new GameObject("Clock", go.transform);
        var irt = icon.AddComponent<RectTransform>();
        irt.anchorMin = irt.anchorMax = irt.pivot = new Vector2(0f, 0.5f);
        irt.anchoredPosition = new Vector2(14f, 0f);
        irt.sizeDelta = new Vector2(44f, 44f);
        var iconImage = icon.AddComponent<Image>();
        iconImage.sprite = Toolkit.Sprites.Icon(Toolkit.Icon.Clock, 96, Color.white);
        iconImage.raycastTarget = false;

        var label = new GameObject("Label", go.transform);
        var lrt = label.AddComponent<RectTransform>();
        lrt.anchorMin = lrt.anchorMax = lrt.pivot = new Vector2(1f, 0.5f);
        lrt.anchoredPosition = new Vector2(-14f, 0f);
        lrt.sizeDelta = new Vector2(126f, 48f);
        var text = label.AddComponent<Text>();
        text.text = "TIME";
        text.fontSize = 30;
        text.fontStyle = FontStyle.Bold;
        text.alignment = TextAnchor.MiddleCenter;
        text.color = Color.white;
        text.raycastTarget = false;
        return timer;
    }

    public static TrafficParts Build(Transform parent, GamePlay? gamePlay = null)
    {
        var poolObject = new GameObject("ObjectsPool", parent);
        var pool = poolObject.AddComponent<ObjectsPool>();
        Add(pool, ObjectsPool.ObjectType.BonusCoin, 30, RoadObjects.Coin());
        Add(pool, ObjectsPool.ObjectType.PickupCoins, 10, TrafficEffects.PickupSparkle());
        Add(pool, ObjectsPool.ObjectType.Smoke, 4, TrafficEffects.Smoke());
        Add(pool, ObjectsPool.ObjectType.Sparks, 4, TrafficEffects.Sparks());
        Add(pool, ObjectsPool.ObjectType.SideCollision, 4, TrafficEffects.SideHit());
        Add(pool, ObjectsPool.ObjectType.Checkpoint, 2, RoadObjects.CheckpointGate());
        Add(pool, ObjectsPool.ObjectType.TrafficVehicle, 4, RoadObjects.TrafficTemplates());
        Add(pool, ObjectsPool.ObjectType.MultModeCar, 1, RoadObjects.RivalCarrier());
        Add(pool, ObjectsPool.ObjectType.RoadTimerSheet, 2, RoadObjects.RoadSheet(true), RoadObjects.RoadSheet(false));

        var spawnerObject = new GameObject("SpawnManager", parent);
        var spawner = spawnerObject.AddComponent<SpawnManager>();
        spawner.departing = spawnerObject.AddComponent<DepartingTraffic>();
        spawner.checkpointDistance = CheckpointDistance;
        spawner.timeTrialCheckpointDistance = TimeTrialCheckpointDistance;
        spawner.buildUpDistance = TrafficBuildUpDistance;
        spawner.startLaneClearSeconds = StartLaneClearSeconds;
        spawner.objectsToSpawn =
        [
            // Coins first when both are due: a row is rarer and the reason to change lanes.
            new SpawnableObjectClass(ObjectsPool.ObjectType.TrafficVehicle, 1, TrafficStartSpacing, TrafficStartSpacing, TrafficSpacing, TrafficSpacing * 1.5f),
            new SpawnableObjectClass(ObjectsPool.ObjectType.BonusCoin, 0, CoinRowSpacing, CoinRowSpacing, CoinRowSpacing, CoinRowSpacing * 1.5f),
            new SpawnableObjectClass(ObjectsPool.ObjectType.Checkpoint, 0, CheckpointDistance, CheckpointDistance, CheckpointDistance, CheckpointDistance),
        ];
        spawner.roadSheetSpawn = new SpawnableObjectClass(ObjectsPool.ObjectType.RoadTimerSheet, 2, RoadSheetSpacing, RoadSheetSpacing, RoadSheetSpacing, RoadSheetSpacing);
        if (gamePlay is not null)
            gamePlay.spawnManager = spawner;
        return new TrafficParts { Pool = pool, Spawner = spawner };
    }

    private static void Add(ObjectsPool pool, ObjectsPool.ObjectType type, int quantity, params GameObject[] templates) =>
        pool.poolList.Add(new ObjectsPool.PoolData { objType = type, quantity = quantity, objects = [.. templates] });
}
