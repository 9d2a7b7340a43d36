/*
 * Tests the indicator lamps and body paints of the templates in RoadObjects.TrafficTemplates. For
 * the lamps, a test calls Build, places cars with PlaceCar, writes their lane-change fields by
 * hand and reads Lit after each Step. For the paints, it copies templates directly and calls
 * OnReset to have a paint picked, then checks the result against the player's paint or the random
 * sequence.
 */
using Overtake.Content.Racing.Cars;
using Overtake.Content.Racing.Traffic;
using Overtake.Game.Tests.Racing.World;

namespace Overtake.Game.Tests.Content.Racing.Traffic;

/// <summary>The fleet's own templates on the traffic fixture's road: their indicators and their paints.</summary>
public sealed class TrafficSignalsAndStandsApartTests : TrafficFixture
{
    /// <summary>
    /// Set the car's lane-change fields only after this returns: the Step inside lets the fresh
    /// copy reset itself, which could undo them.
    /// </summary>
    private OpponentMovement PlaceCar(int lane, float aheadOfPlayer)
    {
        var entry = new SpawnableObjectClass(ObjectsPool.ObjectType.TrafficVehicle, 0, 0f, 0f, 0f, 0f);
        var car = Spawner.SpawnObject(entry, 1, 0f, lane, new Vector3(0f, 0f, aheadOfPlayer - SpawnManager.SpawnAhead))!;
        // A fresh copy resets itself when it starts, in the next frame.
        Step();
        return car;
    }

    /// <summary>
    /// Inactive children are searched too, so a lamp counts by its renderer being enabled; a
    /// renderer without a material compares null with true and drops out.
    /// </summary>
    private static IEnumerable<Renderer> Lit(GameObject car) =>
        car.GetComponentsInChildren<MeshRenderer>(true).Where(r => r.enabled && r.sharedMaterial?.name.StartsWith("Indicator", StringComparison.Ordinal) == true);

    [Theory]
    // vehicle, lane, the lane it is sent to (its first change goes to a neighbour lane).
    [InlineData(0, 2, 3)]
    [InlineData(0, 2, 1)]
    [InlineData(1, 0, 1)]
    [InlineData(6, 4, 3)]
    [InlineData(5, 1, 2)]
    public void APlannedChangeBlinksTheLampsOfItsSideForTheWarningTimeAndNoOther(int vehicle, int lane, int target)
    {
        Build(trafficTemplate: RoadObjects.TrafficTemplates()[vehicle], copies: 2);
        var car = PlaceCar(lane, 60f);
        // The warning begins once the car has chosen its lane; the first change of a copy chooses at once.
        car.canChangeLane = true;
        car.laneAlreadyChanged = false;
        car.forceChangeLane = false;
        // With the choice marked as made, the target below is the test's and not one the car
        // looked for.
        car.laneChoosen = true;
        car.finalTargetLane = target;
        car.changeLaneDistance = 150f;
        car.changeLaneArrowTimer = car.arrowChangeLaneTime;
        float startX = car.OpponentRigidbody!.position.X;
        // Minus one means not seen yet; t grows before it is read, so a real time is at least
        // 1/60.
        double t = 0, firstLit = -1, moved = -1;
        bool sawDark = false, sawRelit = false;
        // Gives up after 240 frames, four seconds, and otherwise ends on the frame the lane
        // changes.
        for (int i = 0; i < 240 && moved < 0; i++)
        {
            Step();
            t += 1d / 60d;
            var lit = Lit(car.gameObject).ToArray();
            foreach (var r in lit)
                Assert.Equal(Math.Sign(OpponentMovement.LaneX(target) - startX), Math.Sign(r.bounds.center.X - car.transform.position.X));
            // Times are noted at the end of a frame, so the range below adds one frame to count
            // both ends: lit at frame 1 and moved at frame 90 give 89/60 + 1/60 = 1.5 seconds.
            if (lit.Length > 0 && firstLit < 0)
                firstLit = t;
            // Darkness counts only between the first light and the lane change, so lamps going out
            // after the change cannot pass for a blink.
            if (firstLit >= 0 && lit.Length == 0 && car.CurrentLane == lane)
                sawDark = true;
            if (sawDark && lit.Length > 0)
                sawRelit = true;
            if (car.CurrentLane != lane)
                moved = t;
        }
        Assert.True(firstLit > 0, "the lamps lit");
        Assert.True(moved > 0, "the car changed lanes");
        // Lit from the first frame of the warning to the frame the car moves: the warning time, to a physics step.
        Assert.InRange(moved - firstLit + 1d / 60d, car.arrowChangeLaneTime - 0.021, car.arrowChangeLaneTime + 0.021 + 1d / 60d);
        Assert.True(sawDark && sawRelit, "the lamps blink");
        for (int i = 0; i < 120; i++)
        {
            Step();
            Assert.Empty(Lit(car.gameObject));
        }
    }

