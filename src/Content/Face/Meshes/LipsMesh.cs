using System.Numerics;
using Atelier.Content.Art.Meshes;
using Atelier.Engine;
using Atelier.Engine.Rendering;

namespace Atelier.Content.Face.Meshes;

/// <summary>
/// The lips: a soft band round the mouth, rolled in at the opening and settling onto the skin at its outer edge, with a
/// cupid's bow on the upper lip and a fuller lower one. They are white, for the lips material to colour, and their
/// texture coordinates are a front view of the mouth, so a lips picture is drawn as the lips are seen.
/// </summary>
internal static class LipsMesh
{
    private const int Columns = 44;
    private const int Rows = 7;

    // Both edges sink under the skin: the inner one to the rim of the mouth, where the skin and the inside of the
    // mouth meet it, so no gap opens between lips and mouth whatever the angle.
    private const float RimDepth = -FaceSurface.MouthRimDepth;

    /// <summary>Half the width and half the height of the front view the lips' texture covers, in metres.</summary>
    public static Vector2 PictureHalfSize => new(0.07f, 0.045f);

    /// <summary>The lips with every expression's blend shapes.</summary>
    public static Mesh Build() => ExpressionBaker.Bake("FaceLips", BuildPosed);

    private static MeshBuilder BuildPosed(FacePose pose)
    {
        var grid = new FaceGrid(Rows, Columns, wraps: true);
        var white = new Color32(255, 255, 255, 255);
        for (var row = 0; row < Rows; row++)
        {
            var across = (float)row / (Rows - 1);
            for (var column = 0; column < Columns; column++)
            {
                var angle = MouthCoordinates.ColumnAngle(column, Columns);
                var spread = OuterSpread(angle) * MathF.Pow(across, 1.25f);
                var rest = MouthCoordinates.ToChart(spread, angle);
                var (offset, lift) = MouthWarp.Displace(pose, spread, angle);
                // Full in the middle, thinning to nothing much at the corners, where the lips are narrow.
                var sin = MathF.Sin(angle);
                var fullness = (sin > 0f ? 0.011f : 0.0135f) * (0.12f + (0.88f * MathF.Pow(MathF.Min(1f, 2.2f * MathF.Abs(sin)), 1.5f)));
                var height = RimDepth + (fullness * MathF.Sin(MathF.PI * MathF.Pow(across, 0.8f)));
                var uv = new Vector2(0.5f, 0.5f) + (rest / (2f * PictureHalfSize));
                grid.Set(row, column, FaceSurface.ChartPoint(rest + offset, height + lift), uv, white);
            }
        }

        var builder = new MeshBuilder();
        grid.AddTo(builder, reversed: false, point => point);
        return builder;
    }

    // How far the lips reach from the slit: a thinner upper lip dipping in a cupid's bow at its middle, a fuller lower one.
    private static float OuterSpread(float angle)
    {
        var sin = MathF.Sin(angle);
        if (sin <= 0f)
        {
            return 0.33f - (0.09f * sin);
        }

        var fromMiddle = (angle - (MathF.PI / 2f)) / 0.28f;
        return 0.31f - (0.07f * MathF.Exp(-fromMiddle * fromMiddle)) + (0.02f * (1f - sin));
    }
}
