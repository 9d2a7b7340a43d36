/*
 * Checks how disabled controls and canvas groups change who receives a tap and which tint a button
 * draws with. The tests stack or nest buttons at the screen centre, tap there and compare Events,
 * where the buttons record press, release and click under their names. Tints are read from the
 * target graphic's drawColor.
 */
namespace Overtake.Engine.Tests.UI;

public sealed class NonInteractableControlsIgnoreInput : UIFixture
{
    private static readonly Vector2 Centre = new(640, 360);

    [Fact]
    public void ADisabledButtonFiresNothingAndShieldsWhatIsBeneath()
    {
        var canvas = UIScene.Canvas();
        // Created first on the same canvas, this larger button lies under the locked one and would
        // record any tap that fell through.
        UIScene.Button(canvas, "Beneath", Centre, new Vector2(400, 400), Events);
        var button = UIScene.Button(canvas, "Locked", Centre, new Vector2(200, 100), Events);
        button.interactable = false;
        Tap(Centre);
        Assert.Empty(Events);
        Assert.Equal(Selectable.SelectionState.Disabled, button.currentSelectionState);
        Assert.Equal(button.colors.disabledColor, button.targetGraphic!.drawColor);

        button.interactable = true;
        Tap(Centre);
        Assert.Equal(new[] { "press Locked", "release Locked", "click Locked" }, Events);
        // The mouse still rests on it.
        Assert.Equal(button.colors.highlightedColor, button.targetGraphic.drawColor);
        // The corner lies outside the button, so the highlight ends and the plain white tint
        // returns.
        Pointer.PointerMove(Vector2.Zero);
        Step();
        Assert.Equal(Color.white, button.targetGraphic.drawColor);
    }

    [Fact]
    public void ALockedCanvasGroupLocksTheButtonsInIt()
    {
        var canvas = UIScene.Canvas();
        var group = canvas.gameObject.AddComponent<CanvasGroup>();
        // The button's own interactable flag is left alone; the group on its canvas is enough to
        // lock it.
        group.interactable = false;
        UIScene.Button(canvas, "A", Centre, new Vector2(200, 100), Events);
        Tap(Centre);
        Assert.Empty(Events);
    }

    [Fact]
    public void AGroupThatLetsThePointerThroughUncoversTheWidgetBelow()
    {
        var below = UIScene.Canvas("Below");
        UIScene.Button(below, "Below", Centre, new Vector2(200, 100), Events);
        var above = UIScene.Canvas("Above", sortingOrder: 1);
        // The upper canvas still has the higher order, but its button no longer catches the
        // pointer, so the one below gets the whole press, release and click.
        above.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        UIScene.Button(above, "Above", Centre, new Vector2(200, 100), Events);
        Tap(Centre);
        Assert.Equal(new[] { "press Below", "release Below", "click Below" }, Events);
    }

    [Fact]
    public void ThePressedTintShowsOnlyWhileHeld()
    {
        var canvas = UIScene.Canvas();
        var button = UIScene.Button(canvas, "A", Centre, new Vector2(200, 100));
        Pointer.PointerDown(Centre);
        Step();
        Assert.Equal(button.colors.pressedColor, button.targetGraphic!.drawColor);
        Pointer.PointerUp(Centre);
        Step();
        // The mouse still rests on the button after the release, so the test rules out the pressed
        // tint without expecting white.
        Assert.NotEqual(button.colors.pressedColor, button.targetGraphic.drawColor);
    }
}
