namespace Overtake.Engine;

/// <summary>
/// A message name resolved once. Sending it finds each receiver's method by the message's
/// index in its type's table instead of hashing the name, so a kept handle costs about as
/// much as a delegate call. Handles are interned: the same name gives the same handle.
/// </summary>
public sealed class Message
{
    internal readonly int Id;

    private Message(string name, int id)
    {
        Name = name;
        Id = id;
    }

    public string Name { get; }

    /// <summary>The handle of the message <paramref name="name"/> with no argument.</summary>
    public static Message Get(string name) => MessageIds.NoArgument(name, static (n, id) => new Message(n, id));

    public override string ToString() => Name;
}

/// <summary>A message that carries one argument of type <typeparamref name="TArg"/>, resolved once (see <see cref="Message"/>).</summary>
public sealed class Message<TArg>
{
    internal readonly int Id;

    private Message(string name, int id)
    {
        Name = name;
        Id = id;
    }

    public string Name { get; }

    public static Message<TArg> Get(string name) => MessageIds.Typed<TArg, Message<TArg>>(name, static (n, id) => new Message<TArg>(n, id));

    public override string ToString() => Name;
}
