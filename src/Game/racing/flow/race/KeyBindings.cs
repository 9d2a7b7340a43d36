namespace Overtake.Game;

/// <summary>
/// The race's keys, one host's: each action has two key slots (the second may be empty) and a
/// gamepad button that does not change. The race, the pause popup's list, the controls page and
/// the on-screen hints all read them here. A player's own keys are kept in the settings store
/// under "key_steer_left" (and "key_steer_left_alt" for the second slot), ... as key names; a
/// key bound where another action has it is swapped with that action's, so no key ever does two
/// things. Read at the host's first use: a stored binding that cannot be used (not a key name, a
/// key the race cannot take, of the wrong kind, a key used twice) is dropped and the defaults
/// stand, with one warning for all of them. The steering and pedal keys also drive the engine's
/// axes, so the tilt emulated from them follows.
/// </summary>
public sealed class KeyBindings
{
    public const int Slots = 2;

    /// <summary>Today's keys: what every player had before keys could be chosen.</summary>
    private static readonly KeyCode[] Defaults =
    [
        KeyCode.LeftArrow, KeyCode.A,
        KeyCode.RightArrow, KeyCode.D,
        KeyCode.UpArrow, KeyCode.W,
        KeyCode.DownArrow, KeyCode.S,
        KeyCode.Space, KeyCode.None,
        KeyCode.LeftShift, KeyCode.RightShift,
        KeyCode.C, KeyCode.None,
        KeyCode.Escape, KeyCode.None,
    ];

    /// <summary>The gamepad button of each action; steering is the left stick's alone.</summary>
    private static readonly KeyCode[] PadButtons =
    [
        KeyCode.None, KeyCode.None, KeyCode.JoystickButton5, KeyCode.JoystickButton4,
        KeyCode.JoystickButton0, KeyCode.JoystickButton2, KeyCode.JoystickButton3, KeyCode.JoystickButton7,
    ];

    private static readonly string[] PadNames = ["Stick \u2190", "Stick \u2192", "RB", "LB", "A", "X", "Y", "Start"];

    private static readonly string[] StoreNames =
        ["steer_left", "steer_right", "accelerate", "brake", "nitro", "slow_motion", "camera", "pause"];

    public static readonly int ActionCount = StoreNames.Length;

    private static readonly HostLocal<KeyBindings?> s_current = new();

    private static readonly string WrongKind = new('\0', 1);

    private readonly KeyCode[] _keys = (KeyCode[])Defaults.Clone();

    private KeyBindings() { }

    /// <summary>The running host's bindings, read from its settings store at the first use.</summary>
    public static KeyBindings Current => s_current.GetOrCreate(Load)!;

    /// <summary>Counts every change, so what shows a key can tell when to write its text again.</summary>
    public int Version { get; private set; }

    /// <summary>True while the controls page is open: the race's keys do nothing then, Escape included.</summary>
    public bool Editing { get; set; }

    /// <summary>The stored key of a slot: "key_nitro", "key_nitro_alt".</summary>
    public static string StoreKey(RaceAction action, int slot) =>
        "key_" + StoreNames[(int)action] + (slot == 0 ? "" : "_alt");

    public KeyCode Key(RaceAction action, int slot) => _keys[Index(action, slot)];

    public static KeyCode DefaultKey(RaceAction action, int slot) => Defaults[Index(action, slot)];

    public static KeyCode PadButton(RaceAction action) => PadButtons[(int)action];

    public static string PadName(RaceAction action) => PadNames[(int)action];

    /// <summary>One of the action's keys or its gamepad button is held (no allocation: read every frame).</summary>
    public bool Held(RaceAction action)
    {
        int i = (int)action * Slots;
        return Down(_keys[i]) || Down(_keys[i + 1]) || Down(PadButtons[(int)action]);

        static bool Down(KeyCode k) => k != KeyCode.None && Input.GetKey(k);
    }

