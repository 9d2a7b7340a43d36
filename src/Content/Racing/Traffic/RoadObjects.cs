using Overtake.Game;
using Overtake.Content.Showcase;
using Overtake.Content.Toolkit;

namespace Overtake.Content.Racing.Traffic;

/// <summary>
/// Templates of everything the spawner places on the road: the traffic fleet, the opponent
/// car's carrier, coins, the checkpoint gate and the two road sheets.
/// </summary>
public static class RoadObjects
{
    /// <summary>Colliders start this far above the road so that the road's own colliders never touch them.</summary>
    public const float ColliderClearance = 0.25f;

    public static readonly Color CoinGold = new(1f, 0.8f, 0.15f);

    private static Material Lit(string name) => new(name);

    private static GameObject Visual(string name, Mesh mesh, Transform parent, Vector3 at, Material? material = null)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = at;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material ?? Lit(name);
        return go;
    }

    /// <summary>A dark blob under a vehicle, so it sits on the road.</summary>
    private static void Shadow(Transform parent, Vector3 size)
    {
        var shadow = Visual("veh_shadow", Meshes.Plane(new Vector2(size.X + 0.3f, size.Z + 0.4f), new Color(0f, 0f, 0f, 0.4f)), parent, new Vector3(0f, 0.03f, 0f),
            new Material("TrafficShadow") { unlit = true, transparent = true });
        shadow.layer = LayerMask.NameToLayer("Ignore Raycast");
    }

    private static void Body(GameObject t, Vector3 size, float mass)
    {
        var rb = t.AddComponent<Rigidbody>();
        rb.mass = mass;
        rb.useGravity = false;
        rb.constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        var box = t.AddComponent<BoxCollider>();
        box.size = new Vector3(size.X, size.Y - ColliderClearance, size.Z);
        box.center = new Vector3(0f, ColliderClearance + (size.Y - ColliderClearance) / 2f, 0f);
    }

    /// <summary>One template per vehicle of the fleet, tagged "Traffic" on the traffic layer.</summary>
    public static GameObject[] TrafficTemplates()
    {
        var result = new GameObject[TrafficVehicles.All.Length];
        for (int i = 0; i < result.Length; i++)
        {
            var kind = TrafficVehicles.All[i];
            var t = Templates.Create("Traffic " + kind.name);
            t.tag = RacingNames.Tags.Traffic;
            t.layer = LayerMask.NameToLayer("Traffic");
            Body(t, kind.size, kind.mass);
            var drive = t.AddComponent<OpponentMovement>();
            drive.tuning.maxSpeed = kind.maxSpeedKmh;
            // Heavy vehicles push forward and sideways less eagerly.
            drive.tuning.forwardAcc = kind.mass > 5000f ? 3.5f : 5f;
            drive.tuning.sideAcc = kind.mass > 5000f ? 120f : 180f;
            t.AddComponent<EffectActivity>().effectType = ObjectsPool.ObjectType.TrafficVehicle;
            var model = kind.model();
            Visual("Model", model.body, t.transform, Vector3.Zero);
            var paint = t.AddComponent<TrafficPaint>();
            paint.paints = model.paints;
            paint.paintRenderers = [Visual("Paint", model.paint, t.transform, Vector3.Zero, new Material("Traffic paint") { color = model.paints[0] }).GetComponent<MeshRenderer>()!];
            var indicators = t.AddComponent<TrafficIndicators>();
            indicators.leftLamps = Indicators(t.transform, kind.size, -1);
            indicators.rightLamps = Indicators(t.transform, kind.size, 1);
            Shadow(t.transform, kind.size);
            result[i] = t;
        }
        return result;
    }

    /// <summary>The lit indicator's amber, and its glow's.</summary>
    public static readonly Color IndicatorLit = new(1f, 0.62f, 0.08f);

    /// <summary>
    /// Side of a lit indicator's glow, metres: about seven pixels at 100 m in the chase camera of a
    /// 720-line window, where the lamp itself would be one.
    /// </summary>
    public const float IndicatorGlowSize = 1.3f;

    private static readonly Lazy<Material> s_indicator = new(static () => new Material("Indicator lit") { color = IndicatorLit, unlit = true });
    private static readonly Lazy<Material> s_indicatorGlow = new(static () => new Material("Indicator glow")
    {
        color = IndicatorLit,
        unlit = true,
        transparent = true,
        doubleSided = true,
        mainTexture = GlowTexture(),
    });

    /// <summary>A soft round glow, full in the middle and gone at the edge.</summary>
    private static Texture2D GlowTexture() => new PixelCanvas(64, 64).Paint(p =>
    {
        var d = (p - new Vector2(32, 32)) / 32f;
        float r = MathF.Min(1f, d.Length());
        float a = (1f - r) * (1f - r);
        return new Color(1f, 1f, 1f, r < 0.22f ? 1f : a * 1.6f > 1f ? 1f : a * 1.6f);
    }).ToTexture("Indicator glow");

    /// <summary>
    /// The indicator lamps of one side (−1 left, +1 right) of a vehicle of <paramref name="size"/>:
    /// lit corner lamps at the front and back and a glow behind each, hidden until the car signals.
    /// </summary>
    private static Renderer[] Indicators(Transform parent, Vector3 size, int side)
    {
        float x = side * (size.X * 0.5f - 0.06f);
        float y = size.Y > 2f ? 0.8f : 0.72f;
        float front = size.Z * 0.5f + 0.03f, back = -size.Z * 0.5f - 0.03f;
        var lamp = Meshes.Box(new Vector3(0.16f, 0.13f, 0.08f));
        var lamps = Meshes.Merge(
        [
            new MeshPart(lamp, new Vector3(x, y, front), Color.white),
            new MeshPart(lamp, new Vector3(x, y, back), Color.white),
            new MeshPart(Meshes.Box(new Vector3(0.05f, 0.08f, 0.2f)), new Vector3(side * (size.X * 0.5f + 0.01f), y, size.Z * 0.32f), Color.white),
        ], "Indicator lamps");
        var glowQuad = Meshes.Quad(new Vector2(IndicatorGlowSize, IndicatorGlowSize));
        var glow = Meshes.Merge(
        [
            new MeshPart(glowQuad, new Vector3(x, y, back - 0.06f), Color.white),
            new MeshPart(glowQuad, new Vector3(x, y, front + 0.06f), Color.white),
        ], "Indicator glow");
        var name = side < 0 ? "IndicatorLeft" : "IndicatorRight";
        var lit = Visual(name, lamps, parent, Vector3.Zero, s_indicator.Value);
        var halo = Visual(name + "Glow", glow, parent, Vector3.Zero, s_indicatorGlow.Value);
        lit.layer = halo.layer = LayerMask.NameToLayer("Ignore Raycast");
        var renderers = new Renderer[] { lit.GetComponent<MeshRenderer>()!, halo.GetComponent<MeshRenderer>()! };
        foreach (var r in renderers)
            r.enabled = false;
        return renderers;
    }

    /// <summary>The opponent car's carrier: the body and driving; the car model of the opponent screen is attached at race start.</summary>
    public static GameObject RivalCarrier()
    {
        var t = Templates.Create("Rival carrier");
        t.tag = RacingNames.Tags.RivalCar;
        t.layer = LayerMask.NameToLayer("Traffic");
        Body(t, new Vector3(1.8f, 1.4f, 4.2f), 1300f);
        var rival = t.AddComponent<RivalCar>();
        // A touch above the player's own top speed of 300 km/h, so a nitro burst still pulls away.
        rival.clampSpeedAt = 320f;
        t.AddComponent<EffectActivity>().effectType = ObjectsPool.ObjectType.MultModeCar;
        Shadow(t.transform, new Vector3(1.8f, 1.4f, 4.2f));
        return t;
    }

    /// <summary>A coin: a spinning gold disc on a trigger, bobbing as it rolls.</summary>
    public static GameObject Coin()
    {
        var t = Templates.Create("Coin");
        t.layer = LayerMask.NameToLayer("Bonus");
        var rb = t.AddComponent<Rigidbody>();
        rb.useGravity = false;
        rb.constraints = RigidbodyConstraints.FreezeRotation;
        var box = t.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(1.6f, 2.0f, 1.6f);
        box.center = new Vector3(0f, 1.2f, 0f);
        var coin = t.AddComponent<BonusActivity>();
        coin.verticalSpeed = 4f;
        coin.verticalDistance = 0.25f;
        var disc = Meshes.Merge(
        [
            new MeshPart(Meshes.Cylinder(0.55f, 0.12f, 20, CoinGold), Vector3.Zero, new Vector3(0f, 0f, 90f), Color.white),
            new MeshPart(Meshes.Cylinder(0.38f, 0.14f, 20, new Color(1f, 0.92f, 0.45f)), Vector3.Zero, new Vector3(0f, 0f, 90f), Color.white),
            new MeshPart(Meshes.Box(new Vector3(0.16f, 0.1f, 0.42f), new Color(0.85f, 0.6f, 0.08f)), Vector3.Zero, Color.white),
        ], "Coin");
        var visual = Visual("Disc", disc, t.transform, new Vector3(0f, 1.3f, 0f), new Material("Coin") { color = Color.white });
        visual.layer = t.layer;
        visual.AddComponent<Spin>().degreesPerSecond = new Vector3(0f, 220f, 0f);
        return t;
    }

    /// <summary>The checkpoint gate: two pillars and a chequered banner over the whole road, a trigger across it.</summary>
    public static GameObject CheckpointGate()
    {
        var t = Templates.Create("Checkpoint gate");
        t.layer = LayerMask.NameToLayer("Bonus");
        var rb = t.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        rb.useGravity = false;
        var box = t.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(19f, 6f, 2f);
        box.center = new Vector3(0f, 3f, 0f);
        t.AddComponent<Checkpoint>();

        var pillar = Meshes.BevelBox(new Vector3(0.7f, 6.4f, 0.7f), 0.1f, new Color(0.95f, 0.95f, 0.97f));
        var stripes = new List<MeshPart>
        {
            new(pillar, new Vector3(-9.6f, 3.2f, 0f), Color.white),
            new(pillar, new Vector3(9.6f, 3.2f, 0f), Color.white),
            new(Meshes.Box(new Vector3(20f, 1.4f, 0.35f), new Color(0.1f, 0.1f, 0.12f)), new Vector3(0f, 6.0f, 0f), Color.white),
        };
        // A chequered band of squares along the banner's front and back.
        for (int i = 0; i < 28; i++)
            for (int row = 0; row < 2; row++)
                if ((i + row) % 2 == 0)
                    foreach (float face in new[] { -0.18f, 0.18f })
                        stripes.Add(new(Meshes.Box(new Vector3(0.7f, 0.6f, 0.02f), new Color(0.97f, 0.97f, 0.97f)), new Vector3(-9.45f + 0.7f * i, 5.6f + 0.65f * row, face), Color.white));
        foreach (float x in new[] { -9.6f, 9.6f })
            for (int k = 0; k < 4; k++)
                stripes.Add(new(Meshes.Box(new Vector3(0.74f, 0.35f, 0.74f), new Color(0.95f, 0.3f, 0.15f)), new Vector3(x, 0.8f + 1.4f * k, 0f), Color.white));
        Visual("Gate", Meshes.Merge(stripes.ToArray(), "Gate"), t.transform, Vector3.Zero);

        var label = new GameObject("Label", t.transform);
        label.transform.localPosition = new Vector3(0f, 7.1f, -0.2f);
        var text = label.AddComponent<TextMesh>();
        text.text = "CHECKPOINT";
        text.characterSize = 0.16f;
        text.fontSize = 60;
        text.anchor = TextAnchor.LowerCenter;
        text.color = new Color(1f, 0.85f, 0.2f);
        return t;
    }

    /// <summary>A road sheet: a coloured strip over one lane with plus (positive) or minus (negative) marks.</summary>
    public static GameObject RoadSheet(bool positive)
    {
        var t = Templates.Create(positive ? "Road sheet +" : "Road sheet -");
        t.layer = LayerMask.NameToLayer("Bonus");
        var rb = t.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        rb.useGravity = false;
        var box = t.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(3.2f, 2f, 14f);
        box.center = new Vector3(0f, 1f, 0f);
        t.AddComponent<RoadSheetBehaviour>().isPostive = positive;

        var fill = positive ? new Color(0.15f, 0.75f, 0.3f, 0.85f) : new Color(0.9f, 0.18f, 0.15f, 0.85f);
        var mark = new Color(1f, 1f, 1f, 0.95f);
        var parts = new List<MeshPart> { new(Meshes.Box(new Vector3(3.2f, 0.02f, 14f), fill), Vector3.Zero, Color.white) };
        for (int k = 0; k < 3; k++)
        {
            float z = -4.5f + 4.5f * k;
            parts.Add(new(Meshes.Box(new Vector3(1.6f, 0.03f, 0.35f), mark), new Vector3(0f, 0.01f, z), Color.white));
            if (positive)
                parts.Add(new(Meshes.Box(new Vector3(0.35f, 0.03f, 1.6f), mark), new Vector3(0f, 0.01f, z), Color.white));
        }
        Visual("Sheet", Meshes.Merge(parts.ToArray(), "Sheet"), t.transform, new Vector3(0f, 0.04f, 0f),
            new Material("RoadSheet") { unlit = true, transparent = true });
        var source = t.AddComponent<AudioSource>();
        source.clip = positive ? TrafficSounds.SheetUp() : TrafficSounds.SheetDown();
        source.playOnAwake = false;
        return t;
    }
}
