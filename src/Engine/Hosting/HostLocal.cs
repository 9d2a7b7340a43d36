namespace Overtake.Engine;

/// <summary>
/// A value kept once per host, for static APIs whose state belongs to the running host (the
/// alert on screen, a game's singletons): each host starts from the default and forgets the
/// value when it is disposed, so hosts side by side never see each other's. Reading costs
/// the current-host lookup and an array read; nothing allocates after a host's first write.
/// </summary>
public sealed class HostLocal<T>
{
    private readonly int _slot = EngineHost.NewLocalSlot();

    /// <summary>The current host's value; the default with no host (writing then is ignored).</summary>
    public T Value
    {
        get
        {
            var host = EngineHost.Current;
            return host is null ? default! : host.LocalBox<T>(_slot).Value;
        }
        set
        {
            var host = EngineHost.Current;
            if (host is not null)
                host.LocalBox<T>(_slot).Value = value;
        }
    }

    /// <summary>The value of <paramref name="host"/>.</summary>
    public T Of(EngineHost host) => host.LocalBox<T>(_slot).Value;

    internal sealed class Box
    {
        public T Value = default!;
    }
}
