namespace Overtake.Engine;

/// <summary>
/// Keeps the last seconds of what the window shows as small frames, for an animated clip.
/// <see cref="Tick"/> is called once per frame after drawing; it takes a frame when one is due.
/// </summary>
public sealed class ClipRecorder
{
    private readonly Queue<Texture2D> _frames = new();
    private int _width;
    private int _height;
    private bool _autoHeight;
    private int _fps = 15;
    private int _maxFrames = 45;
    private int _repeat;
    private double _nextFrameAt;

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
        var shot = ScreenCapture.CaptureScreenshotAsTexture();
        if (shot is null)
            return;
        int height = _autoHeight ? Math.Max(1, (int)MathF.Round(_width * shot.height / (float)shot.width)) : _height;
        _frames.Enqueue(ImageFiles.Scaled(shot, _width, height));
        while (_frames.Count > _maxFrames)
            _frames.Dequeue();
    }

    /// <summary>Stops and hands over the frames kept, oldest first.</summary>
    public AnimatedClip Stop()
    {
        IsRecording = false;
        var clip = new AnimatedClip(_frames.ToArray(), _fps, _repeat);
        _frames.Clear();
        return clip;
    }

    public void Clear() => _frames.Clear();
}
