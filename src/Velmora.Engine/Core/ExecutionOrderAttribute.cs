namespace Velmora.Engine.Core;

/// <summary>
/// Where a component type's per-frame steps run among the others: lower first, 0 for every type that says nothing.
/// Types of the same order keep the order they went live in, so only what must run in order says so.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
