namespace Overtake.Engine;

/// <summary>
/// A value kept once per host, for static APIs whose state belongs to the running host (the
/// alert on screen, the quality level, a game's singletons): a write while a host runs is
/// that host's alone and is forgotten with it, so hosts side by side never see each other's.
/// Until a host writes its own, it reads the process-wide value. With one host for the whole
/// process (the app) a write with no host running sets that value (start-up code that runs
/// before the host); with hosts per thread such a write is an error, since it would become the
/// starting value of every host beside it. Reading costs the current-host lookup and an array
/// read; nothing allocates after a host's first write.
/// </summary>
public sealed class HostLocal<T>
{
    private readonly int _slot = EngineHost.NewLocalSlot();
    private T _process;

    public HostLocal() : this(default!) { }

    /// <param name="initial">The process-wide value before anything writes one.</param>
    public HostLocal(T initial) => _process = initial;

    /// <summary>The current host's value, else the process-wide one.</summary>
    public T Value
    {
        get
        {
            var host = EngineHost.Current;
            return host is not null && host.FindLocalBox<T>(_slot) is { } box ? box.Value : _process;
        }
        set
        {
            var host = EngineHost.Current;
            if (host is not null)
                host.LocalBox<T>(_slot).Value = value;
            else if (EngineHost.CurrentPerThread)
                throw new InvalidOperationException("no engine host runs on this thread: a value written now would be the start of every host's");
            else
                _process = value;
        }
    }

    /// <summary>
    /// The current host's own value, made by <paramref name="create"/> at its first read on that
    /// host; a host never takes on the process-wide value this way (state made while no host ran
    /// stays with no host). With no host running, the process-wide value, made likewise.
    /// </summary>
    public T GetOrCreate(Func<T> create)
    {
        var host = EngineHost.Current;
        if (host is null)
            return _process ??= create();
        if (host.FindLocalBox<T>(_slot) is { } box)
            return box.Value;
        var made = create();
        host.LocalBox<T>(_slot).Value = made;
        return made;
    }

    /// <summary><paramref name="host"/>'s own value, made by <paramref name="create"/> at its first read (for what reads a given host, not the current one).</summary>
    public T GetOrCreate(EngineHost host, Func<EngineHost, T> create)
    {
        if (host.FindLocalBox<T>(_slot) is { } box)
            return box.Value;
        var made = create(host);
        host.LocalBox<T>(_slot).Value = made;
        return made;
    }

    /// <summary>The value <paramref name="host"/> sees.</summary>
    public T Of(EngineHost host) => host.FindLocalBox<T>(_slot) is { } box ? box.Value : _process;

    internal sealed class Box
    {
        public T Value = default!;
    }
}
