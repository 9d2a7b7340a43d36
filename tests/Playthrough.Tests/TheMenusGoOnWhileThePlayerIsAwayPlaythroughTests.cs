using Overtake.Content;
using Overtake.Game;

namespace Overtake.Playthrough.Tests;

/// <summary>Leaving the window on a menu opens nothing: the page stays as it was and no pause popup shows.</summary>
public sealed class TheMenusGoOnWhileThePlayerIsAwayPlaythroughTests : ScriptedPagesFixture
{
    public TheMenusGoOnWhileThePlayerIsAwayPlaythroughTests() : base(1) { }

    [Fact]
    public void NoPopupOpensOnTheLandingPage()
    {
        OpenTheLandingPage();
        var page = UIManager.Instance!.currPage;
        Host.NotifyFocus(false);
        Step(10);
        Host.NotifyFocus(true);
        Step(2);
        Assert.Equal(page, UIManager.Instance.currPage);
        Assert.Null(GameObject.Find("OptionsPopup"));
        Assert.Null(GameObject.Find("PauseButtons"));
        Assert.DoesNotContain(Log.Messages(LogType.Log), m => m == "race paused: the window lost focus");
    }
}
