using System.Numerics;
using Atelier.Engine.Rendering;
using Utils;

namespace Painting;

/// <summary>
/// A brush as a configuration asset: an image stamped at a size in paint-texture pixels. Values are held to their
/// authoring ranges (size 1 to 256, stiffness and spacing 0 to 1), as the editor would hold them.
/// </summary>
public sealed class ClassicBrush : IBrush
{
    private const int MinSize = 1;
    private const int MaxSize = 256;

    private Texture? m_shape;
    private Vector2 m_scale = Vector2.One;
    private int m_size = MinSize;
    private float m_stiffness = 1f;
    private float m_spacing = 1f;

    /// <summary>The stamp image.</summary>
    public Texture? Shape
    {
        get => m_shape;
        set => m_shape = value;
    }

    /// <summary>The stamp size in pixels before the scale, 1 to 256.</summary>
    public int BaseSize
    {
        get => m_size;
        set => m_size = Math.Clamp(value, MinSize, MaxSize);
    }

    /// <inheritdoc />
    public Vector2Int Size => VectorUtil.IntegerPart(m_scale * m_size);

    /// <inheritdoc />
    public Vector2Int HalfSize => VectorUtil.Multiply(Size, 0.5f);

    /// <inheritdoc />
    public Vector2 Scale
    {
        get => m_scale;
        set => m_scale = value;
    }

    /// <inheritdoc />
    public float Stiffness
    {
        get => m_stiffness;
        set => m_stiffness = Unit(value);
    }

    /// <inheritdoc />
    public float Spacing
    {
        get => m_spacing;
        set => m_spacing = Unit(value);
    }

    // NaN would slip through a clamp and poison every stamp after it; it counts as nothing.
    private static float Unit(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
}
