using Atelier.Engine.Rendering;

namespace Painting;

/// <summary>One full-target texture pass whose output is kept as <see cref="Result"/>.</summary>
public interface ITextureEffectCommand
{
    /// <summary>The render texture of the last execution; none before the first.</summary>
    RenderTexture? Result { get; }
}
