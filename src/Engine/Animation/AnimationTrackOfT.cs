namespace Overtake.Engine;

/// <summary>A track whose setter takes a <typeparamref name="T"/>: a component type, <see cref="GameObject"/> or <see cref="Transform"/>.</summary>
public sealed class AnimationTrack<T> : AnimationTrack where T : class
{
    private readonly Action<T, float> _setter;

    public AnimationTrack(string path, AnimationCurve curve, Action<T, float> setter) : base(path, curve)
    {
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
    }

    internal override object? Resolve(GameObject root)
    {
        var go = Find(root, path);
        if (go is null)
            return null;
        if (go is T self)
            return self;
        return go.GetComponent<T>();
    }

    internal override void Apply(object target, float value) => _setter((T)target, value);
}
