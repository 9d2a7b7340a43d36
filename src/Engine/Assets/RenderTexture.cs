namespace Overtake.Engine;

/// <summary>
/// A picture a camera draws into (<see cref="Camera.targetTexture"/>) instead of the window,
/// shown by a <see cref="RawImage"/> (a car turning on a page) or kept for later. Its pixels
/// live on the GPU only; a window backend makes them, a headless one has none.
/// </summary>
public sealed class RenderTexture : Texture
{
    /// <param name="depth">Bits of the depth buffer (0 for none: a camera drawing only sprites and UI).</param>
    public RenderTexture(int width, int height, int depth = 24) : base(width, height)
    {
        this.depth = depth;
        name = "RenderTexture";
    }

    public int depth { get; }
}
