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
        strip.BuildPoints(p0, p1, rebuild: true, calmFirst: false);
        strip.UpdateMesh();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            strip.BuildPoints(p0, p1, rebuild: true, calmFirst: false);
            strip.UpdateMesh();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Same(vertices, strip.vertices);
        Assert.Same(vertices, mesh.vertices);
    }
}
