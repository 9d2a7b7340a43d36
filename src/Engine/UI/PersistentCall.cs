/*
 * Runs one stored listener: Invoke receives the event's value and passes on either that value or
 * the fixed argument chosen by the argument field. The first call for a target goes through Bind,
 * which searches the target's instance methods by name and parameter type and keeps the match in
 * _call, or in _method for an object argument. Later calls reuse that match until target refers to
 * a different object. The binding fields are not serialized, so an instance restored from data
 * binds again on its first call.
 */
using System.Reflection;

namespace Overtake.Engine;

/// <summary>
/// A listener stored as data: a target object, a method name and an optional fixed argument.
/// Unlike a delegate it survives copying a template, and the target is remapped to the copy.
/// The method is looked up once and kept as a typed delegate, so a call does not allocate.
/// </summary>
[Serializable]
public sealed class PersistentCall
{
    public Object? target;
    public string methodName = "";
    public PersistentArgument argument;
    public int intArgument;
    public float floatArgument;
    public string? stringArgument;
    public bool boolArgument;
    public Object? objectArgument;

    [NonSerialized] private Delegate? _call;
    [NonSerialized] private MethodInfo? _method;
    [NonSerialized] private Object? _boundTo;
    [NonSerialized] private bool _reported;

    /// <summary>Calls the method; <paramref name="value"/> is used when the method takes the event's value.</summary>
    internal void Invoke<T>(T value, bool hasValue)
    {
        if (!target)
            return;
        // Only a change of target triggers a new lookup, so methodName and argument must be set
        // before the first call.
        if (!ReferenceEquals(_boundTo, target))
            Bind(hasValue ? typeof(T) : null);
        switch (argument)
        {
            case PersistentArgument.Int: (_call as Action<int>)?.Invoke(intArgument); break;
            case PersistentArgument.Float: (_call as Action<float>)?.Invoke(floatArgument); break;
            case PersistentArgument.String: (_call as Action<string?>)?.Invoke(stringArgument); break;
            case PersistentArgument.Bool: (_call as Action<bool>)?.Invoke(boolArgument); break;
            // The parameter type is known only at run time here, so this case goes through
            // reflection, with an argument array built per call.
            case PersistentArgument.Object: _method?.Invoke(target, [objectArgument]); break;
            default:
                if (_call is Action<T> withValue)
                    withValue(value);
                else
                    (_call as Action)?.Invoke();
                break;
        }
    }

    private void Bind(Type? eventValue)
    {
        // Recorded before the search, so a failed lookup is not repeated on each call.
        _boundTo = target;
        _call = null;
        _method = null;
        var type = target!.GetType();
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        Type? param = argument switch
        {
            PersistentArgument.Int => typeof(int),
            PersistentArgument.Float => typeof(float),
            PersistentArgument.String => typeof(string),
            PersistentArgument.Bool => typeof(bool),
            PersistentArgument.Object => null,
            _ => eventValue,
        };
        foreach (var m in type.GetMethods(flags))
        {
            if (m.Name != methodName || m.ReturnType != typeof(void))
                continue;
            var ps = m.GetParameters();
            if (argument == PersistentArgument.Object)
            {
                // A null argument has no type to test, so the first one-parameter void method of
                // that name is taken.
                if (ps.Length == 1 && (objectArgument is null || ps[0].ParameterType.IsInstanceOfType(objectArgument)))
                {
                    _method = m;
                    return;
                }
                continue;
            }
            // The type must match exactly: an event carrying a float binds a float parameter, not
            // a double one.
            if (param is not null && ps.Length == 1 && ps[0].ParameterType == param)
            {
                var delegateType = param == typeof(string) ? typeof(Action<string?>) : typeof(Action<>).MakeGenericType(param);
                _call = Delegate.CreateDelegate(delegateType, target, m);
                return;
            }
            // No return here: a later overload taking the event's value still replaces this
            // fallback.
            if (argument == PersistentArgument.None && ps.Length == 0)
                _call = Delegate.CreateDelegate(typeof(Action), target, m);
        }
        // Logged once per instance, even if target changes later.
        if (_call is null && _method is null && !_reported)
        {
            _reported = true;
            Debug.LogError($"event listener: {type.Name} has no method {methodName} taking {(param?.Name ?? (argument == PersistentArgument.Object ? "an object" : "nothing"))}; the call is skipped");
        }
    }
}
