using Atelier.Engine.Rendering;

namespace Painting;

/// <summary>Inverts a picture channel by channel, which swaps a mask's covered and uncovered parts.</summary>
public sealed class InverseTexture : ITextureEffectCommand
{
    /// <summary>The shader of the inverting pass.</summary>
    public const string ShaderName = "Game/Inverse";

    private readonly Material m_inverse;

    /// <summary>A command producing textures of its input's size; throws when no pass is registered for its shader.</summary>
    public InverseTexture() => m_inverse = EffectPass.CreateMaterial(ShaderName);

    /// <inheritdoc />
    public RenderTexture? Result { get; private set; }

    /// <summary>Makes a new <see cref="Result"/> of the main picture's size: the picture inverted.</summary>
    public void Execute(Texture main)
    {
        ArgumentNullException.ThrowIfNull(main);
        Result = EffectPass.Run(main, m_inverse, main.Width, main.Height);
    }
}
