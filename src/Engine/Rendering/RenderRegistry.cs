namespace Overtake.Engine;

/// <summary>
/// The rendering state of one host: the live cameras, renderers and lights (each registers
/// itself while enabled), the scene's render settings, and the per-frame stepping of
/// particles and trails after LateUpdate. A backend reads it in its Render phase.
/// </summary>
internal sealed class RenderRegistry : EngineSubsystem
{
    internal readonly RendererList<Camera> Cameras = new();
    internal readonly RendererList<Renderer> Renderers = new();
    internal readonly RendererList<Light> Lights = new();
    internal readonly RendererList<ParticleSystem> ParticleSystems = new();
    internal readonly RendererList<TrailRenderer> Trails = new();
    internal readonly RenderSettingsState Settings = new();
    /// <summary>Renderers made since a window backend last took them, kept only once one asked (see <see cref="RenderView.KeepMade"/>).</summary>
    internal readonly List<Renderer> Made = new();
    internal bool KeepsMade;
    private readonly List<Camera> _drawOrder = new();

    public RenderRegistry() => View = new RenderView(this);

    /// <summary>The read-only face of this registry that backends draw from.</summary>
    internal RenderView View { get; }

    /// <summary>The registry of the current host; null with no host.</summary>
    internal static RenderRegistry? Current => EngineHost.Current?.RenderRegistry;

    /// <summary>
    /// The enabled cameras in drawing order: those drawing into textures first (so the window's
    /// cameras and UI can show their pictures the same frame), each group by depth, ties by
    /// creation. The list is reused.
    /// </summary>
    internal List<Camera> CamerasInDrawOrder()
    {
        _drawOrder.Clear();
        var cameras = Cameras.Items;
        for (int i = 0; i < cameras.Count; i++)
            if (cameras[i].targetTexture is not null)
                _drawOrder.Add(cameras[i]);
        int intoTextures = _drawOrder.Count;
        for (int i = 0; i < cameras.Count; i++)
            if (cameras[i].targetTexture is null)
                _drawOrder.Add(cameras[i]);
        Camera.SortByDepth(_drawOrder, 0, intoTextures);
        Camera.SortByDepth(_drawOrder, intoTextures, _drawOrder.Count);
        return _drawOrder;
    }

    /// <summary>Particles and trails follow the frame's final transforms, once per frame.</summary>
    protected internal override void AfterLateUpdate()
    {
        float dt = Time.deltaTime;
        float unscaledDt = Time.unscaledDeltaTime;
        float now = Time.time;
        var systems = ParticleSystems.Items;
        for (int i = 0; i < systems.Count; i++)
            systems[i].Simulate(dt, unscaledDt);
        var trails = Trails.Items;
        for (int i = 0; i < trails.Count; i++)
            trails[i].Advance(now);
    }

    public override void Dispose()
    {
        Cameras.Clear();
        Renderers.Clear();
        Lights.Clear();
        ParticleSystems.Clear();
        Trails.Clear();
    }
}
