using System.Globalization;

namespace Overtake.Game;

/// <summary>
/// The garage's customisation area: four panels (upgrades, colours, stickers, rims) behind
/// their tabs, the shops' item buttons, the buy-item group, and the preview model of every car.
/// A shop item is previewed when pressed, equipped at once when owned, and bought with the
/// buy-item button otherwise; leaving a shop without buying puts the equipped look back.
/// </summary>
public class CarCustomizeManager : Behaviour
{
    /// <summary>Price factor per shop, by <see cref="CustomiztionType"/>: item i costs factor × i coins.</summary>
    public static readonly int[] CUST_PRICE = [100, 100, 200];

    [NonSerialized] public UICarUpgradeItem[] upgrades = [];
    [NonSerialized] public UICarCustomizeItem[] colorItems = [];
    [NonSerialized] public UICarCustomizeItem[] stickerItems = [];
    [NonSerialized] public UICarCustomizeItem[] rimItems = [];

    /// <summary>Parent of every car's preview model.</summary>
    public GameObject? previewParent;

    /// <summary>0 upgrades, 1 colours, 2 stickers, 3 rims.</summary>
    public CustomPanel?[] customPanels = [];

    /// <summary>The buy-item button group.</summary>
    public GameObject? purchaseUI;

    public GameObject? backBtn;

    /// <summary>Price of the selected item.</summary>
    public Text? custCostText;

    [NonSerialized] public CarPreview[] carPreviews = [];
    [NonSerialized] public UICarCustomizeItem?[] _selectedItem = new UICarCustomizeItem?[3];

    /// <summary>The open shop as a <see cref="CustomiztionType"/>; −1 when none is.</summary>
    [NonSerialized] public int custPanel = -1;

    /// <summary>Icon of each upgrade row.</summary>
    public Sprite?[] upgradeIcon = [];

    /// <summary>Button pictures of the sticker sets and the rims.</summary>
    public Sprite?[] stickers = [], rims = [];

    /// <summary>Tab picture: [0] closed, [1] open.</summary>
    public Sprite?[] sp = new Sprite?[2];

    /// <summary>Item badge: [0] not owned, [1] owned.</summary>
    public Sprite?[] spCust = new Sprite?[2];

    /// <summary>
    /// Share of the screen's height the car is framed left of centre while a panel is open, so
    /// that it stands in the room between the stat card and the panel.
    /// </summary>
    public float panelFraming;

    [NonSerialized] private UIGaragePage? _page;
    [NonSerialized] private bool _collected;

    public override void Awake() => Collect();

    // The page refreshes when it is shown, which can come before this area's own wake-up.
    private void Collect()
    {
        if (_collected)
            return;
        _collected = true;
        if (previewParent != null)
            carPreviews = previewParent.GetComponentsInChildren<CarPreview>(true);
        upgrades = Panel(0)?.GetComponentsInChildren<UICarUpgradeItem>(true) ?? [];
        colorItems = Panel(1)?.GetComponentsInChildren<UICarCustomizeItem>(true) ?? [];
        stickerItems = Panel(2)?.GetComponentsInChildren<UICarCustomizeItem>(true) ?? [];
        rimItems = Panel(3)?.GetComponentsInChildren<UICarCustomizeItem>(true) ?? [];
    }

    /// <summary>The car the garage shows.</summary>
    public CarData? SelectedCar => Page?.SelectedCar;

    private UIGaragePage? Page => _page ??= GetComponentInParent<UIGaragePage>() ?? UIManager.GaragePage;

    /// <summary>
    /// The lowest and the highest level of stat <paramref name="stat"/> among the list's cars as
    /// stored now: the ends of the stat card's bars.
    /// </summary>
    public (int low, int high) StatRange(int stat)
    {
        var cars = GamePlay.Instance?.playerCars;
        var store = PlayerDataPersistant.Instance;
        int low = int.MaxValue, high = int.MinValue;
        if (cars != null)
            for (int i = 0; i < cars.Length; i++)
            {
                var car = cars[i];
                if (car is null || !store.CarList.ContainsKey(car.carID))
                    continue;
                int level = store.GetCarUpgradeValue(car.carID, stat);
                low = Math.Min(low, level);
                high = Math.Max(high, level);
            }
        return low > high ? (0, UILinkCarUpgradeItem.FullBar) : (low, high);
    }

    /// <summary>The panel open now (0 upgrades .. 3 rims), or −1.</summary>
    public int OpenPanel
    {
        get
        {
            for (int i = 0; i < customPanels.Length; i++)
                if (customPanels[i] is { } panel && panel.gameObject.activeSelf)
                    return i;
            return -1;
        }
    }

