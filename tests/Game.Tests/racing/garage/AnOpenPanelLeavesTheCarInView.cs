namespace Overtake.Game.Tests.Racing.Garage;

/// <summary>
/// With a panel open the garage camera frames the car in the room between the stat card and the
/// panel; with every panel closed it comes back to the middle of the screen.
/// </summary>
public sealed class AnOpenPanelLeavesTheCarInView : GarageFixture
{
    private float CarOnScreen() => Camera.main!.WorldToScreenPoint(Page.garageCam!.target!.position).X;

    private static Rect ScreenRectOf(string name) =>
        SceneManager.GetActiveScene().GetRootGameObjects().SelectMany(r => r.GetComponentsInChildren<RectTransform>())
            .First(r => r.name == name && r.gameObject.activeInHierarchy).GetScreenRect();

    [Theory]
    [InlineData(0, "Panel UPGRADES")]
    [InlineData(1, "Panel PAINT")]
    [InlineData(3, "Panel RIMS")]
    public void TheCarStandsHalfwayBetweenTheStatCardAndThePanel(int tab, string panel)
    {
        OpenGarage();
        Assert.Equal(Screen.width * 0.5f, CarOnScreen(), 1);

        Tap("Tab " + tab);
        Host.RunSeconds(1);

        float room = (ScreenRectOf("Stats").xMax + ScreenRectOf(panel).xMin) * 0.5f;
        Assert.Equal(room, CarOnScreen(), 2);

        Tap("Tab " + tab);
        Host.RunSeconds(1);
        Assert.Equal(Screen.width * 0.5f, CarOnScreen(), 1);
    }
}
