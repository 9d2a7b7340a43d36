/*
 * Runs a state machine over animation clips, one Advance per LateUpdate. Advance calls Prepare to
 * catch up with controller changes, moves the state's time, applies the clip and its events, then
 * takes at most one transition and poses the new state in the same step. Every switch goes through
 * Enter, whether it comes from a transition, Play or a reset. Event handlers may call back into
 * this class while a clip is being applied, so _stateChanges is compared before and after to
 * notice a switch. Parameter values live here, while the controller holds only their definitions
 * and defaults.
 */
namespace Overtake.Engine;

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/> on its object: the current state's
/// clip is applied every frame, parameters (float, int, bool, trigger) drive the transitions,
/// and clip events call methods by name on the object. It updates at the start of LateUpdate,
/// after every Update, so animated values win over values scripts wrote in Update. Switching
/// states is immediate (no blending). Enabling it again starts over from the default state
/// unless <see cref="keepAnimatorStateOnDisable"/> is set. Nothing is allocated per frame.
/// </summary>
[ExecutionOrder(-10000)]
public sealed class Animator : Behaviour
{
    private AnimatorController? _controller;

    /// <summary>Multiplies the speed of every state.</summary>
    public float speed = 1f;

    public AnimatorUpdateMode updateMode = AnimatorUpdateMode.Normal;

    public bool keepAnimatorStateOnDisable;

    /// <summary>
    /// Index into the controller's states; −1 when there is nothing to play.
    /// </summary>
    [NonSerialized] private int _state = -1;
    /// <summary>
    /// Seconds spent in the state, already scaled by speed. It is not wrapped at the clip's end:
    /// transitions and events need the full count, and SampleTime does the wrapping for the curves.
    /// </summary>
    [NonSerialized] private float _stateTime;
    /// <summary>
    /// Set by Enter so that the next Advance shows the state at its entry time before any time is
    /// added.
    /// </summary>
    [NonSerialized] private bool _needsSample;
    /// <summary>
    /// The three value arrays share the controller's parameter index: each parameter has a slot in
    /// all of them and its type tells which one counts.
    /// </summary>
    [NonSerialized] private float[] _floats = [];
    [NonSerialized] private int[] _ints = [];
    [NonSerialized] private bool[] _bools = [];
    /// <summary>
    /// The controller version last prepared for; when it differs, Prepare resolves the controller
    /// again.
    /// </summary>
    [NonSerialized] private int _version = -1;
    /// <summary>
    /// Counts entries rather than comparing _state, so restarting the same state from an event is
    /// noticed too.
    /// </summary>
    [NonSerialized] private int _stateChanges;
    /// <summary>
    /// Targets found per clip, in track order; null marks a track whose target was not found.
    /// </summary>
    [NonSerialized] private Dictionary<AnimationClip, object?[]>? _bindings;

    public AnimatorController? runtimeAnimatorController
    {
        get => _controller;
        set
        {
            _controller = value;
            _version = -1;
            _bindings?.Clear();
            ResetToDefault();
        }
    }

    /// <summary>False when there is no controller or it has no state.</summary>
    public bool isInitialized => _controller is { states.Count: > 0 };

    public int parameterCount => _controller?.parameters.Count ?? 0;

    /// <summary>A stable number for a name (for callers that keep state names as numbers).</summary>
    public static int StringToHash(string name)
    {
        // 32-bit FNV-1a taken over whole UTF-16 chars; the multiplication is meant to overflow and
        // wrap.
        unchecked
        {
            uint h = 2166136261;
            foreach (char c in name)
                h = (h ^ c) * 16777619;
            return (int)h;
        }
    }

    /// <summary>
    /// A reset also puts the parameters back to their defaults, so values set while disabled
    /// survive only with keepAnimatorStateOnDisable and a state already chosen.
    /// </summary>
    public override void OnEnable()
    {
        if (!keepAnimatorStateOnDisable || _state < 0)
            ResetToDefault();
    }

    public override void LateUpdate()
    {
        float dt = updateMode == AnimatorUpdateMode.UnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        Advance(dt);
    }