    /// <summary>A tab: opens its panel, or closes it when it is the one open (an unbought preview is dropped either way).</summary>
    public void OnClickTab(int id)
    {
        if (id != OpenPanel)
        {
            ShowCustomizationUI(id);
            return;
        }
        RemoveUnownedCustomizations();
        ShowCustomizationUI(-1);
    }

    /// <summary>The selected item of the open shop; choosing another moves the selection frame.</summary>
    public UICarCustomizeItem? SelectedItem
    {
        get => custPanel >= 0 ? _selectedItem[custPanel] : null;
        set
        {
            if (custPanel >= 0)
                Select(custPanel, value);
        }
    }

    /// <summary>Price of the selected item: the shop's factor times the item's index.</summary>
    public int GetItemCost => SelectedItem is { } item ? CUST_PRICE[(int)item.customiztionType] * item.id : 0;

    /// <summary>Shows or hides the buy-item group.</summary>
    public bool PurchaseBtn
    {
        set => purchaseUI?.SetActive(value);
    }

    /// <summary>A tab: opens panel <paramref name="id"/> alone (−1 closes all), dropping an unbought preview first.</summary>
    public void ShowCustomizationUI(int id)
    {
        if (id >= 0)
            RemoveUnownedCustomizations();
        custPanel = id - 1;
        for (int i = 0; i < customPanels.Length; i++)
        {
            var panel = customPanels[i];
            if (panel == null)
                continue;
            panel.gameObject.SetActive(i == id);
            if (panel.selectIcon != null && sp.Length >= 2)
                panel.selectIcon.sprite = sp[i == id ? 1 : 0];
        }
        PurchaseBtn = false;
        if (Page?.garageCam is { } orbit)
            orbit.frameShift = id >= 0 && id < customPanels.Length ? panelFraming : 0f;
    }

    /// <summary>The buy-item button: takes the price, marks the item owned and equips it; short of coins, popup 1.</summary>
    public void OnClickPurchaseCustomization()
    {
        SoundManager.Instance?.Click();
        var item = SelectedItem;
        var car = SelectedCar;
        if (item is null || car is null)
            return;
        var store = PlayerDataPersistant.Instance;
        int cost = GetItemCost;
        if (!store.CanAfford(cost))
        {
            UIManager.Instance?.ShowPopup(1, false);
            return;
        }
        PurchaseBtn = false;
        store.BuyItem(cost);
        item.Owned = true;
        store.SetCarCustomizationValue(car.carID, item.customiztionType, item.id, item.Owned);
        // The price and the item in one write; equipping it is a choice of its own, written after.
        store.Commit(PlayerDataPersistant.KeyPrefix(car.carID) + " " + ShopName(item.customiztionType) + " " + item.id.ToString(CultureInfo.InvariantCulture));
        EquipCustomization();
    }

    /// <summary>A shop's name in the purse's log line.</summary>
    private static string ShopName(CustomiztionType type) => type switch
    {
        CustomiztionType.Sticker => "sticker",
        CustomiztionType.Rim => "rim",
        _ => "colour",
    };

    public void BackFromPurchaseUI()
    {
        SoundManager.Instance?.Click();
        UIManager.Instance?.ShowPage(UIScreens.FirstLand);
    }

    /// <summary>Everything shown, rebuilt from the store for the selected car.</summary>
    public void Refresh()
    {
        Collect();
        var car = SelectedCar;
        if (car is null)
            return;
        var store = PlayerDataPersistant.Instance;
        if (!store.CarList.TryGetValue(car.carID, out var data))
            return;
        var id = car.carID;
        for (int i = 0; i < upgrades.Length; i++)
            upgrades[i].SetProgress(store.GetCarUpgradeValue(id, i), store.GetMaxValue(id, i), data.owned, At(upgradeIcon, i));
        var preview = PreviewOf(id);
        if (data.owned)
        {
            for (int i = 0; i < colorItems.Length; i++)
                colorItems[i].SetColorValue(preview is not null && i < preview.carClrs.Length ? preview.carClrs[i] : Color.white,
                    store.GetCustomizationStatus(id, CustomiztionType.Color, i), i == data.currClr);
            for (int i = 0; i < stickerItems.Length; i++)
                stickerItems[i].SetItemImage(At(stickers, i), store.GetCustomizationStatus(id, CustomiztionType.Sticker, i), i == data.currSticker);
            for (int i = 0; i < rimItems.Length; i++)
                rimItems[i].SetItemImage(At(rims, i), store.GetCustomizationStatus(id, CustomiztionType.Rim, i), i == data.currRim);
        }
        // The first item of every shop comes with the car.
        if (colorItems.Length > 0)
            colorItems[0].Owned = true;
        if (stickerItems.Length > 0)
            stickerItems[0].Owned = true;
        if (rimItems.Length > 0)
            rimItems[0].Owned = true;

        ShowCustomizationUI(-1);
        ResetValues();
        for (int i = 0; i < carPreviews.Length; i++)
            carPreviews[i].SetActive(carPreviews[i] == preview);
        // An already shown model keeps whatever it previewed last: give it the equipped look again.
        preview?.ApplyCustomizations(id);
    }

