namespace Overtake.Engine;

/// <summary>A named state of a controller: the clip it plays, its speed and its ways out.</summary>
public sealed class AnimatorState
{
    internal readonly List<AnimatorStateTransition> Transitions = new();

    internal AnimatorState(string name, AnimationClip? clip, int index)
    {
        this.name = name;
        motion = clip;
        Index = index;
        nameHash = Animator.StringToHash(name);
    }

    internal int Index { get; }

    public string name { get; }

    public int nameHash { get; }

    /// <summary>The clip played in this state; none holds the pose.</summary>
    public AnimationClip? motion;

    /// <summary>Multiplies the animator's speed in this state.</summary>
    public float speed = 1f;

    public IReadOnlyList<AnimatorStateTransition> transitions => Transitions;

    public AnimatorStateTransition AddTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        var t = new AnimatorStateTransition(destination) { canTransitionToSelf = false };
        Transitions.Add(t);
        return t;
    }

    /// <summary>Seconds of one play (1 for a state with no clip, so exit times still work).</summary>
    internal float Length => motion is { } m && m.length > 0f ? m.length : 1f;
}
