namespace Overtake.Engine;

/// <summary>
/// Keeps the last seconds of what the window shows as small frames, for an animated clip.
/// <see cref="Tick"/> is called once per frame; when a frame is due it asks the backend to
/// scale the next drawn frame into a slot of a ring of textures made once, so recording
/// neither draws twice nor allocates while a game is played. <see cref="Stop"/> hands the
/// ring's textures over to the clip as they are (a copy of a few megabytes in the frame a
/// game ends forced a full collection); <see cref="Recycle"/> gives them back once the clip
/// is no longer shown, so the next recording records over them instead of making a new ring.
/// </summary>
public sealed class ClipRecorder
{
    private Texture2D[] _ring = [];
    private int _next;
    private int _count;
    private int _width;
    private int _height;
    private bool _autoHeight;
    private int _fps = 15;
    private int _maxFrames = 45;
    private int _repeat;
    private double _nextFrameAt;
    private AnimatedClip? _handedOut;
    private Texture2D[] _handedRing = [];
    /// <summary>The slot whose frame was asked for last: it is filled by the next drawing, which a stop must not keep.</summary>
    private int _asked = -1;

    public bool IsRecording { get; private set; }

    /// <summary>Frame size in pixels (height from the screen's shape when <paramref name="autoHeight"/>), frames per second, seconds kept, repeats (0 for ever).</summary>
    public void Setup(bool autoHeight, int width, int height, int fps, float lengthSeconds, int repeat)
    {
        _autoHeight = autoHeight;
        _width = Math.Max(1, width);
        _height = Math.Max(1, height);
        _fps = Math.Max(1, fps);
        _maxFrames = Math.Max(1, (int)MathF.Ceiling(lengthSeconds * _fps));
        _repeat = repeat;
        Clear();
    }

    public void Record()
    {
        IsRecording = true;
        _nextFrameAt = Time.unscaledTime;
    }

    /// <summary>Takes a frame when one is due (real time, so slow motion does not stretch the clip).</summary>
    public void Tick()
    {
        if (!IsRecording || Time.unscaledTime < _nextFrameAt)
            return;
        _nextFrameAt += 1d / _fps;
        if (_nextFrameAt < Time.unscaledTime)
            _nextFrameAt = Time.unscaledTime + 1d / _fps;
        var host = EngineHost.Current;
        if (host is null)
            return;
        int height = _autoHeight ? Math.Max(1, (int)MathF.Round(_width * host.ScreenHeight / (float)Math.Max(1, host.ScreenWidth))) : _height;
        if (_ring.Length != _maxFrames || _ring[0].height != height || _ring[0].width != _width)
        {
            _ring = new Texture2D[_maxFrames];
            for (int i = 0; i < _ring.Length; i++)
                _ring[i] = new Texture2D(_width, height) { name = "ClipFrame" };
            _next = 0;
            _count = 0;
        }
        if (!host.Backend.RequestFrameCapture(_ring[_next]))
            return;
        _asked = _next;
        _next = (_next + 1) % _ring.Length;
        _count = Math.Min(_count + 1, _ring.Length);
    }

    /// <summary>
    /// Stops and hands over the frames kept, oldest first: the clip owns the recorder's textures
    /// from now on, and the next recording makes a new ring unless the clip is given back with
    /// <see cref="Recycle"/>.
    /// </summary>
    public AnimatedClip Stop()
    {
        IsRecording = false;
        // A frame asked for and not yet drawn would show what comes after the stop (the results
        // page over the race's end): it is taken back and left out of the clip.
        if (_asked >= 0 && _count > 0 && EngineHost.Current?.Backend is { } backend && backend.CancelFrameCapture(_ring[_asked]))
        {
            _next = _asked;
            _count--;
        }
        _asked = -1;
        var frames = new Texture2D[_count];
        int first = (_next - _count + _ring.Length) % Math.Max(1, _ring.Length);
        for (int i = 0; i < _count; i++)
            frames[i] = _ring[(first + i) % _ring.Length];
        var clip = new AnimatedClip(frames, _fps, _repeat);
        if (_count > 0)
        {
            _handedOut = clip;
            _handedRing = _ring;
            _ring = [];
        }
        _count = 0;
        _next = 0;
        return clip;
    }

    /// <summary>
    /// The caller is done showing <paramref name="clip"/> (the last one <see cref="Stop"/> gave):
    /// its textures become the ring of the next recording and will be recorded over. Any other clip is left alone.
    /// </summary>
    public void Recycle(AnimatedClip? clip)
    {
        if (clip is null || !ReferenceEquals(clip, _handedOut))
            return;
        _handedOut = null;
        if (_ring.Length == 0)
            _ring = _handedRing;
        _handedRing = [];
    }

    public void Clear()
    {
        _count = 0;
        _next = 0;
        _asked = -1;
    }
}
