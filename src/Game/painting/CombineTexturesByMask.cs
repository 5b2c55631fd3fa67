using Atelier.Engine.Rendering;
using Utils;

namespace Painting;

/// <summary>Lays an overlay, cut by a mask, over a picture: a masking pass, then a combining pass.</summary>
public sealed class CombineTexturesByMask
{
    private readonly ApplyMask m_applyMask;
    private readonly CombineTextures m_combineTextures;

    /// <summary>A command producing textures of the resolution; throws when either pass is not registered.</summary>
    public CombineTexturesByMask(Vector2Int resolution)
    {
        m_applyMask = new ApplyMask(resolution);
        m_combineTextures = new CombineTextures(resolution);
    }

    /// <summary>The render texture of the last execution; none before the first.</summary>
    public RenderTexture? Result { get; private set; }

    /// <summary>Makes a new <see cref="Result"/>: the overlay kept where the mask is set, laid over the main picture.</summary>
    public void Execute(Texture main, Texture overlay, Texture mask)
    {
        m_applyMask.Execute(overlay, mask);
        m_combineTextures.Execute(main, m_applyMask.Result!);
        Result = m_combineTextures.Result;
    }
}
