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
