namespace Overtake.Engine;

/// <summary>
/// A text in its rectangle: font size in canvas units, alignment, wrapping and truncation, an
/// optional best fit (the largest size between the two limits that fits) and a bold style.
/// Lines are broken with the backend's glyph metrics and cached until something changes.
/// </summary>
public sealed class Text : Graphic
{
    private string _text = "";

    public int fontSize = 14;
    public FontStyle fontStyle;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    public VerticalWrapMode verticalOverflow = VerticalWrapMode.Truncate;

    /// <summary>Multiplies the line height.</summary>
    public float lineSpacing = 1f;

    public bool resizeTextForBestFit;
    public int resizeTextMinSize = 10;
    public int resizeTextMaxSize = 40;

    [NonSerialized] private TextLayout? _layout;

    public Text()
    {
        raycastTarget = false;
    }

    public string text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>Width of the longest line with no wrapping, in canvas units.</summary>
    public float preferredWidth => TextLayout.PreferredWidth(_text, fontSize, fontStyle, UISystem.Metrics);

    /// <summary>Height of all lines at the current width, in canvas units.</summary>
    public float preferredHeight
    {
        get
        {
            var l = Layout(rectTransform.rect.width, float.PositiveInfinity);
            return l.Lines.Count * l.LineHeight;
        }
    }

    /// <summary>The lines as they are drawn now (for tests and tools).</summary>
    public IReadOnlyList<string> lines => Layout(rectTransform.rect.width, rectTransform.rect.height).Lines;

    /// <summary>The size the text is drawn at, in canvas units (best fit may change it).</summary>
    public int drawnFontSize => Layout(rectTransform.rect.width, rectTransform.rect.height).FontSize;

    private TextLayout Layout(float width, float height)
    {
        _layout ??= new TextLayout();
        _layout.Update(_text, width, height, fontSize, fontStyle, lineSpacing, horizontalOverflow,
            verticalOverflow, resizeTextForBestFit, resizeTextMinSize, resizeTextMaxSize, UISystem.Metrics);
        return _layout;
    }

    internal override void Populate(UIDrawList list, in UIPlacement p)
    {
        if (_text.Length == 0)
            return;
        var c = drawColor;
        c.a *= p.Alpha;
        if (c.a <= 0f)
            return;
        var r = p.Rect;
        var layout = Layout(r.width, r.height);
        int n = layout.Lines.Count;
        if (n == 0)
            return;
        float lh = layout.LineHeight;
        float block = n * lh;
        int row = (int)alignment / 3;
        int col = (int)alignment % 3;
        float top = row switch
        {
            0 => r.yMax,
            1 => r.center.Y + block * 0.5f,
            _ => r.yMin + block,
        };
        var item = new UIDrawItem
        {
            Kind = UIDrawKind.Text,
            Color = c,
            Clip = p.Clip,
            FontStyle = fontStyle,
            Alignment = alignment,
        };
        for (int i = 0; i < n; i++)
        {
            float w = layout.Widths[i];
            float x = col switch
            {
                0 => r.xMin,
                1 => r.center.X - w * 0.5f,
                _ => r.xMax - w,
            };
            float y = top - (i + 1) * lh;
            var line = new Rect(x, y, w, lh);
            UIDrawList.Place(ref item, line, p.ToScreen, out _);
            item.Text = layout.Lines[i];
            item.FontSize = lh > 0f ? layout.FontSize * item.Rect.height / lh : layout.FontSize;
            list.Add(item);
        }
    }
}
