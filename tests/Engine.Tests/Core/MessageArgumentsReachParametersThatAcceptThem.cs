/*
 * Sends each message to a fresh object and compares the text its receiver noted. The cases take
 * three routes: an argument boxed by a cast to object, a typed argument passed with options, and a
 * typed message handle. Taker writes the parameter type with the value, which shows the method
 * that ran and what reached it.
 */
namespace Overtake.Engine.Tests.Core;

/// <summary>
/// A message's argument reaches a parameter that accepts its type even when the two differ:
/// a boxed value, a base or interface type, a nullable, no parameter at all, or a method
/// declared privately by a base class.
/// </summary>
public sealed class MessageArgumentsReachParametersThatAcceptThem : EngineFixture
{
    /// <summary>
    /// Asks for a receiver, so a typed send that finds no fitting method would not pass unnoticed.
    /// </summary>
    private const SendMessageOptions Required = SendMessageOptions.RequireReceiver;

    private class TakerBase : Behaviour
    {
        public readonly List<string> Got = new();
        /// <summary>
        /// Reflection on the derived type does not return a base's private methods, so the lookup
        /// has to visit the base type itself. Invariant formatting keeps 9.5 from becoming 9,5
        /// under another culture.
        /// </summary>
        private void OnBaseFloat(float v) => Got.Add(FormattableString.Invariant($"base float {v}"));
    }

    private sealed class Taker : TakerBase
    {
        private void OnFloat(float v) => Got.Add(FormattableString.Invariant($"float {v}"));
        private void OnObject(object? v) => Got.Add($"object {v ?? "null"}");
        private void OnNullable(int? v) => Got.Add(FormattableString.Invariant($"int? {v}"));
        private void OnText(string? v) => Got.Add($"string {v ?? "null"}");
        private void OnComparable(IComparable v) => Got.Add(FormattableString.Invariant($"comparable {v}"));
        private void OnNothing() => Got.Add("nothing");
    }

    public static TheoryData<string, Action<GameObject>, string> Cases => new()
    {
        { "boxed float to float", go => go.SendMessage("OnFloat", (object)2.5f), "float 2.5" },
        { "typed int to object", go => go.SendMessage("OnObject", 3, Required), "object 3" },
        { "typed int to int?", go => go.SendMessage("OnNullable", 4, Required), "int? 4" },
        { "handle int to int?", go => go.SendMessage(Message<int>.Get("OnNullable"), 5), "int? 5" },
        { "boxed int to int?", go => go.SendMessage("OnNullable", (object)6), "int? 6" },
        { "boxed null to string", go => go.SendMessage("OnText", (object?)null), "string null" },
        { "typed int to interface", go => go.SendMessage("OnComparable", 7, Required), "comparable 7" },
        { "typed float to no parameter", go => go.SendMessage("OnNothing", 8f, Required), "nothing" },
        { "boxed float to a base's private method", go => go.SendMessage("OnBaseFloat", (object)9.5f), "base float 9.5" },
        { "typed float to a base's private method", go => go.SendMessage("OnBaseFloat", 10.5f, Required), "base float 10.5" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheArgumentArrives(string name, Action<GameObject> send, string expected)
    {
        var go = new GameObject(name);
        var taker = go.AddComponent<Taker>();
        send(go);
        // The first send binds the receiver and the second goes through that binding; both must
        // deliver the same value, hence two equal entries.
        send(go);
        Assert.Equal([expected, expected], taker.Got);
        Assert.Empty(Log.Errors);
    }
}
