namespace Overtake.Game;

/// <summary>One side of the opponent screen: handle, country, level, world, race time, avatar, upgrade bars and the result background.</summary>
public class UIPlayerInfoMul : Behaviour
{
    /// <summary>The opponent's upgrades are drawn from this range, both ends included.</summary>
    public const int DummyMin = 4, DummyMax = 9;

    public Text? pNameText;
    public Text? pCountryText;
    public Text? pLevelText;
    public Text? worldText;
    public Text? multiTimeText;
    public Image? playerImg;
    public UIPlayerBarMult?[] playerUpgradeData = [];
    public Image? winnerScreen;
    public GameObject? winnderObj;
    [NonSerialized] protected float _timeReached;

    /// <summary>The side's race time in seconds; setting it shows it in the race clock's format.</summary>
    public float timeReached
    {
        get => _timeReached;
        set
        {
            _timeReached = value;
            if (multiTimeText != null)
                multiTimeText.text = GameUtils.MMSSFF(value);
        }
    }

    /// <summary>The bars of the garage's selected car.</summary>
    public void Refresh()
    {
        var car = UIManager.GaragePage?.SelectedCar;
        var store = PlayerDataPersistant.Instance;
        for (int i = 0; i < playerUpgradeData.Length; i++)
            playerUpgradeData[i]?.SetProgress(car is null ? 0 : store.GetCarUpgradeValue(car.carID, i), UpgradeIcon(i));
    }

    /// <summary>Bars of a made-up opponent.</summary>
    public void Dummy()
    {
        for (int i = 0; i < playerUpgradeData.Length; i++)
            playerUpgradeData[i]?.SetProgress(Random.Range(DummyMin, DummyMax + 1), UpgradeIcon(i));
    }

    public void SetActive(bool v) => gameObject.SetActive(v);

    private static Sprite? UpgradeIcon(int i)
    {
        var icons = UIManager.GaragePage?.carCustomize?.upgradeIcon;
        return icons is not null && (uint)i < (uint)icons.Length ? icons[i] : null;
    }
}
