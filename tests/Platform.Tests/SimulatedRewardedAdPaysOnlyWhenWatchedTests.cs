/*
 * Plays a three-second simulated ad in a headless host and records its Completed and Skipped
 * events as text, so a test can check which came, for which placement and how often. Scripted
 * input replaces the real pointer for the close button.
 */
namespace Overtake.Platform.Tests;

public sealed class SimulatedRewardedAdPaysOnlyWhenWatchedTests : Overtake.Testing.HeadlessHostFixture
{
    private readonly SimulatedRewardedAdClient _ads = new() { adSeconds = 3f };
    private readonly List<string> _events = new();
    private readonly ScriptedInput _input = new();

    public SimulatedRewardedAdPaysOnlyWhenWatchedTests()
    {
        Input.source = _input;
        _ads.Completed += p => _events.Add("completed " + p);
        _ads.Skipped += p => _events.Add("skipped " + p);
    }

    [Fact]
    public void AnAdWatchedToTheEndPaysOnceAfterItsSeconds()
    {
        Assert.True(_ads.IsReady("rewardedVideo"));
        _ads.Show("rewardedVideo");
        Assert.False(_ads.IsReady("rewardedVideo"));
        _ads.Show("rewardedVideo"); // a second request while one shows is ignored
        Host.RunSeconds(2.9);
        Assert.Empty(_events);
        // The total is now 3.1 s, just past the ad's 3 s; at 2.9 s nothing may have been paid.
        Host.RunSeconds(0.2);
        Assert.Equal(["completed rewardedVideo"], _events);
        // The ad's object is looked for only after another frame, which gives its removal time to
        // take effect.
        Step();
        Assert.Null(GameObject.Find("SimulatedAd"));
        Assert.True(_ads.IsReady("rewardedVideo"));
        Host.RunSeconds(4);
        Assert.Single(_events);
    }

    [Fact]
    public void ClosingTheAdEarlyPaysNothing()
    {
        _ads.Show("rewardedVideo");
        Step();
        var close = GameObject.Find("SimulatedAd")!.transform.Find("Close")!.GetComponent<RectTransform>()!;
        var centre = close.GetScreenRect().center;
        _input.PointerDown(centre);
        Step();
        _input.PointerUp(centre);
        Step();
        Assert.Equal(["skipped rewardedVideo"], _events);
        // Runs past the ad's full length to show that a skipped ad does not complete later.
        Host.RunSeconds(4);
        Assert.Equal(["skipped rewardedVideo"], _events);
    }
}
