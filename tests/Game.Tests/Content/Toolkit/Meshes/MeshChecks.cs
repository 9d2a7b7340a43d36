/*
 * Reduces a mesh to a volume, a face direction or a byte string, so that tests can compare meshes
 * with plain asserts.
 */
using System.IO;
using Overtake.Content.Toolkit;

namespace Overtake.Game.Tests.Content.Toolkit;

/// <summary>Measurements shared by the mesh tests.</summary>
internal static class MeshChecks
{
    /// <summary>Volume enclosed by the triangles, positive when they all face outwards.</summary>
    public static float SignedVolume(Mesh mesh)
    {
        var v = mesh.vertices;
        var t = mesh.triangles;
        double sum = 0;
        // A triangle and the origin span a tetrahedron of signed volume a·(b×c)/6. Summing these
        // gives the enclosed volume only for a closed mesh, where the parts outside cancel.
        for (int i = 0; i < t.Length; i += 3)
            sum += Vector3.Dot(v[t[i]], Vector3.Cross(v[t[i + 1]], v[t[i + 2]]));
        return (float)(sum / 6.0);
    }

    public static Vector3 FaceNormal(Mesh mesh, int triangle)
    {
        var v = mesh.vertices;
        var t = mesh.triangles;
        int a = t[triangle * 3], b = t[triangle * 3 + 1], c = t[triangle * 3 + 2];
        // The winding a, b, c decides which side the normal points to; swapping two corners flips
        // it.
        return Vector3.Normalize(Vector3.Cross(v[b] - v[a], v[c] - v[a]));
    }

    /// <summary>
    /// Covers positions, colours and triangle order, so meshes that differ only in normals or uv
    /// give equal bytes.
    /// </summary>
    public static byte[] Bytes(Mesh mesh)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        foreach (var p in mesh.vertices)
        {
            w.Write(p.X);
            w.Write(p.Y);
            w.Write(p.Z);
        }
        foreach (var c in mesh.colors)
        {
            w.Write(c.r);
            w.Write(c.g);
            w.Write(c.b);
        }
        foreach (var i in mesh.triangles)
            w.Write(i);
        w.Flush();
        return ms.ToArray();
    }
}
