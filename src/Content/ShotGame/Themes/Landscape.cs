/*
 * Supplies the shapes of painted landscapes in two kinds: functions that give a ridge's height for
 * an x, and painters that draw decorations straight onto a PanelCanvas. The tree, pine and cactus
 * painters take such a height function as their ground, so plants follow the ridge they are given.
 * Variation comes from Hash instead of a random generator, so the same arguments give the same
 * picture and no state is kept between calls. Painters draw over what is already there, so callers
 * work from back to front. They also use several salts counting up from the given one, so
 * neighbouring salts share part of their pattern.
 */
namespace Overtake.Content.ShotGame.Themes;

/// <summary>Ridge lines and decorations shared by the panel pictures. Pixels, y up.</summary>
internal static class Landscape
{
    /// <summary>A repeatable value in [0, 1) for an index and a salt.</summary>
    public static float Hash(int i, int salt)
    {
        // The mixing relies on uint products wrapping around on overflow. Negative indexes are
        // fine too, since the cast wraps them to large values.
        uint h = (uint)i * 374761393u + (uint)salt * 668265263u;
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        // Keeps the low 24 bits, which a float holds exactly, so the largest result is 16777215 /
        // 16777216 and never rounds up to 1. RoundTrees depends on that when it turns a hash into
        // an array index.
        return (h & 0xFFFFFF) / 16777216f;
    }

    /// <summary>
    /// The phase counts in whole turns, so a hash in [0, 1) covers every possible shift. Rolling
    /// weights its three waves 0.6, 0.3 and 0.1, which sum to 1 and keep the hills within amp.
    /// </summary>
    private static float Wave(float x, float period, float phase) => MathF.Sin((x / period + phase) * MathF.Tau);

    /// <summary>
    /// Floor, unlike a cast to int, keeps the result in [0, 1) for negative input: -0.25 gives
    /// 0.75.
    /// </summary>
    private static float Frac(float v) => v - MathF.Floor(v);

    /// <summary>Soft rolling hills around <paramref name="baseY"/>, ± <paramref name="amp"/>.</summary>
    public static Func<float, float> Rolling(float baseY, float amp, int salt) => x =>
        baseY + amp * (0.6f * Wave(x, 610f, Hash(1, salt)) + 0.3f * Wave(x, 263f, Hash(2, salt)) + 0.1f * Wave(x, 97f, Hash(3, salt)));

    /// <summary>Sharp peaks rising up to <paramref name="amp"/> above <paramref name="baseY"/>, about <paramref name="period"/> pixels apart.</summary>
    public static Func<float, float> Peaks(float baseY, float amp, float period, int salt) => x =>
    {
        // A triangle wave: 0 where the fraction is 0, 0.5 at a quarter and 1 at the half, which is
        // the summit.
        float big = 1f - MathF.Abs(2f * Frac(x / period + Hash(1, salt)) - 1f);
        float small = 1f - MathF.Abs(2f * Frac(x / (period * 0.41f) + Hash(2, salt)) - 1f);
        // Ranges from 0.5 to 1 over a longer period than the peaks, so neighbouring summits differ
        // in height.
        float sway = 0.75f + 0.25f * Wave(x, period * 2.3f, Hash(3, salt));
        // The power hollows the flanks, taking 0.5 down to about 0.44. The weights sum to 1, so
        // the ridge stays between baseY and baseY + amp.
        return baseY + amp * (0.78f * MathF.Pow(big, 1.2f) * sway + 0.22f * small);
    };

    /// <summary>Dunes: long gentle windward slopes, short steep lee sides.</summary>
    public static Func<float, float> Dunes(float baseY, float amp, float period, int salt) => x =>
    {
        float t = Frac(x / period + Hash(1, salt));
        // The rise takes 72% of the period and the fall 28%. Both halves give 1 at t = 0.72 and
        // the fall ends at 0 where the next rise starts, so the line has no jumps.
        float s = t < 0.72f ? Smooth(t / 0.72f) : 1f - Smooth((t - 0.72f) / 0.28f);
        return baseY + amp * (0.8f * s + 0.2f * (0.5f + 0.5f * Wave(x, period * 2.7f, Hash(2, salt))));
    };

