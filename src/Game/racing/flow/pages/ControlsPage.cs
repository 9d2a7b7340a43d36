namespace Overtake.Game;

/// <summary>
/// The controls page over the settings card: every race action with its two keys and its gamepad
/// button. A click on a key waits for the next key press ("Press a key…"), which binds it
/// (<see cref="KeyBindings.Bind"/> swaps a key another action had); Escape cancels the wait.
/// "Reset to defaults" puts today's keys back. While the page shows, the race's keys do nothing.
/// </summary>
public class ControlsPage : Behaviour
{
    public const string Waiting = "Press a key\u2026";

    /// <summary>What the page says under its rows when it waits for nothing.</summary>
    public const string Advice = "Click a key, then press the new one. A key another action has is swapped.";

    /// <summary>The action names as the page and the hints show them, in <see cref="RaceAction"/> order.</summary>
    public static readonly string[] ActionNames =
        ["Steer left", "Steer right", "Accelerate", "Brake", "Nitro (hold)", "Slow motion", "Next camera", "Pause / resume"];

    /// <summary>Every key a player can bind, in key order: looked through when a key is awaited.</summary>
    private static readonly KeyCode[] Bindable = Enum.GetValues<KeyCode>().Where(KeyBindings.CanBind).ToArray();

    /// <summary>The settings card, hidden while this page shows.</summary>
    public GameObject? settingsCard;

    /// <summary>The key captions, two an action (<see cref="KeyBindings.Slots"/>), and the faces behind them.</summary>
    public Text?[] keyTexts = [];
    public Image?[] keyFaces = [];

    public Text? padHint;
    public Text? message;

    public Color keyColour = Color.white, waitingColour = Color.white, keyTextColour = Color.black;

    [NonSerialized] private int _waiting = -1;

    /// <summary>The slot waiting for a key (action × 2 + slot), or −1.</summary>
    public int WaitingFor => _waiting;

    public override void OnEnable()
    {
        KeyBindings.Current.Editing = true;
        if (settingsCard != null)
            settingsCard.SetActive(false);
        _waiting = -1;
        Refresh(Advice);
    }

    public override void OnDisable()
    {
        KeyBindings.Current.Editing = false;
        _waiting = -1;
        if (settingsCard != null)
            settingsCard.SetActive(true);
    }

    public override void Update()
    {
        if (_waiting < 0)
            return;
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            _waiting = -1;
            Refresh("Nothing changed.");
            return;
        }
        foreach (var key in Bindable)
        {
            if (!Input.GetKeyDown(key))
                continue;
            var action = (RaceAction)(_waiting / KeyBindings.Slots);
            int slot = _waiting % KeyBindings.Slots;
            var had = KeyBindings.Current.Key(action, slot);
            _waiting = -1;
            Refresh(Bound(action, slot, key, had));
            return;
        }
    }

    private static string Bound(RaceAction action, int slot, KeyCode key, KeyCode had)
    {
        var bindings = KeyBindings.Current;
        // The action that has the key now, if another: it is told what it got instead.
        int before = -1;
        for (int i = 0; i < KeyBindings.ActionCount; i++)
            for (int s = 0; s < KeyBindings.Slots; s++)
                if (bindings.Key((RaceAction)i, s) == key && ((RaceAction)i != action || s != slot))
                    before = i;
        if (!bindings.Bind(action, slot, key))
            return $"{KeyBindings.KeyName(key)} is the only key of {ActionNames[before]}; nothing changed.";
        SoundManager.Instance?.Click();
        if (before < 0 || before == (int)action)
            return $"{ActionNames[(int)action]}: {KeyBindings.KeyName(key)}.";
        return $"{ActionNames[(int)action]}: {KeyBindings.KeyName(key)}. {ActionNames[before]} now has {bindings.KeysText((RaceAction)before)}.";
    }

    /// <summary>A click on a key: the next key press binds it.</summary>
    public void OnClickKey(int index)
    {
        SoundManager.Instance?.Click();
        _waiting = index;
        Refresh($"Press a key for {ActionNames[index / KeyBindings.Slots]}. Escape cancels.");
    }

    public void OnClickReset()
    {
        SoundManager.Instance?.Click();
        _waiting = -1;
        KeyBindings.Current.ResetToDefaults();
        Refresh("The default keys are back.");
    }

    public void OnClickBack()
    {
        SoundManager.Instance?.Click();
        gameObject.SetActive(false);
    }

    public void Open() => gameObject.SetActive(true);

    private void Refresh(string text)
    {
        var bindings = KeyBindings.Current;
        for (int i = 0; i < keyTexts.Length; i++)
        {
            bool waiting = i == _waiting;
            var key = bindings.Key((RaceAction)(i / KeyBindings.Slots), i % KeyBindings.Slots);
            if (keyTexts[i] is { } label)
            {
                label.text = waiting ? Waiting : KeyBindings.KeyName(key);
                label.color = waiting ? Color.white : keyTextColour;
            }
            if (i < keyFaces.Length && keyFaces[i] is { } face)
                face.color = waiting ? waitingColour : keyColour;
        }
        if (message != null)
            message.text = text;
    }
}
