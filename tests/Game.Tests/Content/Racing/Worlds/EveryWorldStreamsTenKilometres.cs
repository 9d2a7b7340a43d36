using Overtake.Content.Racing.Worlds;

namespace Overtake.Game.Tests.Content.Racing.Worlds;

/// <summary>
/// Each world's real road, driven 10 km by a car that keeps to the middle lane at 40 m/s: the
/// road is laid ahead and taken off behind at the track's distances, the follower's metres match
/// the car's travel, and after the first kilometre nothing more is made.
/// </summary>
public sealed class EveryWorldStreamsTenKilometres : GameFixture
{
    /// <summary>The car's distance is its z travel, as the driving measures it; the ambient schedule reads it.</summary>
    private sealed class Odometer : PlayerMovement
    {
        public override void Update() => distance = transform.position.Z;
    }

    [Theory]
    [InlineData("coast")]
    [InlineData("desert")]
    [InlineData("snow")]
    [InlineData("night")]
    public void TheRoadIsLaidAheadAndTakenOffBehindForTenKilometres(string world)
    {
        var car = new GameObject("Player") { tag = "Player" };
        var follower = car.AddComponent<EndlessPlayer>();
        car.AddComponent<Odometer>();
        var root = Object.Instantiate(WorldTemplates.WorldTemplate());
        root.name = "THISISWORLD0";
        var track = root.GetComponent<EndlessTrack>()!;
        track.Configure(Overtake.Content.Racing.Worlds.Worlds.Road(world));
        root.BroadcastMessage("OnStartGame", SendMessageOptions.DontRequireReceiver);

        int objectsAfterFirstKm = -1, renderersAfterFirstKm = -1, madeAfterFirstKm = -1, maxLateRenderers = 0;
        var copies = new int[track.BlocksCache.Count];
        int ambientChanges = 0;
        var ambient = track.worldBlockID;
        const float speed = 40f;
        float z = 0f;
        while (z < 10000f)
        {
            z += speed / 60f;
            car.transform.position = new Vector3(0f, 0f, z);
            Step();
            float pos = follower.TrackPos;
            var first = track.FirstBranch!;
            // Ahead: every growing branch ends at least 250 m past the car (one block per frame catches up within a few frames).
            if (z > 300f)
                foreach (var open in track.OpenBranches)
                    if (open.lastBlock != null && open.lastBlockLinkIndex < open.lastBlock.ExitCount)
                        Assert.True(open.lastBlock.GetMaxEndTrackPosition() - 250f >= pos - speed / 60f * 2f, $"{world}: road ends {open.lastBlock.GetMaxEndTrackPosition() - pos:0} m ahead at {z:0}");
            // Behind: the head block is gone one frame after the car is 10 m past its end.
            Assert.True(first.head!.component!.GetMaxEndTrackPosition() + 10f >= pos - speed / 60f * 2f, $"{world}: a block {pos - first.head.component.GetMaxEndTrackPosition():0} m behind at {z:0}");
            // A copy is made only when every copy of its template is on the road.
            for (int id = 0; id < copies.Length; id++)
            {
                var list = track.BlocksCache[id];
                if (list.Count > copies[id] && copies[id] > 0)
                    Assert.All(list, go => Assert.True(go.GetComponent<EndlessBlock>()!.used, $"{world}: {go.name} made while a copy was free"));
                copies[id] = list.Count;
            }
            if (track.worldBlockID != ambient)
            {
                ambientChanges++;
                ambient = track.worldBlockID;
            }
            if (objectsAfterFirstKm < 0 && z >= 1000f)
            {
                objectsAfterFirstKm = root.GetComponentsInChildren<Transform>(true).Length;
                madeAfterFirstKm = root.GetComponentsInChildren<EndlessBlock>(true).Length;
            }
            if (z >= 1000f)
            {
                int live = LiveRenderers(root);
                if (z < 5000f)
                    renderersAfterFirstKm = Math.Max(renderersAfterFirstKm, live);
                else
                    maxLateRenderers = Math.Max(maxLateRenderers, live);
            }
        }

        Assert.Empty(Log.Errors);
        Assert.True(ambientChanges >= 8, $"{world}: {ambientChanges} ambient changes in 10 km");
        Assert.InRange(follower.SessionMeters, z * 0.99f, z * 1.01f);
        Assert.Equal(madeAfterFirstKm, root.GetComponentsInChildren<EndlessBlock>(true).Length);
        Assert.Equal(0, track.InstancesMadeInRace);
        Assert.Equal(objectsAfterFirstKm, root.GetComponentsInChildren<Transform>(true).Length);
        // Live renderers come and go with the mix of blocks on the road: the late run stays within one block of the early one's peak.
        int perBlock = root.GetComponentsInChildren<EndlessBlock>(true).Max(b => b.GetComponentsInChildren<Renderer>(true).Length);
        Assert.InRange(maxLateRenderers, 1, renderersAfterFirstKm + perBlock);
    }

    private static int LiveRenderers(GameObject root)
    {
        int n = 0;
        foreach (var r in root.GetComponentsInChildren<Renderer>(false))
            if (r.enabled)
                n++;
        return n;
    }
}