    /// <summary>Table mountains: peaks cut flat at <paramref name="plateau"/>.</summary>
    public static Func<float, float> Mesas(float baseY, float amp, float plateau, float period, int salt)
    {
        // The plateau is an absolute height like baseY, not an offset from it; peaks below it keep
        // their points.
        var peaks = Peaks(baseY, amp, period, salt);
        return x => MathF.Min(peaks(x), plateau);
    }

    /// <summary>
    /// Expects t in [0, 1] and is level at both ends, which rounds the crests and troughs of the
    /// dunes.
    /// </summary>
    private static float Smooth(float t) => t * t * (3f - 2f * t);

    /// <summary>Round-crowned trees standing on <paramref name="ground"/>, one chance every <paramref name="spacing"/> pixels.</summary>
    public static void RoundTrees(PanelCanvas c, Func<float, float> ground, float spacing, float density, float rMin, float rMax, Color[] crowns, Color trunk, int salt)
    {
        // One slot per step, so spacing must be above zero for the loop to end.
        for (int k = 0; k * spacing < c.width; k++)
        {
            if (Hash(k, salt) > density)
                continue;
            // Shifts the tree by at most a quarter of the spacing from its slot's middle, so order
            // is kept. With spacing 40, slot 2 is centred on 100 and its tree lands between 90 and
            // 110.
            float cx = (k + 0.5f) * spacing + (Hash(k, salt + 1) - 0.5f) * spacing * 0.5f;
            float r = rMin + (rMax - rMin) * Hash(k, salt + 2);
            // Sinks the foot below the ridge so that no gap shows on a slope.
            float baseY = ground(cx) - r * 0.3f;
            float trunkTop = baseY + r * 0.9f;
            var crown = crowns[(int)(Hash(k, salt + 3) * crowns.Length)];
            var stem = Toolkit.Shapes.Box(new Vector2(cx, (baseY + trunkTop) * 0.5f), new Vector2(r * 0.13f, (trunkTop - baseY) * 0.5f));
            c.Fill(stem, trunk, cx - r, baseY, cx + r, trunkTop);
            var head = Toolkit.Shapes.Union(
                Toolkit.Shapes.Circle(new Vector2(cx, trunkTop + r * 0.55f), r * 0.75f),
                Toolkit.Shapes.Circle(new Vector2(cx - r * 0.45f, trunkTop + r * 0.25f), r * 0.55f),
                Toolkit.Shapes.Circle(new Vector2(cx + r * 0.45f, trunkTop + r * 0.3f), r * 0.55f));
            // The box encloses all three discs with 0.1 r or more to spare: they reach 1.0 r
            // sideways, 1.3 r up and 0.3 r down. Enlarge it along with the discs.
            c.Fill(head, crown, cx - r * 1.1f, trunkTop - r * 0.4f, cx + r * 1.1f, trunkTop + r * 1.4f);
        }
    }

    /// <summary>Pines of three stacked tiers standing on <paramref name="ground"/>.</summary>
    public static void Pines(PanelCanvas c, Func<float, float> ground, float spacing, float density, float hMin, float hMax, Color colour, int salt)
    {
        for (int k = 0; k * spacing < c.width; k++)
        {
            if (Hash(k, salt) > density)
                continue;
            float cx = (k + 0.5f) * spacing + (Hash(k, salt + 1) - 0.5f) * spacing * 0.6f;
            float h = hMin + (hMax - hMin) * Hash(k, salt + 2);
            float baseY = ground(cx) - h * 0.08f;
            float w = h * 0.34f;
            var trunk = Toolkit.Shapes.Box(new Vector2(cx, baseY + h * 0.08f), new Vector2(h * 0.04f, h * 0.1f));
            // Each tier starts below the tip of the one beneath (0.38 under 0.6, 0.62 under 0.82),
            // so the outline has no breaks.
            var tiers = Toolkit.Shapes.Union(
                Toolkit.Shapes.Polygon(new(cx - w, baseY + h * 0.12f), new(cx + w, baseY + h * 0.12f), new(cx, baseY + h * 0.6f)),
                Toolkit.Shapes.Polygon(new(cx - w * 0.78f, baseY + h * 0.38f), new(cx + w * 0.78f, baseY + h * 0.38f), new(cx, baseY + h * 0.82f)),
                Toolkit.Shapes.Polygon(new(cx - w * 0.55f, baseY + h * 0.62f), new(cx + w * 0.55f, baseY + h * 0.62f), new(cx, baseY + h)));
            c.Fill(Toolkit.Shapes.Union(trunk, tiers), colour, cx - w, baseY, cx + w, baseY + h);
        }
    }

