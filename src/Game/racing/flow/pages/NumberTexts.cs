using System.Globalization;

namespace Overtake.Game;

/// <summary>
/// The texts of the numbers a race shows as they change (the distance's digits, the clock's
/// minutes and seconds), each made once and then reused: a display that changes eight times a
/// second writes a text it already has instead of formatting a new one.
/// </summary>
public static class NumberTexts
{
    /// <summary>Values with a kept text: below this, each text is made once.</summary>
    public const int Kept = 10000;

    // Per width (1 to 4), made when the width is first asked for; entries are made on first use.
    private static readonly string?[]?[] s_padded = new string?[]?[4];
    private static readonly string?[] s_clock = new string?[100 * 60];
    private static readonly string?[] s_tenths = new string?[11];

    /// <summary>
    /// Makes up front the texts the distance, the clock and the coin counter are sure to show,
    /// so that no race frame makes one: every three-digit ending, the first hundred thousands,
    /// the clock's first ten minutes and its tenths, the first thousand coins, the
    /// stopwatches' hundredths.
    /// </summary>
    public static void Prepare()
    {
        for (int v = 0; v < 1000; v++)
        {
            Padded(v, 3);
            Padded(v, 1);
        }
        for (int v = 0; v < 100; v++)
            Padded(v, 2);
        for (int v = 0; v < 100; v++)
            Padded(v, 4);
        for (int s = 0; s < 600; s++)
            MinutesSeconds(s);
        for (int t = 0; t < s_tenths.Length; t++)
            Tenths(t);
    }

    /// <summary><paramref name="value"/> with at least <paramref name="width"/> digits ("0042" for 42 and 4); negative values read as 0.</summary>
    public static string Padded(int value, int width)
    {
        value = Math.Max(0, value);
        width = Math.Clamp(width, 1, 10);
        if (width > s_padded.Length || value >= Kept)
            return Format(value, width);
        var table = s_padded[width - 1] ??= new string?[Kept];
        return table[value] ??= Format(value, width);
    }

    /// <summary>"MM:SS" for a whole number of seconds (three digits of minutes from 100 minutes on).</summary>
    public static string MinutesSeconds(int seconds)
    {
        seconds = Math.Max(0, seconds);
        if (seconds < s_clock.Length)
            return s_clock[seconds] ??= FormatClock(seconds);
        return FormatClock(seconds);
    }

    /// <summary>":FF" for the clock's tenths (0 to 10: the tenths are rounded, as the clock always showed them).</summary>
    public static string Tenths(int tenths)
    {
        tenths = Math.Clamp(tenths, 0, s_tenths.Length - 1);
        return s_tenths[tenths] ??= ":" + tenths.ToString("00", CultureInfo.InvariantCulture);
    }

    private static string Format(int value, int width) => value.ToString(new string('0', width), CultureInfo.InvariantCulture);

    private static string FormatClock(int seconds) =>
        (seconds / 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);
}
