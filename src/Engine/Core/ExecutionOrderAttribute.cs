namespace Atelier.Engine;

/// <summary>Sets where a behaviour's per-frame calls run in the frame: lower orders run first (default 0).</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    /// <summary>The order; lower runs first.</summary>
    public int Order { get; } = order;
}
