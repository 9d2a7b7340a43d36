/*
 * Checks the upgrade rows in two ways: by giving a row a level directly through SetProgress, and
 * by pressing its plus button in the open garage. The second way follows the level through the
 * record, the stored value and the label. Rows are found by position, and row 1 is the speed row
 * throughout.
 */
namespace Overtake.Game.Tests.Racing.Garage;

/// <summary>An upgrade row shows its stat's title, its level as a bar over 10 and as level × 100, and the "+" while the maximum is ahead.</summary>
public sealed class UpgradeRowsShowTheirLevel : GarageFixture
{
    /// <summary>
    /// Level 3 of 10 gives a bar of 0.3 and the label 300. At 10 of 10 the label gains a thousands
    /// separator and the plus gives way to the maximum text.
    /// </summary>
    [Theory]
    [InlineData(3, 10, 0.3f, "300", true)]
    [InlineData(10, 10, 1f, "1,000", false)]
    [InlineData(0, 5, 0f, "0", true)]
    public void ARowShowsItsBarLabelAndPlus(int level, int max, float fill, string label, bool plus)
    {
        OpenGarage();
        var row = Manager.upgrades[1];

        row.SetProgress(level, max, true, null);

        Assert.Equal(fill, row.moreData!.progressBar!.fillAmount, 4);
        Assert.Equal(label, row.costText!.text);
        Assert.Equal(plus, row.addMore!.activeSelf);
        Assert.Equal(!plus, row.maxText!.activeSelf);
    }

    [Fact]
    public void TheRowsCarryTheFiveTitlesInOrder()
    {
        OpenGarage();

        Assert.Equal(["Acceleration", "Max Speed", "Brake", "Nitro", "Grip"], Manager.upgrades.Select(u => u.titleTxt!.text));
        // Each row holds its title twice, once on the row and once in its detail part, and the two
        // must agree.
        Assert.Equal(["Acceleration", "Max Speed", "Brake", "Nitro", "Grip"], Manager.upgrades.Select(u => u.moreData!.titleTxt!.text));
    }

    [Fact]
    public void APlusRaisesTheLevelAndStoresItAtOnce()
    {
        OpenGarage();
        Manager.ShowCustomizationUI(0);
        int before = Record(0).speed;

        // Every row has a button of this name; the 1 picks the speed row's.
        Tap("Plus", 1);

        Assert.Equal(before + 1, Record(0).speed);
        Assert.Equal(before + 1, PlayerPrefs.GetInt("Car1_MAX_SPEED", -1));
        Assert.Equal(GameUtils.GetValueFormated((before + 1) * 100), Manager.upgrades[1].costText!.text);
    }
}
