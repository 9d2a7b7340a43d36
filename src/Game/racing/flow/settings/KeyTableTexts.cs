namespace Overtake.Game;

/// <summary>
/// The key column of the pause popup's table, written from the player's keys whenever the table
/// shows: steering, the pedals, nitro, slow motion, the camera and pause, in that order. A second
/// key (A D, W S) is named while no action has taken it. Keys changed while it shows (on the
/// controls page opened over it from the pause popup) are written again at once.
/// </summary>
public class KeyTableTexts : Behaviour
{
    public Text?[] keyTexts = [];

    /// <summary>The keys the texts were written from, in <see cref="RaceAction"/> order.</summary>
    [NonSerialized] private readonly KeyCode[] _written = new KeyCode[KeyBindings.Defaults.Length];

    public override void OnEnable() => Refresh();

    public override void Update()
    {
        for (int i = 0; i < _written.Length; i++)
            if (_written[i] != KeyBindings.Key((RaceAction)i))
            {
                Refresh();
                return;
            }
    }

    public void Refresh()
    {
        for (int i = 0; i < _written.Length; i++)
            _written[i] = KeyBindings.Key((RaceAction)i);
        Write(0, Pair(RaceAction.SteerLeft, RaceAction.SteerRight, 0, 1));
        Write(1, Pair(RaceAction.Accelerate, RaceAction.Brake, 2, 3));
        Write(2, Name(RaceAction.Nitro));
        Write(3, Name(RaceAction.SlowMotion));
        Write(4, Name(RaceAction.NextCamera));
        Write(5, Name(RaceAction.Pause));
    }

    private static string Name(RaceAction a) => KeyBindings.KeyName(KeyBindings.Key(a));

    private static string Pair(RaceAction a, RaceAction b, int extraA, int extraB)
    {
        string keys = Name(a) + " " + Name(b);
        KeyCode ea = KeyBindings.Extras[extraA], eb = KeyBindings.Extras[extraB];
        return KeyBindings.IsBound(ea) || KeyBindings.IsBound(eb) ? keys : keys + "  or  " + ea + " " + eb;
    }

    private void Write(int row, string text)
    {
        if (row < keyTexts.Length && keyTexts[row] is { } t)
            t.text = text;
    }
}
