/*
 * Checks the mask bodies and ear pairs made by MaskMeshes, one shape or style per case. A body
 * must be a closed shell, clear the head and fit the texture frame that the shapes share. Limits
 * taken from MaskMeshes constants move with them, while the literal bounds do not.
 */
using System.Numerics;
using Atelier.Content.Art;
using Atelier.Content.Art.Meshes;

namespace Atelier.Game.Tests.Content.Art;

public sealed class MaskMeshesTests
{
    [Theory]
    [InlineData(MaskShape.Round)]
    [InlineData(MaskShape.Fox)]
    [InlineData(MaskShape.Cat)]
    public void A_mask_body_is_a_closed_shell_facing_outwards(MaskShape shape)
    {
        MeshAssert.IsClosedAndOutward(MaskMeshes.CreateBody(shape));
        // A coarse grid is tried as well, so closure does not hinge on the default ring and
        // segment counts.
        MeshAssert.IsClosedAndOutward(MaskMeshes.CreateBody(shape, rings: 3, segments: 12));
    }

    [Theory]
    [InlineData(MaskShape.Round)]
    [InlineData(MaskShape.Fox)]
    [InlineData(MaskShape.Cat)]
    public void A_mask_body_clears_the_head_it_is_made_for(MaskShape shape)
    {
        var mesh = MaskMeshes.CreateBody(shape);

        // The vertex nearest the head's centre stands for the tightest spot of the inner surface;
        // points within a triangle are not measured.
        var nearest = mesh.Vertices.Min(v => Vector3.Distance(v, MaskMeshes.HeadCentre));

        Assert.True(nearest >= MaskMeshes.FaceRadius + MaskMeshes.Gap - 1e-4f, $"The inside of the {shape} mask comes within {nearest} m of the head's centre.");
    }

    [Theory]
    [InlineData(MaskShape.Round)]
    [InlineData(MaskShape.Fox)]
    [InlineData(MaskShape.Cat)]
    public void A_mask_body_lies_inside_the_shared_texture_frame(MaskShape shape)
    {
        var mesh = MaskMeshes.CreateBody(shape);

        Assert.All(mesh.Uv, uv => Assert.InRange(uv.X, 0f, 1f));
        Assert.All(mesh.Uv, uv => Assert.InRange(uv.Y, 0f, 1f));
        // The lower bound catches a body that fits the frame only because it came out too small.
        Assert.InRange(mesh.Bounds.Size.X, 0.3f, 2f * MaskMeshes.FrameHalfWidth);
        Assert.InRange(mesh.Bounds.Size.Y, 0.28f, MaskMeshes.FrameTop - MaskMeshes.FrameBottom);
    }

    [Fact]
    public void The_mask_bodies_differ_in_outline()
    {
        // Angles are in radians from the X axis: -π/2 points straight down, and 0.95 is about 54
        // degrees up on the positive X side.
        var chin = -MathF.PI / 2f;
        var upperCorner = 0.95f;

        Assert.True(MaskMeshes.OutlineRadius(MaskShape.Fox, chin) > MaskMeshes.OutlineRadius(MaskShape.Round, chin) + 0.03f, "the fox's chin is pointed");
        Assert.True(MaskMeshes.OutlineRadius(MaskShape.Cat, upperCorner) > MaskMeshes.OutlineRadius(MaskShape.Round, upperCorner) + 0.02f, "the cat's top corners stand out");
    }

    [Theory]
    [InlineData(EarStyle.Cat)]
    [InlineData(EarStyle.Bear)]
    [InlineData(EarStyle.Bunny)]
    public void A_pair_of_ears_is_made_of_closed_shells_standing_on_top_of_the_head_either_side(EarStyle style)
    {
        var mesh = MaskMeshes.CreateEars(style, Palette.Lavender, Palette.Pink);

        // Both ears share one mesh. Edges are matched shell by shell, but the volume is summed
        // over the pair.
        MeshAssert.IsClosedAndOutward(mesh);
        Assert.Contains(mesh.Vertices, v => v.X < -0.05f);
        Assert.Contains(mesh.Vertices, v => v.X > 0.05f);
        Assert.True(mesh.Bounds.Max.Y > MaskMeshes.FaceRadius, "the ears rise above the head");
        Assert.Contains(Palette.Pink, mesh.Colors!);
    }
}
