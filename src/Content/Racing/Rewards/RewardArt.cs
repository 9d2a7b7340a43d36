using Overtake.Content.Toolkit;

namespace Overtake.Content.Racing.Rewards;

/// <summary>The spin wheel's and the daily bonus' generated pictures, made once per run.</summary>
internal static class RewardArt
{
    private static Sprite Cached(string key, Func<Sprite> make) => MadeOnce.Get("reward/" + key, make);

    /// <summary>A slice card: white so the slice's colour tints it, with a lighter top and a rim.</summary>
    public static Sprite SliceCard => Cached("slice", () =>
    {
        const int w = 300, h = 360;
        var c = new PixelCanvas(w, h);
        var half = new Vector2(w, h) * 0.5f;
        c.Fill(Shapes.Box(c.centre, half, 36f), new Color(0.78f, 0.78f, 0.78f));
        c.Fill(Shapes.Box(c.centre, half - new Vector2(12f), 26f), p => Color.Lerp(new Color(0.9f, 0.9f, 0.9f), Color.white, p.Y / h));
        c.Fill(Shapes.Box(new Vector2(w * 0.5f, h * 0.79f), new Vector2(w * 0.5f - 26f, h * 0.1f), 20f), new Color(1f, 1f, 1f));
        return c.ToSprite("SliceCard", default, 40f);
    });

    /// <summary>A gold coin icon, 2.4 units across on the reel.</summary>
    public static Sprite CoinIcon => Cached("coin", () =>
    {
        var coin = Sprites.Coin(192);
        return Sprite.Create(coin.texture, 80f);
    });

    /// <summary>A spin ticket: an orange stub with punched ends and a star.</summary>
    public static Sprite Ticket(float pixelsPerUnit) => Cached("ticket" + pixelsPerUnit, () =>
    {
        const int w = 220, h = 150;
        var c = new PixelCanvas(w, h);
        var body = Shapes.Subtract(Shapes.Box(c.centre, new Vector2(w * 0.5f - 4f, h * 0.5f - 10f), 14f),
            Shapes.Circle(new Vector2(4f, h * 0.5f), 20f), Shapes.Circle(new Vector2(w - 4f, h * 0.5f), 20f));
        c.Fill(body, new Color(0.85f, 0.35f, 0.1f));
        var inner = Shapes.Subtract(Shapes.Box(c.centre, new Vector2(w * 0.5f - 12f, h * 0.5f - 18f), 10f),
            Shapes.Circle(new Vector2(4f, h * 0.5f), 28f), Shapes.Circle(new Vector2(w - 4f, h * 0.5f), 28f));
        c.Fill(inner, p => Color.Lerp(new Color(1f, 0.55f, 0.15f), new Color(1f, 0.75f, 0.3f), p.Y / h));
        for (float y = 24f; y < h - 20f; y += 14f)
            c.Fill(Shapes.Circle(new Vector2(w * 0.68f, y), 2.6f), new Color(0.85f, 0.35f, 0.1f));
        c.Fill(Shapes.Star(new Vector2(w * 0.38f, h * 0.5f), 34f, 15f), Color.white);
        return c.ToSprite("Ticket", default, pixelsPerUnit);
    });

    /// <summary>The fixed pointer: a red arrowhead pointing down with a white rim.</summary>
    public static Sprite Pointer => Cached("pointer", () =>
    {
        const int s = 160;
        var c = new PixelCanvas(s, s);
        var outer = Shapes.Round(Shapes.Polygon(new Vector2(s * 0.5f, 14f), new Vector2(s - 22f, s - 30f), new Vector2(22f, s - 30f)), 10f);
        c.Fill(outer, Color.white);
        var inner = Shapes.Round(Shapes.Polygon(new Vector2(s * 0.5f, 32f), new Vector2(s - 40f, s - 40f), new Vector2(40f, s - 40f)), 6f);
        c.Fill(inner, p => Color.Lerp(new Color(0.8f, 0.1f, 0.15f), new Color(1f, 0.3f, 0.3f), p.Y / s));
        c.Fill(Shapes.Circle(new Vector2(s * 0.5f, s - 52f), 12f), Color.white);
        return c.ToSprite("Pointer", default, 80f);
    });

