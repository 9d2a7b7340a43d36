using Overtake.Content;
using Overtake.Game;

namespace Overtake.Playthrough.Tests;

/// <summary>
/// The landing page's shades draw under everything on the page, also under the spin wheel's
/// button that its builder puts there before the page's own: over it they dimmed it as if locked.
/// </summary>
public sealed class TheLandingShadesLieUnderItsButtonsPlaythroughTests : ScriptedPagesFixture
{
    public TheLandingShadesLieUnderItsButtonsPlaythroughTests() : base(1) { }

    [Fact]
    public void EveryChildOfTheLandingPageComesAfterItsShades()
    {
        LoadTheRacingScene();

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
