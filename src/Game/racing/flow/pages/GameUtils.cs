using System.Globalization;

namespace Overtake.Game;

/// <summary>
/// How the racing game writes numbers. Money uses "{0:n0}" in the invariant culture (12,345)
/// so the game reads the same on every machine, whatever its locale. Also how a warning quotes
/// a stored text.
/// </summary>
public static class GameUtils
{
    /// <summary>Kilometres per hour to metres per second: the single-precision value of 1 / 3.6.</summary>
    public const float ToMetersPerSecs = 0.2777777910232544f;

    /// <summary>The culture every shown number is formatted in.</summary>
    public static readonly CultureInfo Culture = CultureInfo.InvariantCulture;

    /// <summary>The value with group separators and no decimals.</summary>
    public static string GetValueFormated(int val) => string.Format(Culture, "{0:n0}", val);

    /// <summary>A text goes through the same format unchanged.</summary>
    public static string GetValueFormated(string val) => string.Format(Culture, "{0:n0}", val);

    /// <summary>Minutes, seconds and tenths of <paramref name="time"/> seconds as "00:00:00"; below 0 reads as 0.</summary>
    public static string MMSSFF(float time)
    {
        float t = time > 0f ? time : 0f;
        int minutes = (int)MathF.Floor(t / 60f);
        int seconds = (int)MathF.Floor(t % 60f);
        float tenths = t * 10f % 10f;
        return string.Format(Culture, "{0:00}:{1:00}:{2:00}", minutes, seconds, tenths);
    }

    /// <summary>A stored text as a warning quotes it: its first 40 characters and "…" when longer, so a huge value keeps the line readable.</summary>
    public static string Shortened(string text) => text.Length <= 40 ? text : text[..40] + "…";
}
