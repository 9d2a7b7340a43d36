/*
 * Drives short races through the ghost fixture and checks what GhostRun keeps of them, both in
 * memory (Best, newBest) and in the file it writes to the fixture's folder. Race runs one complete
 * race, while tests that look in the middle of a race call StartRace and Drive themselves. A ghost
 * needs an earlier run to show, so those tests first complete a race and then start a second one
 * with the same car.
 */
namespace Overtake.Game.Tests.Racing.Flow.Ghost;

/// <summary>
/// Time Trial and Free Ride record; a race that ends farther than the best run becomes the best,
/// is saved and says so on the results; a shorter one changes nothing. The other modes have no
/// ghost. The options switch hides the ghost at once and is kept in the settings.
/// </summary>
public sealed class OnlyAFartherRunBecomesTheBest : GhostFixture
{
    /// <summary>
    /// The step count decides the distance, because Drive sets the forward speed again before every
    /// physics step.
    /// </summary>
    private void Race(float speed, int steps = 120)
    {
        var car = StartRace(speed);
        Drive(car, speed, steps);
        Gp.FinishGame();
    }

    [Theory]
    [InlineData(120, 60, false)]
    [InlineData(120, 240, true)]
    public void TheSecondRaceIsTheBestOnlyWhenItWentFarther(int first, int second, bool newBest)
    {
        var label = new GameObject("NewBestRun");
        Run.newBestLabel = label;
        Race(40f, first);
        Assert.True(Run.newBest && label.activeSelf);
        // Read out before the second race, which may replace the best.
        float best = Run.Best.Distance;

        Race(40f, second);

        Assert.Equal(newBest, Run.newBest);
        // The first race lit the label, so after a shorter run this proves that it was put out
        // again.
        Assert.Equal(newBest, label.activeSelf);
        var stored = new GhostPath();
        // Reading the file back shows that a shorter run did not overwrite the stored path either.
        Assert.True(GhostFile.Load(Path.Combine(Folder, GhostFile.NameOf(GameMode.TimeTrial, 0)), 0, GameMode.TimeTrial, stored));
        Assert.Equal(newBest ? Run.Best.Distance : best, stored.Distance);
        Assert.Equal(newBest, stored.Distance > best);
    }

    [Theory]
    [InlineData(GameMode.TimeTrial, true)]
    [InlineData(GameMode.FreeRide, true)]
    [InlineData(GameMode.Single, false)]
    [InlineData(GameMode.Double, false)]
    [InlineData(GameMode.Multi, false)]
    public void OnlyTimeTrialAndFreeRideRecord(GameMode mode, bool records)
    {
        Core.gameMode = mode;
        var car = StartRace(40f);
        Drive(car, 40f, 30);
        Assert.Equal(records, Run.Recording);
        Gp.FinishGame();
        Assert.Equal(records, File.Exists(Path.Combine(Folder, GhostFile.NameOf(mode, 0))));
    }

    [Fact]
    public void SwitchedOnInARaceThatStartedWithoutItTheGhostShows()
    {
        Race(40f);
        Run.SetShown(false);
        var car = StartRace(40f);
        Drive(car, 40f, 10);
        Assert.Null(Run.GhostCar);

        // This race has run without a ghost car so far, so switching on has to produce one midway.
        Run.SetShown(true);
        Drive(car, 40f, 5);

        Assert.True(Run.GhostCar is { activeSelf: true } && Marker.activeSelf);
    }

    [Fact]
    public void AFreeRideQuitFromThePauseCardIsARunToo()
    {
        Core.gameMode = GameMode.FreeRide;
        var car = StartRace(40f);
        Drive(car, 40f, 100);

        Ui.QuitGame();

        Assert.True(Run.newBest);
        Assert.False(Run.Recording);
        var stored = new GhostPath();
        Assert.True(GhostFile.Load(Path.Combine(Folder, GhostFile.NameOf(GameMode.FreeRide, 0)), 0, GameMode.FreeRide, stored));
        Assert.Equal(Run.Best.Distance, stored.Distance);
    }

    [Fact]
    public void TheSwitchHidesTheGhostAndIsKept()
    {
        Race(40f);
        var car = StartRace(40f);
        Drive(car, 40f, 30);
        Assert.True(Run.GhostCar!.activeSelf && Marker.activeSelf);

        var button = new GameObject("GhostButton");
        var caption = button.AddComponent<Text>();
        var toggle = button.AddComponent<GhostSwitch>();
        toggle.caption = caption;
        // The caption was assigned after the component was added, so OnEnable is called by hand to
        // write the first text.
        toggle.OnEnable();
        Assert.Equal(GhostSwitch.OnText, caption.text);
        toggle.Toggle();
        Drive(car, 40f, 5);

        Assert.Equal(GhostSwitch.OffText, caption.text);
        Assert.False(Run.GhostCar.activeSelf || Marker.activeSelf);
        // The default of 1 makes a missing key fail here.
        Assert.Equal(0, PlayerPrefs.GetInt(GhostRun.SettingKey, 1));

        // The next race reads the switch: still no ghost; switched back on, the ghost shows again.
        Gp.FinishGame();
        car = StartRace(40f);
        Drive(car, 40f, 5);
        Assert.False(Run.GhostCar.activeSelf);
        toggle.Toggle();
        Drive(car, 40f, 5);
        Assert.True(Run.GhostCar.activeSelf && Marker.activeSelf);
    }
}
