namespace Overtake.Engine.Tests.Core;

/// <summary>
/// The receivers of one message run in one guarded pass that resumes after a receiver that
/// throws: every other receiver still gets the message, each throw is logged once, and the
/// sender never sees an exception. Each row sends twice, so a bound list is resumed again.
/// </summary>
public sealed class ReceiversAfterAThrowingOneStillReceive : EngineFixture
{
    private static readonly Message s_ping = Message.Get("OnPing");
    private static readonly Message<float> s_value = Message<float>.Get("OnValue");

    private sealed class Receiver : Behaviour
    {
        public bool Throws;
        public int Got;

        private void OnPing() => Receive();
        private void OnValue(float v) => Receive();

        private void Receive()
        {
            Got++;
            if (Throws)
                throw new InvalidOperationException($"{name} failed");
        }
    }

    public enum Form { Handle, TypedHandle, Name, Boxed, Broadcast, TypedBroadcast }

    // Which receivers throw, as a row of t (throws) and o (receives quietly).
    [Theory]
    [InlineData("oto", Form.Handle)]
    [InlineData("tto", Form.Handle)]
    [InlineData("oot", Form.Handle)]
    [InlineData("tot", Form.TypedHandle)]
    [InlineData("oto", Form.Name)]
    [InlineData("otto", Form.Boxed)]
    [InlineData("oto", Form.Broadcast)]
    [InlineData("tot", Form.TypedBroadcast)]
    public void EveryReceiverGetsItAndEachThrowIsLogged(string row, Form form)
    {
        var go = new GameObject("row");
        var receivers = new List<Receiver>();
        foreach (char c in row)
        {
            var r = go.AddComponent<Receiver>();
            r.Throws = c == 't';
            receivers.Add(r);
        }

        for (int i = 0; i < 2; i++)
        {
            switch (form)
            {
                case Form.Handle: go.SendMessage(s_ping); break;
                case Form.TypedHandle: go.SendMessage(s_value, 1f); break;
                case Form.Name: go.SendMessage("OnPing"); break;
                case Form.Boxed: go.SendMessage("OnValue", (object)1f); break;
                case Form.Broadcast: go.BroadcastMessage(s_ping); break;
                case Form.TypedBroadcast: go.BroadcastMessage(s_value, 1f); break;
            }
        }

        Assert.All(receivers, r => Assert.Equal(2, r.Got));
        int throwing = row.Count(c => c == 't');
        Assert.Equal(2 * throwing, Log.Errors.Count(e => e.Contains("row failed")));
    }
}
