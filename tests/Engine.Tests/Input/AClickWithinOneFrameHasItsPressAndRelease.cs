/*
 * Feeds a whole click to a ScriptedInput before a single Step and checks how the following frames
 * spread it out. The constructor installs that source in Input, so a test queues pointer events on
 * _input, calls Step and reads the result through Input or a UI Button.
 */
namespace Overtake.Engine.Tests.InputTests;

/// <summary>A press and release that both arrive between two frames (a fast click, a tap) is a press in one frame and a release in the next.</summary>
public sealed class AClickWithinOneFrameHasItsPressAndRelease : EngineFixture
{
    private readonly ScriptedInput _input = new();

    public AClickWithinOneFrameHasItsPressAndRelease() => Input.source = _input;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void TheButtonGoesDownThenUpAndTouchZeroBeginsThenEnds(int button)
    {
        _input.Click(new Vector2(300, 200), button);
        Step();
        Assert.True(Input.GetMouseButtonDown(button));
        // Button 0 alone is checked as Fire1 and touch zero; the run with button 1 covers just the
        // mouse queries.
        if (button == 0)
        {
            Assert.True(Input.GetButtonDown("Fire1"));
            Assert.Equal((TouchPhase.Began, new Vector2(300, 200)), (Input.GetTouch(0).phase, Input.GetTouch(0).position));
        }

        Step();
        Assert.True(Input.GetMouseButtonUp(button));
        if (button == 0)
            Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).phase);

        // The release edge lasts one frame, so by the third step the button is neither held nor
        // just released.
        Step();
        Assert.False(Input.GetMouseButton(button));
        Assert.False(Input.GetMouseButtonUp(button));
    }

    [Fact]
    public void AButtonClickedWithinOneFrameRunsItsHandler()
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var go = new GameObject("Button", canvas.transform);
        var rt = go.AddComponent<RectTransform>();
        rt.sizeDelta = new Vector2(200, 100);
        var image = go.AddComponent<Image>();
        var button = go.AddComponent<Button>();
        button.targetGraphic = image;
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        Step();

        // The rect's centre is in screen space, as the pointer is, so the click lands on the
        // image.
        _input.Click(rt.GetScreenRect().center);
        Step();
        // The first step delivers the press and this one the release; the handler must have run
        // once after both.
        Step();

        Assert.Equal(1, clicks);
    }
}
