namespace Overtake.Engine;

/// <summary>
/// A tween of properties over time: tracks (curves driving setters on the animated object or
/// its descendants) and events (method calls at given times). A shared asset: many animators
/// can play one clip. Built in code, for example
/// <c>clip.AddTrack&lt;Transform&gt;("", curve, static (t, v) =&gt; t.localScale = new Vector3(v, v, 1f))</c>.
/// </summary>
public sealed class AnimationClip : Object
{
    private readonly List<AnimationTrack> _tracks = new();
    private readonly List<AnimationEvent> _events = new();
    private float _length = -1f;

    public AnimationClip(string name = "AnimationClip")
    {
        this.name = name;
    }

    /// <summary>Loop repeats, PingPong goes back and forth, Once and ClampForever hold the last frame.</summary>
    public WrapMode wrapMode = WrapMode.Once;

    public bool isLooping => wrapMode is WrapMode.Loop or WrapMode.PingPong;

    /// <summary>Seconds: the last key or event unless set.</summary>
    public float length
    {
        get
        {
            if (_length >= 0f)
                return _length;
            float end = 0f;
            foreach (var t in _tracks)
                if (t.curve.length > 0)
                    end = MathF.Max(end, t.curve[t.curve.length - 1].time);
            foreach (var e in _events)
                end = MathF.Max(end, e.time);
            return end;
        }
        set => _length = value;
    }

    public IReadOnlyList<AnimationTrack> tracks => _tracks;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> events => _events;

    public AnimationClip AddTrack(AnimationTrack track)
    {
        _tracks.Add(track ?? throw new ArgumentNullException(nameof(track)));
        return this;
    }

    /// <summary>Drives <paramref name="setter"/> on the <typeparamref name="T"/> at <paramref name="path"/> with <paramref name="curve"/>.</summary>
    public AnimationClip AddTrack<T>(string path, AnimationCurve curve, Action<T, float> setter) where T : class =>
        AddTrack(new AnimationTrack<T>(path, curve, setter));

    /// <summary>Uniform local scale in x and y (z kept).</summary>
    public AnimationClip AddScale(string path, AnimationCurve curve) =>
        AddTrack<Transform>(path, curve, static (t, v) => t.localScale = new Vector3(v, v, t.localScale.Z));

    public AnimationClip AddPositionX(string path, AnimationCurve curve) =>
        AddTrack<Transform>(path, curve, static (t, v) => { var p = t.localPosition; t.localPosition = new Vector3(v, p.Y, p.Z); });

    public AnimationClip AddPositionY(string path, AnimationCurve curve) =>
        AddTrack<Transform>(path, curve, static (t, v) => { var p = t.localPosition; t.localPosition = new Vector3(p.X, v, p.Z); });

    /// <summary>Turn about the local z axis, in degrees.</summary>
    public AnimationClip AddRotationZ(string path, AnimationCurve curve) =>
        AddTrack<Transform>(path, curve, static (t, v) => t.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, v * (MathF.PI / 180f)));

    /// <summary>Alpha of a UI graphic's colour.</summary>
    public AnimationClip AddAlpha(string path, AnimationCurve curve) =>
        AddTrack<Graphic>(path, curve, static (g, v) => { var c = g.color; c.a = v; g.color = c; });

    /// <summary>Shows the object while the curve is above 0.5.</summary>
    public AnimationClip AddActive(string path, AnimationCurve curve) =>
        AddTrack<GameObject>(path, curve, static (go, v) => go.SetActive(v > 0.5f));

    public AnimationClip AddEvent(AnimationEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        int i = 0;
        while (i < _events.Count && _events[i].time <= e.time)
            i++;
        _events.Insert(i, e);
        return this;
    }

    public AnimationClip AddEvent(float time, string functionName) =>
        AddEvent(new AnimationEvent { time = time, functionName = functionName });

    public AnimationClip AddEvent(float time, string functionName, int argument) =>
        AddEvent(new AnimationEvent { time = time, functionName = functionName, argument = AnimationEventArgument.Int, intParameter = argument });

    public AnimationClip AddEvent(float time, string functionName, float argument) =>
        AddEvent(new AnimationEvent { time = time, functionName = functionName, argument = AnimationEventArgument.Float, floatParameter = argument });

    public AnimationClip AddEvent(float time, string functionName, string argument) =>
        AddEvent(new AnimationEvent { time = time, functionName = functionName, argument = AnimationEventArgument.String, stringParameter = argument });

    /// <summary>Clip time for a state that has run <paramref name="stateTime"/> seconds.</summary>
    internal float SampleTime(float stateTime)
    {
        float len = length;
        if (len <= 0f)
            return 0f;
        return wrapMode switch
        {
            WrapMode.Loop => Mathf.Repeat(stateTime, len),
            WrapMode.PingPong => Mathf.PingPong(stateTime, len),
            _ => Math.Clamp(stateTime, 0f, len),
        };
    }

    /// <summary>Poses <paramref name="root"/> as the clip is at <paramref name="time"/> (no events).</summary>
    public void SampleAnimation(GameObject root, float time)
    {
        float t = SampleTime(time);
        foreach (var track in _tracks)
        {
            var target = track.Resolve(root);
            if (target is not null)
                track.Apply(target, track.curve.Evaluate(t));
        }
    }
}
