using Atelier.Engine;
using Atelier.Engine.Rendering;
using Painting;

namespace Atelier.Content.Painting;

/// <summary>
/// "Game/CombineTextures": "_CombineTex" laid over the source by the overlay's own opacity (straight alpha), so a clear
/// overlay leaves the source as it was and an opaque one replaces it.
/// </summary>
public sealed class CombineTexturesProgram : IPixelProgram
{
    /// <summary>The shader name the pass is registered under.</summary>
    public const string ShaderName = CombineTextures.ShaderName;

    private static readonly int CombineTex = Shader.PropertyToId("_CombineTex");

    /// <inheritdoc />
    public bool CanRunInBands => true;

    /// <inheritdoc />
    public void Run(PassContext context) => RowPass.Run(context, ShaderName, CombineTex, Over);

    private static void Over(ReadOnlySpan<Color32> source, ReadOnlySpan<Color32> overlay, Span<Color32> target) =>
        PixelMath.AlphaOver(overlay, source, target);
}
