using System.Numerics;
using Atelier.Engine.Rendering;
using Utils;

namespace Painting;

/// <summary>A brush stamp: its image, its size in pixels of the paint texture, and how strongly and densely it paints.</summary>
public interface IBrush
{
    /// <summary>The stamp image.</summary>
    Texture? Shape { get; }

    /// <summary>The stamp size in pixels of the paint texture.</summary>
    Vector2Int Size { get; }

    /// <summary>Half the stamp size, each component truncated toward zero.</summary>
    Vector2Int HalfSize { get; }

    /// <summary>The stretch of the stamp per axis.</summary>
    Vector2 Scale { get; set; }

    /// <summary>The strength (opacity) of one stamp, 0 to 1.</summary>
    float Stiffness { get; set; }

    /// <summary>The distance between stamps of a stroke as a fraction of the stamp's diagonal.</summary>
    float Spacing { get; set; }
}
