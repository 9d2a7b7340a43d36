using Overtake.Content;
using Overtake.Game;

namespace Overtake.Playthrough.Tests;

/// <summary>
/// The landing page's shades draw under everything on the page, also under the spin wheel's
/// button that its builder puts there before the page's own: over it they dimmed it as if locked.
/// </summary>
public sealed class TheLandingShadesLieUnderItsButtonsPlaythroughTests : IDisposable
{
    private readonly LogCapture _log;
    private readonly EngineHost _host;

    public TheLandingShadesLieUnderItsButtonsPlaythroughTests()
    {
        Debug.WriteToOutput = false;
        _log = Debug.StartCapture();
        _host = new EngineHost(new EngineHostOptions { Seed = 1 });
        Overtake.Platform.Desktop.DesktopPlatform.Install();
        GameScenes.Install();
    }

    public void Dispose()
    {
        _host.Dispose();
        _log.Dispose();
    }

    [Fact]
    public void EveryChildOfTheLandingPageComesAfterItsShades()
    {
        _host.LoadScene(0);
        for (int i = 0; i < 600 && SceneManager.GetActiveScene().name != GameScenes.Racing; i++)
            _host.RunFrames(1);
        _host.RunFrames(3);

        var page = (GameObject.Find("LandingPage") ?? throw new Xunit.Sdk.XunitException("no landing page")).transform;
        Assert.NotNull(page.Find("LandingSpinButton"));
        var shades = new[] { "BottomShade", "TopShade" };
        for (int i = 0; i < page.childCount; i++)
        {
            var name = page.GetChild(i).gameObject.name;
            Assert.True(i < shades.Length ? shades.Contains(name) : !shades.Contains(name), $"child {i} of the landing page is {name}");
        }
    }
}
