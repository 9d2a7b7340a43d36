using System.Reflection;

namespace Overtake.Engine;

/// <summary>
/// The method one behaviour type runs for one message number: found by reflection once, then
/// bound to each receiving behaviour (<see cref="Bind{TArg}"/>) or, for an argument whose type
/// is known only when sent, called through an open call made once.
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
            // Looked up by name: listing every method of each type in the chain would build all their infos.
            foreach (var member in t.GetMember(name, MemberTypes.Method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (member is not MethodInfo m || m.IsGenericMethodDefinition)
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

    /// <summary>An open call made once per argument type: the receiver and the argument are parameters.</summary>
    public Action<object, TArg> Open<TArg>()
    {
        if (_open is Action<object, TArg> done)
            return done;
        // A generic helper over the declaring type turns the method into a typed open delegate;
        // for reference types its code is shared, so this costs neither a compiled tree nor a new method body.
        var declaring = _method.DeclaringType!;
        var helper = _parameter is null ? s_openNoArg.MakeGenericMethod(declaring, typeof(TArg))
            : Nullable.GetUnderlyingType(_parameter) == typeof(TArg) ? s_openNullable.MakeGenericMethod(declaring, typeof(TArg))
            : s_openWithArg.MakeGenericMethod(declaring, _parameter, typeof(TArg));
        var made = (Action<object, TArg>)helper.Invoke(null, [_method])!;
        _open = made;
        return made;
    }

    private static readonly MethodInfo s_openNoArg = typeof(MessageMethod).GetMethod(nameof(OpenNoArg), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo s_openWithArg = typeof(MessageMethod).GetMethod(nameof(OpenWithArg), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo s_openNullable = typeof(MessageMethod).GetMethod(nameof(OpenNullable), BindingFlags.NonPublic | BindingFlags.Static)!;

    private static Action<object, TArg> OpenNoArg<TTarget, TArg>(MethodInfo method) where TTarget : class
    {
        var call = method.CreateDelegate<Action<TTarget>>();
        return (target, _) => call((TTarget)target);
    }

    /// <summary>The parameter accepts the argument's type: the same, a base or interface of it (a value is boxed), or its nullable.</summary>
    private static Action<object, TArg> OpenWithArg<TTarget, TParam, TArg>(MethodInfo method) where TTarget : class
    {
        var call = method.CreateDelegate<Action<TTarget, TParam>>();
        return (target, arg) => call((TTarget)target, (TParam)(object)arg!);
    }

    /// <summary>A value sent to a parameter of its nullable type is wrapped, not boxed.</summary>
    private static Action<object, TValue> OpenNullable<TTarget, TValue>(MethodInfo method) where TTarget : class where TValue : struct
    {
        var call = method.CreateDelegate<Action<TTarget, TValue?>>();
        return (target, arg) => call((TTarget)target, arg);
    }
}
