using Overtake.Game;
using Overtake.Content.Toolkit;

namespace Overtake.Content.Racing.Traffic;

/// <summary>
/// One kind of traffic vehicle: its model and how it drives and weighs. Sizes in metres, the
/// vehicle facing +z with its wheels on y = 0; mass in kilograms decides what the 2500 kick of
/// a hit does to it (a hatchback flies sideways, a lorry hardly moves).
/// </summary>
public sealed record TrafficVehicleKind(string name, Vector3 size, float mass, float maxSpeedKmh, Func<TrafficModel> model);

/// <summary>
/// A vehicle's meshes: what keeps its colours (glass, tyres, trim, lamps, livery) and the
/// painted panels, drawn in white for the paint its material gives them; <paramref name="paints"/>
/// are the paints it comes in, the first its usual one.
/// </summary>
public sealed record TrafficModel(Mesh body, Mesh paint, Color[] paints);

/// <summary>The traffic fleet: eight vehicles with their own silhouettes and weights.</summary>
public static class TrafficVehicles
{
    public static readonly Color Glass = new(0.13f, 0.18f, 0.26f);
    public static readonly Color Tyre = new(0.1f, 0.1f, 0.11f);
    public static readonly Color Trim = new(0.16f, 0.16f, 0.18f);
    public static readonly Color HeadLamp = new(1f, 0.96f, 0.82f);
    public static readonly Color TailLamp = new(0.9f, 0.08f, 0.06f);
    public static readonly Color Chrome = new(0.85f, 0.87f, 0.9f);
    public static readonly Color IndicatorCover = new(0.55f, 0.34f, 0.1f);

    /// <summary>
    /// Cars and vans cruise at 115 km/h: a new player car tops out near 180 km/h, and traffic
    /// much faster than 120 km/h would hang far ahead of it, leaving the road round it empty.
    /// </summary>
    public const float CruiseKmh = 115f;

    /// <summary>
    /// Buses, lorries and tankers cruise with the rest: traffic never brakes for traffic, so a
    /// slower vehicle is rammed from behind by the next one placed in its lane.
    /// </summary>
    public const float HeavyKmh = CruiseKmh;

    /// <summary>
    /// Sizes are typed here and again as box dimensions in the builders, with nothing linking the
    /// two, so a reshaped vehicle needs its entry updated as well. The van's 4.9 length, for
    /// example, matches boxes reaching from z = -2.4 to 2.5.
    /// </summary>
    public static readonly TrafficVehicleKind[] All =
    [
        new("Hatchback", new Vector3(1.7f, 1.45f, 3.7f), 900f, CruiseKmh, Hatchback),
        new("Saloon", new Vector3(1.8f, 1.4f, 4.6f), 1300f, CruiseKmh, Saloon),
        new("Taxi", new Vector3(1.8f, 1.65f, 4.6f), 1400f, CruiseKmh, Taxi),
        new("Van", new Vector3(1.95f, 2.3f, 4.9f), 2300f, CruiseKmh, Van),
        new("Pickup", new Vector3(1.95f, 1.8f, 5.2f), 2100f, CruiseKmh, Pickup),
        new("Bus", new Vector3(2.5f, 3.0f, 11f), 11000f, HeavyKmh, Bus),
        new("Lorry", new Vector3(2.5f, 3.4f, 10f), 14000f, HeavyKmh, Lorry),
        new("Tanker", new Vector3(2.5f, 3.1f, 10.5f), 16000f, HeavyKmh, Tanker),
    ];

