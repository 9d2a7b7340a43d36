namespace Overtake.Engine;

/// <summary>Draws nothing, plays nothing: tests and <c>--headless</c> runs.</summary>
public sealed class HeadlessBackend(int width = 1280, int height = 720) : PlatformBackend
{
    private int _width = width;
    private int _height = height;

    public override int ScreenWidth => _width;

    public override int ScreenHeight => _height;

    /// <summary>Lets a test resize the pretend window.</summary>
    public void Resize(int width, int height)
    {
        _width = width;
        _height = height;
    }
}
