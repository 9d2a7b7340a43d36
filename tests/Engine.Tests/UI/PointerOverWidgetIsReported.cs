/*
 * Checks when the event system reports the pointer as being over the UI, both without an argument
 * and for pointer 0. The scene has a panel that catches the pointer and a label that does not. A
 * drag is judged by where it began, so leaving or entering a widget midway does not decide the
 * answer.
 */
namespace Overtake.Engine.Tests.UI;

public sealed class PointerOverWidgetIsReported : UIFixture
{
    public PointerOverWidgetIsReported()
    {
        var canvas = UIScene.Canvas();
        UIScene.Image(canvas, "Panel", new Vector2(200, 200), new Vector2(200, 200));
        UIScene.Image(canvas, "Label", new Vector2(800, 200), new Vector2(200, 200), raycastTarget: false);
    }

    [Theory]
    [InlineData(200, 200, true)]
    [InlineData(800, 200, false)]
    [InlineData(600, 600, false)]
    public void TheMouseIsOverAGraphicThatCatchesThePointer(float x, float y, bool over)
    {
        Pointer.PointerMove(new Vector2(x, y));
        Step();
        Assert.Equal(over, EventSystem.current!.IsPointerOverGameObject());
    }

    [Fact]
    public void ADragThatStartedOnAWidgetCountsAsOverItUntilReleased()
    {
        Pointer.PointerDown(new Vector2(200, 200));
        Step();
        Pointer.PointerMove(new Vector2(700, 600));
        Step();
        // The mouse drag also appears as touch 0, which is why pointer 0 can be asked about below.
        Assert.Equal(TouchPhase.Moved, Input.GetTouch(0).phase);
        Assert.True(EventSystem.current!.IsPointerOverGameObject());
        Assert.True(EventSystem.current.IsPointerOverGameObject(0));
        Pointer.PointerUp(new Vector2(700, 600));
        Step();
        // The result is checked two steps after the release; what the first of them reports is
        // left open.
        Step();
        Assert.False(EventSystem.current.IsPointerOverGameObject());
        Assert.False(EventSystem.current.IsPointerOverGameObject(0));
    }

    [Fact]
    public void ADragThatStartedOnTheWorldIsNotOverUI()
    {
        Pointer.PointerDown(new Vector2(700, 600));
        Step();
        Pointer.PointerMove(new Vector2(750, 600));
        Step();
        Assert.False(EventSystem.current!.IsPointerOverGameObject(0));
    }
}
