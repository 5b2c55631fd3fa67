using System.Numerics;
using Atelier.Engine;

namespace Painting;

/// <summary>A ray cast that keeps the texture coordinate of the surface it hits.</summary>
public struct RaycastToUV
{
    private readonly Vector3 m_origin;
    private readonly Vector3 m_direction;

    /// <summary>A ray from the origin along the direction.</summary>
    public RaycastToUV(Vector3 origin, Vector3 direction)
    {
        m_origin = origin;
        m_direction = direction;
        UV = default;
    }

    /// <summary>The texture coordinate of the last hit.</summary>
    public Vector2 UV { get; private set; }

    /// <summary>Casts the ray; on a hit keeps its texture coordinate in <see cref="UV"/> and returns true.</summary>
    public bool Execute()
    {
        if (!Atelier.Engine.Physics.Physics.Raycast(new Ray(m_origin, m_direction), out var hit))
        {
            return false;
        }

        UV = hit.TextureCoord;
        return true;
    }
}
