/*
 * Pins down the text notation for music: note names become pitch numbers and frequencies, bad
 * names are refused, and a pattern string becomes timed notes on a track.
 */
using Overtake.Content.Toolkit;

namespace Overtake.Game.Tests.Content.Toolkit;

public class NotesAndPatternsParse
{
    /// <summary>
    /// Pitches are semitones with A4 = 69 at 440 Hz, so twelve steps double the frequency. The
    /// cases cover sharps, flats, lower case and a negative octave.
    /// </summary>
    [Theory]
    [InlineData("A4", 69, 440f)]
    [InlineData("C4", 60, 261.6256f)]
    [InlineData("F#3", 54, 184.9972f)]
    [InlineData("Bb5", 82, 932.3275f)]
    [InlineData("c-1", 0, 8.175799f)]
    [InlineData("B8", 119, 7902.133f)]
    public void NameToPitchAndFrequency(string name, int pitch, float hz)
    {
        Assert.Equal(pitch, Note.Pitch(name));
        Assert.Equal(hz, Note.Frequency(pitch), 2);
    }

    [Theory]
    [InlineData("")]
    [InlineData("H2")]
    [InlineData("C")]
    [InlineData("C#")]
    [InlineData("x4")]
    public void BadNameIsRefusedByName(string name)
    {
        var e = Assert.Throws<FormatException>(() => Note.Pitch(name));

        Assert.Contains($"'{name}'", e.Message);
    }

    [Fact]
    public void PatternHoldsRestsAndChords()
    {
        var track = new Song(120f, 1).Add(Instrument.Lead);

        // Each token lasts half a beat, from beat 1. C4 and its hold fill beats 1 to 2, the dot
        // rests until 2.5, the chord's two notes both start there, and A4 follows at 3.
        // Transposing by 2 turns C4 from 60 into 62.
        track.Notes("C4 - . E4+G4 A4", 0.5f, startBeat: 1f, transpose: 2);

        Assert.Equal(
            [new Note(1f, 1f, 62), new Note(2.5f, 0.5f, 66), new Note(2.5f, 0.5f, 69), new Note(3f, 0.5f, 71)],
            track.notes);
    }
}
