namespace Overtake.Window.Tests;

/// <summary>Where a display can be had, the window tests really open a window: they are not quietly checking nothing.</summary>
public sealed class WindowTestsOpenARealWindow : WindowFixture
{
    [Fact]
    public void AWindowOpensWhereverADisplayOrXvfbIsAvailable()
    {
        if (!VirtualDisplay.Expected)
            return;
        Assert.NotNull(WindowSession.Shared.Host);
        InWindow(() =>
        {
            Frames(1);
            Assert.Equal((WindowSession.Width, WindowSession.Height), (Window.ScreenWidth, Window.ScreenHeight));
        });
    }
}
