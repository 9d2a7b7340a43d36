namespace Overtake.Engine;

/// <summary>
/// Objects created inside a template scope live outside every scene: they never run and serve
/// as originals for <see cref="Object.Instantiate{T}(T, Transform?)"/>.
/// </summary>
public static class Templates
{
    public static IDisposable Scope() => SceneManager.PushCreationScene(null);

    /// <summary>A template root; give its children this object's transform as their parent.</summary>
    public static GameObject Create(string name)
    {
        using var _ = Scope();
        return new GameObject(name);
    }
}
