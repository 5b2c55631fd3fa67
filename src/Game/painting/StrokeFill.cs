using System.Numerics;
using Utils;

namespace Painting;

/// <summary>How both painters space the stamps between two points of a stroke.</summary>
internal static class StrokeFill
{
    /// <summary>
    /// The number of stamps from one point to the next: the distance over the step (the brush diagonal times its
    /// spacing), rounded to nearest, at least one. A zero step would ask for endless stamps, so it gives just one.
    /// </summary>
    public static int StampCount(Vector2Int from, Vector2Int to, IBrush brush)
    {
        var size = brush.Size;
        var distance = new Vector2(to.X - from.X, to.Y - from.Y).Length();
        var step = new Vector2(size.X, size.Y).Length() * brush.Spacing;
        if (!(step > 0f) || !float.IsFinite(step))
        {
            return 1;
        }

        return (int)((distance - (step * 0.5f)) / step) + 1;
    }

    /// <summary>The pixel a fraction t of the way from one point to the other, each coordinate truncated toward zero.</summary>
    public static Vector2Int PointAt(Vector2Int from, Vector2Int to, float t) =>
        new((int)(from.X + ((to.X - from.X) * t)), (int)(from.Y + ((to.Y - from.Y) * t)));
}
