using System.Numerics;

namespace Atelier.Engine.UI;

/// <summary>A graphic under the pointer: its object, the graphic, its canvas, the screen point and its draw index on that canvas.</summary>
public readonly record struct RaycastResult(GameObject GameObject, Graphic Graphic, Canvas Canvas, Vector2 ScreenPosition, int Depth);
