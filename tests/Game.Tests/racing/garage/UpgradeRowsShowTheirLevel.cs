/*
 * Checks the upgrade rows in an opened garage, partly by handing SetProgress a level and maximum
 * directly and partly by tapping "+" and following the level into the record, PlayerPrefs and the
 * label. Rows are addressed by position, and that order ties them to the stats: row 0 is
 * acceleration and row 1 is speed.
 */
namespace Overtake.Game.Tests.Racing.Garage;

/// <summary>
/// An upgrade row shows its stat's title, its level out of the maximum as "2 / 5" and as lit
/// pips (one per level up to the maximum), the step's price beside the "+", and the "+" while
/// the maximum is ahead.
/// </summary>
public sealed class UpgradeRowsShowTheirLevel : GarageFixture
{
    [Theory]
    [InlineData(3, 10, "3 / 10", true)]
    [InlineData(10, 10, "10 / 10", false)]
    [InlineData(0, 5, "0 / 5", true)]
    [InlineData(2, 5, "2 / 5", true)]
    [InlineData(5, 5, "5 / 5", false)]
    [InlineData(1, 6, "1 / 6", true)]
    public void ARowShowsItsLevelPipsPriceAndPlus(int level, int max, string label, bool plus)
    {
        OpenGarage();
        var row = Manager.upgrades[1];

        row.SetProgress(level, max, true, null);

        Assert.Equal(label, row.levelText!.text);
        // For 3 of 10, ten pips are active and three of them lit; the next two checks together
        // prove that the lit ones are the first three, without gaps.
        Assert.Equal(max, row.pips.Count(p => p!.gameObject.activeSelf));
        Assert.Equal(level, row.pips.Count(p => p!.gameObject.activeSelf && p.color == row.pipOn));
        Assert.All(row.pips.Take(level), p => Assert.Equal(row.pipOn, p!.color));
        // The price text is expected in every case, full rows included; only the "+" gives way to
        // the maximum's label.
        Assert.Equal("100", row.costText!.text);
        Assert.Equal(plus, row.addMore!.activeSelf);
        Assert.Equal(!plus, row.maxText!.activeSelf);
    }

    [Fact]
    public void TheLevelTextFollowsANewMaximumAtTheSameLevel()
    {
        OpenGarage();
        var row = Manager.upgrades[0];

        row.SetProgress(2, 5, true, null);
        // Only the maximum changes, so a row that refreshed just on a new level would still read
        // "2 / 5" with five pips.
        row.SetProgress(2, 7, true, null);

        Assert.Equal("2 / 7", row.levelText!.text);
        Assert.Equal(7, row.pips.Count(p => p!.gameObject.activeSelf));
    }

    [Fact]
    public void TheRowsCarryTheFiveTitlesInOrder()
    {
        OpenGarage();

        Assert.Equal(["Acceleration", "Max Speed", "Brake", "Nitro", "Grip"], Manager.upgrades.Select(u => u.titleTxt!.text));
        Assert.Equal(["Acceleration", "Max Speed", "Brake", "Nitro", "Grip"], Manager.upgrades.Select(u => u.moreData!.titleTxt!.text));
    }

    [Fact]
    public void APlusRaisesTheLevelAndStoresItAtOnce()
    {
        OpenGarage();
        Manager.ShowCustomizationUI(0);
        int before = Record(0).speed;

        Tap("Plus", 1);

        Assert.Equal(before + 1, Record(0).speed);
        // The default of -1 tells a key that was never written from a stored level, and no save or
        // restart comes between the tap and this read.
        Assert.Equal(before + 1, PlayerPrefs.GetInt("Car1_MAX_SPEED", -1));
        Assert.Equal((before + 1) + " / " + Record(0).maxSpeed, Manager.upgrades[1].levelText!.text);
    }
}
