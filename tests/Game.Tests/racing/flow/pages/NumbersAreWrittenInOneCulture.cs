/*
 * Checks the text GameUtils makes of race times and of values, including bad times and a foreign
 * locale.
 */
using System.Globalization;

namespace Overtake.Game.Tests.Racing.Flow;

public sealed class NumbersAreWrittenInOneCulture
{
    /// <summary>
    /// The last pair is tenths padded to two digits: 0.37 rounds to 4 and shows as 04. The rounding
    /// does not carry, so 9.96 ends in 10.
    /// </summary>
    [Theory]
    [InlineData(65.37f, "01:05:04")]
    [InlineData(9.96f, "00:09:10")]
    [InlineData(-3f, "00:00:00")]
    [InlineData(0f, "00:00:00")]
    [InlineData(600f, "10:00:00")]
    [InlineData(float.NaN, "00:00:00")]
    public void MMSSFFShowsMinutesSecondsAndTenths(float time, string shown) => Assert.Equal(shown, GameUtils.MMSSFF(time));

    [Theory]
    [InlineData(12345, "12,345")]
    [InlineData(0, "0")]
    [InlineData(-1500, "-1,500")]
    [InlineData(10000, "10,000")]
    public void MoneyHasGroupSeparatorsWhateverTheMachinesLocale(int value, string shown)
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            // German groups with a dot, so a formatter that followed the current culture would
            // give "12.345" and fail.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal(shown, GameUtils.GetValueFormated(value));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void ATextGoesThroughUnchanged() => Assert.Equal("abc", GameUtils.GetValueFormated("abc"));
}
