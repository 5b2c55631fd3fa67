using Atelier.Engine.Rendering;
using Painting;

namespace Atelier.Content.Painting;

/// <summary>
/// "Game/ApplyMask": the source with its opacity scaled by the red channel of "_MaskTex", so it stays where the mask is
/// white and turns transparent where the mask is black. Masks are painted white over black, so red carries the
/// coverage (an inverted mask keeps it there too).
/// </summary>
public sealed class ApplyMaskProgram : IPixelProgram
{
    /// <summary>The shader name the pass is registered under.</summary>
    public const string ShaderName = ApplyMask.ShaderName;

    private static readonly int MaskTex = Shader.PropertyToId("_MaskTex");

    /// <inheritdoc />
    public bool CanRunInBands => true;

    /// <inheritdoc />
    public void Run(PassContext context) => RowPass.Run(context, ShaderName, MaskTex, MaskPixelMath.ScaleAlphaByRed);
}
