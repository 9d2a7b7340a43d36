namespace Overtake.Engine;

/// <summary>The values behind <see cref="RenderSettings"/>, one set per host.</summary>
internal sealed class RenderSettingsState
{
    public Color ambientLight = new(0.42f, 0.45f, 0.5f, 1f);
    public bool fog;
    public Color fogColor = new(0.5f, 0.5f, 0.5f, 1f);
    public float fogStartDistance;
    public float fogEndDistance = 300f;
    public Material? skybox;
}
