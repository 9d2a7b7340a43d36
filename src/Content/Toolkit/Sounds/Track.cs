namespace Overtake.Content.Toolkit;

/// <summary>One voice of a <see cref="Song"/>: an instrument and the notes it plays.</summary>
public sealed class Track
{
    private readonly List<Note> _notes = [];

    internal Track(Instrument instrument) => this.instrument = instrument;

    public Instrument instrument { get; }

    public IReadOnlyList<Note> notes => _notes;

    public Track Note(float beat, float beats, int pitch, float velocity = 1f)
    {
        _notes.Add(new Note(beat, beats, pitch, velocity));
        return this;
    }

    /// <summary>
    /// Notes written as steps of <paramref name="stepBeats"/> from <paramref name="startBeat"/>,
    /// separated by spaces: a name ("C4", "F#3") or a chord ("C4+E4+G4") starts notes, "-" holds
    /// the last one a step longer, "." is a rest.
    /// </summary>
    public Track Notes(string pattern, float stepBeats, float startBeat = 0f, int transpose = 0, float velocity = 1f)
    {
        ArgumentNullException.ThrowIfNull(pattern);
        var open = new List<int>();
        float beat = startBeat;
        foreach (var step in pattern.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (step == "-")
            {
                foreach (int k in open)
                    _notes[k] = _notes[k] with { beats = _notes[k].beats + stepBeats };
            }
            else
            {
                open.Clear();
                if (step != ".")
                    foreach (var name in step.Split('+'))
                    {
                        open.Add(_notes.Count);
                        _notes.Add(new Note(beat, stepBeats, Toolkit.Note.Pitch(name) + transpose, velocity));
                    }
            }
            beat += stepBeats;
        }
        return this;
    }
}
