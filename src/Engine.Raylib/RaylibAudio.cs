namespace Overtake.Engine.Raylib;

/// <summary>
/// Plays the engine's voices on raylib's sound device. Every playing voice gets a float
/// stream (pooled by sample rate and channel count) that this class keeps filled from the
/// clip's PCM samples, from the voice's time on, looping where the voice loops; volume,
/// pitch and pan follow the voice every frame. The engine's clock owns when a sound ends;
/// the stream only supplies the samples. Without a device it does nothing at all.
/// </summary>
internal sealed unsafe class RaylibAudio : IDisposable
{
    /// <summary>Frames per stream half-buffer: about 46 ms at 44.1 kHz, two frames' worth of slack at 60 fps.</summary>
    private const int BufferFrames = 2048;

    private readonly Dictionary<(int rate, int channels), Stack<Playback>> _free = new();
    private readonly float[] _scratch = new float[BufferFrames * 2];
    private bool _ready;

    /// <summary>Channels of the device's mix: raylib opens its device in stereo.</summary>
    private const int DeviceChannels = 2;

    // The device's mix is one per process, called on its own thread; the limiter it passes through lives with it.
    private static MasterLimiter? s_limiter;

    private sealed class Playback
    {
        public Raylib_cs.AudioStream Stream;
        public int Rate;
        public int Channels;
        public int Serial = int.MinValue;
        /// <summary>Next frame of the clip to feed.</summary>
        public long Cursor;
        public bool Paused;
        // What the stream was last told; raylib rebuilds its resampler on every pitch call, so calls are made only on change.
        public float Volume = float.NaN;
        public float Pitch = float.NaN;
        public float Pan = float.NaN;
    }

    /// <summary>Opens the device; false (after one warning) when there is none.</summary>
    public bool Open()
    {
        AlsaQuiet.Apply();
        Rl.SetAudioStreamBufferSizeDefault(BufferFrames);
        Rl.InitAudioDevice();
        _ready = Rl.IsAudioDeviceReady();
        if (!_ready)
        {
            Debug.LogWarning("no sound device could be opened; the game goes on without sound");
            return false;
        }
        s_limiter = new MasterLimiter(MixRate);
        Rl.AttachAudioMixedProcessor(&LimitMix);
        return true;
    }

    /// <summary>
    /// Frames per second the limiter's release is counted in. raylib does not say the rate its
    /// device opened at (the system's own when none is asked for, 48 kHz on PulseAudio); at
    /// 44.1 kHz the release is only 9 % longer.
    /// </summary>
    private const int MixRate = 48000;

    /// <summary>The device's whole mix, float stereo, before it goes out: limited so nothing clips.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void LimitMix(void* buffer, uint frames)
    {
        var limiter = s_limiter;
        if (limiter is null || buffer is null)
            return;
        limiter.Process(new Span<float>(buffer, checked((int)frames * DeviceChannels)), DeviceChannels);
    }

    public bool IsReady => _ready;

    /// <summary>Mirrors every voice of the host's audio state.</summary>
    public void Update(AudioView audio)
    {
        if (!_ready)
            return;
        var voices = audio.Voices;
        for (int i = 0; i < voices.Count; i++)
            Mirror(voices[i]);
        var retired = audio.Retired;
        for (int i = 0; i < retired.Count; i++)
            Release(retired[i]);
        if (retired.Count > 0)
            audio.ReleaseRetired();
    }

    private void Mirror(AudioVoice voice)
    {
        var clip = voice.Clip;
        if (!voice.IsPlaying || clip is null || clip.samples == 0)
        {
            Release(voice);
            return;
        }
        if (voice.Handle is not Playback pb || pb.Rate != clip.frequency || pb.Channels != clip.channels)
        {
            Release(voice);
            pb = Acquire(clip.frequency, clip.channels);
            voice.Handle = pb;
        }
        if (pb.Serial != voice.StartSerial)
        {
            // A new start or a jump: drop what is queued and feed from the voice's time.
            pb.Serial = voice.StartSerial;
            pb.Cursor = Math.Clamp((long)(voice.Time * clip.frequency), 0, clip.samples - 1);
            Rl.StopAudioStream(pb.Stream);
            Feed(pb, clip, voice.Loop);
            Rl.PlayAudioStream(pb.Stream);
            pb.Paused = false;
        }
        if (voice.Volume != pb.Volume)
            Rl.SetAudioStreamVolume(pb.Stream, pb.Volume = voice.Volume);
        float pitch = Math.Max(0.01f, voice.Pitch);
        if (pitch != pb.Pitch)
            Rl.SetAudioStreamPitch(pb.Stream, pb.Pitch = pitch);
        float pan = (voice.Pan + 1f) * 0.5f;
        if (pan != pb.Pan)
            Rl.SetAudioStreamPan(pb.Stream, pb.Pan = pan);
        if (voice.IsPaused != pb.Paused)
        {
            pb.Paused = voice.IsPaused;
            if (pb.Paused)
                Rl.PauseAudioStream(pb.Stream);
            else
                Rl.ResumeAudioStream(pb.Stream);
        }
        if (!pb.Paused)
            Feed(pb, clip, voice.Loop);
    }

    /// <summary>Fills every half-buffer the device has used up.</summary>
    private void Feed(Playback pb, AudioClip clip, bool loop)
    {
        var data = clip.Data;
        int ch = clip.channels;
        long frames = clip.samples;
        while (Rl.IsAudioStreamProcessed(pb.Stream))
        {
            for (int f = 0; f < BufferFrames; f++)
            {
                long at = pb.Cursor;
                if (at >= frames)
                {
                    if (loop)
                        at = pb.Cursor = 0;
                    else
                    {
                        for (int c = 0; c < ch; c++)
                            _scratch[f * ch + c] = 0f;
                        continue;
                    }
                }
                for (int c = 0; c < ch; c++)
                    _scratch[f * ch + c] = data[(int)(at * ch + c)];
                pb.Cursor = at + 1;
            }
            fixed (float* p = _scratch)
                Rl.UpdateAudioStream(pb.Stream, p, BufferFrames);
        }
    }

    private Playback Acquire(int rate, int channels)
    {
        if (_free.TryGetValue((rate, channels), out var stack) && stack.Count > 0)
        {
            var reused = stack.Pop();
            reused.Serial = int.MinValue;
            reused.Paused = false;
            reused.Volume = reused.Pitch = reused.Pan = float.NaN;
            return reused;
        }
        return new Playback { Stream = Rl.LoadAudioStream((uint)rate, 32, (uint)channels), Rate = rate, Channels = channels };
    }

    private void Release(AudioVoice voice)
    {
        if (voice.Handle is not Playback pb)
            return;
        voice.Handle = null;
        Rl.StopAudioStream(pb.Stream);
        if (!_free.TryGetValue((pb.Rate, pb.Channels), out var stack))
            _free[(pb.Rate, pb.Channels)] = stack = new Stack<Playback>();
        stack.Push(pb);
    }

    public void Dispose() => Dispose(null);

    public void Dispose(AudioView? audio)
    {
        if (!_ready)
            return;
        if (audio is not null)
            foreach (var v in audio.Voices)
                Release(v);
        foreach (var stack in _free.Values)
            while (stack.Count > 0)
                Rl.UnloadAudioStream(stack.Pop().Stream);
        Rl.DetachAudioMixedProcessor(&LimitMix);
        s_limiter = null;
        Rl.CloseAudioDevice();
        _ready = false;
    }
}
