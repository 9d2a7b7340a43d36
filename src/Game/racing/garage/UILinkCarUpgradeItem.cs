namespace Overtake.Game;

/// <summary>The bar that goes with an upgrade row: the stat's title and its level as a fill among the list's cars.</summary>
public class UILinkCarUpgradeItem : Behaviour
{
    /// <summary>The highest level a stat can have: the bar's right end when there is no car list to compare with.</summary>
    public const int FullBar = 10;

    public Text? titleTxt;

    /// <summary>Filled from the weakest car's level of the list to the strongest's.</summary>
    public Image? progressBar;
}
