namespace Overtake.Engine;

/// <summary>
/// Base of everything that draws. While enabled on a live object it is in the host's list of
/// renderers; the drawing itself is the backend's.
/// </summary>
public abstract class Renderer : Behaviour
{
    public Material? sharedMaterial;

    /// <summary>Among sprites, trails and other blended renderers: lower orders draw first, under higher ones.</summary>
    public int sortingOrder;

    /// <summary>Drawn only at this <see cref="QualitySettings"/> level or above: 0 always, higher for details that low quality leaves out.</summary>
    public int minimumQualityLevel;

    /// <summary>The current quality level draws this renderer.</summary>
    public bool isDrawnAtCurrentQuality => minimumQualityLevel <= QualitySettings.GetQualityLevel();

    /// <summary>The material this renderer made or was given as its own; a shared one put in its place later is not.</summary>
    [NonSerialized] private Material? _ownMaterial;

    /// <summary>
    /// This renderer's own material: the first read copies the shared one (or makes a new one),
    /// so changing it leaves the other renderers of that material alone. Setting
    /// <see cref="sharedMaterial"/> afterwards shares again, and the next read copies that one.
    /// </summary>
    public Material material
    {
        get
        {
            if (sharedMaterial is null || !ReferenceEquals(sharedMaterial, _ownMaterial))
                _ownMaterial = sharedMaterial = sharedMaterial is null ? new Material(DefaultMaterialName) : new Material(sharedMaterial) { name = sharedMaterial.name + " (Instance)" };
            return sharedMaterial;
        }
        set => _ownMaterial = sharedMaterial = value;
    }

    private protected virtual string DefaultMaterialName => "Default-Material";

    /// <summary>Grows with every behaviour made: blended renderers at the same order and depth draw in this order.</summary>
    public long Sequence => CreationSeq;

    /// <summary>World-space box around what it draws; a renderer with no shape gives a point box at its position.</summary>
    public virtual Bounds bounds => new(transform.position, Vector3.Zero);

    internal override void OnMade()
    {
        if (RenderRegistry.Current is { } registry)
        {
            registry.Renderers.MakeRoom();
            MakeRoom(registry);
            if (registry.KeepsMade)
                registry.Made.Add(this);
        }
    }

    internal override void OnUnmade()
    {
        if (RenderRegistry.Current is { } registry)
        {
            registry.Renderers.FreeRoom();
            FreeRoom(registry);
        }
    }

    /// <summary>Room in the extra lists of <see cref="Register"/>.</summary>
    private protected virtual void MakeRoom(RenderRegistry registry) { }

    private protected virtual void FreeRoom(RenderRegistry registry) { }

    public override void OnEnable()
    {
        var registry = RenderRegistry.Current;
        if (registry is null)
            return;
        registry.Renderers.Add(this);
        Register(registry);
    }

    public override void OnDisable()
    {
        var registry = RenderRegistry.Current;
        if (registry is null)
            return;
        registry.Renderers.Remove(this);
        Unregister(registry);
    }

    /// <summary>Extra lists a kind of renderer joins while enabled (particles and trails are stepped each frame).</summary>
    private protected virtual void Register(RenderRegistry registry) { }

    private protected virtual void Unregister(RenderRegistry registry) { }

    /// <summary>The world box of a local box under this renderer's transform.</summary>
    private protected Bounds WorldBounds(Bounds local)
    {
        var m = transform.localToWorldMatrix;
        var c = Vector3.Transform(local.center, m);
        var e = local.extents;
        // Extents of a transformed box: the absolute matrix applied to the local extents.
        var we = new Vector3(
            Math.Abs(m.M11) * e.X + Math.Abs(m.M21) * e.Y + Math.Abs(m.M31) * e.Z,
            Math.Abs(m.M12) * e.X + Math.Abs(m.M22) * e.Y + Math.Abs(m.M32) * e.Z,
            Math.Abs(m.M13) * e.X + Math.Abs(m.M23) * e.Y + Math.Abs(m.M33) * e.Z);
        return new Bounds(c, we * 2f);
    }
}
