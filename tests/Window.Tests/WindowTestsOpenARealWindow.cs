namespace Overtake.Window.Tests;

/// <summary>A window test that runs really opens a window: it is never quietly checking nothing.</summary>
public sealed class WindowTestsOpenARealWindow : WindowFixture
{
    [WindowFact]
    public void AWindowOpensWhereverADisplayOrXvfbIsAvailable()
    {
        Assert.NotNull(WindowSession.Shared.Host);
        InWindow(() =>
        {
            Frames(1);
            Assert.Equal((WindowSession.Width, WindowSession.Height), (Window.ScreenWidth, Window.ScreenHeight));
        });
    }
}
