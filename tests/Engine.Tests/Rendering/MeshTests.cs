/*
 * Checks that a mesh refuses inconsistent geometry and keeps its derived data in step. Tests that
 * need a valid starting point take the four-vertex quad from Quad, change it, then read back
 * counts, version, bounds or blend shapes. Changes reach the mesh by two routes: handing over a
 * whole array, which is checked during the call, and writing into an array the mesh already holds,
 * which must be followed by MarkChanged to be checked and counted.
 */
using System.Numerics;
using Atelier.Engine.Rendering;

namespace Atelier.Engine.Tests.Rendering;

public class MeshTests
{
    /// <summary>
    /// The quad has texture coordinates but no normals or colours, so a test that changes the
    /// vertex count collides with the four coordinates set here.
    /// </summary>
    private static Mesh Quad()
    {
        var mesh = new Mesh("Quad");
        mesh.SetGeometry(
            [new(0, 0, 0), new(0, 1, 0), new(1, 1, 0), new(1, 0, 0)],
            [0, 1, 2, 0, 2, 3],
            uv: [new(0, 0), new(0, 1), new(1, 1), new(1, 0)]);
        return mesh;
    }

    /// <summary>
    /// Each fault name selects a change in the switch below, and the second string is the part of
    /// the message that pins the cause. In the first case index 4 sits at position 5, and 5 / 3 = 1
    /// gives "triangle 1"; valid indices for four vertices are 0 to 3.
    /// </summary>
    [Theory]
    [InlineData("index past the end", "triangle 1 uses vertex 4")]
    [InlineData("negative index", "triangle 0 uses vertex -1")]
    [InlineData("indices not in threes", "not a multiple of 3")]
    [InlineData("normals for fewer vertices", "3 normals for 4 vertices")]
    [InlineData("colours for more vertices", "5 colours for 4 vertices")]
    [InlineData("more vertices than a 16-bit index reaches", "65536 vertices")]
    [InlineData("new vertex count with old texture coordinates", "4 texture coordinates for 3 vertices")]
    [InlineData("blend shape for another vertex count", "blend shape \"Smile\" has 3 vertex deltas")]
    public void Invalid_geometry_is_refused_with_a_message_naming_the_fault(string fault, string expected)
    {
        var mesh = Quad();
        // The switch only picks a delegate, and nothing touches the mesh until Assert.Throws runs
        // it. An unknown fault name throws here, outside the assertion, so it cannot pass for the
        // expected refusal.
        Action change = fault switch
        {
            "index past the end" => () => mesh.Triangles = [0, 1, 2, 0, 2, 4],
            "negative index" => () => mesh.Triangles = [-1, 1, 2],
            "indices not in threes" => () => mesh.Triangles = [0, 1, 2, 3],
            "normals for fewer vertices" => () => mesh.Normals = new Vector3[3],
            "colours for more vertices" => () => mesh.Colors = new Color32[5],
            "more vertices than a 16-bit index reaches" => () => mesh.SetGeometry(new Vector3[Mesh.MaxVertexCount + 1], []),
            "new vertex count with old texture coordinates" => () => mesh.Vertices = new Vector3[3],
            "blend shape for another vertex count" => () => mesh.AddBlendShape("Smile", new Vector3[3], null),
            _ => throw new ArgumentOutOfRangeException(nameof(fault)),
        };

        // Assert.Throws wants exactly ArgumentException; a derived type such as
        // ArgumentOutOfRangeException would fail the test.
        var error = Assert.Throws<ArgumentException>(change);

        Assert.Contains(expected, error.Message);
        Assert.Contains("\"Quad\"", error.Message);
        // The counts must still be the quad's, so a refused change may not leave new vertices or
        // triangles behind.
        Assert.Equal(4, mesh.VertexCount);
        Assert.Equal(2, mesh.TriangleCount);
    }

    [Fact]
    public void An_in_place_edit_that_breaks_the_mesh_is_caught_by_MarkChanged()
    {
        var mesh = Quad();
        var version = mesh.Version;
        // Writing an element bypasses the Triangles setter, so the bad index goes in unnoticed.
        // Position 5 is the last corner of triangle 1, and 9 is beyond the last vertex, 3.
        mesh.Triangles[5] = 9;

        var error = Assert.Throws<InvalidOperationException>(mesh.MarkChanged);

        Assert.Contains("triangle 1 uses vertex 9", error.Message);
        // A failed check must not count as a change, or code comparing versions would pick up
        // broken geometry.
        Assert.Equal(version, mesh.Version);
    }

    [Fact]
    public void The_largest_allowed_mesh_is_accepted()
    {
        var mesh = new Mesh();

        // The highest index used is the last vertex, MaxVertexCount - 1. The vertices that no
        // triangle mentions are no reason to refuse the mesh.
        mesh.SetGeometry(new Vector3[Mesh.MaxVertexCount], [0, 1, Mesh.MaxVertexCount - 1]);

        Assert.Equal(Mesh.MaxVertexCount, mesh.VertexCount);
    }