    /// <summary>Steps the animator by <paramref name="deltaTime"/> seconds and applies the pose.</summary>
    public void Advance(float deltaTime)
    {
        if (!Prepare())
            return;
        var c = _controller!;
        var state = c.states[_state];
        float prev = _stateTime;
        if (_needsSample)
        {
            _needsSample = false;
            // Events fire in the range after prev up to the current time. Starting just below the
            // entry time lets an event at 0 fire when the state is entered at 0.
            prev = _stateTime - 1e-6f;
        }
        else
        {
            _stateTime += deltaTime * speed * state.speed;
        }

        int changes = _stateChanges;
        Apply(state, prev, _stateTime);
        // An event handler switched state: its choice stands, and the next Advance samples it
        // instead of testing transitions of the state that was left.
        if (changes != _stateChanges)
            return;

        var t = FindTransition(c, state);
        if (t is null)
            return;
        // Triggers are cleared before the new state's events run, so one set by such an event is
        // kept for the next step.
        Consume(t);
        Enter(t.destinationState.Index, t.offset);
        // The entry pose is applied right below. Clearing the flag first matters: if an event
        // there calls Play, Enter sets it again and that must last.
        _needsSample = false;
        Apply(c.states[_state], _stateTime - 1e-6f, _stateTime);
    }

