/*
 * Checks which link buttons the menu shows for given addresses, and which addresses they open.
 * Load brings up the scene, writes the three links into AppInfo and steps once, so the menu is
 * laid out with them. Opened links are collected in a list that the tests can read.
 */
using Overtake.Content.ShotGame;
using Overtake.Game.ShotGame;
using Quarto;

namespace Overtake.Game.Tests.ShotGame;

/// <summary>"Rate", "Like" and "Follow" show only when the configuration gives them an http(s) address; the menu row closes up.</summary>
public sealed class LinkButtonsShowOnlyWithAnAddressTests : ShotFixture
{
    /// <summary>
    /// Static because it is passed to the base constructor, where instance fields can't be used
    /// yet. The constructor empties it for each test.
    /// </summary>
    private static readonly List<string> Opened = new();

    public LinkButtonsShowOnlyWithAnAddressTests() : base(new EngineHostOptions { Seed = 1, Links = new LinkOpener { Recorded = Opened } }) => Opened.Clear();

    private ShotUIManager Ui => Object.FindObjectOfType<ShotUIManager>()!;

    private void Load(string rate, string like, string follow)
    {
        Host.LoadScene(ShotGameScene.Name);
        // The links are written after the scene loads but before the first step, in which the menu
        // reads them.
        var info = AppInfo.Instance!;
        info.DESKTOP_STORE_LINK = rate;
        info.FACEBOOK_LINK = like;
        info.TWITTER_LINK = follow;
        Step();
    }

    [Fact]
    public void WithNoAddressesTheyAreHiddenAndTheRestStayCentred()
    {
        Load("", "", "");
        Assert.False(Ui.rateBtn!.activeSelf);
        Assert.False(Ui.facebookBtn!.activeSelf);
        Assert.False(Ui.twitterBtn!.activeSelf);

        var shown = Enumerable.Range(0, Ui.menuButtons!.transform.childCount)
            .Select(i => Ui.menuButtons.transform.GetChild(i)).Where(c => c.gameObject.activeSelf)
            .Select(c => c.GetComponent<RectTransform>()!.anchoredPosition.X).ToArray();
        Assert.Equal(5, shown.Length);
        // Positions that add up to zero are balanced around the row's centre, and equal first and
        // last gaps show that hidden buttons leave no hole.
        Assert.Equal(0f, shown.Sum(), 3);
        Assert.Equal(shown[1] - shown[0], shown[4] - shown[3], 3);
    }

    [Fact]
    public void AnHttpAddressShowsItsButtonAndOpensOtherSchemesDoNot()
    {
        // The middle address has a scheme other than http or https, so its button must stay
        // hidden.
        Load("https://example.org/rate", "javascript:alert(1)", "http://example.org/follow");
        Assert.True(Ui.rateBtn!.activeSelf);
        Assert.False(Ui.facebookBtn!.activeSelf);
        Assert.True(Ui.twitterBtn!.activeSelf);

        Ui.RateApp();
        Ui.OpenTwitterPage();
        Assert.Equal(["https://example.org/rate", "http://example.org/follow"], Opened);
    }
}
