namespace Overtake.Engine;

/// <summary>
/// What a window backend reads of a host's rendering state in its Render step, and all it
/// needs of it: the cameras in draw order, the live renderers (each with its material, and a
/// mesh renderer with its filter's mesh), the lights, and the scene's look (ambient, fog, sky).
/// Everything is read-only; the lists are spans over the engine's own, valid until the frame changes them.
/// </summary>
public sealed class RenderView
{
    private readonly RenderRegistry _registry;

    internal RenderView(RenderRegistry registry) => _registry = registry;

    /// <summary>
    /// The enabled cameras in the order to draw them: by <see cref="Camera.depth"/>, ties by
    /// creation. Sorted again on every call, so a backend asks once a frame.
    /// </summary>
    public ReadOnlySpan<Camera> CamerasInDrawOrder() => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_registry.CamerasInDrawOrder());

    /// <summary>Every enabled renderer on a live object, in no particular order.</summary>
    public ReadOnlySpan<Renderer> Renderers => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_registry.Renderers.Items);

    /// <summary>
    /// Renderers made since the last <see cref="ForgetMade"/>, enabled or not (a pooled copy made
    /// at load among them), some perhaps destroyed since: a backend readies what they draw before
    /// it is first drawn, minutes later. Kept only once a backend asked with <see cref="KeepMade"/>.
    /// </summary>
    public ReadOnlySpan<Renderer> Made => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_registry.Made);

    /// <summary>From now on renderers made are listed in <see cref="Made"/>.</summary>
    public void KeepMade() => _registry.KeepsMade = true;

    /// <summary>Empties <see cref="Made"/>.</summary>
    public void ForgetMade() => _registry.Made.Clear();

    /// <summary>Every enabled light.</summary>
    public ReadOnlySpan<Light> Lights => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_registry.Lights.Items);

    /// <summary>The light the scene is lit by (see <see cref="Light.main"/>); null leaves a default light to the backend.</summary>
    public Light? MainLight
    {
        get
        {
            Light? best = null;
            var lights = _registry.Lights.Items;
            for (int i = 0; i < lights.Count; i++)
                if (best is null || lights[i].CreationSeq < best.CreationSeq)
                    best = lights[i];
            return best;
        }
    }

    public Color AmbientLight => _registry.Settings.ambientLight;

    public bool Fog => _registry.Settings.fog;

    public Color FogColor => _registry.Settings.fogColor;

    public float FogStartDistance => _registry.Settings.fogStartDistance;

    public float FogEndDistance => _registry.Settings.fogEndDistance;

    /// <summary>The sky's gradient: top, horizon and bottom colours (see <see cref="RenderSettings"/>).</summary>
    public Color SkyTop => RenderSettings.SkyTop(_registry.Settings);

    public Color SkyHorizon => RenderSettings.SkyHorizon(_registry.Settings);

    public Color SkyBottom => RenderSettings.SkyBottom(_registry.Settings);
}
