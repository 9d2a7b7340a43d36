namespace Overtake.Engine;

/// <summary>A set of root objects, loaded or being built.</summary>
public sealed class Scene
{
    internal readonly RootList Roots = new();

    internal Scene(string name, int buildIndex)
    {
        this.name = name;
        this.buildIndex = buildIndex;
    }

    public string name { get; }

    /// <summary>Index in the build list, or −1 for the scene that keeps objects across loads.</summary>
    public int buildIndex { get; }

    /// <summary>Objects of a scene run only while it is loaded; a scene being built is not yet.</summary>
    public bool isLoaded { get; internal set; }

    public int rootCount => Roots.Count;

    public GameObject[] GetRootGameObjects() => Roots.ToArray();

    internal void AddRoot(GameObject go) => Roots.Add(go);

    internal void RemoveRoot(GameObject go) => Roots.Remove(go);

    public override string ToString() => name;
}
