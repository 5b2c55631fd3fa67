using System.Numerics;
using Atelier.Engine.Rendering;

namespace Atelier.Engine.UI;

/// <summary>
/// One thing for the backend to draw, in screen pixels with y up from the bottom-left, colour already multiplied by the
/// canvas groups' alpha. Quads carry four corners and a UV rectangle; triangles carry a range of the draw list's vertices;
/// text carries one placed line. Everything may be clipped to an axis-aligned rectangle.
/// </summary>
public readonly struct UiDrawCommand
{
    /// <summary>What to draw.</summary>
    public UiDrawKind Kind { get; init; }

    /// <summary>The graphic that made this command.</summary>
    public Graphic? Source { get; init; }

    /// <summary>The texture sampled by quads and triangles (a white texture for plain colour).</summary>
    public Texture? Texture { get; init; }

    /// <summary>The graphic's own material, or null for the plain textured look.</summary>
    public Material? Material { get; init; }

    /// <summary>The tint, alpha included.</summary>
    public Color Color { get; init; }

    /// <summary>True when <see cref="Clip"/> applies.</summary>
    public bool HasClip { get; init; }

    /// <summary>Only pixels inside this rectangle are drawn (screen pixels), when <see cref="HasClip"/> is set.</summary>
    public RectF Clip { get; init; }

    /// <summary>A quad's bottom-left corner (texture coordinate at the UV rectangle's minimum).</summary>
    public Vector2 BottomLeft { get; init; }

    /// <summary>A quad's top-left corner.</summary>
    public Vector2 TopLeft { get; init; }

    /// <summary>A quad's top-right corner (texture coordinate at the UV rectangle's maximum).</summary>
    public Vector2 TopRight { get; init; }

    /// <summary>A quad's bottom-right corner.</summary>
    public Vector2 BottomRight { get; init; }

    /// <summary>The part of the texture a quad shows, in texture coordinates (v = 0 at the bottom row).</summary>
    public RectF Uv { get; init; }

    /// <summary>The first vertex of a triangles command in <see cref="UiDrawList.Vertices"/>.</summary>
    public int VertexStart { get; init; }

    /// <summary>How many vertices a triangles command uses (three per triangle).</summary>
    public int VertexCount { get; init; }

    /// <summary>A text command's line.</summary>
    public string? Text { get; init; }

    /// <summary>A text command's font size in screen pixels.</summary>
    public float FontSize { get; init; }

    /// <summary>True for bold text.</summary>
    public bool Bold { get; init; }

    /// <summary>The top-left corner of a text line's box, in screen pixels.</summary>
    public Vector2 Position { get; init; }

    /// <summary>A text line's measured width in screen pixels.</summary>
    public float Width { get; init; }

    /// <summary>A text line's turn about its top-left corner, in degrees counter-clockwise.</summary>
    public float Angle { get; init; }
}
