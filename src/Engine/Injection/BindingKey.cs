namespace Atelier.Engine.Injection;

/// <summary>What a resolve asks for: a contract and an optional id.</summary>
internal readonly record struct BindingKey(Type Contract, string? Id)
{
    public override string ToString() => Id is null
        ? TypeNames.Of(Contract)
        : $"{TypeNames.Of(Contract)} (\"{Id}\")";
}
