using Atelier.Engine.Rendering;
using Utils;

namespace Painting;

/// <summary>Cuts paint by a stencil: the paint stays only where the stencil lets it through.</summary>
public sealed class ApplyStencil
{
    /// <summary>The shader of the stencil pass.</summary>
    public const string ShaderName = "Game/ApplyStencil";

    private static readonly int StencilTex = Shader.PropertyToId("_StencilTex");

    private readonly Material m_applyStencil;
    private readonly Vector2Int m_resolution;

    /// <summary>A command producing textures of the resolution; throws when no pass is registered for its shader.</summary>
    public ApplyStencil(Vector2Int resolution)
    {
        m_applyStencil = EffectPass.CreateMaterial(ShaderName);
        m_resolution = resolution;
    }

    /// <summary>
    /// The render texture of the last execution; none before the first. It is one texture, refilled by every execution,
    /// so a caller that needs a cut beyond the next execution keeps a copy of it.
    /// </summary>
    public RenderTexture? Result { get; private set; }

    /// <summary>
    /// Lets go of the last cut and of the stencil it was cut by, so nothing here keeps them alive; the next execution
    /// makes a new cut.
    /// </summary>
    public void Release()
    {
        Result = null;
        m_applyStencil.SetTexture(StencilTex, null);
    }

    /// <summary>Makes the texture the next execution fills, when there is none yet, so that it is not made in that execution's frame.</summary>
    public void MakeResultAhead() => Result ??= new RenderTexture(m_resolution.X, m_resolution.Y, ShaderName);

    /// <summary>Fills <see cref="Result"/> with the main picture (the paint) cut by the stencil, transparent elsewhere.</summary>
    public void Execute(Texture main, Texture stencil)
    {
        ArgumentNullException.ThrowIfNull(main);
        ArgumentNullException.ThrowIfNull(stencil);
        m_applyStencil.SetTexture(StencilTex, stencil);

        // The pass writes every pixel of its target, so the last cut can be overwritten rather than a new one allocated.
        if (Result is { } result)
        {
            Graphics.Blit(main, result, m_applyStencil);
        }
        else
        {
            Result = EffectPass.Run(main, m_applyStencil, m_resolution.X, m_resolution.Y);
        }
    }
}
