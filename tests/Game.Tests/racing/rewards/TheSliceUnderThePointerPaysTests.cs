/*
 * Tests the reel from both ends. Seeded spins run in full, and the slice found by geometry is
 * compared with the one the page recorded in currentReward. Other tests put a slice into
 * currentReward themselves and call RewardPlayer, which pays without a spin. The rest check the
 * layout of the two strips and the wrapping that lets them scroll without a visible end.
 */
namespace Overtake.Game.Tests.Racing.Rewards;

/// <summary>
/// When the reel stops, the slice the pointer sits on is the one the physics reports and the one
/// that pays: coins or tickets, with the animation of its kind.
/// </summary>
public sealed class TheSliceUnderThePointerPaysTests : RewardsFixture
{
    /// <summary>The slice (of either strip) whose card lies under the pointer's x.</summary>
    private static SpinPart SliceUnder(SpinManager spin)
    {
        // A card counts when its centre is within half a card width of the pointer. Assert.Single
        // fails if no card or more than one qualifies, so a gap or an overlap between the strips
        // shows up here too.
        float x = spin.pointer!.transform.position.X;
        var all = spin.listAnim!.GetComponentsInChildren<SpinPart>(true);
        return Assert.Single(all, s => MathF.Abs(s.transform.position.X - x) <= spin.unitXSize * 0.5f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void TheRestingSliceIsReportedAndPaid(int seed)
    {
        var spin = OpenSpin();
        // Seeded after the page has opened, so random draws made during opening cannot shift the
        // spin's result.
        Random.InitState(seed);
        // The spin uses up this only ticket, so the later ticket count equals the prize alone.
        Store.TicketSpin = 1;
        Store.Coins = 1000;

        spin.OnClickSpin();
        StepSeconds(2.5);

        var under = SliceUnder(spin);
        Assert.Same(under, spin.currentReward);
        int amount = under._reward;
        if (under.rewardType == RewardType.Ticket)
        {
            Assert.Equal(amount, Store.TicketSpin);
            Assert.Equal(1000, Store.Coins);
        }
        else
        {
            Assert.Equal(0, Store.TicketSpin);
            Assert.Equal(1000 + amount, Store.Coins);
        }
    }

    [Theory]
    [InlineData(RewardType.Ticket, 2, "prizeReward")]
    [InlineData(RewardType.Coin, 500, "coinReward")]
    public void EachKindPaysItsOwnWayAndPlaysItsAnimation(RewardType type, int amount, string animation)
    {
        var spin = OpenSpin();
        Store.TicketSpin = 3;
        Store.Coins = 100;
        var slice = spin.chunkSlices[0];
        // The slice's own prize is overwritten so that the amounts do not depend on the configured
        // rewards.
        slice.rewardType = type;
        slice.rewardC = amount;
        spin.currentReward = slice;

        spin.RewardPlayer();

        // Tickets go from 3 to 5 or coins from 100 to 600; the other balance must stay as it was.
        Assert.Equal(type == RewardType.Ticket ? 5 : 3, Store.TicketSpin);
        Assert.Equal(type == RewardType.Coin ? 600 : 100, Store.Coins);
        Assert.True(spin.particleAnim!.activeSelf);
        var popup = slice.endRewardObj!;
        Assert.True(popup.gameObject.activeSelf);
        Assert.True(popup._anim!.GetCurrentAnimatorStateInfo(0).IsName(animation));
        Assert.Equal(amount.ToString(), slice.valueText!.text);
    }

    [Fact]
    public void ThePayoutIsSavedAtOnce()
    {
        var spin = OpenSpin();
        Store.TicketSpin = 0;
        Store.Coins = 40;
        var slice = spin.chunkSlices[0];
        slice.rewardType = RewardType.Coin;
        slice.rewardC = 750;
        spin.currentReward = slice;

        spin.RewardPlayer();

        // Read from the preferences and not from the store, so 40 + 750 must already have been
        // written.
        Assert.Equal(790, PlayerPrefs.GetInt(PlayerDataPersistant._COINS, -1));
    }

    [Fact]
    public void TheReelLooksEndlessAndTheStripsSitSideBySide()
    {
        var spin = OpenSpin();
        int n = spin.rewarItem.Length;
        Assert.Equal(n, spin.chunkSlices.Length);
        Assert.Equal(spin.unitXSize * n, spin.listAnim!.tileSizeX);
        for (int i = 0; i < n; i++)
        {
            Assert.Equal("Cunk Value " + i, spin.chunkSlices[i].gameObject.name);
            // Slices are laid from half a strip left of centre: with six slices of width 10 they
            // would sit at -30, -20 and so on up to 20.
            Assert.Equal(spin.unitXSize * i - spin.unitXSize * n * 0.5f, spin.chunkSlices[i].Pos, 3);
        }
        // The second strip starts exactly one strip length after the first and repeats its
        // rewards, so a jump back by tileSizeX shows the same picture.
        Assert.Equal(spin.listAnim.tileSizeX, spin.obj2!.transform.localPosition.X - spin.chunksParent!.localPosition.X, 3);
        var copies = spin.obj2.GetComponentsInChildren<SpinPart>(true);
        Assert.Equal(spin.chunkSlices.Select(s => s._reward), copies.Select(s => s._reward));
        Assert.False(spin.particleAnim!.activeSelf);
    }

    /// <summary>
    /// An offset of 75 on a strip of 60 becomes 15, and -5 becomes 55, not a negative remainder. A
    /// zero length gives 0 instead of a division that yields NaN.
    /// </summary>
    [Theory]
    [InlineData(0f, 60f, 0f)]
    [InlineData(75f, 60f, 15f)]
    [InlineData(-5f, 60f, 55f)]
    [InlineData(10f, 0f, 0f)]
    public void TheOffsetWrapsAtOneStrip(float value, float length, float wrapped) =>
        Assert.Equal(wrapped, AnimationList.Wrap(value, length), 4);
}
