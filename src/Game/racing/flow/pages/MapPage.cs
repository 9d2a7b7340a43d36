namespace Overtake.Game;

/// <summary>The single-player world map: a press on an unlocked world opens the mode choice, on a locked one buys it.</summary>
public class MapPage : Behaviour
{
    /// <summary>Popup shown when a world costs more than the balance.</summary>
    public const int NotEnoughCoinsPopup = 1;

    public Sprite? defaultSprite;
    public UIWorldItem[] worldItemList = [];

    public override void Awake()
    {
        worldItemList = GetComponentsInChildren<UIWorldItem>(includeInactive: true);
        for (int i = 0; i < worldItemList.Length; i++)
            worldItemList[i].SetValues(i, defaultSprite);
    }

    public void BtnClickedPlayBuy(int worldID)
    {
        var worlds = Configurations.Load().worldInfo;
        // A "Coming Soon!" slot past the world list has nothing to buy or play.
        if (worldID < 0 || worldID >= worlds.Length || worlds[worldID].worldName == Configurations.ComingSoon)
            return;
        SoundManager.Instance?.Click();
        var store = PlayerDataPersistant.Instance;
        int price = worlds[worldID].coinsNeededToUnlock;
        if (store.IsWorldLocked(worldID))
        {
            if (!store.CanAfford(price))
            {
                UIManager.Instance?.ShowPopup(NotEnoughCoinsPopup, false);
                return;
            }
            var slot = worldID < worldItemList.Length ? worldItemList[worldID] : null;
            if (slot != null)
                slot.UnlockWorld();
            store.BuyItem(price);
            store.UnlockWorld(worldID);
            // Coins spent are kept with what they bought, in one write.
            store.Commit("world " + worldID.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (slot != null)
                slot.SetValues(worldID, defaultSprite);
            return;
        }
        var core = GameCore.Instance;
        if (core != null)
            core.CurrentWorld = worldID;
        var ui = UIManager.Instance;
        if (ui != null && ui.morePanels != null)
            ui.morePanels.SingleMode();
    }
}
