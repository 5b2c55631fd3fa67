using System.Numerics;

namespace Atelier.Engine.UI;

/// <summary>A corner of a drawn triangle: its position in screen pixels (y up from the bottom-left) and its texture coordinate.</summary>
public readonly record struct UiVertex(Vector2 Position, Vector2 Uv);
