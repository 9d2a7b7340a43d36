/*
 * Follows one gift reward through its timeline: the box shakes, the amount counts up, the coins
 * are paid, and the screen can be closed again. Build wires a RewardUIController to bare objects
 * by hand and gives the CoinManager a balance of 10. The test then advances time in stages and
 * checks the screen and the balance after each, so its figures depend on the controller's
 * animation times.
 */
using Quarto;

namespace Overtake.Game.Tests.Services;

public sealed class RewardScreenCountsUpAndPaysOnceTests : ServiceFixture
{
    private (RewardUIController screen, Text text, GameObject box, GameObject reward, GameObject congrats) Build()
    {
        new GameObject("Services").AddComponent<CoinManager>().initialCoins = 10;
        var root = new GameObject("RewardUI");
        var box = new GameObject("GiftBox", root.transform);
        var reward = new GameObject("Reward", root.transform);
        var text = new GameObject("RewardText", reward.transform).AddComponent<Text>();
        var congrats = new GameObject("Congrats", root.transform);
        var sunburst = new GameObject("Sunburst", root.transform);
        var screen = root.AddComponent<RewardUIController>();
        screen.animatedGiftBox = box.transform;
        screen.reward = reward;
        screen.rewardText = text;
        screen.congratsText = congrats;
        screen.sunburst = sunburst;
        // The components get one frame to start before a caller asks for a reward.
        Step();
        return (screen, text, box, reward, congrats);
    }

    [Fact]
    public void TheBoxShakesThenTheRewardCountsUpAndTheCoinsArePaidOnce()
    {
        var (screen, text, box, reward, congrats) = Build();
        screen.Reward(25);
        Assert.True(screen.isRewarding);
        Assert.True(box.activeSelf);
        Assert.False(reward.activeSelf);
        // At 1.5 seconds the box is still shaking and the balance is still 10, so payment does not
        // happen at the call.
        StepSeconds(1.5);
        Assert.True(box.activeSelf);
        Assert.Equal(10, CoinManager.Instance!.Coins);

        screen.Reward(99); // ignored while the first one runs
        screen.Close();    // likewise
        Assert.True(screen.gameObject.activeSelf);

        // At 3.5 seconds in all, the balance is 10 + 25 = 35. Had the second call counted, its 99
        // would show in the text or the balance.
        StepSeconds(2.0);
        Assert.False(box.activeSelf);
        Assert.True(reward.activeSelf);
        Assert.True(congrats.activeSelf);
        Assert.Equal("25", text.text);
        Assert.Equal(35, CoinManager.Instance.Coins);

        // The screen stays busy for a while after paying. Once isRewarding drops, Close takes
        // effect, and the balance has not moved a second time.
        StepSeconds(3.2);
        Assert.False(screen.isRewarding);
        Assert.Equal(35, CoinManager.Instance.Coins);
        screen.Close();
        Assert.False(screen.gameObject.activeSelf);
    }
}
