/*
 * Turns a string into lines that fit a width and height, and keeps the result until an input
 * changes. Update compares its arguments with the stored copies; on a difference it picks a size,
 * runs Break at that size, and copies the line ranges that fit the height into Lines and Widths.
 * BestFit tries sizes by calling Break too, and both write to the same _breaks list, so the last
 * Break before the copy has to be the one at the chosen size. PreferredWidth is separate: it
 * measures directly and leaves the cached layout alone.
 */
namespace Overtake.Engine;

/// <summary>
/// Line breaking and placement of one text, kept until something it depends on changes, so
/// a text that does not change costs nothing per frame. Works in canvas units: the font size
/// and the rectangle are both in canvas units, so lines break the same at every screen size.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>
    /// Ranges into the source text, overwritten by each call of Break, including the trial runs of
    /// BestFit.
    /// </summary>
    private readonly List<(int start, int length, float width)> _breaks = new();

    // What the current layout was made from.
    private string? _text;
    /// <summary>
    /// NaN equals no number, so the first Update cannot match the cache and has to lay the text
    /// out.
    /// </summary>
    private float _width = float.NaN;
    private float _height = float.NaN;
    private int _fontSize;
    private FontStyle _style;
    private float _lineSpacing;
    private HorizontalWrapMode _hWrap;
    private VerticalWrapMode _vWrap;
    private bool _bestFit;
    private int _minSize;
    private int _maxSize;
    private IFontMetrics? _metrics;

    /// <summary>
    /// Lines and Widths run in parallel: Widths[i] belongs to Lines[i]. Update refills both lists
    /// in place, so a caller holding one sees its content change.
    /// </summary>
    public readonly List<string> Lines = new();
    public readonly List<float> Widths = new();

    /// <summary>The size the lines were laid out at (differs from the asked size with best fit).</summary>
    public int FontSize { get; private set; }

    public float LineHeight { get; private set; }

    /// <summary>
    /// Returns true when the lines were rebuilt and false when the cached ones still hold. A new
    /// input that affects the layout must be added both to the comparison and to the stored copies,
    /// or changes to it go unnoticed.
    /// </summary>
    public bool Update(string text, float width, float height, int fontSize, FontStyle style, float lineSpacing,
        HorizontalWrapMode hWrap, VerticalWrapMode vWrap, bool bestFit, int minSize, int maxSize, IFontMetrics metrics)
    {
        if (string.Equals(text, _text, StringComparison.Ordinal) && width == _width && height == _height && fontSize == _fontSize && style == _style
            && lineSpacing == _lineSpacing && hWrap == _hWrap && vWrap == _vWrap && bestFit == _bestFit
            && minSize == _minSize && maxSize == _maxSize && ReferenceEquals(metrics, _metrics))
            return false;
        _text = text;
        _width = width;
        _height = height;
        _fontSize = fontSize;
        _style = style;
        _lineSpacing = lineSpacing;
        _hWrap = hWrap;
        _vWrap = vWrap;
        _bestFit = bestFit;
        _minSize = minSize;
        _maxSize = maxSize;
        _metrics = metrics;

        int size = fontSize;
        // Min and Max let the two limits be given in either order.
        if (bestFit)
            size = BestFit(text, width, height, style, lineSpacing, hWrap, Math.Min(minSize, maxSize), Math.Max(minSize, maxSize), metrics);
        FontSize = size;
        LineHeight = metrics.LineHeight(size) * lineSpacing;
        // Needed even after BestFit, whose last trial may have been at a size that did not fit. An
        // infinite width leaves newlines as the only breaks.
        Break(text, size, style, hWrap == HorizontalWrapMode.Wrap ? width : float.PositiveInfinity, metrics);

        int keep = _breaks.Count;
        // Only whole lines are kept: height 40 with line height 16 gives 2.5, so two lines. The
        // small tolerance keeps a line that fits exactly but whose quotient rounds to just below a
        // whole number. A line height of zero would divide by zero, so it skips the cut.
        if (vWrap == VerticalWrapMode.Truncate && LineHeight > 0f)
            keep = Math.Min(keep, (int)MathF.Floor(height / LineHeight + 1e-3f));
        Lines.Clear();
        Widths.Clear();
        for (int i = 0; i < keep; i++)
        {
            var (start, length, w) = _breaks[i];
            // A single line that covers the whole text reuses the string instead of allocating a
            // copy.
            Lines.Add(start == 0 && length == text.Length ? text : text.Substring(start, length));
            Widths.Add(w);
        }
        return true;
    }

    /// <summary>Width of the longest line when nothing wraps, in canvas units.</summary>
    public static float PreferredWidth(string text, int size, FontStyle style, IFontMetrics metrics)
    {
        float best = 0f, w = 0f;
        foreach (char c in text)
        {
            if (c == '\n')
            {
                best = MathF.Max(best, w);
                w = 0f;
                continue;
            }
            w += metrics.Advance(c, size, style);
        }
        // The last line has no newline after it, so it is compared here.
        return MathF.Max(best, w);
    }

    /// <summary>
    /// Binary search for the largest size that fits, which relies on larger sizes needing more
    /// room. With limits 10 and 40 it tries 25 first, then 33 if that fits or 17 if not. When
    /// nothing fits, the lower limit (at least 1) is returned.
    /// </summary>
    private int BestFit(string text, float width, float height, FontStyle style, float spacing, HorizontalWrapMode hWrap, int min, int max, IFontMetrics metrics)
    {
        int lo = Math.Max(min, 1), hi = Math.Max(max, lo), found = lo;
        float wrapWidth = hWrap == HorizontalWrapMode.Wrap ? width : float.PositiveInfinity;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            Break(text, mid, style, wrapWidth, metrics);
            // Height is tested first, then each line's width; without wrapping, the width test is
            // what rules out sizes whose lines are too long.
            bool fits = _breaks.Count * metrics.LineHeight(mid) * spacing <= height + 1e-3f;
            if (fits)
                foreach (var b in _breaks)
                    if (b.width > width + 1e-3f)
                        fits = false;
            if (fits)
            {
                found = mid;
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }
        return found;
    }

    /// <summary>Breaks at newlines, and between words when a line would pass <paramref name="maxWidth"/>.</summary>
    private void Break(string text, int size, FontStyle style, float maxWidth, IFontMetrics metrics)
    {
        _breaks.Clear();
        int start = 0;
        // -1 means that the current line has no space to break at yet.
        int lastSpace = -1;
        float width = 0f;
        float widthAtSpace = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n')
            {
                _breaks.Add((start, i - start, width));
                start = i + 1;
                lastSpace = -1;
                width = 0f;
                continue;
            }
            float adv = metrics.Advance(c, size, style);
            if (c == ' ')
            {
                // Spaces may hang past the edge; a break can come here.
                lastSpace = i;
                // Taken before the space is added, so a line broken here does not count it.
                widthAtSpace = width;
                width += adv;
                continue;
            }
            // Requiring i > start puts at least one character on each line, even when maxWidth is
            // narrower than a glyph.
            if (width + adv > maxWidth && i > start)
            {
                if (lastSpace >= start)
                {
                    // The space itself is dropped. With advances of 10 and maxWidth 35, "ab cd"
                    // reaches 30 after the space; c would make 40, so "ab" is stored with width 20
                    // and the next line starts at c.
                    _breaks.Add((start, lastSpace - start, widthAtSpace));
                    start = lastSpace + 1;
                    width = Measure(text, start, i - start, size, style, metrics);
                }
                else
                {
                    // No space to use, so the word is split before the current character.
                    _breaks.Add((start, i - start, width));
                    start = i;
                    width = 0f;
                }
                lastSpace = -1;
            }
            width += adv;
        }
        // Empty text yields one empty line, and a final newline yields an empty line after it. The
        // length test must come before text[^1], which would throw on an empty string.
        if (start < text.Length || text.Length == 0 || text[^1] == '\n')
            _breaks.Add((start, text.Length - start, width));
        // Trailing spaces take no room when aligning.
        for (int k = 0; k < _breaks.Count; k++)
        {
            var (s, l, w) = _breaks[k];
            while (l > 0 && text[s + l - 1] == ' ')
            {
                w -= metrics.Advance(' ', size, style);
                l--;
            }
            // The clamp stops rounding in the subtractions from leaving a negative width.
            _breaks[k] = (s, l, MathF.Max(w, 0f));
        }
    }

    private static float Measure(string text, int start, int length, int size, FontStyle style, IFontMetrics metrics)
    {
        float w = 0f;
        for (int i = start; i < start + length; i++)
            w += metrics.Advance(text[i], size, style);
        return w;
    }
}
