namespace Overtake.Game.Tests.Racing.Flow.Ghost;

/// <summary>
/// The ghost is a look and nothing more: copied from a race car with a collider and a body, it
/// has neither, a traffic car drives through it without a contact or a trigger, and a ray cast
/// through it (a probe's, a pilot's) hits nothing. The same traffic car does meet the player's
/// car, so the road would have seen a ghost that kept its collider.
/// </summary>
public sealed class TheGhostIsInvisibleToTheRoad : GhostFixture
{
    private sealed class Meetings : Behaviour
    {
        public readonly List<string> seen = new();

        public override void OnTriggerEnter(Collider other) => seen.Add(other.gameObject.name);

        public override void OnCollisionEnter(Collision collision) => seen.Add(collision.gameObject.name);
    }

    /// <summary>A first run at 50 units/s, then a second race at 20: the ghost ends some 90 units ahead of the car.</summary>
    private GameObject GhostAhead(out PlayerMovement car)
    {
        StartRace(50f);
        Drive(Gp.player!, 50f, 150);
        Gp.FinishGame();
        car = StartRace(20f);
        Drive(car, 20f, 150);
        return Run.GhostCar!;
    }

    [Fact]
    public void TheGhostHasNoColliderNorBodyButShowsTheCar()
    {
        var ghost = GhostAhead(out _);
        Assert.Empty(ghost.GetComponentsInChildren<Collider>(true));
        Assert.Empty(ghost.GetComponentsInChildren<Rigidbody>(true));
        Assert.Empty(ghost.GetComponentsInChildren<PlayerMovement>(true));
        var looks = ghost.GetComponentsInChildren<MeshRenderer>(true);
        Assert.NotEmpty(looks);
        Assert.All(looks, r => Assert.True(r.sharedMaterial is { transparent: true } m && m.color.a < 1f));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ATrafficCarMeetsThePlayerButDrivesThroughTheGhost(bool throughTheGhost)
    {
        var ghost = GhostAhead(out var car);
        var target = throughTheGhost ? ghost.transform.position : car.transform.position;
        var traffic = new GameObject("Traffic car") { tag = RacingNames.Tags.Traffic };
        var body = traffic.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.mass = 1000f;
        traffic.AddComponent<BoxCollider>().size = new Vector3(2f, 1.5f, 4.5f);
        var trigger = new GameObject("Traffic probe", traffic.transform);
        trigger.AddComponent<BoxCollider>().isTrigger = true;
        var meetings = traffic.AddComponent<Meetings>();
        var probeMeetings = trigger.AddComponent<Meetings>();
        // Across the road through the target, as a car changing lanes would.
        traffic.transform.position = target + new Vector3(-8f, 0f, 0f);
        body.position = traffic.transform.position;
        for (int i = 0; i < 40; i++)
        {
            // Across at 20 units/s, keeping pace with what it crosses (the player's car rolls on at 20).
            body.velocity = new Vector3(20f, 0f, throughTheGhost ? (Run.GhostCar!.transform.position.Z - traffic.transform.position.Z) / Time.fixedDeltaTime : 20f);
            Drive(car, 20f, 1);
        }
        var met = meetings.seen.Concat(probeMeetings.seen).ToList();
        if (throughTheGhost)
            Assert.Empty(met);
        else
            Assert.NotEmpty(met);
    }

    [Fact]
    public void ARayThroughTheGhostHitsNothing()
    {
        var ghost = GhostAhead(out var car);
        var at = ghost.transform.position + new Vector3(0f, 0.5f, 0f);
        // Across the road at the ghost, and along the road from the car to it and beyond.
        Assert.False(Physics.Raycast(at + new Vector3(-20f, 0f, 0f), Vector3.UnitX, 40f));
        var behind = car.transform.position + new Vector3(0f, 0.5f, 3f);
        Assert.True(ghost.transform.position.Z - car.transform.position.Z > 50f);
        Assert.False(Physics.Raycast(behind with { X = at.X }, Vector3.UnitZ, 200f));
    }
}
