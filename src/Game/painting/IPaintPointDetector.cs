using System.Numerics;

namespace Painting;

/// <summary>Finds the texture coordinate of the painted surface that a tool points at.</summary>
public interface IPaintPointDetector
{
    /// <summary>True with the texture coordinate when the tool points at a surface; false with (-1, -1) otherwise.</summary>
    bool TryGetPoint(out Vector2 uv);
}
