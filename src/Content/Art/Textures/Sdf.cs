using System.Numerics;

namespace Atelier.Content.Art.Textures;

/// <summary>
/// Signed distances to simple 2D shapes, in pixels: negative inside, positive outside, zero on the edge. Combined with
/// min and max they make every picture the art code paints, and the distance gives anti-aliased edges for free.
/// </summary>
public static class Sdf
{
    /// <summary>A disc.</summary>
    public static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    /// <summary>An ellipse (a close approximation that is exact on the axes, good enough for edges a pixel wide).</summary>
    public static float Ellipse(Vector2 p, Vector2 centre, Vector2 radii)
    {
        var q = (p - centre) / radii;
        var length = q.Length();
        if (length < 1e-6f)
        {
            return -MathF.Min(radii.X, radii.Y);
        }

        // The unit circle's distance divided by the length of its gradient: a first-order distance to the edge.
        var gradient = new Vector2(q.X / radii.X, q.Y / radii.Y).Length();
        return (length - 1f) * length / MathF.Max(gradient, 1e-6f);
    }

    /// <summary>A rectangle with rounded corners, given by its corners and corner radius.</summary>
    public static float RoundedRect(Vector2 p, Vector2 min, Vector2 max, float radius)
    {
        var centre = (min + max) * 0.5f;
        var half = ((max - min) * 0.5f) - new Vector2(radius);
        var q = Vector2.Abs(p - centre) - half;
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>A line segment with round ends, as wide as twice <paramref name="radius"/>.</summary>
    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-12f), 0f, 1f);
        return Vector2.Distance(p, a + (ab * t)) - radius;
    }

    /// <summary>A stroke with round ends and joins through several points, as wide as twice <paramref name="radius"/>.</summary>
    public static float Path(Vector2 p, ReadOnlySpan<Vector2> points, float radius)
    {
        var distance = float.MaxValue;
        for (var i = 1; i < points.Length; i++)
        {
            distance = MathF.Min(distance, Segment(p, points[i - 1], points[i], radius));
        }

        return distance;
    }

    /// <summary>Points along a circular arc, angles in degrees counter-clockwise from +X.</summary>
    public static Vector2[] ArcPoints(Vector2 centre, float radius, float fromDegrees, float toDegrees, int steps)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(steps, 1);
        var points = new Vector2[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var angle = (fromDegrees + ((toDegrees - fromDegrees) * i / steps)) * MathF.PI / 180f;
            points[i] = centre + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius);
        }

        return points;
    }

    /// <summary>A closed polygon (any winding, not necessarily convex).</summary>
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> points)
    {
        var distanceSquared = float.MaxValue;
        var inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[j];
            var b = points[i];
            var ab = b - a;
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-12f), 0f, 1f);
            distanceSquared = MathF.Min(distanceSquared, Vector2.DistanceSquared(p, a + (ab * t)));
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + ((p.Y - a.Y) / (b.Y - a.Y) * ab.X))
            {
                inside = !inside;
            }
        }

        var distance = MathF.Sqrt(distanceSquared);
        return inside ? -distance : distance;
    }

    /// <summary>The corners of a star with a point straight up, outer and inner radii alternating.</summary>
    public static Vector2[] StarPoints(Vector2 centre, float outerRadius, float innerRadius, int points = 5)
    {
        var result = new Vector2[points * 2];
        for (var i = 0; i < result.Length; i++)
        {
            var angle = (MathF.PI / 2f) + (MathF.PI * i / points);
            var radius = i % 2 == 0 ? outerRadius : innerRadius;
            result[i] = centre + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius);
        }

        return result;
    }

    /// <summary>A band of <paramref name="width"/> centred on another shape's edge (an outline).</summary>
    public static float Outline(float distance, float width) => MathF.Abs(distance) - (width * 0.5f);

    /// <summary>The first shape with the second cut out of it.</summary>
    public static float Subtract(float shape, float cut) => MathF.Max(shape, -cut);
}
