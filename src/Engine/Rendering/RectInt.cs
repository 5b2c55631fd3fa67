namespace Atelier.Engine;

/// <summary>A rectangle of whole pixels from its bottom-left corner; XMax and YMax are exclusive.</summary>
public readonly record struct RectInt(int X, int Y, int Width, int Height)
{
    /// <summary>The rectangle that holds no pixel.</summary>
    public static RectInt Empty => default;

    /// <summary>The first column inside.</summary>
    public int XMin => X;

    /// <summary>The first row inside.</summary>
    public int YMin => Y;

    /// <summary>The first column past the right edge.</summary>
    public int XMax => X + Width;

    /// <summary>The first row past the top edge.</summary>
    public int YMax => Y + Height;

    /// <summary>True when the rectangle holds no pixel.</summary>
    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>The number of pixels inside (0 when empty).</summary>
    public long Area => IsEmpty ? 0 : (long)Width * Height;

    /// <summary>Makes a rectangle from its inclusive minimum and exclusive maximum corners.</summary>
    public static RectInt FromMinMax(int xMin, int yMin, int xMax, int yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);

    /// <summary>True when the pixel lies inside.</summary>
    public bool Contains(int x, int y) => !IsEmpty && x >= X && y >= Y && x - X < Width && y - Y < Height;

    /// <summary>The smallest rectangle holding both; an empty side is ignored.</summary>
    public RectInt Union(RectInt other)
    {
        if (other.IsEmpty)
        {
            return IsEmpty ? Empty : this;
        }

        if (IsEmpty)
        {
            return other;
        }

        return FromEdges(
            Math.Min((long)X, other.X),
            Math.Min((long)Y, other.Y),
            Math.Max(End(X, Width), End(other.X, other.Width)),
            Math.Max(End(Y, Height), End(other.Y, other.Height)));
    }

    /// <summary>The overlap of both, or Empty when they do not overlap.</summary>
    public RectInt Intersect(RectInt other)
    {
        if (IsEmpty || other.IsEmpty)
        {
            return Empty;
        }

        return FromEdges(
            Math.Max((long)X, other.X),
            Math.Max((long)Y, other.Y),
            Math.Min(End(X, Width), End(other.X, other.Width)),
            Math.Min(End(Y, Height), End(other.Y, other.Height)));
    }

    /// <summary>The part that lies on a texture of the given size (Empty when none does).</summary>
    public RectInt ClampTo(int width, int height) => Intersect(new RectInt(0, 0, width, height));

    // Edges are computed in 64 bits so rectangles near the int range cannot wrap round into a wrong answer.
    private static long End(int start, int size) => (long)start + size;

    private static RectInt FromEdges(long xMin, long yMin, long xMax, long yMax)
    {
        if (xMax <= xMin || yMax <= yMin)
        {
            return Empty;
        }

        xMax = Math.Min(xMax, xMin + int.MaxValue);
        yMax = Math.Min(yMax, yMin + int.MaxValue);
        return new RectInt((int)xMin, (int)yMin, (int)(xMax - xMin), (int)(yMax - yMin));
    }
}
