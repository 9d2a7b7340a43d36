using Overtake.Content.Toolkit;

namespace Overtake.Game.Tests.Content.Toolkit;

/// <summary>A loft over its rings is closed and faces outwards, and a decal patch lies its lift off the skin.</summary>
public class LoftSkinsItsRings
{
    // A 2 × 1 rectangle growing to 4 × 1 over 3 units: a frustum-like wedge of mean section 3.
    private static Loft Wedge() => new([
        (0f, [new Vector2(1, 0), new Vector2(1, 1), new Vector2(-1, 1), new Vector2(-1, 0)]),
        (3f, [new Vector2(2, 0), new Vector2(2, 1), new Vector2(-2, 1), new Vector2(-2, 0)]),
    ]);

    [Fact]
    public void CappedLoftEnclosesItsVolume()
    {
        var b = new MeshBuilder();
        Wedge().Build(b, (_, _) => Color.white, Color.white, Color.white);

        Assert.Equal(9f, MeshChecks.SignedVolume(b.ToMesh("wedge")), 3);
    }

    [Fact]
    public void LeftOutFacesOpenTheSkin()
    {
        var b = new MeshBuilder();
        Wedge().Build(b, (_, k) => k == 3 ? null : Color.white, Color.white, Color.white);
        var mesh = b.ToMesh("open wedge");

        // Edge 3 is the floor: every face but that one is there, and none looks down.
        Assert.Equal(3 * 2 + 2 * 2, mesh.triangles.Length / 3);
        Assert.All(Enumerable.Range(0, mesh.triangles.Length / 3), t => Assert.True(MeshChecks.FaceNormal(mesh, t).Y > -0.5f));
    }

    [Fact]
    public void CornersAreInterpolatedBetweenRings()
    {
        Assert.Equal(new Vector2(1.5f, 1f), Wedge().CornerAt(1.5f, 1));
        Assert.Equal(new Vector2(2f, 1f), Wedge().CornerAt(99f, 1));
    }

    [Fact]
    public void PatchLiesItsLiftAboveTheTopAndCoversTheTexture()
    {
        // The top edge runs from corner 1 to corner 2 at y = 1.
        var patch = Wedge().Patch(0.5f, 2.5f, 1, 1, 0.01f, steps: 4);

        Assert.All(patch.vertices, v => Assert.Equal(1.01f, v.Y, 4));
        Assert.All(patch.normals, n => Assert.True(n.Y > 0.99f, $"normal {n} should face up"));
        Assert.Equal(0f, patch.uv.Min(uv => uv.X), 4);
        Assert.Equal(1f, patch.uv.Max(uv => uv.X), 4);
        Assert.Equal(0f, patch.uv.Min(uv => uv.Y), 4);
        Assert.Equal(1f, patch.uv.Max(uv => uv.Y), 4);
    }

    [Fact]
    public void RingsOutOfOrderAreRefused()
    {
        var square = new[] { new Vector2(1, 0), new Vector2(1, 1), new Vector2(-1, 1), new Vector2(-1, 0) };
        var error = Assert.Throws<ArgumentException>(() => new Loft([(2f, square), (1f, square)]));

        Assert.Contains("behind", error.Message);
    }
}
