using System.Collections.Concurrent;

namespace Overtake.Engine;

/// <summary>
/// Numbers every (name, argument type) a message was sent with. A receiver type keeps its
/// resolved methods in an array indexed by these numbers (<see cref="MessageTable"/>).
/// </summary>
internal static class MessageIds
{
    /// <summary>What a number stands for: the method name, the argument's declared type, and the type a parameter must accept.</summary>
    internal readonly record struct Spec(string Name, Type StaticType, Type ArgType);

    private static readonly ConcurrentDictionary<Spec, object> s_handles = new();
    private static readonly object s_lock = new();
    private static Spec[] s_specs = new Spec[64];
    private static int s_count;

    internal readonly struct NoArg;

    public static Spec SpecOf(int id) => Volatile.Read(ref s_specs)[id];

    public static Message NoArgument(string name, Func<string, int, Message> make) =>
        (Message)Intern(new Spec(name, typeof(NoArg), typeof(NoArg)), make);

    public static THandle Typed<TArg, THandle>(string name, Func<string, int, THandle> make) where THandle : class =>
        (THandle)Intern(new Spec(name, typeof(TArg), typeof(TArg)), make);

    /// <summary>The number of a message whose argument's runtime type decides the receiving overload (the untyped object form).</summary>
    public static int Boxed(string name, Type runtimeType) =>
        (int)Intern(new Spec(name, typeof(object), runtimeType), static (_, id) => id);

    private static object Intern<T>(Spec spec, Func<string, int, T> make) where T : notnull
    {
        if (s_handles.TryGetValue(spec, out var handle))
            return handle;
        lock (s_lock)
        {
            if (s_handles.TryGetValue(spec, out handle))
                return handle;
            int id = s_count;
            var specs = s_specs;
            if (id == specs.Length)
            {
                Array.Resize(ref specs, specs.Length * 2);
                Volatile.Write(ref s_specs, specs);
            }
            specs[id] = spec;
            s_count = id + 1;
            handle = make(spec.Name, id);
            s_handles[spec] = handle;
            return handle;
        }
    }
}
