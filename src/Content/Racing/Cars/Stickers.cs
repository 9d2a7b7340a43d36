/*
 * Turns sticker designs into decal objects on a car and into small button pictures. A lazily made
 * table holds each design's painters, and its index is the set number that the names, the key and
 * the object name also follow. Build asks MadeOnce for a design's materials, then lays them on
 * mesh patches taken from the given car's body and cabin, so geometry belongs to the car while the
 * drawing belongs to the design. Picture runs the same painters on half-size canvases. Painters
 * fill shapes where a distance function is negative, in back-to-front order, and return the canvas
 * so that calls can nest.
 */
using Overtake.Content.Toolkit;

namespace Overtake.Content.Racing.Cars;

/// <summary>
/// The seventeen sticker sets: set 0 is the bare car, sets 1 to 16 are decals laid on the body
/// (stripes, numbers, flames, checks ...). A design is drawn once as textures for the sides and
/// the top; each car gets its own decal skins, lifted off its own body, under one object per set.
/// </summary>
public static class Stickers
{
    /// <summary>
    /// Build reads the design table at each index below this count, and the garage makes one button
    /// for each, so the count, the table and the names have to grow together.
    /// </summary>
    public const int Count = 17;

    // Decals float this far off the paint so they never flicker into it.
    private const float Lift = 0.008f;

    /// <summary>
    /// Picture halves these sizes, giving painters 256 by 64 or 128 by 128, so a painter must
    /// measure from its canvas and not from these constants.
    /// </summary>
    private const int SideW = 512, SideH = 128, TopW = 256, TopH = 256;

    private static readonly Color White = new(0.97f, 0.97f, 0.97f);
    private static readonly Color Ink = new(0.08f, 0.08f, 0.1f);
    private static readonly Color Fire = new(1f, 0.42f, 0.05f);
    private static readonly Color Flame = new(1f, 0.82f, 0.12f);
    private static readonly Color Gold = new(0.95f, 0.75f, 0.25f);
    private static readonly Color Red = new(0.86f, 0.1f, 0.12f);
    private static readonly Color Blue = new(0.1f, 0.3f, 0.85f);
    private static readonly Color Teal = new(0.1f, 0.8f, 0.8f);

    /// <summary>Shown on the sticker shop's buttons, in set order.</summary>
    public static readonly string[] Names =
    [
        "None", "Twin Stripes", "Side Stripe", "Number 7", "Flames", "Checks", "Bolt", "Stars", "Waves",
        "Hood Star", "Shadow Fade", "Number 23", "Claws", "Chevrons", "Pinstripes", "Halftone", "Rally",
    ];

    /// <summary>Where a design goes on a car: along the doors, the whole side, the hood, the roof, the boot.</summary>
    [Flags]
    private enum Where { None = 0, Doors = 1, FullSide = 2, Hood = 4, Roof = 8, Boot = 16 }

    /// <summary>
    /// A null painter means no decal there, whatever the flags say. A side painter without FullSide
    /// goes on the doors, and a top painter is used on each of hood, roof and boot that is flagged.
    /// Set readable for text, which must not be mirrored on the left side.
    /// </summary>
    private sealed record Design(Where where, Func<PixelCanvas, PixelCanvas>? side, Func<PixelCanvas, PixelCanvas>? top, bool readable = false);

    /// <summary>
    /// Holds delegates, so making the table draws nothing. The default Lazy mode lets one thread
    /// build it while others wait.
    /// </summary>
    private static readonly Lazy<Design[]> s_designs = new(Designs);