    /// <summary>Each shop's selection is the selected car's equipped item.</summary>
    public void ResetValues()
    {
        var car = SelectedCar;
        if (car is null || !PlayerDataPersistant.Instance.CarList.TryGetValue(car.carID, out var data))
            return;
        Select((int)CustomiztionType.Color, Equipped(colorItems, data.currClr));
        Select((int)CustomiztionType.Sticker, Equipped(stickerItems, data.currSticker));
        Select((int)CustomiztionType.Rim, Equipped(rimItems, data.currRim));
    }

    /// <summary>An item button was pressed: preview it, and equip it if owned or offer it for sale.</summary>
    public void HandleCustomization(UICarCustomizeItem item)
    {
        custPanel = (int)item.customiztionType;
        SelectedItem = item;
        UpdateCustomization(item.customiztionType, item.id);
        if (item.Owned)
        {
            EquipCustomization();
            return;
        }
        PurchaseBtn = true;
        if (custCostText != null)
            custCostText.text = GameUtils.GetValueFormated(GetItemCost);
    }

    /// <summary>Shows item <paramref name="id"/> of a shop on the selected car's model.</summary>
    public void UpdateCustomization(CustomiztionType type, int id)
    {
        PurchaseBtn = false;
        var car = SelectedCar;
        var preview = car is null ? null : PreviewOf(car.carID);
        if (preview is null)
            return;
        switch (type)
        {
            case CustomiztionType.Sticker:
                preview.CurrSticker = id;
                break;
            case CustomiztionType.Rim:
                preview.CurrRim = id;
                break;
            default:
                preview.UpdateColor(id);
                break;
        }
    }

    /// <summary>Drops every selected item that is not owned: the selection and the model go back to the equipped one.</summary>
    public void RemoveUnownedCustomizations()
    {
        var car = SelectedCar;
        if (car is null || !PlayerDataPersistant.Instance.CarList.TryGetValue(car.carID, out var data))
            return;
        for (int t = 0; t < _selectedItem.Length; t++)
        {
            var item = _selectedItem[t];
            if (item is null || item.Owned)
                continue;
            var type = (CustomiztionType)t;
            int equipped = data.GetCurrentItemByIndex(type);
            Select(t, Equipped(ItemsOf(type), equipped));
            UpdateCustomization(type, equipped);
        }
    }

    /// <summary>Equips the selected item for the selected car; the store writes it at once.</summary>
    public void EquipCustomization()
    {
        var item = SelectedItem;
        var car = SelectedCar;
        if (item is null || car is null)
            return;
        PlayerDataPersistant.Instance.SetCarCurrentCustomizationValue(car.carID, item.customiztionType, item.id);
    }

    /// <summary>Shows or hides the customisation area.</summary>
    public void SetActive(bool v) => gameObject.SetActive(v);

    /// <summary>The preview model of car <paramref name="id"/>.</summary>
    public CarPreview? PreviewOf(CarID id)
    {
        for (int i = 0; i < carPreviews.Length; i++)
            if (carPreviews[i].carId == id)
                return carPreviews[i];
        return null;
    }

    private UICarCustomizeItem[] ItemsOf(CustomiztionType type) => type switch
    {
        CustomiztionType.Sticker => stickerItems,
        CustomiztionType.Rim => rimItems,
        _ => colorItems,
    };

    private void Select(int slot, UICarCustomizeItem? item)
    {
        var old = _selectedItem[slot];
        if (old != null)
            old.selectIcon?.SetActive(false);
        _selectedItem[slot] = item;
        item?.selectIcon?.SetActive(true);
    }

    // An index the store could not vouch for shows the first item rather than failing the page.
    private static UICarCustomizeItem? Equipped(UICarCustomizeItem[] items, int index) =>
        items.Length == 0 ? null : items[(uint)index < (uint)items.Length ? index : 0];

    private CustomPanel? Panel(int i) => i < customPanels.Length ? customPanels[i] : null;

    private static Sprite? At(Sprite?[] sprites, int i) => (uint)i < (uint)sprites.Length ? sprites[i] : null;
}
