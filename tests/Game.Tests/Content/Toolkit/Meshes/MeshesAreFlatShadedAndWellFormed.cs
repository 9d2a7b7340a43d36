/*
 * Holds the mesh builders to the rules of flat shading: valid indices, attribute arrays of one
 * length, and normals that match the face they belong to. A table maps a readable name to a
 * builder call, and each theory receives the name, builds its own mesh and checks it, using
 * MeshChecks.FaceNormal to work out the true face direction from the winding. The box's bounds are
 * checked separately.
 */
using Overtake.Content.Toolkit;

namespace Overtake.Game.Tests.Content.Toolkit;

public class MeshesAreFlatShadedAndWellFormed
{
    /// <summary>
    /// The theories run on the keys of this table, so a new entry is covered by all of them. The
    /// key also appears in failure messages.
    /// </summary>
    private static readonly Dictionary<string, Func<Mesh>> s_builders = new()
    {
        ["box"] = () => Meshes.Box(new Vector3(2, 1, 4)),
        ["bevel box"] = () => Meshes.BevelBox(new Vector3(2, 1, 4), 0.2f),
        ["cylinder"] = () => Meshes.Cylinder(0.5f, 2f, 10),
        ["cone"] = () => Meshes.Cone(1f, 2f, 7),
        ["wheel"] = () => Meshes.Wheel(0.35f, 0.25f),
        ["road"] = () => Meshes.Extrude([new(-4, 0), new(4, 0)], [new(0, 0, 0), new(0, 0, 10), new(3, 0, 20)]),
        ["rail"] = () => Meshes.Extrude([new(0, 0), new(0, 0.3f), new(0.1f, 0.4f), new(0.1f, 0.6f), new(0, 0.7f)],
            [new(5, 0, 0), new(5, 0.5f, 10), new(6, 1, 20)]),
        ["quad"] = () => Meshes.Quad(new Vector2(2, 1)),
        ["plane"] = () => Meshes.Plane(new Vector2(2, 1)),
        ["sphere"] = () => Meshes.Sphere(1f, 2),
        ["rock"] = () => Meshes.Rock(1f, 7),
        ["pine"] = () => Meshes.PineTree(5f, 3),
        ["round tree"] = () => Meshes.RoundTree(4f, 3),
    };

    public static TheoryData<string> Builders => [.. s_builders.Keys];

    [Theory]
    [MemberData(nameof(Builders))]
    public void IndicesInRangeAndArraysMatch(string builder)
    {
        var mesh = s_builders[builder]();

        Assert.NotEmpty(mesh.triangles);
        Assert.Equal(0, mesh.triangles.Length % 3);
        // InRange includes both ends, hence vertexCount - 1 as the highest index.
        Assert.All(mesh.triangles, i => Assert.InRange(i, 0, mesh.vertexCount - 1));
        Assert.Equal(mesh.vertexCount, mesh.normals.Length);
        Assert.Equal(mesh.vertexCount, mesh.colors.Length);
        Assert.Equal(mesh.vertexCount, mesh.uv.Length);
    }

    [Theory]
    [MemberData(nameof(Builders))]
    public void EveryVertexCarriesItsFaceNormal(string builder)
    {
        var mesh = s_builders[builder]();

        for (int t = 0; t < mesh.triangles.Length / 3; t++)
        {
            var face = MeshChecks.FaceNormal(mesh, t);
            for (int k = 0; k < 3; k++)
            {
                var n = mesh.normals[mesh.triangles[t * 3 + k]];
                Assert.InRange(n.Length(), 0.999f, 1.001f);
                // For unit vectors the dot product is the cosine of the angle, so 0.999 allows
                // about 2.6 degrees. A normal facing the wrong way gives about -1 and fails.
                Assert.True(Vector3.Dot(n, face) > 0.999f, $"{builder}: triangle {t} vertex {k} normal {n} is not its face's {face}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Builders))]
    public void NoVertexIsSharedBetweenFacesThatBend(string builder)
    {
        var mesh = s_builders[builder]();
        // Remembers, for each vertex index, the normal of the first face that used it; later faces
        // are compared with that one. Triangles in the same plane, such as the two halves of a
        // quad, may therefore share vertices, while faces on either side of an edge may not.
        var faceOf = new Dictionary<int, Vector3>();

        for (int t = 0; t < mesh.triangles.Length / 3; t++)
        {
            var face = MeshChecks.FaceNormal(mesh, t);
            for (int k = 0; k < 3; k++)
            {
                int v = mesh.triangles[t * 3 + k];
                if (faceOf.TryGetValue(v, out var other))
                    Assert.True(Vector3.Dot(other, face) > 0.999f, $"{builder}: vertex {v} is shared by faces {other} and {face}");
                else
                    faceOf[v] = face;
            }
        }
    }

    [Fact]
    public void BoundsAreComputed()
    {
        // The arguments are full edge lengths and the box is centred on the origin, so the bounds
        // must give the same size back.
        var mesh = Meshes.Box(new Vector3(2, 1, 4));

        Assert.Equal(Vector3.Zero, mesh.bounds.center);
        Assert.Equal(new Vector3(2, 1, 4), mesh.bounds.size);
    }
}
