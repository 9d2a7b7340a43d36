/*
 * Checks how `LevelManager` keeps dates and strings in `PlayerPrefs`. A date is stored as its tick
 * count in decimal text and read back as UTC. Text that is not a usable tick count gives tick zero
 * instead of an exception.
 */
namespace Overtake.Game.Tests.Foundations.Level;

public sealed class LevelManagerStoresUtcDates : GameFixture
{
    [Fact]
    public void ADateComesBackAsTheSameInstantInUtc()
    {
        // The fraction comes to 1234567 ticks, so a format that kept only milliseconds would lose
        // the last four digits and fail.
        var date = new DateTime(2024, 2, 29, 23, 59, 58, 123, DateTimeKind.Utc).AddTicks(4567);

        LevelManager.SetUtcDate("NEXT", date);
        var back = LevelManager.GetUtcDate("NEXT");

        Assert.Equal(date.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture), PlayerPrefs.GetString("NEXT"));
        Assert.Equal(date.Ticks, back.Ticks);
        Assert.Equal(DateTimeKind.Utc, back.Kind);
    }

    /// <summary>
    /// Leading zeros pass, but signs, spaces and separators do not. The last two values fail by
    /// size: the first overflows a long, and the second fits a long but lies beyond the largest
    /// `DateTime`.
    /// </summary>
    [Theory]
    [InlineData("5", 5L)]
    [InlineData("0638000000000000000", 638000000000000000L)]
    [InlineData("-5", 0L)]
    [InlineData(" 5", 0L)]
    [InlineData("5 ", 0L)]
    [InlineData("+5", 0L)]
    [InlineData("1,000", 0L)]
    [InlineData("", 0L)]
    [InlineData("soon", 0L)]
    [InlineData("99999999999999999999", 0L)]
    [InlineData("9223372036854775807", 0L)]
    public void OnlyPlainDigitsWithinTheDateRangeAreRead(string stored, long ticks)
    {
        PlayerPrefs.SetString("NEXT", stored);

        var date = LevelManager.GetUtcDate("NEXT");

        Assert.Equal(ticks, date.Ticks);
        Assert.Equal(DateTimeKind.Utc, date.Kind);
    }

    [Fact]
    public void AMissingKeyGivesTickZero()
    {
        Assert.Equal(new DateTime(0L, DateTimeKind.Utc), LevelManager.GetUtcDate("NEVER"));
    }

    /// <summary>
    /// Only "A" is stored, so "B" shows the fallback.
    /// </summary>
    [Fact]
    public void GetStringFallsBackToTheDefault()
    {
        PlayerPrefs.SetString("A", "x");

        Assert.Equal("x", LevelManager.GetString("A", "d"));
        Assert.Equal("d", LevelManager.GetString("B", "d"));
    }
}
