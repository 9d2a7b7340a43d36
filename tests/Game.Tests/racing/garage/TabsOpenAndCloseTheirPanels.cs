namespace Overtake.Game.Tests.Racing.Garage;

/// <summary>
/// A tab opens its panel alone; pressing the tab of the open panel closes it, and closing a shop
/// that way drops an unbought preview as switching panels does.
/// </summary>
public sealed class TabsOpenAndCloseTheirPanels : GarageFixture
{
    [Theory]
    [InlineData(new[] { 0 }, 0)]
    [InlineData(new[] { 0, 0 }, -1)]
    [InlineData(new[] { 1, 1, 1 }, 1)]
    [InlineData(new[] { 1, 3 }, 3)]
    [InlineData(new[] { 2, 2, 0 }, 0)]
    [InlineData(new[] { 3, 1, 1 }, -1)]
    public void TabPressesLeaveThisPanelOpen(int[] tabs, int open)
    {
        OpenGarage();

        foreach (int tab in tabs)
            Tap("Tab " + tab);

        Assert.Equal(open, Manager.OpenPanel);
        // The open shop: none for the upgrades panel or none open.
        Assert.Equal(open >= 1, Manager.custPanel >= 0);
        if (open >= 1)
            Assert.Equal(open - 1, Manager.custPanel);
        for (int i = 0; i < Manager.customPanels.Length; i++)
            Assert.Equal(i == open ? Manager.sp[1] : Manager.sp[0], Manager.customPanels[i]!.selectIcon!.sprite);
    }

    [Fact]
    public void ClosingAShopByItsTabTakesOffAnUnboughtRim()
    {
        OpenGarage();
        Tap("Tab 3");
        Tap("Item 2");
        Assert.Equal(2, Preview(0).CurrRim);

        Tap("Tab 3");

        Assert.Equal(-1, Manager.OpenPanel);
        Assert.Equal(0, Preview(0).CurrRim);
        Assert.False(Manager.purchaseUI!.activeSelf);
        Assert.Same(Manager.rimItems[0], Manager._selectedItem[(int)CustomiztionType.Rim]);
    }
}
