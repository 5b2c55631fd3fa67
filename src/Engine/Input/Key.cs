namespace Atelier.Engine;

/// <summary>The keys the game reads; the backend maps each to its own key code.</summary>
public enum Key
{
    /// <summary>The escape key.</summary>
    Escape = 1,
}
