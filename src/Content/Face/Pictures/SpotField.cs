using System.Numerics;

namespace Atelier.Content.Face.Pictures;

/// <summary>
/// Many small discs as one shape: the signed distance to the nearest of them, found through a coarse grid of buckets,
/// so a picture scattered with a hundred freckles is painted in one pass rather than a pass a freckle.
/// </summary>
internal sealed class SpotField
{
    private readonly List<(Vector2 Centre, float Radius)>[] m_buckets;
    private readonly int m_columns;
    private readonly int m_rows;
    private readonly float m_cell;

    /// <summary>Sorts the spots into buckets over a picture of the given size.</summary>
    public SpotField(IReadOnlyList<(Vector2 Centre, float Radius)> spots, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(spots);
        var largest = spots.Count == 0 ? 1f : spots.Max(spot => spot.Radius);
        m_cell = MathF.Max(8f, largest * 2f);
        m_columns = Math.Max(1, (int)MathF.Ceiling(width / m_cell));
        m_rows = Math.Max(1, (int)MathF.Ceiling(height / m_cell));
        m_buckets = new List<(Vector2, float)>[m_columns * m_rows];
        for (var i = 0; i < m_buckets.Length; i++)
        {
            m_buckets[i] = [];
        }

        foreach (var spot in spots)
        {
            var (column, row) = Cell(spot.Centre);
            m_buckets[(row * m_columns) + column].Add(spot);
        }
    }

    /// <summary>Spots scattered at random over a picture, each with a radius between two sizes.</summary>
    public static SpotField Scatter(Random random, int count, int width, int height, float smallest, float largest)
    {
        ArgumentNullException.ThrowIfNull(random);
        var spots = new (Vector2, float)[count];
        for (var i = 0; i < count; i++)
        {
            var centre = new Vector2((float)random.NextDouble() * width, (float)random.NextDouble() * height);
            spots[i] = (centre, smallest + ((largest - smallest) * (float)random.NextDouble()));
        }

        return new SpotField(spots, width, height);
    }

    /// <summary>The signed distance from a point to the nearest spot's edge, or a large number far from every spot.</summary>
    public float Distance(Vector2 point)
    {
        var (column, row) = Cell(point);
        var distance = m_cell * 2f;
        for (var r = Math.Max(row - 1, 0); r <= Math.Min(row + 1, m_rows - 1); r++)
        {
            for (var c = Math.Max(column - 1, 0); c <= Math.Min(column + 1, m_columns - 1); c++)
            {
                foreach (var (centre, radius) in m_buckets[(r * m_columns) + c])
                {
                    distance = MathF.Min(distance, Vector2.Distance(point, centre) - radius);
                }
            }
        }

        return distance;
    }

    private (int Column, int Row) Cell(Vector2 point) =>
        (Math.Clamp((int)(point.X / m_cell), 0, m_columns - 1), Math.Clamp((int)(point.Y / m_cell), 0, m_rows - 1));
}
