using System.Globalization;

namespace Overtake.Game;

/// <summary>One line of the race results: what was done, how much of it, and the reward currency it is worth, counted up.</summary>
public sealed class GameOverItem : Behaviour
{
    public static readonly string[] titles = ["Distance", "Overtakes", "High Speed", "Coins Collected", "Wrong Lane"];

    /// <summary>Reward currency per unit of each line.</summary>
    public static readonly float[] reward = [0.25f, 1f, 0.25f, 1f, 0.1f];
    public static readonly string[] postFix = ["(Meter)", "", "(Sec)", "", "(Sec)"];

    /// <summary>The distance line's unit when distances are shown in feet.</summary>
    public const string FeetPostFix = "(Feet)";

    public Text? titleItem;
    public Text? ItemCountText;
    public Text? currencyCountText;
    public int score;
    public int currency;

    /// <summary>The line's index among its siblings (0..4).</summary>
    public int id => Math.Clamp(transform.GetSiblingIndex(), 0, titles.Length - 1);

    public override void Awake()
    {
        if (titleItem != null)
            titleItem.text = titles[id];
    }

    /// <summary>A value was set while the line could not run its count-up yet; it counts up once enabled.</summary>
    [NonSerialized] private bool _countPending;

    public void SetValue(int count)
    {
        int i = id;
        currency = (int)MathF.Ceiling(reward[i] * count);
        if (currencyCountText != null)
            currencyCountText.text = currency.ToString(CultureInfo.InvariantCulture);
        if (ItemCountText != null)
        {
            // The reward stays counted in metres; only what the player reads turns into feet.
            bool feet = i == 0 && RaceSettings.imperial;
            ItemCountText.text = string.Format(CultureInfo.InvariantCulture, "{0} {1}", feet ? RaceSettings.DistanceShown(count) : count, feet ? FeetPostFix : postFix[i]);
        }
        // Results that open straight away are filled from the page's own enabling, before the
        // lines under it are enabled: the count waits for the line's.
        _countPending = currencyCountText != null;
        if (isActiveAndEnabled)
            StartCount();
    }

    public override void OnEnable()
    {
        if (_countPending)
            StartCount();
    }

    private void StartCount()
    {
        _countPending = false;
        StopAllCoroutines();
        if (currencyCountText != null)
            StartCoroutine(CountUp.Routine(currencyCountText, currency, 0, grouped: false));
    }

    public void SetValue(bool active, int count)
    {
        gameObject.SetActive(active);
        SetValue(count);
    }
}
