/*
 * Covers messages sent by name: which behaviours receive them, when a missing receiver is an
 * error, and that repeated sends do not allocate. Receiver writes its object's name with each
 * entry, so a broadcast's logs show which object was reached. Other has no handlers, and Counting
 * keeps totals without building strings.
 */
namespace Overtake.Engine.Tests.Core;

public sealed class MessageTests : EngineFixture
{
    private sealed class Receiver : Behaviour
    {
        public readonly List<string> Got = new();
        private void OnPing() => Got.Add($"{name}:ping");
        public void OnValue(float v) => Got.Add($"{name}:{v}");
    }

    private sealed class Other : Behaviour { }

    [Fact]
    public void SendMessageReachesEveryBehaviourOnTheObjectIncludingDisabledOnes()
    {
        var go = new GameObject("a");
        var r1 = go.AddComponent<Receiver>();
        var r2 = go.AddComponent<Receiver>();
        // Disabling the behaviour does not stop messages; only the object's active state does, as
        // the inactive tests below show.
        r2.enabled = false;
        go.SendMessage("OnPing");
        Assert.Equal(["a:ping"], r1.Got);
        Assert.Equal(["a:ping"], r2.Got);
    }

    [Fact]
    public void BroadcastReachesActiveDescendantsOnly()
    {
        var root = new GameObject("root");
        var rr = root.AddComponent<Receiver>();
        var child = new GameObject("child", root.transform);
        var rc = child.AddComponent<Receiver>();
        var hidden = new GameObject("hidden", root.transform);
        var rh = hidden.AddComponent<Receiver>();
        // Deactivated after its receiver was added, so the empty log comes from the object's state
        // and not from a missing handler.
        hidden.SetActive(false);

        root.BroadcastMessage("OnValue", 2.5f);
        root.BroadcastMessage("OnValue", 1.5f, SendMessageOptions.DontRequireReceiver);
        Assert.Equal(["root:2.5", "root:1.5"], rr.Got);
        Assert.Equal(["child:2.5", "child:1.5"], rc.Got);
        Assert.Empty(rh.Got);
    }

    [Fact]
    public void InactiveObjectsReceiveNothing()
    {
        var go = new GameObject("a");
        var r = go.AddComponent<Receiver>();
        go.SetActive(false);
        go.SendMessage("OnPing", SendMessageOptions.DontRequireReceiver);
        Assert.Empty(r.Got);
    }

    [Theory]
    [InlineData(SendMessageOptions.RequireReceiver, 1)]
    [InlineData(SendMessageOptions.DontRequireReceiver, 0)]
    public void AMissingReceiverIsAnErrorOnlyWhenRequired(SendMessageOptions options, int errors)
    {
        var go = new GameObject("a");
        // The object has a behaviour, but none that handles OnNothing.
        go.AddComponent<Other>();
        go.SendMessage("OnNothing", options);
        // Counts only errors that name the message, so other log entries cannot affect the result.
        Assert.Equal(errors, Log.Errors.Count(e => e.Contains("OnNothing")));
    }

    [Fact]
    public void ACachedMessageAllocatesNothing()
    {
        var go = new GameObject("a");
        var r = go.AddComponent<Counting>();
        // The warm-up builds the cache and lets the runtime settle its own lazy state.
        long allocated = Overtake.Testing.Allocations.LeastPerRound(() =>
        {
            go.SendMessage("OnTick");
            go.SendMessage("OnAt", 1f, SendMessageOptions.DontRequireReceiver);
        }, calls: 100, warmup: 10);
        // 10 warm-up calls plus a round of 100 make at least 110 ticks.
        Assert.True(r.ticks >= 110);
        // OnAt adds 1f per call, so the sum matches the ticks only if both messages arrived each
        // time.
        Assert.Equal(r.ticks, r.sum);
        Assert.Equal(0, allocated);
    }

    private sealed class Counting : Behaviour
    {
        public int ticks;
        public float sum;
        private void OnTick() => ticks++;
        private void OnAt(float t) => sum += t;
    }
}
