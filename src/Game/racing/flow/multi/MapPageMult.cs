/*
 * Fills the bet rows from the configuration on waking, then answers clicks on them. Row position,
 * click argument and MultiModeUI.multGameMode are one index into config.bets, so the rows' order
 * in the hierarchy must match the bet list. The chosen index is handed over through that static
 * property.
 */
namespace Overtake.Game;

/// <summary>The one-against-one bet map: an affordable bet opens the opponent screen, another shows the not-enough-coins note.</summary>
public class MapPageMult : Behaviour
{
    /// <summary>The bet of the final challenge race, whose choice is an achievement.</summary>
    public const int FinalChallengeBet = 5;

    public UIWorldItemMul[] worldItemList = [];
    public GameObject? notEnoughCoins;
    public ScrollRect? scrollRect;

    public override void Awake()
    {
        worldItemList = GetComponentsInChildren<UIWorldItemMul>(includeInactive: true);
        var config = Configurations.Load();
        // The shorter list decides: surplus rows keep their scene content, surplus bets get no
        // row.
        int n = Math.Min(worldItemList.Length, config.bets.Length);
        for (int i = 0; i < n; i++)
        {
            var bet = config.bets[i];
            var world = bet.worldId < config.worldInfo.Length ? config.worldInfo[bet.worldId] : null;
            worldItemList[i].SetValues(i, bet.title, bet.betPrice, string.Format(GameUtils.Culture, "{0} M", bet.distance),
                bet.playerCount.ToString(GameUtils.Culture), world?.worldIcon);
        }
    }

    public void BtnClickedPlayBuy(int i)
    {
        var bets = Configurations.Load().bets;
        if (i < 0 || i >= bets.Length)
            return;
        SoundManager.Instance?.Click();
        // Only a check; the stake is taken later, in MultiModeUI.PostSearch.
        if (PlayerDataPersistant.Instance.CanAfford(bets[i].betPrice))
        {
            // Set before the panel opens, because MultiModeUI finds its bet and world through this
            // index.
            MultiModeUI.multGameMode = i;
            var ui = UIManager.Instance;
            if (ui != null && ui.morePanels != null)
                ui.morePanels.MultiMode(true);
        }
        else if (notEnoughCoins != null)
            notEnoughCoins.SetActive(true);
        if (i == FinalChallengeBet)
            PlayGameCenterManager.Instance.ReportAchievement(PlayGameCenterManager.ACHIEVEMENT_FINAL_CHALLENGE, 100f);
    }
}