    [Fact]
    public void ACarThatDoesNotChangeLanesOrFoundNoLaneShowsNoLamp()
    {
        Build(trafficTemplate: RoadObjects.TrafficTemplates()[1], copies: 2);
        var holding = PlaceCar(1, 60f);
        holding.canChangeLane = false;
        holding.laneAlreadyChanged = true;
        var blocked = PlaceCar(3, 90f);
        blocked.canChangeLane = true;
        blocked.laneAlreadyChanged = false;
        blocked.forceChangeLane = false;
        blocked.laneChoosen = true;
        // No lane was found. The other fields are set as in the blinking test, so the missing
        // target is what has to keep the lamps dark.
        blocked.finalTargetLane = -1;
        blocked.changeLaneDistance = 150f;
        blocked.changeLaneArrowTimer = blocked.arrowChangeLaneTime;
        for (int i = 0; i < 90; i++)
        {
            Step();
            Assert.Empty(Lit(holding.gameObject));
            Assert.Empty(Lit(blocked.gameObject));
        }
        Assert.Equal(3, blocked.CurrentLane);
    }

    [Fact]
    public void NoTrafficPaintReadsLikeThePlayersWhateverPaintThePlayerWears()
    {
        var templates = RoadObjects.TrafficTemplates();
        Build(trafficTemplate: templates[0], copies: 1);
        var looks = Player.gameObject.AddComponent<CarCustomizations>();
        var body = new GameObject("Body", Player.transform).AddComponent<MeshRenderer>();
        body.sharedMaterial = new Material("paint");
        looks.paintRenderer = body;
        var cars = new List<TrafficPaint>();
        foreach (var t in templates)
        {
            var copy = Object.Instantiate(t, Vector3.Zero, Quaternion.Identity);
            copy.name = "TrafficVehicle_" + cars.Count;
            cars.Add(copy.GetComponent<TrafficPaint>()!);
        }
        Step();
        foreach (var playerPaint in Paints.Palette)
        {
            body.sharedMaterial.color = playerPaint;
            foreach (var car in cars)
                for (int placement = 0; placement < 12; placement++)
                {
                    // The paint can differ from one reset to the next, so twelve are tried for
                    // each pair of car and player paint.
                    car.OnReset();
                    var shown = car.paintRenderers[0].sharedMaterial!.color;
                    Assert.Equal(car.Current, shown);
                    Assert.True(TrafficPaint.Apart(shown, playerPaint) >= TrafficPaint.MinApart,
                        $"{car.name} wore {shown} beside the player's {playerPaint}");
                }
        }
    }

    [Fact]
    public void ThePaintsOfTheTrafficVaryFromPlacementToPlacementWithoutTheRacesRandomNumbers()
    {
        Build(trafficTemplate: RoadObjects.TrafficTemplates()[1], copies: 1);
        var car = Object.Instantiate(RoadObjects.TrafficTemplates()[1], Vector3.Zero, Quaternion.Identity).GetComponent<TrafficPaint>()!;
        // The copy starts before the seeding, so nothing drawn in that frame falls between the
        // seed and the numbers compared.
        Step();
        Random.InitState(5);
        // The first number after seed 5 is the yardstick: with the same seed set again, the draw
        // after 24 resets must equal it, and a reset that drew from Random would shift the
        // sequence.
        int untouched = Random.Range(0, 1_000_000);
        Random.InitState(5);
        var seen = new HashSet<Color>();
        for (int i = 0; i < 24; i++)
        {
            car.OnReset();
            seen.Add(car.Current);
        }
        Assert.Equal(untouched, Random.Range(0, 1_000_000));
        Assert.True(seen.Count >= 5, "a saloon comes in many paints, " + seen.Count + " seen");
    }
}