    /// <summary>One of the action's keys or its gamepad button went down this frame.</summary>
    public bool Pressed(RaceAction action)
    {
        int i = (int)action * Slots;
        return Went(_keys[i]) || Went(_keys[i + 1]) || Went(PadButtons[(int)action]);

        static bool Went(KeyCode k) => k != KeyCode.None && Input.GetKeyDown(k);
    }

    /// <summary>A keyboard key a race action may have: no mouse or gamepad button, nor F11 (the window's own).</summary>
    public static bool CanBind(KeyCode key) =>
        key is not (KeyCode.None or KeyCode.F11) && (key < KeyCode.Mouse0 || key > KeyCode.JoystickButton7) && Enum.IsDefined(key);

    /// <summary>
    /// Binds <paramref name="key"/> to a slot. When another slot holds it, that slot takes this
    /// slot's old key, so both actions keep a key and no key does two things; an empty second slot
    /// cannot take the only key of another action (that action would have none), and then nothing
    /// changes and the answer is false. Stored at once.
    /// </summary>
    public bool Bind(RaceAction action, int slot, KeyCode key)
    {
        if (!CanBind(key))
            throw new ArgumentOutOfRangeException(nameof(key), key, "a race action takes a keyboard key (not F11)");
        int at = Index(action, slot);
        var old = _keys[at];
        if (old == key)
            return true;
        int other = Array.IndexOf(_keys, key);
        if (other >= 0 && old == KeyCode.None && other % Slots == 0)
        {
            // The other action's first key moves here; its second, if it has one, becomes its first.
            if (_keys[other + 1] == KeyCode.None)
                return false;
            _keys[other] = _keys[other + 1];
            _keys[other + 1] = KeyCode.None;
            Store(other + 1);
        }
        else if (other >= 0)
        {
            _keys[other] = old;
        }
        _keys[at] = key;
        Store(at);
        if (other >= 0)
            Store(other);
        PlayerPrefs.Save();
        Changed();
        return true;
    }

    /// <summary>Today's keys again; the player's own are dropped from the store.</summary>
    public void ResetToDefaults()
    {
        Array.Copy(Defaults, _keys, Defaults.Length);
        for (int i = 0; i < _keys.Length; i++)
            PlayerPrefs.DeleteKey(StoreKeyAt(i));
        PlayerPrefs.Save();
        Changed();
    }

    /// <summary>What the controls page and the pause list show for a key.</summary>
    public static string KeyName(KeyCode key) => key switch
    {
        KeyCode.None => "\u2013",
        KeyCode.LeftArrow => "\u2190",
        KeyCode.RightArrow => "\u2192",
        KeyCode.UpArrow => "\u2191",
        KeyCode.DownArrow => "\u2193",
        KeyCode.LeftShift => "Left Shift",
        KeyCode.RightShift => "Right Shift",
        KeyCode.LeftControl => "Left Ctrl",
        KeyCode.RightControl => "Right Ctrl",
        KeyCode.LeftAlt => "Left Alt",
        KeyCode.RightAlt => "Right Alt",
        KeyCode.Return => "Enter",
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((char)('0' + (key - KeyCode.Alpha0))).ToString(),
        _ => key.ToString(),
    };

    /// <summary>The keys of an action as one text: "Space", "C", "Left Shift or Right Shift".</summary>
    public string KeysText(RaceAction action)
    {
        var first = Key(action, 0);
        var second = Key(action, 1);
        if (second == KeyCode.None)
            return KeyName(first);
        // Both of a pair of modifier keys read as the one key a player thinks of.
        if (ShortName(first) == ShortName(second) && first != second)
            return ShortName(first);
        return KeyName(first) + "  or  " + KeyName(second);
    }

    /// <summary>What a hint names for an action on <paramref name="device"/>: its first key, or its gamepad button.</summary>
    public string HintText(RaceAction action, InputDevice device) =>
        device == InputDevice.Gamepad ? PadName(action) : ShortName(Key(action, 0));

