using System.Buffers;
using System.Numerics;

namespace Atelier.Engine.Rendering;

/// <summary>
/// Lays a round soft brush of the material's "_Color" over the target, centred at "_BrushPosition" (x, y in target
/// pixels from the bottom-left) with radius "_BrushRadius" in pixels. "_BrushHardness" (0 to 1, default 0) is the
/// fraction of the radius painted at full strength before the edge fades out. Limit the pass to
/// <see cref="GetRect"/> so a stamp touches only its own pixels.
/// </summary>
public sealed class BrushStampProgram : IPixelProgram
{
    /// <summary>The shader name the stamp is registered under.</summary>
    public const string ShaderName = "Hidden/BrushStamp";

    // Rows up to this wide are built on the stack; wider ones borrow a pooled array.
    private const int StackRowLimit = 256;

    private static readonly int PositionId = Shader.PropertyToId("_BrushPosition");
    private static readonly int RadiusId = Shader.PropertyToId("_BrushRadius");
    private static readonly int HardnessId = Shader.PropertyToId("_BrushHardness");

    /// <summary>The pixels a stamp at this centre and radius can touch (before clipping to a target).</summary>
    public static RectInt GetRect(Vector2 center, float radius)
    {
        if (!(radius > 0f) || !float.IsFinite(radius) || !float.IsFinite(center.X) || !float.IsFinite(center.Y))
        {
            return RectInt.Empty;
        }

        var xMin = FloorToInt(center.X - radius);
        var yMin = FloorToInt(center.Y - radius);
        return RectInt.FromMinMax(xMin, yMin, FloorToInt(center.X + radius) + 1, FloorToInt(center.Y + radius) + 1);
    }

    /// <inheritdoc/>
    public void Run(PassContext context)
    {
        var material = context.Material;
        var position = material.GetVector(PositionId);
        var radius = material.GetFloat(RadiusId);
        var rect = context.Rect;
        if (!(radius > 0f) || !float.IsFinite(radius) || rect.IsEmpty)
        {
            return;
        }

        var hardRadius = radius * Math.Clamp(material.GetFloat(HardnessId), 0f, 1f);
        var color = material.Color.ToColor32();
        Color32[]? rented = null;
        var brushRow = rect.Width <= StackRowLimit
            ? stackalloc Color32[rect.Width]
            : (rented = ArrayPool<Color32>.Shared.Rent(rect.Width)).AsSpan(0, rect.Width);
        try
        {
            for (var y = rect.Y; y < rect.YMax; y++)
            {
                var dy = y + 0.5f - position.Y;
                for (var i = 0; i < brushRow.Length; i++)
                {
                    var dx = rect.X + i + 0.5f - position.X;
                    var coverage = Coverage(MathF.Sqrt((dx * dx) + (dy * dy)), hardRadius, radius);
                    brushRow[i] = color with { A = (byte)((color.A * coverage) + 0.5f) };
                }

                var row = context.TargetRow(y);
                PixelMath.AlphaOver(brushRow, row, row);
            }
        }
        finally
        {
            if (rented != null)
            {
                ArrayPool<Color32>.Shared.Return(rented);
            }
        }
    }

    // Full strength inside the hard radius, then a smooth fade to nothing at the rim.
    private static float Coverage(float distance, float hardRadius, float radius)
    {
        if (distance >= radius)
        {
            return 0f;
        }

        if (distance <= hardRadius)
        {
            return 1f;
        }

        var t = (distance - hardRadius) / (radius - hardRadius);
        return 1f - (t * t * (3f - (2f * t)));
    }

    private static int FloorToInt(float value) => (int)Math.Clamp(MathF.Floor(value), int.MinValue / 2, int.MaxValue / 2);
}
