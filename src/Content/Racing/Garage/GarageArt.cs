/*
 * Draws the garage's sprites in code, on pixel canvases or through the Sprites helpers. Public
 * members hand a key and a drawing callback to Cached, which looks them up in MadeOnce; the arrays
 * themselves are put together anew on each call. A sprite's place in its array carries its
 * meaning: row, tab, rim style, set number or state. Plain icons are white for tinting, while tab
 * faces, badges, rim pictures and sticker pictures bring their own colours. The last two draw on
 * Wheels and Stickers, so changes to colours or designs there reach the buttons.
 */
using Overtake.Content.Racing.Cars;
using Overtake.Content.Toolkit;

namespace Overtake.Content.Racing.Garage;

/// <summary>The garage's pictures: upgrade icons, tab icons, item badges, and the rim and sticker buttons. White shapes, tinted by their image.</summary>
internal static class GarageArt
{
    /// <summary>
    /// The icon painters use literal coordinates made for this size, such as a centre at x = 64, so
    /// changing it means reworking them.
    /// </summary>
    private const int Size = 128;

    public static readonly Color Panel = new(0.07f, 0.08f, 0.15f, 0.82f);
    public static readonly Color PanelLine = new(1f, 1f, 1f, 0.08f);
    public static readonly Color Bar = new(0.2f, 0.22f, 0.32f);
    public static readonly Color Accent = new(1f, 0.58f, 0.16f);
    public static readonly Color AccentDark = new(0.82f, 0.36f, 0.06f);
    public static readonly Color Go = new(0.3f, 0.78f, 0.42f);
    public static readonly Color GoDark = new(0.16f, 0.56f, 0.27f);
    public static readonly Color Tab = new(0.2f, 0.24f, 0.4f);
    public static readonly Color TabOpen = new(0.25f, 0.55f, 0.95f);
    public static readonly Color Muted = new(0.66f, 0.7f, 0.82f);

    /// <summary>Icons of the five upgrade rows, in row order.</summary>
    public static Sprite[] UpgradeIcons =>
    [
        Shotless(Icon.Lightning),
        Cached("speedo", Speedometer),
        Cached("brake", BrakeDisc),
        Cached("nitro", NitroBottle),
        Cached("grip", Tyre),
    ];

    /// <summary>Icons of the four tabs: upgrades, paint, stickers, rims.</summary>
    public static Sprite[] TabIcons => [Shotless(Icon.ArrowUp), Cached("drop", PaintDrop), Shotless(Icon.Star), Cached("rim", () => RimIcon(Color.white))];

    /// <summary>The tab's background: [0] closed, [1] open.</summary>
    public static Sprite[] TabFaces => [Cached("tab closed", () => Disc(Tab)), Cached("tab open", () => Disc(TabOpen))];

    /// <summary>The item badge: [0] not owned (a coin), [1] owned (a tick).</summary>
    public static Sprite[] Badges => [Cached("badge coin", () => Badge(false)), Cached("badge owned", () => Badge(true))];

    /// <summary>
    /// Three radii a side leave a straight stretch of one radius between the corners: radius 12
    /// gives a 36 by 36 panel with 12 in the middle.
    /// </summary>
    public static Sprite Rounded(int radius) => Cached("rounded" + radius, () => Sprites.RoundedPanel(radius * 3, radius * 3, radius, Color.white));

    public static Sprite Disc() => Cached("disc", () => Sprites.Circle(256, Color.white));

    public static Sprite Ring() => Cached("ring", () => Sprites.Ring(256, 18f, Color.white));

    public static Sprite Glow() => Cached("glow", () => Sprites.Glow(256, Color.white));

    public static Sprite Coin() => Cached("coin", () => Sprites.Coin(128));

    public static Sprite IconOf(Icon icon) => Shotless(icon);

    /// <summary>The rim shop's buttons, in rim order.</summary>
    public static Sprite[] RimPictures() => [.. Enumerable.Range(0, Wheels.RimCount).Select(i => Cached("rim picture " + i, () => RimPicture(i)))];

    /// <summary>The sticker shop's buttons, in set order.</summary>
    public static Sprite[] StickerPictures() =>
        [.. Enumerable.Range(0, Stickers.Count).Select(i => Cached("sticker picture " + i, () => StickerPicture(i)))];

    /// <summary>
    /// The upgrade rows, the tabs and IconOf share one key per icon, so they ask for the same
    /// sprite.
    /// </summary>
    private static Sprite Shotless(Icon icon) => Cached("icon" + icon, () => Sprites.Icon(icon, Size, Color.white));

    /// <summary>
    /// The prefix keeps these keys apart from others in MadeOnce, such as the sticker materials. A
    /// key must name whatever the picture depends on (radius, index, state), or two different
    /// pictures would claim one entry.
    /// </summary>
    private static Sprite Cached(string key, Func<Sprite> make) => MadeOnce.Get("garage/" + key, make);