    private static string ShortName(KeyCode key) => key switch
    {
        KeyCode.Escape => "Esc",
        KeyCode.LeftShift or KeyCode.RightShift => "Shift",
        KeyCode.LeftControl or KeyCode.RightControl => "Ctrl",
        KeyCode.LeftAlt or KeyCode.RightAlt => "Alt",
        _ => KeyName(key),
    };

    private static int Index(RaceAction action, int slot)
    {
        if ((uint)slot >= Slots)
            throw new ArgumentOutOfRangeException(nameof(slot), slot, "a race action has key slots 0 and 1");
        return (int)action * Slots + slot;
    }

    private static string StoreKeyAt(int index) => StoreKey((RaceAction)(index / Slots), index % Slots);

    private void Store(int index)
    {
        PlayerPrefs.SetString(StoreKeyAt(index), _keys[index].ToString());
    }

    private void Changed()
    {
        Version++;
        ApplyToAxes();
    }

    /// <summary>The engine's steering and pedal axes (and the tilt emulated from them) follow the bound keys.</summary>
    private void ApplyToAxes()
    {
        if (InputSystem.Current is not { } input)
            return;
        Span<KeyCode> neg = stackalloc KeyCode[Slots], pos = stackalloc KeyCode[Slots];
        Pair(RaceAction.SteerLeft, neg);
        Pair(RaceAction.SteerRight, pos);
        input.SetAxisKeys("Horizontal", neg, pos);
        Pair(RaceAction.Brake, neg);
        Pair(RaceAction.Accelerate, pos);
        input.SetAxisKeys("Vertical", neg, pos);
    }

    private void Pair(RaceAction action, Span<KeyCode> into)
    {
        into[0] = Key(action, 0);
        into[1] = Key(action, 1);
    }

    private static KeyBindings Load()
    {
        var bindings = new KeyBindings();
        if (EngineHost.Current is null)
            return bindings;
        List<string>? bad = null;
        for (int i = 0; i < bindings._keys.Length; i++)
        {
            string key = StoreKeyAt(i);
            if (!PlayerPrefs.HasKey(key))
                continue;
            // A value of another kind reads as the marker, which no key name is.
            string text = PlayerPrefs.GetString(key, WrongKind);
            if (!ReferenceEquals(text, WrongKind) && Parse(text, second: i % Slots == 1) is { } read)
            {
                bindings._keys[i] = read;
                continue;
            }
            (bad ??= new()).Add(ReferenceEquals(text, WrongKind) ? $"'{key}' (a number, not a key name)" : $"'{key}' (\"{text}\" is no key a race action can take)");
            PlayerPrefs.DeleteKey(key);
        }
        // A key used twice would do two things: then none of the player's own keys can be trusted.
        var doubled = FirstDoubled(bindings._keys);
        if (doubled != KeyCode.None)
        {
            (bad ??= new()).Add($"{doubled} (bound to two actions)");
            Array.Copy(Defaults, bindings._keys, Defaults.Length);
            for (int i = 0; i < bindings._keys.Length; i++)
                PlayerPrefs.DeleteKey(StoreKeyAt(i));
        }
        if (bad is not null)
            Debug.LogWarning($"key bindings: ignored the stored {string.Join(", ", bad)}; the default keys are used instead");
        bindings.ApplyToAxes();
        return bindings;
    }

    /// <summary>A stored key name: the exact name of a key a race action can take ("None" only for a second slot).</summary>
    private static KeyCode? Parse(string text, bool second)
    {
        if (second && text == nameof(KeyCode.None))
            return KeyCode.None;
        // Names only: a number would parse as any value of the enumeration.
        if (text.Length == 0 || !char.IsLetter(text[0]) || !Enum.TryParse<KeyCode>(text, ignoreCase: false, out var key))
            return null;
        return CanBind(key) && key.ToString() == text ? key : null;
    }

    private static KeyCode FirstDoubled(KeyCode[] keys)
    {
        for (int i = 0; i < keys.Length; i++)
            for (int j = i + 1; j < keys.Length; j++)
                if (keys[i] != KeyCode.None && keys[i] == keys[j])
                    return keys[i];
        return KeyCode.None;
    }
}
