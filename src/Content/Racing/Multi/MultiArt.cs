using Overtake.Content.ShotGame.Screens;
using Overtake.Content.Racing.Pages;
using Overtake.Content.Toolkit;

namespace Overtake.Content.Racing.Multi;

/// <summary>The opponent screen's pictures: the avatars, the globe of the search, the result backgrounds.</summary>
internal static class MultiArt
{
    /// <summary>Pixels of an avatar picture.</summary>
    public const int AvatarSize = 160;

    /// <summary>How many avatars the search flickers through and an opponent may wear.</summary>
    public const int AvatarCount = 14;

    /// <summary>Seeds of the avatars: each gives its own colours, head and extra.</summary>
    private static readonly int[] Seeds = [3, 11, 17, 23, 31, 42, 57, 64, 71, 88, 93, 105, 117, 129];

    /// <summary>The avatars, each a head and shoulders with one of a few extras (cap, glasses, headband, helmet visor, none).</summary>
    public static Sprite[] Avatars()
    {
        var all = new Sprite[AvatarCount];
        for (int i = 0; i < AvatarCount; i++)
            all[i] = Avatar(i);
        return all;
    }

    private static Sprite Avatar(int i)
    {
        int seed = Seeds[i];
        var rng = new System.Random(seed * 7919);
        var skins = new[] { new Color(0.98f, 0.84f, 0.7f), new Color(0.9f, 0.72f, 0.55f), new Color(0.76f, 0.56f, 0.4f), new Color(0.55f, 0.38f, 0.26f), new Color(0.38f, 0.26f, 0.18f) };
        var bg = Color.HSVToRGB((float)rng.NextDouble(), 0.5f, 0.92f);
        var shirt = Color.HSVToRGB((float)rng.NextDouble(), 0.7f, 0.78f);
        var skin = skins[rng.Next(skins.Length)];
        var hair = Color.HSVToRGB(0.05f + 0.08f * (float)rng.NextDouble(), 0.6f, 0.12f + 0.55f * (float)rng.NextDouble());
        var extraColour = Color.HSVToRGB((float)rng.NextDouble(), 0.8f, 0.9f);
        int extra = i % 5;

        var c = new PixelCanvas(AvatarSize, AvatarSize);
        var o = c.centre;
        float r = AvatarSize * 0.5f;
        var disc = Shapes.Circle(o, r);
        var head = o + new Vector2(0f, 0.12f * r);
        float hr = 0.34f * r;
        c.Fill(disc, p => Color.Lerp(bg, Widgets.Darker(bg), 1f - p.Y / AvatarSize));
        // A racing stripe down the shirt.
        var body = Shapes.Intersect(disc, Shapes.Circle(o + new Vector2(0f, -1.05f * r), 0.74f * r));
        c.Fill(body, shirt);
        c.Fill(Shapes.Intersect(body, Shapes.Line(o + new Vector2(0f, -r), o + new Vector2(0f, -0.3f * r), 0.12f * r)), Color.white);
        c.Fill(Shapes.Circle(head, hr), skin);
        // Hair: a cap of the head, longer at the sides on some.
        var hairTop = Shapes.Intersect(Shapes.Circle(head, hr * 1.08f), Shapes.HalfPlane(head + new Vector2(0f, (rng.Next(2) == 0 ? 0.25f : 0.05f) * hr), new Vector2(0f, -1f)));
        c.Fill(hairTop, hair);
        // Eyes and a smile.
        var eye = new Color(0.12f, 0.1f, 0.12f);
        c.Fill(Shapes.Circle(head + new Vector2(-0.36f * hr, -0.05f * hr), 0.09f * hr), eye);
        c.Fill(Shapes.Circle(head + new Vector2(0.36f * hr, -0.05f * hr), 0.09f * hr), eye);
        c.Fill(Shapes.Arc(head + new Vector2(0f, -0.3f * hr), 0.3f * hr, 0.07f * hr, 200f, 340f), eye);
        switch (extra)
        {
            case 0: // cap with a peak
                c.Fill(Shapes.Intersect(Shapes.Circle(head, hr * 1.12f), Shapes.HalfPlane(head + new Vector2(0f, 0.35f * hr), new Vector2(0f, -1f))), extraColour);
                c.Fill(Shapes.Round(Shapes.Box(head + new Vector2(0.55f * hr, 0.32f * hr), new Vector2(0.7f * hr, 0.1f * hr)), 0.06f * hr), Widgets.Darker(extraColour));
                break;
            case 1: // sunglasses
                var lens = new Color(0.08f, 0.1f, 0.16f);
                c.Fill(Shapes.Round(Shapes.Box(head + new Vector2(-0.38f * hr, -0.04f * hr), new Vector2(0.28f * hr, 0.16f * hr)), 0.08f * hr), lens);
                c.Fill(Shapes.Round(Shapes.Box(head + new Vector2(0.38f * hr, -0.04f * hr), new Vector2(0.28f * hr, 0.16f * hr)), 0.08f * hr), lens);
                c.Fill(Shapes.Line(head + new Vector2(-0.12f * hr, 0f), head + new Vector2(0.12f * hr, 0f), 0.06f * hr), lens);
                break;
            case 2: // headband
                c.Fill(Shapes.Intersect(Shapes.Circle(head, hr * 1.02f), Shapes.Box(head + new Vector2(0f, 0.42f * hr), new Vector2(hr * 1.1f, 0.11f * hr))), extraColour);
                break;
            case 3: // open-face helmet round the head
                c.Fill(Shapes.Intersect(Shapes.Arc(head, hr * 1.18f, hr * 0.2f, -30f, 210f), disc), extraColour);
                c.Fill(Shapes.Intersect(Shapes.Arc(head, hr * 1.18f, hr * 0.05f, -30f, 210f), disc), Color.white);
                break;
        }
        return c.ToSprite("Avatar " + (i + 1));
    }

