/*
 * Checks where the strips' points lie after a load, and that the mesh and collider are made from
 * them. Points 0 and 1 bound the flat start piece, 2 to 19 carry the surface with the hole's
 * points among them, 20 ends the surface, and 21 and 22 are the bottom corners. The tests tune the
 * controller before the first frame, when the strips are not built yet, and compare the result
 * with its settings or with StripGeometry.
 */
using Overtake.Game.ShotGame;

namespace Overtake.Game.Tests.ShotGame;

public sealed class StripPointsFollowTheirLayoutTests : ShotFixture
{
    /// <summary>
    /// These must match the counts the strips are built with, since the expected indices are
    /// derived from them. H is the number of steps from a rim of the hole to its bottom.
    /// </summary>
    private const int L = 10, H = 5;

    [Fact]
    public void TheFirstStripStartsFlatAtHalfItsDepthAndReachesItsDepthBelow()
    {
        LoadShotGame(Flat);
        var gm = Gm;
        var v = G2.vertices;
        float half = gm.len / 2;
        Assert.Equal(23, v.Length);
        Assert.Equal(new Vector3(-gm.width * 0.5f, half, 0f), v[0]);
        Assert.Equal(v[0] + new Vector3(gm.startPointSize, 0f, 0f), v[1]);
        Assert.Equal(v[0] + new Vector3(gm.width, 0f, 0f), v[20]);
        Assert.Equal(v[0] + new Vector3(gm.width, -gm.len, 0f), v[21]);
        Assert.Equal(v[0] + new Vector3(0f, -gm.len, 0f), v[22]);
        Assert.Equal(20, G2.endPoint);

        int i0 = G2.startHolePoint;
        // The left rim of this strip's hole lies at index 6 to 9.
        Assert.InRange(i0, L / 2 + 1, L - 1);
        Assert.Equal((i0 + H, i0 + 2 * H), (G2.middlePoint, G2.endHolePoint));
        float s = gm.width / (L - 1);
        for (int d = 2; d <= 19; d++)
        {
            // Points after the left rim up to the right rim belong to the hole, which has its own
            // test.
            if (d > i0 && d <= i0 + 2 * H)
                continue;
            Assert.Equal(half, v[d].Y);
            // The hole's 2 * H points take up no spacing. With the left rim at 6, point 6 lies 5
            // spaces from the start and point 17, the first after the hole, 17 - 1 - 10 = 6
            // spaces, just one further on.
            int spaces = d <= i0 ? d - 1 : d - 1 - 2 * H;
            Assert.Equal(v[0].X + s * spaces, v[d].X, 3);
        }
    }

    [Theory]
    [InlineData(2f, 3f, true)]
    [InlineData(4f, 2f, true)]
    [InlineData(2f, 3f, false)]
    public void TheHoleIsTheBowlThatItsRatioGives(float holeWidth, float holeHeight, bool walled)
    {
        LoadShotGame(gm =>
        {
            Flat(gm);
            gm.holeWidth = holeWidth;
            gm.holeHeight = holeHeight;
        });
        // Strip 2 is walled; strip 1's first build has the open bowl.
        PlaneGen strip = walled ? G2 : G1;
        Assert.Equal(holeHeight * 0.5f / (holeWidth * holeWidth * 0.25f), strip.ratio, 5);
        var expected = new Vector3[2 * H + 1];
        int i0 = strip.startHolePoint;
        // Only the left rim is taken from the strip; ShapeHole works out the rest from it, so the
        // comparison holds wherever the rim fell.
        expected[0] = strip.vertices[i0];
        StripGeometry.ShapeHole(expected, 0, H, holeWidth, holeHeight, strip.ratio, walled);
        for (int k = 0; k <= 2 * H; k++)
            Assert.Equal(expected[k], strip.vertices[i0 + k]);
        Assert.Equal(strip.vertices[i0] + new Vector3(holeWidth * 0.5f, -holeHeight, 0f), strip.vertices[strip.middlePoint]);
        // A walled hole climbs back to the height of its left rim, while the open bowl ends part
        // of the way down, so only its start index is checked, here 5 to 8.
        if (walled)
            Assert.Equal(strip.vertices[i0].Y, strip.vertices[i0 + 2 * H].Y);
        else
            Assert.InRange(strip.startHolePoint, L / 2, L - 2);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void EverySurfacePointIsARandomOffsetFromTheFirstWithinTheSlopes(int seed)
    {
        Random.InitState(seed);
        LoadShotGame(gm => { gm.minSlope = -2f; gm.maxSlope = 3f; });
        var v = G2.vertices;
        int i0 = G2.startHolePoint;
        // Offsets are measured from point 0 and not from the neighbour, so heights don't add up
        // along the strip. The hole's points are skipped because they follow the bowl and may lie
        // below the slopes' range.
        for (int d = 2; d <= 19; d++)
            if (d <= i0 || d > i0 + 2 * H)
                Assert.InRange(v[d].Y - v[0].Y, -2f, 3f);
        Assert.Equal(v[0].Y, v[20].Y);
    }

    [Fact]
    public void TheMeshAndTheCollisionOutlineAreThePoints()
    {
        LoadShotGame();
        foreach (PlaneGen strip in new PlaneGen[] { G1, G2 })
        {
            var mesh = strip.mesh!;
            Assert.Equal(strip.vertices, mesh.vertices);
            Assert.Equal(63, mesh.triangles.Length);
            for (int k = 0; k < 21; k++)
                Assert.Equal((k, k + 1, 22), (mesh.triangles[3 * k], mesh.triangles[3 * k + 1], mesh.triangles[3 * k + 2]));
            var outline = strip.pCollider!.points;
            Assert.Equal(strip.vertices.Select(p => new Vector2(p.X, p.Y)), outline);
            Assert.Equal(strip.vertices.Max(p => p.Y), mesh.bounds.max.Y, 3);
            // The lowest points are the bottom corners, a full len below the start, so the bounds
            // must cover them as well as the surface.
            Assert.Equal(strip.vertices[0].Y - Gm.len, mesh.bounds.min.Y, 3);
        }
    }
}
