using Overtake.Content.Racing.Cars;
using Overtake.Content.Toolkit;
using Overtake.Game;

namespace Overtake.Content.Racing.Race;

/// <summary>
/// Gives a built car its driving: the body and collider, the track follower, the controller
/// with the car's record, the nitro flames, drift marks and headlights of its effects, the
/// engine and hit sounds, the shadow that stays on the road and the turning wheels. The car's
/// looks (paint, stickers, rims) are the garage's; this adds only what a race needs.
/// </summary>
public static class RaceCarRig
{
    /// <summary>Body mass in kg: a hit's 2500 sideways impulse gives this car 2.5 units/s.</summary>
    public const float Mass = 1000f;
    /// <summary>Rolling drag in 1/s: off the throttle the car loses a little speed.</summary>
    public const float Drag = 0.05f;
    /// <summary>Engine pitch at rest.</summary>
    public const float MinEnginePitch = 0.7f;
    /// <summary>One-shot channels of a car (a hit and a nitro start may overlap).</summary>
    public const int OneShotChannels = 2;
    /// <summary>Units a headlight beam reaches ahead of the nose.</summary>
    private const float BeamLength = 4f;

    private static readonly Color Flame = new(1f, 0.55f, 0.12f);
    private static readonly Color FlameCore = new(0.55f, 0.8f, 1f);
    private static readonly Color Skid = new(0.08f, 0.08f, 0.09f, 0.75f);
    private static readonly Color Beam = new(1f, 0.96f, 0.8f, 0.35f);

    private static readonly Lazy<Material> s_flame = new(static () => new Material("Nitro flame") { color = Flame, unlit = true });
    private static readonly Lazy<Material> s_core = new(static () => new Material("Nitro core") { color = FlameCore, unlit = true });
    private static readonly Lazy<Material> s_skid = new(static () => new Material("Drift mark") { color = Skid, unlit = true });
    private static readonly Lazy<Material> s_beam = new(static () => new Material("Head beam") { color = Beam, unlit = true });
    /// <summary>The ring round the player's car on the road: a cyan no traffic paint comes near.</summary>
    public static readonly Color MarkerColour = new(0.25f, 0.9f, 1f, 0.95f);
    private static readonly Lazy<Material> s_marker = new(static () => new Material("Player marker")
    {
        color = MarkerColour,
        unlit = true,
        transparent = true,
        // Over the blob shadow it lies on.
        renderQueue = 1,
        mainTexture = MarkerTexture(),
    });
    private static readonly Lazy<AudioClip> s_engine = new(static () => Sounds.EngineLoop());

    /// <summary>Adds the race components to a car whose root is its model's root.</summary>
    public static PlayerMovement Add(CarModel model, CarShape shape, CarID id) => Add(model.root, model, shape, id);

    /// <summary>
    /// Adds the race components to the car object <paramref name="root"/>, whose looks are
    /// <paramref name="model"/> (the root itself or a child of it); returns its controller, the one
    /// already there or a new one for car <paramref name="id"/>.
    /// </summary>
    public static PlayerMovement Add(GameObject root, CarModel model, CarShape shape, CarID id)
    {
        root.tag = RacingNames.Tags.Untagged;
        root.layer = LayerMask.NameToLayer("Player");
        float tail = float.MaxValue, nose = float.MinValue, half = 0f, top = 0f;
        foreach (var ring in shape.body)
        {
            tail = MathF.Min(tail, ring.z);
            nose = MathF.Max(nose, ring.z);
            half = MathF.Max(half, ring.halfWidth);
            top = MathF.Max(top, ring.top);
        }

        var body = root.AddComponent<Rigidbody>();
        body.mass = Mass;
        body.drag = Drag;
        body.useGravity = false;
        body.constraints = RigidbodyConstraints.FreezeAll;
        var box = root.AddComponent<BoxCollider>();
        box.size = new Vector3(half * 2f, top, nose - tail);
        box.center = new Vector3(0f, top * 0.5f, (nose + tail) * 0.5f);
        // Off until the race activates the car: a showroom car must not collide or follow a road.
        box.enabled = false;
        root.AddComponent<EndlessPlayer>().enabled = false;

        var effects = root.AddComponent<PlayerEffects>();
        effects.shadow = model.shadow;
        effects.rearNitro = NitroFlames(root.transform, tail, shape.track * 0.55f);
        effects.leftDrift = DriftMark(root.transform, "drift_left", tail, shape.track);
        effects.rightDrift = DriftMark(root.transform, "drift_right", tail, shape.track);
        HeadLights(root.transform, nose, shape.track);
        Marker(root.transform, half, tail, nose);

        var sounds = root.AddComponent<PlayerSounds>();
        sounds.minEnginePitch = MinEnginePitch;
        sounds.engineSource = Source(root, SoundManagerClip.Engine);
        sounds.playerSources = new AudioSource[OneShotChannels];
        for (int i = 0; i < OneShotChannels; i++)
            sounds.playerSources[i] = Source(root, SoundManagerClip.None);
        sounds.enabled = false;

        var shadow = model.shadow.AddComponent<PlayerShadow>();
        shadow.playerRef = root;
        shadow.shadowVerticalOffset = model.shadow.transform.localPosition.Y;
        shadow.enabled = false;

        foreach (var rims in model.rimSets)
            for (int w = 0; w < rims.transform.childCount; w++)
                rims.transform.GetChild(w).gameObject.AddComponent<PlayerWheelsRotation>().wheelRadius = shape.wheelRadius;

        var car = root.GetComponent<PlayerMovement>();
        if (car is null)
        {
            car = root.AddComponent<PlayerMovement>();
            car.customizationData.carId = id;
        }
        return car;
    }

