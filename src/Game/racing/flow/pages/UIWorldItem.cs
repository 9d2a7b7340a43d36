namespace Overtake.Game;

/// <summary>One world slot of the world map: its picture, name and price, and the lock shown until it is bought.</summary>
public class UIWorldItem : Behaviour
{
    public GameObject?[] lockItems = [];
    public Text? worldTitle;
    public Text? priceText;
    public Image? worldIcon;
    public int worldId;

    public int myIndex => transform.GetSiblingIndex();

    /// <summary>Shows world <paramref name="id"/>, or a "Coming Soon!" slot with <paramref name="sprite"/> when there is no such world.</summary>
    public void SetValues(int id, Sprite? sprite)
    {
        worldId = id;
        var worlds = Configurations.Load().worldInfo;
        if (id >= 0 && id < worlds.Length && worlds[id].worldName != Configurations.ComingSoon)
        {
            var w = worlds[id];
            if (worldIcon != null)
                worldIcon.sprite = w.worldIcon;
            if (worldTitle != null)
                worldTitle.text = w.worldName;
            if (priceText != null)
                priceText.text = w.coinsNeededToUnlock.ToString(GameUtils.Culture);
            if (!(PlayerDataPersistant.Instance.IsWorldLocked(id) && w.coinsNeededToUnlock > 0))
                UnlockWorld();
            return;
        }
        if (worldTitle != null)
            worldTitle.text = Configurations.ComingSoon;
        if (priceText != null)
            priceText.text = "$$";
        if (worldIcon != null)
            worldIcon.sprite = sprite;
    }

    /// <summary>Hides the price and the lock.</summary>
    public void UnlockWorld()
    {
        if (priceText != null)
            priceText.gameObject.SetActive(false);
        for (int i = 0; i < lockItems.Length; i++)
            if (lockItems[i] != null)
                lockItems[i]!.SetActive(false);
    }
}
