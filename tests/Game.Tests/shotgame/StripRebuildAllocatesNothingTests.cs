/*
 * Checks that rebuilding a strip's points and mesh allocates nothing and keeps writing into the
 * one vertex array that strip and mesh share.
 */
namespace Overtake.Game.Tests.ShotGame;

public sealed class StripRebuildAllocatesNothingTests : ShotFixture
{
    [Fact]
    public void RewritingThePointsAndTheMeshReusesTheStripsArrays()
    {
        LoadShotGame(calm: false);
        var strip = G1;
        var vertices = strip.vertices;
        var mesh = strip.mesh!;
        var p0 = new Vector3(0f, Gm.len / 2, 0f);
        var p1 = p0 + new Vector3(Gm.holeWidth, 0f, 0f);
        // Rebuilds a strip that already has its arrays, after warm-up calls, so first-time costs
        // don't count.
        long allocated = Overtake.Testing.Allocations.LeastPerRound(() =>
        {
            strip.BuildPoints(p0, p1, rebuild: true, calmFirst: false);
            strip.UpdateMesh();
        }, calls: 20, warmup: 20);

        Assert.Equal(0, allocated);
        Assert.Same(vertices, strip.vertices);
        // The mesh hands out the strip's own array, not a copy, so replacing that array would
        // break the link.
        Assert.Same(vertices, mesh.vertices);
    }
}
