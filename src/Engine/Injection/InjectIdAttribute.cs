namespace Atelier.Engine.Injection;

/// <summary>Names the binding id a constructor or [Inject] method parameter is resolved with.</summary>
[AttributeUsage(AttributeTargets.Parameter)]
public sealed class InjectIdAttribute : Attribute
{
    /// <summary>Creates the attribute for the binding with this id.</summary>
    public InjectIdAttribute(string id) => Id = id;

    /// <summary>The id of the binding the parameter is resolved with.</summary>
    public string Id { get; }
}
