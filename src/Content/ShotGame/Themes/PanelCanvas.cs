using Overtake.Content.Toolkit;

namespace Overtake.Content.ShotGame.Themes;

/// <summary>
/// The painter of background panel pictures: landscape ridges filled column by column (one
/// height per column, so a full-width ridge costs one pass) and small shapes painted inside
/// their own box only. Pixels from the bottom-left corner, y up; clear where nothing is painted,
/// so the sky gradient shows through. Like the toolkit's canvas, it keeps what it is asked as a
/// recipe painted when the picture is first read (drawn), so a run without a window never paints.
/// </summary>
internal sealed class PanelCanvas
{
    // Premultiplied RGBA, so layering is a plain "over"; made at the first read.
    private float[] _rgba = [];
    private readonly List<Action> _steps = new();
    // Steps already painted into _rgba.
    private int _painted;

    public PanelCanvas(int width, int height)
    {
        this.width = width;
        this.height = height;
    }

    private void Then(Action step)
    {
        lock (_steps)
            _steps.Add(step);
    }

    /// <summary>Paints the first <paramref name="steps"/> steps (all when negative) and hands the premultiplied pixels to <paramref name="read"/>.</summary>
    private T Painted<T>(int steps, Func<float[], T> read)
    {
        lock (_steps)
        {
            if (steps < 0)
                steps = _steps.Count;
            if (_rgba.Length == 0 || _painted > steps)
            {
                _rgba = new float[width * height * 4];
                _painted = 0;
            }
            while (_painted < steps)
                _steps[_painted++]();
            return read(_rgba);
        }
    }

    public int width { get; }

    public int height { get; }

    /// <summary>Fills each column from the bottom up to <paramref name="top"/>(x), with an antialiased edge that follows the slope.</summary>
    public void FillBelow(Func<float, float> top, Color colour) => FillBetween(top, static _ => float.NegativeInfinity, colour);

    /// <summary>Fills each column between <paramref name="bottom"/>(x) and <paramref name="top"/>(x), the top edge antialiased.</summary>
    public void FillBetween(Func<float, float> top, Func<float, float> bottom, Color colour) => Then(() =>
    {
        for (int x = 0; x < width; x++)
        {
            float cx = x + 0.5f;
            float h = top(cx);
            float slope = (top(cx + 0.5f) - top(cx - 0.5f));
            float norm = MathF.Sqrt(1f + slope * slope);
            float low = bottom(cx);
            int yEnd = Math.Min(height - 1, (int)MathF.Ceiling(h + MathF.Abs(slope) + 1f));
            int yStart = Math.Max(0, (int)MathF.Floor(low));
            for (int y = yStart; y <= yEnd; y++)
            {
                float cy = y + 0.5f;
                float coverage = Math.Clamp(0.5f + (h - cy) / norm, 0f, 1f);
                if (low > float.NegativeInfinity)
                    coverage *= Math.Clamp(cy - low + 0.5f, 0f, 1f);
                if (coverage > 0f)
                    Over(x, y, colour, coverage);
            }
        }
    });

    /// <summary>Paints a signed-distance shape, looking only at the pixels of the box from (x0, y0) to (x1, y1).</summary>
    public void Fill(Sdf shape, Color colour, float x0, float y0, float x1, float y1) => Then(() =>
    {
        int ix0 = Math.Max(0, (int)MathF.Floor(x0) - 1), iy0 = Math.Max(0, (int)MathF.Floor(y0) - 1);
        int ix1 = Math.Min(width - 1, (int)MathF.Ceiling(x1) + 1), iy1 = Math.Min(height - 1, (int)MathF.Ceiling(y1) + 1);
        for (int y = iy0; y <= iy1; y++)
            for (int x = ix0; x <= ix1; x++)
            {
                float coverage = Math.Clamp(0.5f - shape(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                if (coverage > 0f)
                    Over(x, y, colour, coverage);
            }
    });

    /// <summary>A soft halo: <paramref name="colour"/> at the centre fading to nothing at <paramref name="radius"/> pixels.</summary>
    public void Glow(Vector2 centre, float radius, Color colour) => Then(() =>
    {
        int ix0 = Math.Max(0, (int)(centre.X - radius)), iy0 = Math.Max(0, (int)(centre.Y - radius));
        int ix1 = Math.Min(width - 1, (int)(centre.X + radius)), iy1 = Math.Min(height - 1, (int)(centre.Y + radius));
        for (int y = iy0; y <= iy1; y++)
            for (int x = ix0; x <= ix1; x++)
            {
                float t = 1f - Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre) / radius;
                if (t > 0f)
                    Over(x, y, colour, t * t);
            }
    });

    /// <summary>A sprite of the whole picture as painted so far, pivot at the centre; painted when first read.</summary>
    public Sprite ToSprite(string name, float pixelsPerUnit)
    {
        int steps;
        lock (_steps)
            steps = _steps.Count;
        var texture = Texture2D.CreateDeferred(width, height, () => Painted(steps, PixelCanvas.StraightPixels));
        texture.name = name;
        PixelCanvas.PaintedAhead(texture);
        return Sprite.Create(texture, new Rect(0, 0, width, height), new Vector2(0.5f, 0.5f), pixelsPerUnit);
    }

    /// <summary>Straight colour of one pixel (tests and checks).</summary>
    public Color GetPixel(int x, int y) => Painted(-1, rgba =>
    {
        int i = (y * width + x) * 4;
        float a = rgba[i + 3];
        return a <= 0f ? Color.clear : new Color(rgba[i] / a, rgba[i + 1] / a, rgba[i + 2] / a, a);
    });

    private void Over(int x, int y, Color c, float coverage)
    {
        float a = Math.Clamp(c.a, 0f, 1f) * coverage;
        if (a <= 0f)
            return;
        int i = (y * width + x) * 4;
        float keep = 1f - a;
        _rgba[i] = c.r * a + _rgba[i] * keep;
        _rgba[i + 1] = c.g * a + _rgba[i + 1] * keep;
        _rgba[i + 2] = c.b * a + _rgba[i + 2] * keep;
        _rgba[i + 3] = a + _rgba[i + 3] * keep;
    }
}
