using System.Globalization;

namespace Overtake.Game;

/// <summary>
/// The daily bonus page: a row of day tiles with each day's coins, today's tile highlighted, a
/// congratulation line, and a tap that pays today's coins and closes the page.
/// </summary>
public sealed class UIDailyBonusPage : Behaviour
{
    public GameObject? bonusItemParent;
    public GameObject? bonusItemPrefab;
    public Text? title;
    public Sprite?[] dailyBonusIcons = [];

    /// <summary>Tile backgrounds: [0] normal, [1] highlighted.</summary>
    public Sprite?[] bonusBgSp = new Sprite?[2];
    public DailyBonusItem[] bonusObj = [];
    public int currDayIndx;

    /// <summary>Decides the day and records the payment; the page shows what it is given.</summary>
    public DailyBonusCalendar? calendar;

    /// <summary>The game configuration whose <c>dailyRewardPrices</c> the tiles show; the registered "GameConfigs" when unset.</summary>
    public Configurations? config;

    private int[] Prices => (config ?? Configurations.Load()).dailyRewardPrices;

    public override void Awake()
    {
        bonusObj = bonusItemParent != null ? bonusItemParent.GetComponentsInChildren<DailyBonusItem>(true) : [];
        var prices = Prices;
        for (int i = 0; i < bonusObj.Length; i++)
        {
            string prize = i < prices.Length ? prices[i].ToString(CultureInfo.InvariantCulture) : "";
            var icon = i < dailyBonusIcons.Length ? dailyBonusIcons[i] : null;
            bonusObj[i].SetValues("Day" + (i + 1).ToString(CultureInfo.InvariantCulture), prize, icon);
        }
    }

    public override void OnEnable() => HighlightCurrentBonus();

    public void HighlightCurrentBonus()
    {
        var prices = Prices;
        if (prices.Length == 0)
            return;
        currDayIndx = Math.Clamp(currDayIndx, 0, prices.Length - 1);
        if (title != null)
            title.text = string.Format(CultureInfo.InvariantCulture, "CONGRATS!YOU EARNED DAILY BONUS OF {0}", prices[currDayIndx]);
        var normal = bonusBgSp.Length > 0 ? bonusBgSp[0] : null;
        foreach (var tile in bonusObj)
        {
            if (tile.bgImg != null)
                tile.bgImg.sprite = normal;
            tile.transform.localScale = new Vector3(1f, 1f, 0f);
        }
        if (currDayIndx < bonusObj.Length)
            bonusObj[currDayIndx].HighlightPrizeDay(bonusBgSp.Length > 1 ? bonusBgSp[1] : null);
    }

    /// <summary>A tap on a tile: today's pays, another day's does nothing.</summary>
    public void TileClicked(int index)
    {
        if (index == currDayIndx)
            DailyItemClicked();
    }

    /// <summary>The tap: today's coins are paid and saved, and the page closes.</summary>
    public void DailyItemClicked()
    {
        var prices = Prices;
        if (prices.Length == 0)
        {
            gameObject.SetActive(false);
            return;
        }
        currDayIndx = Math.Clamp(currDayIndx, 0, prices.Length - 1);
        var store = PlayerDataPersistant.Instance;
        store.AddCoins(prices[currDayIndx]);
        calendar?.MarkPaid(currDayIndx);
        store.Commit("daily bonus day " + (currDayIndx + 1).ToString(CultureInfo.InvariantCulture));
        if (currDayIndx < bonusObj.Length)
            bonusObj[currDayIndx].transform.localScale = Vector3.One;
        gameObject.SetActive(false);
    }
}
