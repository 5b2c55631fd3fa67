using System.Numerics;

namespace KestruneCore;

/// <summary>Keeps a world position inside an axis-aligned rectangle in x and y; z passes through.</summary>
public class ClampInRectArea
{
    private Vector3 m_minPoint;
    private Vector3 m_maxPoint;

    /// <summary>The rectangle between two world corners.</summary>
    public ClampInRectArea(Vector3 minPoint, Vector3 maxPoint)
    {
        m_minPoint = minPoint;
        m_maxPoint = maxPoint;
    }

    /// <summary>The rectangle between a pair of world corners.</summary>
    public ClampInRectArea((Vector3 MinPoint, Vector3 MaxPoint) area)
        : this(area.MinPoint, area.MaxPoint)
    {
    }

    /// <summary>The stored lower corner.</summary>
    public Vector3 MinPoint => m_minPoint;

    /// <summary>The stored upper corner.</summary>
    public Vector3 MaxPoint => m_maxPoint;

    /// <summary>Replaces the stored corners.</summary>
    public virtual void SetMinMax(Vector3 minPoint, Vector3 maxPoint)
    {
        m_minPoint = minPoint;
        m_maxPoint = maxPoint;
    }

    /// <summary>
    /// The position with x and y held to the rectangle. A value above the maximum gives the maximum, else one below the
    /// minimum gives the minimum, so a rectangle turned inside out still answers.
    /// </summary>
    public Vector3 Clamp(Vector3 targetPos)
    {
        var (min, max) = PrepareMinMax();
        return new Vector3(Clamp(targetPos.X, min.X, max.X), Clamp(targetPos.Y, min.Y, max.Y), targetPos.Z);
    }

    /// <summary>The corners a clamp uses now: the stored ones.</summary>
    protected internal virtual (Vector3 Min, Vector3 Max) PrepareMinMax() => (m_minPoint, m_maxPoint);

    private static float Clamp(float value, float min, float max) => value > max ? max : value < min ? min : value;
}
