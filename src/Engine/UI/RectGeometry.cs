using System.Numerics;

namespace Atelier.Engine.UI;

/// <summary>
/// A rect transform resolved against its parents: the local rectangle (relative to the pivot), the matrices that take
/// local points to canvas units and to screen pixels, the parent's matrix to screen pixels and size, and the canvas.
/// </summary>
internal readonly record struct RectGeometry(
    RectF Rect,
    Matrix3x2 ToCanvas,
    Matrix3x2 ToScreen,
    Matrix3x2 ParentToScreen,
    Vector2 ParentSize,
    Canvas? Canvas);