    /// <summary>Makes the sticker sets of one car under <paramref name="parent"/>: "Sticker0" … "Sticker16", only set 0 shown.</summary>
    public static GameObject[] Build(CarKit kit, Transform parent)
    {
        var designs = s_designs.Value;
        var sets = new GameObject[Count];
        for (int i = 0; i < Count; i++)
        {
            // Set 0 gets an object too, though an empty one, so callers can switch sets by index
            // without a special case.
            sets[i] = new GameObject("Sticker" + i, parent);
            var d = designs[i];
            if (d.side is not null)
            {
                // The key holds the set index and nothing about the car, so a painter must not
                // depend on the kit: the material is meant to serve whichever car asks.
                var mat = MadeOnce.Get("Sticker side " + i, () => Decal("Sticker side " + i, d.side(new PixelCanvas(SideW, SideH))));
                var (z0, z1) = (d.where & Where.FullSide) != 0 ? FullSide(kit) : Doors(kit);
                Decal(sets[i].transform, "side_r", kit.body.Patch(z0, z1, 1, 1, Lift, name: "Sticker side"), mat);
                // Unflipped, the left side mirrors the right with the design's nose end still at
                // the car's nose, which suits flames or chevrons. Digits would read backwards, so
                // readable designs are also flipped along u.
                Decal(sets[i].transform, "side_l", kit.body.Patch(z0, z1, 5, 1, Lift, flipU: d.readable, flipV: true, name: "Sticker side"), mat);
            }
            if (d.top is not null)
            {
                var mat = MadeOnce.Get("Sticker top " + i, () => Decal("Sticker top " + i, d.top(new PixelCanvas(TopW, TopH))));
                // The cabin profile runs from front to rear, so its first point ends the hood and
                // its last begins the boot. With the first point at 0.8 and the nose at 2.0, the
                // decal runs from 0.84 to 1.94. A stretch of 0.3 or less gets no decal.
                float hoodFrom = kit.shape.cabin[0].z + 0.04f, hoodTo = kit.body.front - 0.06f;
                if ((d.where & Where.Hood) != 0 && hoodTo - hoodFrom > 0.3f)
                    Decal(sets[i].transform, "hood", kit.body.Patch(hoodFrom, hoodTo, 2, 3, Lift, name: "Sticker hood"), mat);
                float bootFrom = kit.body.back + 0.06f, bootTo = kit.shape.cabin[^1].z - 0.04f;
                if ((d.where & Where.Boot) != 0 && bootTo - bootFrom > 0.3f)
                    Decal(sets[i].transform, "boot", kit.body.Patch(bootFrom, bootTo, 2, 3, Lift, name: "Sticker boot"), mat);
                // The roof lies between the second and the second-last profile points. With three
                // points these are the same one, and the margins would put the start 0.04 ahead of
                // the end, hence the minimum of four.
                var cab = kit.shape.cabin;
                if ((d.where & Where.Roof) != 0 && cab.Length >= 4)
                    Decal(sets[i].transform, "roof", kit.cabin.Patch(cab[^2].z + 0.02f, cab[1].z - 0.02f, 1, 3, Lift, name: "Sticker roof"), mat);
            }
            sets[i].SetActive(i == 0);
        }
        return sets;
    }

    /// <summary>A small picture of set <paramref name="index"/> for its shop button (the side design, or the top one).</summary>
    public static Texture2D Picture(int index)
    {
        // The side design wins when a set has both, so set 3 shows its door roundel. An index
        // outside the table throws.
        var d = s_designs.Value[index];
        if (d.side is not null)
            return d.side(new PixelCanvas(SideW / 2, SideH / 2)).ToTexture("Sticker picture " + index);
        if (d.top is not null)
            return d.top(new PixelCanvas(TopW / 2, TopH / 2)).ToTexture("Sticker picture " + index);
        // Reached by set 0 alone, the one design with neither painter, which is why the name is
        // fixed.
        return new PixelCanvas(8, 8).ToTexture("Sticker picture 0");
    }

    private static (float, float) Doors(CarKit kit)
    {
        var s = kit.shape;
        // Keeps 0.12 clear of both wheels. Axles at -1.3 and 1.3 with radius 0.33 give -0.85 to
        // 0.85. If 0.4 or less is left, the decal spans axle to axle instead.
        float from = s.rearAxle + s.wheelRadius + 0.12f, to = s.frontAxle - s.wheelRadius - 0.12f;
        return to - from > 0.4f ? (from, to) : (s.rearAxle, s.frontAxle);
    }

    private static (float, float) FullSide(CarKit kit) => (kit.body.back + 0.08f, kit.body.front - 0.1f);

    /// <summary>
    /// Transparency lets the car's paint show wherever the design left the canvas clear.
    /// </summary>
    private static Material Decal(string name, PixelCanvas canvas) =>
        new(name) { transparent = true, mainTexture = canvas.ToTexture(name) };

