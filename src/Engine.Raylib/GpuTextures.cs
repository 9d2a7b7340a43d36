namespace Overtake.Engine.Raylib;

/// <summary>
/// The engine's textures on the GPU, uploaded on first use and again when
/// <see cref="Texture2D.Version"/> changes. Rows go up as they are (row 0 at the bottom),
/// so a texture coordinate's v runs upwards as in the engine.
/// </summary>
internal sealed unsafe class GpuTextures : IDisposable
{
    private const int IdleFramesBeforeUnload = 600;

    private readonly Dictionary<Texture2D, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Texture2D> _idle = new();
    private int _frame;

    private sealed class Entry
    {
        public RlTexture Gpu;
        public int Version = int.MinValue;
        public int LastUsed;
        public FilterMode Filter;
        public TextureWrapMode Wrap;
    }

    public int Uploads { get; private set; }

    public RlTexture Get(Texture2D texture)
    {
        if (!_entries.TryGetValue(texture, out var e))
        {
            e = new Entry();
            _entries[texture] = e;
        }
        e.LastUsed = _frame;
        if (e.Version != texture.Version || e.Gpu.Id == 0)
            Upload(texture, e);
        if (e.Filter != texture.filterMode || e.Wrap != texture.wrapMode)
            ApplySampling(texture, e);
        return e.Gpu;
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

    private static void ApplySampling(Texture2D texture, Entry e)
    {
        Rl.SetTextureFilter(e.Gpu, texture.filterMode == FilterMode.Point ? Raylib_cs.TextureFilter.Point : Raylib_cs.TextureFilter.Bilinear);
        Rl.SetTextureWrap(e.Gpu, texture.wrapMode == TextureWrapMode.Repeat ? Raylib_cs.TextureWrap.Repeat : Raylib_cs.TextureWrap.Clamp);
        e.Filter = texture.filterMode;
        e.Wrap = texture.wrapMode;
    }

    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0)
            return;
        _idle.Clear();
        foreach (var (texture, e) in _entries)
            if (_frame - e.LastUsed > IdleFramesBeforeUnload)
                _idle.Add(texture);
        foreach (var texture in _idle)
        {
            Rl.UnloadTexture(_entries[texture].Gpu);
            _entries.Remove(texture);
        }
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values)
            if (e.Gpu.Id != 0)
                Rl.UnloadTexture(e.Gpu);
        _entries.Clear();
    }
}
