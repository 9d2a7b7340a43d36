namespace Overtake.Content.Toolkit;

/// <summary>
/// A small rasteriser: shapes given as signed distances are painted over one another with a
/// one-pixel antialiased edge. Coordinates are pixels from the bottom-left corner, y up (the
/// texture's own row order); a pixel's centre is at (x + 0.5, y + 0.5).
/// What is asked of it is kept as a recipe and painted when its pixels are first read: a
/// texture made of it (<see cref="ToTexture"/>) is painted when it is first drawn, so a run
/// without a window never paints, and a run with one paints on worker threads from the
/// moment the texture is made. Shapes and paints must be pure functions of the pixel, and
/// nothing they read may change afterwards.
/// </summary>
public sealed class PixelCanvas
{
    // Premultiplied RGBA, so layering is a plain "over" and edges do not darken; made at the first read.
    private float[] _rgba = [];
    private readonly List<Action> _steps = new();
    // Steps already painted into _rgba.
    private int _painted;

    public PixelCanvas(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"canvas size {width}x{height} must be positive");
        this.width = width;
        this.height = height;
    }

    public int width { get; }

    public int height { get; }

    public Vector2 centre => new(width * 0.5f, height * 0.5f);

    /// <summary>Paints <paramref name="shape"/> (in pixels) in one colour.</summary>
    public PixelCanvas Fill(Sdf shape, Color colour) => Fill(shape, _ => colour);

    /// <summary>
    /// Paints <paramref name="shape"/> in one colour, looking only at the pixels within a pixel of the
    /// box from <paramref name="min"/> to <paramref name="max"/>: for a small shape whose box is known
    /// (a window of a skyline), the same pixels as <see cref="Fill(Sdf, Color)"/> at a fraction of the cost.
    /// </summary>
    public PixelCanvas Fill(Sdf shape, Color colour, Vector2 min, Vector2 max) => Then(() =>
    {
        int x0 = Math.Max(0, (int)MathF.Floor(min.X) - 1), y0 = Math.Max(0, (int)MathF.Floor(min.Y) - 1);
        int x1 = Math.Min(width, (int)MathF.Ceiling(max.X) + 1), y1 = Math.Min(height, (int)MathF.Ceiling(max.Y) + 1);
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float coverage = Math.Clamp(0.5f - shape(p), 0f, 1f);
                if (coverage > 0f)
                    Over(x, y, colour, coverage);
            }
    });

    /// <summary>Paints <paramref name="shape"/> with a colour chosen per pixel (a gradient inside a shape).</summary>
    public PixelCanvas Fill(Sdf shape, Func<Vector2, Color> paint) => Then(() =>
        ForEachRowBand((from, to) =>
        {
            for (int y = from; y < to; y++)
                for (int x = 0; x < width; x++)
                {
                    var p = new Vector2(x + 0.5f, y + 0.5f);
                    float coverage = Math.Clamp(0.5f - shape(p), 0f, 1f);
                    if (coverage > 0f)
                        Over(x, y, paint(p), coverage);
                }
        }));

    /// <summary>Paints every pixel with a colour chosen per pixel, its alpha included (glows, gradients).</summary>
    public PixelCanvas Paint(Func<Vector2, Color> paint) => Then(() =>
        ForEachRowBand((from, to) =>
        {
            for (int y = from; y < to; y++)
                for (int x = 0; x < width; x++)
                    Over(x, y, paint(new Vector2(x + 0.5f, y + 0.5f)), 1f);
        }));

    private PixelCanvas Then(Action step)
    {
        lock (_steps)
            _steps.Add(step);
        return this;
    }

    /// <summary>Pixels below which a canvas is painted on the calling thread alone: spreading the work costs more than it saves.</summary>
    private const int ParallelPixels = 128 * 128;

    /// <summary>Rows a worker paints at a time.</summary>
    private const int BandRows = 16;

    /// <summary>
    /// Runs <paramref name="rows"/> over every band of rows, large canvases on several threads.
    /// Each pixel is written by its own band alone, in the same order of operations, and the
    /// shapes and paints are pure functions of the pixel: the picture is the same on any number
    /// of threads.
    /// </summary>
    private void ForEachRowBand(Action<int, int> rows)
    {
        if (width * height < ParallelPixels)
        {
            rows(0, height);
            return;
        }
        int bands = (height + BandRows - 1) / BandRows;
        System.Threading.Tasks.Parallel.For(0, bands, band => rows(band * BandRows, Math.Min(height, (band + 1) * BandRows)));
    }

    /// <summary>The pixels, straight (not premultiplied) alpha, row 0 at the bottom.</summary>
    public Color32[] ToPixels()
    {
        int steps;
        lock (_steps)
            steps = _steps.Count;
        return ToPixels(steps);
    }

    /// <summary>The pixels as the first <paramref name="steps"/> steps paint them.</summary>
    private Color32[] ToPixels(int steps)
    {
        lock (_steps)
        {
            if (_rgba.Length == 0 || _painted > steps)
            {
                _rgba = new float[width * height * 4];
                _painted = 0;
            }
            while (_painted < steps)
                _steps[_painted++]();
            return StraightPixels(_rgba);
        }
    }

    /// <summary>Premultiplied RGBA floats, four to a pixel, as straight-alpha pixels (clear where nothing is painted).</summary>
    internal static Color32[] StraightPixels(float[] rgba)
    {
        var pixels = new Color32[rgba.Length / 4];
        for (int i = 0; i < pixels.Length; i++)
        {
            float a = rgba[i * 4 + 3];
            pixels[i] = a <= 0f
                ? new Color32(0, 0, 0, 0)
                : (Color32)new Color(rgba[i * 4] / a, rgba[i * 4 + 1] / a, rgba[i * 4 + 2] / a, a);
        }
        return pixels;
    }

    /// <summary>A texture of the canvas as painted so far (later steps do not reach it), painted when first read.</summary>
    public Texture2D ToTexture(string name)
    {
        int steps;
        lock (_steps)
            steps = _steps.Count;
        var texture = Texture2D.CreateDeferred(width, height, () => ToPixels(steps));
        texture.name = name;
        return PaintedAhead(texture);
    }

    /// <summary>
    /// Starts painting <paramref name="texture"/> on a worker thread when this run has a window to
    /// draw it in; a headless run leaves it unpainted until something reads it.
    /// </summary>
    public static Texture2D PaintedAhead(Texture2D texture)
    {
        if (!texture.IsMade && EngineHost.Current is { Backend.IsWindowed: true })
            System.Threading.Tasks.Task.Run(texture.Make);
        return texture;
    }

    /// <summary>A sprite of the whole canvas, pivot at the centre, with an optional nine-slice border in pixels (left, bottom, right, top).</summary>
    public Sprite ToSprite(string name, Vector4 border = default, float pixelsPerUnit = 100f) =>
        Sprite.Create(ToTexture(name), new Rect(0, 0, width, height), new Vector2(0.5f, 0.5f), pixelsPerUnit, border);

    private void Over(int x, int y, Color c, float coverage)
    {
        float a = Math.Clamp(c.a, 0f, 1f) * coverage;
        if (a <= 0f)
            return;
        int i = (y * width + x) * 4;
        float keep = 1f - a;
        _rgba[i] = Math.Clamp(c.r, 0f, 1f) * a + _rgba[i] * keep;
        _rgba[i + 1] = Math.Clamp(c.g, 0f, 1f) * a + _rgba[i + 1] * keep;
        _rgba[i + 2] = Math.Clamp(c.b, 0f, 1f) * a + _rgba[i + 2] * keep;
        _rgba[i + 3] = a + _rgba[i + 3] * keep;
    }
}
