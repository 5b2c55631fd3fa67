using System.Numerics;

namespace KestruneCore;

/// <summary>Another area shrunk by an offset on every side, following that area's later changes.</summary>
public class ClampInRectAreaWithOffset : ClampInRectArea
{
    private readonly Vector3 m_offset;
    private readonly ClampInRectArea m_clampInRectArea;

    /// <summary>The area <paramref name="clampInRectArea"/> shrunk by <paramref name="offset"/> in x and y on each side.</summary>
    public ClampInRectAreaWithOffset(Vector2 offset, ClampInRectArea clampInRectArea)
        : base(Area(clampInRectArea).MinPoint, clampInRectArea.MaxPoint)
    {
        m_offset = new Vector3(offset, 0f);
        m_clampInRectArea = clampInRectArea;
    }

    /// <summary>The wrapped area's current corners, moved inwards by the offset.</summary>
    protected internal override (Vector3 Min, Vector3 Max) PrepareMinMax()
    {
        var (min, max) = m_clampInRectArea.PrepareMinMax();
        return (min + m_offset, max - m_offset);
    }

    private static ClampInRectArea Area(ClampInRectArea clampInRectArea)
    {
        ArgumentNullException.ThrowIfNull(clampInRectArea);
        return clampInRectArea;
    }
}
