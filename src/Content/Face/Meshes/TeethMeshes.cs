using System.Numerics;
using Atelier.Content.Art;
using Atelier.Content.Art.Meshes;
using Atelier.Engine;
using Atelier.Engine.Rendering;

namespace Atelier.Content.Face.Meshes;

/// <summary>
/// Rows of teeth inside the mouth, behind the lips: each row one curved strip following the arch of the jaw, its
/// biting edge scalloped into teeth, a band of gum along the other edge. The upper row is fixed to the head; the lower
/// row rides the jaw, so it carries every expression's blend shapes.
/// </summary>
internal static class TeethMeshes
{
    private const int TeethPerRow = 8;
    private const int ColumnsPerTooth = 4;
    private static readonly float[] RowSteps = [0f, 0.3f, 0.55f, 0.8f, 1f];
    private static readonly Color32 Enamel = Palette.White;
    private static readonly Color32 Seam = Palette.Hex(0xE8E0D6);
    private static readonly Color32 Gum = Palette.Hex(0xE8889A);
    private static readonly Color32 Wire = Palette.Hex(0xC3CBD6);
    private static readonly Color32[] BracketColors = [Palette.Pink, Palette.Teal];

    /// <summary>The upper row, a plain mesh.</summary>
    public static Mesh BuildUpper(TeethStyle style) => BuildRow(style, upper: true, FacePose.Rest).ToMesh($"UpperTeeth_{style}");

    /// <summary>The lower row with every expression's blend shapes.</summary>
    public static Mesh BuildLower(TeethStyle style) => ExpressionBaker.Bake($"LowerTeeth_{style}", pose => BuildRow(style, upper: false, pose));

    private static MeshBuilder BuildRow(TeethStyle style, bool upper, FacePose pose)
    {
        var halfWidth = upper ? 0.038f : 0.033f;
        var gumLine = upper ? 0.014f : -0.014f;
        var drop = upper ? 0f : pose.JawDrop;
        var columns = (TeethPerRow * ColumnsPerTooth) + 1;
        var grid = new FaceGrid(RowSteps.Length, columns, wraps: false);
        for (var column = 0; column < columns; column++)
        {
            var s = (2f * column / (columns - 1)) - 1f;
            var (tooth, u) = ToothAt(s);
            var edge = Edge(style, upper, tooth, u);
            var depth = Depth(s, u, upper);
            var toothColor = Palette.Mix(Enamel, Seam, MathF.Pow(1f - MathF.Sin(MathF.PI * u), 3f));
            for (var row = 0; row < RowSteps.Length; row++)
            {
                var y = gumLine + ((edge - gumLine) * RowSteps[row]) - drop;
                var color = row == 0 ? Gum : toothColor;
                grid.Set(row, column, FaceSurface.ChartPoint(new Vector2(halfWidth * s, y), -depth), Vector2.Zero, color);
            }
        }

        var builder = new MeshBuilder();
        grid.AddTo(builder, reversed: !upper, _ => FaceSurface.MouthNormal);
        if (style == TeethStyle.Braces)
        {
            AddBraces(builder, upper, halfWidth, drop);
        }

        return builder;
    }

    private static (int Tooth, float U) ToothAt(float s)
    {
        var along = (s + 1f) * 0.5f * TeethPerRow;
        var tooth = Math.Min((int)along, TeethPerRow - 1);
        return (tooth, along - tooth);
    }

    // The biting edge: round-cornered teeth, with the style's big front teeth and gap or its pointed canines.
    private static float Edge(TeethStyle style, bool upper, int tooth, float u)
    {
        var toward = upper ? -1f : 1f;
        var rounded = 0.0025f * (1f - MathF.Sqrt(MathF.Max(MathF.Sin(MathF.PI * u), 0f)));
        var edge = (upper ? -0.0012f : 0.0004f) - (toward * rounded);
        var isFront = tooth is TeethPerRow / 2 or (TeethPerRow / 2) - 1;
        var isCanine = tooth is 1 or TeethPerRow - 2;
        switch (style)
        {
            case TeethStyle.Gap when upper && isFront:
                var atGap = tooth == TeethPerRow / 2 ? u <= 0f : u >= 1f;
                return atGap ? 0.009f : edge + (toward * 0.0025f);
            case TeethStyle.Fangs when isCanine:
                var point = MathF.Pow(1f - MathF.Abs((2f * u) - 1f), 1.2f);
                return edge + (toward * point * (upper ? 0.0085f : 0.004f));
            default:
                return edge;
        }
    }

    // Teeth stand behind the lips and follow the arch of the jaw; each tooth's face is a little convex.
    private static float Depth(float s, float u, bool upper) =>
        (upper ? 0.0075f : 0.0095f) + (0.012f * s * s) - (0.0012f * MathF.Sin(MathF.PI * u));

    private static void AddBraces(MeshBuilder builder, bool upper, float halfWidth, float drop)
    {
        var wireY = (upper ? 0.0045f : -0.005f) - drop;
        for (var tooth = 0; tooth < TeethPerRow; tooth++)
        {
            var s = (((tooth + 0.5f) / TeethPerRow) * 2f) - 1f;
            var position = FaceSurface.ChartPoint(new Vector2(halfWidth * s, wireY), -(Depth(s, 0.5f, upper) - 0.0016f));
            builder.AddBox(BracketColors[tooth % 2], FaceSurface.MouthFrame(position), new Vector3(0.0042f, 0.0042f, 0.0022f));
        }

        const int columns = 24;
        var wire = new FaceGrid(2, columns, wraps: false);
        for (var column = 0; column < columns; column++)
        {
            var s = ((2f * column / (columns - 1)) - 1f) * 0.96f;
            for (var row = 0; row < 2; row++)
            {
                var chart = new Vector2(halfWidth * s, wireY + (row == 0 ? -0.0009f : 0.0009f));
                wire.Set(row, column, FaceSurface.ChartPoint(chart, -(Depth(s, 0.5f, upper) - 0.0012f)), Vector2.Zero, Wire);
            }
        }

        wire.AddTo(builder, reversed: true, _ => FaceSurface.MouthNormal);
    }
}
