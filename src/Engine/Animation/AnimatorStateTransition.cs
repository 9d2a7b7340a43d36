namespace Overtake.Engine;

/// <summary>
/// A way out of a state (or out of any state): taken in the first update in which every
/// condition holds and, with <see cref="hasExitTime"/>, the state has played to
/// <see cref="exitTime"/> (normalized: 1 is one full play of its clip). The switch is
/// immediate. Triggers a taken transition tests are cleared.
/// </summary>
public sealed class AnimatorStateTransition
{
    internal readonly List<AnimatorCondition> Conditions = new();
    internal int[] ParameterIndices = [];

    internal AnimatorStateTransition(AnimatorState destination)
    {
        destinationState = destination;
    }

    public AnimatorState destinationState { get; }

    public bool hasExitTime;

    /// <summary>Normalized time of the state at which the transition may go.</summary>
    public float exitTime = 1f;

    /// <summary>Normalized time the destination starts at.</summary>
    public float offset;

    /// <summary>For transitions from any state: may re-enter the state already playing.</summary>
    public bool canTransitionToSelf = true;

    public IReadOnlyList<AnimatorCondition> conditions => Conditions;

    public AnimatorStateTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        Conditions.Add(new AnimatorCondition(mode, threshold, parameter));
        return this;
    }

    /// <summary>Taken when the trigger or bool <paramref name="parameter"/> is set.</summary>
    public AnimatorStateTransition When(string parameter) => AddCondition(AnimatorConditionMode.If, 0f, parameter);

    /// <summary>Taken when the int <paramref name="parameter"/> equals <paramref name="value"/>.</summary>
    public AnimatorStateTransition WhenEquals(string parameter, int value) => AddCondition(AnimatorConditionMode.Equals, value, parameter);

    /// <summary>Taken once the state has played to <paramref name="normalizedTime"/>.</summary>
    public AnimatorStateTransition AfterExitTime(float normalizedTime = 1f)
    {
        hasExitTime = true;
        exitTime = normalizedTime;
        return this;
    }
}
