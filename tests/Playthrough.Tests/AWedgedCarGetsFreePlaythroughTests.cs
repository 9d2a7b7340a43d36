using Overtake.Content;
using Overtake.Content.Racing.Worlds;
using Overtake.Game;

namespace Overtake.Playthrough.Tests;

/// <summary>
/// A car run into a closed lane on the real racing scene gets free again within seconds: boxed
/// in behind a parked car beside a cone row or behind road works beside one, where no steering
/// helps. The demo pilot takes the car into the race and
/// then lets go; the test's own keys drive it, the obstacles are laid on the road ahead of it.
/// </summary>
public abstract class AWedgedCarGetsFreePlaythroughTests : PilotedRaceFixture
{
    /// <summary>Seconds the car has to be on its way again once it has come to a stop.</summary>
    private const double FreeWithin = 6;

    /// <summary>Units per second (7.2 km/h) below which the car counts as standing.</summary>
    private const float Crawl = 2f;

    protected AWedgedCarGetsFreePlaythroughTests(GameMode mode) : base(1, mode)
    {
        StepUntil(() => SceneManager.GetActiveScene().name == GameScenes.Racing, 20, "the racing scene");
        var gp = GamePlay.Instance!;
        StepUntil(() => gp.GamePlayStarted && gp.GameState == GamePlay.GameplayStates.Racing && gp.player != null, 60, "the race");
        Host.RunFrames(60);
        // From here on the test's keys drive.
        Pilot.enabled = false;
        Pilot.Input.ReleaseAll();
        Host.RunFrames(1);
    }

    public enum Layout
    {
        /// <summary>A parked car in the outer lane ahead, a cone row beside it on the inside: a pocket.</summary>
        ParkedCarBesideCones,
        /// <summary>A road-works barrier ahead, a cone row beside it on the outside.</summary>
        RoadWorksBesideCones,
    }

    [Theory]
    [InlineData(Layout.ParkedCarBesideCones, 1, KeyCode.None)]
    [InlineData(Layout.ParkedCarBesideCones, 1, KeyCode.RightArrow)]
    [InlineData(Layout.RoadWorksBesideCones, 2, KeyCode.None)]
    public void TheCarIsFreeAgainWithinSeconds(Layout layout, int subLane, KeyCode held)
    {
        var gp = GamePlay.Instance!;
        var car = gp.player!;
        var body = car.PlayerRigidbody!;
        var start = body.position;
        car.currentLane = car.prevLane = subLane;
        body.position = new Vector3(PlayerMovement.SubLaneX(subLane), start.Y, start.Z);
        float ahead = start.Z + 40f;
        float end;
        switch (layout)
        {
            case Layout.ParkedCarBesideCones:
                Lay("Parked car", RoadBlocks.LaneX(0), ahead, new Vector3(1.9f, RoadBlocks.ObstacleHeight, 4.2f));
                Lay("Cones", RoadBlocks.LaneX(1), ahead, new Vector3(2.4f, RoadBlocks.ObstacleHeight, 31f));
                end = ahead + 15.5f;
                break;
            default:
                Lay("Road works", PlayerMovement.SubLaneX(subLane), ahead, new Vector3(2.6f, RoadBlocks.ObstacleHeight, 0.6f));
                Lay("Cones", RoadBlocks.LaneX(0), ahead, new Vector3(2.4f, RoadBlocks.ObstacleHeight, 31f));
                end = ahead + 15.5f;
                break;
        }
        Pilot.Input.KeyDown(KeyCode.UpArrow);
        StepUntil(() => body.velocity.Z < Crawl, 5, "the car at a stop against the obstacles");
        if (held != KeyCode.None)
            Pilot.Input.KeyDown(held);
        var looks = car.GetComponent<PlayerEffects>()!;
        bool blinked = false;
        StepUntil(() => (blinked |= looks.alreadyBlinking) && body.position.Z > end + 10f && body.velocity.Z > Crawl,
            FreeWithin, () => $"the car past the obstacles (it stands at {body.position}, {body.velocity.Z / PlayerMovement.KmhToUnits:F0} km/h, sub-lane {car.currentLane})");
        // Put back on a free lane in plain sight: the car blinks, and the log says where it went.
        Assert.True(blinked);
        Assert.Single(Log.Messages(LogType.Log), m => m.Contains("stuck at") && m.Contains("put on sub-lane"));
        Assert.Equal(GamePlay.GameplayStates.Racing, gp.GameState);
        Assert.Empty(Log.Errors);
    }

    /// <summary>A road obstacle as the road's blocks make them: a static box standing on the road.</summary>
    private static void Lay(string name, float x, float z, Vector3 size)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(x, 0f, z);
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.center = new Vector3(0f, size.Y * 0.5f, 0f);
    }
}

public sealed class AWedgedCarGetsFreeInAOneAgainstOneRace() : AWedgedCarGetsFreePlaythroughTests(GameMode.Multi);

public sealed class AWedgedCarGetsFreeInATimeTrial() : AWedgedCarGetsFreePlaythroughTests(GameMode.TimeTrial);
