/*
 * Checks dragging, gliding, springing back and direct placement of a horizontal scroll view. The
 * constructor puts 1200 units of content in a view 400 wide, so the content's x runs from 0 at the
 * start to -800 at the end, and the normalized position is -x / 800. A button inside the content
 * shows whether a gesture counted as a tap or as a drag.
 */
namespace Overtake.Engine.Tests.UI;

public sealed class ScrollRectDragsAndGlides : UIFixture
{
    private readonly ScrollRect _scroll;
    private readonly RectTransform _content;
    private readonly Button _item;

    public ScrollRectDragsAndGlides()
    {
        var canvas = UIScene.Canvas();
        var view = UIScene.Image(canvas, "View", new Vector2(640, 360), new Vector2(400, 200));
        view.gameObject.AddComponent<RectMask2D>();
        _scroll = view.gameObject.AddComponent<ScrollRect>();
        _content = new GameObject("Content", view.transform).AddComponent<RectTransform>();
        // Anchor and pivot share the lower left corner, so anchoredPosition.X is the scroll
        // distance itself.
        _content.anchorMin = _content.anchorMax = Vector2.Zero;
        _content.pivot = Vector2.Zero;
        _content.sizeDelta = new Vector2(1200, 200);
        _scroll.content = _content;
        _item = UIScene.Button(_content, "Item", new Vector2(100, 100), new Vector2(150, 150), Events);
    }

    [Fact]
    public void ADragMovesTheContentAndDoesNotClickTheItemUnderIt()
    {
        Assert.Equal(0f, _scroll.horizontalNormalizedPosition);
        // This is the item's centre on screen, so the drag starts with a press on the button.
        var start = new Vector2(540, 360);
        Pointer.PointerDown(start);
        Step();
        for (int i = 1; i <= 10; i++)
        {
            // Positions are measured from the start: ten moves of 20 end at -200, which is 200 /
            // 800 = 0.25 of the way.
            Pointer.PointerMove(start - new Vector2(20 * i, 0));
            Step();
        }
        Assert.Equal(-200f, _content.anchoredPosition.X, 3);
        Assert.Equal(0.25f, _scroll.horizontalNormalizedPosition, 4);
        Pointer.PointerUp(start - new Vector2(200, 0));
        Step();
        // The item was pressed, so it gets its release, but the drag cancels the click.
        Assert.Equal(new[] { "press Item", "release Item" }, Events);

        // A flick keeps gliding, slower and slower, and never past the end.
        float afterRelease = _content.anchoredPosition.X;
        Step();
        Step();
        Assert.True(_content.anchoredPosition.X < afterRelease, "inertia carries the content on");
        // Enough steps for the glide to stop completely, since the velocity is compared with
        // exactly 0.
        for (int i = 0; i < 300; i++)
            Step();
        Assert.Equal(0f, _scroll.velocity.X);
        Assert.InRange(_scroll.horizontalNormalizedPosition, 0f, 1f);
    }

    [Fact]
    public void PastAnEndTheContentSpringsBack()
    {
        var start = new Vector2(540, 360);
        Pointer.PointerDown(start);
        Step();
        Pointer.PointerMove(start + new Vector2(150, 0));
        Step();
        // Past the start the content gives way less than the pointer's 150, but it does move.
        Assert.InRange(_content.anchoredPosition.X, 1f, 149f);
        Pointer.PointerUp(start + new Vector2(150, 0));
        Step();
        for (int i = 0; i < 120; i++)
            Step();
        Assert.Equal(0f, _content.anchoredPosition.X, 1);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, -400f)]
    [InlineData(1f, -800f)]
    public void TheNormalizedPositionPlacesTheContent(float normalized, float x)
    {
        // The setter moves the content at once, so no step is needed before reading it.
        _scroll.horizontalNormalizedPosition = normalized;
        Assert.Equal(x, _content.anchoredPosition.X, 3);
        Assert.Equal(normalized, _scroll.horizontalNormalizedPosition, 4);
    }

    [Fact]
    public void ATapOnAnItemStillClicksIt()
    {
        Tap(_item.GetComponent<RectTransform>()!.GetScreenRect().center);
        Assert.Contains("click Item", Events);
    }
}