    [Fact]
    public void Every_geometry_change_bumps_the_version()
    {
        var mesh = Quad();
        var versions = new List<int> { mesh.Version };

        mesh.Vertices = [new(0, 0, 0), new(0, 2, 0), new(2, 2, 0), new(2, 0, 0)];
        versions.Add(mesh.Version);
        mesh.RecalculateNormals();
        versions.Add(mesh.Version);
        mesh.Vertices[0] = new Vector3(-1, 0, 0);
        mesh.MarkChanged();
        versions.Add(mesh.Version);

        // Equal counts rule out a repeated version and the sorted comparison rules out a step
        // back; together they demand strictly rising numbers.
        Assert.Equal(versions.Distinct().Count(), versions.Count);
        Assert.Equal(versions.Order(), versions);
    }

    [Fact]
    public void Assigning_vertices_fits_the_bounds_to_them()
    {
        var mesh = Quad();

        // The extremes are spread over several vertices, so the box has to be fitted per axis: the
        // smallest Y, -5, comes from the second vertex and the smallest Z, -7, from the third.
        mesh.Vertices = [new(-1, 2, 3), new(4, -5, 6), new(0, 0, -7), new(1, 1, 1)];

        Assert.Equal(new Vector3(-1, -5, -7), mesh.Bounds.Min);
        Assert.Equal(new Vector3(4, 2, 6), mesh.Bounds.Max);
    }

    [Fact]
    public void Smooth_normals_weight_each_face_by_its_area()
    {
        // Vertex 0 is shared by a large triangle facing -Z and a small one facing -Y (both clockwise seen from outside).
        var mesh = new Mesh();
        // The cross product of two edges gives both facing and weight: (0,4,0) x (4,0,0) =
        // (0,0,-16) and (1,0,0) x (0,0,1) = (0,-1,0). Their sum, normalised, is about (0, -0.062,
        // -0.998), whereas equal weights would give (0, -0.707, -0.707).
        mesh.SetGeometry(
            [new(0, 0, 0), new(0, 4, 0), new(4, 0, 0), new(0, 0, 1), new(1, 0, 0)],
            [0, 1, 2, 0, 4, 3]);

        mesh.RecalculateNormals();

        // Twice the areas: 16 for the large face, 1 for the small one.
        var expected = Vector3.Normalize(new Vector3(0, -1, -16));
        Assert.Equal(expected.X, mesh.Normals[0].X, 5);
        Assert.Equal(expected.Y, mesh.Normals[0].Y, 5);
        Assert.Equal(expected.Z, mesh.Normals[0].Z, 5);
        Assert.Equal(new Vector3(0, 0, -1), mesh.Normals[1]);
        Assert.Equal(new Vector3(0, -1, 0), mesh.Normals[3]);
    }

    [Fact]
    public void A_vertex_on_no_triangle_gets_a_zero_normal_rather_than_nan()
    {
        var mesh = new Mesh();
        // Vertex 3 appears in no index, so its normal sum stays zero, and dividing that by its own
        // length would be 0 / 0.
        mesh.SetGeometry([new(0, 0, 0), new(0, 1, 0), new(1, 0, 0), new(5, 5, 5)], [0, 1, 2]);

        mesh.RecalculateNormals();

        Assert.Equal(Vector3.Zero, mesh.Normals[3]);
    }

    [Fact]
    public void Blend_shapes_are_found_by_exact_name_and_copied_on_add()
    {
        var mesh = Quad();
        var deltas = new Vector3[4];
        deltas[2] = Vector3.UnitZ;
        mesh.AddBlendShape("Smile", deltas, null);
        mesh.AddBlendShape("Frown", new Vector3[4], new Vector3[4]);
        // Changing the caller's array after the add must not reach the mesh; the delta read back
        // below is still UnitZ.
        deltas[2] = Vector3.UnitX;

        Assert.Equal(2, mesh.BlendShapeCount);
        Assert.Equal(1, mesh.GetBlendShapeIndex("Frown"));
        // Lookup is case-sensitive and reports a missing name as -1, while indices follow the
        // order of adding.
        Assert.Equal(-1, mesh.GetBlendShapeIndex("smile"));
        Assert.Equal("Smile", mesh.GetBlendShapeName(0));
        Assert.Equal(Vector3.UnitZ, mesh.GetBlendShapeDeltaVertices(0)[2]);
        Assert.True(mesh.GetBlendShapeDeltaNormals(0).IsEmpty);
        Assert.Throws<ArgumentException>(() => mesh.AddBlendShape("Smile", new Vector3[4], null));
    }
}
