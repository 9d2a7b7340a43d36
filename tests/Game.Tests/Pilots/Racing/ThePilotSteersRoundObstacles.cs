/*
 * Runs the autopilot on a real car frame by frame, once past rows of box barriers and once into a
 * race ended by empty health, then reads the figures that the car and the pilot keep. The mode is
 * set and the pilot added before RaceStarted, and frames are stepped only after it.
 */
using Overtake.Game.Tests.Racing;
namespace Overtake.Game.Tests.Pilots.Racing;

public sealed class ThePilotSteersRoundObstacles : RaceFixture
{
    private GameObject Obstacle(float x, float z)
    {
        var go = new GameObject("Barrier");
        go.transform.position = new Vector3(x, 0.75f, z);
        go.AddComponent<BoxCollider>().size = new Vector3(2.5f, 1.5f, 1f);
        return go;
    }

    [Fact]
    public void ARoadOfBarriersIsDrivenWithoutAHit()
    {
        Core.gameMode = GameMode.FreeRide;
        Ui.InputMode = 1;
        var pilot = new GameObject("Pilot").AddComponent<RaceAutopilot>();
        Gp.gameObject.AddComponent<RaceControls>();
        var car = RacingCar(40f);
        Gp.RaceStarted();
        // Barriers in the car's lane and then across most of the road, leaving one gap each time.
        Obstacle(0f, 120f);
        // Lanes are 3.375 units apart, so i from -2 to 2 covers x from -6.75 to 6.75; skipping i =
        // 1 leaves the gap at x = 3.375.
        for (int i = -2; i <= 2; i++)
            if (i != 1)
                Obstacle(i * 3.375f, 260f);
        // The gap is now at x = -6.75, three lanes over, with 160 units of road to reach it.
        for (int i = -2; i <= 2; i++)
            if (i != -2)
                Obstacle(i * 3.375f, 420f);

        var trace = new System.Text.StringBuilder();
        for (int i = 0; i < 14 * 60; i++)
        {
            Step();
            if (i % 15 == 0)
                trace.Append($"[{car.transform.position.Z:F0} {car.transform.position.X:F1} L{car.currentLane}] ");
        }
        // Checked before the distance, so that a hit is reported with the path driven, sampled
        // every 15 frames.
        Assert.True(car.avoidFrequentCollisionTime < 0f, trace.ToString());

        Assert.True(car.transform.position.Z > 480f, $"z = {car.transform.position.Z}");
        Assert.Equal(-1f, car.avoidFrequentCollisionTime);
        Assert.True(pilot.distance > 400f);
        Assert.Equal("none", pilot.end);
    }

    [Fact]
    public void TheSummaryNamesTheModeHowTheRaceEndedAndTheTotals()
    {
        Core.gameMode = GameMode.Single;
        var pilot = new GameObject("Pilot").AddComponent<RaceAutopilot>();
        pilot.mode = GameMode.Single;
        var car = RacingCar(40f);
        Gp.RaceStarted();
        StepSeconds(2);
        // Emptying the health by hand fixes how the race ends, whatever the traffic does.
        Gp.CarHealth = 0;
        StepSeconds(1);

        var line = pilot.Summary();

        Assert.StartsWith("autoplay: race mode=Single end=health distance=", line);
        Assert.Matches(@"distance=\d+ coins=0 overtakes=0 checkpoints=1 balance=\d+ continues=0$", line);
        Assert.True(pilot.distance > 40f);
    }
}
