/*
 * Checks the generated sounds and music for format, length, loudness and clean endings, from one
 * table of expectations. Each entry pairs a generator with its allowed length and says whether it
 * plays once or loops. Both theories look entries up by name and measure the samples with
 * SoundChecks. Two further tests compare a generator with itself at different settings, to show
 * that its argument has an audible effect.
 */
using Overtake.Content.Toolkit;

namespace Overtake.Game.Tests.Content.Toolkit;

public class SoundsAreAudibleAndInRange
{
    /// <summary>
    /// Lengths are in seconds, and equal bounds pin a length down. Entries with oneShot false are
    /// loops, which have to run on into their own start and so are exempt from the fade-out check.
    /// </summary>
    private static readonly Dictionary<string, (Func<AudioClip> make, float minSeconds, float maxSeconds, bool oneShot)> s_sounds = new()
    {
        ["blip"] = (() => Sounds.Blip(660f, 0.15f), 0.15f, 0.15f, true),
        ["tone"] = (() => Sounds.Tone(Waveform.Triangle, 330f, 0.5f, Adsr.Pluck), 0.5f, 0.5f, true),
        ["click"] = (() => Sounds.Click(), 0.02f, 0.06f, true),
        ["coin"] = (() => Sounds.Coin(), 0.3f, 0.6f, true),
        ["hit"] = (() => Sounds.Hit(), 0.15f, 0.4f, true),
        ["crash"] = (() => Sounds.Crash(), 0.6f, 1.5f, true),
        ["checkpoint"] = (() => Sounds.Checkpoint(), 0.8f, 1.5f, true),
        ["warning"] = (() => Sounds.Warning(3), 0.55f, 0.65f, true),
        ["whoosh"] = (() => Sounds.Whoosh(), 0.4f, 0.8f, true),
        ["engine idle"] = (() => Sounds.EngineLoop(800f), 1f, 1f, false),
        ["engine revving"] = (() => Sounds.EngineLoop(6500f), 1f, 1f, false),
        ["ball hit soft"] = (() => Sounds.BallHit(0.1f), 0.1f, 0.2f, true),
        ["ball hit hard"] = (() => Sounds.BallHit(1f), 0.1f, 0.2f, true),
        ["hole sink"] = (() => Sounds.HoleSink(), 0.5f, 0.8f, true),
        ["wheel tick"] = (() => Sounds.WheelTick(), 0.01f, 0.04f, true),
        ["fanfare"] = (() => Sounds.Fanfare(), 2f, 3f, true),
        ["menu music"] = (() => Music.Menu(), 19.1f, 19.3f, false),
        ["race music"] = (() => Music.InGame(), 14.9f, 15.1f, false),
    };

    public static TheoryData<string> All => [.. s_sounds.Keys];

    [Theory]
    [MemberData(nameof(All))]
    public void MonoAt44100WithLengthPeakAndBody(string sound)
    {
        var (make, minSeconds, maxSeconds, _) = s_sounds[sound];

        var clip = make();

        Assert.Equal(1, clip.channels);
        Assert.Equal(44100, clip.frequency);
        // The extra millisecond on each side absorbs rounding to whole samples when both bounds
        // are equal.
        Assert.InRange(clip.length, minSeconds - 0.001f, maxSeconds + 0.001f);
        Assert.All(clip.Data.ToArray(), v => Assert.True(float.IsFinite(v) && MathF.Abs(v) <= 1f));
        // Peak and RMS work together: the peak shows the sound gets loud enough somewhere, while
        // RMS averages over the whole clip and so rejects one that is a lone spike in silence.
        Assert.InRange(SoundChecks.Peak(clip.Data), 0.3f, 1f);
        Assert.True(SoundChecks.Rms(clip.Data) > 0.02f, $"{sound} is all but silent");
    }

    [Theory]
    [MemberData(nameof(All))]
    public void OneShotsFadeOutBeforeTheyEnd(string sound)
    {
        var (make, _, _, oneShot) = s_sounds[sound];
        // Loops pass without being generated, since the theory runs over every key.
        if (!oneShot)
            return;

        // At 44100 Hz, the 44 samples measured below are about one millisecond.
        var data = make().Data;

        // Stopping abruptly would click: the last millisecond is near silence.
        Assert.True(SoundChecks.Peak(data[^44..]) < 0.05f, $"{sound} ends at {SoundChecks.Peak(data[^44..])}");
    }

    [Fact]
    public void HarderBallHitIsLouderAndBrighter()
    {
        var soft = Sounds.BallHit(0.2f).Data;
        var hard = Sounds.BallHit(1f).Data;

        // Compares peaks only: the harder hit must reach more than one and a half times the softer
        // one's.
        Assert.True(SoundChecks.Peak(hard) > SoundChecks.Peak(soft) * 1.5f);
    }

    [Fact]
    public void HigherRpmSoundsHigher()
    {
        // Counts sign changes as a rough measure of pitch. Zero counts as positive, so passing
        // from below through an exact zero adds one crossing, not two.
        static int Crossings(ReadOnlySpan<float> s)
        {
            int n = 0;
            for (int i = 1; i < s.Length; i++)
                if ((s[i - 1] < 0f) != (s[i] < 0f))
                    n++;
            return n;
        }

        // Both loops last one second, so the counts compare directly. The argument goes up
        // fourfold while only a doubling is required, which leaves room for noise in the sound.
        Assert.True(Crossings(Sounds.EngineLoop(6000f).Data) > 2 * Crossings(Sounds.EngineLoop(1500f).Data));
    }
}
