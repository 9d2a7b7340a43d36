using Overtake.Content.Racing.Worlds;

namespace Overtake.Game.Tests.Content.Racing.Worlds;

/// <summary>
/// Optional scenery of every world is split by quality level: each level draws the share of it
/// the quality settings name, and changing the level shows or hides it without a rebuild.
/// </summary>
public sealed class SceneryThinsOutAtLowerQuality : GameFixture
{
    public static TheoryData<string> Names => new(Overtake.Content.Racing.Worlds.Worlds.Names);

    [Theory]
    [MemberData(nameof(Names))]
    public void EachWorldsDetailsAreDrawnFromTheirOwnLevelUp(string world)
    {
        var road = Overtake.Content.Racing.Worlds.Worlds.Road(world);
        var details = road.trackDataList
            .SelectMany(a => a.blocks)
            .SelectMany(b => b.GetComponentsInChildren<MeshRenderer>(true))
            .Where(r => r.gameObject.name.StartsWith("Scenery details ", StringComparison.Ordinal))
            .ToList();

        var levels = details.Select(r => r.minimumQualityLevel).Distinct().Order().ToArray();
        Assert.Equal([1, 2, 3], levels);
        Assert.All(details, r => Assert.Equal("Scenery details " + r.minimumQualityLevel, r.gameObject.name));

        QualitySettings.SetQualityLevel(0);
        Assert.DoesNotContain(details, r => r.isDrawnAtCurrentQuality);
        QualitySettings.SetQualityLevel(2);
        Assert.Equal(details.Count(r => r.minimumQualityLevel <= 2), details.Count(r => r.isDrawnAtCurrentQuality));
        QualitySettings.SetQualityLevel(QualitySettings.DefaultLevel);
        Assert.All(details, r => Assert.True(r.isDrawnAtCurrentQuality));
    }

    [Fact]
    public void TheShareOfDetailsEachLevelDrawsIsItsSceneryDensity()
    {
        // Details stand some metres apart along the road and a few across it.
        var counts = new int[QualitySettings.names.Length];
        int total = 0;
        for (float z = 0f; z < 2000f; z += 7.3f)
            for (float x = -160f; x <= 160f; x += 6.1f)
            {
                counts[BlockBuilder.DetailLevel(new Vector3(x, 0f, z))]++;
                total++;
            }
        int drawn = 0;
        for (int level = 0; level < counts.Length; level++)
        {
            drawn += counts[level];
            Assert.InRange((float)drawn / total, QualitySettings.SceneryDensityAt(level) - 0.03f, QualitySettings.SceneryDensityAt(level) + 0.03f);
        }
    }
}
