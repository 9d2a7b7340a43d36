namespace Overtake.Engine;

/// <summary>
/// Emits, moves and draws small camera-facing quads. The state lives here and is stepped once
/// per frame after LateUpdate with the frame's game time (or the unscaled time); particles live
/// in one pooled array that only grows up to <see cref="MainModule.maxParticles"/>, so a
/// running system allocates nothing. Play, Stop and Clear reach the systems on active child
/// objects too unless told otherwise. Random draws come from the system's own generator, so
/// particles never disturb the game's random numbers.
/// </summary>
public sealed partial class ParticleSystem : Renderer, IOriginShiftListener
{
    /// <summary>Downwards acceleration that <see cref="MainModule.gravityModifier"/> scales, in units per second².</summary>
    public const float Gravity = 9.81f;

    // Most cycles end after a handful of wraps; more than this in one frame means a tiny duration, and the rest is skipped.
    private const int MaxCyclesPerStep = 64;

    private readonly MainModule _main = new();
    private readonly EmissionModule _emission = new();
    private readonly ShapeModule _shape = new();
    private readonly VelocityOverLifetimeModule _velocityOverLifetime = new();
    private readonly ColorOverLifetimeModule _colorOverLifetime = new();

    [NonSerialized] private Particle[] _particles = [];
    [NonSerialized] private int _count;
    [NonSerialized] private bool _playing;
    [NonSerialized] private bool _emitting;
    [NonSerialized] private bool _paused;
    [NonSerialized] private float _time;
    [NonSerialized] private float _delayLeft;
    [NonSerialized] private float _rateAccumulator;
    [NonSerialized] private uint _rng;
    [NonSerialized] private uint _seed;

    /// <summary>Particle systems made so far on the host.</summary>
    private sealed class Made
    {
        public uint Count;
    }

    private static readonly HostLocal<Made?> s_made = new();

    public ParticleSystem()
    {
        // Numbered by its host, not by the process-wide instance id: the loader makes objects on
        // other threads too, which shifted the ids, and so every system's particles, from run to run.
        var made = s_made.GetOrCreate(static () => new Made())!;
        randomSeed = ++made.Count * 2654435761u;
    }

    public MainModule main => _main;

    public EmissionModule emission => _emission;

    public ShapeModule shape => _shape;

    public VelocityOverLifetimeModule velocityOverLifetime => _velocityOverLifetime;

    public ColorOverLifetimeModule colorOverLifetime => _colorOverLifetime;

    /// <summary>Seed of the system's own random generator; setting it restarts the sequence.</summary>
    public uint randomSeed
    {
        get => _seed;
        set
        {
            _seed = value;
            _rng = value == 0 ? 0x6d2b79f5u : value;
        }
    }

    public bool isPlaying => _playing && !_paused;

    public bool isPaused => _paused;

    public bool isStopped => !_playing && !_paused;

    public bool isEmitting => _playing && _emitting && !_paused;

    public int particleCount => _count;

    /// <summary>Particles simulated in world space move with the world; local ones already follow their transform.</summary>
    void IOriginShiftListener.OnOriginShift(Vector3 offset)
    {
        if (_main.simulationSpace != ParticleSystemSimulationSpace.World)
            return;
        for (int i = 0; i < _count; i++)
            _particles[i].position += offset;
    }

    /// <summary>Seconds into the current cycle.</summary>
    public float time => _time;

