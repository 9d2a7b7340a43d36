namespace Overtake.Engine;

/// <summary>
/// Fixes where a behaviour type runs within every step, <c>Start</c> included: lower runs
/// earlier; types without the attribute have order 0 and run in creation order.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
