/*
 * Drives one toggle with scripted taps and checks its state, its mark and its listener together.
 * The first tap must turn it off, so a new toggle is expected to start on.
 */
namespace Overtake.Engine.Tests.UI;

public sealed class ToggleFlipsOnClick : UIFixture
{
    [Fact]
    public void AClickFlipsTheStateShowsTheMarkAndReportsIt()
    {
        var canvas = UIScene.Canvas();
        var box = UIScene.Image(canvas, "Box", new Vector2(100, 100), new Vector2(60, 60));
        var toggle = box.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = box;
        var mark = UIScene.Image(box, "Mark", new Vector2(30, 30), new Vector2(40, 40), raycastTarget: false);
        toggle.graphic = mark;
        var seen = new List<bool>();
        toggle.onValueChanged.AddListener(seen.Add);

        Tap(new Vector2(100, 100));
        Assert.False(toggle.isOn);
        Assert.False(mark.enabled);
        Tap(new Vector2(100, 100));
        Assert.True(toggle.isOn);
        Assert.True(mark.enabled);
        // Sets the state without calling the listener, so the log keeps just the two taps. The
        // toggle is now off, and the last tap, made while it is not interactable, must leave it
        // so.
        toggle.SetIsOnWithoutNotify(false);
        Assert.Equal(new[] { false, true }, seen);

        toggle.interactable = false;
        Tap(new Vector2(100, 100));
        Assert.False(toggle.isOn);
    }
}
