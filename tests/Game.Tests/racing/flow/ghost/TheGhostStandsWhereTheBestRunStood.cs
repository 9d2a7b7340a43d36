namespace Overtake.Game.Tests.Racing.Flow.Ghost;

/// <summary>
/// A run is recorded as it is driven; the next race of its mode and world shows it standing where
/// it stood at the same race time, from wherever the new race starts and across a move of the
/// world's origin, with the gap on the marker; a race frame with both allocates nothing.
/// </summary>
public sealed class TheGhostStandsWhereTheBestRunStood : GhostFixture
{
    private const int Steps = 300;

    /// <summary>The first run: at 50 units/s, a lane change from step 60 on; returns where the car stood at each race time the recorder saw.</summary>
    private Dictionary<float, Vector3> FirstRun(out Vector3 start)
    {
        var car = StartRace(50f);
        start = car.transform.position;
        var stood = new Dictionary<float, Vector3>();
        Drive(car, 50f, Steps, i =>
        {
            if (i == 60)
                car.PlayerRigidbody!.velocity += new Vector3(4f, 0f, 0f);
            if (i == 90)
                car.PlayerRigidbody!.velocity -= new Vector3(4f, 0f, 0f);
            // The recorder reads the car before this step moves it.
            var before = car.transform.position;
            stood[Run.RaceTime + Time.fixedDeltaTime] = before;
        });
        Gp.FinishGame();
        return stood;
    }

    [Fact]
    public void TheSecondRaceShowsTheFirstWhereItStoodWithItsGap()
    {
        var stood = FirstRun(out var start1);
        Assert.True(Run.newBest);
        Assert.True(File.Exists(Path.Combine(Folder, GhostFile.NameOf(GameMode.TimeTrial, 0))));

        // The second race starts elsewhere and drives slower: the ghost pulls ahead.
        var car = StartRace(30f, z: 400f);
        var start2 = car.transform.position;
        float worst = 0f;
        bool shifted = false;
        Drive(car, 30f, Steps - 10, i =>
        {
            if (i == 150 && !shifted)
            {
                // The road moves the world back now and then; the ghost keeps its place in the race.
                WorldOrigin.Shift(new Vector3(0f, 0f, -1000f));
                shifted = true;
            }
            if (i < 2)
                return;
            var ghost = Run.GhostCar!;
            Assert.True(ghost.activeInHierarchy);
            var moved = WorldOrigin.Moved;
            var at = ghost.transform.position + new Vector3((float)moved.X, (float)moved.Y, (float)moved.Z);
            var expected = start2 + (stood[Run.RaceTime] - start1);
            worst = MathF.Max(worst, Vector3.Distance(at, expected));
        });
        // Between two samples the ghost is placed on the line between them: the lane change bends within a few centimetres.
        Assert.True(worst < 0.05f, $"the ghost stood {worst:F3} units from where the run stood");

        // 30 units/s against 50 for 5.8 s: the ghost leads by some 116 m, and the marker says so.
        var movedNow = WorldOrigin.Moved;
        float came = car.transform.position.Z + (float)movedNow.Z - start2.Z;
        int gap = (int)MathF.Round(came - (stood[Run.RaceTime] - start1).Z);
        Assert.InRange(gap, -120, -110);
        Assert.Equal(gap + " m", Gap.text);
        Assert.True(Marker.activeSelf);
    }

    [Fact]
    public void ARaceFrameWithRecordingAndTheGhostAllocatesNothing()
    {
        FirstRun(out _);
        var car = StartRace(30f);
        Drive(car, 30f, 60);
        long bytes = Overtake.Testing.Allocations.LeastPerRound(() => Drive(car, 30f, 1), calls: 20, rounds: 5, warmup: 20);
        Assert.True(Run.GhostCar!.activeInHierarchy && Run.Recording);
        Assert.Equal(0, bytes);
    }
}
