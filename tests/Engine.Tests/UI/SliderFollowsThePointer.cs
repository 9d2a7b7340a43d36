namespace Overtake.Engine.Tests.UI;

/// <summary>
/// A slider takes the value under the pointer at the press and along a drag, never past its ends,
/// places its fill and handle there, and says once when it is let go.
/// </summary>
public sealed class SliderFollowsThePointer : UIFixture
{
    private readonly Slider _slider;
    private readonly RectTransform _fill;
    private readonly List<int> _values = new();
    private int _releases;

    public SliderFollowsThePointer()
    {
        var canvas = UIScene.Canvas();
        // A track 400 wide from x = 440 to 840, at y = 360.
        var track = UIScene.Image(canvas, "Track", new Vector2(640, 360), new Vector2(400, 40));
        _fill = new GameObject("Fill", track.transform).AddComponent<RectTransform>();
        _slider = track.gameObject.AddComponent<Slider>();
        _slider.fillRect = _fill;
        _slider.onValueChanged.AddListener(_values.Add);
        _slider.onReleased.AddListener(() => _releases++);
    }

    public static TheoryData<float, int> Presses => new()
    {
        { 440f, 0 },
        { 540f, 25 },
        { 641f, 50 },
        // Within half a step of the right end: the end itself.
        { 839.9f, 100 },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void APressTakesTheValueUnderThePointer(float x, int expected)
    {
        Tap(new Vector2(x, 360));
        Assert.Equal(expected, _slider.value);
        Assert.Equal(expected / 100f, _fill.anchorMax.X, 4);
        Assert.Equal(1, _releases);
    }

    [Fact]
    public void ADragMovesTheValueAndStopsAtTheEnds()
    {
        Pointer.PointerDown(new Vector2(640, 360));
        Step();
        for (int i = 1; i <= 12; i++)
        {
            Pointer.PointerMove(new Vector2(640 + 40 * i, 360));
            Step();
        }
        Assert.Equal(100, _slider.value);
        Assert.Equal(0, _releases);
        Pointer.PointerMove(new Vector2(300, 360));
        Step();
        Assert.Equal(0, _slider.value);
        Pointer.PointerUp(new Vector2(300, 360));
        Step();
        Assert.Equal(1, _releases);
        Assert.Equal(50, _values[0]);
        Assert.Equal(0, _values[^1]);
    }

    [Fact]
    public void ASetValueIsKeptInRangeAndTellsNoOneWhenAsked()
    {
        _slider.SetValueWithoutNotify(250);
        Assert.Equal(100, _slider.value);
        _slider.SetValueWithoutNotify(-4);
        Assert.Equal(0, _slider.value);
        Assert.Empty(_values);
    }
}
