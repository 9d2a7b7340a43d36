namespace Overtake.Engine;

/// <summary>
/// The states, parameters and transitions of an <see cref="Animator"/>; a shared asset built
/// in code. The first state added is where an animator starts unless <see cref="defaultState"/>
/// says otherwise.
/// </summary>
public sealed class AnimatorController : Object
{
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorControllerParameter> _parameters = new();
    private readonly List<AnimatorStateTransition> _anyState = new();
    private readonly Dictionary<string, int> _stateByName = new();
    private readonly Dictionary<string, int> _parameterByName = new();
    private AnimatorState? _default;

    public AnimatorController(string name = "AnimatorController")
    {
        this.name = name;
    }

    public IReadOnlyList<AnimatorState> states => _states;

    public IReadOnlyList<AnimatorControllerParameter> parameters => _parameters;

    public IReadOnlyList<AnimatorStateTransition> anyStateTransitions => _anyState;

    /// <summary>Grows with every change, so animators know to refresh what they cached.</summary>
    internal int Version { get; private set; }

    public AnimatorState? defaultState
    {
        get => _default ?? (_states.Count > 0 ? _states[0] : null);
        set => _default = value;
    }

    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        if (_stateByName.ContainsKey(name))
            throw new ArgumentException($"controller {this.name} already has a state named '{name}'", nameof(name));
        var s = new AnimatorState(name, clip, _states.Count);
        _states.Add(s);
        _stateByName[name] = s.Index;
        Version++;
        return s;
    }

    public AnimatorControllerParameter AddParameter(string name, AnimatorControllerParameterType type)
    {
        if (_parameterByName.ContainsKey(name))
            throw new ArgumentException($"controller {this.name} already has a parameter named '{name}'", nameof(name));
        var p = new AnimatorControllerParameter(name, type);
        _parameterByName[name] = _parameters.Count;
        _parameters.Add(p);
        Version++;
        return p;
    }

    /// <summary>A transition that can leave whichever state plays; tested before the state's own.</summary>
    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        var t = new AnimatorStateTransition(destination);
        _anyState.Add(t);
        Version++;
        return t;
    }

    public AnimatorState? FindState(string name) => _stateByName.TryGetValue(name, out int i) ? _states[i] : null;

    internal int StateIndex(string name) => _stateByName.TryGetValue(name, out int i) ? i : -1;

    internal int ParameterIndex(string name) => _parameterByName.TryGetValue(name, out int i) ? i : -1;

    /// <summary>Works out the parameter index of every condition (done once per change).</summary>
    internal void Resolve()
    {
        foreach (var t in _anyState)
            ResolveTransition(t);
        foreach (var s in _states)
            foreach (var t in s.Transitions)
                ResolveTransition(t);
    }

    private void ResolveTransition(AnimatorStateTransition t)
    {
        if (t.ParameterIndices.Length != t.Conditions.Count)
            t.ParameterIndices = new int[t.Conditions.Count];
        for (int i = 0; i < t.Conditions.Count; i++)
            t.ParameterIndices[i] = ParameterIndex(t.Conditions[i].parameter);
    }
}
