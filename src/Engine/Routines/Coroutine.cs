using System.Collections;

namespace Overtake.Engine;

/// <summary>A running timed routine: a stack of enumerators (nested routines) and what it waits for.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal enum Wait { Frame, Seconds, Realtime, EndOfFrame, FixedUpdate, Custom, Operation, Routine }

    internal readonly Behaviour Owner;
    internal readonly IEnumerator Root;
    internal readonly Stack<IEnumerator> Stack = new(2);
    internal Wait Kind;
    internal int YieldFrame;
    internal double ResumeAt;
    internal CustomYieldInstruction? Custom;
    internal AsyncOperation? Operation;
    internal Coroutine? Awaited;

    internal Coroutine(Behaviour owner, IEnumerator root)
    {
        Owner = owner;
        Root = root;
        Stack.Push(root);
    }

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool isDone { get; internal set; }
}
