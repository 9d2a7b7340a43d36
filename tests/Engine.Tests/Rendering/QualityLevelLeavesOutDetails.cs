/*
 * Checks that the quality level decides which renderers are drawn and how far the view reaches.
 * The level is static state shared beyond one test, so both tests save it and restore it in a
 * `finally`, even when an assertion fails.
 */
namespace Overtake.Engine.Tests.Rendering;

public sealed class QualityLevelLeavesOutDetails : EngineFixture
{
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(2, 0, false)]
    [InlineData(2, 2, true)]
    [InlineData(5, 2, false)]
    [InlineData(5, 5, true)]
    public void ARendererIsDrawnFromItsMinimumLevelUp(int minimum, int level, bool drawn)
    {
        int before = QualitySettings.GetQualityLevel();
        try
        {
            var r = new GameObject("detail").AddComponent<MeshRenderer>();
            // The minimum is inclusive: with 2, level 0 leaves the renderer out and level 2 draws
            // it.
            r.minimumQualityLevel = minimum;
            QualitySettings.SetQualityLevel(level);

            Assert.Equal(drawn, r.isDrawnAtCurrentQuality);
        }
        finally
        {
            QualitySettings.SetQualityLevel(before);
        }
    }

    [Fact]
    public void LowerLevelsDrawLessOfTheFarPlane()
    {
        int before = QualitySettings.GetQualityLevel();
        try
        {
            var shares = Enumerable.Range(0, 6).Select(l =>
            {
                QualitySettings.SetQualityLevel(l);
                return QualitySettings.drawDistance;
            }).ToArray();

            Assert.Equal(1f, shares[5]);
            // Pairing each share with its successor gives five pairs, each of which must strictly
            // rise.
            Assert.All(shares.Zip(shares.Skip(1)), p => Assert.True(p.First < p.Second));
            Assert.All(shares, s => Assert.InRange(s, 0.5f, 1f));
        }
        finally
        {
            QualitySettings.SetQualityLevel(before);
        }
    }
}
