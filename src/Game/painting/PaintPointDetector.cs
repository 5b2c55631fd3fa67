using System.Numerics;
using Atelier.Engine;

namespace Painting;

/// <summary>Finds the painted point straight ahead of a tool: a ray from the origin along its forward axis.</summary>
public sealed class PaintPointDetector : IPaintPointDetector
{
    private static readonly Vector2 NoPoint = new(-1f, -1f);

    private readonly Transform m_originPoint;

    /// <summary>A detector casting from the given transform.</summary>
    public PaintPointDetector(Transform originPoint)
    {
        ArgumentNullException.ThrowIfNull(originPoint);
        m_originPoint = originPoint;
    }

    /// <inheritdoc />
    public bool TryGetPoint(out Vector2 uv)
    {
        uv = NoPoint;
        var raycast = new RaycastToUV(m_originPoint.Position, m_originPoint.Forward);
        if (!raycast.Execute())
        {
            return false;
        }

        uv = raycast.UV;
        return true;
    }
}
