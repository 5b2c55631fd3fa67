using System.Numerics;
using Atelier.Content.Art;
using Atelier.Content.Art.Meshes;
using Atelier.Engine.Rendering;

namespace Atelier.Content.Face.Meshes;

/// <summary>
/// The tongue: a soft rounded pad lying low in the mouth behind the lower teeth, with a groove down its middle. It
/// rides the jaw, and an expression that sticks it out slides it forward over the lower lip and tips it down.
/// </summary>
internal static class TongueMeshes
{
    /// <summary>The tongue of a style with every expression's blend shapes.</summary>
    public static Mesh Build(TongueStyle style) => ExpressionBaker.Bake($"Tongue_{style}", pose => BuildPosed(style, pose));

    private static MeshBuilder BuildPosed(TongueStyle style, FacePose pose)
    {
        var (radii, color) = style switch
        {
            TongueStyle.Long => (new Vector3(0.019f, 0.0068f, 0.025f), Palette.Hex(0xEC7A8E)),
            TongueStyle.Broad => (new Vector3(0.026f, 0.0078f, 0.019f), Palette.Hex(0xF49484)),
            _ => (new Vector3(0.022f, 0.0074f, 0.021f), Palette.Hex(0xF28A9C)),
        };

        var outwards = pose.TongueOut;
        var centre = FaceSurface.ChartPoint(new Vector2(0f, -0.011f - pose.JawDrop - (0.45f * outwards)), -(0.027f - (1.6f * outwards)));
        var tip = Matrix4x4.CreateRotationX(-outwards * 14f) * FaceSurface.MouthFrame(centre);
        var stretch = new Vector3(1f, 1f, 1f + (outwards * 14f));
        var builder = new MeshBuilder();
        builder.AddEllipsoid(color, tip, radii * stretch, 16, 8);
        var groove = Matrix4x4.CreateTranslation(0f, radii.Y * 0.72f, -radii.Z * 0.1f) * tip;
        builder.AddEllipsoid(Palette.Shade(color, 0.18f), groove, new Vector3(0.0022f, 0.0016f, radii.Z * 0.6f * stretch.Z), 6, 4);
        return builder;
    }
}
