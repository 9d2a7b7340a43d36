using System.Linq.Expressions;
using System.Reflection;

namespace Overtake.Engine;

/// <summary>
/// The method one behaviour type runs for one message number: found by reflection once, then
/// bound to each receiving behaviour (<see cref="Bind{TArg}"/>) or, for an argument whose type
/// is known only when sent, called through a compiled open call.
/// </summary>
internal sealed class MessageMethod
{
    /// <summary>Marks a resolved slot of a type that has no such method.</summary>
    public static readonly MessageMethod None = new(typeof(object).GetMethod(nameof(GetHashCode))!);

    private readonly MethodInfo _method;
    private readonly Type? _parameter;
    private Delegate? _open;

    private MessageMethod(MethodInfo method)
    {
        _method = method;
        var ps = method.GetParameters();
        _parameter = ps.Length == 1 ? ps[0].ParameterType : null;
    }

    /// <summary>The method of <paramref name="type"/> named <paramref name="name"/> that takes <paramref name="argType"/> (or nothing), or null.</summary>
    public static MessageMethod? Find(Type type, string name, Type argType)
    {
        MethodInfo? withArg = null, noArg = null;
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition)
                    continue;
                var ps = m.GetParameters();
                if (ps.Length == 0)
                    noArg ??= m;
                else if (ps.Length == 1 && argType != typeof(MessageIds.NoArg) && Accepts(ps[0].ParameterType, argType))
                    withArg ??= m;
            }
        }
        var found = withArg ?? noArg;
        return found is null ? null : new MessageMethod(found);
    }

    private static bool Accepts(Type parameter, Type argument)
    {
        if (parameter.IsAssignableFrom(argument))
            return true;
        // A boxed argument sent as object reaches a method whose parameter type matches its runtime type.
        return argument == typeof(object) && !parameter.IsValueType;
    }

    /// <summary>A delegate that runs the method on <paramref name="target"/>: an <see cref="Action"/> for a message with no argument, else an <see cref="Action{TArg}"/>.</summary>
    public Delegate Bind<TArg>(Behaviour target)
    {
        if (typeof(TArg) == typeof(MessageIds.NoArg))
            return _method.CreateDelegate<Action>(target);
        if (_parameter is null)
        {
            var noArg = _method.CreateDelegate<Action>(target);
            return new Action<TArg>(_ => noArg());
        }
        // A reference argument binds straight to a parameter of its type or a base of it.
        if (_parameter == typeof(TArg) || (!typeof(TArg).IsValueType && _parameter.IsAssignableFrom(typeof(TArg))))
            return _method.CreateDelegate<Action<TArg>>(target);
        var open = Open<TArg>();
        return new Action<TArg>(a => open(target, a));
    }

    /// <summary>An open call compiled once per argument type: the receiver and the argument are parameters.</summary>
    public Action<object, TArg> Open<TArg>()
    {
        if (_open is Action<object, TArg> done)
            return done;
        var target = Expression.Parameter(typeof(object), "target");
        var arg = Expression.Parameter(typeof(TArg), "arg");
        var self = Expression.Convert(target, _method.DeclaringType!);
        Expression call = _parameter is null
            ? Expression.Call(self, _method)
            : Expression.Call(self, _method, _parameter == typeof(TArg) ? arg : Expression.Convert(arg, _parameter));
        var made = Expression.Lambda<Action<object, TArg>>(call, target, arg).Compile();
        _open = made;
        return made;
    }
}
