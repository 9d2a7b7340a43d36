namespace Overtake.Engine.Tests.Core;

/// <summary>
/// Preparing a message binds an object's receivers as a first send would and runs none of
/// them, so the first real send allocates nothing and a receiver's side effects (a random
/// draw) happen only when the message is really sent.
/// </summary>
public sealed class APreparedMessageIsBoundButNotDelivered : EngineFixture
{
    private static readonly Message s_reset = Message.Get("OnPrepareReset");
    private static readonly Message<bool> s_shadow = Message<bool>.Get("OnPrepareShadow");

    private sealed class Receiver : Behaviour
    {
        public int resets;
        public int shadows;
        public float drawn;

        private void OnPrepareReset()
        {
            resets++;
            drawn = Random.value;
        }

        private void OnPrepareShadow(bool on) => shadows += on ? 1 : 100;
    }

    /// <summary>A car-like object: a receiver on the root and on a child that is hidden for now.</summary>
    private static (GameObject Root, Receiver Top, Receiver Hidden) Build()
    {
        var root = new GameObject("car");
        var top = root.AddComponent<Receiver>();
        var child = new GameObject("shadow");
        child.transform.SetParent(root.transform, false);
        var hidden = child.AddComponent<Receiver>();
        child.SetActive(false);
        return (root, top, hidden);
    }

    private static void PrepareAll(GameObject root)
    {
        root.PrepareMessage(s_reset);
        root.PrepareMessage(s_shadow);
        root.PrepareBroadcast(s_reset);
        root.PrepareBroadcast(s_shadow);
    }

    [Fact]
    public void PreparingRunsNoReceiverAndDrawsNoRandomNumber()
    {
        Random.InitState(11);
        float expected = Random.value;
        var (root, top, hidden) = Build();
        var inactive = Build();
        inactive.Root.SetActive(false);

        Random.InitState(11);
        PrepareAll(root);
        PrepareAll(inactive.Root);

        Assert.Equal(expected, Random.value);
        Assert.Equal(0, top.resets + top.shadows + hidden.resets + hidden.shadows);
        Assert.Equal(0, inactive.Top.resets + inactive.Top.shadows + inactive.Hidden.resets + inactive.Hidden.shadows);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void TheFirstSendAfterPreparingAllocatesNothingAndReaches()
    {
        // Each round is a fresh object (its first send) prepared outside the measure; the least round counts (see Allocations).
        long least = long.MaxValue;
        Receiver? last = null, lastHidden = null;
        for (int round = 0; round < 8; round++)
        {
            var (root, top, hidden) = Build();
            PrepareAll(root);
            root.transform.GetChild(0).gameObject.SetActive(true);
            long before = GC.GetAllocatedBytesForCurrentThread();
            root.SendMessage(s_reset);
            root.SendMessage(s_shadow, true);
            root.BroadcastMessage(s_reset);
            root.BroadcastMessage(s_shadow, true);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // Rounds before the fourth warm the send paths themselves.
            if (round >= 3)
                least = Math.Min(least, allocated);
            last = top;
            lastHidden = hidden;
        }
        Assert.Equal(0, least);
        Assert.Equal((2, 2), (last!.resets, last.shadows));
        Assert.Equal((1, 1), (lastHidden!.resets, lastHidden.shadows));
    }

    [Fact]
    public void AReceiverAddedAfterPreparingStillReceives()
    {
        var (root, top, _) = Build();
        PrepareAll(root);
        var added = root.AddComponent<Receiver>();
        root.SendMessage(s_reset);
        Object.DestroyImmediate(top);
        root.SendMessage(s_shadow, true);
        Assert.Equal((1, 1), (added.resets, added.shadows));
        Assert.Equal((1, 0), (top.resets, top.shadows));
    }
}
