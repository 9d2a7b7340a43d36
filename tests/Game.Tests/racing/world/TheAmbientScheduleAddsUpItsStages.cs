/*
 * Moves a car's distance by hand and checks when the track controller changes the ambient. Build
 * lays a two-ambient world, binds a Kinematics car to the controller and starts the race; each
 * Step then compares the car's distance with the running total of stage lengths. A change is sent
 * as a ChangeAmbient message to the world object, where Listener writes it into _changes, the list
 * the tests read.
 */
namespace Overtake.Game.Tests.Racing.World;

using static EndlessTrack;

public sealed class TheAmbientScheduleAddsUpItsStages : RoadFixture
{
    /// <summary>A car whose distance the test sets.</summary>
    private sealed class Kinematics : PlayerMovement
    {
        /// <summary>
        /// The distance is not open to the test from outside the class, so a subclass passes it on.
        /// </summary>
        public void Set(float metres) => distance = metres;
    }

    private readonly List<TrackID> _changes = new();

    private sealed class Listener : Behaviour
    {
        public List<TrackID> changes = null!;
        public void ChangeAmbient(TrackID id) => changes.Add(id);
    }

    /// <summary>
    /// Lengths are drawn between a minimum and a maximum; the tests give both the same value so
    /// that thresholds are known. With -1 for the single lengths, the ambient does not change
    /// within the stage.
    /// </summary>
    private static TrackController.StageConfiguration Stage(float min, float max, float singleMin, float singleMax, params TrackID[] ambients) => new()
    {
        ambientIdList = ambients.ToList(),
        minDurationInMeters = min,
        maxDurationInMeters = max,
        minSingleAmbientDurationInMeters = singleMin,
        maxSingleAmbientDurationInMeters = singleMax,
    };

    private (TrackController tc, Kinematics car) Build(params TrackController.StageConfiguration[] stages)
    {
        var info = World1(
            Ambient(TrackID.WORLD_CHUNK_1, Straight("city", 100f, cache: EndlessBlock.CacheSize.Big)),
            Ambient(TrackID.WORLD_CHUNK_2, Straight("tunnel", 100f, cache: EndlessBlock.CacheSize.Big)));
        info.stageConfiguration = stages.ToList();
        BuildWorld(info);
        var car = Car.AddComponent<Kinematics>();
        var tc = World.GetComponent<TrackController>()!;
        tc.SetPlayer(car);
        // The listener has to be on the world object before the race starts, or changes sent
        // during the start would go unseen.
        World.AddComponent<Listener>().changes = _changes;
        StartRace();
        return (tc, car);
    }

    [Fact]
    public void StagesFollowOneAnotherAndTheirLengthsAccumulate()
    {
        var (tc, car) = Build(Stage(500, 500, -1, -1, TrackID.WORLD_CHUNK_1), Stage(300, 300, -1, -1, TrackID.WORLD_CHUNK_2));

        car.Set(499f);
        Step();
        // The ambient of the first stage is in force from the start and is not reported as a
        // change.
        Assert.Empty(_changes);
        car.Set(501f);
        Step();
        Assert.Equal(new[] { TrackID.WORLD_CHUNK_2 }, _changes);
        // The second stage ends at 500 + 300 = 800. After it the schedule returns to the first
        // stage, whose end is 800 + 500 = 1300.
        Assert.Equal(800f, tc.CurrentAmbientLength);
        car.Set(801f);
        Step();
        Assert.Equal(new[] { TrackID.WORLD_CHUNK_2, TrackID.WORLD_CHUNK_1 }, _changes);
        Assert.Equal(1300f, tc.CurrentAmbientLength);
        Assert.Equal(0, tc.CurrentConfigurationIndex);
    }

    [Fact]
    public void ASingleAmbientLengthOfZeroDoesNotChangeTheAmbientEveryFrame()
    {
        var (tc, car) = Build(
            Stage(100, 100, -1, -1, TrackID.WORLD_CHUNK_1),
            Stage(100, 100, 200, 200, TrackID.WORLD_CHUNK_2),
            Stage(10000, 10000, 0, 0, TrackID.WORLD_CHUNK_1, TrackID.WORLD_CHUNK_2));
        car.Set(150f);
        Step();
        Assert.Equal(199f, tc.NextSingleAmbientLength);
        // 201 lies beyond both the single threshold at 199 and the end of the second stage at 100
        // + 100 = 200.
        car.Set(201f);
        Step();
        Assert.Equal(2, tc.CurrentConfigurationIndex);
        int changes = _changes.Count;

        // Distances 202 to 231 stay far inside the third stage, so a stage change cannot add to
        // the count.
        for (int i = 0; i < 30; i++)
        {
            car.Set(202f + i);
            Step();
        }

        // One change for the threshold already passed, then none: a zero step would otherwise fire every frame.
        Assert.Equal(changes + 1, _changes.Count);
        Assert.Equal(-1f, tc.NextSingleAmbientLength);
    }

    [Fact]
    public void ANewCarRebindsTheSchedule()
    {
        var (tc, _) = Build(Stage(500, 500, -1, -1, TrackID.WORLD_CHUNK_1), Stage(300, 300, -1, -1, TrackID.WORLD_CHUNK_2));
        var other = new GameObject("other").AddComponent<Kinematics>();
        tc.SetPlayer(other);
        // The car's start-up zeroes its distance: it is set once the car has started.
        Step();
        other.Set(600f);
        Step();

        // The test never moves the first car, so this change can only come from the second one's
        // 600 metres.
        Assert.Equal(new[] { TrackID.WORLD_CHUNK_2 }, _changes);
    }
}
