namespace Overtake.Game;

/// <summary>One upgrade bar of a side's panel on the opponent screen: an icon and a bar filled on a scale of 10.</summary>
public class UIPlayerBarMult : Behaviour
{
    /// <summary>Upgrade values are shown out of this.</summary>
    public const float Scale = 10f;

    public Image? icon;
    public Image? bar;

    public void SetProgress(int value, Sprite? sp)
    {
        if (bar != null)
            bar.fillAmount = value / Scale;
        if (icon != null)
            icon.sprite = sp;
    }
}
