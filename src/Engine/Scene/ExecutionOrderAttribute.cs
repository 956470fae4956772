namespace Engine.Scene;

/// <summary>
/// Orders awake and start among components woken or started together: lower values run first, equal values keep creation order.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute : Attribute
{
    public ExecutionOrderAttribute(int order) => Order = order;

    public int Order { get; }
}

/// <summary>Marks a component field as a run-time cache: instantiating a template leaves it at its default instead of copying it.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RuntimeCacheAttribute : Attribute
{
}
