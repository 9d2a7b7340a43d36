namespace Overtake.Engine.Raylib;

/// <summary>
/// The engine's textures on the GPU, uploaded on first use and again when
/// <see cref="Texture2D.Version"/> changes (in place when the size is the same); a
/// <see cref="RenderTexture"/> is a framebuffer with a colour texture and a depth buffer. Like meshes,
/// a texture stays resident while it lives (see <see cref="GpuResidency{TAsset, TEntry}"/>). Rows go up as they are (row 0 at the bottom), so a texture coordinate's
/// v runs upwards as in the engine.
/// </summary>
internal sealed unsafe class GpuTextures : GpuResidency<Texture, GpuTextures.Entry>
{
    internal sealed class Entry : GpuEntry
    {
        public RlTexture Gpu;
        /// <summary>The framebuffer of a render texture (its colour texture is <see cref="Gpu"/>).</summary>
        public Raylib_cs.RenderTexture2D Target;
        public int Version = int.MinValue;
        public FilterMode Filter;
        public TextureWrapMode Wrap;
    }

    public int Uploads { get; private set; }

    public RlTexture Get(Texture texture)
    {
        var e = EntryOf(texture, out _);
        if (texture is Texture2D pixels)
        {
            if (e.Version != pixels.Version || e.Gpu.Id == 0)
                Upload(pixels, e);
        }
        else if (e.Target.Id == 0)
        {
            e.Target = Rl.LoadRenderTexture(texture.width, texture.height);
            e.Gpu = e.Target.Texture;
            e.Filter = (FilterMode)(-1);
        }
        if (e.Filter != texture.filterMode || e.Wrap != texture.wrapMode)
            ApplySampling(texture, e);
        return e.Gpu;
    }

    /// <summary>The framebuffer a camera draws <paramref name="texture"/> into.</summary>
    public Raylib_cs.RenderTexture2D Target(RenderTexture texture)
    {
        Get(texture);
        return ((Entry)texture.BackendHandle!).Target;
    }

    private void Upload(Texture2D texture, Entry e)
    {
        Uploads++;
        fixed (Color32* pixels = texture.Pixels)
        {
            if (e.Gpu.Id != 0 && e.Gpu.Width == texture.width && e.Gpu.Height == texture.height)
            {
                Rl.UpdateTexture(e.Gpu, pixels);
            }
            else
            {
                if (e.Gpu.Id != 0)
                    Rl.UnloadTexture(e.Gpu);
                var image = new RlImage
                {
                    Data = pixels,
                    Width = texture.width,
                    Height = texture.height,
                    Mipmaps = 1,
                    Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8,
                };
                e.Gpu = Rl.LoadTextureFromImage(image);
                e.Filter = (FilterMode)(-1);
            }
        }
        e.Version = texture.Version;
    }

    private static void ApplySampling(Texture texture, Entry e)
    {
        Rl.SetTextureFilter(e.Gpu, texture.filterMode == FilterMode.Point ? Raylib_cs.TextureFilter.Point : Raylib_cs.TextureFilter.Bilinear);
        Rl.SetTextureWrap(e.Gpu, texture.wrapMode == TextureWrapMode.Repeat ? Raylib_cs.TextureWrap.Repeat : Raylib_cs.TextureWrap.Clamp);
        e.Filter = texture.filterMode;
        e.Wrap = texture.wrapMode;
    }

    protected override object? HandleOf(Texture asset) => asset.BackendHandle;

    protected override void SetHandle(Texture asset, object? handle) => asset.BackendHandle = handle;

    protected override void Free(Entry e)
    {
        if (e.Target.Id != 0)
            Rl.UnloadRenderTexture(e.Target);
        else if (e.Gpu.Id != 0)
            Rl.UnloadTexture(e.Gpu);
        e.Target = default;
        e.Gpu = default;
    }
}
