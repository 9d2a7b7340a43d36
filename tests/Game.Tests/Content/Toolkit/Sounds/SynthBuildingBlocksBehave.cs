/*
 * Tests the parts that sounds are built from, each on its own: oscillator, envelope, tone,
 * filters, noise, sweep, clip conversion and echo. Inputs are chosen so the right answer can be
 * worked out by hand, either as an exact sample value or as a count of cycles. The filter tests
 * measure loudness with SoundChecks.Rms instead, and the noise test compares how much neighbouring
 * samples differ.
 */
using Overtake.Content.Toolkit;

namespace Overtake.Game.Tests.Content.Toolkit;

public class SynthBuildingBlocksBehave
{
    /// <summary>
    /// Phase is counted in cycles and only its fraction matters: 1.75 acts as 0.75, and 3.125 as
    /// 0.125. The saw climbs from -1 to 1 over a cycle, so 0.75 gives 2 × 0.75 - 1 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(Waveform.Sine, 0.0, 0f)]
    [InlineData(Waveform.Sine, 0.25, 1f)]
    [InlineData(Waveform.Sine, 1.75, -1f)]
    [InlineData(Waveform.Square, 0.0, 1f)]
    [InlineData(Waveform.Square, 0.6, -1f)]
    [InlineData(Waveform.Saw, 0.0, -1f)]
    [InlineData(Waveform.Saw, 0.75, 0.5f)]
    [InlineData(Waveform.Triangle, 0.0, 0f)]
    [InlineData(Waveform.Triangle, 0.25, 1f)]
    [InlineData(Waveform.Triangle, 0.5, 0f)]
    [InlineData(Waveform.Triangle, 0.75, -1f)]
    [InlineData(Waveform.Triangle, 3.125, 0.5f)]
    public void OscillatorShapes(Waveform wave, double phase, float value)
    {
        Assert.Equal(value, Synth.Oscillator(wave, phase), 4);
    }

    [Theory]
    [InlineData(-0.01f, 0f)]     // before the note
    [InlineData(0.005f, 0.5f)]   // half way up the attack
    [InlineData(0.02f, 0.6f)]    // half way down the decay, from 1 to 0.2
    [InlineData(0.5f, 0.2f)]     // held at the sustain level
    [InlineData(1.05f, 0.1f)]    // half way through the release
    [InlineData(1.2f, 0f)]       // after the release
    public void EnvelopeLevelOverTime(float t, float level)
    {
        // Attack 10 ms, decay 20 ms to 0.2, release 100 ms; the note is let go at 1 s.
        var env = new Adsr(0.01f, 0.02f, 0.2f, 0.1f);

        Assert.Equal(level, env.Level(t, gate: 1f), 4);
    }

    [Fact]
    public void NoteLetGoDuringItsAttackReleasesFromWhereItGot()
    {
        var env = new Adsr(0.1f, 0f, 1f, 0.1f);

        // After 0.05 s of a 0.1 s attack the level is 0.5. Another 0.05 s is half the release,
        // which halves it to 0.25. Releasing from the sustain level of 1 would give 0.5 instead.
        Assert.Equal(0.25f, env.Level(0.1f, gate: 0.05f), 4);
    }

    [Fact]
    public void EnvelopeEndsTheSoundWithTheArray()
    {
        // The release is fitted inside the array: with 0.5 s of tone and 0.1 s of release, the
        // note is let go at 0.4 s.
        var s = Synth.Envelope(Synth.Tone(Waveform.Square, 440f, 0.5f), new Adsr(0.01f, 0.1f, 0.5f, 0.1f));

        Assert.Equal(0f, s[0]);
        Assert.True(MathF.Abs(s[^1]) < 0.001f);
        // At 0.3 s the decay is over and the release has not begun, so the level is the sustain of
        // 0.5. The square wave may be at either sign there, hence the absolute value.
        Assert.Equal(0.5f, MathF.Abs(s[Synth.Samples(0.3f)]), 3);
    }

    [Theory]
    [InlineData(220f)]
    [InlineData(1000f)]
    public void ToneHasItsFrequency(float hz)
    {
        var s = Synth.Tone(Waveform.Sine, hz, 1f);
        int rising = 0;
        for (int i = 1; i < s.Length; i++)
            if (s[i - 1] < 0f && s[i] >= 0f)
                rising++;

        // One second of tone holds hz cycles. The sine starts at zero with no negative sample
        // before it, so its first rise is not counted and the total may be one short.
        Assert.InRange(rising, hz - 1, hz);
    }

