using Overtake.Content;
using Overtake.Game;

namespace Overtake.Playthrough.Tests;

/// <summary>
/// Far down the road the world moves back to the block under the car. On the real racing
/// scene, with the pilot driving a free ride through traffic, the move is made to happen in a
/// frame of no time (nothing drives in it): the car, every traffic car and coin, the camera and
/// the road keep their spacing to the millimetre, the physics finds the traffic where it is
/// drawn before its next step, the distance goes on from where it was, and the race goes on.
/// </summary>
public sealed class TheWorldMovesBackAsOnePlaythroughTests : PilotedRaceFixture
{
    private const float Millimetre = 1e-3f;

    public TheWorldMovesBackAsOnePlaythroughTests() : base(2, GameMode.FreeRide) { }

    [Fact]
    public void CarTrafficCameraAndRoadKeepTheirSpacing()
    {
        StepUntil(() => Pilot.distance > 2_000f, 180, "two kilometres of free ride");
        var car = GamePlay.Instance!.player!;
        var track = Object.FindObjectOfType<EndlessTrack>()!;
        var spawner = Object.FindObjectOfType<SpawnManager>()!;
        var camera = Camera.main!;
        var follower = car.GetComponent<EndlessPlayer>()!;

        var others = new List<Transform> { camera.transform };
        foreach (var o in spawner.opponents)
            if (o != null && o.activeInHierarchy)
                others.Add(o.transform);
        for (var n = track.FirstBranch!.head; n is not null; n = n.next)
            others.Add(n.transform!);
        Assert.True(others.Count > 5, "too little around the car to compare");
        var before = Spacings(car.transform, others);
        var carBefore = car.transform.position;
        double distance = car.Distance;
        float meters = follower.SessionMeters;
        float toEnd = track.FirstBranch!.tail!.component!.GetMaxEndTrackPosition() - follower.TrackPos;

        track.recentreBeyond = carBefore.Z - 1f;
        Host.RunFrames(1, 0d);
        track.recentreBeyond = float.PositiveInfinity;

        var carAfter = car.transform.position;
        Assert.True(carAfter.Z < 500f, $"the world did not move back: the car is at z {carAfter.Z}");
        Assert.Equal(carBefore.X, carAfter.X);
        var after = Spacings(car.transform, others);
        for (int i = 0; i < others.Count; i++)
            Assert.True(Vector3.Distance(before[i], after[i]) < Millimetre, $"{others[i].name} moved {Vector3.Distance(before[i], after[i])} units against the car");
        Assert.Equal(distance, car.Distance, 3);
        Assert.Equal(meters, follower.SessionMeters, 2);
        Assert.Equal(toEnd, track.FirstBranch!.tail!.component!.GetMaxEndTrackPosition() - follower.TrackPos, 2);

        // The physics moved with the world: a ray down onto each traffic car meets it before any step.
        int traffic = LayerMask.GetMask("Traffic");
        foreach (var o in spawner.opponents)
        {
            if (o == null || !o.activeInHierarchy || o.GetComponent<OpponentMovement>() is null || o.GetComponent<Collider>() is not { enabled: true } c)
                continue;
            var top = c.bounds.center + new Vector3(0f, 20f, 0f);
            Assert.True(Physics.Raycast(top, -Vector3.UnitY, out var hit, 40f, traffic) && hit.collider.transform.root == o.transform.root,
                $"the ray down onto {o.name} at {c.bounds.center} found {(Physics.Raycast(top, -Vector3.UnitY, out var h, 40f, traffic) ? h.collider.name : "nothing")}");
        }

        double at = Pilot.distance;
        StepUntil(() => Pilot.distance > at + 500f, 60, "half a kilometre more after the move");
        Assert.Equal("none", Pilot.end);
        Assert.Empty(Log.Errors);
    }

    private static List<Vector3> Spacings(Transform car, List<Transform> others)
    {
        var list = new List<Vector3>(others.Count);
        foreach (var t in others)
            list.Add(t.position - car.position);
        return list;
    }
}
