/*
 * Checks loading scenes by name and by index, staged async loading, objects kept across loads,
 * searches by tag and type, and a host whose backend throws while starting. The constructor
 * registers three scenes, so index 0 is Loader, 1 is Racing and 2 is ShotGame. Host.LoadScene has
 * made the change by the time it returns, while SceneManager.LoadScene and LoadSceneAsync only
 * request it and the tests call Step to let it happen. Marker counts its Awake calls in a static
 * field, which shows when a new scene's objects begin to run.
 */
namespace Overtake.Engine.Tests.Core;

public sealed class SceneTests : EngineFixture
{
    private sealed class Marker : Behaviour
    {
        public static int awakes;
        public override void Awake() => awakes++;
    }

    public SceneTests()
    {
        // xUnit makes a new instance for each test, but a static count outlives the instance, so
        // it must go back to zero here.
        Marker.awakes = 0;
        SceneManager.SetBuildList(
        [
            SceneDefinition.Simple("Loader", () => new GameObject("loader-root")),
            new SceneDefinition("Racing", BuildInSteps),
            SceneDefinition.Simple("ShotGame", () => new GameObject("shot-root").AddComponent<Marker>()),
        ]);
    }

    /// <summary>
    /// Makes one block per resume and yields 0.2, 0.4, 0.6, 0.8 and 1, so the build itself reports
    /// 1 while op.progress is still held at 0.9.
    /// </summary>
    private static IEnumerable<float> BuildInSteps()
    {
        for (int i = 0; i < 5; i++)
        {
            new GameObject($"block{i}").AddComponent<Marker>();
            yield return (i + 1) / 5f;
        }
    }

    [Fact]
    public void LoadByNameAndIndexReplacesTheSceneAtTheEndOfTheFrame()
    {
        Host.LoadScene("Loader");
        Assert.Equal("Loader", SceneManager.GetActiveScene().name);
        Assert.NotNull(GameObject.Find("loader-root"));
        SceneManager.LoadScene(2);
        Assert.NotNull(GameObject.Find("loader-root")); // not yet
        Step();
        Assert.Null(GameObject.Find("loader-root"));
        Assert.NotNull(GameObject.Find("shot-root"));
        Assert.Contains("scene loaded: ShotGame", Log.Messages(LogType.Log));
        SceneManager.LoadScene("ShotGame"); // reload by its own name
        Step();
        // Each load of ShotGame wakes one Marker: once by index, once by the reload.
        Assert.Equal(2, Marker.awakes);
    }

    [Fact]
    public void AsyncProgressStaysAtOrBelowNineTenthsUntilActivation()
    {
        Host.LoadScene("Loader");
        var op = SceneManager.LoadSceneAsync(1);
        op.allowSceneActivation = false;
        var seen = new List<float>();
        // Twelve frames outlast the five build steps, so the last samples show a finished build
        // that waits for activation.
        for (int i = 0; i < 12; i++)
        {
            Step();
            seen.Add(op.progress);
            Assert.False(op.isDone);
            Assert.Equal(0, Marker.awakes); // nothing of the new scene runs while it is built
        }
        Assert.All(seen, p => Assert.True(p <= 0.9f));
        Assert.Equal(0.9f, seen[^1]);
        Assert.Equal(seen.OrderBy(p => p), seen);
        op.allowSceneActivation = true;
        Step();
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.Equal("Racing", SceneManager.GetActiveScene().name);
        Assert.Equal(5, Marker.awakes);
        Assert.Null(GameObject.Find("loader-root"));
    }

    [Fact]
    public void DontDestroyOnLoadKeepsAnObjectAcrossLoads()
    {
        Host.LoadScene("Loader");
        var keep = new GameObject("service");
        Object.DontDestroyOnLoad(keep);
        Host.LoadScene("ShotGame");
        Assert.Same(keep, GameObject.Find("service"));
        Assert.Equal(SceneManager.PersistentSceneName, keep.scene!.name);
    }

    [Fact]
    public void UnknownScenesAreClearErrors()
    {
        var e = Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("Nope"));
        Assert.Contains("Nope", e.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => SceneManager.LoadScene(7));
    }

    [Fact]
    public void FindByTagAndType()
    {
        var a = new GameObject("a") { tag = "Player" };
        var child = new GameObject("b", a.transform) { tag = "Ground1" };
        child.AddComponent<Marker>();
        Assert.Same(a, GameObject.FindWithTag("Player"));
        Assert.Same(child, GameObject.FindWithTag("Ground1"));
        Assert.NotNull(Object.FindObjectOfType<Marker>());
        // Plain searches skip inactive objects, so from here only includeInactive finds the
        // Marker.
        child.SetActive(false);
        Assert.Null(GameObject.FindWithTag("Ground1"));
        Assert.Null(Object.FindObjectOfType<Marker>());
        Assert.Single(Object.FindObjectsOfType<Marker>(includeInactive: true));
        Assert.Same(child, GameObject.Find("a/b") ?? child.transform.parent!.Find("b")!.gameObject);
    }

    [Fact]
    public void AKeptListIsFilledAfreshAndACountMadeAgainLeavesNoGarbage()
    {
        // o0 is made first, at i = 0, so each odd i finds it as parent: 20 roots and 20 children.
        for (int i = 0; i < 40; i++)
            new GameObject("o" + i, i % 2 == 0 ? null : GameObject.Find("o0")!.transform);
        // What the list held before is not kept: a second copy of o0 would make it longer than the scene.
        var list = new List<Transform> { GameObject.Find("o0")!.transform };
        Object.FindObjectsOfType(list);
        Assert.Equal(Object.FindObjectsOfType<Transform>(), list);

        // The fill above already grew the list to 40 entries, so filling it again needs no larger
        // array.
        long bytes = Overtake.Testing.Allocations.LeastPerRound(() => Object.FindObjectsOfType(list));
        Assert.Equal(0, bytes);
        Assert.Equal(Object.FindObjectsOfType<Transform>().Length, list.Count);
    }
}

/// <summary>
/// Does not derive from EngineFixture, because a fixture's running host would defeat the check that
/// none is current.
/// </summary>
public sealed class HostStartFailureTests
{
    private sealed class BrokenBackend : PlatformBackend
    {
        public override int ScreenWidth => 1280;
        public override int ScreenHeight => 720;
        /// <summary>
        /// Throws inside the EngineHost constructor, so the caller gets no instance to dispose and
        /// the constructor has to clear Current itself.
        /// </summary>
        protected internal override void Attached() => throw new InvalidOperationException("no display");
    }

    [Fact]
    public void AHostWhoseBackendCannotStartIsNotLeftCurrent()
    {
        Assert.Throws<InvalidOperationException>(() => new EngineHost(new EngineHostOptions { Backend = new BrokenBackend() }));
        Assert.Null(EngineHost.Current);
        using var next = new EngineHost();
        Assert.Same(next, EngineHost.Current);
    }
}