    private static Sprite Disc(Color c) => Sprites.Circle(Size, c);

    private static Sprite Speedometer()
    {
        var c = new PixelCanvas(Size, Size);
        var centre = new Vector2(64, 54);
        // The angles -20 and 200 lie evenly about 90, straight up, so the dial stands level with
        // its opening at the bottom.
        c.Fill(Shapes.Arc(centre, 46f, 12f, -20f, 200f), Color.white);
        c.Fill(Shapes.Line(centre, centre + Shapes.Polar(40f, 40f), 9f), Color.white);
        c.Fill(Shapes.Circle(centre, 10f), Color.white);
        return c.ToSprite("Speedometer");
    }

    private static Sprite BrakeDisc()
    {
        var c = new PixelCanvas(Size, Size);
        var centre = c.centre;
        // Holes are subtracted, not painted over, so they stay clear when the image is tinted. The
        // six small ones span radii 28 to 38, between the hub hole's 14 and the disc's edge at 48.
        var holes = new List<Sdf> { Shapes.Circle(centre, 14f) };
        for (int k = 0; k < 6; k++)
            holes.Add(Shapes.Circle(centre + Shapes.Polar(33f, k * 60f), 5f));
        c.Fill(Shapes.Subtract(Shapes.Circle(centre, 48f), [.. holes]), Color.white);
        // Cutting the caliper back to radius 50 leaves a gap of 2 round the disc; in a single
        // colour the two would otherwise run together.
        c.Fill(Shapes.Subtract(Shapes.Arc(centre, 56f, 12f, 100f, 200f), Shapes.Circle(centre, 50f)), Color.white);
        return c.ToSprite("Brake disc");
    }

    private static Sprite NitroBottle()
    {
        var c = new PixelCanvas(Size, Size);
        // Boxes take a centre and half extents, so the body spans y 12 to 92, the neck 90 to 110
        // and the cap 109 to 119. The small overlaps join them into one outline.
        c.Fill(Shapes.Box(new Vector2(64, 52), new Vector2(24, 40), 14f), Color.white);
        c.Fill(Shapes.Box(new Vector2(64, 100), new Vector2(9, 10), 3f), Color.white);
        c.Fill(Shapes.Box(new Vector2(64, 114), new Vector2(18, 5), 2f), Color.white);
        return c.ToSprite("Nitro bottle");
    }

    private static Sprite Tyre()
    {
        var c = new PixelCanvas(Size, Size);
        var centre = c.centre;
        var treads = new List<Sdf>();
        for (int k = 0; k < 12; k++)
            treads.Add(Shapes.Rotate(Shapes.Box(centre + new Vector2(0, 52f), new Vector2(4f, 9f)), k * 30f, centre));
        c.Fill(Shapes.Subtract(Shapes.Ring(centre, 40f, 22f), [.. treads]), Color.white);
        c.Fill(Shapes.Ring(centre, 16f, 7f), Color.white);
        return c.ToSprite("Tyre");
    }

    private static Sprite PaintDrop()
    {
        var c = new PixelCanvas(Size, Size);
        // At y = 62 the circle is about 26.5 wide on each side of the middle and the triangle's
        // base is 26, so the point runs into the round part almost without a step.
        var drop = Shapes.Union(Shapes.Circle(new Vector2(64, 48), 30f), Shapes.Polygon(new Vector2(38, 62), new Vector2(64, 112), new Vector2(90, 62)));
        c.Fill(drop, Color.white);
        return c.ToSprite("Paint drop");
    }

    private static Sprite RimIcon(Color colour)
    {
        var c = new PixelCanvas(Size, Size);
        var centre = c.centre;
        c.Fill(Shapes.Ring(centre, 48f, 10f), colour);
        for (int k = 0; k < 5; k++)
            c.Fill(Shapes.Line(centre, centre + Shapes.Polar(46f, 90f + k * 72f), 10f), colour);
        c.Fill(Shapes.Circle(centre, 12f), colour);
        return c.ToSprite("Rim icon");
    }

