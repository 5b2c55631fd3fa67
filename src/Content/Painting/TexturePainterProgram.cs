using System.Buffers;
using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Rendering;
using Painting;

namespace Atelier.Content.Painting;

/// <summary>
/// "Painting/Texture Painter": the source with one brush stamp laid over it. The stamp is "_BrushTex" stretched to
/// "_BrushSizeInUvSpace" and centred on "_PaintPointInUvSpace" (both in texture coordinates of the target; a negative
/// size mirrors the brush), multiplied by "_PainterColor" whose alpha (the brush stiffness) scales the brush's own
/// alpha; brushes are white shapes on transparent. Pixels whose centres lie outside the stamp keep the source. Without
/// a source the stamp is laid over the target in place, which is how the painter runs it, limited to the stamp.
/// </summary>
public sealed class TexturePainterProgram : IPixelProgram
{
    /// <summary>The shader name the pass is registered under.</summary>
    public const string ShaderName = PaintCommand.ShaderName;

    private static readonly int BrushSizeInUvSpace = Shader.PropertyToId("_BrushSizeInUvSpace");
    private static readonly int BrushTex = Shader.PropertyToId("_BrushTex");
    private static readonly int PainterColor = Shader.PropertyToId("_PainterColor");
    private static readonly int PaintPointInUvSpace = Shader.PropertyToId("_PaintPointInUvSpace");

    /// <summary>
    /// The target pixels whose centres lie inside a stamp of this centre and size (texture coordinates). The stamp
    /// takes its left and bottom edges and leaves its right and top ones to the next pixel, so a stamp a whole number of
    /// pixels wide covers exactly that many, wherever it lies.
    /// </summary>
    public static RectInt GetStampRect(int width, int height, Vector2 center, Vector2 size)
    {
        var halfWidth = MathF.Abs(size.X) * 0.5f;
        var halfHeight = MathF.Abs(size.Y) * 0.5f;
        if (!(halfWidth > 0f) || !(halfHeight > 0f) || !float.IsFinite(halfWidth + halfHeight + center.X + center.Y))
        {
            return RectInt.Empty;
        }

        // Pixel x is inside when its centre (x + 0.5) / width lies in [left, right) of the stamp's extent.
        return RectInt.FromMinMax(
            Edge(((center.X - halfWidth) * width) - 0.5f, width),
            Edge(((center.Y - halfHeight) * height) - 0.5f, height),
            Edge(((center.X + halfWidth) * width) - 0.5f, width),
            Edge(((center.Y + halfHeight) * height) - 0.5f, height));
    }

    /// <inheritdoc />
    public void Run(PassContext context)
    {
        if (context.Source != null)
        {
            RowPass.Run(context, static (source, target) => source.CopyTo(target));
        }

        var material = context.Material;
        var target = context.Target;
        var point = material.GetVector(PaintPointInUvSpace);
        var extent = material.GetVector(BrushSizeInUvSpace);
        var center = new Vector2(point.X, point.Y);
        var size = new Vector2(extent.X, extent.Y);
        var stamp = GetStampRect(target.Width, target.Height, center, size).Intersect(context.Rect);
        if (stamp.IsEmpty)
        {
            return;
        }

        var brush = material.GetTexture(BrushTex) as Texture2D
            ?? throw new InvalidOperationException($"The pass \"{ShaderName}\" needs a brush texture with pixels under \"_BrushTex\".");
        var tint = material.GetColor(PainterColor).ToColor32();
        var rented = ArrayPool<Color32>.Shared.Rent(stamp.Width);
        try
        {
            var row = rented.AsSpan(0, stamp.Width);
            for (var y = stamp.Y; y < stamp.YMax; y++)
            {
                var v = BrushCoordinate(y, target.Height, center.Y, size.Y);
                for (var i = 0; i < row.Length; i++)
                {
                    var u = BrushCoordinate(stamp.X + i, target.Width, center.X, size.X);
                    row[i] = IsInside(u) && IsInside(v) ? brush.GetPixelBilinear(u, v).ToColor32() : default;
                }

                PixelMath.Multiply(row, tint, row);
                var pixels = target.GetRowSpan(y).Slice(stamp.X, stamp.Width);
                PixelMath.AlphaOver(row, pixels, pixels);
            }
        }
        finally
        {
            ArrayPool<Color32>.Shared.Return(rented);
        }
    }

    // Where the centre of a target pixel falls on the brush image, 0 to 1 across the stamp.
    private static float BrushCoordinate(int pixel, int extent, float center, float size) =>
        ((((pixel + 0.5f) / extent) - center) / size) + 0.5f;

    private static bool IsInside(float coordinate) => coordinate >= 0f && coordinate <= 1f;

    // The first pixel whose centre is at or past the position, held just outside the target so far-off stamps cannot
    // overflow the integer edges.
    private static int Edge(float position, int extent) => (int)Math.Clamp(MathF.Ceiling(position), -1f, extent + 1f);
}
