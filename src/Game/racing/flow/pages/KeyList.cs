namespace Overtake.Game;

/// <summary>
/// The key column of the pause popup's list, written from the bindings each time it shows:
/// steering, the pedals, nitro, slow motion, the camera and pause, in that order.
/// </summary>
public class KeyList : Behaviour
{
    /// <summary>One text a row: steer, accelerate / brake, nitro, slow motion, camera, pause.</summary>
    public Text?[] keys = [];

    public override void OnEnable()
    {
        var b = KeyBindings.Current;
        Set(0, Pair(b, RaceAction.SteerLeft, RaceAction.SteerRight));
        Set(1, Pair(b, RaceAction.Accelerate, RaceAction.Brake));
        Set(2, b.KeysText(RaceAction.Nitro));
        Set(3, b.KeysText(RaceAction.SlowMotion));
        Set(4, b.KeysText(RaceAction.Camera));
        Set(5, b.KeysText(RaceAction.Pause));
    }

    /// <summary>Two actions on one row: "← →  or  A D".</summary>
    private static string Pair(KeyBindings b, RaceAction first, RaceAction second)
    {
        string main = KeyBindings.KeyName(b.Key(first, 0)) + " " + KeyBindings.KeyName(b.Key(second, 0));
        var a = b.Key(first, 1);
        var c = b.Key(second, 1);
        if (a == KeyCode.None && c == KeyCode.None)
            return main;
        return main + "  or  " + KeyBindings.KeyName(a) + " " + KeyBindings.KeyName(c);
    }

    private void Set(int row, string text)
    {
        if (row < keys.Length && keys[row] is { } label)
            label.text = text;
    }
}