    /// <summary>A wheel seen from the side in the style's colours: tyre, lip, spokes or dish.</summary>
    private static Sprite RimPicture(int style)
    {
        // Painted from the tyre inwards, each fill covering the last. The style cases repeat the
        // spoke, bolt and blade counts of the wheel mesh, so a change to a rim there needs one
        // here too.
        var c = new PixelCanvas(Size, Size);
        var centre = c.centre;
        var colour = Wheels.RimColours[style];
        var dark = new Color(0.1f, 0.1f, 0.12f);
        c.Fill(Shapes.Circle(centre, 60f), dark);
        c.Fill(Shapes.Circle(centre, 42f), new Color(0.25f, 0.25f, 0.28f));
        // Style 2 has a dark main colour, so its lip is bright, and its six bolts reuse that
        // colour to show against the dish.
        var lip = style == 2 ? new Color(0.9f, 0.92f, 0.95f) : colour;
        c.Fill(Shapes.Ring(centre, 40f, 5f), lip);
        switch (style)
        {
            case 0:
                for (int k = 0; k < 5; k++)
                    c.Fill(Shapes.Line(centre, centre + Shapes.Polar(38f, 90f + k * 72f), 11f), colour);
                break;
            case 1:
                for (int k = 0; k < 20; k++)
                    c.Fill(Shapes.Line(centre, centre + Shapes.Polar(38f, k * 18f), 4f), k % 2 == 0 ? colour : Shade(colour, 0.8f));
                break;
            case 2:
                c.Fill(Shapes.Circle(centre, 36f), colour);
                for (int k = 0; k < 6; k++)
                    c.Fill(Shapes.Circle(centre + Shapes.Polar(22f, k * 60f), 4f), lip);
                break;
            default:
                // Only style 3 gets here, as any index beyond the four colours has already thrown
                // at the colour lookup.
                for (int k = 0; k < 8; k++)
                    c.Fill(Shapes.Rotate(Shapes.Box(centre + new Vector2(0, 22f), new Vector2(5f, 16f), 3f), k * 45f + 15f, centre), colour);
                break;
        }
        c.Fill(Shapes.Circle(centre, 9f), style == 3 ? new Color(0.85f, 0.15f, 0.12f) : Shade(colour, 0.75f));
        return c.ToSprite("Rim picture " + style);
    }

    /// <summary>A sticker set's design on a painted swatch; the bare set shows a crossed circle.</summary>
    private static Sprite StickerPicture(int index)
    {
        if (index == 0)
        {
            var c = new PixelCanvas(Size, Size);
            var centre = c.centre;
            c.Fill(Shapes.Ring(centre, 34f, 8f), Muted);
            // The stroke ends about 33.9 from the centre, just meeting the ring's radius of 34.
            c.Fill(Shapes.Line(centre + new Vector2(-24, -24), centre + new Vector2(24, 24), 8f), Muted);
            return c.ToSprite("Sticker picture 0");
        }
        var texture = Stickers.Picture(index);
        // The swatch takes the design's size, 256 by 64 for sides or 128 by 128 for tops, so one
        // index addresses the same pixel in both arrays, and button sprites differ in shape.
        var swatch = new PixelCanvas(texture.width, texture.height);
        swatch.Fill(Shapes.Box(new Vector2(texture.width * 0.5f, texture.height * 0.5f), new Vector2(texture.width * 0.5f, texture.height * 0.5f), 10f), new Color(0.35f, 0.38f, 0.5f));
        var pixels = swatch.ToPixels();
        var design = texture.GetPixels32();
        for (int i = 0; i < pixels.Length; i++)
        {
            var d = (Color)design[i];
            var p = (Color)pixels[i];
            // Blends the design over the swatch by its alpha: red 0.35 under 0.97 at alpha 0.5
            // gives 0.66. Taking the larger alpha keeps the swatch solid under clear parts and
            // keeps any design that crosses the rounded corners.
            pixels[i] = new Color(p.r + (d.r - p.r) * d.a, p.g + (d.g - p.g) * d.a, p.b + (d.b - p.b) * d.a, MathF.Max(p.a, d.a));
        }
        var tex = new Texture2D(texture.width, texture.height) { name = "Sticker button " + index };
        tex.SetPixels32(pixels);
        tex.Apply();
        return Sprite.Create(tex, new Rect(0, 0, tex.width, tex.height), new Vector2(0.5f, 0.5f), 100f, default);
    }

    private static Sprite Badge(bool owned)
    {
        // This canvas is 64 wide, half the icons' size, so its coordinates centre on 32. With y
        // pointing up, the tick dips to y = 22 and rises to 42.
        var c = new PixelCanvas(64, 64);
        var centre = c.centre;
        c.Fill(Shapes.Circle(centre, 30f), owned ? Go : new Color(0.98f, 0.78f, 0.16f));
        if (owned)
            c.Fill(Shapes.Polyline(8f, new Vector2(18, 33), new Vector2(28, 22), new Vector2(46, 42)), Color.white);
        else
            c.Fill(Shapes.Ring(centre, 14f, 5f), new Color(0.75f, 0.5f, 0.05f));
        return c.ToSprite(owned ? "Badge owned" : "Badge price");
    }

    /// <summary>
    /// Alpha is left alone, so a darkened colour stays as opaque as it was.
    /// </summary>
    private static Color Shade(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);
}
