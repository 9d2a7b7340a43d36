/*
 * Sends messages through two shared static handles and reads back what each receiver recorded.
 * Receiver logs every call in Got and, through Throw and Victim, can fail or destroy another
 * behaviour in the middle of a pass; Counting only adds numbers, so its handlers allocate nothing.
 * Most tests send once so the object is bound, change the object, then send again through the same
 * handle and compare the logs.
 */
namespace Overtake.Engine.Tests.Core;

/// <summary>
/// A message handle binds an object's receivers at its first send; later sends must still
/// follow the object: receivers added or removed since, activation, a receiver that throws
/// or destroys another, and no allocation once bound.
/// </summary>
public sealed class MessageHandlesFollowTheObject : EngineFixture
{
    private static readonly Message s_ping = Message.Get("OnPing");
    private static readonly Message<float> s_value = Message<float>.Get("OnValue");

    private sealed class Receiver : Behaviour
    {
        /// <summary>
        /// A plain list, so a test can still read it after the behaviour has been destroyed.
        /// </summary>
        public readonly List<string> Got = new();
        public Behaviour? Victim;
        public bool Throw;

        private void OnPing()
        {
            // Recorded before the destroy and the throw, so a receiver that fails still shows that
            // the message reached it.
            Got.Add("ping");
            if (Victim is not null)
                DestroyImmediate(Victim);
            if (Throw)
                throw new InvalidOperationException("receiver failed");
        }

        private void OnValue(float v) => Got.Add(v.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private sealed class Counting : Behaviour
    {
        public int ticks;
        public float sum;
        private void OnPing() => ticks++;
        private void OnValue(float v) => sum += v;
    }

    [Fact]
    public void HandlesAreInternedByNameAndArgumentType()
    {
        Assert.Same(s_ping, Message.Get("OnPing"));
        Assert.Same(s_value, Message<float>.Get("OnValue"));
        // The int handle has a different type from s_value, so only its name is checked.
        Assert.Equal("OnValue", Message<int>.Get("OnValue").Name);
    }

    [Fact]
    public void ReceiversAddedOrRemovedAfterTheFirstSendAreFollowed()
    {
        var go = new GameObject("a");
        var first = go.AddComponent<Receiver>();
        go.SendMessage(s_ping);
        var second = go.AddComponent<Receiver>();
        go.SendMessage(s_ping);
        go.SendMessage(s_value, 2f);
        Object.DestroyImmediate(first);
        go.SendMessage(s_ping);
        // Sending by name must reach the same receivers as the handle does, so it adds "3" to the
        // second log.
        go.SendMessage("OnValue", 3f);

        Assert.Equal(["ping", "ping", "2"], first.Got);
        // The second receiver misses the first ping, sent before it was added, and gets the third,
        // sent after the first receiver was destroyed.
        Assert.Equal(["ping", "2", "ping", "3"], second.Got);
    }

    [Fact]
    public void AnObjectMadeInactiveAfterASendReceivesNothingUntilActiveAgain()
    {
        var go = new GameObject("a");
        var r = go.AddComponent<Receiver>();
        go.SendMessage(s_ping);
        go.SetActive(false);
        // Nobody can receive this send, so the option keeps it from counting as an error.
        go.SendMessage(s_ping, SendMessageOptions.DontRequireReceiver);
        go.SetActive(true);
        go.SendMessage(s_ping);
        Assert.Equal(["ping", "ping"], r.Got);
    }

    [Fact]
    public void AThrowingReceiverIsLoggedAndTheOthersStillReceive()
    {
        var alone = new GameObject("alone").AddComponent<Receiver>();
        alone.Throw = true;
        alone.gameObject.SendMessage(s_ping);
        alone.gameObject.SendMessage(s_ping);

        var go = new GameObject("pair");
        var failing = go.AddComponent<Receiver>();
        failing.Throw = true;
        var next = go.AddComponent<Receiver>();
        go.SendMessage(s_ping);

        Assert.Equal(["ping", "ping"], alone.Got);
        Assert.Equal(["ping"], next.Got);
        // Two throws from the lone receiver and one from the pair make three log entries.
        Assert.Equal(3, Log.Errors.Count(e => e.Contains("receiver failed")));
    }

    [Fact]
    public void AReceiverDestroyedByAnEarlierOneIsSkipped()
    {
        var go = new GameObject("a");
        var killer = go.AddComponent<Receiver>();
        var victim = go.AddComponent<Receiver>();
        // Victim is still null here, so this send binds both receivers; the next one must skip a
        // receiver that is already bound.
        go.SendMessage(s_ping);
        killer.Victim = victim;
        go.SendMessage(s_ping);
        Assert.Equal(["ping"], victim.Got);
        Assert.Equal(["ping", "ping"], killer.Got);
    }

    [Fact]
    public void ABoundHandleAllocatesNothing()
    {
        var one = new GameObject("one").AddComponent<Counting>();
        var two = new GameObject("two");
        two.AddComponent<Counting>();
        two.AddComponent<Counting>();
        void Send()
        {
            one.gameObject.SendMessage(s_ping);
            one.gameObject.SendMessage(s_value, 1f);
            two.SendMessage(s_ping);
            two.BroadcastMessage(s_value, 1f);
        }
        long allocated = Overtake.Testing.Allocations.LeastPerRound(Send, calls: 100, warmup: 10);
        // 10 warm-up calls and at least one round of 100 give 110 or more.
        Assert.True(one.ticks >= 110);
        // Each call adds one tick and 1f, so equal totals show that neither message was lost.
        Assert.Equal(one.ticks, one.sum);
        Assert.Equal(0, allocated);
    }
}
