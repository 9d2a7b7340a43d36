/*
 * Holds a routine back while the given delegate returns true, asking it again at each check.
 */
namespace Overtake.Engine;

public sealed class WaitWhile(Func<bool> predicate) : CustomYieldInstruction
{
    public override bool keepWaiting => predicate();
}
