using System.Globalization;

namespace Overtake.Game;

/// <summary>
/// One upgrade row of the garage: the stat's title, its level as "2 / 5" and as pips, and a "+"
/// with the step's price that buys the next level for <see cref="BASE_COST"/> coins while the car
/// is owned and the maximum is ahead. Its index among its siblings is the stat's index. Its
/// companion bar on the stat card places the level among the cars of the list.
/// </summary>
public class UICarUpgradeItem : Behaviour
{
    /// <summary>Coins one more level costs.</summary>
    public const int BASE_COST = 100;

    /// <summary>
    /// Share of the bar the weakest car of the list still fills: a stub reads as "low", an empty
    /// track as "missing".
    /// </summary>
    public const float BarFloor = 0.12f;

    /// <summary>The five stat titles, in row order.</summary>
    public static string[] playerData = ["Acceleration", "Max Speed", "Brake", "Nitro", "Grip"];

    public Text? titleTxt;

    /// <summary>The price of the next level, beside the "+".</summary>
    public Text? costText;

    /// <summary>The level out of the maximum, as "2 / 5".</summary>
    public Text? levelText;

    /// <summary>One pip per level up to the maximum, lit up to the level; those past the maximum are hidden.</summary>
    public Image?[] pips = [];

    /// <summary>Colours of a reached and of a missing level's pip.</summary>
    public Color pipOn = Color.white, pipOff = new(1f, 1f, 1f, 0.2f);

    public Image? iconImg;

    /// <summary>Shown instead of the "+" once the maximum is reached.</summary>
    public GameObject? maxText;

    /// <summary>The "+" button.</summary>
    public GameObject? addMore;

    public UILinkCarUpgradeItem? moreData;

    [NonSerialized] private int _id = -1;
    [NonSerialized] private int _currProgress = -1;
    [NonSerialized] public int max_progress;
    [NonSerialized] private int _shownMax = -1;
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
        if (costText != null)
            costText.text = GameUtils.GetValueFormated(BASE_COST);
    }

    /// <summary>The level shown; setting it shows "level / max", lights the pips, places the bar and shows the "+" while below the maximum.</summary>
    public int CurrentProgress
    {
        get => _currProgress;
        set
        {
            // The label is text: it is only formatted again when the level or the maximum changes.
            if ((value != _currProgress || max_progress != _shownMax) && levelText != null)
                levelText.text = string.Concat(GameUtils.GetValueFormated(value), " / ", GameUtils.GetValueFormated(max_progress));
            _currProgress = value;
            _shownMax = max_progress;
            for (int i = 0; i < pips.Length; i++)
            {
                var pip = pips[i];
                if (pip == null)
                    continue;
                pip.gameObject.SetActive(i < max_progress);
                pip.color = i < value ? pipOn : pipOff;
            }
            if (moreData != null && moreData.progressBar != null)
            {
                var (low, high) = Manager?.StatRange(id) ?? (0, UILinkCarUpgradeItem.FullBar);
                moreData.progressBar.fillAmount = BarFill(value, low, high);
            }
            bool more = value < max_progress;
            addMore?.SetActive(more);
            maxText?.SetActive(!more);
        }
    }

    /// <summary>
    /// Where <paramref name="level"/> stands on a bar from the list's weakest car
    /// (<paramref name="low"/>, at <see cref="BarFloor"/>) to its strongest (<paramref name="high"/>, full).
    /// </summary>
    public static float BarFill(int level, int low, int high)
    {
        if (high <= low)
            return level >= high ? 1f : BarFloor;
        float k = Mathf.Clamp01((level - low) / (float)(high - low));
        return BarFloor + (1f - BarFloor) * k;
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
        // The new level may have moved the list's range: the bar is placed again on it.
        CurrentProgress = CurrentProgress;
    }

    private static string Title(int index) => (uint)index < (uint)playerData.Length ? playerData[index] : "";
}
