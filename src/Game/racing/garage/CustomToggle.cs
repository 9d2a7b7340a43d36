namespace Overtake.Game;

/// <summary>An on/off switch picture: <c>sp[1]</c> when on, <c>sp[0]</c> when off.</summary>
public class CustomToggle : Behaviour
{
    /// <summary>The off and on pictures.</summary>
    public Sprite?[] sp = new Sprite?[2];

    public Image? image;

    /// <summary>Optional: a text that says the state (<see cref="onText"/> or <see cref="offText"/>).</summary>
    public Text? stateText;
    public string onText = "ON", offText = "OFF";

    /// <summary>Optional: graphics tinted their <see cref="onColours"/> or <see cref="offColours"/> entry, so off reads at a glance.</summary>
    public Graphic?[] faces = [];
    public Color[] onColours = [], offColours = [];

    [NonSerialized] private bool _isOn;

    /// <summary>The state shown; setting it swaps the picture.</summary>
    public bool isOn
    {
        get => _isOn;
        set
        {
            _isOn = value;
            var img = image != null ? image : GetComponent<Image>();
            if (img != null && sp.Length >= 2)
                img.sprite = value ? sp[1] : sp[0];
            if (stateText != null)
                stateText.text = value ? onText : offText;
            var colours = value ? onColours : offColours;
            for (int i = 0; i < faces.Length && i < colours.Length; i++)
                if (faces[i] != null)
                    faces[i]!.color = colours[i];
        }
    }

    /// <summary>Shows or hides the picture.</summary>
    public void Activate(bool state)
    {
        var img = image != null ? image : GetComponent<Image>();
        if (img != null)
            img.enabled = state;
    }
}
