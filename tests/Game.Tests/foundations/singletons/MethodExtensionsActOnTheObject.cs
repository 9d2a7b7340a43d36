/*
 * Checks two extension helpers by the state they leave behind: one writes the active flag of a
 * single object, which its child feels only through the hierarchy, and the other hands back the
 * component on the transform's own object, adding one only if none is there.
 */
namespace Overtake.Game.Tests.Foundations.Singletons;

public sealed class MethodExtensionsActOnTheObject : GameFixture
{
    private sealed class Marker : Behaviour { }

    [Fact]
    public void SetActiveRecursivelyLClearsOnlyTheOwnFlag()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.transform);

        parent.SetActiveRecursivelyL(false);

        Assert.False(parent.activeSelf);
        Assert.True(child.activeSelf);
        // The child's own flag is still true, so this is false only because of the parent; one
        // call on the parent therefore brings the child back below.
        Assert.False(child.activeInHierarchy);

        parent.SetActiveRecursivelyL(true);
        Assert.True(child.activeInHierarchy);
    }

    [Fact]
    public void GetOrAddComponentReturnsTheOneOnTheObject()
    {
        var go = new GameObject("holder");
        var existing = go.AddComponent<Marker>();

        Assert.Same(existing, go.transform.GetOrAddComponent<Marker>());
        Assert.Single(go.GetComponents<Marker>());
    }

    [Fact]
    public void GetOrAddComponentAddsToTheObjectWhenMissing()
    {
        var go = new GameObject("holder");
        var child = new GameObject("child", go.transform);

        var added = go.transform.GetOrAddComponent<Marker>();

        Assert.Same(go, added.gameObject);
        Assert.Null(child.GetComponent<Marker>());
    }
}
