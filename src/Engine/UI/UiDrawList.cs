/*
 * Collects a frame's drawing, taking each graphic's local geometry to screen pixels with the
 * context's matrix as it is added. The Add methods append to Commands, so the order of calls is
 * the order of painting. Triangle commands hold only a range of the shared Vertices, so the two
 * lists are filled and emptied together, and a command's range holds only until Clear.
 */
using System.Numerics;
using Atelier.Engine.Rendering;

namespace Atelier.Engine.UI;

/// <summary>A frame's user-interface drawing: commands back to front (canvases bottom to top), and the vertices that triangle commands use.</summary>
public sealed class UiDrawList
{
    /// <summary>The commands, in the order to draw them.</summary>
    public List<UiDrawCommand> Commands { get; } = new();

    /// <summary>The vertices of triangle commands, three per triangle, in screen pixels.</summary>
    public List<UiVertex> Vertices { get; } = new();

    /// <summary>Empties the list, keeping its storage for the next frame.</summary>
    public void Clear()
    {
        Commands.Clear();
        Vertices.Clear();
    }

    internal void AddQuad(in DrawContext context, Graphic source, Texture texture, RectF local, RectF uv)
    {
        // A quad with no width or height covers no pixels; negative sizes pass this test.
        if (local.Width == 0f || local.Height == 0f)
        {
            return;
        }

        var matrix = context.Geometry.ToScreen;
        var bottomLeft = Vector2.Transform(new Vector2(local.X, local.Y), matrix);
        var topLeft = Vector2.Transform(new Vector2(local.X, local.Y + local.Height), matrix);
        var topRight = Vector2.Transform(new Vector2(local.X + local.Width, local.Y + local.Height), matrix);
        var bottomRight = Vector2.Transform(new Vector2(local.X + local.Width, local.Y), matrix);
        // Skips a quad whose screen bounds miss the clip. One that is partly inside is added
        // whole, and its clip goes along in the command.
        if (context.HasClip && !RectMath.Overlaps(context.Clip, RectMath.Bounds(local, matrix)))
        {
            return;
        }

        Commands.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Quad,
            Source = source,
            Texture = texture,
            Material = context.Material,
            Color = context.Color,
            HasClip = context.HasClip,
            Clip = context.Clip,
            BottomLeft = bottomLeft,
            TopLeft = topLeft,
            TopRight = topRight,
            BottomRight = bottomRight,
            Uv = uv,
        });
    }

    internal void AddTriangles(in DrawContext context, Graphic source, Texture texture, ReadOnlySpan<UiVertex> localVertices)
    {
        if (localVertices.Length < 3)
        {
            return;
        }

        var matrix = context.Geometry.ToScreen;
        // Taken before the vertices are appended, so it is the index of this command's first one.
        var start = Vertices.Count;
        foreach (var vertex in localVertices)
        {
            Vertices.Add(vertex with { Position = Vector2.Transform(vertex.Position, matrix) });
        }

        // The count is rounded down to whole triangles: 8 vertices give 6. The 2 left over stay in
        // the list unused, and the next command starts after them.
        Commands.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Triangles,
            Source = source,
            Texture = texture,
            Material = context.Material,
            Color = context.Color,
            HasClip = context.HasClip,
            Clip = context.Clip,
            VertexStart = start,
            VertexCount = localVertices.Length - (localVertices.Length % 3),
        });
    }

    internal void AddText(in DrawContext context, Graphic source, TextLine line, Vector2 localTopLeft, float fontSize, bool bold)
    {
        var matrix = context.Geometry.ToScreen;
        // The matrix's first two rows are where the local x and y unit vectors land, without the
        // translation. Their lengths are the scales along and across the line. For a scale of 2
        // turned 90 degrees counter-clockwise, across is (0, 2) and up is (-2, 0), so font size 20
        // becomes 40, width 100 becomes 200 and the angle is 90.
        var across = new Vector2(matrix.M11, matrix.M12);
        var up = new Vector2(matrix.M21, matrix.M22);
        Commands.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Text,
            Source = source,
            Material = context.Material,
            Color = context.Color,
            HasClip = context.HasClip,
            Clip = context.Clip,
            Text = line.Text,
            FontSize = fontSize * up.Length(),
            Bold = bold,
            Position = Vector2.Transform(localTopLeft, matrix),
            Width = line.Width * across.Length(),
            Angle = MathF.Atan2(across.Y, across.X) * (180f / MathF.PI),
        });
    }
}