    /// <summary>A peg: white when idle, gold when it has just knocked the pointer.</summary>
    public static Sprite Peg(bool hit) => Cached("peg" + hit, () =>
    {
        const int s = 64;
        var c = new PixelCanvas(s, s);
        c.Fill(Shapes.Circle(c.centre, s * 0.5f), new Color(0.15f, 0.12f, 0.3f));
        c.Fill(Shapes.Circle(c.centre, s * 0.36f), hit ? new Color(1f, 0.85f, 0.2f) : new Color(0.95f, 0.95f, 1f));
        c.Fill(Shapes.Circle(c.centre + new Vector2(-5f, 6f), s * 0.1f), new Color(1f, 1f, 1f, 0.8f));
        return c.ToSprite(hit ? "PegHit" : "Peg", default, 80f);
    });

    /// <summary>Soft rays behind the reel.</summary>
    public static Sprite Rays => Cached("rays", () => Sprites.Sunburst(512, 16, new Color(1f, 1f, 1f, 0.09f)));

    /// <summary>A round glow for the pop-up's back.</summary>
    public static Sprite Glow => Cached("glow", () => Sprites.Glow(256, new Color(1f, 0.95f, 0.6f, 0.9f)));

    /// <summary>A plain rounded card for the reel's frame and the pop-up.</summary>
    public static Sprite Rounded => Cached("rounded", () => Sprites.RoundedPanel(128, 128, 30f, Color.white));

    /// <summary>The backdrop of the spin page: a deep violet fading to indigo.</summary>
    public static Sprite Backdrop => Cached("backdrop", () => Sprites.VerticalGradient(8, 256, new Color(0.12f, 0.08f, 0.3f), new Color(0.36f, 0.16f, 0.55f)));

    /// <summary>A confetti square.</summary>
    public static Sprite Confetti => Cached("confetti", () => Sprites.Solid(8, 8, Color.white));

    /// <summary>A pile of <paramref name="coins"/> gold coins (1 to 7): the later the day, the bigger the pile.</summary>
    public static Sprite CoinPile(int coins) => Cached("pile" + coins, () =>
    {
        const int s = 160;
        var c = new PixelCanvas(s, s);
        var gold = new Color(1f, 0.78f, 0.15f);
        var dark = new Color(0.78f, 0.48f, 0.05f);
        var light = new Color(1f, 0.93f, 0.55f);
        // Coins seen from the side stack in columns; the last one lies face up on top.
        int columns = Math.Clamp((coins + 1) / 2, 1, 3);
        int placed = 0;
        for (int col = 0; col < columns && placed < coins - 1; col++)
        {
            float x = s * 0.5f + (col - (columns - 1) * 0.5f) * 44f;
            int height = Math.Min(3, coins - 1 - placed);
            for (int k = 0; k < height; k++, placed++)
            {
                float y = 30f + k * 16f;
                c.Fill(Shapes.Box(new Vector2(x, y), new Vector2(24f, 8f), 7f), dark);
                c.Fill(Shapes.Box(new Vector2(x, y + 2f), new Vector2(22f, 5.5f), 5f), gold);
            }
        }
        var face = new Vector2(s * 0.5f, coins > 1 ? 104f : s * 0.5f);
        float r = coins > 1 ? 34f : 46f;
        c.Fill(Shapes.Circle(face, r), dark);
        c.Fill(Shapes.Circle(face, r * 0.84f), p => Color.Lerp(light, gold, Vector2.Distance(p, face + new Vector2(-0.3f, 0.3f) * r) / (1.2f * r)));
        c.Fill(Shapes.Round(Shapes.Star(face, r * 0.48f, r * 0.22f), r * 0.03f), dark);
        return c.ToSprite("CoinPile" + coins);
    });

    /// <summary>A day tile: white (tinted by the page) for the other days, gold for today.</summary>
    public static Sprite DayTile(bool today) => Cached("tile" + today, () =>
        today
            ? Sprites.RoundedPanel(128, 160, 26f, new Color(1f, 0.86f, 0.3f), new Color(1f, 0.62f, 0.1f), 8f)
            : Sprites.RoundedPanel(128, 160, 26f, Color.white, new Color(0.82f, 0.85f, 0.95f), 6f));
}
