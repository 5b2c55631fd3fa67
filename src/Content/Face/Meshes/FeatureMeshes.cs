using System.Numerics;
using Atelier.Content.Art;
using Atelier.Content.Art.Meshes;
using Atelier.Engine;
using Atelier.Engine.Rendering;

namespace Atelier.Content.Face.Meshes;

/// <summary>
/// What a face shows in its own colours, in one vertex-coloured mesh: shiny ink eyes with two highlights each, soft
/// brows, and the inside of the mouth, a dark pocket behind the lips that opens as they part.
/// </summary>
internal static class FeatureMeshes
{
    /// <summary>Where the eyes sit, in face coordinates (the masks paint theirs here too).</summary>
    public static Vector2 EyeCentre => new(0.085f, 0.025f);

    private static readonly Vector2 EyeRadii = new(0.026f, 0.034f);
    private static readonly Color32 BrowColor = Palette.Hex(0x43302B);
    private static readonly Color32 EyeInk = Palette.Ink;
    private static readonly Color32 EyeGlint = Palette.Hex(0x6A5474);
    private static readonly Color32[] MouthShades = [Palette.Hex(0x8A3A48), Palette.Hex(0x6A2433), Palette.Hex(0x4E1826), Palette.Hex(0x3A111D), Palette.Hex(0x2E0E18)];
    private static readonly float[] PocketWidths = [1f, 1.1f, 1f, 0.7f, 0.3f];
    private static readonly float[] PocketDepths = [FaceSurface.MouthRimDepth, 0.014f, 0.026f, 0.036f, 0.042f];

    /// <summary>The features with every expression's blend shapes.</summary>
    public static Mesh Build() => ExpressionBaker.Bake("FaceFeatures", BuildPosed);

    private static MeshBuilder BuildPosed(FacePose pose)
    {
        var builder = new MeshBuilder();
        foreach (var side in new[] { -1f, 1f })
        {
            AddEye(builder, pose.Eye(side), side);
            AddBrow(builder, pose.Brow(side), side);
        }

        AddMouthPocket(builder, pose);
        return builder;
    }

    // A point of the eye given in the eye's own frame (its radii are 1), moved by the pose.
    private static Vector2 EyePoint(EyePose pose, Vector2 local, float side)
    {
        var p = local * EyeRadii * pose.Size;
        var inner = -side * local.X;
        if (p.Y > 0f)
        {
            p.Y *= Math.Clamp(1f - (pose.LidSlant * (0.5f + (0.5f * inner))), 0.15f, 1.25f);
        }

        p.Y *= 0.1f + (0.9f * pose.Openness);
        var arch = EyeRadii.Y * ((0.55f * (1f - (local.X * local.X))) - 0.12f);
        p.Y += ((arch + (local.Y * EyeRadii.Y * 0.26f)) - p.Y) * pose.Happiness;
        p.X *= 1f + (0.12f * pose.Happiness);
        return new Vector2(side * EyeCentre.X, EyeCentre.Y) + p + (pose.Gaze * EyeRadii * 0.3f);
    }

    private static void AddEye(MeshBuilder builder, EyePose pose, float side)
    {
        const int columns = 22;
        const int rows = 4;
        var grid = new FaceGrid(rows, columns, wraps: true);
        var flatness = 0.4f + (0.6f * pose.Openness * (1f - (0.5f * pose.Happiness)));
        for (var row = 0; row < rows; row++)
        {
            var r = 1f - ((float)row / rows);
            for (var column = 0; column < columns; column++)
            {
                var (sin, cos) = MathF.SinCos(2f * MathF.PI * column / columns);
                var local = new Vector2(cos, sin) * r;
                var height = 0.0015f + (0.006f * MathF.Sqrt(1f - (r * r)) * flatness);
                var color = Palette.Mix(EyeInk, EyeGlint, MathF.Max(-sin, 0f) * r * 0.8f);
                grid.Set(row, column, FaceSurface.FrontPoint(EyePoint(pose, local, side), height), Vector2.Zero, color);
            }
        }

        grid.ClosePole(FaceSurface.FrontPoint(EyePoint(pose, Vector2.Zero, side), 0.0015f + (0.006f * flatness)), Vector2.Zero, EyeInk);
        grid.AddTo(builder, reversed: true, point => point);

        // The glints shrink away as the eye shuts or squeezes, and never to nothing: a part's matrix must stay invertible.
        var shine = MathF.Max(pose.Openness * (1f - pose.Happiness), 0.02f);
        AddGlint(builder, EyePoint(pose, new Vector2(-0.35f, 0.42f), side), 0.0075f * shine * pose.Size, flatness);
        AddGlint(builder, EyePoint(pose, new Vector2(0.32f, -0.38f), side), 0.0035f * shine * pose.Size, flatness);
    }

