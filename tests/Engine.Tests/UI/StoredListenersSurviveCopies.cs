/*
 * Checks event listeners stored as a target component and a method name, next to plain delegates.
 * Receiver records what was called on it, so the tests can tell which instance answered, in what
 * order and with which argument. The tests cover copying a whole object, passing an event's value,
 * naming a method that does not exist, and removing a listener during a call.
 */
namespace Overtake.Engine.Tests.UI;

public sealed class StoredListenersSurviveCopies : UIFixture
{
    private sealed class Receiver : Behaviour
    {
        public readonly List<string> calls = new();
        public void Clicked() => calls.Add("clicked");
        public void Mode(int id) => calls.Add("mode " + id);
        public void Quit(bool quit) => calls.Add("quit " + quit);
        public void Named(string s) => calls.Add("named " + s);
        public void Picked(int index) => calls.Add("picked " + index);
    }

    [Fact]
    public void ACopiedButtonCallsTheCopysReceiverWithItsArguments()
    {
        GameObject template;
        using (Templates.Scope())
        {
            template = new GameObject("Popup");
            var canvas = template.AddComponent<Canvas>();
            var receiver = template.AddComponent<Receiver>();
            var button = UIScene.Button(canvas, "Ok", new Vector2(640, 360), new Vector2(200, 100));
            button.onClick.AddListener(receiver, nameof(Receiver.Clicked));
            button.onClick.AddListener(receiver, nameof(Receiver.Mode), 2);
            button.onClick.AddListener(receiver, nameof(Receiver.Quit), true);
            button.onClick.AddListener(receiver, nameof(Receiver.Named), "x");
            // The delegate captures the template's receiver. The copy does not run it, or
            // "delegate" would turn up in the template's calls, which must stay empty.
            button.onClick.AddListener(() => receiver.calls.Add("delegate"));
        }
        // Copying redirects the stored targets from the template's receiver to the one on the
        // copy, with the fixed arguments kept.
        var copy = Object.Instantiate(template);
        Tap(new Vector2(640, 360));
        var copied = copy.GetComponent<Receiver>()!;
        Assert.Equal(new[] { "clicked", "mode 2", "quit True", "named x" }, copied.calls);
        Assert.Empty(template.GetComponent<Receiver>()!.calls);
    }

    [Fact]
    public void AValueEventPassesItsValue()
    {
        var receiver = new GameObject("R").AddComponent<Receiver>();
        var e = new UIEvent<int>();
        e.AddListener(receiver, nameof(Receiver.Picked));
        // A method without parameters may listen to a value event too; the 4 is simply not passed
        // to it.
        e.AddListener(receiver, nameof(Receiver.Clicked));
        e.Invoke(4);
        Assert.Equal(new[] { "picked 4", "clicked" }, receiver.calls);
    }

    [Fact]
    public void AMissingMethodIsReportedOnceAndSkipped()
    {
        var receiver = new GameObject("R").AddComponent<Receiver>();
        var e = new UIEvent();
        e.AddListener(receiver, "Nope");
        e.Invoke();
        e.Invoke();
        // Two invocations leave one error, so a bad name does not fill the log each time the event
        // runs.
        var error = Assert.Single(Log.Errors);
        Assert.Contains("Nope", error);
    }

    [Fact]
    public void AListenerCanRemoveItselfWhileTheEventRuns()
    {
        var e = new UIEvent();
        int calls = 0;
        // Declared before it is assigned so that the lambda can refer to itself; removal needs the
        // same delegate that was added.
        Action? once = null;
        once = () =>
        {
            calls++;
            e.RemoveListener(once!);
        };
        e.AddListener(once);
        e.Invoke();
        e.Invoke();
        Assert.Equal(1, calls);
    }
}
