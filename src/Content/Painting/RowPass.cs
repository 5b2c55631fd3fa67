using System.Buffers;
using System.Runtime.CompilerServices;
using Atelier.Engine;
using Atelier.Engine.Rendering;

namespace Atelier.Content.Painting;

/// <summary>Combines a source row and a row of a second texture into a target row of the same length.</summary>
internal delegate void RowCombine(ReadOnlySpan<Color32> source, ReadOnlySpan<Color32> second, Span<Color32> target);

/// <summary>Turns a source row into a target row of the same length.</summary>
internal delegate void RowTransform(ReadOnlySpan<Color32> source, Span<Color32> target);

/// <summary>
/// The row loops the painting passes share. The source is sampled at the target's pixels (without a source the pass
/// works on the target's own pixels in place); so is a second texture, which the material must then carry.
/// </summary>
internal static class RowPass
{
    // Whole-texture passes run these a few times per level: they must be fast from the first call, not only once warm.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Run(in PassContext context, RowTransform transform)
    {
        var rect = context.Rect;
        if (rect.IsEmpty)
        {
            return;
        }

        var sourceRows = context.Source is { } source ? new TextureRowSampler(source, context.Target, rect) : null;
        var scratch = ArrayPool<Color32>.Shared.Rent(rect.Width);
        try
        {
            var sourceScratch = scratch.AsSpan(0, rect.Width);
            for (var y = rect.Y; y < rect.YMax; y++)
            {
                var target = context.TargetRow(y);
                transform(sourceRows != null ? sourceRows.Row(y, sourceScratch) : target, target);
            }
        }
        finally
        {
            ArrayPool<Color32>.Shared.Return(scratch);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Run(in PassContext context, string shaderName, int secondTextureId, RowCombine combine)
    {
        var rect = context.Rect;
        if (rect.IsEmpty)
        {
            return;
        }

        var second = context.Material.GetTexture(secondTextureId) as Texture2D
            ?? throw new InvalidOperationException(
                $"The pass \"{shaderName}\" needs a texture with pixels under \"{Shader.PropertyName(secondTextureId)}\".");
        var secondRows = new TextureRowSampler(second, context.Target, rect);
        var sourceRows = context.Source is { } source ? new TextureRowSampler(source, context.Target, rect) : null;
        var scratch = ArrayPool<Color32>.Shared.Rent(rect.Width * 2);
        try
        {
            var sourceScratch = scratch.AsSpan(0, rect.Width);
            var secondScratch = scratch.AsSpan(rect.Width, rect.Width);
            for (var y = rect.Y; y < rect.YMax; y++)
            {
                var target = context.TargetRow(y);
                var sourceRow = sourceRows != null ? sourceRows.Row(y, sourceScratch) : target;
                combine(sourceRow, secondRows.Row(y, secondScratch), target);
            }
        }
        finally
        {
            ArrayPool<Color32>.Shared.Return(scratch);
        }
    }
}
