/*
 * Makes the effect templates that TrafficBuilder registers in the object pool for coin pick-ups,
 * smoke, sparks and side hits. Each public method passes Effect a name, a pool type, a clip from
 * TrafficSounds and a callback that shapes the particles. Effect applies shared defaults, runs the
 * callback, then adds the pool type and the sound. Because the callback runs after the defaults it
 * can override them, as Smoke does with its emission rate.
 */
using Overtake.Game;
namespace Overtake.Content.Racing.Traffic;

/// <summary>Templates of the pooled effects: pick-up sparkle, smoke, sparks and the side-hit burst, each with its sound.</summary>
public static class TrafficEffects
{
    public static GameObject PickupSparkle() => Effect("PickupCoins", ObjectsPool.ObjectType.PickupCoins, TrafficSounds.Sparkle(), ps =>
    {
        ps.main.duration = 0.5f;
        ps.main.startLifetime = new ParticleSystem.MinMaxCurve(0.35f, 0.6f);
        ps.main.startSpeed = new ParticleSystem.MinMaxCurve(2.5f, 5f);
        ps.main.startSize = new ParticleSystem.MinMaxCurve(0.12f, 0.3f);
        ps.main.startColor = new ParticleSystem.MinMaxGradient(new Color(1f, 0.86f, 0.2f), new Color(1f, 1f, 0.85f));
        // Negative gravity lets the sparkles drift upwards. The single burst leaves at time zero,
        // so the last of the 24 is gone after 0.6 s, the longest lifetime.
        ps.main.gravityModifier = -0.2f;
        ps.shape.shapeType = ParticleSystemShapeType.Sphere;
        ps.shape.radius = 0.4f;
        ps.emission.SetBursts([new ParticleSystem.Burst(0f, 24)]);
        ps.colorOverLifetime.color = Gradient.FromTo(Color.white, new Color(1f, 1f, 1f, 0f));
    });

    public static GameObject Smoke() => Effect("Smoke", ObjectsPool.ObjectType.Smoke, TrafficSounds.Smoke(), ps =>
    {
        ps.main.duration = 1.2f;
        ps.main.startLifetime = new ParticleSystem.MinMaxCurve(0.8f, 1.4f);
        ps.main.startSpeed = new ParticleSystem.MinMaxCurve(0.6f, 1.6f);
        ps.main.startSize = new ParticleSystem.MinMaxCurve(0.6f, 1.3f);
        ps.main.startColor = new ParticleSystem.MinMaxGradient(new Color(0.35f, 0.35f, 0.37f, 0.8f), new Color(0.6f, 0.6f, 0.62f, 0.7f));
        ps.main.gravityModifier = -0.15f;
        ps.shape.radius = 0.5f;
        // Replaces the zero rate set in Effect, so smoke streams instead of bursting: 24 a second
        // for 1.2 s gives about 29 particles, the last of them fading by about 2.6 s (1.2 + 1.4).
        ps.emission.rateOverTime = 24f;
        ps.colorOverLifetime.color = Gradient.FromTo(Color.white, new Color(1f, 1f, 1f, 0f));
    });

    public static GameObject Sparks() => Effect("Sparks", ObjectsPool.ObjectType.Sparks, TrafficSounds.Sparks(), ps =>
    {
        ps.main.duration = 0.4f;
        ps.main.startLifetime = new ParticleSystem.MinMaxCurve(0.25f, 0.55f);
        ps.main.startSpeed = new ParticleSystem.MinMaxCurve(5f, 10f);
        ps.main.startSize = new ParticleSystem.MinMaxCurve(0.05f, 0.14f);
        ps.main.startColor = new ParticleSystem.MinMaxGradient(new Color(1f, 0.55f, 0.1f), new Color(1f, 0.95f, 0.5f));
        ps.main.gravityModifier = 1.2f;
        ps.shape.angle = 50f;
        ps.shape.radius = 0.2f;
        // The second burst has to fall within the 0.4 s duration, since the system does not loop.
        // Together they emit 60 particles, which fits under the cap of 80 in Effect.
        ps.emission.SetBursts([new ParticleSystem.Burst(0f, 40), new ParticleSystem.Burst(0.15f, 20)]);
    });

    public static GameObject SideHit() => Effect("SideCollision", ObjectsPool.ObjectType.SideCollision, TrafficSounds.SideHit(), ps =>
    {
        ps.main.duration = 0.6f;
        ps.main.startLifetime = new ParticleSystem.MinMaxCurve(0.3f, 0.6f);
        ps.main.startSpeed = new ParticleSystem.MinMaxCurve(3f, 7f);
        ps.main.startSize = new ParticleSystem.MinMaxCurve(0.15f, 0.45f);
        ps.main.startColor = new ParticleSystem.MinMaxGradient(new Color(1f, 0.95f, 0.85f), new Color(1f, 0.5f, 0.15f));
        ps.main.gravityModifier = 0.5f;
        ps.shape.shapeType = ParticleSystemShapeType.Sphere;
        ps.shape.radius = 0.5f;
        ps.emission.SetBursts([new ParticleSystem.Burst(0f, 30)]);
        ps.colorOverLifetime.color = Gradient.FromTo(Color.white, new Color(1f, 1f, 1f, 0f));
    });

    private static GameObject Effect(string name, ObjectsPool.ObjectType type, AudioClip sound, Action<ParticleSystem> setUp)
    {
        var t = Templates.Create(name);
        t.layer = LayerMask.NameToLayer("Ignore Raycast");
        var ps = t.AddComponent<ParticleSystem>();
        ps.main.loop = false;
        ps.main.playOnAwake = false;
        // World space leaves particles where they were emitted, even if the effect object moves
        // on.
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.main.maxParticles = 80;
        // Must stay ahead of setUp, or it would wipe out the rate that Smoke sets.
        ps.emission.rateOverTime = 0f;
        ps.colorOverLifetime.enabled = true;
        setUp(ps);
        t.AddComponent<EffectActivity>().effectType = type;
        var source = t.AddComponent<AudioSource>();
        source.clip = sound;
        // The clip starts by itself when the object wakes, whereas the particles, with playOnAwake
        // off, wait for an explicit Play.
        source.playOnAwake = true;
        // Zero makes the sound 2D, so its volume does not depend on the distance to the listener.
        source.spatialBlend = 0f;
        return t;
    }
}
