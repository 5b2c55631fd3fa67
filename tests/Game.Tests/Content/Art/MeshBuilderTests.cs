/*
 * Exercises MeshBuilder by adding parts, turning them into a mesh with ToMesh and measuring the
 * result. Solids go through MeshAssert, which checks normals, winding, closure and enclosed
 * volume; planes are open, so their facing is compared with an expected normal instead. The
 * remaining tests cover box size, colours per part and the two refusals: too many vertices, raised
 * by ToMesh, and a bad index, raised by AddTriangle.
 */
using System.Numerics;
using Atelier.Content.Art;
using Atelier.Content.Art.Meshes;
using Atelier.Engine.Rendering;

namespace Atelier.Game.Tests.Content.Art;

public sealed class MeshBuilderTests
{
    [Theory]
    [InlineData("sharp box")]
    [InlineData("rounded box")]
    [InlineData("fully rounded box")]
    [InlineData("sphere")]
    [InlineData("squashed, turned ellipsoid")]
    [InlineData("capsule")]
    [InlineData("short capsule")]
    [InlineData("cylinder")]
    [InlineData("cone")]
    [InlineData("torus")]
    [InlineData("lathe with creases")]
    [InlineData("mirrored sphere")]
    public void Every_solid_part_is_a_closed_shell_facing_outwards(string part)
    {
        var builder = new MeshBuilder();
        var colour = Palette.Mint;
        // A name without a case here adds nothing to the builder, and an empty mesh cannot pass
        // the positive-volume check.
        switch (part)
        {
            case "sharp box":
                builder.AddBox(colour, Placement.At(1f, 2f, 3f), new Vector3(0.5f, 1f, 2f));
                break;
            case "rounded box":
                builder.AddBox(colour, Placement.At(new Vector3(0f, 1f, 0f), new Vector3(10f, 30f, 5f)), new Vector3(1f, 0.4f, 0.6f), 0.1f, 3);
                break;
            case "fully rounded box":
                // The rounding of 1 is far more than half the side, 0.2, and the box must still
                // come out closed.
                builder.AddBox(colour, Matrix4x4.Identity, new Vector3(0.4f, 0.4f, 0.4f), 1f, 2);
                break;
            case "sphere":
                builder.AddSphere(colour, Placement.At(0f, 0f, 5f), 0.3f, 12, 7);
                break;
            case "squashed, turned ellipsoid":
                builder.AddEllipsoid(colour, Placement.Trs(new Vector3(1f, 0f, 0f), new Vector3(20f, 45f, 0f), new Vector3(2f, 0.5f, 1f)), new Vector3(0.2f, 0.3f, 0.1f));
                break;
            case "capsule":
                builder.AddCapsule(colour, Matrix4x4.Identity, 0.1f, 0.6f);
                break;
            case "short capsule":
                builder.AddCapsule(colour, Matrix4x4.Identity, 0.1f, 0.2f, 10, 3);
                break;
            case "cylinder":
                builder.AddCylinder(colour, Placement.At(0f, -1f, 0f), 0.2f, 0.5f, 9);
                break;
            case "cone":
                // One end has radius 0 and shrinks to a point. MeshAssert welds vertices that
                // coincide and skips triangles that collapse, so such a tip still counts as
                // closed.
                builder.AddCone(colour, Matrix4x4.Identity, 0.2f, 0f, 0.5f, 7);
                break;
            case "torus":
                builder.AddTorus(colour, Placement.At(Vector3.Zero, new Vector3(90f, 0f, 0f)), 0.3f, 0.05f);
                break;
            case "lathe with creases":
                // The profile starts and ends at X = 0, on the axis, which closes the shell at
                // both ends. Points given twice, such as (0.2, 0), make the creases.
                builder.AddLathe(colour, Matrix4x4.Identity, [new(0f, 0f), new(0.2f, 0f), new(0.2f, 0f), new(0.25f, 0.3f), new(0.1f, 0.35f), new(0.1f, 0.35f), new(0f, 0.35f)], 11);
                break;
            case "mirrored sphere":
                // Scaling X by -1 turns the winding inside out, so this passes only if the builder
                // makes up for a mirroring matrix. With row vectors the left factor applies first:
                // mirror, then move.
                builder.AddSphere(colour, Matrix4x4.CreateScale(-1f, 1f, 1f) * Placement.At(0.5f, 0f, 0f), 0.2f);
                break;
        }

        MeshAssert.IsClosedAndOutward(builder.ToMesh(part));
    }

