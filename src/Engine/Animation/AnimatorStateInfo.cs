namespace Overtake.Engine;

/// <summary>The state an animator is in: its name, how far it has played and its length.</summary>
public readonly struct AnimatorStateInfo
{
    private readonly string? _name;

    internal AnimatorStateInfo(string? name, float normalizedTime, float length, float speed, bool loop)
    {
        _name = name;
        this.normalizedTime = normalizedTime;
        this.length = length;
        this.speed = speed;
        this.loop = loop;
        shortNameHash = name is null ? 0 : Animator.StringToHash(name);
    }

    /// <summary>Plays of the clip so far: 0.5 halfway through the first, 2.25 a quarter into the third.</summary>
    public float normalizedTime { get; }

    /// <summary>Seconds of one play.</summary>
    public float length { get; }

    public float speed { get; }

    public bool loop { get; }

    public int shortNameHash { get; }

    /// <summary>True for the state's name, also written "Base Layer.Name".</summary>
    public bool IsName(string name)
    {
        if (_name is null)
            return false;
        if (name == _name)
            return true;
        const string layer = "Base Layer.";
        return name.Length == layer.Length + _name.Length && name.StartsWith(layer, StringComparison.Ordinal) && name.EndsWith(_name, StringComparison.Ordinal);
    }
}
