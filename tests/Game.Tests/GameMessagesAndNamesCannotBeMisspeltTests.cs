/*
 * Guards message sending and name lookups by inspecting the built assemblies instead of running
 * the game. Reflection over static fields lists the message handles, which are matched against the
 * methods of behaviours. A small IL reader lists the calls in method bodies, which shows who sends
 * by string and who makes handles. Separate helpers compare a class of name constants with the
 * objects in the scenes, so those scenes must be loaded before Unbuilt is called.
 */
using System.Reflection;
using System.Reflection.Emit;
using Overtake.Content;

namespace Overtake.Game.Tests;

/// <summary>
/// A message sent by a name nobody answers is dropped without a word, and a lookup by a name
/// nobody builds finds nothing. So every message is a kept handle declared once, every send goes
/// through one, each handle has a receiver, and each name the code looks up is built by a page.
/// </summary>
public sealed class GameMessagesAndNamesCannotBeMisspeltTests
{
    internal static readonly Assembly[] GameAssemblies = [typeof(Singleton<>).Assembly, typeof(GameScenes).Assembly];

    /// <summary>Handles sent for scenes to bind: no behaviour of this game answers them.</summary>
    private static readonly Dictionary<string, string> Unanswered = new()
    {
        ["OnPostInit"] = "the level index's second pass, once every level object is initialised; none of this game's needs it",
        ["OnChangePlayerEffect"] = "to a car swapped in during a running race; no part of this game's cars answers it",
        ["OnBlockChanged"] = "the endless track's news to the car and the camera; neither answers it",
        ["OnBranchChanged"] = "the endless track's news to the car; it does not answer it",
        ["OnEndRunning"] = "the endless track's news to the car and the camera when running ends; neither answers it",
        ["ObjectOnMoveBefore"] = "to a moving track object before it moves; none of this game's answers it",
        ["ObjectOnMoveAfter"] = "to a moving track object after it moves; none of this game's answers it",
    };

