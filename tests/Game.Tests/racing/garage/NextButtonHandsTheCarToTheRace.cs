/*
 * Drives the garage page through its own buttons and steps the host's clock to watch the result.
 * The Next test checks stored values, the car held by GameCore and the visible map panel after a
 * single press. The other two tests follow the timed camera move between the landing pose and the
 * garage pose, with the orbit component off until the garage pose is reached.
 */
namespace Overtake.Game.Tests.Racing.Garage;

/// <summary>The garage's next button saves, hands the selected car to the race and opens the world map, or the bet map in one-against-one.</summary>
public sealed class NextButtonHandsTheCarToTheRace : GarageFixture
{
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 2)]
    public void NextSavesRemembersTheCarAndOpensTheMap(bool arena, int screen)
    {
        // Set before the garage opens and put back in the finally block, so a failed assertion
        // cannot leave the mode on for a later test.
        LandingPage.arenaMode = arena;
        try
        {
            OpenGarage();
            Select(4, owned: true);
            Store.Coins = 1234;

            Tap("NextButton");

            Assert.Same(Car(4).car!.gameObject, GameCore.Instance!.selectedCar);
            Assert.Equal(1234, PlayerPrefs.GetInt("_COINS_", -1));
            // Stored keys count cars from 1, so index 4 is read under Car5.
            Assert.Equal(1, PlayerPrefs.GetInt("Car5CAR_OWNED", -1));
            Assert.False(Page.gameObject.activeSelf);
            Assert.True(Panels.gameObject.activeSelf);
            // Compares the whole row: screen 2 expects false, false, true, so a second open panel
            // or a missing one fails too.
            Assert.Equal(Enumerable.Range(0, 3).Select(i => i == screen), Panels.screens.Select(s => s!.activeSelf));
        }
        finally
        {
            LandingPage.arenaMode = false;
        }
    }

    [Fact]
    public void BackReturnsToTheLandingPageAndTheCameraToItsPose()
    {
        OpenGarage();
        Assert.True(Page.garageCam!.enabled);

        Tap("Back");
        Host.RunSeconds(0.6);

        Assert.Equal(UIScreens.FirstLand, Ui.currPage);
        Assert.False(Page.gameObject.activeSelf);
        Assert.False(Page.garageCam.enabled);
        Assert.True(Vector3.Distance(Page.landTrans!.position, Page.garageCam.transform.position) < 1e-3f);
    }

    [Fact]
    public void TheCameraSwingsToTheGaragePoseInHalfASecondThenOrbits()
    {
        Ui.ShowPage(UIScreens.GarageScreen);
        // Half of the 0.5 s swing, so et should be near 0.5; the 0.35 s that follow bring the
        // total to 0.6 s, just past the end.
        Host.RunSeconds(0.25);
        Assert.False(Page.garageCam!.enabled);
        Assert.InRange(Page.et, 0.3f, 0.7f);

        Host.RunSeconds(0.35);

        Assert.True(Page.garageCam.enabled);
        Assert.Equal(1f, Page.et);
        Assert.True(Vector3.Distance(Page.garageTrans!.position, Page.garageCam.transform.position) < 1e-3f);
    }
}
