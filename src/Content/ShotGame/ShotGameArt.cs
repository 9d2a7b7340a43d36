using Overtake.Content.Toolkit;

namespace Overtake.Content.ShotGame;

/// <summary>The shot game's look: colours, generated sprites and materials.</summary>
public static class ShotGameArt
{
    /// <summary>Pixels per world unit of the game's sprites.</summary>
    private const float PixelsPerUnit = 100f;

    public static Color Sky => new(0.52f, 0.76f, 0.93f);
    public static Color Ground => new(0.33f, 0.62f, 0.29f);
    public static Color Ball => Color.white;
    public static Color Trail => new(1f, 1f, 1f, 0.6f);
    public static Color ArrowReady => new(1f, 0.85f, 0.2f, 1f);
    public static Color ArrowWaiting => new(0.6f, 0.6f, 0.6f, 0.6f);
    public static Color ButtonColour => new(0.95f, 0.55f, 0.15f);
    public static Color Flag => new(0.9f, 0.15f, 0.15f);
    public static Color Pole => new(0.95f, 0.95f, 0.95f);
    public static Color Falling => new(1f, 1f, 1f, 0.7f);

    /// <summary>A disc <paramref name="diameter"/> world units across.</summary>
    public static Sprite Disc(float diameter, Color colour) => Sprites.Circle(Pixels(diameter), colour);

    /// <summary>
    /// A bar one world unit long and <paramref name="thickness"/> thick whose pivot is its
    /// right end: scaled along x it grows to the left of its object.
    /// </summary>
    public static Sprite ArrowShaft(float thickness)
    {
        int w = Pixels(1f), h = Math.Max(2, Pixels(thickness));
        var texture = new PixelCanvas(w, h).Paint(_ => Color.white).ToTexture("ArrowShaft");
        return Sprite.Create(texture, new Rect(0, 0, w, h), new Vector2(1f, 0.5f), PixelsPerUnit);
    }

    /// <summary>A triangle <paramref name="size"/> world units long pointing to −x, its pivot at its tip.</summary>
    public static Sprite ArrowHead(float size)
    {
        int s = Pixels(size);
        var shape = Shapes.Polygon(new Vector2(0f, s * 0.5f), new Vector2(s, 0f), new Vector2(s, s));
        var texture = new PixelCanvas(s, s).Fill(shape, Color.white).ToTexture("ArrowHead");
        return Sprite.Create(texture, new Rect(0, 0, s, s), new Vector2(0f, 0.5f), PixelsPerUnit);
    }

    /// <summary>A thin pole <paramref name="height"/> world units tall with a pennant at its top; pivot at the foot.</summary>
    public static Sprite HoleFlag(float height)
    {
        int h = Pixels(height), w = Pixels(height * 0.45f);
        int pole = Math.Max(3, Pixels(0.08f));
        var canvas = new PixelCanvas(w, h)
            .Fill(Shapes.Box(new Vector2(pole * 0.5f, h * 0.5f), new Vector2(pole * 0.5f, h * 0.5f)), Pole)
            .Fill(Shapes.Polygon(new Vector2(pole, h), new Vector2(w, h - h * 0.14f), new Vector2(pole, h - h * 0.28f)), Flag);
        return Sprite.Create(canvas.ToTexture("HoleFlag"), new Rect(0, 0, w, h), new Vector2(0f, 0f), PixelsPerUnit);
    }

    public static Material GroundMaterial() => new("ShotGround") { color = Ground, unlit = true, doubleSided = true };

    public static Material TrailMaterial() => new("ShotTrail") { color = Color.white, unlit = true, transparent = true };

    private static int Pixels(float worldUnits) => Math.Max(1, (int)MathF.Round(worldUnits * PixelsPerUnit));
}
