/*
 * Guards the spawner's per-step work against garbage: it fills the road, lets it settle, then
 * measures allocated bytes over 100 rounds.
 */
namespace Overtake.Game.Tests.Racing.World;

public sealed class TrafficStepAllocatesNothingTests : TrafficFixture
{
    [Fact]
    public void Stepping40CarsAnd30CoinsAndTheRemovalWindowsAllocatesNothing()
    {
        Build(copies: 40);
        var traffic = new SpawnableObjectClass(ObjectsPool.ObjectType.TrafficVehicle, 0, 0f, 0f, 0f, 0f);
        var coins = new SpawnableObjectClass(ObjectsPool.ObjectType.BonusCoin, 0, 0f, 0f, 0f, 0f);
        for (int i = 0; i < 40; i++)
            Spawner.SpawnObject(traffic, 1, 0f, i % 4, new Vector3(0f, 0f, -150f + 12f * i));
        // Six groups of five make the 30 coins checked below.
        for (int i = 0; i < 6; i++)
            Spawner.SpawnObject(coins, 5, 5f, i % 4, new Vector3(0f, 0f, -100f + 60f * i));
        StartRace(40f);
        // Running first lets one-time allocations, such as growing lists, happen before the
        // measurement.
        StepSeconds(0.5);
        Assert.Equal(40, Spawner.__opponents.Count);
        Assert.Equal(30, Spawner.__bonuses.Count);

        // Counts this thread only, so work on other threads cannot disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            Spawner.FixedUpdate();
            Spawner.CheckRemovalNow();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }
}
