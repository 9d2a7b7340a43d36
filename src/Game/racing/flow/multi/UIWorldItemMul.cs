/*
 * Shows one bet in whichever labels and icon are assigned, skipping the rest; MapPageMult.Awake
 * fills it through SetValues.
 */
namespace Overtake.Game;

/// <summary>One bet of the bet map: title, race length, stake, prize and players online.</summary>
public class UIWorldItemMul : Behaviour
{
    public Text? worldTitle;
    public Text? targetText;
    public Text? priceText;
    public Text? winnerPrizeText;
    public Text? onlinePlayersText;
    public Image? worldIcon;

    public void SetValues(int id, string name, int price, string target, string players, Sprite? sprite)
    {
        // A null sprite is assigned too, replacing the scene's picture when the bet's world is
        // unknown.
        if (worldIcon != null)
            worldIcon.sprite = sprite;
        if (worldTitle != null)
            worldTitle.text = name;
        if (priceText != null)
            priceText.text = price.ToString(GameUtils.Culture);
        if (targetText != null)
            targetText.text = target;
        if (onlinePlayersText != null)
            onlinePlayersText.text = players;
        // Matches the 2 * BetPrice MultiModeUI pays a winner: stake 500 shows 1000.
        if (winnerPrizeText != null)
            winnerPrizeText.text = (2 * price).ToString(GameUtils.Culture);
    }
}
