namespace Overtake.Engine.Raylib;

/// <summary>
/// What the GPU copies of one kind of engine asset (meshes, textures) share: one entry per
/// asset, kept in the asset's backend handle and made at its first use, so finding it costs a
/// field read. An entry stays while its asset lives, drawn or not: pooled cars and cached road
/// pieces sit undrawn for long stretches, and uploading them again when they come back would
/// stall that frame. Every couple of seconds the entries of assets destroyed or no longer
/// referenced are freed; <see cref="Dispose"/> frees them all.
/// </summary>
internal abstract class GpuResidency<TAsset, TEntry> : IDisposable
    where TAsset : Object
    where TEntry : GpuResidency<TAsset, TEntry>.GpuEntry, new()
{
    // Frames between sweeps for assets that are gone (about two seconds at 60 fps).
    private const int SweepEveryFrames = 120;

    private readonly List<TEntry> _entries = new();
    private int _frame;

    /// <summary>An asset's GPU side; the asset is held weakly so that being resident keeps nothing alive.</summary>
    internal abstract class GpuEntry
    {
        public GpuResidency<TAsset, TEntry> Owner = null!;
        public WeakReference<TAsset> Asset = null!;
    }

    protected abstract object? HandleOf(TAsset asset);

    protected abstract void SetHandle(TAsset asset, object? handle);

    /// <summary>Gives back what <paramref name="entry"/> holds on the GPU; called once per entry, when its asset is gone or at the end.</summary>
    protected abstract void Free(TEntry entry);

    /// <summary>The entry of <paramref name="asset"/>; <paramref name="made"/> when it is new (nothing uploaded yet).</summary>
    protected TEntry EntryOf(TAsset asset, out bool made)
    {
        made = false;
        if (HandleOf(asset) is TEntry e && e.Owner == this)
            return e;
        made = true;
        e = new TEntry { Owner = this, Asset = new WeakReference<TAsset>(asset) };
        SetHandle(asset, e);
        _entries.Add(e);
        return e;
    }

    /// <summary>Ends a frame: every few seconds the entries of assets destroyed or collected are freed.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % SweepEveryFrames != 0)
            return;
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            if (e.Asset.TryGetTarget(out var asset) && (Object)asset)
                continue;
            Forget(e, asset);
            _entries[i] = _entries[^1];
            _entries.RemoveAt(_entries.Count - 1);
        }
    }

    private void Forget(TEntry e, TAsset? asset)
    {
        Free(e);
        if (asset is not null && ReferenceEquals(HandleOf(asset), e))
            SetHandle(asset, null);
    }

    public void Dispose()
    {
        foreach (var e in _entries)
            Forget(e, e.Asset.TryGetTarget(out var asset) ? asset : null);
        _entries.Clear();
    }
}
