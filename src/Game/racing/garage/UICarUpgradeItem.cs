using System.Globalization;

namespace Overtake.Game;

/// <summary>
/// One upgrade row of the garage: the stat's title, its level, and a "+" that buys the next
/// level for <see cref="BASE_COST"/> coins while the car is owned and the maximum is ahead.
/// Its index among its siblings is the stat's index.
/// </summary>
public class UICarUpgradeItem : Behaviour
{
    /// <summary>Coins one more level costs.</summary>
    public const int BASE_COST = 100;

    /// <summary>Levels a full bar stands for.</summary>
    private const float FullBar = 10f;

    /// <summary>The five stat titles, in row order.</summary>
    public static string[] playerData = ["Acceleration", "Max Speed", "Brake", "Nitro", "Grip"];

    public Text? titleTxt;
    public Text? costText;
    public Image? iconImg;

    /// <summary>Shown instead of the "+" once the maximum is reached.</summary>
    public GameObject? maxText;

    /// <summary>The "+" button.</summary>
    public GameObject? addMore;

    public UILinkCarUpgradeItem? moreData;

    [NonSerialized] private int _id = -1;
    [NonSerialized] private int _currProgress = -1;
    [NonSerialized] public int max_progress;
    [NonSerialized] private bool _owned;
    [NonSerialized] private CarCustomizeManager? _manager;

    // A row of a closed panel has not been woken yet; the manager reads it all the same.
    private CarCustomizeManager? Manager => _manager ??= GetComponentInParent<CarCustomizeManager>();

    /// <summary>The stat this row raises: its sibling index.</summary>
    public int id => _id >= 0 ? _id : _id = transform.GetSiblingIndex();

    public bool owned => _owned;

    public override void Awake()
    {
        _id = transform.GetSiblingIndex();
        if (titleTxt != null)
            titleTxt.text = Title(_id);
        if (moreData != null && moreData.titleTxt != null)
            moreData.titleTxt.text = Title(moreData.transform.GetSiblingIndex());
    }

    /// <summary>The level shown; setting it fills the bar, shows level × 100 and the "+" while below the maximum.</summary>
    public int CurrentProgress
    {
        get => _currProgress;
        set
        {
            // The label is text: it is only formatted again when the level changes.
            if (value != _currProgress && costText != null)
                costText.text = GameUtils.GetValueFormated(value * BASE_COST);
            _currProgress = value;
            if (moreData != null && moreData.progressBar != null)
                moreData.progressBar.fillAmount = value / FullBar;
            bool more = value < max_progress;
            addMore?.SetActive(more);
            maxText?.SetActive(!more);
        }
    }

    public void SetProgress(int value, int max, bool owned, Sprite? sprite)
    {
        max_progress = max;
        CurrentProgress = value;
        if (iconImg != null)
            iconImg.sprite = sprite;
        _owned = owned;
    }

    /// <summary>The "+": one more level for <see cref="BASE_COST"/> coins, stored at once.</summary>
    public void IncrementValue()
    {
        SoundManager.Instance?.Click();
        if (!_owned || CurrentProgress >= max_progress)
            return;
        var store = PlayerDataPersistant.Instance;
        if (!store.CanAfford(BASE_COST))
        {
            UIManager.Instance?.ShowPopup(1, false);
            return;
        }
        var car = Manager?.SelectedCar;
        if (car is null)
            return;
        store.BuyItem(BASE_COST);
        CurrentProgress += 1;
        store.SetCarUpgradeValue(car.carID, id, CurrentProgress);
        store.Commit(string.Format(CultureInfo.InvariantCulture, "{0} stat {1} to {2}", PlayerDataPersistant.KeyPrefix(car.carID), id, CurrentProgress));
    }

    private static string Title(int index) => (uint)index < (uint)playerData.Length ? playerData[index] : "";
}
