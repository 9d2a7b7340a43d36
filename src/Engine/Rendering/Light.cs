namespace Overtake.Engine;

/// <summary>
/// A directional light: it shines along its object's forward (+z) axis. The backend lights
/// the scene with the first enabled one.
/// </summary>
public sealed class Light : Behaviour
{
    public LightType type = LightType.Directional;

    public Color color = Color.white;

    public float intensity = 1f;

    /// <summary>The way the light travels, in world space.</summary>
    public Vector3 direction => transform.forward;

    /// <summary>The light the scene is lit by: the first enabled one, or null.</summary>
    public static Light? main => RenderRegistry.Current?.View.MainLight;

    public override void OnEnable() => RenderRegistry.Current?.Lights.Add(this);

    public override void OnDisable() => RenderRegistry.Current?.Lights.Remove(this);
}