    /// <summary>The search's globe: a blue disc with made-up land, a grid of meridians and a shine.</summary>
    public static Sprite Globe() => RacingWidgets.Cached("multiglobe", () =>
    {
        const int size = 256;
        var c = new PixelCanvas(size, size);
        var o = c.centre;
        float r = size * 0.47f;
        var disc = Shapes.Circle(o, r);
        c.Fill(disc, p => Color.Lerp(new Color(0.35f, 0.7f, 1f), new Color(0.1f, 0.32f, 0.75f), Vector2.Distance(p, o + new Vector2(-0.35f, 0.35f) * r) / (1.5f * r)));
        // Continents: each a clump of overlapping round blobs around a hand-placed middle, so
        // their coasts curve like land rather than stand as boxes.
        var land = new Color(0.32f, 0.8f, 0.45f);
        var rng = new System.Random(5);
        (Vector2 at, float spread, int blobs)[] continents =
        [
            (new Vector2(-0.38f, 0.3f), 0.26f, 7),
            (new Vector2(-0.22f, -0.42f), 0.16f, 5),
            (new Vector2(0.34f, 0.12f), 0.24f, 7),
            (new Vector2(0.42f, -0.46f), 0.1f, 3),
            (new Vector2(0.05f, 0.7f), 0.1f, 3),
        ];
        foreach (var (at, spread, blobs) in continents)
        {
            var parts = new Sdf[blobs];
            for (int k = 0; k < blobs; k++)
            {
                var offset = new Vector2((float)(rng.NextDouble() * 2 - 1), (float)(rng.NextDouble() * 2 - 1)) * spread * 0.75f * r;
                parts[k] = Shapes.Circle(o + at * r + offset, (float)(0.55 + rng.NextDouble() * 0.45) * spread * r + 0.05f * r);
            }
            c.Fill(Shapes.Intersect(disc, Shapes.Union(parts)), land);
        }
        var grid = new Color(1f, 1f, 1f, 0.35f);
        for (int k = -2; k <= 2; k++)
        {
            c.Fill(Shapes.Intersect(disc, Shapes.Line(o + new Vector2(-r, k * 0.33f * r), o + new Vector2(r, k * 0.33f * r), 2.5f)), grid);
            c.Fill(Shapes.Intersect(disc, Shapes.Arc(o + new Vector2(k * 0.9f * r, 0f), MathF.Sqrt(1f + 0.81f * k * k) * r, 2.5f, 0f, 360f)), grid);
        }
        c.Fill(Shapes.Arc(o, r, 5f, 0f, 360f), new Color(1f, 1f, 1f, 0.8f));
        return c.ToSprite("Globe");
    });

    /// <summary>The result background of a side: 0 the losing side's (cool grey-blue), 1 the winning side's (warm gold with rays).</summary>
    public static Sprite[] ResultBackgrounds() =>
    [
        // A pale grey: the loser's panel looks dimmed beside the gold one, and its country and world (muted and blue text) still read.
        RacingWidgets.Cached("multilose", () => Sprites.VerticalGradient(8, 256, new Color(0.66f, 0.69f, 0.77f), new Color(0.86f, 0.88f, 0.93f))),
        RacingWidgets.Cached("multiwin", () =>
        {
            var c = new PixelCanvas(256, 256);
            c.Paint(p => Color.Lerp(new Color(1f, 0.62f, 0.1f), new Color(1f, 0.88f, 0.35f), p.Y / 256f));
            var o = new Vector2(128f, 150f);
            for (int k = 0; k < 12; k++)
            {
                float a = k * MathF.PI / 6f;
                c.Fill(Shapes.Polygon(o, o + new Vector2(MathF.Cos(a - 0.12f), MathF.Sin(a - 0.12f)) * 260f, o + new Vector2(MathF.Cos(a + 0.12f), MathF.Sin(a + 0.12f)) * 260f), new Color(1f, 1f, 1f, 0.14f));
            }
            return c.ToSprite("Winner background");
        }),
    ];
}
