namespace Overtake.Engine;

/// <summary>
/// Advances every playing sound after LateUpdate, on the unscaled clock, and works out what
/// a backend needs to play it: the final volume (mute, listener volume, distance), pan and
/// pitch. A backend reads <see cref="Voices"/> each frame in its Render or EndFrame phase and
/// mirrors them, keeping its sound objects in <see cref="AudioVoice.Handle"/>; voices that
/// are gone land in <see cref="Retired"/> (only those with a handle) until the backend has
/// stopped them and called <see cref="ReleaseRetired"/>.
/// </summary>
public sealed class AudioSystem : EngineSubsystem
{
    /// <summary>Time short of the end that already counts as the end, so float steps do not leave a sliver.</summary>
    private const double EndTolerance = 1e-6;

    private readonly List<AudioSource> _sources = new();
    private readonly List<AudioVoice> _voices = new();
    private readonly List<AudioVoice> _retired = new();
    private readonly List<AudioListener> _listeners = new();
    private readonly Stack<AudioVoice> _pool = new();

    public static AudioSystem? Current => EngineHost.Current?.AudioSystem;

    /// <summary>Every voice a backend should mirror this frame.</summary>
    public IReadOnlyList<AudioVoice> Voices => _voices;

    /// <summary>Voices that ended while the backend held a handle for them: stop those, then call <see cref="ReleaseRetired"/>.</summary>
    public IReadOnlyList<AudioVoice> Retired => _retired;

    /// <summary>The listener sounds are heard from: the first enabled one.</summary>
    public AudioListener? Listener => _listeners.Count > 0 ? _listeners[0] : null;

    /// <summary>The player's music and effects volumes, percent (<see cref="SoundVolumes"/>).</summary>
    internal int MusicPercent = SoundVolumes.Default, EffectsPercent = SoundVolumes.Default;

    protected internal override void Attached()
    {
        AudioListener.ResetStatics();
        (MusicPercent, EffectsPercent) = SoundVolumes.Load(Host.Prefs);
    }

    /// <summary>Forgets the handles of retired voices and reuses them.</summary>
    public void ReleaseRetired()
    {
        foreach (var v in _retired)
        {
            v.Handle = null;
            if (v.OneShot)
                _pool.Push(v);
        }
        _retired.Clear();
    }

    internal void Register(AudioListener l)
    {
        if (!_listeners.Contains(l))
            _listeners.Add(l);
    }

    internal void Unregister(AudioListener l) => _listeners.Remove(l);

    internal void Track(AudioSource s)
    {
        if (_sources.Contains(s))
            return;
        _sources.Add(s);
        _voices.Add(s.Voice);
    }

    internal void Untrack(AudioSource s)
    {
        if (!_sources.Remove(s))
            return;
        Retire(s.Voice);
        EndOneShots(s);
    }

    internal void StartOneShot(AudioSource s, AudioClip clip, float volumeScale, double now)
    {
        var v = _pool.Count > 0 ? _pool.Pop() : new AudioVoice();
        v.OneShot = true;
        v.Source = s;
        v.Clip = clip;
        v.VolumeScale = volumeScale;
        v.Time = 0d;
        v.Playing = true;
        v.Paused = false;
        v.Loop = false;
        v.LastAdvance = now;
        v.StartSerial++;
        s.OneShots.Add(v);
        _voices.Add(v);
        Track(s);
    }

    internal void EndOneShots(AudioSource s)
    {
        for (int i = s.OneShots.Count - 1; i >= 0; i--)
        {
            var v = s.OneShots[i];
            v.Playing = false;
            Retire(v);
        }
        s.OneShots.Clear();
    }

    private void Retire(AudioVoice v)
    {
        _voices.Remove(v);
        if (v.Handle is not null)
            _retired.Add(v);
        else if (v.OneShot)
            _pool.Push(v);
    }

