using System.Numerics;

namespace Atelier.Engine;

/// <summary>One frame's sample of the pointer (the mouse on the desktop): position in screen pixels from the bottom-left, and the primary button.</summary>
public readonly record struct PointerState(Vector2 Position, bool IsPressed, Vector2 ScrollDelta = default);
