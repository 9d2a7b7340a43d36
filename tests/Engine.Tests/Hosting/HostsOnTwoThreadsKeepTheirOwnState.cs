/*
 * Checks that Current and HostLocal values depend on the host of the calling thread. Look copies
 * them into a Seen on whichever thread calls it, and OnOtherThread runs an action on a fresh
 * thread and waits for it, so a test can compare what both threads saw. The static HostLocal
 * fields are shared by both threads, yet a value read through them has to belong to the running
 * host. Two tests dispose the fixture's Host themselves before they start another on the same
 * thread.
 */
namespace Overtake.Engine.Tests.Hosting;

/// <summary>
/// With one host per thread, a second host on another thread has its own subsystems and
/// host-local values, and neither host's end disturbs the other.
/// </summary>
public sealed class HostsOnTwoThreadsKeepTheirOwnState : EngineFixture
{
    private static readonly HostLocal<string?> s_label = new();

    private sealed class Seen
    {
        public EngineHost? Host;
        public UISystem? UI;
        public AudioSystem? Audio;
        public InputSystem? Input;
        public EventSystem? Events;
        /// <summary>
        /// True when the 3D and the 2D subsystem both exist, so false means that at least one is
        /// missing.
        /// </summary>
        public bool Physics;
        public bool Render;
        public string? Label;
    }

    private static Seen Look() => new()
    {
        Host = EngineHost.Current,
        UI = UISystem.Current,
        Audio = AudioSystem.Current,
        Input = InputSystem.Current,
        Events = EventSystem.current,
        Physics = PhysicsSubsystem.Current is not null && Physics2DSubsystem.Current is not null,
        Render = RenderRegistry.Current is not null,
        Label = s_label.Value,
    };

    /// <summary>
    /// Joins before it returns, so the caller can read what run wrote to captured locals without a
    /// lock. An exception is carried over and thrown here, because one left unhandled on a raw
    /// thread would end the process instead of failing the test.
    /// </summary>
    private static void OnOtherThread(Action run)
    {
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try { run(); }
            catch (Exception e) { failure = e; }
        });
        thread.Start();
        thread.Join();
        if (failure is not null)
            throw new Xunit.Sdk.XunitException("other thread: " + failure);
    }

    [Fact]
    public void EachThreadSeesItsOwnHost()
    {
        s_label.Value = "first";
        Seen? other = null;
        Seen? empty = null;
        OnOtherThread(() =>
        {
            // Taken before this thread has a host, so the fixture's running host must not show
            // through.
            empty = Look();
            using var second = new EngineHost(new EngineHostOptions { Seed = 2 });
            s_label.Value = "second";
            other = Look();
            Assert.Same(second, other.Host);
        });

        Assert.Null(empty!.Host);
        Assert.Null(empty.UI);
        Assert.Null(empty.Label);
        Assert.False(empty.Physics || empty.Render);

        Assert.NotNull(other!.UI);
        Assert.NotSame(Host.UISystem, other.UI);
        Assert.NotSame(Host.AudioSystem, other.Audio);
        Assert.NotSame(Host.InputSystem, other.Input);
        Assert.NotSame(Host.EventSystem, other.Events);
        Assert.Equal("second", other.Label);

        // The second host was disposed when the lambda ended, so this also proves that its end
        // left this thread's host and label alone.
        var mine = Look();
        Assert.Same(Host, mine.Host);
        Assert.Same(Host.UISystem, mine.UI);
        Assert.True(mine.Physics && mine.Render);
        Assert.Equal("first", mine.Label);
    }

    [Fact]
    public void AHostLocalStartsOverWithTheNextHost()
    {
        s_label.Value = "kept";
        Host.Dispose();
        Assert.Null(s_label.Value);
        using var next = new EngineHost();
        Assert.Null(s_label.Value);
    }

    private static readonly HostLocal<object?> s_made = new();

    [Fact]
    public void AValueMadeOnFirstReadIsTheHostsOwnAndNeverOneMadeWithNoHost()
    {
        var mine = s_made.GetOrCreate(static () => new object());
        Assert.Same(mine, s_made.GetOrCreate(static () => new object()));
        Host.Dispose();
        // With no host running, the process's own, made once.
        var unhosted = s_made.GetOrCreate(static () => new object());
        Assert.NotSame(mine, unhosted);
        Assert.Same(unhosted, s_made.GetOrCreate(static () => new object()));
        using var next = new EngineHost();
        // The new host must run the factory again, taking over neither the first host's object nor
        // the unhosted one.
        var theirs = s_made.GetOrCreate(static () => new object());
        Assert.NotSame(unhosted, theirs);
        Assert.NotSame(mine, theirs);
    }
}
