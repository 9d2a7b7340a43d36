/*
 * Clones templates and live components with Object.Instantiate and checks what the copy shares
 * with its source and what it owns. Holder carries one field for each kind of value that cloning
 * must handle: references inside and outside the tree, collections, a serializable class and
 * fields left out of serialization. The last tests cover destroyed objects, which compare equal to
 * null although the C# reference remains.
 */
namespace Overtake.Engine.Tests.Core;

public sealed class InstantiateTests : EngineFixture
{
    [Serializable]
    public sealed class Settings
    {
        public int level;
        public Transform? target;
    }

    private sealed class Holder : Behaviour
    {
        public Transform? inside;
        public GameObject? outside;
        public Holder? sibling;
        public int[] numbers = [];
        public List<Transform> points = new();
        public Settings settings = new();
        /// <summary>
        /// Fields marked this way are not copied: the clone keeps what its own initializers give,
        /// so 7 becomes 0 and the cache holds 42 without the added 1.
        /// </summary>
        [NonSerialized] public int runtimeCounter;
        [NonSerialized] public List<int> cache = new() { 42 };
    }

    [Fact]
    public void ReferencesIntoTheTreeAreRemappedAndOthersKept()
    {
        var external = new GameObject("external");
        var root = Templates.Create("car");
        var wheel = new GameObject("wheel", root.transform);
        wheel.transform.localPosition = new Vector3(1, 0, 2);
        var h = root.AddComponent<Holder>();
        h.inside = wheel.transform;
        h.outside = external;
        // A reference to itself must lead to the new component in the clone, or the copy would go
        // on working on its template.
        h.sibling = h;
        h.numbers = [1, 2, 3];
        h.points.Add(wheel.transform);
        // A plain serializable class is cloned by value, and the reference inside it is remapped
        // as well.
        h.settings = new Settings { level = 3, target = wheel.transform };
        h.runtimeCounter = 7;
        h.cache.Add(1);

        var copy = Object.Instantiate(root);
        var ch = copy.GetComponent<Holder>()!;
        var copiedWheel = copy.transform.Find("wheel")!;

        Assert.NotSame(h, ch);
        Assert.Same(copiedWheel, ch.inside);
        Assert.Same(external, ch.outside);
        Assert.Same(ch, ch.sibling);
        Assert.Equal([1, 2, 3], ch.numbers);
        Assert.NotSame(h.numbers, ch.numbers);
        Assert.Same(copiedWheel, Assert.Single(ch.points));
        Assert.NotSame(h.settings, ch.settings);
        Assert.Equal(3, ch.settings.level);
        Assert.Same(copiedWheel, ch.settings.target);
        Assert.Equal(0, ch.runtimeCounter);
        Assert.Equal([42], ch.cache);
        Assert.Equal(new Vector3(1, 0, 2), copiedWheel.localPosition);
        Assert.False(copy.isTemplate);
        Assert.True(root.isTemplate);
    }

    [Fact]
    public void ActiveFlagsAndEnabledFlagsAreCopied()
    {
        var root = Templates.Create("pool-item");
        root.SetActive(false);
        var h = root.AddComponent<Holder>();
        h.enabled = false;
        var copy = Object.Instantiate(root);
        Assert.False(copy.activeSelf);
        Assert.False(copy.GetComponent<Holder>()!.enabled);
    }

    [Fact]
    public void InstantiateUnderAParentAtAPose()
    {
        var parent = new GameObject("parent");
        parent.transform.position = new Vector3(10, 0, 0);
        var t = Templates.Create("coin");
        var a = Object.Instantiate(t, parent.transform);
        Assert.Same(parent.transform, a.transform.parent);
        // Under a parent the coin keeps its local position, zero, so its world position is the
        // parent's. The overload with a pose sets the world position instead.
        Assert.Equal(new Vector3(10, 0, 0), a.transform.position);
        var b = Object.Instantiate(t, new Vector3(1, 2, 3), Quaternion.Identity);
        Assert.Equal(new Vector3(1, 2, 3), b.transform.position);
        // Instantiating a component clones its whole object and returns the matching component of
        // the copy.
        var comp = Object.Instantiate(t.AddComponent<Holder>());
        Assert.NotSame(t, comp.gameObject);
    }

    [Fact]
    public void DestroyedObjectsEqualNull()
    {
        var go = new GameObject("x");
        var h = go.AddComponent<Holder>();
        Object.DestroyImmediate(go);
        // These comparisons go through the engine's own equality and bool conversion; the
        // variables still hold references.
        Assert.True(go == null);
        Assert.True(h == null);
        Assert.False(go);
        Assert.Null(GameObject.Find("x"));
    }

    [Fact]
    public void DestroyingAComponentLeavesTheObject()
    {
        var go = new GameObject("x");
        var h = go.AddComponent<Holder>();
        Object.Destroy(h);
        // Destroy waits for the end of the frame, so the component can still be found until Step
        // has run.
        Assert.NotNull(go.GetComponent<Holder>());
        Step();
        Assert.Null(go.GetComponent<Holder>());
        Assert.True(go != null);
    }
}
