/*
 * Checks how anchors, pivot, offsets, scale and rotation become a rectangle on the screen. Most
 * tests set the screen size through Backend.Resize or keep the default 1280x720, build a canvas,
 * and compare GetScreenRect with sums done by hand. Layout is in canvas units with y growing
 * upwards, and the screen values are those units times the canvas scale, which is the screen
 * height divided by 720.
 */
namespace Overtake.Engine.Tests.UI;

public sealed class RectTransformLaysOutAnchorsAndPivot : UIFixture
{
    // A canvas is 1280x720 units at 1280x720 and 960x720 units at 1024x768 (scale 768/720).
    public static TheoryData<int, int, float[], float[]> Cases => new()
    {
        // anchorMin.x, anchorMin.y, anchorMax.x, anchorMax.y, pivot.x, pivot.y, pos.x, pos.y, size.x, size.y  ->  screen x, y, w, h
        { 1280, 720, [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 200, 100], [540, 310, 200, 100] },
        { 1024, 768, [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 200, 100], [405.3333f, 330.6667f, 213.3333f, 106.6667f] },
        { 1280, 720, [0, 0, 0, 0, 0, 0, 10, 20, 100, 50], [10, 20, 100, 50] },
        { 1024, 768, [0, 0, 0, 0, 0, 0, 10, 20, 100, 50], [10.6667f, 21.3333f, 106.6667f, 53.3333f] },
        { 1280, 720, [1, 1, 1, 1, 1, 1, -10, -10, 100, 50], [1170, 660, 100, 50] },
        { 1024, 768, [1, 1, 1, 1, 1, 1, -10, -10, 100, 50], [906.6667f, 704, 106.6667f, 53.3333f] },
        // A bar stretched across the bottom, 20 units in from each side.
        { 1280, 720, [0, 0, 1, 0, 0.5f, 0, 0, 0, -40, 80], [20, 0, 1240, 80] },
        { 1024, 768, [0, 0, 1, 0, 0.5f, 0, 0, 0, -40, 80], [21.3333f, 0, 981.3333f, 85.3333f] },
        // Stretched over the whole canvas with a pivot that does not matter.
        { 1024, 768, [0, 0, 1, 1, 0.2f, 0.9f, 0, 0, 0, 0], [0, 0, 1024, 768] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheScreenRectFollowsTheAnchors(int width, int height, float[] layout, float[] expected)
    {
        Backend.Resize(width, height);
        var canvas = UIScene.Canvas();
        var go = new GameObject("Item", canvas.transform);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = new Vector2(layout[0], layout[1]);
        rt.anchorMax = new Vector2(layout[2], layout[3]);
        rt.pivot = new Vector2(layout[4], layout[5]);
        // The position places the pivot relative to the anchor. With both at the top right corner
        // and -10, -10, a 100x50 item on a 1280x720 canvas ends at (1270, 710) and so starts at
        // (1170, 660).
        rt.anchoredPosition = new Vector2(layout[6], layout[7]);
        // The size is added to the span between the anchors: across a 1280 wide canvas, -40 leaves
        // 1240, and the centred pivot splits the gap into 20 on each side.
        rt.sizeDelta = new Vector2(layout[8], layout[9]);
        AssertRect(new Rect(expected[0], expected[1], expected[2], expected[3]), rt.GetScreenRect());
    }

    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1024, 768, 768f / 720f)]
    [InlineData(1920, 1080, 1.5f)]
    public void TheCanvasScalesByHeight(int width, int height, float scale)
    {
        Backend.Resize(width, height);
        var canvas = UIScene.Canvas();
        Assert.Equal(scale, canvas.scaleFactor, 5);
        // The canvas measures its own rectangle from its centre in unscaled units: 1024x768 gives
        // 960x720, starting at (-480, -360).
        AssertRect(new Rect(-width / scale / 2, -height / scale / 2, width / scale, height / scale), canvas.rectTransform.rect);
    }

