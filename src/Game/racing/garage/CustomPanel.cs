namespace Overtake.Game;

/// <summary>One panel of the garage (upgrades, colours, stickers or rims) and the tab that opens it.</summary>
public class CustomPanel : Behaviour
{
    /// <summary>The panel's tab; it shows the open or closed picture.</summary>
    public Image? selectIcon;
}
