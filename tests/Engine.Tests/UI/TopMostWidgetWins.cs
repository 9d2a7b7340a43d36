/*
 * Checks which widget gets a tap when several lie under the pointer. Each button writes its press,
 * release and click into the fixture's shared Events list, so comparing the whole list also proves
 * that the widget underneath received nothing. A test that taps twice clears the list in between.
 */
namespace Overtake.Engine.Tests.UI;

public sealed class TopMostWidgetWins : UIFixture
{
    private static readonly Vector2 Centre = new(640, 360);
    private static readonly Vector2 Size = new(300, 200);

    [Fact]
    public void TheLaterSiblingIsOnTop()
    {
        var canvas = UIScene.Canvas();
        UIScene.Button(canvas, "Back", Centre, Size, Events);
        UIScene.Button(canvas, "Front", Centre, Size, Events);
        Tap(Centre);
        Assert.Equal(new[] { "press Front", "release Front", "click Front" }, Events);
    }

    [Fact]
    public void AChildIsAboveItsParent()
    {
        var canvas = UIScene.Canvas();
        var parent = UIScene.Button(canvas, "Parent", Centre, Size, Events);
        var child = UIScene.Button(parent, "Child", Vector2.Zero, new Vector2(50, 50), Events);
        // Moves the anchors from the parent's lower-left corner to its middle. With a position of
        // zero the child would otherwise be centred at (490, 260), and the tap at (640, 360) would
        // miss it.
        child.GetComponent<RectTransform>()!.anchorMin = child.GetComponent<RectTransform>()!.anchorMax = new Vector2(0.5f, 0.5f);
        Tap(Centre);
        Assert.Equal(new[] { "press Child", "release Child", "click Child" }, Events);
        Events.Clear();
        // 100 units right of centre is outside the child's half-width of 25 but inside the
        // parent's 150.
        Tap(Centre + new Vector2(100, 0));
        Assert.Equal(new[] { "press Parent", "release Parent", "click Parent" }, Events);
    }

    [Fact]
    public void AHigherSortingOrderWinsOverHierarchyOrder()
    {
        // The canvas with the higher order is created first, so creation order alone would favour
        // the other one.
        var top = UIScene.Canvas("Top", sortingOrder: 5);
        var bottom = UIScene.Canvas("Bottom", sortingOrder: 0);
        UIScene.Button(top, "OnTop", Centre, Size, Events);
        UIScene.Button(bottom, "Below", Centre, Size, Events);
        Tap(Centre);
        Assert.Equal(new[] { "press OnTop", "release OnTop", "click OnTop" }, Events);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void AGraphicOnTopBlocksOnlyWhenItCatchesThePointer(bool raycastTarget, bool buttonClicked)
    {
        var canvas = UIScene.Canvas();
        UIScene.Button(canvas, "A", Centre, Size, Events);
        UIScene.Image(canvas, "Cover", Centre, Size * 2, raycastTarget);
        Tap(Centre);
        Assert.Equal(buttonClicked, Events.Contains("click A"));
        Assert.Equal(raycastTarget, EventSystem.current!.RaycastTop(Centre)?.name == "Cover");
    }

    [Fact]
    public void AHiddenOrDestroyedWidgetIsNotHit()
    {
        var canvas = UIScene.Canvas();
        UIScene.Button(canvas, "Back", Centre, Size, Events);
        var front = UIScene.Button(canvas, "Front", Centre, Size, Events);
        front.gameObject.SetActive(false);
        Tap(Centre);
        Assert.Contains("click Back", Events);
        Events.Clear();
        // Shown again before it is destroyed, so that the second tap tests destruction and not the
        // earlier hiding.
        front.gameObject.SetActive(true);
        Object.Destroy(front.gameObject);
        Step();
        Tap(Centre);
        Assert.Equal(new[] { "press Back", "release Back", "click Back" }, Events);
    }
}
