/*
 * Runs the traffic for three simulated minutes in each mode to show that neither the pools nor the
 * number of vehicles keeps growing. Build assembles the game objects and starts the spawner, Drive
 * moves the player along the road, and Copies totals the pooled objects. Build must run first,
 * since it sets the two fields the others use.
 */
using Overtake.Content.Racing.Traffic;

namespace Overtake.Game.Tests.Content.Racing.Traffic;

/// <summary>The real traffic content on a flat road with a stand-in car driving at a steady speed in lane 4.</summary>
public sealed class TrafficSoakTests : GameFixture
{
    private TrafficParts _parts = null!;
    private Rigidbody _player = null!;

    private void Build(GameMode mode)
    {
        _ = TimeManager.Instance;
        var core = new GameObject("GameCore").AddComponent<GameCore>();
        core.gameMode = mode;
        var play = new GameObject("GamePlay").AddComponent<GamePlay>();
        var level = new GameObject("Level");
        _parts = TrafficBuilder.Build(level.transform, play);
        _parts.Pool.AddNewItems();
        var car = new GameObject("Player") { tag = "Player", layer = LayerMask.NameToLayer("Player") };
        car.transform.position = new Vector3(OpponentMovement.LaneX(4), 0f, 0f);
        _player = car.AddComponent<Rigidbody>();
        _player.useGravity = false;
        // Kinematic and without gravity, the car moves only as Drive tells it and keeps its speed
        // whatever it meets.
        _player.isKinematic = true;
        car.AddComponent<BoxCollider>().size = new Vector3(1.8f, 1.4f, 4f);
        var pm = car.AddComponent<PlayerMovement>();
        play.player = pm;
        _parts.Spawner.player = pm;
        _parts.Spawner.OnStartGame();
        _parts.Spawner.SpawnTrafficRandomly(0f, 4, 72);
        _parts.Spawner.RaceStarted();
    }

    private void Drive(double seconds, float speed)
    {
        for (int i = 0; i < seconds * 60; i++)
        {
            // One frame's share of the speed: 65 per second is about 1.08 per frame at 60 frames a
            // second.
            _player.MovePosition(_player.position + new Vector3(0f, 0f, speed / 60f));
            Step();
            // Distance is written by hand from the car's Z position.
            _player.GetComponent<PlayerMovement>()!.distance = _player.position.Z;
        }
    }

    /// <summary>
    /// A type without a pool counts as zero.
    /// </summary>
    private int Copies() => Enum.GetValues<ObjectsPool.ObjectType>().Sum(t => _parts.Pool.PoolOf(t)?.Count ?? 0);

    [Theory]
    [InlineData(GameMode.Single)]
    [InlineData(GameMode.Double)]
    [InlineData(GameMode.TimeTrial)]
    public void ThreeMinutesOfTrafficKeepThePoolsAndTheRoadBounded(GameMode mode)
    {
        Build(mode);
        Drive(60, 65f);
        // Counted after a first minute, which gives the pools time to reach their working size.
        // The twelve drives of 10 seconds that follow must not change the total.
        int copies = Copies();
        int most = 0;
        for (int k = 0; k < 12; k++)
        {
            Drive(10, 65f);
            // Sampled once after each 10-second drive, so a peak between samples isn't seen.
            most = Math.Max(most, _parts.Spawner.opponents.Count);
        }
        Assert.Equal(copies, Copies());
        Assert.InRange(most, 5, 60);
        Assert.InRange(_parts.Spawner.__opponents.Count, 3, 40);
        Assert.Empty(Log.Errors);
    }
}
