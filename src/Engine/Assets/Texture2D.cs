namespace Overtake.Engine;

/// <summary>RGBA pixels, row 0 at the bottom. <see cref="Apply"/> tells a backend to upload them again.</summary>
public sealed class Texture2D : Object
{
    private readonly Color32[] _pixels;

    public Texture2D(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"texture size {width}x{height} must be positive");
        this.width = width;
        this.height = height;
        _pixels = new Color32[width * height];
        name = "Texture2D";
    }

    public int width { get; }

    public int height { get; }

    /// <summary>Bilinear (smooth) or point (crisp pixels) sampling.</summary>
    public FilterMode filterMode { get; set; } = FilterMode.Bilinear;

    public TextureWrapMode wrapMode { get; set; } = TextureWrapMode.Clamp;

    /// <summary>The backend's own upload of this texture; the engine never reads it.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>Grows with every <see cref="Apply"/>.</summary>
    public int Version { get; private set; }

    /// <summary>The pixel array itself, row by row from the bottom; call <see cref="Apply"/> after writing.</summary>
    public Color32[] Pixels => _pixels;

    public Color GetPixel(int x, int y) => _pixels[Math.Clamp(y, 0, height - 1) * width + Math.Clamp(x, 0, width - 1)];

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x < (uint)width && (uint)y < (uint)height)
            _pixels[y * width + x] = c;
    }

    public Color32[] GetPixels32() => (Color32[])_pixels.Clone();

    public void SetPixels32(Color32[] pixels)
    {
        if (pixels.Length != _pixels.Length)
            throw new ArgumentException($"expected {_pixels.Length} pixels, got {pixels.Length}");
        Array.Copy(pixels, _pixels, pixels.Length);
    }

    public void Apply() => Version++;
}
