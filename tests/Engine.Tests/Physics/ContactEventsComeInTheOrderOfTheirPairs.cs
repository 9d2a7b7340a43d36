namespace Overtake.Engine.Tests.Physics;

/// <summary>
/// The world reports the pairs of a step in an order of its own, which is not the same from run
/// to run; the enters and exits it turns into must come out the same whatever that order was, or
/// a car that meets two others in one step hears a different one first on the next run.
/// </summary>
public sealed class ContactEventsComeInTheOrderOfTheirPairs : PhysicsFixture
{
    /// <summary>Pairs as (id, id): touched in one step, then, for the exits, all missing from the next.</summary>
    public static TheoryData<(ulong, ulong)[]> ReportOrders => new()
    {
        new[] { (1ul, 2ul), (3ul, 4ul), (1ul, 5ul) },
        new[] { (3ul, 4ul), (1ul, 5ul), (1ul, 2ul) },
        new[] { (1ul, 5ul), (4ul, 3ul), (2ul, 1ul) },
    };

    [Theory]
    [MemberData(nameof(ReportOrders))]
    public void EntersAndExitsFollowThePairsIdsNotTheReportOrder((ulong, ulong)[] reported)
    {
        var colliders = new Dictionary<ulong, Collider>();
        Collider Of(ulong id) => colliders.TryGetValue(id, out var c) ? c : colliders[id] = Box("c" + id, Vector3.Zero, Vector3.One).GetComponent<BoxCollider>()!;
        var pairs = new ContactPairs<Collider, Collision>(() => new Collision());
        var events = new List<ContactPairs<Collider, Collision>.Event>();

        pairs.BeginStep();
        foreach (var (a, b) in reported)
            pairs.Touch(a, Of(a), null, b, Of(b), null, trigger: false, out _);
        pairs.Sweep(events);
        pairs.BeginStep();
        pairs.Sweep(events);

        var seen = events.Select(e => $"{(e.Enter ? "enter" : "exit")} {e.Pair.A.name}-{e.Pair.B.name}").ToArray();
        Assert.Equal(
            ["enter c1-c2", "enter c1-c5", "enter c3-c4", "exit c1-c2", "exit c1-c5", "exit c3-c4"],
            seen);
    }
}
