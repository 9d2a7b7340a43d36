namespace Overtake.Game;

/// <summary>An on/off switch picture: <c>sp[1]</c> when on, <c>sp[0]</c> when off.</summary>
public class CustomToggle : Behaviour
{
    /// <summary>The off and on pictures.</summary>
    public Sprite?[] sp = new Sprite?[2];

    public Image? image;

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
