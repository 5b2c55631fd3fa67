namespace Atelier.Engine;

/// <summary>
/// Marks a plain class as authored data that belongs to whoever holds it (tween settings, effect settings and the
/// like): copying an object gives each copied holder a copy of the record, made with the record's parameterless
/// constructor and carrying its <see cref="AuthoredAttribute"/> fields, so references from the record into the copied
/// tree point at the copies. Any other plain object held by an authored field (configuration assets, meshes,
/// materials, textures, curves, services, delegates) stays shared by reference, as assets are.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class AuthoredRecordAttribute : Attribute;
