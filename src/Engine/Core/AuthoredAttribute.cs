namespace Atelier.Engine;

/// <summary>
/// Marks a field of a component, or of an <see cref="AuthoredRecordAttribute">authored record</see>, as authored state
/// that a copy of the object carries over.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AuthoredAttribute : Attribute;
