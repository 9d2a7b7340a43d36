namespace Overtake.Engine;

/// <summary>
/// One animated property of a clip: a curve that drives a setter on a target found by
/// <see cref="path"/> below the animated object ("" is the object itself, "a/b" a descendant).
/// </summary>
public abstract class AnimationTrack
{
    protected AnimationTrack(string path, AnimationCurve curve)
    {
        this.path = path ?? "";
        this.curve = curve ?? throw new ArgumentNullException(nameof(curve));
    }

    public string path { get; }

    public AnimationCurve curve { get; }

    /// <summary>Finds the target below <paramref name="root"/>; null when it is not there.</summary>
    internal abstract object? Resolve(GameObject root);

    internal abstract void Apply(object target, float value);

    internal static GameObject? Find(GameObject root, string path)
    {
        if (path.Length == 0)
            return root;
        return root.transform.Find(path)?.gameObject;
    }
}
