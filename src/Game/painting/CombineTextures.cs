using Atelier.Engine.Rendering;
using Utils;

namespace Painting;

/// <summary>Lays an overlay over a picture by the overlay's opacity.</summary>
public class CombineTextures
{
    /// <summary>The shader of the combining pass.</summary>
    public const string ShaderName = "Game/CombineTextures";

    private static readonly int CombineTex = Shader.PropertyToId("_CombineTex");

    private readonly Material m_combineTextures;
    private readonly Vector2Int m_resolution;

    /// <summary>A command producing textures of the resolution; throws when no pass is registered for its shader.</summary>
    public CombineTextures(Vector2Int resolution)
    {
        m_combineTextures = EffectPass.CreateMaterial(ShaderName);
        m_resolution = resolution;
    }

    /// <summary>The render texture of the last execution; none before the first.</summary>
    public RenderTexture? Result { get; protected set; }

    /// <summary>Makes a new <see cref="Result"/>: the overlay laid over the main picture.</summary>
    public virtual void Execute(Texture main, Texture overlay)
    {
        ArgumentNullException.ThrowIfNull(overlay);
        m_combineTextures.SetTexture(CombineTex, overlay);
        Result = EffectPass.Run(main, m_combineTextures, m_resolution.X, m_resolution.Y);
    }

    /// <summary>Lets go of the last overlay, so nothing here keeps it alive; <see cref="Result"/> is left as it was.</summary>
    public void ReleaseOverlay() => m_combineTextures.SetTexture(CombineTex, null);

    /// <summary>
    /// Refills a texture of the caller's with the overlay laid over the main picture; the target may be the main picture
    /// itself, merged over in place. <see cref="Result"/> is left as it was.
    /// </summary>
    public void ExecuteInto(Texture main, Texture overlay, RenderTexture target)
    {
        ArgumentNullException.ThrowIfNull(main);
        ArgumentNullException.ThrowIfNull(overlay);
        m_combineTextures.SetTexture(CombineTex, overlay);
        Graphics.Blit(main, target, m_combineTextures);
    }
}
