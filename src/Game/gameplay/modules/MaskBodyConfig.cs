using Atelier.Engine.Rendering;
using Gameplay.Content;

namespace Gameplay.Modules;

/// <summary>
/// A mask body on offer: its mesh and starting texture, and the stencil and stick meshes made to fit it, which the level
/// director hands on to the later modules once this body is chosen.
/// </summary>
public class MaskBodyConfig : SelectableItemConfig
{
    private Mesh? m_shape;
    private Mesh? m_stencil;
    private Mesh? m_stick;
    private Texture? m_texture;

    /// <summary>The mask body's mesh.</summary>
    public Mesh? Shape
    {
        get => m_shape;
        set => m_shape = value;
    }

    /// <summary>The stencil mesh that fits this body.</summary>
    public Mesh? Stencil
    {
        get => m_stencil;
        set => m_stencil = value;
    }

    /// <summary>The stick mesh that fits this body.</summary>
    public Mesh? Stick
    {
        get => m_stick;
        set => m_stick = value;
    }

    /// <summary>The body's starting texture.</summary>
    public Texture? Texture
    {
        get => m_texture;
        set => m_texture = value;
    }
}