    /// <summary>True while it plays or still has particles (with its children when asked).</summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (_playing || _count > 0)
            return true;
        if (!withChildren)
            return false;
        var children = transform.Children;
        for (int i = 0; i < children.Count; i++)
            if (AnyAlive(children[i]))
                return true;
        return false;
    }

    private static bool AnyAlive(Transform t)
    {
        if (!t.gameObject.activeSelf)
            return false;
        var ps = t.gameObject.GetComponent<ParticleSystem>();
        if (ps is not null && (ps._playing || ps._count > 0))
            return true;
        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
            if (AnyAlive(children[i]))
                return true;
        return false;
    }

    public void Play(bool withChildren = true) => ForSelfAndChildren(withChildren, static ps => ps.PlaySelf());

    public void Pause(bool withChildren = true) => ForSelfAndChildren(withChildren, static ps => ps._paused = ps._playing || ps._paused);

    public void Stop(bool withChildren = true, ParticleSystemStopBehavior stopBehavior = ParticleSystemStopBehavior.StopEmitting)
    {
        ForSelfAndChildren(withChildren, stopBehavior == ParticleSystemStopBehavior.StopEmittingAndClear ? s_stopAndClear : s_stop);
    }

    public void Clear(bool withChildren = true) => ForSelfAndChildren(withChildren, static ps => ps._count = 0);

    private static readonly Action<ParticleSystem> s_stop = static ps => ps.StopSelf();
    private static readonly Action<ParticleSystem> s_stopAndClear = static ps =>
    {
        ps.StopSelf();
        ps._count = 0;
    };

    /// <summary>Emits <paramref name="count"/> particles at once, whether the system plays or not.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count; i++)
            EmitOne();
    }

    /// <summary>Copies the live particles into <paramref name="particles"/>; returns how many were copied.</summary>
    public int GetParticles(Particle[] particles)
    {
        int n = Math.Min(particles.Length, _count);
        Array.Copy(_particles, particles, n);
        return n;
    }

    private void PlaySelf()
    {
        if (_paused)
        {
            _paused = false;
            return;
        }
        if (_playing)
            return;
        _playing = true;
        _emitting = true;
        _time = 0f;
        _delayLeft = Math.Max(0f, _main.startDelay);
        _rateAccumulator = 0f;
    }

    private void StopSelf()
    {
        _playing = false;
        _emitting = false;
        _paused = false;
    }

    private void ForSelfAndChildren(bool withChildren, Action<ParticleSystem> action)
    {
        action(this);
        if (!withChildren)
            return;
        var children = transform.Children;
        for (int i = 0; i < children.Count; i++)
            ForTree(children[i], action);
    }

    private static void ForTree(Transform t, Action<ParticleSystem> action)
    {
        var go = t.gameObject;
        if (!go.activeSelf)
            return;
        var ps = go.GetComponent<ParticleSystem>();
        if (ps is not null)
            action(ps);
        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
            ForTree(children[i], action);
    }

    public override void OnEnable()
    {
        base.OnEnable();
        Reserve();
        if (_main.playOnAwake)
            PlaySelf();
    }

    /// <summary>
    /// Makes room for the particles the settings can have alive at once (the rate over the
    /// longest lifetime and every burst of a cycle), so that a system whose copy was enabled at
    /// load (a pooled effect, the car's flames) allocates nothing when it first plays in a race.
    /// The array still grows if the settings change to need more.
    /// </summary>
    private void Reserve()
    {
        int max = Math.Max(0, _main.maxParticles);
        if (_particles.Length > 0 || max == 0)
            return;
        float life = Math.Max(0f, Math.Max(_main.startLifetime.constantMin, _main.startLifetime.constantMax));
        float rate = _emission.enabled ? Math.Max(0f, Math.Max(_emission.rateOverTime.constantMin, _emission.rateOverTime.constantMax)) : 0f;
        double peak = Math.Ceiling(rate * life);
        var bursts = _emission.Bursts;
        for (int i = 0; i < bursts.Length; i++)
            peak += (double)Math.Max(bursts[i].minCount, bursts[i].maxCount) * Math.Max(1, bursts[i].cycleCount);
        _particles = new Particle[(int)Math.Min(max, Math.Max(16, peak + 1))];
    }

    public override void OnDisable()
    {
        base.OnDisable();
        StopSelf();
        _count = 0;
    }

    private protected override void Register(RenderRegistry registry) => registry.ParticleSystems.Add(this);

    private protected override void MakeRoom(RenderRegistry registry) => registry.ParticleSystems.MakeRoom();

    private protected override void FreeRoom(RenderRegistry registry) => registry.ParticleSystems.FreeRoom();

    private protected override void Unregister(RenderRegistry registry) => registry.ParticleSystems.Remove(this);

    private protected override string DefaultMaterialName => "Default-Particle";

    // Simulation.

    /// <summary>The live particles, for drawing; read-only.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>One step: age and move the particles alive, then emit for the step's share of the cycle.</summary>
    internal void Simulate(float deltaTime, float unscaledDeltaTime)
    {
        if (_paused || (!_playing && _count == 0))
            return;
        float step = (_main.useUnscaledTime ? unscaledDeltaTime : deltaTime) * _main.simulationSpeed;
        if (step <= 0f)
            return;
        MoveParticles(step);
        if (_playing)
        {
            AdvanceEmission(step);
            if (!_emitting && _count == 0)
                _playing = false;
        }
    }

    private void MoveParticles(float step)
    {
        if (_count == 0)
            return;
        bool local = _main.simulationSpace == ParticleSystemSimulationSpace.Local;
        var rotation = transform.rotation;
        var inverse = Quaternion.Inverse(rotation);
        var down = new Vector3(0f, -Gravity, 0f);
        if (local)
            down = Vector3.Transform(down, inverse);
        var gravityCurve = _main.gravityModifier;
        var vol = _velocityOverLifetime;
        bool addVelocity = vol.enabled;
        bool volLocal = vol.space == ParticleSystemSimulationSpace.Local;

        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.remainingLifetime -= step;
            if (p.remainingLifetime <= 0f)
            {
                _particles[i] = _particles[_count - 1];
                _count--;
                i--;
                continue;
            }
            float g = gravityCurve.Evaluate(Draw(p.randomSeed, 6));
            if (g != 0f)
                p.velocity += down * (g * step);
            var v = p.velocity;
            if (addVelocity)
            {
                var extra = new Vector3(
                    vol.x.Evaluate(Draw(p.randomSeed, 7)),
                    vol.y.Evaluate(Draw(p.randomSeed, 8)),
                    vol.z.Evaluate(Draw(p.randomSeed, 9)));
                if (volLocal != local)
                    extra = Vector3.Transform(extra, volLocal ? rotation : inverse);
                v += extra;
            }
            p.position += v * step;
        }
    }

    private void AdvanceEmission(float step)
    {
        if (!_emitting)
            return;
        if (_delayLeft > 0f)
        {
            _delayLeft -= step;
            if (_delayLeft > 0f)
                return;
            step = -_delayLeft;
            _delayLeft = 0f;
        }
        float duration = Math.Max(_main.duration, 1e-3f);
        for (int cycle = 0; step > 0f && cycle < MaxCyclesPerStep; cycle++)
        {
            float end = Math.Min(_time + step, duration);
            EmitBetween(_time, end);
            step -= end - _time;
            _time = end;
            if (_time < duration)
                break;
            if (!_main.loop)
            {
                _emitting = false;
                break;
            }
            _time = 0f;
        }
    }

    /// <summary>The rate's and the bursts' particles for the part [t0, t1) of the cycle.</summary>
    private void EmitBetween(float t0, float t1)
    {
        if (!_emission.enabled)
            return;
        _rateAccumulator += Math.Max(0f, _emission.rateOverTime.Evaluate(NextFraction())) * (t1 - t0);
        int n = (int)_rateAccumulator;
        _rateAccumulator -= n;
        var bursts = _emission.Bursts;
        for (int b = 0; b < bursts.Length; b++)
        {
            var burst = bursts[b];
            int cycles = Math.Max(1, burst.cycleCount);
            for (int k = 0; k < cycles; k++)
            {
                float at = burst.time + k * Math.Max(burst.repeatInterval, 1e-4f);
                if (at >= t0 && at < t1)
                    n += burst.minCount + (int)(NextFraction() * (Math.Max(burst.maxCount, burst.minCount) - burst.minCount + 1) - 1e-6f);
            }
        }
        for (int i = 0; i < n; i++)
            EmitOne();
    }

    private void EmitOne()
    {
        int max = Math.Max(0, _main.maxParticles);
        if (_count >= max)
            return;
        if (_count == _particles.Length)
            Array.Resize(ref _particles, Math.Min(max, Math.Max(16, _particles.Length * 2)));

        uint seed = NextUInt();
        float lifetime = _main.startLifetime.Evaluate(Draw(seed, 1));
        if (lifetime <= 0f)
            return;
        SampleShape(out var position, out var direction);
        if (_main.simulationSpace == ParticleSystemSimulationSpace.World)
        {
            var t = transform;
            position = t.TransformPoint(position);
            direction = t.TransformDirection(direction);
        }
        ref var p = ref _particles[_count++];
        p.position = position;
        p.velocity = direction * _main.startSpeed.Evaluate(Draw(seed, 2));
        p.startLifetime = lifetime;
        p.remainingLifetime = lifetime;
        p.startSize = _main.startSize.Evaluate(Draw(seed, 3));
        p.rotation = _main.startRotation.Evaluate(Draw(seed, 4));
        p.startColor = _main.startColor.Evaluate(Draw(seed, 5));
        p.randomSeed = seed;
    }

    /// <summary>A start point and a unit direction in the object's local frame.</summary>
    private void SampleShape(out Vector3 position, out Vector3 direction)
    {
        var s = _shape;
        if (!s.enabled)
        {
            position = Vector3.Zero;
            direction = Vector3.UnitZ;
            return;
        }
        switch (s.shapeType)
        {
            case ParticleSystemShapeType.Sphere:
            case ParticleSystemShapeType.Hemisphere:
            {
                direction = RandomUnitVector();
                if (s.shapeType == ParticleSystemShapeType.Hemisphere && direction.Z < 0f)
                    direction.Z = -direction.Z;
                position = direction * (s.radius * MathF.Cbrt(NextFraction()));
                break;
            }
            case ParticleSystemShapeType.Box:
            {
                position = new Vector3(NextFraction() - 0.5f, NextFraction() - 0.5f, NextFraction() - 0.5f) * s.scale;
                direction = Vector3.UnitZ;
                break;
            }
            default:
            {
                // Cone: a point on the base disc; the farther out, the more it leans towards the side.
                float a = NextFraction() * MathF.Tau;
                float r = MathF.Sqrt(NextFraction());
                float spread = MathF.Sin(Mathf.Clamp(s.angle, 0f, 90f) * Mathf.Deg2Rad);
                float lean = s.radius > 0f ? r : NextFraction();
                var radial = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
                position = radial * (r * s.radius);
                direction = Vector3.Normalize(radial * (lean * spread) + new Vector3(0f, 0f, MathF.Sqrt(Math.Max(0f, 1f - lean * lean * spread * spread))));
                break;
            }
        }
        if (s.rotation != Vector3.Zero)
        {
            var q = Math3D.Euler(s.rotation);
            position = Vector3.Transform(position, q);
            direction = Vector3.Transform(direction, q);
        }
        position += s.position;
    }

    private Vector3 RandomUnitVector()
    {
        float z = NextFraction() * 2f - 1f;
        float a = NextFraction() * MathF.Tau;
        float r = MathF.Sqrt(Math.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }

    /// <summary>The colour a particle shows now: its start colour times the colour over its lifetime.</summary>
    public Color CurrentColor(in Particle p)
    {
        var c = p.startColor;
        if (_colorOverLifetime.enabled)
        {
            var g = _colorOverLifetime.color;
            c *= g.mode == ParticleSystemGradientMode.TwoColors ? g.Evaluate(Draw(p.randomSeed, 10)) : g.Evaluate(p.normalizedAge);
        }
        return c;
    }

    /// <summary>A particle's position in world space.</summary>
    public Vector3 WorldPosition(in Particle p) =>
        _main.simulationSpace == ParticleSystemSimulationSpace.World ? p.position : transform.TransformPoint(p.position);

    private uint NextUInt()
    {
        // xorshift32: tiny, fast, good enough for scattering particles.
        uint x = _rng;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _rng = x;
        return x;
    }

    private float NextFraction() => (NextUInt() >> 8) * (1f / 16777216f);

    /// <summary>The <paramref name="salt"/>-th random draw in [0, 1) of a particle, from its seed alone.</summary>
    internal static float Draw(uint seed, uint salt)
    {
        uint h = seed ^ (salt * 0x9E3779B9u);
        h ^= h >> 16;
        h *= 0x7feb352du;
        h ^= h >> 15;
        h *= 0x846ca68bu;
        h ^= h >> 16;
        return (h >> 8) * (1f / 16777216f);
    }

    public override Bounds bounds
    {
        get
        {
            if (_count == 0)
                return base.bounds;
            var b = new Bounds(WorldPosition(_particles[0]), Vector3.Zero);
            float size = 0f;
            for (int i = 0; i < _count; i++)
            {
                b.Encapsulate(WorldPosition(_particles[i]));
                size = Math.Max(size, _particles[i].startSize);
            }
            b.Expand(size);
            return b;
        }
    }
}
