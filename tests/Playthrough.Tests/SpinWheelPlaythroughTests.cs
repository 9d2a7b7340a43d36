/*
 * Plays the spin wheel from the landing page to the payout, driving a headless engine host frame
 * by frame with scripted pointer presses. Each case calls Load first, which builds the host for
 * its seed and waits for the racing scene; Tap then turns a button's name into a press at its
 * place on screen. Balances are read just before each action, so the checks compare differences
 * and not fixed totals. The daily bonus has to be collected before the spin page is opened, and
 * the first spin has to end before the second is bought.
 */
using Overtake.Content;
using Overtake.Game;

namespace Overtake.Playthrough.Tests;

/// <summary>
/// The racing scene played headless through its buttons: the daily bonus collected at the landing
/// page, then the spin page, one spin, and the payout of the slice under the pointer in the store.
/// </summary>
public sealed class SpinWheelPlaythroughTests : IDisposable
{
    private readonly LogCapture _log;
    /// <summary>
    /// Set by Load and not by the constructor, because the seed comes from the test case.
    /// </summary>
    private EngineHost _host = null!;
    private readonly ScriptedInput _pointer = new();

    public SpinWheelPlaythroughTests()
    {
        Debug.WriteToOutput = false;
        _log = Debug.StartCapture();
    }

    private void Load(int seed)
    {
        _host = new EngineHost(new EngineHostOptions { Seed = seed });
        GameScenes.Install();
        Input.source = _pointer;
        _host.LoadScene(1);
        // Gives up after 600 frames, so a scene that never arrives fails the test instead of
        // hanging it.
        for (int i = 0; i < 600 && SceneManager.GetActiveScene().name != GameScenes.Racing; i++)
            Step();
        Step(3);
    }

    public void Dispose()
    {
        _host.Dispose();
        _log.Dispose();
    }

    private void Step(int frames = 1) => _host.RunFrames(frames);

    /// <summary>
    /// Holds the press for one frame and runs two more after the release, so the page has reacted
    /// by the time the caller checks it. A button that is missing or inactive fails here by name.
    /// </summary>
    private void Tap(string button)
    {
        var go = GameObject.Find(button);
        Assert.True(go is not null && go.activeInHierarchy, $"{button} is not on screen");
        var at = go!.GetComponent<RectTransform>()!.GetScreenRect().center;
        _pointer.PointerDown(at);
        Step();
        _pointer.PointerUp(at);
        Step(2);
    }

    // Seeds whose spins stop on either strip of the reel (the strip and the copy that follows it).
    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void FromTheLandingPageToASpinThatPaysTheSliceUnderThePointer(int seed)
    {
        Load(seed);
        var store = PlayerDataPersistant.Instance;
        int coins = store.Coins;
        Assert.True(GameObject.Find("DailyBonusPage")!.activeSelf, "the daily bonus opens on the first day");
        Tap("CollectButton");
        Assert.Equal(coins + 100, store.Coins);
        Assert.Null(GameObject.Find("DailyBonusPage"));

        Tap("LandingSpinButton");
        var spin = SpinManager.Instance!;
        Assert.True(spin.isActiveAndEnabled);
        Assert.Equal(UIScreens.SpinUI, UIManager.Instance!.currPage);
        int tickets = store.TicketSpin;
        coins = store.Coins;
        Assert.True(tickets > 0);

        Tap("SpinButton");
        Assert.Equal(tickets - 1, store.TicketSpin);
        _host.RunSeconds(2.6, 1d / 300d);

        float x = spin.pointer!.transform.position.X;
        // A slice counts as under the pointer when its centre is at most half a slice width away.
        // Exactly one may qualify among both strips, inactive slices included.
        var under = Assert.Single(spin.listAnim!.GetComponentsInChildren<SpinPart>(true), s => MathF.Abs(s.transform.position.X - x) <= spin.unitXSize * 0.5f);
        Assert.Same(under, spin.currentReward);
        // The prize pops up over the slice under the pointer, whichever strip it belongs to.
        var popup = under.endRewardObj!;
        Assert.True(popup.gameObject.activeInHierarchy, "the prize pop-up is shown");
        Assert.InRange(popup.transform.position.X, x - spin.unitXSize * 0.5f, x + spin.unitXSize * 0.5f);
        // The spin has already cost one ticket, so a ticket prize is added to the lowered count: 3
        // tickets and a prize of 2 give 3 - 1 + 2 = 4. The stored value must agree, and the
        // default of -1 shows up a key that was never written.
        if (under.rewardType == RewardType.Ticket)
        {
            Assert.Equal(tickets - 1 + under._reward, store.TicketSpin);
            Assert.Equal(tickets - 1 + under._reward, PlayerPrefs.GetInt(PlayerDataPersistant.SPIN_TICKETS, -1));
        }
        else
        {
            Assert.Equal(coins + under._reward, store.Coins);
            Assert.Equal(coins + under._reward, PlayerPrefs.GetInt(PlayerDataPersistant._COINS, -1));
        }
        Assert.Empty(_log.Errors);

        for (int i = 0; i < 600 && spin.IsSpinning; i++)
            Step();
        Assert.False(popup.gameObject.activeInHierarchy, "the pop-up goes when the spin ends");

        // A second spin pops its prize up as well.
        store.Coins += 300;
        // The 300 coins come first so that buying this spin does not depend on what the first one
        // paid.
        Tap("BuySpinButton");
        Tap("SpinButton");
        _host.RunSeconds(2.6);
        var second = spin.currentReward!.endRewardObj!;
        Assert.True(second.gameObject.activeInHierarchy, "the second prize pop-up is shown");
        for (int i = 0; i < 600 && spin.IsSpinning; i++)
            Step();
        Tap("SpinBackButton");
        Assert.False(spin.isActiveAndEnabled);
        Assert.Equal(UIScreens.FirstLand, UIManager.Instance!.currPage);
    }
}