    /// <summary>
    /// The everyday paints of traffic: greys, dark and light blues, a dark red, a green, beige,
    /// orange and yellow. None is as bright a red as the garage's first paint, and the car's
    /// <see cref="TrafficPaint"/> skips any that reads like the player's own.
    /// </summary>
    public static readonly Color[] RoadPaints =
    [
        new(0.92f, 0.93f, 0.95f), // white
        new(0.66f, 0.68f, 0.72f), // silver
        new(0.28f, 0.29f, 0.32f), // graphite
        new(0.08f, 0.08f, 0.09f), // black
        new(0.5f, 0.07f, 0.08f),  // dark red
        new(0.2f, 0.36f, 0.7f),   // blue
        new(0.12f, 0.17f, 0.36f), // navy
        new(0.16f, 0.4f, 0.25f),  // green
        new(0.82f, 0.76f, 0.6f),  // beige
        new(0.55f, 0.7f, 0.85f),  // sky blue
        new(0.9f, 0.45f, 0.1f),   // orange
        new(0.95f, 0.8f, 0.2f),   // yellow
    ];

    /// <summary>Taxis keep to the cab colours: yellow, or white or black where yellow is the player's.</summary>
    public static readonly Color[] TaxiPaints = [new(0.98f, 0.78f, 0.12f), new(0.92f, 0.93f, 0.95f), new(0.08f, 0.08f, 0.09f)];

    /// <summary>Buses come in the bright liveries of town fleets: orange, yellow, green, blue, white.</summary>
    public static readonly Color[] BusPaints = [new(0.95f, 0.55f, 0.12f), new(0.95f, 0.8f, 0.2f), new(0.16f, 0.5f, 0.3f), new(0.2f, 0.36f, 0.7f), new(0.92f, 0.93f, 0.95f)];

    /// <summary>Marks a part as painted: the white it is drawn in takes the paint.</summary>
    private static readonly Color Paint = Color.white;

    /// <summary>
    /// The colour is already in the mesh, so the part itself is white.
    /// </summary>
    private static MeshPart Part(Mesh m, float x, float y, float z) => new(m, new Vector3(x, y, z), Color.white);

    /// <summary>Splits the parts of a vehicle into its fixed colours and its painted panels.</summary>
    private static TrafficModel Model(string name, List<MeshPart> parts, List<MeshPart> paint, Color[] paints) =>
        new(Meshes.Merge(parts.ToArray(), name), Meshes.Merge(paint.ToArray(), name + " paint"), paints);

    /// <summary>
    /// The position is the centre of the box, so its underside lies at y minus half the height.
    /// Pass a bevel of 0 for thin plates and lamps: the default 0.08 is more than a 0.06 thick lamp
    /// has to cut from.
    /// </summary>
    private static MeshPart Box(Vector3 size, Color c, float x, float y, float z, float bevel = 0.08f) =>
        Part(bevel > 0f ? Meshes.BevelBox(size, bevel, c) : Meshes.Box(size, c), x, y, z);

    /// <summary>
    /// Places a pair of wheels at each axle z. The hub height equals the radius, which puts the
    /// tyre's lowest point on y = 0, and track is the distance from the centre line to one wheel,
    /// not between the two.
    /// </summary>
    private static void Wheels(List<MeshPart> parts, float radius, float width, float track, params float[] axles)
    {
        var wheel = Meshes.Wheel(radius, width, Tyre, new Color(0.7f, 0.72f, 0.75f));
        foreach (float z in axles)
        {
            parts.Add(Part(wheel, -track, radius, z));
            parts.Add(Part(wheel, track, radius, z));
        }
    }

    private static void Lamps(List<MeshPart> parts, float halfWidth, float y, float front, float back)
    {
        var lamp = new Vector3(0.34f, 0.16f, 0.06f);
        foreach (float x in new[] { -halfWidth + 0.25f, halfWidth - 0.25f })
        {
            parts.Add(Box(lamp, HeadLamp, x, y, front, 0f));
            parts.Add(Box(lamp, TailLamp, x, y, back, 0f));
        }
        // Unlit indicator covers at the corners; the lit lamps of the car's indicators sit over them.
        var cover = new Vector3(0.14f, 0.12f, 0.06f);
        foreach (float x in new[] { -halfWidth, halfWidth })
        {
            parts.Add(Box(cover, IndicatorCover, x, y, front, 0f));
            parts.Add(Box(cover, IndicatorCover, x, y, back, 0f));
        }
    }

