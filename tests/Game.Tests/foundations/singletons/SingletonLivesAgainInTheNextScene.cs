/*
 * Separates two ways a singleton can lose its instance: one unloaded with its scene gives way to
 * the one found in a later scene, while one destroyed inside the running scene leaves the type
 * answering null with a warning on each read.
 */
namespace Overtake.Game.Tests.Foundations.Singletons;

public sealed class SingletonLivesAgainInTheNextScene : GameFixture
{
    public sealed class Probe : Singleton<Probe> { }

    private static SceneDefinition SceneWithProbe(string name) => SceneDefinition.Simple(name, static () => new GameObject("probe").AddComponent<Probe>());

    [Fact]
    public void AnInstanceUnloadedWithItsSceneIsFoundInTheSceneLoadedAfter()
    {
        // B has no probe and Instance is not read while it is loaded, so the one in C can only
        // come from C's own setup.
        SceneManager.SetBuildList([SceneWithProbe("A"), SceneDefinition.Simple("B", static () => { }), SceneWithProbe("C")]);
        Host.LoadScene(0);
        Step();
        var first = Probe.Instance;
        Host.LoadScene(1);
        Step();
        Host.LoadScene(2);
        Step();

        var second = Probe.Instance;

        Assert.NotNull(second);
        Assert.NotSame(first, second);
        Assert.Equal("probe", second!.gameObject.name);
    }

    [Fact]
    public void AnInstanceDestroyedInsideTheRunningSceneStaysFinished()
    {
        var probe = new GameObject("probe").AddComponent<Probe>();
        Assert.Same(probe, Probe.Instance);

        Object.DestroyImmediate(probe.gameObject);

        Assert.Null(Probe.Instance);
        Assert.Null(Probe.Instance);
        Assert.Equal(2, Log.Warnings.Count());
    }
}
