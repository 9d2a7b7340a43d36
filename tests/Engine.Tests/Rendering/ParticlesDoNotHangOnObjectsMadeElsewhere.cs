namespace Overtake.Engine.Tests.Rendering;

/// <summary>
/// A host's particle systems draw the same particles however many objects the process made
/// elsewhere first (the loader paints and synthesises on other threads while the scene is built).
/// </summary>
public sealed class ParticlesDoNotHangOnObjectsMadeElsewhere
{
    [Theory]
    [InlineData(1)]
    [InlineData(57)]
    public void TheSeedsOfAHostsSystemsAreTheSameAfterObjectsMadeOnAnotherThread(int elsewhere)
    {
        uint[] Seeds()
        {
            using var host = new EngineHost(new EngineHostOptions { Seed = 1 });
            return [.. Enumerable.Range(0, 3).Select(i => new GameObject("fx" + i).AddComponent<ParticleSystem>().randomSeed)];
        }

        var first = Seeds();
        var other = new Thread(() =>
        {
            for (int i = 0; i < elsewhere; i++)
                _ = new Material("made elsewhere");
        });
        other.Start();
        other.Join();

        Assert.Equal(first, Seeds());
        Assert.Equal(3, first.Distinct().Count());
    }
}
