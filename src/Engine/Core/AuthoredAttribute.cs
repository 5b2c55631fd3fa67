namespace Atelier.Engine;

/// <summary>Marks a component field as authored state that a copy of the object carries over.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AuthoredAttribute : Attribute;
