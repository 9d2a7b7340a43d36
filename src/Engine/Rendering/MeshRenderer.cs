namespace Overtake.Engine;

/// <summary>
/// Draws the mesh of the <see cref="MeshFilter"/> on its object with its material, lit by the
/// scene's directional light unless the material is unlit. Front faces are the ones whose
/// corners run clockwise as seen from the viewer.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    [NonSerialized] private MeshFilter? _filter;

    /// <summary>The filter on the same object; looked up once and kept.</summary>
    public MeshFilter? Filter
    {
        get
        {
            if (_filter is null || _filter.IsDestroyed)
                _filter = gameObject.GetComponent<MeshFilter>();
            return _filter;
        }
    }

    public override Bounds bounds
    {
        get
        {
            var mesh = Filter?.sharedMesh;
            return mesh is null ? base.bounds : WorldBounds(mesh.bounds);
        }
    }
}
