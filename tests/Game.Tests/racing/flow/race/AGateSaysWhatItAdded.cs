/*
 * Checks the short message that appears when the player's car drives through a checkpoint. Page
 * builds a traffic scene in the given mode, an in-game page with a clock and a hidden badge, and
 * takes a gate from the pool. The tests set the time left and call the gate's OnTriggerEnter with
 * the player's collider, as the physics would. The badge then shows, hides itself after a moment,
 * and is accompanied by a sound.
 */
using Overtake.Game.Tests.Racing.World;

namespace Overtake.Game.Tests.Racing.Flow;

public sealed class AGateSaysWhatItAdded : TrafficFixture
{
    /// <summary>
    /// The page and the badge are built on inactive objects. The clock is active only in a time
    /// trial, which is the condition for the message, and the page must be given to the UIManager
    /// before a gate is entered.
    /// </summary>
    private (GateGainBadge badge, Text text, Checkpoint gate) Page(GameMode mode)
    {
        Build(mode);
        var ui = UIManager.Instance!;
        var pageObject = new GameObject("InGame");
        pageObject.SetActive(false);
        var page = pageObject.AddComponent<InGameUIPage>();
        page.timerObj = new GameObject("Clock");
        page.timerObj.SetActive(mode == GameMode.TimeTrial);
        var badgeObject = new GameObject("GateGain");
        badgeObject.SetActive(false);
        var text = badgeObject.AddComponent<Text>();
        page.gateGain = badgeObject.AddComponent<GateGainBadge>();
        page.gateGain.text = text;
        ui.inGamePage = page;
        var gate = Pool.RequestObject(ObjectsPool.ObjectType.Checkpoint)!.GetComponent<Checkpoint>()!;
        return (page.gateGain, text, gate);
    }

    [Theory]
    // The clock left at the gate, the word shown (none where the clock is not on screen).
    [InlineData(GameMode.TimeTrial, 27.2f, "+27 s")]
    [InlineData(GameMode.TimeTrial, 0f, "+0 s")]
    [InlineData(GameMode.FreeRide, 27.2f, null)]
    [InlineData(GameMode.Multi, 27.2f, null)]
    public void TheGateShowsTheSecondsItAddedForAMomentWhereTheClockIsShown(GameMode mode, float left, string? shown)
    {
        var (badge, text, gate) = Page(mode);
        // A gate doubles the clock, so the seconds it adds equal the seconds left: 27.2 shows as
        // "+27 s". An empty clock still gives "+0 s".
        Play.GamePlayTime = left;
        gate.OnTriggerEnter(Player.GetComponent<Collider>()!);
        Assert.Equal(shown is not null, badge.gameObject.activeSelf);
        if (shown is null)
            return;
        Assert.Equal(shown, text.text);
        // The first wait ends 0.3 seconds before the badge is due to hide and the second 0.2
        // seconds after it, so both a short and a long display fail.
        StepSeconds(GateGainBadge.ShownSeconds - 0.3);
        Assert.True(badge.gameObject.activeSelf, "still up for a moment");
        StepSeconds(0.5);
        Assert.False(badge.gameObject.activeSelf, "gone after the moment");
    }

    [Fact]
    public void TheGatesSoundPlaysWithTheWord()
    {
        var (badge, _, gate) = Page(GameMode.TimeTrial);
        var sound = new GameObject("Sound").AddComponent<SoundManager>();
        var clip = AudioClip.Create("gate", new float[4410], 1, 44100);
        sound.reachedMileStone = clip;
        Play.GamePlayTime = 20f;
        gate.OnTriggerEnter(Player.GetComponent<Collider>()!);
        Assert.True(badge.gameObject.activeSelf);
        // The clip is compared by reference, so another sound playing at that moment does not
        // satisfy the check.
        Assert.Contains(sound.interfaceSources, s => s.isPlaying && ReferenceEquals(s.clip, clip));
    }
}
