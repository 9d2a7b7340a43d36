namespace Overtake.Game.Tests.Racing.Flow;

/// <summary>
/// The race's countdown prepares the coin broadcast over the gameplay object's tree, so the
/// first coin of a race finds its receivers bound instead of binding them mid-race; the
/// countdown delivers nothing.
/// </summary>
public sealed class TheFirstCoinBindsNothingMidRace : Overtake.Game.Tests.Racing.World.TrafficFixture
{
    private sealed class Listener : Behaviour
    {
        public int coins;
        public void OnBonusCollected(BonusActivity.BonusData bonus) => coins += bonus.coinsToGain;
    }

    [Fact]
    public void TheFirstCoinAfterTheCountdownAllocatesNothing()
    {
        Build();
        var hud = new GameObject("Hud");
        hud.transform.SetParent(Play.transform, false);
        var listener = hud.AddComponent<Listener>();
        var data = new BonusActivity.BonusData { type = ObjectsPool.ObjectType.BonusCoin, coinsToGain = 3 };
        // The send path and the receivers' bodies warmed without a send to this tree, so the measure is the binding alone.
        var warm = new GameObject("Warm");
        warm.AddComponent<Listener>();
        warm.BroadcastMessage(RacingMessages.OnBonusCollected, data);
        warm.BroadcastMessage(RacingMessages.OnBonusCollected, data);
        Play.OnBonusCollected(data);

        Play.StartReadyGoSequence();
        Assert.Equal(0, listener.coins);
        Assert.Equal(3, Play.CoinsCollected);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Play.gameObject.BroadcastMessage(RacingMessages.OnBonusCollected, data);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(3, listener.coins);
        Assert.Equal(6, Play.CoinsCollected);
    }
}
