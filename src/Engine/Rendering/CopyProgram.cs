using System.Runtime.CompilerServices;
namespace Atelier.Engine.Rendering;

/// <summary>
/// Copies the source into the target tinted by the material's "_Color". A source of another size is resampled
/// bilinearly at the target's pixel centres; no source copies plain white, so the tint fills the rectangle.
/// </summary>
public sealed class CopyProgram : IPixelProgram
{
    /// <summary>The shader name the copy is registered under.</summary>
    public const string ShaderName = "Hidden/Copy";

    private static readonly Color32 Untinted = new(255, 255, 255, 255);

    /// <inheritdoc/>
    public bool CanRunInBands => true;

    /// <inheritdoc/>
    // Copies and fills of whole textures run this a few times per level: they must be fast from the first call, not only once warm.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Run(PassContext context)
    {
        var rect = context.Rect;
        var tint = context.Material.Color.ToColor32();
        var source = context.Source;
        var samples = source != null && !context.SourceMatchesTarget ? new TextureRowSampler(source, context.Target, rect) : null;
        for (var y = rect.Y; y < rect.YMax; y++)
        {
            var row = context.TargetRow(y);
            if (source == null)
            {
                row.Fill(tint);
                continue;
            }

            if (samples != null)
            {
                samples.Row(y, row);
            }
            else
            {
                context.SourceRow(y).CopyTo(row);
            }

            if (tint != Untinted)
            {
                PixelMath.Multiply(row, tint, row);
            }
        }
    }
}