    private enum SoundManagerClip { None, Engine }

    private static AudioSource Source(GameObject root, SoundManagerClip clip)
    {
        var s = root.AddComponent<AudioSource>();
        s.playOnAwake = false;
        if (clip == SoundManagerClip.Engine)
        {
            s.loop = true;
            s.clip = s_engine.Value;
        }
        return s;
    }

    /// <summary>Two exhaust flames, a glowing cone each with a spray of sparks, hidden until nitro burns.</summary>
    private static ParticleSystem[] NitroFlames(Transform car, float tail, float apart)
    {
        var cone = Meshes.Cone(0.16f, 1.1f, 10);
        var core = Meshes.Cone(0.08f, 0.6f, 8);
        var flames = new ParticleSystem[2];
        for (int i = 0; i < 2; i++)
        {
            var go = new GameObject(i == 0 ? "nitro_left" : "nitro_right", car);
            go.transform.localPosition = new Vector3(i == 0 ? -apart : apart, 0.32f, tail - 0.05f);
            // The cone's tip points back, away from the car.
            go.transform.localRotation = Math3D.Euler(-90f, 0f, 0f);
            Mesh(go.transform, "flame", cone, s_flame.Value);
            Mesh(go.transform, "core", core, s_core.Value);
            var ps = go.AddComponent<ParticleSystem>();
            var main = ps.main;
            main.startLifetime = new ParticleSystem.MinMaxCurve(0.15f, 0.3f);
            main.startSpeed = new ParticleSystem.MinMaxCurve(4f, 7f);
            main.startSize = new ParticleSystem.MinMaxCurve(0.08f, 0.16f);
            main.startColor = Flame;
            main.maxParticles = 60;
            ps.emission.rateOverTime = 120f;
            go.SetActive(false);
            flames[i] = ps;
        }
        return flames;
    }

    /// <summary>Dark tyre streaks behind the rear wheels, shown while the car slides between sub-lanes.</summary>
    private static GameObject DriftMark(Transform car, string name, float tail, float track)
    {
        var go = new GameObject(name, car);
        var streak = Meshes.Plane(new Vector2(0.22f, 2.4f));
        for (int side = -1; side <= 1; side += 2)
        {
            var part = Mesh(go.transform, side < 0 ? "left" : "right", streak, s_skid.Value);
            part.transform.localPosition = new Vector3(side * track, 0.02f, tail - 0.9f);
        }
        go.SetActive(false);
        return go;
    }

    /// <summary>Two soft beams ahead of the car, tagged for the tunnels' lights-on switch.</summary>
    private static void HeadLights(Transform car, float nose, float track)
    {
        var beam = Meshes.Cone(0.9f, BeamLength, 12);
        for (int side = -1; side <= 1; side += 2)
        {
            var go = new GameObject(side < 0 ? "headlight_left" : "headlight_right", car) { tag = RacingNames.Tags.HeadLights };
            go.transform.localPosition = new Vector3(side * track * 0.8f, 0.55f, nose + BeamLength);
            // The cone's tip sits at the lamp and its wide end lies ahead.
            go.transform.localRotation = Math3D.Euler(-90f, 0f, 0f);
            go.AddComponent<MeshFilter>().sharedMesh = beam;
            go.AddComponent<MeshRenderer>().sharedMaterial = s_beam.Value;
            go.SetActive(false);
        }
    }

    /// <summary>
    /// A glowing ring on the road round the car, so the player's car is told from the traffic at a
    /// glance whatever its paint. It is the car's own child, not the blob shadow's: high quality
    /// hides the blob shadow for the light's shadows.
    /// </summary>
    private static void Marker(Transform car, float halfWidth, float tail, float nose)
    {
        float length = nose - tail;
        var go = new GameObject("player_marker", car);
        go.transform.localPosition = new Vector3(0f, 0.08f, (nose + tail) * 0.5f);
        go.layer = LayerMask.NameToLayer("Ignore Raycast");
        go.AddComponent<MeshFilter>().sharedMesh = Meshes.Plane(new Vector2(halfWidth * 2f + 0.9f, length + 1.1f));
        go.AddComponent<MeshRenderer>().sharedMaterial = s_marker.Value;
    }

    /// <summary>A rounded rectangle's outline with a soft glow inside it, clear in the middle.</summary>
    private static Texture2D MarkerTexture() => new PixelCanvas(64, 128).Paint(p =>
    {
        // Distance to a rounded rectangle 8 px inside the edge, corner radius 18 px.
        var q = new Vector2(MathF.Abs(p.X - 32f) - (32f - 8f - 18f), MathF.Abs(p.Y - 64f) - (64f - 8f - 18f));
        float outside = new Vector2(MathF.Max(q.X, 0f), MathF.Max(q.Y, 0f)).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - 18f;
        float line = MathF.Max(0f, 1f - MathF.Abs(outside) / 3.2f);
        float glow = outside < 0f ? MathF.Max(0f, 1f + outside / 9f) * 0.35f : MathF.Max(0f, 1f - outside / 5f) * 0.4f;
        return new Color(1f, 1f, 1f, MathF.Min(1f, line + glow));
    }).ToTexture("Player marker");

    private static GameObject Mesh(Transform parent, string name, Mesh mesh, Material material)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }
}
