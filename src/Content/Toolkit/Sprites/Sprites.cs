namespace Overtake.Content.Toolkit;

/// <summary>
/// Generated sprites with antialiased edges: panels, gradients, discs, glows, rays, icons and
/// badges. Sizes are pixels; every sprite's pivot is its centre, at 100 pixels per unit.
/// </summary>
public static class Sprites
{
    /// <summary>A plain rectangle of one colour (UI backgrounds, bars, fills).</summary>
    public static Sprite Solid(int width, int height, Color colour) =>
        new PixelCanvas(width, height).Paint(_ => colour).ToSprite("Solid");

    /// <summary>A rounded rectangle with a nine-slice border covering its corners, so it stretches to any size.</summary>
    public static Sprite RoundedPanel(int width, int height, float radius, Color colour) =>
        RoundedPanel(width, height, radius, colour, colour, 0f);

    /// <summary>A rounded rectangle filled with <paramref name="fill"/> inside an <paramref name="outline"/> of <paramref name="outlineWidth"/> pixels.</summary>
    public static Sprite RoundedPanel(int width, int height, float radius, Color fill, Color outline, float outlineWidth)
    {
        var canvas = new PixelCanvas(width, height);
        radius = MathF.Min(radius, MathF.Min(width, height) * 0.5f);
        var half = new Vector2(width, height) * 0.5f;
        canvas.Fill(Shapes.Box(canvas.centre, half, radius), outlineWidth > 0f ? outline : fill);
        if (outlineWidth > 0f)
            canvas.Fill(Shapes.Box(canvas.centre, half - new Vector2(outlineWidth), MathF.Max(0f, radius - outlineWidth)), fill);
        // The corners' curve and its antialiased pixel must lie inside the fixed border.
        float b = MathF.Min(MathF.Ceiling(MathF.Max(radius, outlineWidth)) + 1f, MathF.Floor(MathF.Min(width, height) * 0.5f));
        return canvas.ToSprite("RoundedPanel", new Vector4(b, b, b, b));
    }

    /// <summary>From <paramref name="bottom"/> at the lowest row to <paramref name="top"/> at the highest.</summary>
    public static Sprite VerticalGradient(int width, int height, Color bottom, Color top) =>
        new PixelCanvas(width, height).Paint(p => Color.Lerp(bottom, top, Along(p.Y, height))).ToSprite("VerticalGradient");

    /// <summary>From <paramref name="left"/> at the first column to <paramref name="right"/> at the last.</summary>
    public static Sprite HorizontalGradient(int width, int height, Color left, Color right) =>
        new PixelCanvas(width, height).Paint(p => Color.Lerp(left, right, Along(p.X, width))).ToSprite("HorizontalGradient");

    /// <summary>A square from <paramref name="inner"/> at the centre to <paramref name="outer"/> at the edge's midpoints and beyond.</summary>
    public static Sprite RadialGradient(int size, Color inner, Color outer)
    {
        var canvas = new PixelCanvas(size, size);
        var c = canvas.centre;
        return canvas.Paint(p => Color.Lerp(inner, outer, Vector2.Distance(p, c) / (size * 0.5f))).ToSprite("RadialGradient");
    }

    /// <summary>A disc filling the square.</summary>
    public static Sprite Circle(int size, Color colour)
    {
        var canvas = new PixelCanvas(size, size);
        return canvas.Fill(Shapes.Circle(canvas.centre, size * 0.5f), colour).ToSprite("Circle");
    }

    /// <summary>A ring touching the square's edges, <paramref name="thickness"/> pixels wide.</summary>
    public static Sprite Ring(int size, float thickness, Color colour)
    {
        var canvas = new PixelCanvas(size, size);
        return canvas.Fill(Shapes.Ring(canvas.centre, (size - thickness) * 0.5f, thickness), colour).ToSprite("Ring");
    }

    /// <summary>
    /// A soft dot for particles and halos: full <paramref name="colour"/> inside the core fraction
    /// <paramref name="hardness"/> of the radius, fading smoothly to nothing at the edge.
    /// </summary>
    public static Sprite Glow(int size, Color colour, float hardness = 0f)
    {
        var canvas = new PixelCanvas(size, size);
        var c = canvas.centre;
        hardness = Math.Clamp(hardness, 0f, 0.99f);
        return canvas.Paint(p =>
        {
            float r = Vector2.Distance(p, c) / (size * 0.5f);
            float t = Math.Clamp((r - hardness) / (1f - hardness), 0f, 1f);
            float s = 1f - t;
            return colour.WithAlpha(colour.a * s * s * (3f - 2f * s));
        }).ToSprite("Glow");
    }

    /// <summary>Alternating rays round the centre, fading towards the edge (behind rewards and titles).</summary>
    public static Sprite Sunburst(int size, int rays, Color colour)
    {
        if (rays < 2)
            throw new ArgumentOutOfRangeException(nameof(rays), $"a sunburst needs two rays or more, got {rays}");
        var canvas = new PixelCanvas(size, size);
        var c = canvas.centre;
        float half = size * 0.5f;
        return canvas.Paint(p =>
        {
            var q = p - c;
            float r = q.Length();
            float period = MathF.Tau / rays;
            float phase = Mathf.Repeat(MathF.Atan2(q.Y, q.X), period) / period;
            // Distance in pixels, along the circle of radius r, to the nearest edge of the ray.
            float edge = (0.25f - MathF.Abs(phase - 0.25f)) * period * r;
            float coverage = Math.Clamp(edge + 0.5f, 0f, 1f);
            float fade = Math.Clamp(1f - r / half, 0f, 1f);
            return colour.WithAlpha(colour.a * coverage * fade);
        }).ToSprite("Sunburst");
    }