    /// <summary>Saguaro cacti: a trunk with one or two raised arms.</summary>
    public static void Cacti(PanelCanvas c, Func<float, float> ground, float spacing, float density, float hMin, float hMax, Color colour, int salt)
    {
        for (int k = 0; k * spacing < c.width; k++)
        {
            if (Hash(k, salt) > density)
                continue;
            float cx = (k + 0.5f) * spacing + (Hash(k, salt + 1) - 0.5f) * spacing * 0.5f;
            float h = hMin + (hMax - hMin) * Hash(k, salt + 2);
            float baseY = ground(cx) - h * 0.05f;
            float t = h * 0.11f;
            // Trunk, then a horizontal stub, then the upright at its end. The stub starts at the
            // trunk's axis, so the pieces join once united.
            var parts = new List<Toolkit.Sdf>
            {
                Toolkit.Shapes.Box(new Vector2(cx, baseY + h * 0.5f), new Vector2(t, h * 0.5f), t),
                Toolkit.Shapes.Box(new Vector2(cx - h * 0.2f, baseY + h * 0.42f), new Vector2(h * 0.2f, t * 0.8f), t * 0.8f),
                Toolkit.Shapes.Box(new Vector2(cx - h * 0.36f, baseY + h * 0.58f), new Vector2(t * 0.8f, h * 0.18f), t * 0.8f),
            };
            // About six in ten get a second, shorter arm, set higher than the first so the plant
            // is not symmetrical.
            if (Hash(k, salt + 3) < 0.6f)
            {
                parts.Add(Toolkit.Shapes.Box(new Vector2(cx + h * 0.17f, baseY + h * 0.56f), new Vector2(h * 0.17f, t * 0.8f), t * 0.8f));
                parts.Add(Toolkit.Shapes.Box(new Vector2(cx + h * 0.3f, baseY + h * 0.7f), new Vector2(t * 0.8f, h * 0.15f), t * 0.8f));
            }
            c.Fill(Toolkit.Shapes.Union(parts.ToArray()), colour, cx - h * 0.5f, baseY, cx + h * 0.5f, baseY + h);
        }
    }

    /// <summary>A skyline of boxes on <paramref name="baseY"/> with lit windows; returns nothing, paints in place.</summary>
    public static void Skyline(PanelCanvas c, float baseY, float hMin, float hMax, Color wall, Color window, int salt)
    {
        float x = -10f;
        int k = 0;
        // Each step advances by at least 34 + 3 = 37 pixels, so the loop ends; starting and
        // stopping 10 pixels outside leaves no bare edge.
        while (x < c.width + 10f)
        {
            float w = 34f + 46f * Hash(k, salt);
            float h = hMin + (hMax - hMin) * Hash(k, salt + 1);
            float gap = 3f + 6f * Hash(k, salt + 2);
            // The box reaches 40 pixels below baseY while its roof stays at baseY + h, so uneven
            // ground in front leaves no gap.
            var body = Toolkit.Shapes.Box(new Vector2(x + w * 0.5f, baseY + h * 0.5f - 20f), new Vector2(w * 0.5f, h * 0.5f + 20f));
            c.Fill(body, wall, x, 0f, x + w, baseY + h);
            if (Hash(k, salt + 3) < 0.35f)
            {
                // A spire on some roofs.
                var spire = Toolkit.Shapes.Box(new Vector2(x + w * 0.5f, baseY + h + 9f), new Vector2(1.2f, 9f));
                c.Fill(spire, wall, x + w * 0.5f - 3f, baseY + h, x + w * 0.5f + 3f, baseY + h + 20f);
            }
            for (float wy = baseY + 10f; wy < baseY + h - 10f; wy += 13f)
                for (float wx = x + 7f; wx < x + w - 9f; wx += 11f)
                {
                    // The pane's position serves as its index, so the lit pattern varies between
                    // buildings without a counter.
                    int id = (int)(wx * 7.3f + wy * 13.1f);
                    if (Hash(id, salt + 4) > 0.42f)
                        continue;
                    var pane = Toolkit.Shapes.Box(new Vector2(wx + 2.5f, wy + 3.5f), new Vector2(2.5f, 3.5f));
                    c.Fill(pane, window.WithAlpha(window.a * (0.55f + 0.45f * Hash(id, salt + 5))), wx, wy, wx + 5f, wy + 7f);
                }
            x += w + gap;
            k++;
        }
    }

