namespace Overtake.Engine;

/// <summary>Holds the mesh that a <see cref="MeshRenderer"/> on the same object draws.</summary>
public sealed class MeshFilter : Component
{
    public Mesh? sharedMesh;

    [NonSerialized] private bool _ownsMesh;

    /// <summary>
    /// This filter's own mesh: a new empty mesh when there is none, a copy of the shared one on
    /// the first read otherwise, so editing it leaves the other users of that mesh alone.
    /// </summary>
    public Mesh mesh
    {
        get
        {
            if (sharedMesh is null)
            {
                sharedMesh = new Mesh();
                _ownsMesh = true;
            }
            else if (!_ownsMesh)
            {
                sharedMesh = Copy(sharedMesh);
                _ownsMesh = true;
            }
            return sharedMesh;
        }
        set
        {
            sharedMesh = value;
            _ownsMesh = true;
        }
    }

    private static Mesh Copy(Mesh source)
    {
        var copy = new Mesh { name = source.name + " Instance", isDynamic = source.isDynamic };
        copy.vertices = (Vector3[])source.vertices.Clone();
        copy.normals = (Vector3[])source.normals.Clone();
        copy.colors = (Color[])source.colors.Clone();
        copy.uv = (Vector2[])source.uv.Clone();
        copy.triangles = (int[])source.triangles.Clone();
        copy.bounds = source.bounds;
        return copy;
    }
}
