using Overtake.Content.Toolkit;

namespace Overtake.Content.Racing.Cars;

/// <summary>What the cabin band behind a cabin ring is: glass where a window is, paint where a pillar or a panel is.</summary>
public enum CabBand
{
    /// <summary>The front screen: glass on top and at the sides, painted A-pillars.</summary>
    Windshield,
    /// <summary>Side windows under a painted roof.</summary>
    Window,
    /// <summary>A painted pillar or a windowless panel.</summary>
    Pillar,
    /// <summary>The rear screen: glass on top, painted C-pillars.</summary>
    RearWindow,
}

/// <summary>
/// One body ring: at <paramref name="z"/> (metres, +z is the nose) the body runs from
/// <paramref name="bottom"/> to <paramref name="top"/> above the road and is 2 × <paramref name="halfWidth"/> wide.
/// </summary>
public readonly record struct BodyRing(float z, float bottom, float top, float halfWidth);

/// <summary>
/// One cabin ring: at <paramref name="z"/> the roof is at <paramref name="roof"/> (0: down on the
/// body, where a screen starts) and <paramref name="halfWidth"/> to each side; <paramref name="band"/>
/// is what lies behind it towards the next ring.
/// </summary>
public readonly record struct CabRing(float z, float roof, float halfWidth, CabBand band = CabBand.Window);

/// <summary>
/// The shape of one car: its body and cabin rings, wheels and the extras that give it its
/// character. Everything in metres, the car facing +z with its wheels on y = 0.
/// </summary>
public sealed class CarShape
{
    public required string name;

    /// <summary>The colour it comes in: its index in <see cref="Paints.Palette"/>, paint 0 of its own list.</summary>
    public required int paint;

    /// <summary>Coins it costs in the garage; the first car is free.</summary>
    public required int cost;

    public required BodyRing[] body;

    public required CabRing[] cabin;

    public float wheelRadius = 0.32f;

    public float wheelWidth = 0.24f;

    /// <summary>z of the front and rear axles.</summary>
    public float frontAxle = 1.3f, rearAxle = -1.3f;

    /// <summary>Centre of a wheel from the car's middle line, to the side.</summary>
    public float track = 0.78f;

    /// <summary>Size of the chamfer round the body's edges.</summary>
    public float chamfer = 0.1f;

    /// <summary>The cabin's sides carry straight on from the body's (vans), instead of standing in from its shoulders.</summary>
    public bool flushCabin;

    /// <summary>Round head lamps instead of strips.</summary>
    public bool roundLamps;

    /// <summary>Adds the parts that make this model itself (spoilers, scoops, bars, a bed).</summary>
    public Action<CarKit>? extras;
}

/// <summary>Collects a car's parts while it is built: paint takes the body colour, trim keeps its own, lamps glow.</summary>
public sealed class CarKit(CarShape shape, Loft body, Loft cabin)
{
    public readonly List<MeshPart> paint = [];
    public readonly List<MeshPart> trim = [];
    public readonly List<MeshPart> lamps = [];

    public CarShape shape { get; } = shape;

    public Loft body { get; } = body;

    public Loft cabin { get; } = cabin;

    /// <summary>Height of the body's top at <paramref name="z"/>.</summary>
    public float TopAt(float z) => body.CornerAt(z, 3).Y;

    /// <summary>Half width of the body's flat top at <paramref name="z"/>.</summary>
    public float TopHalfWidthAt(float z) => body.CornerAt(z, 3).X;

    /// <summary>Half width of the body's sides at <paramref name="z"/>.</summary>
    public float SideAt(float z) => body.CornerAt(z, 1).X;

    public float BottomAt(float z) => body.CornerAt(z, 0).Y;

    /// <summary>Height of the roof at <paramref name="z"/> (the cabin's top).</summary>
    public float RoofAt(float z) => cabin.CornerAt(z, 2).Y;

    public float RoofHalfWidthAt(float z) => cabin.CornerAt(z, 2).X;

    public void Paint(Mesh mesh, Vector3 at, Vector3 degrees = default) => paint.Add(new MeshPart(mesh, at, degrees, Color.white));

    public void Trim(Mesh mesh, Vector3 at, Color colour, Vector3 degrees = default) => trim.Add(new MeshPart(mesh, at, degrees, colour));

    public void Lamp(Mesh mesh, Vector3 at, Color colour, Vector3 degrees = default) => lamps.Add(new MeshPart(mesh, at, degrees, colour));

    /// <summary>The same part on both sides: <paramref name="at"/> is the right-hand one.</summary>
    public void TrimPair(Mesh mesh, Vector3 at, Color colour, Vector3 degrees = default)
    {
        Trim(mesh, at, colour, degrees);
        Trim(mesh, at with { X = -at.X }, colour, degrees with { Y = -degrees.Y, Z = -degrees.Z });
    }

    public void PaintPair(Mesh mesh, Vector3 at, Vector3 degrees = default)
    {
        Paint(mesh, at, degrees);
        Paint(mesh, at with { X = -at.X }, degrees with { Y = -degrees.Y, Z = -degrees.Z });
    }

    public void LampPair(Mesh mesh, Vector3 at, Color colour, Vector3 degrees = default)
    {
        Lamp(mesh, at, colour, degrees);
        Lamp(mesh, at with { X = -at.X }, colour, degrees with { Y = -degrees.Y, Z = -degrees.Z });
    }
}
