/*
 * Checks how a dropdown opens, picks, closes and reports its value. The constructor builds one
 * control with three options and records reported values in _picked, while a button placed just
 * below it records to Events any tap that leaks through the open list. The tests drive the control
 * by taps or by setting its value directly.
 */
namespace Overtake.Engine.Tests.UI;

public sealed class DropdownOpensAListAndPicks : UIFixture
{
    private readonly Dropdown _dropdown;
    private readonly List<int> _picked = new();

    public DropdownOpensAListAndPicks()
    {
        var canvas = UIScene.Canvas();
        var bg = UIScene.Image(canvas, "Controls", new Vector2(640, 500), new Vector2(300, 50));
        _dropdown = bg.gameObject.AddComponent<Dropdown>();
        _dropdown.targetGraphic = bg;
        _dropdown.captionText = UIScene.Rect(bg, "Caption", new Vector2(150, 25), new Vector2(280, 50)).gameObject.AddComponent<Text>();
        _dropdown.AddOptions(new List<string> { "Tilt", "Buttons", "Auto" });
        _dropdown.onValueChanged.AddListener(_picked.Add);
        UIScene.Button(canvas, "Beneath", new Vector2(640, 420), new Vector2(300, 50), Events);
    }

    private Vector2 ItemCentre(int i)
    {
        // The list is found by its path in the scene, so this works only while the dropdown is
        // open.
        var item = GameObject.Find("Canvas/Dropdown List/Item " + i)!;
        return item.GetComponent<RectTransform>()!.GetScreenRect().center;
    }

    [Fact]
    public void PickingAnItemSetsTheValueCaptionAndClosesTheList()
    {
        Assert.Equal("Tilt", _dropdown.captionText!.text);
        Tap(new Vector2(640, 500));
        Assert.True(_dropdown.IsExpanded);
        var second = ItemCentre(2);
        // The control is 50 high and centred at y = 500, so its lower edge is at 475, with y
        // growing upwards.
        Assert.True(second.Y < 475, "the list opens below the control");
        Tap(second);
        Assert.False(_dropdown.IsExpanded);
        Assert.Equal(2, _dropdown.value);
        Assert.Equal("Auto", _dropdown.captionText.text);
        Assert.Equal(new[] { 2 }, _picked);
        Assert.Empty(Events);
    }

    [Fact]
    public void AClickOutsideTheListOnlyClosesIt()
    {
        Tap(new Vector2(640, 500));
        Tap(new Vector2(50, 50));
        Assert.False(_dropdown.IsExpanded);
        Assert.Empty(_picked);
        // IsExpanded is already false here, but the list object is looked for only after one more
        // step.
        Step();
        Assert.Null(GameObject.Find("Canvas/Dropdown List"));
    }

    [Fact]
    public void TheValueIsClampedAndReportedOnlyWhenItChanges()
    {
        // 9 is clamped to the last index, 2, and reported. Setting 2 again changes nothing, and
        // the last call updates the caption without reporting, so _picked holds a single 2.
        _dropdown.value = 9;
        _dropdown.value = 2;
        _dropdown.SetValueWithoutNotify(0);
        Assert.Equal(new[] { 2 }, _picked);
        Assert.Equal("Tilt", _dropdown.captionText!.text);
    }
}
