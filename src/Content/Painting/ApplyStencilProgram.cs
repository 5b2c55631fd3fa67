using Atelier.Engine.Rendering;
using Painting;

namespace Atelier.Content.Painting;

/// <summary>
/// "Game/ApplyStencil": the source (paint) kept where "_StencilTex" is open and transparent where it is closed. A
/// stencil is open where its red channel is white and closed where it is black (transparent black counts as closed),
/// partly open in between.
/// </summary>
public sealed class ApplyStencilProgram : IPixelProgram
{
    /// <summary>The shader name the pass is registered under.</summary>
    public const string ShaderName = ApplyStencil.ShaderName;

    private static readonly int StencilTex = Shader.PropertyToId("_StencilTex");

    /// <inheritdoc />
    public bool CanRunInBands => true;

    /// <inheritdoc />
    public void Run(PassContext context) => RowPass.Run(context, ShaderName, StencilTex, MaskPixelMath.ScaleAlphaByRed);
}
