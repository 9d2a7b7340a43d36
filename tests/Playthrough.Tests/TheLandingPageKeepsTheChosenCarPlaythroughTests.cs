using Overtake.Content;
using Overtake.Game;

namespace Overtake.Playthrough.Tests;

/// <summary>
/// A bought and painted car stays the landing page's car after a visit to the shot game: its
/// home button builds the racing scene anew, which would otherwise start again on the first car.
/// </summary>
public sealed class TheLandingPageKeepsTheChosenCarPlaythroughTests : ScriptedPagesFixture
{
    public TheLandingPageKeepsTheChosenCarPlaythroughTests() : base(1) { }

    [Fact]
    public void TheDressedCarIsStillShownAfterTheShotGamesHomeButton()
    {
        OpenTheLandingPage();

        Tap("PlayButton");
        Host.RunSeconds(0.6);
        Tap("NextCar");
        Tap("BuyCarButton");
        Tap("Tab 1");
        Tap("Item 3");
        Tap("BuyItemButton");
        var chosen = UIManager.GaragePage!.SelectedCar!.carID;
        Tap("Back");
        Host.RunSeconds(0.6);

        Tap("ShotGameButton");
        Assert.Equal(GameScenes.ShotGame, SceneManager.GetActiveScene().name);
        Tap("HomeButton");
        for (int i = 0; i < 600 && SceneManager.GetActiveScene().name != GameScenes.Racing; i++)
            Step();
        Step(3);

        Assert.Equal(UIScreens.FirstLand, UIManager.Instance!.currPage);
        var page = UIManager.GaragePage!;
        Assert.Equal(chosen, page.SelectedCar!.carID);
        var previews = page.carCustomize!.carPreviews;
        var shown = Assert.Single(previews, p => p.gameObject.activeInHierarchy);
        Assert.Equal(chosen, shown.carId);
        Assert.Equal(shown.carClrs[3], shown.rend!.material.color);
        Assert.DoesNotContain(Log.Entries, e => e.Type is LogType.Error or LogType.Exception);
    }
}
