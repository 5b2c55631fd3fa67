using Atelier.Engine;
using Atelier.Engine.Rendering;

namespace Gameplay.Face_Mode;

/// <summary>The one place where the lips' look is written into the lips material.</summary>
public sealed class LipsDirector : ILipsDirector
{
    private readonly Material m_lips;
    private Color m_color = Color.White;

    /// <summary>A director over the lips material.</summary>
    public LipsDirector(Material lips)
    {
        ArgumentNullException.ThrowIfNull(lips);
        m_lips = lips;
    }

    /// <inheritdoc />
    public Color Color
    {
        get => m_color;
        set
        {
            m_color = value;
            m_lips.Color = value;
        }
    }

    /// <inheritdoc />
    public Texture? Texture
    {
        get => m_lips.MainTexture;
        set => m_lips.MainTexture = value;
    }
}
