namespace Overtake.Engine;

/// <summary>
/// A picture a renderer or a UI image can show: pixels made in code (<see cref="Texture2D"/>)
/// or what a camera draws (<see cref="RenderTexture"/>). Sizes are in pixels.
/// </summary>
public abstract class Texture : Object
{
    private protected Texture(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"texture size {width}x{height} must be positive");
        this.width = width;
        this.height = height;
    }

    public int width { get; }

    public int height { get; }

    /// <summary>Bilinear (smooth) or point (crisp pixels) sampling.</summary>
    public FilterMode filterMode { get; set; } = FilterMode.Bilinear;

    public TextureWrapMode wrapMode { get; set; } = TextureWrapMode.Clamp;

    /// <summary>The backend's own upload of this texture; the engine never reads it.</summary>
    public object? BackendHandle { get; set; }
}
