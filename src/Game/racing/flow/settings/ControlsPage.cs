namespace Overtake.Game;

/// <summary>
/// The controls page of the options: every race action with its key and gamepad button. A press
/// on a key waits for the new key (Escape keeps the old one); a key another action has is swapped
/// with it (<see cref="KeyBindings.Rebind"/>), and the page says so. "Reset to defaults" brings
/// back the default keys. Each change is saved at once. While it waits for a key, the race's keys
/// and the back key do nothing (<see cref="Capturing"/>).
/// </summary>
public class ControlsPage : Behaviour
{
    /// <summary>The key of each action, in <see cref="RaceAction"/> order.</summary>
    public Text?[] keyTexts = [];

    /// <summary>What the page is waiting for, or what the last change did.</summary>
    public Text? hintText;

    public const string IdleHint = "Press a key's button, then the new key.";

    [NonSerialized] private int _waiting = -1;
    /// <summary>Escape kept the old key: the wait lasts until it is let go, which is when the back key acts.</summary>
    [NonSerialized] private bool _escapeHeld;

    // The frame a wait ended in counts too: the key that ended it must not also act.
    private static readonly HostLocal<int> s_captureUntilFrame = new(-1);

    /// <summary>The page waits for a key, or took one this frame.</summary>
    public static bool Capturing => s_captureUntilFrame.Value >= Time.frameCount;

    public override void OnEnable()
    {
        _waiting = -1;
        Show(IdleHint);
    }

    public override void OnDisable()
    {
        if (_waiting >= 0 || _escapeHeld)
            s_captureUntilFrame.Value = Time.frameCount;
        _waiting = -1;
        _escapeHeld = false;
    }

    /// <summary>Shows the page above everything else on its card.</summary>
    public void Open()
    {
        SoundManager.Instance?.Click();
        gameObject.SetActive(true);
        transform.SetAsLastSibling();
    }

    public void OnClickKey(int action)
    {
        SoundManager.Instance?.Click();
        _waiting = Math.Clamp(action, 0, KeyBindings.Count - 1);
        s_captureUntilFrame.Value = int.MaxValue;
        Show("Press the new key for " + KeyBindings.Names[_waiting] + " (Escape keeps the old one).");
        if (_waiting < keyTexts.Length && keyTexts[_waiting] is { } t)
            t.text = "...";
    }

    public void OnClickReset()
    {
        SoundManager.Instance?.Click();
        KeyBindings.ResetToDefaults();
        PlayerPrefs.Save();
        _waiting = -1;
        s_captureUntilFrame.Value = Time.frameCount;
        Show("The default keys are back.");
    }

    public void OnClickBack()
    {
        SoundManager.Instance?.Click();
        gameObject.SetActive(false);
    }

    public override void Update()
    {
        if (_escapeHeld && !Input.GetKey(KeyCode.Escape))
        {
            _escapeHeld = false;
            s_captureUntilFrame.Value = Time.frameCount;
        }
        if (_waiting < 0)
            return;
        for (var key = KeyCode.Backspace; key <= KeyCode.F12; key++)
        {
            if (!Input.GetKeyDown(key))
                continue;
            var action = (RaceAction)_waiting;
            _waiting = -1;
            s_captureUntilFrame.Value = Time.frameCount;
            if (key == KeyCode.Escape || !KeyBindings.CanBind(key))
            {
                if (key == KeyCode.Escape)
                {
                    _escapeHeld = true;
                    s_captureUntilFrame.Value = int.MaxValue;
                }
                Show(IdleHint);
                return;
            }
            var swapped = KeyBindings.Rebind(action, key);
            PlayerPrefs.Save();
            Show(swapped is { } other
                ? KeyBindings.KeyName(key) + " was " + KeyBindings.Names[(int)other] + "'s: " + KeyBindings.Names[(int)other] + " now has " + KeyBindings.KeyName(KeyBindings.Key(other)) + "."
                : KeyBindings.Names[(int)action] + ": " + KeyBindings.KeyName(key) + ".");
            return;
        }
    }

    private void Show(string hint)
    {
        for (int i = 0; i < keyTexts.Length && i < KeyBindings.Count; i++)
            if (keyTexts[i] is { } t)
                t.text = KeyBindings.KeyName(KeyBindings.Key((RaceAction)i));
        if (hintText != null)
            hintText.text = hint;
    }
}
