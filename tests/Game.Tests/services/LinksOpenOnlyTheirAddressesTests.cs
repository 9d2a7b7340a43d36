/*
 * Checks which links Utilities opens, using a LinkOpener given a list that records addresses.
 */
using Quarto;

namespace Overtake.Game.Tests.Services;

public sealed class LinksOpenOnlyTheirAddressesTests : ServiceFixture
{
    /// <summary>
    /// Static because the base constructor call cannot use instance fields. The list is therefore
    /// shared between tests, and the constructor empties it.
    /// </summary>
    private static readonly List<string> Opened = new();

    public LinksOpenOnlyTheirAddressesTests() : base(new EngineHostOptions { Seed = 1, Links = new LinkOpener { Recorded = Opened } }) => Opened.Clear();

    private static AppInfo Info()
    {
        var info = new GameObject("Services").AddComponent<AppInfo>();
        info.FACEBOOK_LINK = "https://example.org/overtake";
        // A file address stands among valid ones to show that the scheme is checked.
        info.TWITTER_LINK = "file:///etc/passwd";
        info.PLAYSTORE_LINK = "https://example.org/store";
        info.APPSTORE_LINK = "https://example.org/store";
        return info;
    }

    [Fact]
    public void SocialPagesOpenTheirHttpLinksAndNothingElse()
    {
        Info();
        Utilities.OpenFacebookPage();
        Utilities.OpenTwitterPage();
        Assert.Equal(["https://example.org/overtake"], Opened);
        Assert.Contains(Log.Warnings, w => w.Contains("file:///etc/passwd") && w.Contains("only http and https"));
    }

    [Fact]
    public void ADesktopHasNoStorePageToRate()
    {
        // Store links are set here, so the empty list is not due to missing addresses.
        Info();
        Utilities.RateApp();
        Utilities.ShowMoreGames();
        Assert.Empty(Opened);
    }

    [Fact]
    public void WithoutTheLinkSettingsNothingOpens()
    {
        // No AppInfo exists, and the calls must return without throwing.
        Utilities.OpenFacebookPage();
        Utilities.RateApp();
        Assert.Empty(Opened);
    }
}
