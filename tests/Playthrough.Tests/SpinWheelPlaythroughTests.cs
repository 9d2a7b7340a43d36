/*
 * Plays one spin of the reward wheel and checks that the slice resting under the pointer is the
 * one paid out. The constructor brings a headless host to the racing scene, and Tap presses
 * widgets by name through the scripted pointer. The test has to collect the daily bonus first,
 * since it covers the landing page, and takes its balances afterwards so the bonus does not count
 * as winnings.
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
    private readonly EngineHost _host;
    private readonly ScriptedInput _pointer = new();

    public SpinWheelPlaythroughTests()
    {
        Debug.WriteToOutput = false;
        _log = Debug.StartCapture();
        _host = new EngineHost(new EngineHostOptions { Seed = 3 });
        GameScenes.Install();
        Input.source = _pointer;
        _host.LoadScene(1);
        // Stops at once if the racing scene is already active, and gives up after 600 frames.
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

    private void Tap(string button)
    {
        var go = GameObject.Find(button);
        // Checked before the rectangle is read, so a missing button fails by name.
        Assert.True(go is not null && go.activeInHierarchy, $"{button} is not on screen");
        var at = go!.GetComponent<RectTransform>()!.GetScreenRect().center;
        _pointer.PointerDown(at);
        Step();
        _pointer.PointerUp(at);
        Step(2);
    }

    [Fact]
    public void FromTheLandingPageToASpinThatPaysTheSliceUnderThePointer()
    {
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
        // These 180 frames let the wheel come to rest and pay before its position is read.
        Step(60 * 3);

        float x = spin.pointer!.transform.position.X;
        // A slice matches when its centre lies within half a slice width of the pointer: with a
        // width of 200 and the pointer at 500, centres from 400 to 600. Exactly one may match.
        var under = Assert.Single(spin.listAnim!.GetComponentsInChildren<SpinPart>(true), s => MathF.Abs(s.transform.position.X - x) <= spin.unitXSize * 0.5f);
        Assert.Same(under, spin.currentReward);
        if (under.rewardType == RewardType.Ticket)
        {
            // The spin itself cost a ticket: starting from 3, a reward of 2 leaves 4. The default
            // of -1 makes an unsaved balance fail.
            Assert.Equal(tickets - 1 + under._reward, store.TicketSpin);
            Assert.Equal(tickets - 1 + under._reward, PlayerPrefs.GetInt(PlayerDataPersistant.SPIN_TICKETS, -1));
        }
        else
        {
            Assert.Equal(coins + under._reward, store.Coins);
            Assert.Equal(coins + under._reward, PlayerPrefs.GetInt(PlayerDataPersistant._COINS, -1));
        }
        Assert.Empty(_log.Errors);

        // The wheel may still report spinning after the payout, so leaving waits for it, up to 600
        // frames.
        for (int i = 0; i < 600 && spin.IsSpinning; i++)
            Step();
        Tap("SpinBackButton");
        Assert.False(spin.isActiveAndEnabled);
        Assert.Equal(UIScreens.FirstLand, UIManager.Instance!.currPage);
    }
}
