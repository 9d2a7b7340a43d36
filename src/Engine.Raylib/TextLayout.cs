namespace Overtake.Engine.Raylib;

/// <summary>
/// Lines of a text split at line breaks, measured with the font at one size; a readonly view
/// over the text, so laying out allocates nothing.
/// </summary>
internal readonly ref struct TextLayout
{
    private readonly FontAtlas _font;
    private readonly string _text;
    private readonly float _size;

    public TextLayout(FontAtlas font, string text, float size, float lineSpacing)
    {
        _font = font;
        _text = text;
        _size = size;
        LineStep = font.LineHeight(size) * lineSpacing;
        int lines = 1;
        float widest = 0f, w = 0f;
        foreach (char c in text)
        {
            if (c == '\n')
            {
                lines++;
                widest = Math.Max(widest, w);
                w = 0f;
                continue;
            }
            w += font.Advance(c, size, FontStyle.Normal);
        }
        LineCount = lines;
        Width = Math.Max(widest, w);
        Height = font.LineHeight(size) + (lines - 1) * LineStep;
    }

    public int LineCount { get; }

    public float Width { get; }

    public float Height { get; }

    /// <summary>From one line's top to the next one's.</summary>
    public float LineStep { get; }

    /// <summary>Line <paramref name="index"/>: its characters [start, end) and its width. Walks the text; lines are few.</summary>
    public void Line(int index, out int start, out int end, out float width)
    {
        start = 0;
        for (int line = 0; line < index; line++)
        {
            int nl = _text.IndexOf('\n', start);
            start = nl < 0 ? _text.Length : nl + 1;
        }
        int next = _text.IndexOf('\n', start);
        end = next < 0 ? _text.Length : next;
        width = _font.Measure(_text, start, end, _size);
    }
}