    [Theory]
    [InlineData(100f, 2000f, true)]
    [InlineData(8000f, 500f, false)]
    public void LowPassKeepsLowsAndCutsHighs(float toneHz, float cutoff, bool passes)
    {
        var s = Synth.LowPass(Synth.Tone(Waveform.Sine, toneHz, 0.5f), cutoff);
        // Only the second half is measured, to leave out the filter settling at the start. A
        // full-scale sine has an RMS of 1/√2, so dividing by that makes 1 mean unchanged.
        float kept = SoundChecks.Rms(s.AsSpan(s.Length / 2)) / 0.70710677f;

        // The rejected tone lies 16 times above the cutoff. A first-order filter would still pass
        // about 1/16 of it, so staying below 0.01 calls for a steeper slope.
        if (passes)
            Assert.InRange(kept, 0.95f, 1.001f);
        else
            Assert.True(kept < 0.01f, $"kept {kept}");
    }

    [Theory]
    [InlineData(8000f, 200f, true)]
    [InlineData(50f, 2000f, false)]
    public void HighPassKeepsHighsAndCutsLows(float toneHz, float cutoff, bool passes)
    {
        var s = Synth.HighPass(Synth.Tone(Waveform.Sine, toneHz, 0.5f), cutoff);
        float kept = SoundChecks.Rms(s.AsSpan(s.Length / 2)) / 0.70710677f;

        // The rejected tone is 40 times below the cutoff, where a first-order filter would leave
        // about 0.025, again above the limit.
        if (passes)
            Assert.InRange(kept, 0.95f, 1.05f);
        else
            Assert.True(kept < 0.01f, $"kept {kept}");
    }

    [Fact]
    public void DarkerNoiseChangesMoreSlowly()
    {
        // Average step between neighbouring samples: the more high frequencies a signal holds, the
        // larger it is.
        static float Roughness(float[] s)
        {
            double sum = 0;
            for (int i = 1; i < s.Length; i++)
                sum += Math.Abs(s[i] - s[i - 1]);
            return (float)(sum / s.Length);
        }

        // Each colour gets a new generator with the same seed, so the differences come from the
        // colouring and not from luck in the draws.
        float white = Roughness(Synth.Noise(NoiseColor.White, 0.5f, new System.Random(1)));
        float pink = Roughness(Synth.Noise(NoiseColor.Pink, 0.5f, new System.Random(1)));
        float brown = Roughness(Synth.Noise(NoiseColor.Brown, 0.5f, new System.Random(1)));

        Assert.True(white > 2f * pink, $"white {white}, pink {pink}");
        Assert.True(pink > 2f * brown, $"pink {pink}, brown {brown}");
    }

    [Fact]
    public void SweepGlidesFromOnePitchToTheOther()
    {
        var s = Synth.Sweep(Waveform.Sine, 200f, 800f, 1f);
        // Counts upward zero crossings, one for each cycle. A slice can cut a cycle at either
        // edge, so the ranges below allow a little around the computed values.
        static int Rising(ReadOnlySpan<float> x)
        {
            int n = 0;
            for (int i = 1; i < x.Length; i++)
                if (x[i - 1] < 0f && x[i] >= 0f)
                    n++;
            return n;
        }

        // Gliding evenly in pitch, the first tenth of a second holds 200 (4^0.1 − 1) / ln 4 ≈ 21.4
        // cycles and the last 200 (4 − 4^0.9) / ln 4 ≈ 74.7.
        int first = Rising(s.AsSpan(0, 4410)), last = Rising(s.AsSpan(s.Length - 4410));
        Assert.InRange(first, 20, 22);
        Assert.InRange(last, 73, 76);
    }

    [Fact]
    public void ClipHoldsSamplesWithinRange()
    {
        var clip = Synth.ToClip("loud", [2f, -3f, 0.5f]);

        // Samples are clamped, not scaled: 0.5 stays as it is, where dividing by the peak of 3
        // would have shrunk it.
        Assert.Equal([1f, -1f, 0.5f], clip.Data.ToArray());
        Assert.Equal("loud", clip.name);
    }

    [Fact]
    public void EchoRepeatsQuieter()
    {
        var s = Synth.Echo([1f], 0.001f, 0.5f, 2);

        // A delay of 0.001 s is 44.1 samples, taken as 44. The array grows by one delay for each
        // repeat so the last fits, giving 89 samples, and each repeat is half as loud as the one
        // before.
        Assert.Equal(1 + 2 * 44, s.Length);
        Assert.Equal(1f, s[0]);
        Assert.Equal(0.5f, s[44]);
        Assert.Equal(0.25f, s[88]);
    }
}
