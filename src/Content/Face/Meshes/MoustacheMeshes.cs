using System.Numerics;
using Atelier.Content.Art.Meshes;
using Atelier.Content.Face.Pictures;
using Atelier.Engine;
using Atelier.Engine.Rendering;

namespace Atelier.Content.Face.Meshes;

/// <summary>
/// Moustaches and beards as soft pillows of hair lying on the skin round the mouth. Each is one or more strands: a
/// spine drawn in the mouth chart at rest with a half-width and a puffiness along it. Every point moves with the skin
/// beneath it (<see cref="MouthWarp"/>), so a moustache rides the upper lip and a goatee rides the jaw. Texture u runs
/// along a strand and v across it, for the hair pictures of <see cref="FacePictures.MoustacheHair"/>.
/// </summary>
internal static class MoustacheMeshes
{
    private const int Across = 5;

    /// <summary>The moustache of a style with every expression's blend shapes; none for clean-shaven.</summary>
    public static Mesh? Build(MoustacheStyle style)
    {
        if (style == MoustacheStyle.None)
        {
            return null;
        }

        var strands = Strands(style);
        return ExpressionBaker.Bake($"Moustache_{style}", pose => BuildPosed(strands, pose));
    }

    private static MeshBuilder BuildPosed(IReadOnlyList<Strand> strands, FacePose pose)
    {
        var builder = new MeshBuilder();
        var white = new Color32(255, 255, 255, 255);
        foreach (var strand in strands)
        {
            var length = strand.Spine.Length;
            var grid = new FaceGrid(length, Across, wraps: false);
            for (var i = 0; i < length; i++)
            {
                var tangent = strand.Spine[Math.Min(i + 1, length - 1)] - strand.Spine[Math.Max(i - 1, 0)];
                var side = Vector2.Normalize(new Vector2(-tangent.Y, tangent.X));
                for (var j = 0; j < Across; j++)
                {
                    var across = (2f * j / (Across - 1)) - 1f;
                    var rest = strand.Spine[i] + (side * strand.HalfWidth[i] * across);
                    var posed = MouthWarp.Move(pose, rest, out var lift);
                    var height = 0.0008f + (strand.Puff[i] * MathF.Sqrt(1f - (across * across))) + lift;
                    grid.Set(i, j, FaceSurface.ChartPoint(posed, height), new Vector2((float)i / (length - 1), (float)j / (Across - 1)), white);
                }
            }

            grid.AddTo(builder, reversed: false, point => point);
        }

        return builder;
    }

    /// <summary>The strands of a style, in the mouth chart at rest.</summary>
    public static IReadOnlyList<Strand> Strands(MoustacheStyle style) => style switch
    {
        MoustacheStyle.Handlebar => [Mirrored(HandlebarHalf(), pointed: true)],
        MoustacheStyle.Walrus => [Mirrored(WalrusHalf(), pointed: false)],
        MoustacheStyle.Pencil => [.. PencilHalves()],
        MoustacheStyle.Goatee => [Mirrored(ChevronHalf(), pointed: false), ChinTuft()],
        _ => throw new ArgumentOutOfRangeException(nameof(style), style, "Clean-shaven has no strands."),
    };

    // A bar across the lip that runs into a curl: a spiral about a point beyond the corner, tightening to a fine tip.
    private static List<(Vector2 Point, float HalfWidth, float Puff)> HandlebarHalf()
    {
        var half = new List<(Vector2, float, float)>();
        for (var i = 0; i <= 6; i++)
        {
            var t = i / 6f;
            half.Add((new Vector2(0.05f * t, 0.022f - (0.005f * t * t)), 0.0078f - (0.0025f * t), 0.0068f - (0.0018f * t)));
        }

        var centre = new Vector2(0.066f, 0.031f);
        for (var i = 1; i <= 12; i++)
        {
            var t = i / 12f;
            var angle = (-130f + (320f * t)) * MathF.PI / 180f;
            var radius = 0.0135f - (0.0085f * t);
            half.Add((centre + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius), 0.0053f - (0.0035f * t), 0.005f - (0.0028f * t)));
        }

        return half;
    }

    private static List<(Vector2 Point, float HalfWidth, float Puff)> WalrusHalf()
    {
        var half = new List<(Vector2, float, float)>();
        for (var i = 0; i <= 10; i++)
        {
            var t = i / 10f;
            var x = 0.066f * t;
            var droop = MathF.Max(t - 0.62f, 0f) / 0.38f;
            var y = 0.028f - (0.008f * t * t) - (0.03f * droop * droop);
            half.Add((new Vector2(x, y), 0.0155f - (0.008f * t * t), 0.0125f - (0.005f * t)));
        }

        return half;
    }

    private static List<(Vector2 Point, float HalfWidth, float Puff)> ChevronHalf()
    {
        var half = new List<(Vector2, float, float)>();
        for (var i = 0; i <= 7; i++)
        {
            var t = i / 7f;
            half.Add((new Vector2(0.052f * t, 0.023f - (0.012f * t * t)), 0.0075f - (0.002f * t), 0.0065f - (0.002f * t)));
        }

        return half;
    }

    private static IEnumerable<Strand> PencilHalves()
    {
        foreach (var sign in new[] { -1f, 1f })
        {
            var spine = new Vector2[8];
            var halfWidths = new float[8];
            var puffs = new float[8];
            for (var i = 0; i < 8; i++)
            {
                var t = i / 7f;
                spine[i] = new Vector2(sign * (0.006f + (0.046f * t)), 0.017f + (0.004f * t));
                halfWidths[i] = 0.0032f * MathF.Sqrt(MathF.Sin(MathF.PI * (0.08f + (0.84f * t))));
                puffs[i] = 0.0028f;
            }

            yield return new Strand(spine, halfWidths, puffs);
        }
    }

    private static Strand ChinTuft()
    {
        var spine = new Vector2[8];
        var halfWidths = new float[8];
        var puffs = new float[8];
        for (var i = 0; i < 8; i++)
        {
            var t = i / 7f;
            spine[i] = new Vector2(0f, -0.027f - (0.052f * t));
            halfWidths[i] = 0.013f * MathF.Pow(1f - t, 0.7f) + 0.0004f;
            puffs[i] = 0.009f * (1f - (0.6f * t));
        }

        return new Strand(spine, halfWidths, puffs);
    }

    // A right half (from the middle outwards) and its mirror image joined into one strand from the left tip to the right.
    private static Strand Mirrored(List<(Vector2 Point, float HalfWidth, float Puff)> half, bool pointed)
    {
        var all = new List<(Vector2 Point, float HalfWidth, float Puff)>();
        for (var i = half.Count - 1; i > 0; i--)
        {
            all.Add((half[i].Point with { X = -half[i].Point.X }, half[i].HalfWidth, half[i].Puff));
        }

        all.AddRange(half);
        var spine = all.Select(p => p.Point).ToArray();
        var halfWidths = all.Select(p => p.HalfWidth).ToArray();

        // A strand that does not end in a fine point is rounded off at its tips, so it closes onto the skin.
        halfWidths[0] = halfWidths[^1] = pointed ? 0.0004f : halfWidths[0] * 0.4f;
        return new Strand(spine, halfWidths, [.. all.Select(p => p.Puff)]);
    }

    /// <summary>One strand of hair: its spine, and its half-width and puffiness at each point of the spine.</summary>
    internal sealed record Strand(Vector2[] Spine, float[] HalfWidth, float[] Puff);
}