    /// <summary>
    /// Yields the declaring type's short name, the message name and the argument type, which is
    /// null for a plain Message. Only static fields count, private ones included; a handle kept in
    /// an instance field is not listed.
    /// </summary>
    private static IEnumerable<(string Owner, string Name, Type? Arg)> Handles()
    {
        foreach (var assembly in GameAssemblies)
            foreach (var type in assembly.GetTypes())
                foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    // A Message<> field has a different closed type for each argument, so it is
                    // recognised by its generic definition and its Name is read through
                    // reflection.
                    var ft = field.FieldType;
                    if (ft == typeof(Message))
                        yield return (type.Name, ((Message)field.GetValue(null)!).Name, null);
                    else if (ft.IsGenericType && ft.GetGenericTypeDefinition() == typeof(Message<>))
                        yield return (type.Name, (string)ft.GetProperty(nameof(Message.Name))!.GetValue(field.GetValue(null))!, ft.GetGenericArguments()[0]);
                }
    }

    /// <summary>Whether some behaviour of the game has an instance method of that name taking nothing, or one <paramref name="arg"/>.</summary>
    private static bool Answered(string name, Type? arg)
    {
        foreach (var assembly in GameAssemblies)
            foreach (var type in assembly.GetTypes())
            {
                if (!typeof(Behaviour).IsAssignableFrom(type))
                    continue;
                // Without DeclaredOnly, inherited methods count as well. Private methods of a base
                // class are not returned for the derived type, but are met when the loop reaches
                // the base type itself.
                foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
                {
                    if (m.Name != name || m.IsGenericMethodDefinition)
                        continue;
                    var ps = m.GetParameters();
                    // A handle without an argument needs a method without parameters. One with an
                    // argument needs a single parameter that can hold it, so a Message<string> is
                    // answered by a method taking a string or an object.
                    if (arg is null ? ps.Length == 0 : ps.Length == 1 && ps[0].ParameterType.IsAssignableFrom(arg))
                        return true;
                }
            }
        return false;
    }

    [Fact]
    public void EveryMessageHandleHasAReceiverInTheGame()
    {
        var handles = Handles().ToList();
        // An empty list would let the receiver check pass with nothing examined.
        Assert.NotEmpty(handles);
        var unanswered = handles.Where(h => !Answered(h.Name, h.Arg))
            .Select(h => h.Name).Distinct().ToList();

        GameMessagesAndNamesCannotBeMisspeltTests.None(unanswered.Except(Unanswered.Keys).Select(n => $"\"{n}\" has no receiver method"));
        // A listed message that gained a receiver, or whose handle is gone, leaves the list too.
        Assert.Empty(Unanswered.Keys.Except(unanswered));
    }

    [Fact]
    public void HandlesAreDeclaredOnlyInTheMessagesClasses()
    {
        var owners = Handles().Select(h => h.Owner).Distinct();

        // Owners are compared by short type name and in sorted order, so a handle declared
        // elsewhere fails, and so does either class losing its last handle.
        Assert.Equal(["FoundationMessages", "RacingMessages"], owners.Order());
    }

    private static readonly HashSet<string> Senders = ["SendMessage", "BroadcastMessage", "SendMessageUpwards"];

    /// <summary>Every method the game's code calls, by the method that calls it.</summary>
    private static IEnumerable<(MethodBase Caller, MethodBase Callee)> Calls()
    {
        // Constructors are scanned too because field initialisers, static ones included, are
        // compiled into them. Lambda bodies sit in compiler-generated methods and nested types,
        // which GetTypes and the NonPublic flag also bring in.
        foreach (var assembly in GameAssemblies)
            foreach (var type in assembly.GetTypes())
                foreach (var caller in type.GetMethods(BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                    .Cast<MethodBase>()
                    .Concat(type.GetConstructors(BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)))
                    foreach (var callee in Il.CalledMethods(caller))
                        yield return (caller, callee);
    }

    [Fact]
    public void NoMessageIsSentByAName()
    {
        // The method name alone is not enough: the call must target GameObject or Component, and
        // its first parameter must be a string. Overloads that take a handle first therefore pass.
        var byName = Calls()
            .Where(c => Senders.Contains(c.Callee.Name)
                && (c.Callee.DeclaringType == typeof(GameObject) || c.Callee.DeclaringType == typeof(Component))
                && c.Callee.GetParameters() is [{ ParameterType: var first }, ..] && first == typeof(string))
            .Select(c => $"{c.Caller.DeclaringType}.{c.Caller.Name} sends a message by its name")
            .Distinct()
            .ToList();

        GameMessagesAndNamesCannotBeMisspeltTests.None(byName);
    }

    [Fact]
    public void OnlyTheMessagesClassesAndTheStateMachineMakeHandles()
    {
        // The state machine's states carry their message names as data.
        var makers = Calls()
            .Where(c => c.Callee.Name == nameof(Message.Get)
                && (c.Callee.DeclaringType == typeof(Message) || c.Callee.DeclaringType is { IsGenericType: true } d && d.GetGenericTypeDefinition() == typeof(Message<>)))
            .Select(c => Outer(c.Caller.DeclaringType!).Name)
            .Distinct()
            .Order();

        Assert.Equal(["FiniteStateMachine", "FoundationMessages", "RacingMessages"], makers);
    }

    /// <summary>
    /// Climbs to the outermost type, so a call inside a lambda or a nested class is charged to the
    /// class that a reader would look for.
    /// </summary>
    private static Type Outer(Type type)
    {
        while (type.DeclaringType is { } outer)
            type = outer;
        return type;
    }

    /// <summary>The constant strings of a names class and its groups: (group, field, value).</summary>
    internal static IEnumerable<(string Group, string Field, string Value)> NameConstants(Type names) =>
        names.GetNestedTypes().SelectMany(group => group
            .GetFields(BindingFlags.Static | BindingFlags.Public)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (group.Name, f.Name, (string)f.GetRawConstantValue()!)));

    /// <summary>The names in <paramref name="names"/> that no object of the loaded scenes carries (a tag, a name, or a name and an index).</summary>
    internal static List<string> Unbuilt(Type names, IReadOnlyDictionary<string, string> unusedTags)
    {
        // Inactive objects are included, since a page or panel may be built hidden and still be
        // looked up by name.
        var objects = Object.FindObjectsOfType<Transform>(includeInactive: true).Select(t => t.gameObject).ToList();
        var missing = new List<string>();
        foreach (var (group, field, value) in NameConstants(names))
        {
            // Tags are matched against object tags. A field ending in "Prefix" needs an object
            // whose name is the value followed by one or more digits: for a value "Row", "Row12"
            // matches but "Row" and "RowA" do not. Other fields need the exact name.
            bool found = group == "Tags"
                ? objects.Any(o => o.tag == value)
                : field.EndsWith("Prefix", StringComparison.Ordinal)
                    ? objects.Any(o => o.name.Length > value.Length && o.name.StartsWith(value, StringComparison.Ordinal) && o.name[value.Length..].All(char.IsDigit))
                    : objects.Any(o => o.name == value);
            // Equal flags mean a fault: a tag listed as unused yet found, or a value neither
            // listed nor found. Outside the Tags group the right side is false, so only a missing
            // name is reported.
            if (found == (group == "Tags" && unusedTags.ContainsKey(value)))
                missing.Add(found ? $"{names.Name}.{group}.{field} is listed as unused but \"{value}\" is used" : $"{names.Name}.{group}.{field}: nothing is named or tagged \"{value}\"");
        }
        return missing;
    }

    /// <summary>Fails with every fault on a line of its own.</summary>
    internal static void None(IEnumerable<string> faults)
    {
        // Copied to a list so that a lazy query runs once, for both the count and the message.
        var list = faults.ToList();
        Assert.True(list.Count == 0, string.Join(Environment.NewLine, list));
    }

    /// <summary>Just enough of an IL reader to list the methods a body calls.</summary>
    private static class Il
    {
        /// <summary>
        /// Keyed by the opcode's numeric value, which is how the reader below looks up the operand
        /// type that tells it how many bytes to step over.
        /// </summary>
        private static readonly Dictionary<short, OpCode> Codes = typeof(OpCodes)
            .GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(f => (OpCode)f.GetValue(null)!)
            .ToDictionary(c => c.Value);

        public static IEnumerable<MethodBase> CalledMethods(MethodBase method)
        {
            // Abstract and extern methods have no IL body and so yield no calls.
            if (method.GetMethodBody()?.GetILAsByteArray() is not { } il)
                yield break;
            // Tokens inside generic code can refer to the type parameters of the enclosing type or
            // method, so both sets of arguments are passed when resolving them.
            var typeArgs = method.DeclaringType!.IsGenericType ? method.DeclaringType.GetGenericArguments() : null;
            var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
            // The loop has no step of its own: the position moves past the opcode first and past
            // its operand at the end.
            for (int at = 0; at < il.Length;)
            {
                // The byte 0xFE introduces a two-byte opcode. FE 01 becomes 0xFE01, which is -511
                // as a short, the same form that OpCode.Value has.
                short value = il[at] == 0xFE ? (short)(0xFE00 | il[at + 1]) : il[at];
                at += il[at] == 0xFE ? 2 : 1;
                var code = Codes[value];
                // This operand type covers call, callvirt and newobj, and also ldftn, so a method
                // that is only turned into a delegate is listed as called.
                if (code.OperandType == OperandType.InlineMethod)
                {
                    // Declared outside the try because C# does not allow yield return inside a try
                    // block that has a catch. A token that cannot be resolved leaves it null and
                    // is passed over.
                    MethodBase? callee = null;
                    try
                    {
                        callee = method.Module.ResolveMethod(BitConverter.ToInt32(il, at), typeArgs, methodArgs);
                    }
                    catch (ArgumentException)
                    {
                    }
                    if (callee is not null)
                        yield return callee;
                }
                // The size must be exact, or the next read would take operand bytes for an opcode.
                // A switch holds a four-byte count and then four bytes per target, so three
                // targets take 16 bytes. The default of four covers tokens, long branches, 32-bit
                // integers and single-precision floats.
                at += code.OperandType switch
                {
                    OperandType.InlineNone => 0,
                    OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                    OperandType.InlineVar => 2,
                    OperandType.InlineI8 or OperandType.InlineR => 8,
                    OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
                    _ => 4,
                };
            }
        }
    }
}