    private static TrafficModel Car(string name, Color[] paints, float length, float cabinLength, float cabinZ, float cabinHeight, Action<List<MeshPart>>? extra = null)
    {
        var paint = new List<MeshPart>
        {
            Box(new Vector3(1.75f, 0.55f, length), Paint, 0f, 0.6f, 0f, 0.12f),
            Box(new Vector3(1.42f, 0.08f, cabinLength - 0.3f), Paint, 0f, 0.9f + cabinHeight, cabinZ, 0f),
        };
        var parts = new List<MeshPart>
        {
            Box(new Vector3(1.5f, cabinHeight, cabinLength), Glass, 0f, 0.87f + cabinHeight / 2f, cabinZ, 0.14f),
            Box(new Vector3(1.8f, 0.18f, 0.2f), Trim, 0f, 0.4f, length / 2f, 0f),
            Box(new Vector3(1.8f, 0.18f, 0.2f), Trim, 0f, 0.4f, -length / 2f, 0f),
        };
        Wheels(parts, 0.33f, 0.24f, 0.8f, length * 0.3f, -length * 0.3f);
        Lamps(parts, 0.85f, 0.72f, length / 2f + 0.01f, -length / 2f - 0.01f);
        extra?.Invoke(parts);
        return Model(name, parts, paint, paints);
    }

    public static TrafficModel Hatchback() => Car("Hatchback", RoadPaints, 3.7f, 2.1f, -0.45f, 0.55f);

    public static TrafficModel Saloon() => Car("Saloon", RoadPaints, 4.6f, 2.2f, -0.25f, 0.5f);

    public static TrafficModel Taxi() => Car("Taxi", TaxiPaints, 4.6f, 2.2f, -0.25f, 0.5f, parts =>
    {
        parts.Add(Box(new Vector3(0.7f, 0.22f, 0.32f), new Color(0.98f, 0.98f, 0.92f), 0f, 1.5f, -0.25f, 0.04f));
        parts.Add(Box(new Vector3(1.77f, 0.12f, 4.0f), new Color(0.1f, 0.1f, 0.1f), 0f, 0.62f, 0f, 0f));
    });

    public static TrafficModel Van()
    {
        var paint = new List<MeshPart>
        {
            Box(new Vector3(1.95f, 1.8f, 3.6f), Paint, 0f, 1.35f, -0.6f, 0.12f),
            Box(new Vector3(1.9f, 1.0f, 1.4f), Paint, 0f, 0.95f, 1.8f, 0.15f),
        };
        var parts = new List<MeshPart>
        {
            Box(new Vector3(1.8f, 0.55f, 0.9f), Glass, 0f, 1.6f, 1.55f, 0.1f),
            Box(new Vector3(1.97f, 0.3f, 2.6f), new Color(0.2f, 0.45f, 0.85f), 0f, 1.3f, -0.8f, 0f),
        };
        Wheels(parts, 0.36f, 0.26f, 0.85f, 1.6f, -1.6f);
        Lamps(parts, 0.9f, 0.8f, 2.51f, -2.41f);
        return Model("Van", parts, paint, RoadPaints);
    }

    public static TrafficModel Pickup()
    {
        var paint = new List<MeshPart>
        {
            Box(new Vector3(1.9f, 0.6f, 5.2f), Paint, 0f, 0.75f, 0f, 0.12f),
            Box(new Vector3(1.7f, 0.08f, 1.4f), Paint, 0f, 1.79f, 0.75f, 0f),
            Box(new Vector3(0.1f, 0.45f, 2.1f), Paint, -0.9f, 1.27f, -1.5f, 0f),
            Box(new Vector3(0.1f, 0.45f, 2.1f), Paint, 0.9f, 1.27f, -1.5f, 0f),
            Box(new Vector3(1.9f, 0.45f, 0.1f), Paint, 0f, 1.27f, -2.55f, 0f),
        };
        var parts = new List<MeshPart>
        {
            Box(new Vector3(1.75f, 0.7f, 1.7f), Glass, 0f, 1.4f, 0.75f, 0.14f),
            Box(new Vector3(1.6f, 0.3f, 0.6f), new Color(0.55f, 0.38f, 0.2f), 0f, 1.2f, -1.3f, 0.05f),
        };
        Wheels(parts, 0.4f, 0.28f, 0.85f, 1.7f, -1.7f);
        Lamps(parts, 0.9f, 0.85f, 2.61f, -2.61f);
        return Model("Pickup", parts, paint, RoadPaints);
    }

