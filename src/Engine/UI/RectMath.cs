using System.Numerics;

namespace Atelier.Engine.UI;

/// <summary>Rectangle helpers the canvas code shares.</summary>
internal static class RectMath
{
    /// <summary>The overlap of two rectangles; empty (zero size) when they do not meet.</summary>
    public static RectF Intersect(RectF a, RectF b)
    {
        var xMin = MathF.Max(a.X, b.X);
        var yMin = MathF.Max(a.Y, b.Y);
        var xMax = MathF.Min(a.X + a.Width, b.X + b.Width);
        var yMax = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new RectF(xMin, yMin, MathF.Max(0f, xMax - xMin), MathF.Max(0f, yMax - yMin));
    }

    /// <summary>True when two rectangles share some area.</summary>
    public static bool Overlaps(RectF a, RectF b)
        => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>The axis-aligned bounds of a local rectangle carried through a matrix.</summary>
    public static RectF Bounds(RectF rect, Matrix3x2 matrix)
    {
        var a = Vector2.Transform(new Vector2(rect.X, rect.Y), matrix);
        var b = Vector2.Transform(new Vector2(rect.X, rect.Y + rect.Height), matrix);
        var c = Vector2.Transform(new Vector2(rect.X + rect.Width, rect.Y + rect.Height), matrix);
        var d = Vector2.Transform(new Vector2(rect.X + rect.Width, rect.Y), matrix);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>The point of a rectangle at a normalised position (0,0 bottom-left, 1,1 top-right).</summary>
    public static Vector2 PointAt(RectF rect, Vector2 normalized)
        => new(rect.X + (rect.Width * normalized.X), rect.Y + (rect.Height * normalized.Y));
}
