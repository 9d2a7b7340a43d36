namespace Overtake.Engine.Tests.Core;

/// <summary>
/// A scene's roots stay in creation order through many removals (which leave holes that are
/// closed later): the root list, sibling indices and searches all agree, an object that
/// becomes a root again comes last, and a walk that removes roots sees each survivor once.
/// </summary>
public sealed class SceneRootsKeepTheirOrder : EngineFixture
{
    private sealed class Marker : Behaviour { }

    [Fact]
    public void OrderAndIndicesSurviveManyRemovals()
    {
        var scene = SceneManager.GetActiveScene();
        var made = Enumerable.Range(0, 100).Select(i => new GameObject("r" + i)).ToList();
        foreach (var go in made)
            go.AddComponent<Marker>();
        var parent = made[99];
        for (int i = 0; i < 99; i += 3)
            Object.DestroyImmediate(made[i]);
        made[1].transform.SetParent(parent.transform);
        made[1].transform.SetParent(null);

        var expected = made.Where((_, i) => i % 3 != 0 && i != 1 && i != 99).Append(parent).Append(made[1]).ToList();
        var roots = scene.GetRootGameObjects();
        Assert.Equal(expected.Select(g => g.name), roots.Select(g => g.name));
        Assert.Equal(expected.Count, scene.rootCount);
        for (int i = 0; i < roots.Length; i++)
            Assert.Equal(i, roots[i].transform.GetSiblingIndex());
        Assert.Equal(expected.Select(g => g.name), Object.FindObjectsOfType<Marker>().Select(m => m.name));
    }

    [Fact]
    public void AWalkThatDestroysRootsSeesEachSurvivorOnce()
    {
        var made = Enumerable.Range(0, 40).Select(i => new GameObject("r" + i)).ToList();
        foreach (var go in made)
            go.AddComponent<Marker>();
        var seen = new List<string>();
        // A focus change walks the roots: the first one to hear it destroys every other root.
        made[0].AddComponent<Destroyer>().Victims = made.Where((_, i) => i % 2 == 1).ToList();
        made[0].AddComponent<Listener>().Seen = seen;
        foreach (var go in made.Skip(1))
            go.AddComponent<Listener>().Seen = seen;

        Host.NotifyFocus(false);

        Assert.Equal(made.Where((_, i) => i % 2 == 0).Select(g => g.name), seen);
        Assert.Equal(20, SceneManager.GetActiveScene().rootCount);
    }

    private sealed class Destroyer : Behaviour
    {
        public List<GameObject> Victims = new();

        public override void OnApplicationFocus(bool hasFocus)
        {
            foreach (var v in Victims)
                DestroyImmediate(v);
        }
    }

    private sealed class Listener : Behaviour
    {
        public List<string> Seen = new();

        public override void OnApplicationFocus(bool hasFocus) => Seen.Add(name);
    }
}
