using Atelier.Engine.Rendering;
using Utils;

namespace Painting;

/// <summary>Lays an overlay, cut by a mask, over a picture: a masking pass, then a combining pass.</summary>
public sealed class CombineTexturesByMask
{
    private readonly ApplyMask m_applyMask;
    private readonly CombineTextures m_combineTextures;
    private readonly Vector2Int m_resolution;

    /// <summary>A command producing textures of the resolution; throws when either pass is not registered.</summary>
    public CombineTexturesByMask(Vector2Int resolution)
    {
        m_applyMask = new ApplyMask(resolution);
        m_combineTextures = new CombineTextures(resolution);
        m_resolution = resolution;
    }

    /// <summary>The render texture of the last execution; none before the first.</summary>
    public RenderTexture? Result { get; private set; }

    /// <summary>Makes a new <see cref="Result"/>: the overlay kept where the mask is set, laid over the main picture.</summary>
    public void Execute(Texture main, Texture overlay, Texture mask)
    {
        // The masked overlay is only a step on the way, so it is drawn into a pooled scratch texture rather than a new one.
        var masked = RenderTexture.GetTemporary(m_resolution.X, m_resolution.Y);
        try
        {
            m_applyMask.ExecuteInto(overlay, mask, masked);
            m_combineTextures.Execute(main, masked);
        }
        finally
        {
            RenderTexture.ReleaseTemporary(masked);
        }

        Result = m_combineTextures.Result;
    }
}
