using System.Globalization;

namespace Overtake.Game;

/// <summary>
/// The player's key for each race action, kept in the settings store as "key_" + the action's
/// name in lower case ("key_nitro" = "Space"), the key by its name. A key takes one action only:
/// binding a key another action has swaps the two. The fixed extras stay as they were (WASD beside
/// the arrows, right Shift beside left Shift, the gamepad's buttons). A stored binding that cannot
/// be read (no such key, a key that cannot be bound) falls back to its default, with
/// one warning for all of them; a key left on two actions sends every action back to its default. The steering and pedal keys are handed to the engine's axes.
/// </summary>
public static class KeyBindings
{
    public const string KeyPrefix = "key_";

    public static readonly KeyCode[] Defaults =
        [KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.Space, KeyCode.LeftShift, KeyCode.C, KeyCode.Escape];

    /// <summary>The gamepad button of each action, fixed.</summary>
    public static readonly string[] PadButtons = ["Left stick", "Left stick", "Stick up, RB", "Stick down, LB", "A", "X", "Y", "Start"];

    /// <summary>What each action is called on the controls page.</summary>
    public static readonly string[] Names = ["Steer left", "Steer right", "Accelerate", "Brake", "Nitro (hold)", "Slow motion", "Next camera", "Pause / resume"];

    public static int Count => Defaults.Length;

    private static readonly HostLocal<KeyCode[]?> s_keys = new();

    private static KeyCode[] Own => s_keys.GetOrCreate(Load)!;

    public static string StoreKey(RaceAction action) => KeyPrefix + action.ToString().ToLowerInvariant();

    public static KeyCode Key(RaceAction action) => Own[(int)action];

    /// <summary>Some action has <paramref name="key"/>.</summary>
    public static bool IsBound(KeyCode key) => Array.IndexOf(Own, key) >= 0;

    /// <summary>A key the player may bind: a letter, a digit, an arrow, a modifier, Space, Return, Tab, Backspace, Delete, Escape or an F key but F11 (full screen).</summary>
    public static bool CanBind(KeyCode key) =>
        key is >= KeyCode.Backspace and <= KeyCode.F12 && key != KeyCode.F11;

    /// <summary>
    /// Binds <paramref name="key"/> to <paramref name="action"/>; the action that had it takes this
    /// action's old key. Returns the action swapped with, or null. Kept in the store at once.
    /// </summary>
    public static RaceAction? Rebind(RaceAction action, KeyCode key)
    {
        if (!CanBind(key))
            throw new ArgumentOutOfRangeException(nameof(key), key, "a key a player may bind");
        var keys = Own;
        RaceAction? swapped = null;
        int other = Array.IndexOf(keys, key);
        if (other >= 0 && other != (int)action)
        {
            keys[other] = keys[(int)action];
            swapped = (RaceAction)other;
            Store((RaceAction)other);
        }
        keys[(int)action] = key;
        Store(action);
        ApplyAxes(keys);
        return swapped;
    }

    /// <summary>Every action back to its default key, stored.</summary>
    public static void ResetToDefaults()
    {
        var keys = Own;
        Defaults.CopyTo(keys, 0);
        for (int i = 0; i < keys.Length; i++)
            Store((RaceAction)i);
        ApplyAxes(keys);
    }

    /// <summary>A key as the controls page names it.</summary>
    public static string KeyName(KeyCode key) => key switch
    {
        KeyCode.LeftArrow => "\u2190",
        KeyCode.RightArrow => "\u2192",
        KeyCode.UpArrow => "\u2191",
        KeyCode.DownArrow => "\u2193",
        KeyCode.LeftShift => "Shift",
        KeyCode.RightShift => "Right Shift",
        KeyCode.LeftControl => "Ctrl",
        KeyCode.RightControl => "Right Ctrl",
        KeyCode.LeftAlt => "Alt",
        KeyCode.RightAlt => "Right Alt",
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((int)(key - KeyCode.Alpha0)).ToString(CultureInfo.InvariantCulture),
        _ => key.ToString(),
    };

    private static void Store(RaceAction action) => PlayerPrefs.SetString(StoreKey(action), Own[(int)action].ToString());

    /// <summary>The second keys of the steering and pedals, each kept only while no action has it.</summary>
    public static readonly KeyCode[] Extras = [KeyCode.A, KeyCode.D, KeyCode.W, KeyCode.S];

    private static void ApplyAxes(KeyCode[] keys)
    {
        if (EngineHost.Current is null)
            return;
        KeyCode Extra(int i) => Array.IndexOf(keys, Extras[i]) >= 0 ? KeyCode.None : Extras[i];
        Input.SetAxisKeys(keys[0], keys[1], keys[2], keys[3], Extra(0), Extra(1), Extra(2), Extra(3));
    }

    private static KeyCode[] Load()
    {
        var keys = (KeyCode[])Defaults.Clone();
        if (EngineHost.Current is null)
            return keys;
        List<string>? bad = null;
        for (int i = 0; i < keys.Length; i++)
        {
            string storeKey = StoreKey((RaceAction)i);
            if (!PlayerPrefs.HasKey(storeKey))
                continue;
            string name = PlayerPrefs.GetString(storeKey, "");
            // The key's own name only: a number would parse too, and is no key a player chose.
            if (Enum.TryParse<KeyCode>(name, ignoreCase: false, out var key) && key.ToString() == name && CanBind(key))
                keys[i] = key;
            else
                (bad ??= new()).Add($"'{storeKey}'");
        }
        // A key left on two actions (a default beside a stored key) binds nothing clearly: all go back to the defaults.
        bool twice = keys.Distinct().Count() != keys.Length;
        if (twice)
        {
            (bad ??= new()).Add("a key bound twice");
            keys = (KeyCode[])Defaults.Clone();
        }
        if (bad is not null)
            Debug.LogWarning($"key bindings: ignored the stored {string.Join(", ", bad)}; the default keys are used instead");
        ApplyAxes(keys);
        return keys;
    }
}
