/*
 * Runs sine mixes through MasterLimiter, which rewrites the interleaved stereo buffer in place and
 * carries its gain from one Process call to the next. Sine builds the input and Peak measures what
 * comes out. The cases cover steady levels, recovery after a loud passage, and NaN or infinite
 * samples.
 */
namespace Overtake.Engine.Tests.Audio;

public sealed class TheMasterLimiterKeepsTheMixUnderFullScale
{
    private const int Rate = 48000;

    /// <summary>Stereo frames of a sine of <paramref name="amplitude"/> at <paramref name="hz"/>.</summary>
    private static float[] Sine(float amplitude, float hz, double seconds)
    {
        var s = new float[(int)(seconds * Rate) * 2];
        for (int f = 0; f < s.Length / 2; f++)
            s[2 * f] = s[2 * f + 1] = amplitude * MathF.Sin(2f * MathF.PI * hz * f / Rate);
        return s;
    }

    private static float Peak(ReadOnlySpan<float> s)
    {
        float p = 0f;
        // MathF.Max passes NaN on, so one NaN sample makes the whole peak NaN and fails the range
        // checks.
        foreach (var x in s)
            p = MathF.Max(p, MathF.Abs(x));
        return p;
    }

    [Theory]
    // Level of the mix (music, engine and a coin chime adding up), the highest level that may leave.
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.88f, 0.88f)]
    [InlineData(1.0f, 0.89f)]
    [InlineData(1.6f, 0.89f)]
    [InlineData(4f, 0.89f)]
    public void NoSampleLeavesAboveTheCeilingAndAQuietMixPassesUntouched(float level, float highest)
    {
        var limiter = new MasterLimiter(Rate);
        var mix = Sine(level, 220f, 0.5);
        var dry = (float[])mix.Clone();
        // In device-sized blocks, as the device asks for them.
        for (int at = 0; at < mix.Length; at += 2048)
            limiter.Process(mix.AsSpan(at, Math.Min(2048, mix.Length - at)), 2);
        // The lower bound catches turning down too far: at level 1.6 the peak must land between
        // about 0.863 and 0.8901.
        Assert.InRange(Peak(mix), highest * 0.97f, highest + 1e-4f);
        if (level <= limiter.ceiling)
            Assert.Equal(dry, mix);
    }

    [Fact]
    public void AfterALoudMomentTheGainComesBackAndTheMusicIsNotLeftTurnedDown()
    {
        var limiter = new MasterLimiter(Rate);
        // The output is dropped, only the gain left behind matters: bringing 1.5 down to 0.89
        // takes about 0.59.
        limiter.Process(Sine(1.5f, 300f, 0.2), 2);
        Assert.True(limiter.Gain < 0.7f, "turned down during the loud moment, " + limiter.Gain);
        var after = Sine(0.4f, 300f, 1.0);
        limiter.Process(after, 2);
        Assert.Equal(1f, limiter.Gain);
        // Measures the second half second only, as the first may still hold the gain's climb back
        // to 1.
        Assert.InRange(Peak(after.AsSpan(after.Length / 2)), 0.399f, 0.4f);
    }

    [Fact]
    public void ABrokenSampleBecomesSilenceNotABurst()
    {
        var limiter = new MasterLimiter(Rate);
        var mix = new[] { 0.2f, float.NaN, float.PositiveInfinity, -0.3f };
        limiter.Process(mix, 2);
        Assert.False(float.IsNaN(mix[1]));
        Assert.True(mix.All(x => MathF.Abs(x) <= limiter.ceiling));
    }
}
