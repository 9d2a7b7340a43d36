namespace Overtake.Content.Toolkit;

/// <summary>
/// One piece of a merged model: a mesh, where it goes (row-vector transform) and the colour its
/// vertex colours are multiplied by (white keeps a part's own colours).
/// </summary>
public readonly record struct MeshPart(Mesh mesh, Matrix4x4 transform, Color colour)
{
    /// <summary>A part moved to <paramref name="position"/> and painted <paramref name="colour"/>.</summary>
    public MeshPart(Mesh mesh, Vector3 position, Color colour)
        : this(mesh, Matrix4x4.CreateTranslation(position), colour)
    {
    }

    /// <summary>A part turned by Euler <paramref name="degrees"/>, then moved to <paramref name="position"/>.</summary>
    public MeshPart(Mesh mesh, Vector3 position, Vector3 degrees, Color colour)
        : this(mesh, Matrix4x4.CreateFromQuaternion(Math3D.Euler(degrees)) * Matrix4x4.CreateTranslation(position), colour)
    {
    }
}
