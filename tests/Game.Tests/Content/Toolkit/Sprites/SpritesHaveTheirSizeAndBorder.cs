/*
 * Checks the geometry that sprites carry besides their pixels: texture size, rectangle, pivot and
 * nine-slice border. A table pairs each named build function with its expected numbers, and one
 * theory runs through it. The remaining tests look at rounded panels, whose middle rows and
 * columns must be uniform so that stretching does not distort them, and whose outline must lie
 * around the fill.
 */
using Overtake.Content.Toolkit;

namespace Overtake.Game.Tests.Content.Toolkit;

public class SpritesHaveTheirSizeAndBorder
{
    private static readonly Color Ink = new(0.2f, 0.4f, 0.8f);

    /// <summary>
    /// Panel borders follow the larger of radius and outline, rounded up, plus one pixel: 12 gives
    /// 13, 7.5 gives 9, and radius 2 with outline 5 gives 6. A radius of 50 on a 30 by 20 panel is
    /// held to half the shorter side, 10. The builders are delegates, so a sprite is drawn when its
    /// own case runs.
    /// </summary>
    private static readonly Dictionary<string, (Func<Sprite> build, int w, int h, float border)> s_cases = new()
    {
        ["solid"] = (() => Sprites.Solid(8, 4, Ink), 8, 4, 0),
        ["panel r12"] = (() => Sprites.RoundedPanel(120, 60, 12f, Ink), 120, 60, 13),
        ["panel r7.5"] = (() => Sprites.RoundedPanel(40, 40, 7.5f, Ink), 40, 40, 9),
        ["panel outline wider than radius"] = (() => Sprites.RoundedPanel(40, 30, 2f, Ink, Color.white, 5f), 40, 30, 6),
        ["panel radius past half"] = (() => Sprites.RoundedPanel(30, 20, 50f, Ink), 30, 20, 10),
        ["vertical gradient"] = (() => Sprites.VerticalGradient(2, 64, Color.black, Color.white), 2, 64, 0),
        ["horizontal gradient"] = (() => Sprites.HorizontalGradient(64, 2, Color.black, Color.white), 64, 2, 0),
        ["radial gradient"] = (() => Sprites.RadialGradient(32, Color.white, Color.clear), 32, 32, 0),
        ["circle"] = (() => Sprites.Circle(33, Ink), 33, 33, 0),
        ["ring"] = (() => Sprites.Ring(48, 4, Ink), 48, 48, 0),
        ["glow"] = (() => Sprites.Glow(16, Ink), 16, 16, 0),
        ["sunburst"] = (() => Sprites.Sunburst(64, 10, Ink), 64, 64, 0),
        ["icon"] = (() => Sprites.Icon(Icon.Gift, 48, Ink), 48, 48, 0),
        ["icon button"] = (() => Sprites.IconButton(Icon.Play, 40, Ink, Color.white), 40, 40, 0),
        ["badge"] = (() => Sprites.LetterBadge("F", 40, Ink, Color.white), 40, 40, 0),
        ["slice"] = (() => Sprites.PieSlice(90, 30f, Ink), 90, 90, 0),
        ["coin"] = (() => Sprites.Coin(24), 24, 24, 0),
        ["avatar"] = (() => Sprites.Avatar(3, 50), 50, 50, 0),
    };

    /// <summary>
    /// The theory receives names, which identify a failing case, and looks the delegates up itself.
    /// </summary>
    public static TheoryData<string> Cases => [.. s_cases.Keys];

    [Theory]
    [MemberData(nameof(Cases))]
    public void SizePivotAndBorder(string name)
    {
        var (build, w, h, border) = s_cases[name];

        var sprite = build();

        Assert.Equal((w, h), (sprite.texture.width, sprite.texture.height));
        Assert.Equal(new Rect(0, 0, w, h), sprite.rect);
        Assert.Equal(new Vector2(0.5f, 0.5f), sprite.pivot);
        // The single number fills all four components, so the border must be equal on every side.
        Assert.Equal(new Vector4(border), sprite.border);
        Assert.True(sprite.texture.Version > 0, "the pixels were applied");
    }

    [Theory]
    [InlineData(120, 60, 12f, 0f)]
    [InlineData(64, 64, 20f, 0f)]
    [InlineData(80, 50, 10f, 3f)]
    public void PanelMiddleRowsAndColumnsAreUniform(int w, int h, float radius, float outline)
    {
        var panel = Sprites.RoundedPanel(w, h, radius, Ink, Color.white, outline);
        // One side serves for both axes because the border is the same all round. For the 120 by
        // 60 panel with radius 12 it is 13, so columns 13 to 106 are compared with column 13.
        int b = (int)panel.border.X;

        // Between the borders nine-slicing stretches pixels: each row must match across the middle
        // columns, and each column across the middle rows.
        for (int y = 0; y < h; y++)
            for (int x = b; x < w - b; x++)
                Assert.Equal(SpriteChecks.At(panel, b, y), SpriteChecks.At(panel, x, y));
        for (int x = 0; x < w; x++)
            for (int y = b; y < h - b; y++)
                Assert.Equal(SpriteChecks.At(panel, x, b), SpriteChecks.At(panel, x, y));
        Assert.Equal(0, SpriteChecks.At(panel, 0, 0).a);
        Assert.Equal((Color32)Ink, SpriteChecks.At(panel, w / 2, h / 2));
    }

    [Fact]
    public void OutlineSurroundsTheFill()
    {
        var panel = Sprites.RoundedPanel(60, 40, 8f, Ink, Color.white, 3f);

        // Row 20 is at mid height, away from the rounded corners. The 3 pixel outline covers
        // columns 0 to 2, so column 1 is outline and column 4 is fill.
        Assert.Equal((Color32)Color.white, SpriteChecks.At(panel, 1, 20));
        Assert.Equal((Color32)Ink, SpriteChecks.At(panel, 4, 20));
    }
}
