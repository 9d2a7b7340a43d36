/*
 * Checks what `LevelManager.Initialize` does with the objects below its transform: it builds a
 * tree, puts the objects into cells, samples their frames and then sends `OnInit` and
 * `OnPostInit`. A small listener component writes the messages it receives to a static list, which
 * the tests compare in order. Objects must be in place before `Initialize` is called, since the
 * root cell does not exist until then.
 */
namespace Overtake.Game.Tests.Foundations.Level;

public sealed class LevelManagerIndexesItsHierarchy : LevelFixture
{
    /// <summary>
    /// Static, so that listeners can reach it without a reference to the test. It outlives a test
    /// instance, which is why the constructor clears it.
    /// </summary>
    private static readonly List<string> Calls = new();

    private sealed class Listener : Behaviour
    {
        /// <summary>
        /// Also records whether the object already had a cell, which shows that indexing comes
        /// before the message.
        /// </summary>
        public void OnInit() => Calls.Add($"init {name} {GetComponent<LevelObject>()!.Cell is not null}");
        public void OnPostInit() => Calls.Add("post " + name);
    }

    public LevelManagerIndexesItsHierarchy() => Calls.Clear();

    /// <summary>
    /// The order is parent before child, with "c" nested under "b". No `OnPostInit` arrives until
    /// the last `OnInit` is done, so a handler there can rely on the others being initialised.
    /// </summary>
    [Fact]
    public void EveryObjectIsInitialisedThenEveryObjectHearsOnPostInit()
    {
        AddPoint("a", new Vector3(1, 0, 1)).gameObject.AddComponent<Listener>();
        var b = AddPoint("b", new Vector3(2, 0, 2));
        b.gameObject.AddComponent<Listener>();
        var nested = new GameObject("c", b.transform);
        nested.AddComponent<LevelObject>();
        nested.AddComponent<Listener>();

        Level.Initialize();

        Assert.Equal(new[] { "init a True", "init b True", "init c True", "post a", "post b", "post c" }, Calls);
    }

    /// <summary>
    /// Deactivation silences the messages but does not hide the object from queries.
    /// </summary>
    [Fact]
    public void InactiveObjectsAreIndexedButHearNothing()
    {
        var hidden = AddPoint("hidden", new Vector3(1, 0, 1), "tokens");
        hidden.gameObject.AddComponent<Listener>();
        hidden.gameObject.SetActive(false);

        Level.Initialize();

        Assert.NotNull(hidden.Cell);
        Assert.Equal(new[] { "hidden" }, Names(Level.Query("tokens")));
        Assert.Empty(Calls);
    }

    [Fact]
    public void ObjectsOutsideTheManagerAreNotIndexed()
    {
        var outside = new GameObject("outside").AddComponent<LevelObject>();

        Level.Initialize();

        Assert.Null(outside.Cell);
        Assert.Empty(Level.Query(-1));
    }

    [Fact]
    public void InitialisingAgainReplacesTheTreeAndRegistersAgain()
    {
        var obj = AddPoint("a", new Vector3(1, 0, 1), "tokens");
        Level.Initialize();
        var firstRoot = Level.RootCell;

        // The second call builds a new root. The object must move into that tree and be listed
        // once, not twice.
        Level.Initialize();

        Assert.NotSame(firstRoot, Level.RootCell);
        Assert.True(IsWithin(obj.Cell!, Level.RootCell!));
        Assert.Equal(new[] { "a" }, Names(Level.Query("tokens")));
    }

    [Fact]
    public void InitialiseSamplesTheObjectsFrame()
    {
        var obj = AddPoint("a", new Vector3(1, 0, 1));
        obj.transform.rotation = Math3D.Euler(new Vector3(0, 90, 0));

        Level.Initialize();

        Assert.Same(obj.transform, obj.Transform);
        Assert.Equal(new Vector3G(1, 0, 1), obj.LocalToWorld.position);
        // Mapping the object's own world position back to local space must give the origin,
        // whatever the rotation.
        var back = obj.WorldToLocal.MultiplyPoint(new Vector3G(1, 0, 1));
        Assert.Equal(0f, back.magnitude, 5);
        Assert.False(obj.IsMovable);
    }

    /// <summary>
    /// `Root` is available before `Initialize`, while `RootCell` stays null until the tree is
    /// built.
    /// </summary>
    [Fact]
    public void TheRootIsTheManagersOwnTransform()
    {
        Assert.Same(Level.transform, Level.Root);
        Assert.Null(Level.RootCell);
    }
}
