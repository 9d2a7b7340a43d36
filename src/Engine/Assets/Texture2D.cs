namespace Overtake.Engine;

/// <summary>
/// RGBA pixels, row 0 at the bottom. <see cref="Apply"/> tells a backend to upload them again.
/// A texture may be made of a recipe (<see cref="CreateDeferred"/>): its size is known at once and
/// its pixels are painted when something first reads them, so a run that never draws it (headless)
/// never pays for them, and a run that will can paint them on a worker thread first (<see cref="Make"/>).
/// </summary>
public sealed class Texture2D : Texture
{
    private readonly Lazy<Color32[]> _pixels;

    public Texture2D(int width, int height) : base(width, height)
    {
        _pixels = new Lazy<Color32[]>(new Color32[width * height]);
        name = "Texture2D";
    }

    private Texture2D(int width, int height, Func<Color32[]> paint) : base(width, height)
    {
        int count = width * height;
        _pixels = new Lazy<Color32[]>(() =>
        {
            var painted = paint();
            if (painted is null || painted.Length != count)
                throw new InvalidOperationException($"texture '{name}' was to be {count} pixels, its recipe painted {painted?.Length.ToString() ?? "none"}");
            return painted;
        }, LazyThreadSafetyMode.ExecutionAndPublication);
        name = "Texture2D";
        // As a texture written and applied: a backend uploads it when it first draws it.
        Version = 1;
    }

    /// <summary>A texture whose <paramref name="width"/> x <paramref name="height"/> pixels <paramref name="paint"/> returns when they are first read.</summary>
    public static Texture2D CreateDeferred(int width, int height, Func<Color32[]> paint)
    {
        ArgumentNullException.ThrowIfNull(paint);
        return new Texture2D(width, height, paint);
    }

    /// <summary>Grows with every <see cref="Apply"/>.</summary>
    public int Version { get; private set; }

    /// <summary>True once the pixels exist (always for a texture made blank).</summary>
    public bool IsMade => _pixels.IsValueCreated;

    /// <summary>Paints the pixels now if they are not painted yet; safe from any thread, and each texture is painted once.</summary>
    public void Make() => _ = _pixels.Value;

    /// <summary>The pixel array itself, row by row from the bottom; call <see cref="Apply"/> after writing.</summary>
    public Color32[] Pixels => _pixels.Value;

    public Color GetPixel(int x, int y) => Pixels[Math.Clamp(y, 0, height - 1) * width + Math.Clamp(x, 0, width - 1)];

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x < (uint)width && (uint)y < (uint)height)
            Pixels[y * width + x] = c;
    }

    public Color32[] GetPixels32() => (Color32[])Pixels.Clone();

    public void SetPixels32(Color32[] pixels)
    {
        var own = Pixels;
        if (pixels.Length != own.Length)
            throw new ArgumentException($"expected {own.Length} pixels, got {pixels.Length}");
        Array.Copy(pixels, own, pixels.Length);
    }

    public void Apply() => Version++;
}
