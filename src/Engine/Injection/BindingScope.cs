namespace Atelier.Engine.Injection;

/// <summary>How long an object made by a binding lives.</summary>
internal enum BindingScope
{
    /// <summary>A new object on every resolve.</summary>
    Transient,

    /// <summary>The binding makes its object once and keeps it.</summary>
    Cached,

    /// <summary>One object per concrete type, shared by every single binding of that type in the container.</summary>
    Single,
}
