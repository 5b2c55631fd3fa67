using System.Numerics;
using Atelier.Content.Art.Textures;

namespace Atelier.Content.Art.Designs;

/// <summary>
/// Signed distances to the motifs the stencil designs are cut from (hearts, flowers, leaves, waves, bolts, rays), in
/// the same units as the point: negative inside, positive outside. Like <see cref="Sdf"/>, they combine with min (union)
/// and max (intersection).
/// </summary>
public static class DesignShapes
{
    /// <summary>A heart standing upright, <paramref name="size"/> tall, centred on a point.</summary>
    public static float Heart(Vector2 p, Vector2 centre, float size)
    {
        // The classic heart curve from two arcs and two lines, tip at (0, 0) and top at about (0, 1.05).
        var q = ((p - centre) / size) + new Vector2(0f, 0.52f);
        q.X = MathF.Abs(q.X);
        float distance;
        if (q.Y + q.X > 1f)
        {
            distance = Vector2.Distance(q, new Vector2(0.25f, 0.75f)) - (MathF.Sqrt(2f) / 4f);
        }
        else
        {
            var toTop = Vector2.DistanceSquared(q, new Vector2(0f, 1f));
            var toSide = Vector2.DistanceSquared(q, new Vector2(0.5f * MathF.Max(q.X + q.Y, 0f)));
            distance = MathF.Sqrt(MathF.Min(toTop, toSide)) * MathF.Sign(q.X - q.Y);
        }

        return distance * size;
    }

    /// <summary>A flower of round petals about a centre, <paramref name="radius"/> to the petals' tips.</summary>
    public static float Flower(Vector2 p, Vector2 centre, float radius, int petals = 5, float turnDegrees = 90f)
    {
        var distance = Sdf.Circle(p, centre, radius * 0.5f);
        for (var i = 0; i < petals; i++)
        {
            var angle = (turnDegrees + (360f * i / petals)) * MathF.PI / 180f;
            var petal = centre + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius * 0.58f);
            distance = MathF.Min(distance, Sdf.Circle(p, petal, radius * 0.42f));
        }

        return distance;
    }

    /// <summary>A pointed leaf from its stalk end to its tip, <paramref name="width"/> across at its widest.</summary>
    public static float Leaf(Vector2 p, Vector2 stalk, Vector2 tip, float width)
    {
        // The leaf is the lens where two equal discs overlap; their centres sit either side of the midrib.
        var half = Vector2.Distance(stalk, tip) * 0.5f;
        var bulge = width * 0.5f;
        var radius = ((half * half) + (bulge * bulge)) / (2f * bulge);
        var middle = (stalk + tip) * 0.5f;
        var along = Vector2.Normalize(tip - stalk);
        var across = new Vector2(-along.Y, along.X) * (radius - bulge);
        return MathF.Max(Sdf.Circle(p, middle + across, radius), Sdf.Circle(p, middle - across, radius));
    }

    /// <summary>
    /// Everything below a wavy line: <paramref name="level"/> high, rising and falling by <paramref name="amplitude"/>
    /// <paramref name="waves"/> times per metre, shifted by <paramref name="phase"/> radians.
    /// </summary>
    public static float BelowWave(Vector2 p, float level, float amplitude, float waves, float phase = 0f)
    {
        var frequency = waves * 2f * MathF.PI;
        var height = level + (amplitude * MathF.Sin((p.X * frequency) + phase));
        var slope = amplitude * frequency * MathF.Cos((p.X * frequency) + phase);
        return (p.Y - height) / MathF.Sqrt(1f + (slope * slope));
    }

    /// <summary>A wavy band between two wavy lines that rise and fall together.</summary>
    public static float WaveBand(Vector2 p, float bottom, float top, float amplitude, float waves, float phase = 0f) =>
        MathF.Max(BelowWave(p, top, amplitude, waves, phase), -BelowWave(p, bottom, amplitude, waves, phase));

    /// <summary>A ray of a sun: a rounded triangle pointing away from a centre at an angle (degrees).</summary>
    public static float Ray(Vector2 p, Vector2 centre, float angleDegrees, float from, float to, float baseWidth)
    {
        var angle = angleDegrees * MathF.PI / 180f;
        var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var side = new Vector2(-direction.Y, direction.X) * (baseWidth * 0.5f);
        var foot = centre + (direction * from);
        ReadOnlySpan<Vector2> corners = [foot + side, centre + (direction * to), foot - side];
        return Sdf.Polygon(p, corners);
    }

    /// <summary>A star with a point straight up.</summary>
    public static float Star(Vector2 p, Vector2 centre, float outer, float inner, int points = 5) =>
        Sdf.Polygon(p, Sdf.StarPoints(centre, outer, inner, points));

    /// <summary>A four-pointed twinkle, as drawn over shiny things.</summary>
    public static float Twinkle(Vector2 p, Vector2 centre, float size) =>
        Sdf.Polygon(p, Sdf.StarPoints(centre, size, size * 0.28f, 4));

    /// <summary>The same shape on both sides of the face: the point mirrored about the middle (x = 0) first.</summary>
    public static Func<Vector2, float> Mirrored(Func<Vector2, float> shape) => p => shape(new Vector2(MathF.Abs(p.X), p.Y));

    /// <summary>The union of a shape placed once per item: the smallest of the item's distances.</summary>
    public static float Nearest<T>(IReadOnlyList<T> items, Func<T, float> distance)
    {
        ArgumentNullException.ThrowIfNull(items);
        ArgumentNullException.ThrowIfNull(distance);
        var nearest = float.MaxValue;
        for (var i = 0; i < items.Count; i++)
        {
            nearest = MathF.Min(nearest, distance(items[i]));
        }

        return nearest;
    }

    /// <summary>The union of several shapes.</summary>
    public static Func<Vector2, float> Union(params Func<Vector2, float>[] shapes) => p =>
    {
        var distance = float.MaxValue;
        foreach (var shape in shapes)
        {
            distance = MathF.Min(distance, shape(p));
        }

        return distance;
    };
}
