/*
 * Checks what a race start puts into the scene and what stays from one race to the next.
 * StartARace brings the game from the garage to a running race, with the chosen world loaded and a
 * copy of the garage car as player. The later tests force a car swap or a second race and check
 * that references follow the new car, that the garage car is left alone and that the world is
 * reused. Changes take effect during frames, so the tests step before they look.
 */
namespace Overtake.Game.Tests.Racing.Flow;

public sealed class ARaceStartPutsOneCarOnTheRoad : RaceStartFixture
{
    [Fact]
    public void TheChosenWorldIsCreatedAndACopyOfTheGarageCarRaces()
    {
        StartARace();

        Assert.NotNull(GameObject.Find("THISISWORLD1"));
        Assert.Equal(GameObject.Find("THISISWORLD1"), Gp.EnvironmentSceneGo);
        var car = Gp.player!;
        Assert.NotEqual(GarageCar, car.gameObject);
        Assert.Equal(GameCore.PLAYER, car.gameObject.name);
        Assert.True(car.transform.IsChildOf(Level.transform));
        Assert.Equal(GamePlay.GameplayStates.Racing, Gp.GameState);
        Assert.True(Gp.GamePlayStarted);
        Assert.Equal(7, car.currentLane);
        Assert.True(car.PlayerRigidbody!.velocity.Z > 50f);
        Assert.False(Initializer.gameObject.activeSelf);
        // The garage car has to stay at its parking place, which shows that the race moves the
        // copy and not the car itself.
        Assert.Equal(new Vector3(300f, 0f, -300f), GarageCar.transform.position);
    }

    [Fact]
    public void ExactlyOneObjectCarriesThePlayerTagAtEveryFrameAndTheGarageCarSurvives()
    {
        StartARace();
        // Clearing the minimum makes it cover only the frames from here on, when a race car
        // exists. The maximum is not cleared.
        Tags.fewest = int.MaxValue;
        var first = Gp.player!.gameObject;
        // The run ends and the race controller swaps in a fresh copy: the garage car must not be taken for the old car.
        Gp.CarHealth = 0;
        for (int i = 0; i < 30 && Gp.player!.gameObject == first; i++)
            Step();
        Step();

        Assert.NotEqual(first, Gp.player!.gameObject);
        Assert.True(Gp.player.isDead, "the fresh copy inherits the dead state");
        Assert.True(first == null, "the replaced race car is destroyed");
        Assert.False(GarageCar == null, "the garage car is kept");
        Assert.Equal("Untagged", GarageCar.tag);
        Assert.Equal(1, Tags.most);
        Assert.Equal(1, Tags.fewest);
        Assert.Equal(Gp.player.gameObject, GameObject.FindWithTag(GameCore.PLAYER));
    }

    [Fact]
    public void TheWorldsScheduleFollowsTheSwappedCar()
    {
        StartARace();
        var schedule = GameObject.Find("THISISWORLD1")!.GetComponent<TrackController>()!;
        Assert.Equal(Gp.player, schedule.playerKinematics);

        Gp.OnChangeCarEvent(Vector3.Zero);
        Step();

        Assert.Equal(Gp.player, schedule.playerKinematics);
        // A destroyed component compares equal to null, so this catches a schedule still holding
        // the old car, which the equality above would miss if both references were stale.
        Assert.False(schedule.playerKinematics == null);
    }

    [Fact]
    public void ASecondRaceInTheSameWorldSkipsTheWorldLoad()
    {
        StartARace();
        var world = Gp.EnvironmentSceneGo;
        // Leaving the race keeps the world object. Showing Init_Booster then starts the next race,
        // which is running after a single frame because nothing has to be loaded.
        Gp.ChangeState(GamePlay.GameplayStates.Offgame);

        Ui.ShowPage(UIScreens.Init_Booster);
        Step();

        Assert.Equal(GamePlay.GameplayStates.Racing, Gp.GameState);
        Assert.Same(world, Gp.EnvironmentSceneGo);
        // A second load would leave two track controllers in the scene, even if the reference
        // still pointed at the first.
        Assert.Single(Object.FindObjectsOfType<TrackController>());
    }
}