    /// <summary>Tiny stars above <paramref name="minY"/>, brighter ones fewer.</summary>
    public static void Stars(PanelCanvas c, int count, float minY, int salt)
    {
        for (int k = 0; k < count; k++)
        {
            var p = new Vector2(Hash(k, salt) * c.width, minY + Hash(k, salt + 1) * (c.height - minY - 2f));
            // Multiplying two hashes favours small values: two of 0.5 give a radius of 0.925, and
            // only a product above about 0.62 passes the glow limit below.
            float r = 0.6f + 1.3f * Hash(k, salt + 2) * Hash(k, salt + 3);
            c.Fill(Toolkit.Shapes.Circle(p, r), new Color(1f, 1f, 0.95f, 0.5f + 0.5f * Hash(k, salt + 4)), p.X - r, p.Y - r, p.X + r, p.Y + r);
            if (r > 1.4f)
                c.Glow(p, r * 4f, new Color(0.8f, 0.85f, 1f, 0.25f));
        }
    }

    /// <summary>A puffy cloud of overlapping discs, flat underneath.</summary>
    public static void Cloud(PanelCanvas c, Vector2 at, float size, Color colour)
    {
        var puffs = Toolkit.Shapes.Union(
            Toolkit.Shapes.Circle(at + new Vector2(-size * 0.55f, 0f), size * 0.42f),
            Toolkit.Shapes.Circle(at + new Vector2(0f, size * 0.18f), size * 0.6f),
            Toolkit.Shapes.Circle(at + new Vector2(size * 0.6f, size * 0.02f), size * 0.45f));
        // Cuts the discs, which reach about 0.42 size below the centre, along a level line at 0.22
        // size.
        var cloud = Toolkit.Shapes.Intersect(puffs, Toolkit.Shapes.HalfPlane(at - new Vector2(0f, size * 0.22f), new Vector2(0f, -1f)));
        c.Fill(cloud, colour, at.X - size * 1.1f, at.Y - size * 0.3f, at.X + size * 1.1f, at.Y + size * 0.8f);
    }

    /// <summary>A disc with a halo: a sun, or with <paramref name="crescent"/> a moon.</summary>
    public static void Orb(PanelCanvas c, Vector2 at, float radius, Color colour, Color halo, bool crescent = false)
    {
        // The halo goes first so that the disc covers its middle.
        c.Glow(at, radius * 3.2f, halo);
        Toolkit.Sdf disc = Toolkit.Shapes.Circle(at, radius);
        // The bite is offset up and to the right, leaving a crescent on the lower left, about 0.67
        // of the radius at its thickest.
        if (crescent)
            disc = Toolkit.Shapes.Subtract(disc, Toolkit.Shapes.Circle(at + new Vector2(radius * 0.45f, radius * 0.25f), radius * 0.85f));
        c.Fill(disc, colour, at.X - radius, at.Y - radius, at.X + radius, at.Y + radius);
    }
}
