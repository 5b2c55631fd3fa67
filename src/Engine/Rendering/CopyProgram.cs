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
    public void Run(PassContext context)
    {
        var rect = context.Rect;
        var tint = context.Material.Color.ToColor32();
        var source = context.Source;
        for (var y = rect.Y; y < rect.YMax; y++)
        {
            var row = context.TargetRow(y);
            if (source == null)
            {
                row.Fill(tint);
                continue;
            }

            if (context.SourceMatchesTarget)
            {
                context.SourceRow(y).CopyTo(row);
            }
            else
            {
                Resample(source, context.Target, rect.X, y, row);
            }

            if (tint != Untinted)
            {
                PixelMath.Multiply(row, tint, row);
            }
        }
    }

    private static void Resample(Texture2D source, Texture2D target, int xStart, int y, Span<Color32> row)
    {
        var v = (y + 0.5f) / target.Height;
        for (var i = 0; i < row.Length; i++)
        {
            var u = (xStart + i + 0.5f) / target.Width;
            row[i] = source.GetPixelBilinear(u, v).ToColor32();
        }
    }
}
