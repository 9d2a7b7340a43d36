/*
 * Checks the order of press, release and click on a button, for the mouse and for two touches at
 * once. Pointer feeds the input and Step lets the UI handle it, so the tests step after a pointer
 * call before they look at Events. A click needs both the press and the release on the button,
 * while a release follows a press even when the pointer has left.
 */
namespace Overtake.Engine.Tests.UI;

public sealed class PointerEventsFireInOrder : UIFixture
{
    private readonly Button _button;

    public PointerEventsFireInOrder()
    {
        var canvas = UIScene.Canvas();
        _button = UIScene.Button(canvas, "A", new Vector2(300, 300), new Vector2(200, 100), Events);
    }

    [Fact]
    public void PressThenReleaseThenClick()
    {
        Pointer.PointerDown(new Vector2(300, 300));
        Step();
        Assert.Equal(new[] { "press A" }, Events);
        Assert.True(_button.isPressed);
        // The button spans 200 to 400 by 250 to 350, so this small move stays on it and the click
        // still counts.
        Pointer.PointerUp(new Vector2(310, 305));
        Step();
        Assert.Equal(new[] { "press A", "release A", "click A" }, Events);
    }

    [Fact]
    public void ReleasingOffTheButtonReleasesWithoutClicking()
    {
        Pointer.PointerDown(new Vector2(300, 300));
        Step();
        Pointer.PointerMove(new Vector2(800, 600));
        Step();
        Pointer.PointerUp(new Vector2(800, 600));
        Step();
        Assert.Equal(new[] { "press A", "release A" }, Events);
    }

    [Fact]
    public void APressThatStartedElsewhereDoesNotClick()
    {
        Pointer.PointerDown(new Vector2(800, 600));
        Step();
        Pointer.PointerMove(new Vector2(300, 300));
        Step();
        Pointer.PointerUp(new Vector2(300, 300));
        Step();
        Assert.Empty(Events);
    }

    [Fact]
    public void TwoFingersHoldTwoButtonsAtOnce()
    {
        // B goes on the canvas that already holds A, so both fingers work within one canvas.
        var other = UIScene.Button(_button.transform.parent!.GetComponent<Canvas>()!, "B", new Vector2(900, 300), new Vector2(200, 100), Events);
        Pointer.TouchDown(1, new Vector2(300, 300));
        Step();
        Pointer.TouchDown(2, new Vector2(900, 300));
        Step();
        Assert.True(_button.isPressed && other.isPressed);
        // Only finger 1 is lifted. A completes its click while B stays pressed, since presses are
        // kept per finger.
        Pointer.TouchUp(1);
        Step();
        Assert.False(_button.isPressed);
        Assert.True(other.isPressed);
        Assert.Equal(new[] { "press A", "press B", "release A", "click A" }, Events);
    }

    [Fact]
    public void AButtonHiddenMidPressStillReportsItsRelease()
    {
        Pointer.PointerDown(new Vector2(300, 300));
        Step();
        _button.gameObject.SetActive(false);
        // Hiding the button sends its release at once, with no step in between and no click. The
        // later pointer up must not send a second one, so the count stays at 2.
        Assert.Equal(new[] { "press A", "release A" }, Events);
        Pointer.PointerUp(new Vector2(300, 300));
        Step();
        Assert.Equal(2, Events.Count);
    }
}