    protected internal override void AfterLateUpdate()
    {
        double now = Host.TimeState.LastFrameSeconds;
        bool listenerPaused = AudioListener.pause;
        var listener = Listener;
        bool hasListener = listener is not null && listener;
        var lp = hasListener ? listener!.transform.position : Vector3.Zero;
        var right = hasListener ? listener!.transform.right : Vector3.UnitX;
        float master = AudioListener.volume;
        float musicGain = MusicPercent * 0.01f, effectsGain = EffectsPercent * 0.01f;

        for (int i = _sources.Count - 1; i >= 0; i--)
        {
            var s = _sources[i];
            bool held = listenerPaused && !s.ignoreListenerPause;
            Advance(s.Voice, now, held, s.pitch, s.loop);
            for (int k = s.OneShots.Count - 1; k >= 0; k--)
            {
                var v = s.OneShots[k];
                Advance(v, now, held, s.pitch, loop: false);
                if (!v.Playing)
                {
                    s.OneShots.RemoveAt(k);
                    Retire(v);
                }
            }
            Mix(s, hasListener, lp, right, master * (s.group == AudioGroup.Music ? musicGain : effectsGain), held);
            if (s.DestroyWhenDone && !s.Voice.Playing && s.OneShots.Count == 0)
            {
                s.DestroyWhenDone = false;
                Object.Destroy(s.gameObject);
            }
        }
    }

    private static void Advance(AudioVoice v, double now, bool held, float pitch, bool loop)
    {
        if (!v.Playing || v.Paused || held)
        {
            v.LastAdvance = Math.Max(v.LastAdvance, now);
            return;
        }
        double dt = Math.Max(0d, now - v.LastAdvance);
        v.LastAdvance = Math.Max(v.LastAdvance, now);
        double len = v.Clip?.length ?? 0d;
        double t = v.Time + dt * pitch;
        if (pitch >= 0f && t >= len - EndTolerance)
        {
            if (loop && len > 0d)
            {
                t -= Math.Floor((t + EndTolerance) / len) * len;
                t = Math.Max(t, 0d);
            }
            else
            {
                v.Playing = false;
                t = 0d;
            }
        }
        else if (pitch < 0f && t < 0d)
        {
            if (loop && len > 0d)
                t += Math.Ceiling(-t / len) * len;
            else
            {
                v.Playing = false;
                t = 0d;
            }
        }
        v.Time = t;
    }

    private static void Mix(AudioSource s, bool hasListener, Vector3 listenerPos, Vector3 right, float master, bool held)
    {
        float gain = 1f, pan = s.panStereo;
        float blend = s.spatialBlend;
        if (blend > 0f && hasListener)
        {
            var offset = s.transform.position - listenerPos;
            float d = offset.Length();
            float g = Attenuation(s.rolloffMode, d, s.minDistance, s.maxDistance);
            gain = 1f + (g - 1f) * blend;
            float spatialPan = d > 1e-4f ? Vector3.Dot(offset / d, right) : 0f;
            pan += (spatialPan - pan) * blend;
        }
        float baseVolume = s.mute ? 0f : s.volume * master * gain;
        Apply(s.Voice, baseVolume, s, pan, held, s.loop);
        foreach (var v in s.OneShots)
            Apply(v, baseVolume * v.VolumeScale, s, pan, held, loop: false);
    }

    private static void Apply(AudioVoice v, float volume, AudioSource s, float pan, bool held, bool loop)
    {
        v.Volume = Mathf.Clamp01(volume);
        v.Pitch = s.pitch;
        v.Pan = Math.Clamp(pan, -1f, 1f);
        v.Loop = loop;
        v.IsPaused = v.Playing && (v.Paused || held);
    }

    /// <summary>Gain 0..1 at distance <paramref name="d"/>.</summary>
    internal static float Attenuation(AudioRolloffMode mode, float d, float min, float max)
    {
        min = MathF.Max(min, 1e-3f);
        max = MathF.Max(max, min);
        if (d <= min)
            return 1f;
        if (mode == AudioRolloffMode.Linear)
            return Mathf.Clamp01(1f - (d - min) / MathF.Max(max - min, 1e-3f));
        return min / MathF.Min(d, max);
    }
}
