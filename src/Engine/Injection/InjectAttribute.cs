namespace Atelier.Engine.Injection;

/// <summary>Marks a field, property or method that <see cref="DiContainer.Inject"/> fills from the container.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Method)]
public sealed class InjectAttribute : Attribute
{
    /// <summary>The id of the binding to use; null uses the binding without an id.</summary>
    public string? Id { get; set; }

    /// <summary>When nothing is bound, leave the member as it is (a method is then not called).</summary>
    public bool Optional { get; set; }
}
