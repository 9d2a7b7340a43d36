/*
 * Checks icon drawing over the whole Icon enum for a clear margin and a sensible amount of ink,
 * then the relation between two arrows and the error for a letter that cannot be drawn.
 */
using Overtake.Content.Toolkit;

namespace Overtake.Game.Tests.Content.Toolkit;

public class IconsFitTheirSquare
{
    /// <summary>
    /// Built from the enum itself, so a newly added icon is tested without editing a list.
    /// </summary>
    public static TheoryData<Icon> All => [.. Enum.GetValues<Icon>()];

    [Theory]
    [MemberData(nameof(All))]
    public void DrawnInsideAMarginAndNotEmpty(Icon icon)
    {
        const int size = 64, margin = 2;
        var sprite = Sprites.Icon(icon, size, Color.white);
        int ink = 0;

        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                byte a = SpriteChecks.At(sprite, x, y).a;
                bool edge = x < margin || y < margin || x >= size - margin || y >= size - margin;
                if (edge)
                    Assert.True(a == 0, $"{icon} reaches the edge at ({x}, {y})");
                // Soft edge pixels do not count as ink. At size 64 the allowed count runs from 256
                // to 2730.
                if (a == 255)
                    ink++;
            }
        // Every icon covers a readable part of its square: from a sixteenth (a minus bar) to two thirds.
        Assert.InRange(ink, size * size / 16, size * size * 2 / 3);
    }

    [Fact]
    public void DirectionArrowsAreTurnsOfOneAnother()
    {
        // For example, (31, 16) in the right arrow must match (15, 31) in the up arrow, give or
        // take 2 alpha levels.
        var right = Sprites.Icon(Icon.ArrowRight, 32, Color.white);
        var up = Sprites.Icon(Icon.ArrowUp, 32, Color.white);

        // Turning a quarter counter-clockwise takes pixel (x, y) to (31 − y, x).
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 32; x++)
                Assert.InRange(SpriteChecks.At(up, 31 - y, x).a - SpriteChecks.At(right, x, y).a, -2, 2);
    }

    [Fact]
    public void UnknownLetterIsNamed()
    {
        var e = Assert.Throws<ArgumentException>(() => Sprites.LetterBadge("Ä", 32, Color.black, Color.white));

        Assert.Contains("'Ä'", e.Message);
    }
}
