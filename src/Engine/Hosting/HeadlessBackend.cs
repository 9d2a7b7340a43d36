namespace Overtake.Engine;

/// <summary>
/// Draws nothing, plays nothing: tests and <c>--headless</c> runs. A test reads the UI's draw
/// list from it; a run that reads nothing of the frame says so with <paramref name="readsDrawList"/>.
/// </summary>
public sealed class HeadlessBackend(int width = 1280, int height = 720, bool readsDrawList = true) : PlatformBackend
{
    private int _width = width;
    private int _height = height;

    public override bool ReadsDrawList => readsDrawList;

    public override int ScreenWidth => _width;

    public override int ScreenHeight => _height;

    /// <summary>Lets a test resize the pretend window.</summary>
    public void Resize(int width, int height)
    {
        _width = width;
        _height = height;
    }
}
