namespace Overtake.Engine;

/// <summary>Holds the mesh that a <see cref="MeshRenderer"/> on the same object draws.</summary>
public sealed class MeshFilter : Component
{
    public Mesh? sharedMesh;

    /// <summary>The mesh this filter made or was given as its own; a shared one put in its place later is not.</summary>
    [NonSerialized] private Mesh? _ownMesh;

    /// <summary>
    /// This filter's own mesh: a new empty mesh when there is none, a copy of the shared one on
    /// the first read otherwise, so editing it leaves the other users of that mesh alone. Setting
    /// <see cref="sharedMesh"/> afterwards shares again, and the next read copies that one.
    /// </summary>
    public Mesh mesh
    {
        get
        {
            if (sharedMesh is null)
                _ownMesh = sharedMesh = new Mesh();
            else if (!ReferenceEquals(sharedMesh, _ownMesh))
                _ownMesh = sharedMesh = Copy(sharedMesh);
            return sharedMesh;
        }
        set => _ownMesh = sharedMesh = value;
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
