namespace Overtake.Game;

/// <summary>
/// A component that can sit in one <see cref="ListG{T}"/>: it carries its own links, so
/// adding, removing and walking the list allocate nothing.
/// </summary>
public abstract class ListNodeG<T> : Behaviour where T : ListNodeG<T>
{
    // Links belong to the live list a copy is in, never to the template it was copied from.
    [NonSerialized] internal T? previous;
    [NonSerialized] internal T? next;
    [NonSerialized] internal ListG<T>? owner;

    public T? Previous => previous;

    public T? Next => next;
}