    /// <summary>
    /// Switches to <paramref name="stateName"/> at once. With no time given, a state already
    /// playing goes on where it is; otherwise it starts at <paramref name="normalizedTime"/>.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        // The layer is not used. The pose changes at the next Advance, not here; passing 0 for the
        // time restarts a state that is already playing.
        if (!Prepare())
            return;
        int index = _controller!.StateIndex(stateName);
        if (index < 0)
        {
            Debug.LogWarning($"Animator on {name}: no state named '{stateName}'");
            return;
        }
        if (index == _state && float.IsNegativeInfinity(normalizedTime))
            return;
        Enter(index, float.IsNegativeInfinity(normalizedTime) ? 0f : normalizedTime);
    }

    /// <summary>As <see cref="Play"/>; the fade is not blended, the switch is immediate.</summary>
    public void CrossFade(string stateName, float normalizedTransitionDuration, int layer = -1, float normalizedTimeOffset = float.NegativeInfinity) =>
        Play(stateName, layer, normalizedTimeOffset);

    /// <summary>
    /// Without a controller the comparison is against null, which gives false.
    /// </summary>
    public bool HasState(int layer, string stateName) => _controller?.StateIndex(stateName) >= 0;

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        if (!Prepare())
            return default;
        var s = _controller!.states[_state];
        float len = s.Length;
        return new AnimatorStateInfo(s.name, _stateTime / len, len, speed * s.speed, s.motion?.isLooping ?? false);
    }

    /// <summary>Always false: transitions switch at once.</summary>
    public bool IsInTransition(int layerIndex) => false;

    /// <summary>
    /// Stays set until a transition that tests it is taken or ResetTrigger is called.
    /// </summary>
    public void SetTrigger(string name)
    {
        int i = Param(name, AnimatorControllerParameterType.Trigger);
        if (i >= 0)
            _bools[i] = true;
    }

    public void ResetTrigger(string name)
    {
        int i = Param(name, AnimatorControllerParameterType.Trigger);
        if (i >= 0)
            _bools[i] = false;
    }

    public void SetBool(string name, bool value)
    {
        int i = Param(name, AnimatorControllerParameterType.Bool);
        if (i >= 0)
            _bools[i] = value;
    }

    public bool GetBool(string name)
    {
        int i = Param(name, AnimatorControllerParameterType.Bool);
        return i >= 0 && _bools[i];
    }

    public void SetInteger(string name, int value)
    {
        int i = Param(name, AnimatorControllerParameterType.Int);
        if (i >= 0)
            _ints[i] = value;
    }

    public int GetInteger(string name)
    {
        int i = Param(name, AnimatorControllerParameterType.Int);
        return i >= 0 ? _ints[i] : 0;
    }

    public void SetFloat(string name, float value)
    {
        int i = Param(name, AnimatorControllerParameterType.Float);
        if (i >= 0)
            _floats[i] = value;
    }

    public float GetFloat(string name)
    {
        int i = Param(name, AnimatorControllerParameterType.Float);
        return i >= 0 ? _floats[i] : 0f;
    }

    /// <summary>Finds the animated targets again (after the hierarchy below changed).</summary>
    public void Rebind() => _bindings?.Clear();

    /// <summary>
    /// Readies the animator for use and returns false when there is no state to play. Methods that
    /// read or write state or parameter values come through here first, so a controller edited at
    /// run time is picked up on the next call.
    /// </summary>
    private bool Prepare()
    {
        var c = _controller;
        if (c is null || c.states.Count == 0)
            return false;
        if (_version != c.Version)
        {
            _version = c.Version;
            c.Resolve();
            int n = c.parameters.Count;
            if (_floats.Length != n)
            {
                // Resizing keeps the values already set, by index.
                Array.Resize(ref _floats, n);
                Array.Resize(ref _ints, n);
                Array.Resize(ref _bools, n);
            }
            // The current state is kept across a controller change unless its index no longer
            // exists.
            if (_state < 0 || _state >= c.states.Count)
                ResetToDefault();
        }
        return _state >= 0;
    }

    private void ResetToDefault()
    {
        var c = _controller;
        if (c is null || c.states.Count == 0)
        {
            _state = -1;
            return;
        }
        int n = c.parameters.Count;
        _floats = new float[n];
        _ints = new int[n];
        _bools = new bool[n];
        for (int i = 0; i < n; i++)
        {
            var p = c.parameters[i];
            _floats[i] = p.defaultFloat;
            _ints[i] = p.defaultInt;
            // Triggers start unset whatever their default says.
            _bools[i] = p.type != AnimatorControllerParameterType.Trigger && p.defaultBool;
        }
        Enter(c.defaultState!.Index, 0f);
    }

    /// <summary>
    /// The time is a fraction of the state's length: 0.5 in a 2 second state starts it at 1 second.
    /// </summary>
    private void Enter(int index, float normalizedTime)
    {
        _state = index;
        _stateTime = normalizedTime * _controller!.states[index].Length;
        _needsSample = true;
        _stateChanges++;
    }

    /// <summary>
    /// Index of a parameter, or −1 if it cannot be used, in which case setters do nothing and
    /// getters return false or 0. An unknown name or a wrong type logs a warning; a missing
    /// controller does not.
    /// </summary>
    private int Param(string name, AnimatorControllerParameterType type)
    {
        if (!Prepare())
            return -1;
        int i = _controller!.ParameterIndex(name);
        if (i < 0)
        {
            Debug.LogWarning($"Animator on {this.name}: parameter '{name}' does not exist");
            return -1;
        }
        var actual = _controller.parameters[i].type;
        // Bool and Trigger both live in _bools, so either kind of call is accepted for the other;
        // Int and Float must match exactly.
        if (actual != type && !(actual is AnimatorControllerParameterType.Bool or AnimatorControllerParameterType.Trigger
                                && type is AnimatorControllerParameterType.Bool or AnimatorControllerParameterType.Trigger))
        {
            Debug.LogWarning($"Animator on {this.name}: parameter '{name}' is a {actual}, not a {type}");
            return -1;
        }
        return i;
    }

    /// <summary>
    /// The first match wins, with any-state transitions tested before the state's own, so list
    /// order is priority.
    /// </summary>
    private AnimatorStateTransition? FindTransition(AnimatorController c, AnimatorState state)
    {
        float normalized = _stateTime / state.Length;
        // Indexed: a foreach over the read-only list would box its enumerator every frame.
        var any = c.anyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            // Without this test an any-state transition whose condition stays true would restart
            // its own destination every step.
            if ((t.canTransitionToSelf || t.destinationState != state) && Holds(t, normalized))
                return t;
        }
        var own = state.Transitions;
        for (int i = 0; i < own.Count; i++)
            if (Holds(own[i], normalized))
                return own[i];
        return null;
    }

    private bool Holds(AnimatorStateTransition t, float normalized)
    {
        // Normalized time goes on past 1 when a clip loops, so an exit time of 1.5 waits for one
        // and a half passes.
        if (t.hasExitTime && normalized < t.exitTime)
            return false;
        // With neither exit time nor conditions, nothing could trigger the transition, so it is
        // never taken.
        if (!t.hasExitTime && t.Conditions.Count == 0)
            return false;
        for (int i = 0; i < t.Conditions.Count; i++)
        {
            int p = t.ParameterIndices[i];
            // A condition whose parameter was not found blocks the whole transition.
            if (p < 0)
                return false;
            var cond = t.Conditions[i];
            var type = _controller!.parameters[p].type;
            float value = type switch
            {
                AnimatorControllerParameterType.Float => _floats[p],
                AnimatorControllerParameterType.Int => _ints[p],
                _ => _bools[p] ? 1f : 0f,
            };
            bool ok = cond.mode switch
            {
                AnimatorConditionMode.If => value != 0f,
                AnimatorConditionMode.IfNot => value == 0f,
                AnimatorConditionMode.Greater => value > cond.threshold,
                AnimatorConditionMode.Less => value < cond.threshold,
                AnimatorConditionMode.Equals => value == cond.threshold,
                _ => value != cond.threshold,
            };
            if (!ok)
                return false;
        }
        return true;
    }

    /// <summary>
    /// Clears only the triggers named in the transition taken; other triggers stay set and bools
    /// keep their value.
    /// </summary>
    private void Consume(AnimatorStateTransition t)
    {
        for (int i = 0; i < t.Conditions.Count; i++)
        {
            int p = t.ParameterIndices[i];
            if (p >= 0 && _controller!.parameters[p].type == AnimatorControllerParameterType.Trigger)
                _bools[p] = false;
        }
    }

    /// <summary>Poses the object at the state's time and fires the events passed since <paramref name="from"/>.</summary>
    private void Apply(AnimatorState state, float from, float to)
    {
        var clip = state.motion;
        if (clip is null)
            return;
        // Curves get the wrapped time, while events below get the unwrapped range so that passes
        // through a loop can be counted.
        float sample = clip.SampleTime(to);
        var targets = Bind(clip);
        var tracks = clip.tracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            var target = targets[i];
            // A target may have been destroyed since it was bound; its track is skipped and the
            // others still play.
            if (target is null || (target is Object o && o.IsDestroyed))
                continue;
            tracks[i].Apply(target, tracks[i].curve.Evaluate(sample));
        }
        FireEvents(clip, from, to);
    }

    /// <summary>
    /// Fires events with from &lt; time &lt;= to, so one lying on the border of two steps fires
    /// once. A step that stands still or runs backwards fires none.
    /// </summary>
    private void FireEvents(AnimationClip clip, float from, float to)
    {
        var events = clip.events;
        if (events.Count == 0 || to <= from)
            return;
        float len = clip.length;
        int changes = _stateChanges;
        if (!clip.isLooping || len <= 0f)
        {
            // Clamping to the end lets the last event fire on the step that crosses it: from 0.9
            // to 1.3 with length 1 covers 0.9 to 1. Later steps start past the end and return.
            float a = Math.Min(from, len), b = Math.Min(to, len);
            if (from >= len && to > from)
                return;
            for (int i = 0; i < events.Count; i++)
            {
                float t = events[i].time;
                if (t > a && t <= b)
                {
                    events[i].Fire(gameObject);
                    // The handler may have switched state or disabled the animator; the remaining
                    // events then no longer apply.
                    if (changes != _stateChanges || !isActiveAndEnabled)
                        return;
                }
            }
            return;
        }
        // Covers each pass the step touches. With length 2, a step from 1.9 to 2.6 gives passes 0
        // and 1; an event at 0.5 is tried at 0.5 and 2.5, and only the second fires.
        int first = (int)MathF.Floor(from / len), last = (int)MathF.Floor(to / len);
        for (int loop = first; loop <= last; loop++)
        {
            for (int i = 0; i < events.Count; i++)
            {
                float t = loop * len + events[i].time;
                if (t > from && t <= to)
                {
                    events[i].Fire(gameObject);
                    if (changes != _stateChanges || !isActiveAndEnabled)
                        return;
                }
            }
        }
    }

    /// <summary>
    /// Looks targets up once per clip, since Resolve searches by path and component. Misses are
    /// kept too, so an object added later is found only after Rebind, a new controller or a change
    /// in the number of tracks.
    /// </summary>
    private object?[] Bind(AnimationClip clip)
    {
        _bindings ??= new Dictionary<AnimationClip, object?[]>();
        if (_bindings.TryGetValue(clip, out var targets) && targets.Length == clip.tracks.Count)
            return targets;
        targets = new object?[clip.tracks.Count];
        for (int i = 0; i < targets.Length; i++)
            targets[i] = clip.tracks[i].Resolve(gameObject);
        _bindings[clip] = targets;
        return targets;
    }
}
