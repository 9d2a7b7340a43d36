using Overtake.Content.Racing;
using Overtake.Content.Racing.Rewards;
using Overtake.Game.Tests.Services;

namespace Overtake.Game.Tests.Racing.Rewards;

/// <summary>
/// The real spin page and daily bonus page on the smallest racing scene that holds them: a page
/// controller with the two popups, the sound manager, a landing page, and a wall clock the test moves.
/// </summary>
public abstract class RewardsFixture : GameFixture
{
    protected static readonly DateTime Noon = new(2026, 12, 24, 12, 0, 0);
    protected readonly FakeWallClock Wall = new(Noon);
    protected readonly RacingParts Parts = new();

    protected RewardsFixture()
    {
        Parts.Config = new Configurations { dailyRewardPrices = [100, 200, 300, 500, 800, 1200, 2000] };
        var root = new GameObject("RacingUI");
        root.AddComponent<RectTransform>();
        Parts.Canvas = root.AddComponent<Canvas>();
        // The page controller first: the pages find it as they come alive.
        Parts.UI = root.AddComponent<UIManager>();
        Parts.Sound = new GameObject("SoundManager").AddComponent<SoundManager>();
        Parts.LandingPage = RacingPages.Page(root.transform, "LandingPage").AddComponent<LandingPage>();
        Parts.SpinPage = RacingPages.Page(root.transform, "SpinPage");
        Parts.SpinPage.SetActive(false);
        Parts.DailyBonusPage = RacingPages.Page(root.transform, "DailyBonusPage");
        Parts.DailyBonusPage.SetActive(false);
        var popups = RacingPages.Page(root.transform, "Popups");
        Parts.Popups = popups.AddComponent<PopupsMan>();
        Parts.Popups.popups = [RacingPages.Page(popups.transform, "Options"), RacingPages.Page(popups.transform, "NotEnoughCoins")];
        popups.SetActive(false);
        Parts.UI.landingPage = Parts.LandingPage.gameObject;
        Parts.UI.popupsMan = Parts.Popups;
        Parts.UI.spinUIMan = Parts.SpinPage;
        Parts.UI.dailyBonusPage = Parts.DailyBonusPage;
        Step(); // the page controller starts on the landing page
    }

    protected static PlayerDataPersistant Store => PlayerDataPersistant.Instance;

    protected GameObject NotEnoughCoinsPopup => Parts.Popups.popups[1]!;

    /// <summary>The spin page built but not yet shown; the test sets the clock and the store, then opens it.</summary>
    protected SpinManager BuildSpin()
    {
        var spin = SpinPageBuilder.Build(Parts);
        spin.clock = Wall;
        return spin;
    }

    protected SpinManager OpenSpin()
    {
        var spin = BuildSpin();
        Parts.SpinPage.SetActive(true);
        Step();
        return spin;
    }

    /// <summary>The daily bonus page with today's bonus already paid, so it opens only when the test opens it.</summary>
    protected UIDailyBonusPage BuildDailyPageOnly()
    {
        PlayerPrefs.SetString(DailyBonusCalendar.DATE_KEY, Noon.ToString("yyyy-MM-dd"));
        var page = BuildDaily();
        Assert.False(Parts.DailyBonusPage.activeSelf);
        return page;
    }

    protected UIDailyBonusPage BuildDaily()
    {
        return DailyBonusPageBuilder.Build(Parts, Wall);
    }
}
