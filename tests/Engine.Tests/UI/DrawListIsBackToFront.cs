/*
 * Checks the draw list the UI system builds on a step: its order, what is left out of it, and the
 * values an item carries. The tests build a small scene, call Step and then read
 * UISystem.Current!.DrawList, so the scene has to be complete before the step. Order is read
 * through colour: Tinted gives an image a distinct red value, and DrawnColours turns the items
 * back into those numbers.
 */
namespace Overtake.Engine.Tests.UI;

public sealed class DrawListIsBackToFront : UIFixture
{
    private static List<string> DrawnColours()
    {
        var names = new List<string>();
        // One decimal is enough to tell the tints apart, and the invariant culture keeps "0.5"
        // from becoming "0,5" on some machines.
        foreach (var item in UISystem.Current!.DrawList.Items)
            names.Add(item.Color.r.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture));
        return names;
    }

    private static Image Tinted(Component parent, float r) => Tinted(parent, r, new Vector2(640, 360));

    private static Image Tinted(Component parent, float r, Vector2 at)
    {
        var image = UIScene.Image(parent, "Image " + r, at, new Vector2(100, 100));
        image.color = new Color(r, 0, 0);
        return image;
    }

    [Fact]
    public void CanvasesBySortingOrderThenParentsBeforeChildren()
    {
        // The canvas that must be drawn last is created first, so creation order alone would fail.
        // Order -1 gives 0.1; order 2 then gives 0.5, its child 0.6 and only after that the
        // sibling 0.7.
        var top = UIScene.Canvas("Top", sortingOrder: 2);
        var bottom = UIScene.Canvas("Bottom", sortingOrder: -1);
        var parent = Tinted(top, 0.5f);
        Tinted(parent, 0.6f);
        Tinted(top, 0.7f);
        Tinted(bottom, 0.1f);
        var hidden = Tinted(bottom, 0.2f);
        hidden.gameObject.SetActive(false);
        var disabled = Tinted(bottom, 0.3f);
        disabled.enabled = false;
        Step();
        Assert.Equal(new[] { "0.1", "0.5", "0.6", "0.7" }, DrawnColours());
    }

    [Fact]
    public void AnImageCarriesItsSpriteFillAndFinalColour()
    {
        var tex = new Texture2D(64, 32);
        var sprite = Sprite.Create(tex, new Rect(16, 0, 32, 32), new Vector2(0.5f, 0.5f));
        var canvas = UIScene.Canvas();
        canvas.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var image = UIScene.Image(canvas, "Meter", new Vector2(640, 360), new Vector2(200, 40));
        image.sprite = sprite;
        image.type = Image.Type.Filled;
        image.fillMethod = Image.FillMethod.Horizontal;
        image.fillOrigin = (int)Image.OriginHorizontal.Right;
        // The setter clamps at once, without a step, so 1.7 reads back as 1.
        image.fillAmount = 1.7f;
        Assert.Equal(1f, image.fillAmount);
        image.fillAmount = 0.25f;
        image.color = new Color(1, 1, 1, 0.8f);
        Step();
        var item = Assert.Single(UISystem.Current!.DrawList.Items.ToArray());
        Assert.Same(tex, item.Texture);
        // The sprite starts 16 pixels into a texture 64 wide and spans 32, so u starts at 16 / 64
        // = 0.25 and covers 0.5; v covers the full height.
        Assert.Equal(new Rect(0.25f, 0, 0.5f, 1), item.Uv);
        Assert.Equal((UIFillMethod.Horizontal, 1, 0.25f), (item.Fill, item.FillOrigin, item.FillAmount));
        // The image's alpha of 0.8 is multiplied by the group's 0.5.
        Assert.Equal(0.4f, item.Color.a, 5);
        AssertRect(new Rect(540, 340, 200, 40), item.Rect);
    }

    [Fact]
    public void AnEmptyFillDrawsNothing()
    {
        var canvas = UIScene.Canvas();
        var image = UIScene.Image(canvas, "Meter", new Vector2(640, 360), new Vector2(200, 40));
        image.type = Image.Type.Filled;
        image.fillAmount = 0f;
        Step();
        Assert.Equal(0, UISystem.Current!.DrawList.Count);
    }

    [Fact]
    public void AMaskClipsDrawingAndThePointer()
    {
        var canvas = UIScene.Canvas();
        var view = UIScene.Image(canvas, "View", new Vector2(640, 360), new Vector2(200, 200));
        // With the view out of raycasts, only the buttons can answer a tap.
        view.raycastTarget = false;
        view.gameObject.AddComponent<RectMask2D>();
        var inside = UIScene.Button(view, "Inside", new Vector2(100, 100), new Vector2(50, 50), Events);
        // Child positions count from the view's lower left corner at (540, 260), so this centre is
        // at x = 940, past the mask's right edge at 740.
        var outside = UIScene.Button(view, "Outside", new Vector2(400, 100), new Vector2(50, 50), Events);
        Step();
        var items = UISystem.Current!.DrawList.Items;
        // The mask clips the view's children but not the view's own image, which keeps the
        // full-screen clip.
        AssertRect(new Rect(0, 0, 1280, 720), items[0].Clip);
        AssertRect(new Rect(540, 260, 200, 200), items[1].Clip);
        Tap(outside.GetComponent<RectTransform>()!.GetScreenRect().center);
        Assert.Empty(Events);
        Tap(inside.GetComponent<RectTransform>()!.GetScreenRect().center);
        Assert.Contains("click Inside", Events);
    }

    [Fact]
    public void ASlicedImageKeepsItsBordersInCanvasUnits()
    {
        Backend.Resize(1024, 768);
        var tex = new Texture2D(30, 30);
        var sprite = Sprite.Create(tex, new Rect(0, 0, 30, 30), new Vector2(0.5f, 0.5f), 100f, new Vector4(10, 10, 10, 10));
        var canvas = UIScene.Canvas();
        var image = UIScene.Image(canvas, "Panel", new Vector2(480, 360), new Vector2(300, 15));
        image.sprite = sprite;
        image.type = Image.Type.Sliced;
        Step();
        var item = UISystem.Current!.DrawList[0];
        Assert.True(item.Sliced);
        float s = 768f / 720f;
        Assert.Equal(10 * s, item.Border.X, 3);
        // Top and bottom borders shrink together to fit a rectangle lower than both.
        Assert.Equal(7.5f * s, item.Border.Y, 3);
        // The texture borders stay at 10 / 30 even though the drawn top and bottom borders shrank
        // from 10 to 15 / 2 = 7.5 units.
        Assert.Equal(new Vector4(1 / 3f, 1 / 3f, 1 / 3f, 1 / 3f), item.UvBorder);
    }
}
