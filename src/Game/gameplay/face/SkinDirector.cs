using Atelier.Engine;
using Atelier.Engine.Rendering;

namespace Gameplay.Face_Mode;

/// <summary>The one place where the face's skin is written into the face material.</summary>
public sealed class SkinDirector : ISkinDirector
{
    /// <summary>The face material's texture drawn over the skin.</summary>
    public const string DecorProperty = "_Preview";

    private static readonly int DecorId = Shader.PropertyToId(DecorProperty);

    private readonly Material m_skin;
    private Color m_color;
    private Texture? m_skinTex;
    private Texture? m_decor;

    /// <summary>A director over the face material that starts it with the tint and the decoration.</summary>
    public SkinDirector(Material skin, Color color, Texture decor)
    {
        ArgumentNullException.ThrowIfNull(skin);
        ArgumentNullException.ThrowIfNull(decor);
        m_skin = skin;
        Color = color;
        Decor = decor;
    }

    /// <inheritdoc />
    public Color Color
    {
        get => m_color;
        set
        {
            m_color = value;
            m_skin.Color = value;
        }
    }

    /// <inheritdoc />
    public Texture? Decor
    {
        get => m_decor;
        set
        {
            m_decor = value;
            m_skin.SetTexture(DecorId, value);
        }
    }

    /// <inheritdoc />
    public Texture? Skin
    {
        get => m_skinTex;
        set
        {
            m_skinTex = value;
            m_skin.MainTexture = value;
        }
    }
}
