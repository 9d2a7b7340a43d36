/*
 * Checks how a text breaks into lines, is aligned, is sized to fit and reaches the draw list. The
 * constructor swaps in MonoMetrics and makes a label of 100x60 units at size 20, which holds ten
 * characters across and three lines down. Some tests read the lines straight from the text, while
 * others go through DrawnLines, which steps first and then collects the text items.
 */
namespace Overtake.Engine.Tests.UI;

public sealed class TextBreaksAndAlignsLines : UIFixture
{
    /// <summary>Every glyph 10 units wide at size 20, lines 20 high: easy sums.</summary>
    private sealed class MonoMetrics : IFontMetrics
    {
        public float Advance(char c, float size, FontStyle style) => size * 0.5f;
        public float LineHeight(float size) => size;
    }

    private readonly Text _text;

    public TextBreaksAndAlignsLines()
    {
        // Set before the label exists, so its layouts are measured with these widths and not with
        // a real font.
        UISystem.Current!.FontMetrics = new MonoMetrics();
        var canvas = UIScene.Canvas();
        _text = UIScene.Rect(canvas, "Label", new Vector2(640, 360), new Vector2(100, 60)).gameObject.AddComponent<Text>();
        _text.fontSize = 20;
    }

    private List<UIDrawItem> DrawnLines()
    {
        Step();
        var lines = new List<UIDrawItem>();
        foreach (var item in UISystem.Current!.DrawList.Items)
            if (item.Kind == UIDrawKind.Text)
                lines.Add(item);
        return lines;
    }

    [Theory]
    [InlineData("short", HorizontalWrapMode.Wrap, VerticalWrapMode.Truncate, new[] { "short" })]
    [InlineData("one two three four", HorizontalWrapMode.Wrap, VerticalWrapMode.Truncate, new[] { "one two", "three four" })]
    [InlineData("one two three fours", HorizontalWrapMode.Wrap, VerticalWrapMode.Truncate, new[] { "one two", "three", "fours" })]
    [InlineData("one two three four five six seven", HorizontalWrapMode.Wrap, VerticalWrapMode.Truncate, new[] { "one two", "three four", "five six" })]
    [InlineData("one two three four five six seven", HorizontalWrapMode.Wrap, VerticalWrapMode.Overflow, new[] { "one two", "three four", "five six", "seven" })]
    [InlineData("abcdefghijklmn", HorizontalWrapMode.Wrap, VerticalWrapMode.Truncate, new[] { "abcdefghij", "klmn" })]
    [InlineData("one two three", HorizontalWrapMode.Overflow, VerticalWrapMode.Truncate, new[] { "one two three" })]
    [InlineData("a\nb\n\nc", HorizontalWrapMode.Overflow, VerticalWrapMode.Overflow, new[] { "a", "b", "", "c" })]
    public void LinesBreakBetweenWordsAndStopAtTheBottom(string s, HorizontalWrapMode h, VerticalWrapMode v, string[] expected)
    {
        _text.text = s;
        _text.horizontalOverflow = h;
        _text.verticalOverflow = v;
        // "three four" fills the 100 units exactly and stays whole, while "three fours" needs 110
        // and breaks. A word longer than a line is cut after ten characters, and a fourth line
        // needs 80 units, so Truncate drops it.
        Assert.Equal(expected, _text.lines);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 590, 370)]
    [InlineData(TextAnchor.UpperCenter, 625, 370)]
    [InlineData(TextAnchor.UpperRight, 660, 370)]
    [InlineData(TextAnchor.MiddleLeft, 590, 350)]
    [InlineData(TextAnchor.MiddleCenter, 625, 350)]
    [InlineData(TextAnchor.LowerRight, 660, 330)]
    [InlineData(TextAnchor.LowerLeft, 590, 330)]
    public void ALineIsPlacedByItsAlignment(TextAnchor anchor, float x, float y)
    {
        _text.text = "abc";
        _text.alignment = anchor;
        var line = Assert.Single(DrawnLines());
        // The label spans 590 to 690 by 330 to 390 and "abc" measures 30x20. Upper right is
        // therefore x = 690 - 30 and y = 390 - 20, and the centre is x = 640 - 15.
        AssertRect(new Rect(x, y, 30, 20), line.Rect);
        Assert.Equal(20, line.FontSize, 4);
        Assert.Equal("abc", line.Text);
    }

    [Fact]
    public void TheDrawnSizeFollowsTheScreenButLinesBreakTheSame()
    {
        _text.text = "one two three fours";
        Backend.Resize(1920, 1080);
        var lines = DrawnLines();
        Assert.Equal(new[] { "one two", "three", "fours" }, lines.ConvertAll(l => l.Text));
        // The scale is 1080 / 720 = 1.5, so size 20 is drawn at 30, while breaking is done in
        // canvas units and does not change.
        Assert.Equal(30, lines[0].FontSize, 3);
    }

    [Fact]
    public void BestFitPicksTheLargestSizeThatFits()
    {
        _text.text = "one two three four";
        _text.resizeTextForBestFit = true;
        _text.resizeTextMinSize = 6;
        _text.resizeTextMaxSize = 40;
        int size = _text.drawnFontSize;
        Assert.InRange(size, 6, 40);
        // At 20 the text takes two lines, 40 high. At 21 only nine characters fit across, which
        // makes three lines and 63 units, too high for 60.
        Assert.True(_text.lines.Count * size <= 60, $"{_text.lines.Count} lines at {size}");
        _text.fontSize = size + 1;
        _text.resizeTextForBestFit = false;
        // Truncate would drop the line that does not fit, and the count below would then look as
        // if the larger size fitted.
        _text.verticalOverflow = VerticalWrapMode.Overflow;
        Assert.True(_text.lines.Count * (size + 1) > 60, "one size larger should not fit");
    }

    [Fact]
    public void ALayoutThatDidNotChangeIsKept()
    {
        _text.text = "one two three four";
        var first = _text.lines[0];
        Step();
        // Compares the string instance and not its text, since a layout built again would hold
        // equal words.
        Assert.Same(first, _text.lines[0]);
    }
}
