using System.Numerics;

namespace Atelier.Engine;

/// <summary>A pointer that tests move and press by hand.</summary>
public sealed class ScriptedPointer : IPointerSource
{
    /// <summary>Where the pointer is, in screen pixels from the bottom-left.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Whether the primary button is held.</summary>
    public bool IsPressed { get; set; }

    /// <inheritdoc />
    public PointerState Sample() => new(Position, IsPressed);
}
