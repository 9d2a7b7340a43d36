using Overtake.Content.Toolkit;

namespace Overtake.Content.Racing.Cars;

/// <summary>
/// Wheels with four rim styles, all turning about +x with their show face on +x (a left-hand
/// wheel is the same mesh turned round). Sizes are metres.
/// </summary>
public static class Wheels
{
    public const int RimCount = 4;

    /// <summary>Shown on the rim shop's buttons, in rim order.</summary>
    public static readonly string[] RimNames = ["Classic", "Mesh", "Dish", "Turbine"];

    /// <summary>The main colour of each rim style, for its button picture.</summary>
    public static readonly Color[] RimColours =
    [
        new(0.82f, 0.84f, 0.88f),
        new(0.93f, 0.74f, 0.28f),
        new(0.16f, 0.16f, 0.18f),
        new(0.96f, 0.96f, 0.97f),
    ];

    private static readonly Color Tyre = new(0.11f, 0.11f, 0.12f);
    private static readonly Color Chrome = new(0.9f, 0.92f, 0.95f);
    private static readonly Color Recess = new(0.22f, 0.22f, 0.25f);

    // Shared by every host of the run; cars are built on several threads when hosts run side by side.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(int, float, float, int), Lazy<Mesh>> s_cache = new();

    /// <summary>
    /// The wheel of rim style <paramref name="style"/> for corner <paramref name="slot"/> (0..3),
    /// shared by every car of that size. Each corner has its own copy: the window drew the four
    /// wheels of a car as one instanced draw, which lost them when its shadows were on.
    /// </summary>
    public static Mesh Wheel(int style, float radius, float width, int slot = 0)
    {
        var key = (style, radius, width, slot);
        if (s_cache.TryGetValue(key, out var made))
            return made.Value;
        return s_cache.GetOrAdd(key, static k => new Lazy<Mesh>(() => k.Item4 == 0
            ? Build(k.Item1, k.Item2, k.Item3)
            : Meshes.Merge([new MeshPart(Wheel(k.Item1, k.Item2, k.Item3), Matrix4x4.Identity, Color.white)], $"Wheel{k.Item1}.{k.Item4}"))).Value;
    }

    private static Mesh Build(int style, float radius, float width)
    {
        float w = width * 0.5f, rim = radius * 0.64f, inset = width * 0.16f, hub = rim * 0.22f;
        var colour = RimColours[style];
        var parts = new List<MeshPart>
        {
            // Tyre with rounded shoulders, open where the rim sits.
            new(Meshes.Lathe([
                new(rim, -w), new(radius * 0.9f, -w), new(radius, -w * 0.5f),
                new(radius, w * 0.5f), new(radius * 0.9f, w), new(rim, w),
            ], 18, Tyre), Matrix4x4.Identity, Color.white),
            // The back of the rim, deep in the tyre: the spokes stand out against it.
            new(Meshes.Lathe([new(rim, w), new(rim, w - inset), new(0, w - inset)], 18, Recess), Matrix4x4.Identity, Color.white),
            new(Meshes.Lathe([new(0, -w + inset), new(rim, -w + inset), new(rim, -w)], 18, Recess), Matrix4x4.Identity, Color.white),
        };
        float face = w - inset * 0.35f;
        // The lip: a bright ring round the rim's edge.
        var lipColour = style == 2 ? Chrome : colour;
        parts.Add(new MeshPart(Meshes.Lathe([new(rim, w - inset), new(rim, w + 0.004f), new(rim * 0.88f, w + 0.004f), new(rim * 0.88f, w - inset)], 18, lipColour), Matrix4x4.Identity, Color.white));
        switch (style)
        {
            case 0:
                Spokes(parts, 5, hub, rim * 0.9f, face, 0.055f, 0.03f, 0f, colour);
                break;
            case 1:
                Spokes(parts, 10, hub, rim * 0.9f, face, 0.022f, 0.025f, 0f, colour);
                Spokes(parts, 10, hub, rim * 0.9f, face - 0.01f, 0.022f, 0.025f, 18f, Shade(colour, 0.8f));
                break;
            case 2:
                parts.Add(new MeshPart(Meshes.Lathe([new(rim * 0.88f, face - 0.01f), new(rim * 0.88f, face), new(0, face + 0.01f)], 18, colour), Matrix4x4.Identity, Color.white));
                for (int k = 0; k < 6; k++)
                {
                    float a = MathF.Tau * k / 6f;
                    var at = new Vector3(MathF.Cos(a) * rim * 0.58f, face + 0.008f, MathF.Sin(a) * rim * 0.58f);
                    parts.Add(new MeshPart(Meshes.Cylinder(rim * 0.08f, 0.012f, 6, Chrome), at, Color.white));
                }
                break;
            default:
                for (int k = 0; k < 8; k++)
                {
                    float a = 360f * k / 8f;
                    var blade = Meshes.Box(new Vector3(rim * 0.72f, 0.02f, 0.06f), colour);
                    var m = Matrix4x4.CreateRotationX(0.5f) * Matrix4x4.CreateTranslation(hub + rim * 0.36f, face, 0f) * Matrix4x4.CreateRotationY(a * Mathf.Deg2Rad);
                    parts.Add(new MeshPart(blade, m, Color.white));
                }
                break;
        }
        var cap = style == 3 ? new Color(0.85f, 0.15f, 0.12f) : Shade(colour, 0.75f);
        parts.Add(new MeshPart(Meshes.Cylinder(hub, 0.04f, 8, cap), new Vector3(0, face, 0), Color.white));
        var upright = Meshes.Merge([.. parts], "WheelUpright");
        // Stood up along y while built; turned so the axle is x and the face looks to +x.
        return Meshes.Merge([new MeshPart(upright, Matrix4x4.CreateRotationZ(-MathF.PI / 2f), Color.white)], $"Wheel{style}");
    }

    private static void Spokes(List<MeshPart> parts, int count, float from, float to, float y, float thickness, float depth, float offsetDegrees, Color colour)
    {
        var spoke = Meshes.Box(new Vector3(to - from, depth, thickness), colour);
        for (int k = 0; k < count; k++)
        {
            float a = (360f * k / count + offsetDegrees) * Mathf.Deg2Rad;
            var m = Matrix4x4.CreateTranslation((from + to) * 0.5f, y, 0f) * Matrix4x4.CreateRotationY(a);
            parts.Add(new MeshPart(spoke, m, Color.white));
        }
    }

    private static Color Shade(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);
}
