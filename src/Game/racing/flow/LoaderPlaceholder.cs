namespace Overtake.Game;

/// <summary>
/// Start-up scene logic until the racing flow's own loader exists: loads scene 1 in the
/// background and lets it activate once it is built.
/// </summary>
public sealed class LoaderPlaceholder : Behaviour
{
    /// <summary>Build index of the scene to load.</summary>
    public int nextScene = 1;

    [NonSerialized] private AsyncOperation? _load;

    public float progress => _load?.progress ?? 0f;

    public override void Start() => _load = SceneManager.LoadSceneAsync(nextScene);
}
