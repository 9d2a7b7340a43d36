/*
 * Checks that a rewarded ad pays 500 coins once when watched to the end and nothing otherwise.
 * ScriptedAds replaces the default ad client, so a test decides whether an ad is ready and how it
 * finishes. AdDisplayer listens to that client, pays into PlayerCoins and raises its own static
 * events, which the test collects in _events.
 */
using Quarto;

namespace Overtake.Game.Tests.Services;

public sealed class RewardedAdsPayOnlyWhenWatchedTests : ServiceFixture
{
    private sealed class ScriptedAds : IRewardedAdClient
    {
        public bool ready = true;
        public int shown;

        public event Action<string>? Completed;
        public event Action<string>? Skipped;

        public bool IsReady(string placement) => ready;

        public void Show(string placement) => shown++;

        /// <summary>
        /// Raises the event whether or not an ad was shown, so a test can also prove that no
        /// handler is listening.
        /// </summary>
        public void Finish(bool watched)
        {
            if (watched)
                Completed?.Invoke(Advertising.DefaultPlacement);
            else
                Skipped?.Invoke(Advertising.DefaultPlacement);
        }
    }

    /// <summary>
    /// Field initialisers run before the constructor body, so this still reads the client that _ads
    /// is about to replace.
    /// </summary>
    private readonly IRewardedAdClient _previous = Advertising.DefaultRewardedAdClient;
    private readonly ScriptedAds _ads = new();
    private readonly List<string> _events = new();

    public RewardedAdsPayOnlyWhenWatchedTests()
    {
        Advertising.DefaultRewardedAdClient = _ads;
        AdDisplayer.CompleteRewardedAdToEarnCoins += EarnCoins;
        AdDisplayer.CompleteRewardedAdToRecoverLostGame += Recover;
    }

    private void EarnCoins() => _events.Add("coins");

    private void Recover() => _events.Add("recover");

    public override void Dispose()
    {
        // Both the events and the default client are static, so they are put back here before the
        // next test uses them.
        AdDisplayer.CompleteRewardedAdToEarnCoins -= EarnCoins;
        AdDisplayer.CompleteRewardedAdToRecoverLostGame -= Recover;
        Advertising.DefaultRewardedAdClient = _previous;
        base.Dispose();
    }

    [Fact]
    public void AWatchedAdAddsFiveHundredPlayerCoinsOnceAndAnnouncesIt()
    {
        PlayerPrefs.SetInt("PlayerCoins", 40);
        var ads = new GameObject("Services").AddComponent<AdDisplayer>();
        ads.ShowRewardedAdToEarnCoins();
        Assert.Equal(1, _ads.shown);
        _ads.Finish(watched: true);
        _ads.Finish(watched: true); // the handler left after the first completion
        Assert.Equal(540, PlayerPrefs.GetInt("PlayerCoins"));
        // One completion raises both events, in this order, even though the ad was shown to earn
        // coins.
        Assert.Equal(["coins", "recover"], _events);
    }

    [Fact]
    public void AWatchedAdOnANearlyFullPurseStopsAtTheLargestValue()
    {
        PlayerPrefs.SetInt("PlayerCoins", 2_147_483_600);
        var ads = new GameObject("Services").AddComponent<AdDisplayer>();
        ads.ShowRewardedAdToEarnCoins();
        // 500 more would pass int.MaxValue by 453, so the purse must stop at the limit instead of
        // wrapping.
        _ads.Finish(watched: true);
        Assert.Equal(int.MaxValue, PlayerPrefs.GetInt("PlayerCoins"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AClosedOrUnavailableAdPaysNothing(bool available)
    {
        // Covers two ways to earn nothing: an ad that is shown and closed early, and one that is
        // not ready, where Show is not called at all.
        _ads.ready = available;
        var ads = new GameObject("Services").AddComponent<AdDisplayer>();
        ads.ShowRewardedAdToEarnCoins();
        Assert.Equal(available ? 1 : 0, _ads.shown);
        _ads.Finish(watched: false);
        _ads.Finish(watched: true); // nobody listens any more
        Assert.Equal(0, PlayerPrefs.GetInt("PlayerCoins"));
        Assert.Empty(_events);
    }
}
