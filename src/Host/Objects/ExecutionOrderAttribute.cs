namespace Host.Objects;

/// <summary>
/// Places a component class in the host's call order: lower values are called first in every phase
/// (created, enabled, before the first frame, every frame, late, physics step). The default is 0;
/// equal values keep creation order. Subclasses inherit their base's order unless they carry their own.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