    [Fact]
    public void AChildIsLaidOutInItsParentsRectangle()
    {
        Backend.Resize(1024, 768);
        var canvas = UIScene.Canvas();
        var panel = UIScene.Rect(canvas, "Panel", new Vector2(480, 360), new Vector2(400, 300));
        var inner = new GameObject("Inner", panel.transform).AddComponent<RectTransform>();
        // With the anchors on the panel's corners, the two offsets act as insets: 400 - 10 - 30 =
        // 360 wide and 300 - 20 - 40 = 240 high.
        inner.Stretch();
        inner.offsetMin = new Vector2(10, 20);
        inner.offsetMax = new Vector2(-30, -40);
        float s = 768f / 720f;
        // The panel is centred at (480, 360), so its lower left corner is at (280, 210) before
        // scaling.
        AssertRect(new Rect((280 + 10) * s, (210 + 20) * s, 360 * s, 240 * s), inner.GetScreenRect());
        // The local rectangle ignores the canvas scale and starts from the pivot at the centre,
        // hence minus half of 360 and 240.
        Assert.Equal(new Rect(-180, -120, 360, 240), inner.rect);
    }

    [Fact]
    public void ScaleAndRotationTurnAboutThePivot()
    {
        var canvas = UIScene.Canvas();
        var rt = UIScene.Rect(canvas, "Item", new Vector2(640, 360), new Vector2(200, 100));
        rt.transform.localScale = new Vector3(2, 0.5f, 1);
        AssertRect(new Rect(440, 335, 400, 50), rt.GetScreenRect());
        rt.transform.localScale = Vector3.One;
        rt.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        // A quarter turn swaps width and height around (640, 360). The tolerance is wider to allow
        // for rounding in the rotation.
        AssertRect(new Rect(590, 260, 100, 200), rt.GetScreenRect(), 1e-2f);
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        // Corner 0 is the item's own lower left, not the lowest on screen. Its offset (-100, -50)
        // from the pivot turns counter-clockwise into (50, -100), which lands at (690, 260).
        Assert.Equal(690, corners[0].X, 2);
        Assert.Equal(260, corners[0].Y, 2);
    }

    [Fact]
    public void OffsetsAndSizeRoundTrip()
    {
        var canvas = UIScene.Canvas();
        var rt = new GameObject("Item", canvas.transform).AddComponent<RectTransform>();
        rt.anchorMin = new Vector2(0.2f, 0.1f);
        rt.anchorMax = new Vector2(0.6f, 0.3f);
        rt.pivot = new Vector2(0.25f, 0.75f);
        rt.offsetMin = new Vector2(5, 6);
        rt.offsetMax = new Vector2(-7, 8);
        // Setting offsetMax must leave offsetMin as it was, even with a pivot away from the
        // centre.
        Assert.Equal(new Vector2(5, 6), rt.offsetMin);
        Assert.Equal(new Vector2(-7, 8), rt.offsetMax);
        // The anchors span 0.2 to 0.6 of 1280 and 0.1 to 0.3 of 720, so they start at (256, 72)
        // and measure 512x144 before the offsets.
        AssertRect(new Rect(256 + 5, 72 + 6, 512 - 12, 144 + 2), rt.GetScreenRect());
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, 300);
        Assert.Equal(300, rt.rect.width, 3);
    }

    [Fact]
    public void AScreenPointConvertsToTheLocalSpace()
    {
        Backend.Resize(1024, 768);
        var canvas = UIScene.Canvas();
        var rt = UIScene.Rect(canvas, "Item", new Vector2(480, 360), new Vector2(200, 100));
        Assert.True(rt.ScreenPointToLocalPoint(new Vector2(512, 384), out var centre));
        Assert.True(centre.Length() < 1e-3f, $"centre at {centre}");
        // Half the width is 100 units, or about 106.7 pixels at this scale, so 100 pixels is
        // inside and 110 is outside.
        Assert.True(rt.ContainsScreenPoint(new Vector2(512 + 100, 384)));
        Assert.False(rt.ContainsScreenPoint(new Vector2(512 + 110, 384)));
    }
}