    private static void AddGlint(MeshBuilder builder, Vector2 face, float radius, float flatness)
    {
        var place = FaceSurface.OnFront(face, 0.0015f + (0.0055f * flatness));
        builder.AddEllipsoid(Palette.White, place, new Vector3(radius, radius, radius * 0.4f), 8, 4);
    }

    private static void AddBrow(MeshBuilder builder, BrowPose pose, float side)
    {
        const int rows = 12;
        const int columns = 7;
        var grid = new FaceGrid(rows, columns, wraps: true);
        for (var row = 0; row < rows; row++)
        {
            // From the inner end (t = 0) to the outer one, but always left to right, so both brows face the same way.
            var t = side < 0f ? 1f - ((float)row / (rows - 1)) : (float)row / (rows - 1);
            var centre = new Vector2(
                side * (0.047f + (0.078f * t)),
                0.096f + (0.012f * MathF.Sin(MathF.PI * t)) + pose.Raise + (pose.InnerRaise * (1f - t)));
            var thickness = MathF.Sqrt(MathF.Max(MathF.Sin(MathF.PI * t), 0f)) * (1f - (0.35f * t));
            var frame = FaceSurface.OnFront(centre, 0.003f);
            for (var column = 0; column < columns; column++)
            {
                var (sin, cos) = MathF.SinCos(2f * MathF.PI * column / columns);
                var local = new Vector3(0f, cos * 0.0068f, sin * 0.0032f) * thickness;
                grid.Set(row, column, Vector3.Transform(local, frame), Vector2.Zero, BrowColor);
            }
        }

        grid.AddTo(builder, reversed: false, point => point);
    }

    // Rings from the rim of the opening into the head: the rim moves with the lips, and the pocket behind it is wider than
    // the opening so the teeth and tongue sit inside it. A shut mouth squeezes the whole pocket into the slit.
    private static void AddMouthPocket(MeshBuilder builder, FacePose pose)
    {
        const int columns = 44;
        var rim = new Vector2[columns];
        var lift = new float[columns];
        for (var column = 0; column < columns; column++)
        {
            var angle = MouthCoordinates.ColumnAngle(column, columns);
            var (offset, height) = MouthWarp.Displace(pose, 0f, angle);
            rim[column] = MouthCoordinates.ToChart(0f, angle) + offset;
            lift[column] = height;
        }

        var middle = (rim[columns / 4] + rim[3 * columns / 4]) * 0.5f;
        var grid = new FaceGrid(PocketWidths.Length, columns, wraps: true);
        for (var row = 0; row < PocketWidths.Length; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                var chart = middle + ((rim[column] - middle) * PocketWidths[row]);
                grid.Set(row, column, FaceSurface.ChartPoint(chart, lift[column] - PocketDepths[row]), Vector2.Zero, MouthShades[row]);
            }
        }

        grid.ClosePole(FaceSurface.ChartPoint(middle, -0.045f), Vector2.Zero, MouthShades[^1]);
        grid.AddTo(builder, reversed: true, _ => FaceSurface.MouthNormal);
    }
}
