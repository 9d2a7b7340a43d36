using Overtake.Content.Toolkit;

namespace Overtake.Content.ShotGame.Screens;

/// <summary>The look of the shot game's screens: colours and the generated sprites, made once per run.</summary>
internal static class ScreenArt
{
    public static readonly Color Ink = new(0.13f, 0.15f, 0.24f);
    public static readonly Color Shadow = new(0.05f, 0.06f, 0.12f, 0.45f);
    public static readonly Color Card = new(1f, 1f, 1f, 0.97f);
    /// <summary>Dark enough that white text on it reads over the palest snow (contrast 4.5 and more).</summary>
    public static readonly Color Pill = new(0.07f, 0.09f, 0.18f, 0.66f);

    /// <summary>The outline of labels drawn over the world.</summary>
    public static readonly Color Outline = new(0.05f, 0.06f, 0.12f, 0.8f);
    public static readonly Color Dim = new(0.03f, 0.04f, 0.1f, 0.66f);
    public static readonly Color Orange = new(1f, 0.58f, 0.16f);
    public static readonly Color OrangeDark = new(0.82f, 0.36f, 0.06f);
    public static readonly Color Gold = new(1f, 0.8f, 0.2f);
    public static readonly Color GoldDark = new(0.85f, 0.55f, 0.05f);
    public static readonly Color Green = new(0.3f, 0.78f, 0.42f);
    public static readonly Color GreenDark = new(0.16f, 0.56f, 0.27f);
    public static readonly Color Blue = new(0.25f, 0.55f, 0.95f);
    /// <summary>Grey text on white cards, dark enough for a contrast of 4.5 and more.</summary>
    public static readonly Color Muted = new(0.36f, 0.39f, 0.48f);

    /// <summary>Rank discs that white numbers read on.</summary>
    public static readonly Color GoldDeep = new(0.62f, 0.38f, 0f);
    public static readonly Color BlueDeep = new(0.15f, 0.38f, 0.78f);
    public static readonly Color Track = new(0.86f, 0.88f, 0.93f);

    private static Sprite Cached(string key, Func<Sprite> make) => MadeOnce.Get("shot/" + key, make);

    /// <summary>A white rounded rectangle that stretches (nine-sliced): tint it with the image colour.</summary>
    public static Sprite Rounded(int radius) => Cached("rounded" + radius, () => Sprites.RoundedPanel(radius * 3, radius * 3, radius, Color.white));

    public static Sprite Disc => Cached("disc", () => Sprites.Circle(256, Color.white));

    public static Sprite Icon(Icon icon) => Cached("icon" + icon, () => Sprites.Icon(icon, 128, Color.white));

    /// <summary>A capital or two in white, for the social buttons.</summary>
    public static Sprite Letter(string text) => Cached("letter" + text, () =>
    {
        var canvas = new PixelCanvas(128, 128);
        return canvas.Fill(Sprites.Lettering(text, canvas.centre, 80f, 80f), Color.white).ToSprite("Letter " + text);
    });

    public static Sprite Coin => Cached("coin", () => Sprites.Coin(128));

    public static Sprite Sunburst => Cached("sunburst", () => Sprites.Sunburst(512, 18, Color.white));

    public static Sprite Glow => Cached("glow", () => Sprites.Glow(256, Color.white));

    /// <summary>A wrapped present: a box with a lid, a ribbon both ways and a bow.</summary>
    public static Sprite GiftBox => Cached("gift", () =>
    {
        var c = new PixelCanvas(256, 256);
        var box = new Color(0.93f, 0.25f, 0.42f);
        var boxDark = new Color(0.76f, 0.15f, 0.32f);
        var ribbon = new Color(1f, 0.84f, 0.26f);
        var ribbonDark = new Color(0.9f, 0.66f, 0.12f);
        c.Fill(Shapes.Box(new Vector2(128f, 82f), new Vector2(92f, 72f), 10f), boxDark);
        c.Fill(Shapes.Box(new Vector2(120f, 86f), new Vector2(84f, 68f), 8f), box);
        c.Fill(Shapes.Box(new Vector2(128f, 164f), new Vector2(106f, 22f), 8f), boxDark);
        c.Fill(Shapes.Box(new Vector2(124f, 167f), new Vector2(101f, 18f), 7f), box);
        c.Fill(Shapes.Box(new Vector2(128f, 98f), new Vector2(18f, 88f)), ribbonDark);
        c.Fill(Shapes.Box(new Vector2(125f, 100f), new Vector2(13f, 86f)), ribbon);
        c.Fill(Shapes.Round(Shapes.Polygon(new(128f, 190f), new(70f, 236f), new(60f, 196f)), 6f), ribbonDark);
        c.Fill(Shapes.Round(Shapes.Polygon(new(128f, 190f), new(186f, 236f), new(196f, 196f)), 6f), ribbonDark);
        c.Fill(Shapes.Round(Shapes.Polygon(new(128f, 192f), new(78f, 228f), new(70f, 200f)), 4f), ribbon);
        c.Fill(Shapes.Round(Shapes.Polygon(new(128f, 192f), new(178f, 228f), new(186f, 200f)), 4f), ribbon);
        c.Fill(Shapes.Circle(new Vector2(128f, 192f), 16f), ribbonDark);
        c.Fill(Shapes.Circle(new Vector2(126f, 194f), 12f), ribbon);
        return c.ToSprite("GiftBox");
    });

    /// <summary>The wind arrow's shaft: its pivot is its right end, so scaling it along x grows it to the left.</summary>
    public static Sprite ArrowShaft => Cached("shaft", () =>
    {
        var tex = new PixelCanvas(64, 16).Fill(Shapes.Box(new Vector2(32f, 8f), new Vector2(31f, 5f), 4f), Color.white).ToTexture("WindShaft");
        return Sprite.Create(tex, new Rect(0, 0, 64, 16), new Vector2(1f, 0.5f), 100f);
    });

    /// <summary>The wind arrow's head, pointing right.</summary>
    public static Sprite ArrowHead => Cached("head", () =>
    {
        var tex = new PixelCanvas(48, 48).Fill(Shapes.Round(Shapes.Polygon(new(4f, 6f), new(44f, 24f), new(4f, 42f)), 3f), Color.white).ToTexture("WindHead");
        return Sprite.Create(tex, new Rect(0, 0, 48, 48), new Vector2(0.5f, 0.5f), 100f);
    });

    /// <summary>A golf ball with dimples, for the title and the strokes counter.</summary>
    public static Sprite Ball => Cached("ball", () =>
    {
        var c = new PixelCanvas(128, 128);
        c.Fill(Shapes.Circle(new Vector2(64f, 62f), 60f), new Color(0.78f, 0.81f, 0.9f));
        c.Fill(Shapes.Circle(new Vector2(60f, 67f), 54f), Color.white);
        for (int i = 0; i < 7; i++)
        {
            var p = new Vector2(36f + 18f * (i % 4) + (i / 4) * 9f, 50f + 20f * (i / 4));
            c.Fill(Shapes.Circle(p, 5f), new Color(0.86f, 0.88f, 0.94f));
        }
        return c.ToSprite("Ball");
    });
}
