namespace Overtake.Game.Tests.Pilots.Racing;

public sealed class TheTourReadsTheFiguresAsShown
{
    // The results page's texts as they read, and the figure the tour's line takes from each.
    [Theory]
    [InlineData("4,988 (Meter)", 4988)]
    [InlineData("Speed over 12,345 m", 12345)]
    [InlineData("31 (Sec)", 31)]
    [InlineData("1,234,567", 1234567)]
    [InlineData("+5", 5)]
    [InlineData("0 ", 0)]
    [InlineData("", 0)]
    [InlineData(null, 0)]
    public void TheFirstNumberOfAText(string? text, long figure) => Assert.Equal(figure, RaceAutopilot.FigureIn(text));
}
