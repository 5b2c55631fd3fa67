using Atelier.Engine.Rendering;
using Painting;

namespace Atelier.Content.Painting;

/// <summary>"Game/Inverse": every channel of the source, alpha included, becomes 255 minus itself.</summary>
public sealed class InverseProgram : IPixelProgram
{
    /// <summary>The shader name the pass is registered under.</summary>
    public const string ShaderName = InverseTexture.ShaderName;

    /// <inheritdoc />
    public bool CanRunInBands => true;

    /// <inheritdoc />
    public void Run(PassContext context) => RowPass.Run(context, MaskPixelMath.Invert);
}