    /// <summary>
    /// Each row holds the right edge, the up edge and the expected normal, which equals up cross
    /// right. In the first row right is X and up is Y, giving -Z.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 0f, 0f, 0f, -1f)]
    [InlineData(1f, 0f, 0f, 0f, 0f, 1f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, 1f, 0f, 1f, 0f, 1f, 0f, 0f)]
    public void A_plane_faces_the_viewer_who_sees_its_right_edge_going_right_and_its_up_edge_going_up(
        float rx, float ry, float rz, float ux, float uy, float uz, float nx, float ny, float nz)
    {
        var builder = new MeshBuilder();
        builder.AddPlane(Palette.White, Vector3.Zero, new Vector3(rx, ry, rz), new Vector3(ux, uy, uz), 2, 3);
        var mesh = builder.ToMesh("plane");

        var expected = new Vector3(nx, ny, nz);
        for (var t = 0; t < mesh.Triangles.Length; t += 3)
        {
            var v = mesh.Vertices;
            // This normal comes from the winding alone; the stored normals are checked separately
            // below, since either could be wrong while the other is right.
            var face = Vector3.Normalize(Vector3.Cross(v[mesh.Triangles[t + 1]] - v[mesh.Triangles[t]], v[mesh.Triangles[t + 2]] - v[mesh.Triangles[t]]));
            Assert.True(Vector3.Distance(expected, face) < 1e-5f, $"triangle {t / 3} faces {face}");
        }

        Assert.All(mesh.Normals, normal => Assert.True(Vector3.Distance(expected, normal) < 1e-5f));
    }

    [Fact]
    public void Rounding_a_box_keeps_it_inside_its_size()
    {
        var builder = new MeshBuilder();
        builder.AddBox(Palette.White, Matrix4x4.Identity, new Vector3(1f, 0.5f, 0.2f), 0.05f, 3);

        var bounds = builder.ToMesh("box").Bounds;

        // Equality works both ways: rounding may neither bulge past the requested size nor eat
        // into it.
        Assert.Equal(1f, bounds.Size.X, 4);
        Assert.Equal(0.5f, bounds.Size.Y, 4);
        Assert.Equal(0.2f, bounds.Size.Z, 4);
    }

    [Fact]
    public void Each_part_carries_its_own_colour()
    {
        var builder = new MeshBuilder();
        builder.AddSphere(Palette.Tomato, Matrix4x4.Identity, 0.1f, 6, 3);
        // The count after the sphere marks where the box's vertices begin, which relies on parts
        // being appended in order and ToMesh keeping that order.
        var first = builder.VertexCount;
        builder.AddBox(Palette.Teal, Placement.At(1f, 0f, 0f), Vector3.One);

        var colors = builder.ToMesh("parts").Colors!;

        Assert.All(colors[..first], c => Assert.Equal(Palette.Tomato, c));
        Assert.All(colors[first..], c => Assert.Equal(Palette.Teal, c));
    }

    [Fact]
    public void A_mesh_over_the_sixteen_bit_limit_is_refused_with_its_name()
    {
        var builder = new MeshBuilder();
        // Stops at the first count above the limit. Adding parts past it must not throw, because
        // the refusal is expected from ToMesh, which knows the mesh's name.
        while (builder.VertexCount <= Mesh.MaxVertexCount)
        {
            builder.AddSphere(Palette.White, Matrix4x4.Identity, 1f, 64, 64);
        }

        var error = Assert.Throws<InvalidOperationException>(() => builder.ToMesh("Huge"));
        Assert.Contains("Huge", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// With three vertices the valid indices are 0 to 2, so -1 and 3 are the nearest values outside
    /// on either side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void A_triangle_naming_a_missing_vertex_is_refused(int index)
    {
        var builder = new MeshBuilder();
        for (var i = 0; i < 3; i++)
        {
            builder.AddVertex(new Vector3(i, 0f, 0f), Vector3.UnitZ, Vector2.Zero, Palette.White);
        }

        Assert.Throws<ArgumentOutOfRangeException>(() => builder.AddTriangle(0, 1, index));
    }
}
