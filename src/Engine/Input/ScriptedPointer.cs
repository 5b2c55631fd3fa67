using System.Numerics;

namespace Atelier.Engine;

/// <summary>A pointer that tests move and press by hand.</summary>
public sealed class ScriptedPointer : IPointerSource
{
    /// <summary>Where the pointer is, in screen pixels from the bottom-left.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Whether the primary button is held.</summary>
    public bool IsPressed { get; set; }

    /// <summary>How far the wheel turns in the next sample; it turns once, then rests.</summary>
    public Vector2 ScrollDelta { get; set; }

    /// <inheritdoc />
    public PointerState Sample()
    {
        var sample = new PointerState(Position, IsPressed, ScrollDelta);
        ScrollDelta = default;
        return sample;
    }
}
