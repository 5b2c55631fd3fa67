using Atelier.Engine.Rendering;
using Utils;

namespace Painting;

/// <summary>Keeps a picture only where a mask is set: the picture becomes transparent where the mask is not.</summary>
public sealed class ApplyMask : ITextureEffectCommand
{
    /// <summary>The shader of the masking pass.</summary>
    public const string ShaderName = "Game/ApplyMask";

    private static readonly int MaskTex = Shader.PropertyToId("_MaskTex");

    private readonly Material m_applyMask;
    private readonly Vector2Int m_resolution;

    /// <summary>A command producing textures of the resolution; throws when no pass is registered for its shader.</summary>
    public ApplyMask(Vector2Int resolution)
    {
        m_applyMask = EffectPass.CreateMaterial(ShaderName);
        m_resolution = resolution;
    }

    /// <inheritdoc />
    public RenderTexture? Result { get; private set; }

    /// <summary>Makes a new <see cref="Result"/>: the main picture with the mask applied to its opacity.</summary>
    public void Execute(Texture main, Texture mask)
    {
        ArgumentNullException.ThrowIfNull(mask);
        m_applyMask.SetTexture(MaskTex, mask);
        Result = EffectPass.Run(main, m_applyMask, m_resolution.X, m_resolution.Y);
    }

    /// <summary>
    /// Fills a texture of the caller's, such as a temporary one, with the main picture with the mask applied to its
    /// opacity; <see cref="Result"/> is left as it was.
    /// </summary>
    public void ExecuteInto(Texture main, Texture mask, RenderTexture target)
    {
        ArgumentNullException.ThrowIfNull(main);
        ArgumentNullException.ThrowIfNull(mask);
        m_applyMask.SetTexture(MaskTex, mask);
        Graphics.Blit(main, target, m_applyMask);
    }
}
