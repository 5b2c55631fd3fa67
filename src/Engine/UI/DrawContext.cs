using Atelier.Engine.Rendering;

namespace Atelier.Engine.UI;

/// <summary>What a graphic needs to emit its draw commands: its resolved rectangle, final colour, clip and canvas.</summary>
internal readonly record struct DrawContext(RectGeometry Geometry, Color Color, bool HasClip, RectF Clip, Canvas Canvas, Material? Material);
