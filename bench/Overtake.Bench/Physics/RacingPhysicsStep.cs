using BenchmarkDotNet.Attributes;

namespace Overtake.Bench.Physics;

// The bench namespace hides the engine's Physics class.
using Physics = Overtake.Engine.Physics;

/// <summary>
/// One 3D physics step of a race: the player car and 40 traffic cars (bodies with their
/// height and rotations frozen, driven by velocity changes as the game drives them), 60
/// trigger volumes along the road (coins and gates) and the step's three probe rays. The
/// road repeats every <see cref="Loop"/> units: everything is shifted back as the car passes.
/// </summary>
[MemoryDiagnoser]
public class RacingPhysicsStep
{
    private const float Dt = 0.02f;
    private const float Loop = 600f;
    private const int TrafficCars = 40;
    private const int Triggers = 60;

    private static readonly float[] Lanes = [-7.2f, -3.6f, 0f, 3.6f, 7.2f];

    private EngineHost _host = null!;
    private PhysicsSubsystem _physics = null!;
    private Rigidbody _player = null!;
    private readonly Rigidbody[] _traffic = new Rigidbody[TrafficCars];
    private int _mask;
    private int _step;

    /// <summary>Counts what a car's scripts would hear, so that the callbacks are really delivered.</summary>
    private sealed class Listener : Behaviour
    {
        public int heard;
        public override void OnTriggerEnter(Collider other) => heard++;
        public override void OnTriggerExit(Collider other) => heard++;
        public override void OnCollisionEnter(Collision collision) => heard++;
        public override void OnCollisionExit(Collision collision) => heard++;
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost(new EngineHostOptions { Seed = 1 });
        _physics = _host.GetSubsystem<PhysicsSubsystem>()!;
        _mask = ~LayerMask.GetMask("Ignore Raycast", "Blocks", "Bonus", "Player");
        _player = Car("player", new Vector3(0f, 0f, 0f), LayerMask.NameToLayer("Player"));
        _player.gameObject.AddComponent<Listener>();
        _player.velocity = new Vector3(0f, 0f, 30f);
        for (int i = 0; i < TrafficCars; i++)
        {
            var car = Car("traffic", new Vector3(Lanes[i % Lanes.Length], 0f, 40f + i * (Loop - 60f) / TrafficCars), LayerMask.NameToLayer("Traffic"));
            car.gameObject.AddComponent<Listener>();
            car.velocity = new Vector3(0f, 0f, 25f);
            _traffic[i] = car;
        }
        for (int i = 0; i < Triggers; i++)
        {
            var go = new GameObject(i % 10 == 0 ? "gate" : "coin") { layer = LayerMask.NameToLayer("Bonus") };
            var box = go.AddComponent<BoxCollider>();
            box.isTrigger = true;
            box.size = i % 10 == 0 ? new Vector3(18f, 4f, 1f) : Vector3.One;
            go.transform.position = new Vector3(i % 10 == 0 ? 0f : Lanes[i % Lanes.Length], 0.5f, 20f + i * (Loop - 40f) / Triggers);
        }
        // Let the pair table and the world's pools grow to the scene before measuring.
        for (int i = 0; i < 3000; i++)
            Step();
        if (_player.GetComponent<Listener>()!.heard == 0)
            throw new InvalidOperationException("the player car met no trigger in the warm-up: the scene measures nothing");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int Step()
    {
        // What the cars' controllers do each step: steer and hold their speed.
        float steer = (_step++ / 50) % 2 == 0 ? 0.4f : -0.4f;
        var pv = _player.velocity;
        _player.AddForce(new Vector3(steer - pv.X * 0.3f, 0f, (30f - pv.Z) * 0.5f), ForceMode.VelocityChange);
        for (int i = 0; i < TrafficCars; i++)
        {
            var v = _traffic[i].velocity;
            _traffic[i].AddForce(new Vector3(-v.X * 0.3f, 0f, (25f - v.Z) * 0.5f), ForceMode.VelocityChange);
        }

        _physics.FixedStep(Dt);
        _physics.AfterFixedStep();

        var origin = _player.transform.position + new Vector3(0f, 1f, 3f);
        int hits = 0;
        if (Physics.Raycast(origin, Vector3.UnitZ, out _, 10f, _mask)) hits++;
        if (Physics.Raycast(origin + new Vector3(3.33f, 0f, 0f), Vector3.UnitZ, 20f, _mask)) hits++;
        if (Physics.Raycast(origin - new Vector3(3.33f, 0f, 0f), Vector3.UnitZ, 20f, _mask)) hits++;

        if (_player.transform.position.Z > Loop)
            ShiftBack();
        return hits;
    }

    private void ShiftBack()
    {
        var back = new Vector3(0f, 0f, Loop);
        _player.transform.position -= back;
        for (int i = 0; i < TrafficCars; i++)
        {
            var p = _traffic[i].transform.position - back;
            // Cars left behind come round again ahead of the player, back in their lane.
            if (p.Z < -20f)
                p.Z += Loop;
            _traffic[i].transform.position = new Vector3(Lanes[i % Lanes.Length], p.Y, p.Z);
        }
    }

    private static Rigidbody Car(string name, Vector3 position, int layer)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, 0.75f, 0f);
        box.size = new Vector3(2f, 1.5f, 4.5f);
        var rb = go.AddComponent<Rigidbody>();
        rb.mass = 1000f;
        rb.useGravity = false;
        rb.constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        return rb;
    }
}
