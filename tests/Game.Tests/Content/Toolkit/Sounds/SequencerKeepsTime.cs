/*
 * Checks that songs place sound on the exact sample their tempo calls for. Most tests build a
 * song, add a note or drum hit, render it and look for where silence begins or ends. The expected
 * index is worked out from beat, tempo and the 44100 Hz rate, rounded to the nearest sample. Song
 * length, pattern repetition and the refusal of a bad tempo are covered too.
 */
using Overtake.Content.Toolkit;

namespace Overtake.Game.Tests.Content.Toolkit;

public class SequencerKeepsTime
{
    // A square wave starts its cycle at +1 and this envelope has no attack: the note's first sample is loud.
    private static readonly Instrument Gate = new(Waveform.Square, new Adsr(0f, 0f, 1f, 0f), 0.5f);

    /// <summary>
    /// Index of the first non-zero sample, or -1 for silence, which matches no expected start.
    /// </summary>
    private static int FirstSound(float[] s)
    {
        for (int i = 0; i < s.Length; i++)
            if (s[i] != 0f)
                return i;
        return -1;
    }

    [Theory]
    [InlineData(120f, 0f)]
    [InlineData(120f, 1f)]
    [InlineData(100f, 2.5f)]
    [InlineData(137f, 3f)]
    [InlineData(90f, 7.25f)]
    public void NoteAtBeatKStartsAtSampleKTimes60OverBpmTimesRate(float bpm, float beat)
    {
        var song = new Song(bpm, 2);
        song.Add(Gate).Note(beat, 0.5f, 69);

        var s = song.Render();

        // Beat 2.5 at 100 bpm is 1.5 seconds in, so sample 66150.
        Assert.Equal((int)Math.Round(beat * 60.0 / bpm * 44100), FirstSound(s));
    }

    [Theory]
    [InlineData(120f, 1f, 1f)]
    [InlineData(133f, 0.5f, 0.75f)]
    public void HeldNoteStopsWhereItsLastBeatEnds(float bpm, float beat, float beats)
    {
        var song = new Song(bpm, 1);
        song.Add(Gate).Note(beat, beats, 69);

        var s = song.Render();

        // The end is exclusive and, with no release in the envelope, abrupt. At 120 bpm, a note on
        // beat 1 lasting one beat ends at 1 second: sample 44099 still sounds, 44100 is silent.
        int end = (int)Math.Round((beat + beats) * 60.0 / bpm * 44100);
        Assert.NotEqual(0f, s[end - 1]);
        Assert.Equal(0f, s[end]);
    }

    [Theory]
    [InlineData(120f, 2f)]
    [InlineData(97f, 1.75f)]
    public void DrumHitStartsOnItsBeat(float bpm, float beat)
    {
        var song = new Song(bpm, 1);
        song.Hit(Drum.HiHat, beat);

        // Needs the hi-hat's very first sample to be non-zero, as the search takes the first one
        // that is.
        Assert.Equal((int)Math.Round(beat * 60.0 / bpm * 44100), FirstSound(song.Render()));
    }

    [Theory]
    [InlineData(120f, 2, 4, 176400)]
    [InlineData(100f, 8, 4, 846720)]
    [InlineData(90f, 3, 3, 264600)]
    public void LengthIsBarsTimesBeatsAtTheTempo(float bpm, int bars, int beatsPerBar, int samples)
    {
        var song = new Song(bpm, bars, beatsPerBar);
        song.Add(Gate).Note(0, 1, 60);

        // 8 bars of 4 beats at 100 bpm are 32 × 0.6 = 19.2 seconds, or 846720 samples.
        Assert.Equal(samples, song.Render().Length);
        Assert.Equal(samples / 44100f, song.seconds, 4);
    }

    [Fact]
    public void DrumPatternRepeatsToTheEnd()
    {
        var song = new Song(120f, 2);
        // Four steps of a quarter beat make the pattern one beat long, so it must repeat to fill
        // both bars.
        song.Drums(Drum.Kick, "x...", 0.25f);

        var s = song.Render();

        // One kick a beat, eight beats: each beat's first sample after a silent stretch.
        for (int beat = 0; beat < 8; beat++)
            Assert.True(MathF.Abs(s[song.SampleOf(beat) + 10]) > 0f);
    }

    [Theory]
    [InlineData(0f, 4)]
    [InlineData(-1f, 4)]
    public void BadTempoIsRefused(float bpm, int bars)
    {
        // The bar count is valid, leaving the tempo as the argument to be refused; the parameter
        // name confirms it.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => new Song(bpm, bars));

        Assert.Equal("bpm", e.ParamName);
    }
}
