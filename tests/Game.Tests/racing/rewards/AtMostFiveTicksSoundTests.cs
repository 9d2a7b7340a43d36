/*
 * Checks the reel's pegs, calling HitStart and HitEnd directly for exact counts and running a real
 * spin to show that the pegs reach the pointer. Lighting and sound are checked apart, because a
 * peg lights even when no tick may play.
 */
namespace Overtake.Game.Tests.Racing.Rewards;

/// <summary>Pegs light and tick as they knock the pointer; five ticks at once is the most, a sixth is silent.</summary>
public sealed class AtMostFiveTicksSoundTests : RewardsFixture
{
    [Fact]
    public void TheSixthPegLightsButPlaysNoSound()
    {
        var spin = OpenSpin();
        var pegs = spin.listAnim!.GetComponentsInChildren<PointCollider>(true).Select(p => p.pointSprite!).Take(6).ToArray();

        for (int i = 0; i < 5; i++)
            spin.HitStart(pegs[i]);
        Assert.Equal(5, spin.audSource.Count(s => s.isPlaying));
        // No frame is stepped between this reading and the next, so a changed time could only mean
        // that the sixth hit restarted a busy source.
        var busy = spin.audSource.Select(s => s.time).ToArray();

        spin.HitStart(pegs[5]);

        Assert.Same(spin.pointSprite[1], pegs[5].sprite);
        Assert.Equal(busy, spin.audSource.Select(s => s.time).ToArray());
        spin.HitEnd(pegs[5]);
        Assert.Same(spin.pointSprite[0], pegs[5].sprite);
    }

    [Fact]
    public void TheReelKnocksThePointerWithItsPegs()
    {
        var spin = OpenSpin();
        Store.TicketSpin = 1;
        int ticks = 0;
        spin.OnClickSpin();
        for (int f = 0; f < 150; f++)
        {
            Step();
            // Counts sources that began within the last frame: one playing for less than 1/60 s,
            // plus a small tolerance, has just started. The 150 frames cover 2.5 s of the spin.
            ticks += spin.audSource.Count(s => s.isPlaying && s.time < 1f / 60f + 1e-4f);
        }
        Assert.True(ticks > 0, "the pegs never knocked the pointer");
    }

    [Fact]
    public void TheSoundSwitchSilencesTheTicks()
    {
        var spin = OpenSpin();
        // Turned off before the hit, since the switch is meant to stop a tick from starting.
        Parts.Sound.soundsOn = false;
        var peg = spin.listAnim!.GetComponentInChildren<PointCollider>(true)!.pointSprite!;

        spin.HitStart(peg);

        Assert.DoesNotContain(spin.audSource, s => s.isPlaying);
        Assert.Same(spin.pointSprite[1], peg.sprite);
    }
}
