namespace Overtake.Game;

/// <summary>The bar that goes with an upgrade row: the stat's title and its level as a fill.</summary>
public class UILinkCarUpgradeItem : Behaviour
{
    public Text? titleTxt;

    /// <summary>Filled to the level over 10.</summary>
    public Image? progressBar;
}
