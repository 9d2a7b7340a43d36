namespace Overtake.Engine;

/// <summary>
/// Metrics of a typical proportional sans-serif, for hosts whose backend has no font (tests,
/// headless runs): close enough that layouts made with it look right in the window.
/// </summary>
public sealed class ApproximateFontMetrics : IFontMetrics
{
    public static readonly ApproximateFontMetrics Instance = new();

    /// <summary>Line height as a multiple of the font size.</summary>
    public const float LineHeightFactor = 1.2f;

    public float Advance(char c, float size, FontStyle style)
    {
        float em = c switch
        {
            ' ' => 0.28f,
            'i' or 'l' or 'j' or '!' or '.' or ',' or ':' or ';' or '\'' or '|' => 0.26f,
            'f' or 't' or 'r' or 'I' or '(' or ')' or '[' or ']' => 0.36f,
            'm' or 'w' or 'M' or 'W' or '@' => 0.84f,
            >= 'A' and <= 'Z' => 0.66f,
            >= '0' and <= '9' => 0.56f,
            _ => 0.54f,
        };
        if (style is FontStyle.Bold or FontStyle.BoldAndItalic)
            em *= 1.06f;
        return em * size;
    }

    public float LineHeight(float size) => size * LineHeightFactor;
}
