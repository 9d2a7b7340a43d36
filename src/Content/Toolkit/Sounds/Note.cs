using System.Globalization;

namespace Overtake.Content.Toolkit;

/// <summary>
/// A note of a <see cref="Track"/>: it starts at <paramref name="beat"/> (0 is the loop's start),
/// is held for <paramref name="beats"/>, at MIDI <paramref name="pitch"/> (60 is middle C, 69 is
/// A 440 Hz), at <paramref name="velocity"/> (0 to 1).
/// </summary>
public readonly record struct Note(float beat, float beats, int pitch, float velocity = 1f)
{
    public float frequency => Frequency(pitch);

    /// <summary>Hertz of a MIDI pitch in equal temperament.</summary>
    public static float Frequency(int pitch) => 440f * MathF.Pow(2f, (pitch - 69) / 12f);

    /// <summary>The MIDI pitch of a name such as "C4", "F#3" or "Bb5" (octave 4 holds middle C).</summary>
    public static int Pitch(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        const int none = -100;
        int semitone = name.Length == 0 ? none : char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11, _ => none,
        };
        int i = 1;
        if (i < name.Length && (name[i] == '#' || name[i] == 'b'))
            semitone += name[i++] == '#' ? 1 : -1;
        if (semitone < -1 || !int.TryParse(name.AsSpan(i), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int octave))
            throw new FormatException($"'{name}' is not a note name such as C4, F#3 or Bb5");
        return (octave + 1) * 12 + semitone;
    }
}
