namespace Overtake.Game.Tests.Racing;

/// <summary>
/// The smallest race: a master clock, a level root, the race globals and controller, and one
/// player car on a flat road token (so it drives), steered with buttons unless a test says otherwise.
/// </summary>
public abstract class RaceFixture : GameFixture
{
    protected readonly TimeManager Clocks;
    protected readonly LevelManager Level;
    protected readonly GameCore Core;
    protected readonly UIManager Ui;
    protected readonly GamePlay Gp;
    protected readonly Mark Road;

    protected RaceFixture()
    {
        Clocks = new GameObject("Time").AddComponent<TimeManager>();
        Level = new GameObject("Level").AddComponent<LevelManager>();
        Core = new GameObject("Core").AddComponent<GameCore>();
        Ui = new GameObject("UI").AddComponent<UIManager>();
        Ui.InputMode = 1;
        Gp = new GameObject("GamePlay").AddComponent<GamePlay>();
        Road = new GameObject("Road").AddComponent<Mark>();
        Road.lengthOrRadius = 100000f;
        Road.width = 18f;
    }

    /// <summary>A car at the road's centre under the level root, its stored levels as given (default level 1 everywhere).</summary>
    protected PlayerMovement AddCar(CarID id = CarID.Car1, int speed = 1, int nitro = 1, int acceleration = 1, int resistance = 1, int maxResistance = 10, bool onRoad = true)
    {
        PlayerDataPersistant.Instance.CarList[id] = new PlayerCustomizeData
        {
            carId = id,
            acceleration = acceleration,
            speed = speed,
            resistance = resistance,
            nitroSpeed = nitro,
            maxResistance = maxResistance,
        };
        var go = new GameObject("Car", Level.transform) { tag = "Player", layer = LayerMask.NameToLayer("Player") };
        var body = go.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.mass = 1000f;
        go.AddComponent<BoxCollider>().size = new Vector3(2f, 1.5f, 4.5f);
        go.AddComponent<EndlessPlayer>().lastToken = onRoad ? Road : null;
        go.AddComponent<PlayerEffects>();
        var car = go.AddComponent<PlayerMovement>();
        car.customizationData = new PlayerCustomizeData { carId = id };
        Gp.player = car;
        return car;
    }

    /// <summary>The car rolling at <paramref name="speed"/> units/s in sub-lane 7 with the race running.</summary>
    protected PlayerMovement RacingCar(float speed = 60f, CarID id = CarID.Car1, int speedLevel = 1, int nitroLevel = 1, int resistance = 1, int maxResistance = 10)
    {
        var car = AddCar(id, speedLevel, nitroLevel, resistance: resistance, maxResistance: maxResistance);
        Step(0.001);
        car.OnStartGame();
        car.OnStartPlayerRun();
        car.PlayerRigidbody!.velocity = new Vector3(0f, 0f, speed);
        Gp.gameState = GamePlay.GameplayStates.Racing;
        Gp.GamePlayStarted = true;
        return car;
    }

    /// <summary>One frame holding exactly one physics step.</summary>
    protected void PhysicsStep() => Step(Time.fixedDeltaTime);

    protected void PhysicsSteps(int n)
    {
        for (int i = 0; i < n; i++)
            PhysicsStep();
    }

    /// <summary>A static "Traffic" box far from the car, to hit by hand.</summary>
    protected Collider TrafficCollider()
    {
        var go = new GameObject("Traffic car") { tag = "Traffic" };
        go.transform.position = new Vector3(0f, 0f, -500f);
        return go.AddComponent<BoxCollider>();
    }
}
