using Overtake.Content.Toolkit;

namespace Overtake.Content.Racing;

/// <summary>The racing menus' generated pictures: world postcards and the menu backdrop.</summary>
public static class RacingArt
{
    // Postcards are painted on worker threads side by side.
    /// <summary>Size of a world postcard, in pixels (the map shows it at about this size).</summary>
    private const int IconWidth = 320, IconHeight = 200;

    /// <summary>
    /// A postcard of a world: its sky, a sun or moon, hills in the world's mood and a road
    /// running to the horizon. The name picks the scenery (coast, desert, snow, night; anything else draws hills).
    /// </summary>
    public static Sprite WorldIcon(string name, Color sky, Color horizon) =>
        Cached("world/" + name + sky + horizon, () => PaintWorld(name, sky, horizon, IconWidth, IconHeight));

    /// <summary>The loader's backdrop: the night city at dusk, wide enough for any window shape.</summary>
    public static Sprite LoaderBackdrop => Cached("loader", () => PaintWorld("night", new Color(0.1f, 0.1f, 0.3f), new Color(0.55f, 0.3f, 0.55f), 640, 400));

    private static Sprite PaintWorld(string name, Color sky, Color horizon, int w, int h)
    {
        var c = new PixelCanvas(w, h);
        float horizonY = h * 0.42f;
        c.Paint(p => Color.Lerp(horizon, sky, Math.Clamp((p.Y - horizonY) / (h - horizonY), 0f, 1f)));
        bool night = name == "night";
        var sun = night ? new Color(0.95f, 0.95f, 0.85f) : new Color(1f, 0.93f, 0.6f);
        c.Fill(Shapes.Circle(new Vector2(w * 0.74f, h * 0.74f), night ? 18f : 26f), sun);
        Color far, near, ground;
        switch (name)
        {
            case "desert":
                far = new Color(0.93f, 0.66f, 0.38f); near = new Color(0.86f, 0.55f, 0.3f); ground = new Color(0.95f, 0.78f, 0.5f);
                break;
            case "snow":
                far = new Color(0.78f, 0.84f, 0.93f); near = new Color(0.95f, 0.97f, 1f); ground = new Color(0.9f, 0.93f, 0.98f);
                break;
            case "night":
                far = new Color(0.16f, 0.14f, 0.32f); near = new Color(0.1f, 0.1f, 0.22f); ground = new Color(0.13f, 0.13f, 0.2f);
                break;
            case "coast":
                far = new Color(0.2f, 0.55f, 0.8f); near = new Color(0.35f, 0.7f, 0.4f); ground = new Color(0.45f, 0.75f, 0.45f);
                break;
            default:
                far = new Color(0.45f, 0.65f, 0.5f); near = new Color(0.35f, 0.6f, 0.35f); ground = new Color(0.4f, 0.68f, 0.4f);
                break;
        }
        if (name == "night")
        {
            // A skyline with lit windows.
            var rng = new System.Random(7);
            for (float x = 0f; x < w; x += 26f)
            {
                float bh = 30f + (float)rng.NextDouble() * 60f;
                FillBox(c, new Vector2(x + 12f, horizonY + bh * 0.5f), new Vector2(11f, bh * 0.5f), far);
                for (float wy = horizonY + 8f; wy < horizonY + bh - 6f; wy += 10f)
                    if (rng.NextDouble() < 0.45)
                        FillBox(c, new Vector2(x + 8f + (float)rng.Next(2) * 8f, wy), new Vector2(2f, 2.5f), new Color(1f, 0.85f, 0.4f));
            }
        }
        else if (name == "coast")
        {
            c.Fill(Shapes.Box(new Vector2(w * 0.5f, horizonY + 6f), new Vector2(w, 10f)), far);
        }
        else
        {
            Sdf hills = p => p.Y - (horizonY + 26f + 18f * MathF.Sin(p.X * 0.03f) + 10f * MathF.Sin(p.X * 0.071f + 1f));
            c.Fill(hills, far);
        }
        Sdf nearHills = p => p.Y - (horizonY + 4f + 10f * MathF.Sin(p.X * 0.045f + 2f));
        c.Fill(nearHills, near);
        c.Fill(p => p.Y - horizonY, ground);
        // The road: a trapezoid to the vanishing point, with a dashed centre line.
        var vp = new Vector2(w * 0.5f, horizonY);
        c.Fill(Shapes.Polygon(new Vector2(w * 0.18f, 0f), new Vector2(w * 0.82f, 0f), vp + new Vector2(6f, 0f), vp - new Vector2(6f, 0f)), new Color(0.3f, 0.31f, 0.36f));
        for (int i = 0; i < 5; i++)
        {
            float t0 = i / 5f, t1 = t0 + 0.1f;
            float y0 = horizonY * (1f - t0), y1 = horizonY * (1f - t1);
            float wid0 = 4f * (1f - t0) + 0.5f, wid1 = 4f * (1f - t1) + 0.5f;
            c.Fill(Shapes.Polygon(new Vector2(w * 0.5f - wid0, y0), new Vector2(w * 0.5f + wid0, y0), new Vector2(w * 0.5f + wid1, y1), new Vector2(w * 0.5f - wid1, y1)), new Color(1f, 0.92f, 0.5f));
        }
        return c.ToSprite("World " + name);
    }

    /// <summary>A box painted within its own bounds: a skyline has a hundred of them.</summary>
    private static void FillBox(PixelCanvas c, Vector2 centre, Vector2 half, Color colour) =>
        c.Fill(Shapes.Box(centre, half), colour, centre - half, centre + half);

    private static Sprite Cached(string key, Func<Sprite> make) => MadeOnce.Get("racing/" + key, make);
}