    private static void Decal(Transform parent, string name, Mesh mesh, Material material)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
    }

    // Designs are drawn in the canvas's pixels: x along the car (0 at the back, width at the nose), y up the side or across the top.
    private static Design[] Designs() =>
    [
        new(Where.None, null, null),
        new(Where.Hood | Where.Roof | Where.Boot, null, c => Band(Band(c, 0.33f, 0.43f, White), 0.57f, 0.67f, White)),
        new(Where.FullSide, c => Band(Band(c, 0.5f, 0.72f, White), 0.36f, 0.42f, White), null),
        new(Where.Doors | Where.Hood, c => Roundel(c, "7", White, Ink), c => Roundel(c, "7", White, Ink), readable: true),
        new(Where.FullSide, Flames, null),
        new(Where.FullSide, c => Checks(c, 0.08f, 0.42f, 12), null),
        new(Where.Doors, Bolt, null),
        new(Where.Doors, Stars, null),
        new(Where.FullSide, Waves, null),
        new(Where.Hood, null, HoodStar),
        new(Where.FullSide, Fade, null),
        new(Where.Doors | Where.Hood | Where.Roof, c => Roundel(Band(c, 0.72f, 0.8f, Red), "23", White, Red), c => Band(c, 0.44f, 0.56f, Red), readable: true),
        new(Where.Doors, Claws, null),
        new(Where.FullSide, Chevrons, null),
        new(Where.FullSide, c => Band(Band(c, 0.62f, 0.655f, Gold), 0.69f, 0.725f, Gold), null),
        new(Where.FullSide, Halftone, null),
        new(Where.FullSide | Where.Hood | Where.Roof | Where.Boot, Rally, c => Band(Band(c, 0.2f, 0.32f, Blue), 0.32f, 0.4f, White)),
    ];

    /// <summary>
    /// The limits are fractions of the height. On a 128 high canvas 0.5 to 0.72 covers y from 64 to
    /// about 92: y = 80 gives about -12, inside, and y = 100 gives about 8, outside.
    /// </summary>
    private static PixelCanvas Band(PixelCanvas c, float from, float to, Color colour) =>
        c.Fill(p => MathF.Max(from * c.height - p.Y, p.Y - to * c.height), colour);

    private static PixelCanvas Roundel(PixelCanvas c, string number, Color disc, Color ink)
    {
        var centre = c.centre;
        // At height 128 the disc's radius is 56.3 and the ink rim reaches 59.3, inside the half
        // height of 64. At the picture's height of 64 the rim still fits, 31.2 against 32.
        float r = c.height * 0.44f;
        c.Fill(Shapes.Circle(centre, r + 3f), ink);
        c.Fill(Shapes.Circle(centre, r), disc);
        float scale = r * 1.05f / StrokeFont.GlyphHeight;
        float w = StrokeFont.Width(number) * scale;
        var text = Shapes.Place(StrokeFont.Shape(number), centre - new Vector2(w * 0.5f, StrokeFont.GlyphHeight * scale * 0.5f), scale);
        // Lowering the distance thickens the strokes by half a scaled font unit on each side, so
        // their weight grows with the digits.
        return c.Fill(p => text(p) - scale * 0.5f, ink);
    }

    private static PixelCanvas Flames(PixelCanvas c)
    {
        float w = c.width, h = c.height;
        // Tongues licking back from the nose, a yellow core inside the orange.
        Sdf Tongues(float grow) => p =>
        {
            float x = p.X / w, y = p.Y / h;
            float wave = 0.5f + 0.28f * MathF.Sin(y * 19f + 1.3f) + 0.12f * MathF.Sin(y * 41f);
            // A larger grow shortens the tongues. With 0 they reach between 0.40 and 0.58 of the
            // width back from the nose; -0.02 adds a dark edge behind them and 0.13 leaves the
            // shorter yellow core. The upper and lower limits ignore grow, so the three layers
            // share them.
            float reach = 0.38f + 0.22f * wave - grow;
            float body = (1f - x) - reach;
            float rim = MathF.Max(0.12f - y, y - 0.88f);
            return MathF.Max(body, rim) * w;
        };
        c.Fill(Tongues(-0.02f), new Color(0.55f, 0.05f, 0.02f));
        c.Fill(Tongues(0f), Fire);
        return c.Fill(Tongues(0.13f), Flame);
    }

    private static PixelCanvas Checks(PixelCanvas c, float from, float to, int rowsPerHeight)
    {
        float cell = c.height / (float)rowsPerHeight;
        c.Fill(p => MathF.Max(from * c.height - p.Y, p.Y - to * c.height), White);
        return c.Fill(p =>
        {
            // Cells count from the canvas corner, not from the band's edge, so the band can cut
            // its outer rows. The result of -1 or 1 tells only inside from outside, not how far.
            int ix = (int)MathF.Floor(p.X / cell), iy = (int)MathF.Floor(p.Y / cell);
            bool inside = p.Y >= from * c.height && p.Y <= to * c.height && ((ix + iy) & 1) == 0;
            return inside ? -1f : 1f;
        }, Ink);
    }

    private static PixelCanvas Bolt(PixelCanvas c)
    {
        float w = c.width, h = c.height;
        var bolt = Shapes.Polygon(
            new(w * 0.05f, h * 0.55f), new(w * 0.55f, h * 0.8f), new(w * 0.5f, h * 0.6f),
            new(w * 0.95f, h * 0.7f), new(w * 0.45f, h * 0.3f), new(w * 0.5f, h * 0.5f));
        // The widened ink shape goes first, so that 4 pixels of it remain as an outline round the
        // bolt.
        c.Fill(Shapes.Round(bolt, 4f), Ink);
        return c.Fill(bolt, Flame);
    }

    private static PixelCanvas Stars(PixelCanvas c)
    {
        float h = c.height;
        for (int k = 0; k < 3; k++)
        {
            var at = new Vector2(c.width * (0.2f + 0.3f * k), h * 0.55f);
            // The stars grow towards the nose: radii of about 23, 33 and 44 at height 128. The
            // largest, with its outline, tops out near y = 117, still on the canvas.
            float r = h * (0.18f + 0.08f * k);
            c.Fill(Shapes.Star(at, r + 3f, r * 0.45f + 2f), Ink);
            c.Fill(Shapes.Star(at, r, r * 0.45f), White);
        }
        return c;
    }

    private static PixelCanvas Waves(PixelCanvas c)
    {
        float w = c.width, h = c.height;
        // Three full waves fit the width. The distance is measured straight up and down, so the
        // band looks thinner where it slopes.
        Sdf Wave(float centre, float half) => p => MathF.Abs(p.Y - h * (centre + 0.12f * MathF.Sin(p.X / w * MathF.Tau * 3f))) - half * h;
        c.Fill(Wave(0.5f, 0.13f), Teal);
        return c.Fill(Wave(0.5f, 0.04f), White);
    }

    private static PixelCanvas HoodStar(PixelCanvas c)
    {
        var centre = c.centre;
        float r = c.width * 0.3f;
        c.Fill(Shapes.Ring(centre, r, 8f), White);
        return c.Fill(Shapes.Star(centre, r * 0.92f, r * 0.38f), White);
    }

    private static PixelCanvas Fade(PixelCanvas c) =>
        c.Paint(p =>
        {
            float y = p.Y / c.height;
            // Darkness is full up to y = 0.15 and gone at 0.75; halfway, at 0.45, alpha is 0.425.
            // The white stripe around 0.8 sits above the faded part.
            float a = Math.Clamp((0.75f - y) / 0.6f, 0f, 1f);
            float stripe = MathF.Abs(y - 0.8f) < 0.025f ? 1f : 0f;
            return stripe > 0f ? new Color(1f, 1f, 1f, 0.9f) : new Color(0.02f, 0.02f, 0.03f, 0.85f * a);
        });

    private static PixelCanvas Claws(PixelCanvas c)
    {
        float w = c.width, h = c.height;
        for (int k = 0; k < 3; k++)
        {
            float x = w * (0.3f + 0.16f * k);
            var slash = Shapes.Polygon(new(x - w * 0.04f, h * 0.12f), new(x, h * 0.1f), new(x + w * 0.12f, h * 0.92f), new(x + w * 0.09f, h * 0.95f));
            c.Fill(Shapes.Round(slash, 3f), Ink);
            c.Fill(slash, Red);
        }
        return c;
    }

    private static PixelCanvas Chevrons(PixelCanvas c)
    {
        float w = c.width, h = c.height;
        for (int k = 0; k < 5; k++)
        {
            // Width is taken from the height, so both arms slope at 45 degrees whatever the
            // canvas's length, with the tip towards the nose.
            float x = w * (0.12f + 0.16f * k);
            var arrow = Shapes.Polyline(h * 0.12f, new(x, h * 0.2f), new(x + h * 0.3f, h * 0.5f), new(x, h * 0.8f));
            c.Fill(Shapes.Round(arrow, 3f), Ink);
            c.Fill(arrow, k % 2 == 0 ? Flame : White);
        }
        return c;
    }

    private static PixelCanvas Halftone(PixelCanvas c)
    {
        float cell = c.height / 6f;
        return c.Fill(p =>
        {
            var cellCentre = new Vector2((MathF.Floor(p.X / cell) + 0.5f) * cell, (MathF.Floor(p.Y / cell) + 0.5f) * cell);
            // Dots shrink from back to nose. The factor 0.48 keeps each radius under half a cell,
            // so testing a pixel against its own cell's dot is enough.
            float size = (1f - cellCentre.X / c.width) * cell * 0.48f;
            return Vector2.Distance(p, cellCentre) - size;
        }, Ink);
    }

    private static PixelCanvas Rally(PixelCanvas c)
    {
        float w = c.width, h = c.height;
        // Both edges move 0.6 pixels towards the nose for each pixel above mid-height.
        // Neighbouring bars share a limit, so they meet without a gap, and the roundel is drawn
        // last to lie over the red one.
        Sdf Slant(float x0, float x1) => p => MathF.Max(x0 * w + (p.Y - h * 0.5f) * 0.6f - p.X, p.X - x1 * w - (p.Y - h * 0.5f) * 0.6f);
        c.Fill(Slant(0.2f, 0.3f), Blue);
        c.Fill(Slant(0.3f, 0.36f), White);
        c.Fill(Slant(0.36f, 0.46f), Red);
        return Roundel(c, "1", White, Ink);
    }
}