    public static TrafficModel Bus()
    {
        var paint = new List<MeshPart> { Box(new Vector3(2.5f, 2.5f, 11f), Paint, 0f, 1.6f, 0f, 0.18f) };
        var parts = new List<MeshPart>
        {
            Box(new Vector3(2.52f, 0.85f, 9.6f), Glass, 0f, 2.15f, -0.4f, 0f),
            Box(new Vector3(2.3f, 1.2f, 0.08f), Glass, 0f, 2.0f, 5.5f, 0f),
            Box(new Vector3(2.54f, 0.2f, 11f), new Color(0.98f, 0.96f, 0.9f), 0f, 1.25f, 0f, 0f),
            Box(new Vector3(2.0f, 0.15f, 6f), new Color(0.75f, 0.75f, 0.78f), 0f, 2.95f, -1f, 0f),
        };
        Wheels(parts, 0.5f, 0.32f, 1.05f, 3.6f, -3.4f);
        Lamps(parts, 1.15f, 0.8f, 5.51f, -5.51f);
        return Model("Bus", parts, paint, BusPaints);
    }

    public static TrafficModel Lorry()
    {
        var box = new Color(0.78f, 0.8f, 0.82f);
        var paint = new List<MeshPart> { Box(new Vector3(2.4f, 2.2f, 2.2f), Paint, 0f, 1.75f, 3.9f, 0.16f) };
        var parts = new List<MeshPart>
        {
            Box(new Vector3(2.2f, 0.8f, 0.08f), Glass, 0f, 2.3f, 5.0f, 0f),
            Box(new Vector3(2.5f, 2.9f, 7.4f), box, 0f, 1.95f, -1.3f, 0.08f),
            Box(new Vector3(2.52f, 0.35f, 7.4f), new Color(0.85f, 0.18f, 0.16f), 0f, 1.1f, -1.3f, 0f),
            Box(new Vector3(2.3f, 0.3f, 9.6f), Trim, 0f, 0.6f, 0f, 0f),
        };
        Wheels(parts, 0.52f, 0.36f, 1.0f, 3.9f, -2.6f, -3.8f);
        Lamps(parts, 1.15f, 0.8f, 5.01f, -5.01f);
        return Model("Lorry", parts, paint, RoadPaints);
    }

    public static TrafficModel Tanker()
    {
        var tank = Meshes.Cylinder(1.15f, 7.4f, 18, Chrome);
        var paint = new List<MeshPart> { Box(new Vector3(2.4f, 2.1f, 2.2f), Paint, 0f, 1.7f, 4.1f, 0.16f) };
        var parts = new List<MeshPart>
        {
            Box(new Vector3(2.2f, 0.8f, 0.08f), Glass, 0f, 2.2f, 5.2f, 0f),
            new(tank, new Vector3(0f, 1.95f, -1.2f), new Vector3(90f, 0f, 0f), Color.white),
            Box(new Vector3(2.52f, 0.3f, 7.2f), new Color(0.95f, 0.45f, 0.1f), 0f, 1.95f, -1.2f, 0f),
            Box(new Vector3(2.3f, 0.3f, 10f), Trim, 0f, 0.6f, 0f, 0f),
        };
        Wheels(parts, 0.52f, 0.36f, 1.0f, 4.1f, -2.8f, -4.0f);
        Lamps(parts, 1.15f, 0.8f, 5.21f, -5.26f);
        return Model("Tanker", parts, paint, RoadPaints);
    }
}
