using System.Globalization;
using Quarto;

namespace Overtake.Game;

/// <summary>
/// When the daily bonus page opens and which day it offers. The page opens at the landing page on
/// a calendar day whose bonus has not been paid yet. Days paid on consecutive calendar days
/// advance one tile each, staying on the last tile once the row is done; a missed day starts again
/// at day 1. The last paid date and tile live under "DAILY_BONUS_DATE" and "DAILY_BONUS_DAY".
/// Days are UTC calendar days, so a daylight-saving change or a trip across zones moves no day.
/// </summary>
public sealed class DailyBonusCalendar : Behaviour
{
    public const string DATE_KEY = "DAILY_BONUS_DATE";
    public const string DAY_KEY = "DAILY_BONUS_DAY";
    private const string DateFormat = "yyyy-MM-dd";

    public UIDailyBonusPage? page;

    /// <summary>Where "now" comes from; the system clock unless a test sets another.</summary>
    [NonSerialized] public IWallClock clock = SystemWallClock.Instance;

    /// <summary>The stored text already warned about: the landing page shows often, one warning says it.</summary>
    private string? _warnedAbout;

    /// <summary>Number of day tiles; the day offered never passes the last.</summary>
    public int DayCount => Math.Max(1, (page?.config ?? Configurations.Load()).dailyRewardPrices.Length);

    /// <summary>The landing page is shown: offer today's bonus if it is still due.</summary>
    public override void OnEnable() => ShowIfDue();

    public void ShowIfDue()
    {
        int day = DueDay();
        if (day < 0 || page == null)
            return;
        page.currDayIndx = day;
        page.calendar = this;
        if (page.gameObject.activeSelf)
            page.HighlightCurrentBonus();
        else
            page.gameObject.SetActive(true);
    }

    /// <summary>The tile due today, or −1 when today's bonus has been paid.</summary>
    public int DueDay()
    {
        var today = clock.UtcNow.Date;
        if (!PlayerPrefs.HasKey(DATE_KEY))
            return 0;
        var text = PlayerPrefs.GetString(DATE_KEY, "");
        if (!DateTime.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var paid))
        {
            if (_warnedAbout != text)
                Debug.LogWarning($"stored \"{DATE_KEY}\" = '{GameUtils.Shortened(text)}' is not a date; the daily bonus starts again at day 1");
            _warnedAbout = text;
            return 0;
        }
        if (paid > today)
        {
            // The clock was set back: the stored day counts as today (paid), and stays stored, so
            // setting the clock right again pays nothing more either.
            if (_warnedAbout != text)
                Debug.LogWarning($"stored \"{DATE_KEY}\" = '{text}' lies in the future (the clock was set back?); taken as today: the daily bonus is not due");
            _warnedAbout = text;
            return -1;
        }
        if (paid == today)
            return -1;
        if (paid == today.AddDays(-1))
        {
            int last = PlayerPrefs.GetInt(DAY_KEY, 0);
            return Math.Clamp(last + 1, 0, DayCount - 1);
        }
        return 0;
    }

    /// <summary>Records today's payment; the caller saves the store with the coins.</summary>
    public void MarkPaid(int day)
    {
        PlayerPrefs.SetString(DATE_KEY, clock.UtcNow.Date.ToString(DateFormat, CultureInfo.InvariantCulture));
        PlayerPrefs.SetInt(DAY_KEY, Math.Clamp(day, 0, DayCount - 1));
    }
}
