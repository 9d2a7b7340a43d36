/*
 * Runs WindowPlacement.FitTo over a table of remembered placements and screen rectangles, and
 * compares the whole result with the placement expected, including whether it still has a corner.
 */
namespace Overtake.Engine.Tests.Platform;

/// <summary>A window opened where it was left last time is fitted to the screen it opens on now (a smaller monitor, a monitor gone).</summary>
public sealed class ARememberedWindowIsFittedToTheScreen
{
    /// <summary>
    /// The size is cut before the corner is judged: 2560 x 1440 at (200, 100) becomes 1280 x 720,
    /// whose right edge at 1480 passes 1280, so the corner is dropped. Corners count from the
    /// screen's own origin: x = 2000 plus 800 ends at 2800, inside a screen spanning 1920 to 3200.
    /// </summary>
    public static TheoryData<string, WindowPlacement, (int x, int y, int w, int h), WindowPlacement> Cases => new()
    {
        { "fits: kept as it was", new(1024, 600, 100, 50), (0, 0, 1920, 1080), new(1024, 600, 100, 50) },
        { "no corner: the desktop places it", new(1024, 600), (0, 0, 1920, 1080), new(1024, 600) },
        { "larger than a smaller monitor: cut to it", new(2560, 1440, 0, 0), (0, 0, 1280, 720), new(1280, 720, 0, 0) },
        { "cut to the monitor, its corner would leave it off the edge: centred", new(2560, 1440, 200, 100), (0, 0, 1280, 720), new(1280, 720) },
        { "wider only: the width is cut", new(1600, 600), (0, 0, 1280, 1024), new(1280, 600) },
        { "a corner off the screen's right edge: centred", new(800, 600, 1000, 100), (0, 0, 1280, 720), new(800, 600) },
        { "a corner above the screen: centred", new(800, 600, 10, -40), (0, 0, 1280, 720), new(800, 600) },
        { "on a second screen to the right: kept", new(800, 600, 2000, 100), (1920, 0, 1280, 1024), new(800, 600, 2000, 100) },
        { "no screen size known: left alone", new(800, 600, 5, 5), (0, 0, 0, 0), new(800, 600, 5, 5) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void FittedToTheScreen(string why, WindowPlacement remembered, (int x, int y, int w, int h) screen, WindowPlacement expected)
    {
        var fit = remembered.FitTo(screen.x, screen.y, screen.w, screen.h);
        Assert.True(expected == fit, $"{why}: got {fit}");
    }
}
