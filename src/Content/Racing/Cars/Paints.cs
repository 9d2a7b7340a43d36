namespace Overtake.Content.Racing.Cars;

/// <summary>The fifteen paint colours. Every car has all of them, starting with the one it comes in.</summary>
public static class Paints
{
    public const int Count = 15;

    public static readonly Color[] Palette =
    [
        new(0.86f, 0.12f, 0.12f), // red
        new(0.98f, 0.46f, 0.08f), // orange
        new(0.99f, 0.78f, 0.1f),  // yellow
        new(0.55f, 0.84f, 0.16f), // lime
        new(0.1f, 0.55f, 0.26f),  // green
        new(0.05f, 0.66f, 0.7f),  // teal
        new(0.14f, 0.4f, 0.9f),   // blue
        new(0.1f, 0.15f, 0.38f),  // navy
        new(0.47f, 0.22f, 0.74f), // purple
        new(0.95f, 0.36f, 0.62f), // pink
        new(0.94f, 0.94f, 0.96f), // white
        new(0.7f, 0.72f, 0.76f),  // silver
        new(0.3f, 0.31f, 0.34f),  // graphite
        new(0.09f, 0.09f, 0.11f), // black
        new(0.82f, 0.62f, 0.26f), // gold
    ];

    /// <summary>The palette turned so that the car's own colour (palette index <paramref name="first"/>) comes first.</summary>
    public static Color[] For(int first)
    {
        var colours = new Color[Count];
        for (int i = 0; i < Count; i++)
            colours[i] = Palette[(first + i) % Count];
        return colours;
    }
}
