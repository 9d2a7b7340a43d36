/*
 * Pins down what reading Instance on a singleton type gives. An active component already in the
 * scene is returned; otherwise an object named "(singleton) " plus the type name is created to
 * hold one. Once the instance has been destroyed within the running scene, reads give null instead
 * of a replacement.
 */
namespace Overtake.Game.Tests.Foundations.Singletons;

public sealed class SingletonInstanceFindsOrCreatesOne : GameFixture
{
    public sealed class Probe : Singleton<Probe> { }

    [Fact]
    public void NoTimeManagerInTheSceneCreatesOneWithARunningMaster()
    {
        var manager = TimeManager.Instance;

        Assert.NotNull(manager);
        Assert.Equal("(singleton) TimeManager", manager!.gameObject.name);
        Assert.Same(manager, GameObject.Find("(singleton) TimeManager")!.GetComponent<TimeManager>());
        Assert.False(manager.MasterSource.IsPaused);
        Assert.Equal(1f, manager.MasterSource.TimeMultiplier);
        Assert.Same(manager, TimeManager.Instance);
    }

    [Fact]
    public void NameIsTheTypeNameWithoutItsNamespace()
    {
        // A nested type keeps its declaring class in the name, joined by '+'; only the namespace
        // is cut off.
        Assert.Equal("(singleton) SingletonInstanceFindsOrCreatesOne+Probe", Probe.Instance!.gameObject.name);
    }

    [Fact]
    public void ComponentPlacedInTheSceneIsFoundNotCreated()
    {
        var placed = new GameObject("level time").AddComponent<TimeManager>();

        Assert.Same(placed, TimeManager.Instance);
        Assert.Single(Object.FindObjectsOfType<TimeManager>());
    }

    [Fact]
    public void InactiveComponentIsNotFound()
    {
        var go = new GameObject("off");
        // Deactivated before the component is added, so the component is already inactive when
        // Instance searches for it.
        go.SetActive(false);
        var hidden = go.AddComponent<Probe>();

        var found = Probe.Instance;

        Assert.NotSame(hidden, found);
        // The prefix shows that the search came up empty and a new object was created beside the
        // hidden one.
        Assert.StartsWith("(singleton) ", found!.gameObject.name);
    }

    [Fact]
    public void TwoInTheSceneGiveTheFirstAndCreateNothing()
    {
        var first = new GameObject("a").AddComponent<Probe>();
        new GameObject("b").AddComponent<Probe>();

        Assert.Same(first, Probe.Instance);
        Assert.Same(first, Probe.Instance);
        Assert.Equal(2, Object.FindObjectsOfType<Probe>().Length);
        // A second component of the type is tolerated silently: no warning, and neither of the two
        // is removed.
        Assert.Empty(Log.Entries);
    }

    [Fact]
    public void AfterDestructionEveryReadWarnsAndCreatesNothing()
    {
        var probe = Probe.Instance!;
        Object.DestroyImmediate(probe.gameObject);

        Assert.Null(Probe.Instance);
        Assert.Null(Probe.Instance);

        const string warning = "[Singleton] Instance 'SingletonInstanceFindsOrCreatesOne+Probe' already destroyed on application quit.Won't create again- returning null.";
        // One warning for each read, so the null answer is not reported just once.
        Assert.Equal(new[] { warning, warning }, Log.Warnings);
        Assert.Empty(Object.FindObjectsOfType<Probe>());
    }

    [Fact]
    public void DestroyedAtTheEndOfTheFrameFinishesTheTypeToo()
    {
        var manager = new GameObject("clock").AddComponent<TimeManager>();
        Assert.Same(manager, TimeManager.Instance);

        Object.Destroy(manager.gameObject);
        // Destroy takes effect only at the end of the frame, so without this step the manager
        // would still be there to find.
        Step();

        Assert.Null(TimeManager.Instance);
        Assert.Null(GameObject.Find("(singleton) TimeManager"));
    }
}