    /// <summary>One of the <see cref="Toolkit.Icon"/> set, in one colour on a clear square.</summary>
    public static Sprite Icon(Icon icon, int size, Color colour)
    {
        var canvas = new PixelCanvas(size, size);
        return canvas.Fill(Shapes.Place(Icons.Shape(icon), canvas.centre, size * 0.5f), colour).ToSprite(icon.ToString());
    }

    /// <summary>An icon at 55% on a round button.</summary>
    public static Sprite IconButton(Icon icon, int size, Color background, Color foreground)
    {
        var canvas = new PixelCanvas(size, size);
        canvas.Fill(Shapes.Circle(canvas.centre, size * 0.5f), background);
        canvas.Fill(Shapes.Place(Icons.Shape(icon), canvas.centre, size * 0.275f), foreground);
        return canvas.ToSprite(icon + "Button");
    }

    /// <summary>Up to three capitals or digits in a disc: social links ("F", "X", "IN"), initials.</summary>
    public static Sprite LetterBadge(string text, int size, Color background, Color foreground)
    {
        ArgumentNullException.ThrowIfNull(text);
        var canvas = new PixelCanvas(size, size);
        canvas.Fill(Shapes.Circle(canvas.centre, size * 0.5f), background);
        if (text.Length > 0)
            canvas.Fill(Lettering(text, canvas.centre, size * 0.58f, size * 0.4f), foreground);
        return canvas.ToSprite("Badge " + text);
    }

    /// <summary>
    /// A wedge of a disc <paramref name="degrees"/> wide pointing up, on a square the size of the
    /// whole disc, so slices rotated about their pivot tile a spin wheel.
    /// </summary>
    public static Sprite PieSlice(int size, float degrees, Color colour)
    {
        var canvas = new PixelCanvas(size, size);
        return canvas.Fill(Shapes.Pie(canvas.centre, size * 0.5f, 90f - degrees * 0.5f, 90f + degrees * 0.5f), colour).ToSprite("PieSlice");
    }

    /// <summary>A gold coin with a rim and a star, lit from the top left.</summary>
    public static Sprite Coin(int size)
    {
        var canvas = new PixelCanvas(size, size);
        var c = canvas.centre;
        float r = size * 0.5f;
        var gold = new Color(1f, 0.78f, 0.15f);
        var dark = new Color(0.8f, 0.5f, 0.05f);
        canvas.Fill(Shapes.Circle(c, r), dark);
        canvas.Fill(Shapes.Circle(c, r * 0.84f), p => Color.Lerp(new Color(1f, 0.92f, 0.5f), gold, Vector2.Distance(p, c + new Vector2(-0.3f, 0.3f) * r) / (1.2f * r)));
        canvas.Fill(Shapes.Round(Shapes.Star(c, r * 0.48f, r * 0.22f), r * 0.03f), dark);
        return canvas.ToSprite("Coin");
    }

    /// <summary>A made-up profile picture: a head and shoulders in colours picked by <paramref name="seed"/>.</summary>
    public static Sprite Avatar(int seed, int size)
    {
        var rng = new System.Random(seed);
        var skins = new[] { new Color(0.98f, 0.84f, 0.7f), new Color(0.9f, 0.72f, 0.55f), new Color(0.76f, 0.56f, 0.4f), new Color(0.55f, 0.38f, 0.26f), new Color(0.38f, 0.26f, 0.18f) };
        var background = Color.HSVToRGB((float)rng.NextDouble(), 0.45f, 0.9f);
        var shirt = Color.HSVToRGB((float)rng.NextDouble(), 0.65f, 0.75f);
        var skin = skins[rng.Next(skins.Length)];
        var hair = Color.HSVToRGB(0.05f + 0.08f * (float)rng.NextDouble(), 0.6f, 0.15f + 0.5f * (float)rng.NextDouble());
        var canvas = new PixelCanvas(size, size);
        var c = canvas.centre;
        float r = size * 0.5f;
        var disc = Shapes.Circle(c, r);
        var head = c + new Vector2(0, 0.12f * r);
        canvas.Fill(disc, background);
        canvas.Fill(Shapes.Intersect(disc, Shapes.Circle(c + new Vector2(0, -1.05f * r), 0.72f * r)), shirt);
        canvas.Fill(Shapes.Circle(head, 0.36f * r), skin);
        canvas.Fill(Shapes.Intersect(Shapes.Circle(head, 0.39f * r), Shapes.HalfPlane(head + new Vector2(0, 0.1f * r), new Vector2(0, -1))), hair);
        return canvas.ToSprite("Avatar " + seed);
    }

    /// <summary>Text of the stroke font centred on <paramref name="centre"/>, fitted into <paramref name="maxWidth"/> by <paramref name="maxHeight"/> pixels.</summary>
    internal static Sdf Lettering(string text, Vector2 centre, float maxWidth, float maxHeight)
    {
        float scale = MathF.Min(maxWidth / (StrokeFont.Width(text) + StrokeFont.Weight), maxHeight / (StrokeFont.GlyphHeight + StrokeFont.Weight));
        var origin = centre - new Vector2(StrokeFont.Width(text), StrokeFont.GlyphHeight) * 0.5f * scale;
        return Shapes.Place(StrokeFont.Shape(text), origin, scale);
    }

    private static float Along(float coordinate, int extent) => extent > 1 ? (coordinate - 0.5f) / (extent - 1) : 0f;
}
