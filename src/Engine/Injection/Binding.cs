namespace Atelier.Engine.Injection;

/// <summary>What one Bind call set up: its contracts, how its object is made and how long that object lives.</summary>
internal sealed class Binding
{
    public Binding(Type[] contracts, string? id, bool replaces)
    {
        Contracts = contracts;
        Id = id;
        Replaces = replaces;
    }

    public IReadOnlyList<Type> Contracts { get; }

    public string? Id { get; set; }

    /// <summary>Whether registering it replaces a binding with the same contract and id instead of refusing.</summary>
    public bool Replaces { get; }

    public Type? ConcreteType { get; set; }

    public object? Instance { get; set; }

    public Func<DiContainer, object?>? Factory { get; set; }

    public BindingScope Scope { get; set; }

    public bool IsEager { get; set; }

    public bool IsRegistered { get; set; }

    /// <summary>How many contract keys still point at this binding; zero once every one was unbound.</summary>
    public int LiveKeys { get; set; }

    /// <summary>Registration order, which is the order ResolveAll returns.</summary>
    public long Sequence { get; set; }

    public object? Cached { get; set; }

    public bool IsResolving { get; set; }

    public bool HasSource => ConcreteType is not null || Instance is not null || Factory is not null;

    public bool SharesByType => Scope == BindingScope.Single && ConcreteType is not null;
}
