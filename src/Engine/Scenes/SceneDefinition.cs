namespace Overtake.Engine;

/// <summary>
/// An entry of the build list: a scene's name and the builder that creates its objects. The
/// builder yields its progress (0..1) between steps, so the scene can be built over frames.
/// </summary>
public sealed class SceneDefinition(string name, Func<IEnumerable<float>> build)
{
    public string Name { get; } = name;

    public Func<IEnumerable<float>> Build { get; } = build;

    /// <summary>A scene built in one step.</summary>
    public static SceneDefinition Simple(string name, Action build) => new(name, () => Once(build));

    private static IEnumerable<float> Once(Action build)
    {
        build();
        yield return 1f;
    }
}
