/*
 * Tests the triangle tree that answers mesh raycasts, from a two-triangle quad up to a grid of
 * 5000 triangles. Small cases fix the rules for edges, distance limits, back faces and refused
 * input; large ones cast seeded random rays and hold the tree to a linear search over the same
 * triangles. The tree answers from the positions it was last given, so a test that moves vertices
 * must call Rebuild or Refit before it expects new results. Triangle indices in hits refer to the
 * order of the list passed in.
 */
using System.Numerics;
using Atelier.Engine.Physics;
using Atelier.Engine.Tests.Mathematics;

namespace Atelier.Engine.Tests.Physics;

public class TriangleBvhTests
{
    // A unit quad in the z = 0 plane, its front towards -z (corners clockwise as seen from there).
    private static readonly Vector3[] QuadVertices = [new(0f, 0f, 0f), new(0f, 1f, 0f), new(1f, 1f, 0f), new(1f, 0f, 0f)];
    /// <summary>
    /// Each coordinate equals its corner's x and y, so the expected texture coordinate of a hit is
    /// simply the point's own x and y.
    /// </summary>
    private static readonly Vector2[] QuadUvs = [new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f)];
    /// <summary>
    /// The triangles meet along the diagonal y = x: the first covers y above x, the second y below
    /// it. Tests choose ray positions by this split to reach one triangle or the other.
    /// </summary>
    private static readonly int[] QuadTriangles = [0, 1, 2, 0, 2, 3];

    private static TriangleBvh Quad() => new(QuadVertices, QuadTriangles);

    /// <summary>
    /// The points cover the shared diagonal, the inside of each triangle and an outer corner; the
    /// diagonal and the corner must count as hits, or rays would slip through seams.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.25f, 0.75f)]
    [InlineData(0.9f, 0.2f)]
    [InlineData(0f, 0f)]
    public void A_ray_into_the_quad_hits_at_its_distance_with_the_texture_coordinate_under_it(float x, float y)
    {
        Assert.True(Quad().Raycast(new Vector3(x, y, -2f), Vector3.UnitZ, 10f, out var hit));

        Assert.Equal(2f, hit.Distance, 1e-5f);
        NumericAssert.Near(new Vector3(x, y, 0f), hit.Point, 1e-5f);
        NumericAssert.Near(new Vector3(0f, 0f, -1f), hit.Normal, 1e-6f);
        Assert.False(hit.IsBackFace);
        Assert.Equal(1f, hit.Barycentric.X + hit.Barycentric.Y + hit.Barycentric.Z, 1e-5f);
        NumericAssert.Near(new Vector2(x, y), RayGeometry.InterpolateUv(QuadUvs, QuadTriangles, hit), 1e-5f);
    }

    /// <summary>
    /// The direction (0.1, 0, 4) is not of unit length. Reaching z = 0 takes 0.75 of it, but the
    /// reported distance must be the world length, about 3.001.
    /// </summary>
    [Fact]
    public void A_slanted_ray_measures_distance_along_its_unit_direction()
    {
        Assert.True(Quad().Raycast(new Vector3(0.5f, 0.5f, -3f), new Vector3(0f, 0f, 4f) + new Vector3(0.1f, 0f, 0f), 10f, out var hit));

        Assert.Equal(Vector3.Distance(new Vector3(0.5f, 0.5f, -3f), hit.Point), hit.Distance, 1e-5f);
        Assert.Equal(0f, hit.Point.Z, 1e-5f);
    }

    /// <summary>
    /// The limit is inclusive: the quad is exactly 2 away, so 2 hits and 1.99 does not. A negative
    /// limit hits nothing.
    /// </summary>
    [Theory]
    [InlineData(1.99f, false)]
    [InlineData(2f, true)]
    [InlineData(-1f, false)]
    public void A_hit_counts_only_within_the_maximum_distance(float maxDistance, bool expected)
        => Assert.Equal(expected, Quad().Raycast(new Vector3(0.5f, 0.5f, -2f), Vector3.UnitZ, maxDistance, out _));

    /// <summary>
    /// The first three miss sideways, the closest by only 0.001; then come a quad behind the
    /// origin, a parallel ray, and one lying in the quad's own plane, which also counts as a miss.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0.5f, -2f, 0f, 0f, 1f)]
    [InlineData(-0.01f, 0.5f, -2f, 0f, 0f, 1f)]
    [InlineData(0.5f, 1.001f, -2f, 0f, 0f, 1f)]
    [InlineData(0.5f, 0.5f, -2f, 0f, 0f, -1f)]
    [InlineData(0.5f, 0.5f, -2f, 1f, 0f, 0f)]
    [InlineData(-1f, 0.5f, 0f, 1f, 0f, 0f)]
    public void A_ray_beside_behind_or_along_the_quad_misses(float ox, float oy, float oz, float dx, float dy, float dz)
        => Assert.False(Quad().Raycast(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz), 100f, out _));

    /// <summary>
    /// The quad's front normal is -z, so a ray from z = 2 meets the back and the reported normal is
    /// flipped to +z. Culling removes that hit but must leave a hit from the front alone.
    /// </summary>
    [Fact]
    public void The_back_of_a_triangle_is_hit_by_default_with_the_normal_towards_the_ray()
    {
        var quad = Quad();

        Assert.True(quad.Raycast(new Vector3(0.5f, 0.5f, 2f), -Vector3.UnitZ, 10f, out var hit));
        Assert.True(hit.IsBackFace);
        NumericAssert.Near(Vector3.UnitZ, hit.Normal, 1e-6f);
        Assert.False(quad.Raycast(new Vector3(0.5f, 0.5f, 2f), -Vector3.UnitZ, 10f, out _, cullBackFaces: true));
        Assert.True(quad.Raycast(new Vector3(0.5f, 0.5f, -2f), Vector3.UnitZ, 10f, out _, cullBackFaces: true));
    }

    [Theory]
    [InlineData(-3f, 1f, 3f, 1)]
    [InlineData(4f, -1f, 3f, 0)]
    public void Of_two_stacked_quads_the_nearer_one_is_hit(float originZ, float directionZ, float expectedDistance, int expectedQuad)
    {
        // The far quad (z = 1) is listed first so that list order cannot stand in for nearness.
        Vector3[] vertices = [.. QuadVertices.Select(v => v + Vector3.UnitZ), .. QuadVertices];
        int[] triangles = [.. QuadTriangles, .. QuadTriangles.Select(i => i + 4)];
        var bvh = new TriangleBvh(vertices, triangles);

        Assert.True(bvh.Raycast(new Vector3(0.3f, 0.6f, originZ), new Vector3(0f, 0f, directionZ), 100f, out var hit));

        Assert.Equal(expectedDistance, hit.Distance, 1e-5f);
        // Each quad adds two triangles in a row, so halving the index gives the quad: 0 and 1
        // belong to the far one at z = 1, 2 and 3 to the one at z = 0.
        Assert.Equal(expectedQuad, hit.TriangleIndex / 2);
    }

    [Fact]
    public void The_tree_agrees_with_testing_every_triangle_on_random_rays()
    {
        var (vertices, triangles) = GridMesh.Build(50, 10f);
        var bvh = new TriangleBvh(vertices, triangles);
        var random = new Random(1234);
        var hits = 0;

        for (var i = 0; i < 200; i++)
        {
            var origin = new Vector3(Next(random, -2f, 12f), Next(random, -1.5f, 4f), Next(random, -2f, 12f));
            // Even rounds aim at a point within the grid's area so that enough rays hit; odd
            // rounds take a free direction, which gives many misses.
            var direction = i % 2 == 0
                ? new Vector3(Next(random, 0f, 10f), Next(random, -0.5f, 0.5f), Next(random, 0f, 10f)) - origin
                : new Vector3(Next(random, -1f, 1f), Next(random, -1f, 1f), Next(random, -1f, 1f));
            var ray = new Ray(origin, direction);
            // Each fifth ray is cut to 3 units, so the distance limit is also checked against the
            // linear search.
            var maxDistance = i % 5 == 0 ? 3f : 100f;

            var expected = BruteForce(vertices, triangles, ray, maxDistance, out var expectedDistance, out var expectedTriangle);
            var actual = bvh.Raycast(ray, maxDistance, out var hit);

            Assert.Equal(expected, actual);
            if (expected)
            {
                hits++;
                Assert.Equal(expectedDistance, hit.Distance, 1e-4f);
                Assert.Equal(expectedTriangle, hit.TriangleIndex);
                NumericAssert.Near(ray.GetPoint(expectedDistance), hit.Point, 1e-3f);
            }
        }

        // Guards the test itself: at least 60 hits and 20 misses must have been compared, or
        // agreement would mean little.
        Assert.InRange(hits, 60, 180);
        Assert.InRange(bvh.Depth, 10, 30);
    }

    [Fact]
    public void Rebuilding_after_the_vertices_move_hits_them_where_they_are_now()
    {
        var vertices = QuadVertices.ToArray();
        var bvh = new TriangleBvh(vertices, QuadTriangles);

        for (var i = 0; i < vertices.Length; i++)
        {
            vertices[i] += new Vector3(5f, 0f, 1f);
        }

        // The array has already changed, yet the old place is still hit: the tree does not follow
        // the caller's array until Rebuild is called.
        Assert.True(bvh.Raycast(new Vector3(0.5f, 0.5f, -2f), Vector3.UnitZ, 10f, out _));
        bvh.Rebuild(vertices);

        Assert.False(bvh.Raycast(new Vector3(0.5f, 0.5f, -2f), Vector3.UnitZ, 10f, out _));
        Assert.True(bvh.Raycast(new Vector3(5.5f, 0.5f, -2f), Vector3.UnitZ, 10f, out var hit));
        Assert.Equal(3f, hit.Distance, 1e-5f);
    }

    [Fact]
    public void A_refitted_tree_agrees_with_testing_every_triangle_after_the_mesh_deforms()
    {
        var (vertices, triangles) = GridMesh.Build(20, 4f);
        var bvh = new TriangleBvh(vertices, triangles);
        for (var i = 0; i < vertices.Length; i++)
        {
            var v = vertices[i];
            // Shears and stretches the grid unevenly, so bounds kept from the flat layout would no
            // longer enclose their triangles and rays would miss them.
            vertices[i] = new Vector3(v.X + (0.3f * MathF.Sin(v.Z)), (3f * v.Y) + (0.5f * v.X), v.Z * 1.5f);
        }

        bvh.Refit(vertices);

        var random = new Random(1234);
        var hits = 0;
        for (var i = 0; i < 200; i++)
        {
            var origin = new Vector3(Next(random, -1f, 5f), Next(random, 3f, 6f), Next(random, -1f, 7f));
            var ray = new Ray(origin, new Vector3(Next(random, 0f, 4f), Next(random, -1f, 2f), Next(random, 0f, 6f)) - origin);
            var expected = BruteForce(vertices, triangles, ray, 100f, out var expectedDistance, out var expectedTriangle);

            Assert.Equal(expected, bvh.Raycast(ray, 100f, out var hit));
            if (expected)
            {
                hits++;
                Assert.Equal(expectedDistance, hit.Distance, 1e-4f);
                Assert.Equal(expectedTriangle, hit.TriangleIndex);
            }
        }

        Assert.InRange(hits, 60, 200);
    }

    /// <summary>
    /// Corner 1 belongs only to the first triangle. While it is NaN, the ray at (0.1, 0.5) finds
    /// nothing but the second triangle still answers at (0.9, 0.2); once the corner is finite
    /// again, a plain Refit must bring the first triangle back.
    /// </summary>
    [Fact]
    public void Refitting_with_a_corner_that_turns_non_finite_and_back_rebuilds_around_it()
    {
        var vertices = QuadVertices.ToArray();
        var bvh = new TriangleBvh(vertices, QuadTriangles);

        vertices[1] = new Vector3(float.NaN, 1f, 0f);
        bvh.Refit(vertices);
        Assert.False(bvh.Raycast(new Vector3(0.1f, 0.5f, -2f), Vector3.UnitZ, 10f, out _));
        Assert.True(bvh.Raycast(new Vector3(0.9f, 0.2f, -2f), Vector3.UnitZ, 10f, out _));

        vertices[1] = new Vector3(0f, 1f, 0f);
        bvh.Refit(vertices);
        Assert.True(bvh.Raycast(new Vector3(0.1f, 0.5f, -2f), Vector3.UnitZ, 10f, out _));
    }

    [Fact]
    public void A_rebuild_that_does_not_fit_is_refused_and_keeps_the_old_tree()
    {
        var bvh = Quad();

        Assert.Throws<ArgumentException>(() => bvh.Rebuild(QuadVertices.AsSpan(0, 3)));

        Assert.Equal(4, bvh.VertexCount);
        // This point lies in the second triangle, which needs corner 3, the very one missing from
        // the refused span. A hit shows that the old data survived whole.
        Assert.True(bvh.Raycast(new Vector3(0.9f, 0.1f, -2f), Vector3.UnitZ, 10f, out _));
    }

    /// <summary>
    /// The cases are a count that is not a multiple of three, an index just past the last vertex
    /// (3), and a negative index.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1 })]
    [InlineData(new[] { 0, 1, 4 })]
    [InlineData(new[] { 0, -1, 2 })]
    public void Triangle_lists_that_do_not_fit_the_vertices_are_refused(int[] triangles)
        => Assert.Throws<ArgumentException>(() => new TriangleBvh(QuadVertices, triangles));

    /// <summary>
    /// Identical triangles cannot be separated by position, so splitting must still divide them by
    /// count. Halving 3000 takes about 12 levels to reach single triangles; a limit of 14 rules out
    /// a long chain.
    /// </summary>
    [Fact]
    public void Many_triangles_in_the_same_place_still_build_a_shallow_tree()
    {
        var triangles = Enumerable.Range(0, 3000).SelectMany(_ => new[] { 0, 1, 2 }).ToArray();

        var bvh = new TriangleBvh(QuadVertices, triangles);

        Assert.InRange(bvh.Depth, 1, 14);
        Assert.True(bvh.Raycast(new Vector3(0.2f, 0.5f, -1f), Vector3.UnitZ, 10f, out var hit));
        Assert.Equal(1f, hit.Distance, 1e-5f);
    }

    [Fact]
    public void A_triangle_with_a_non_finite_corner_is_left_out_while_the_rest_still_hit()
    {
        Vector3[] vertices = [.. QuadVertices, new(float.NaN, 0f, 0f)];
        int[] triangles = [0, 1, 4, .. QuadTriangles];

        var bvh = new TriangleBvh(vertices, triangles);

        Assert.True(bvh.Raycast(new Vector3(0.5f, 0.5f, -2f), Vector3.UnitZ, 10f, out var hit));
        // The omitted triangle keeps its place as index 0, so the quad's triangles are 1 and 2.
        // The ray strikes their shared diagonal, where either is a valid answer.
        Assert.InRange(hit.TriangleIndex, 1, 2);
    }

    [Fact]
    public void An_empty_mesh_or_a_ray_without_direction_hits_nothing()
    {
        Assert.False(new TriangleBvh([], []).Raycast(Vector3.Zero, Vector3.UnitZ, 10f, out _));
        Assert.False(Quad().Raycast(new Vector3(0.5f, 0.5f, -2f), Vector3.Zero, 10f, out _));
    }

    private static float Next(Random random, float min, float max) => min + ((max - min) * random.NextSingle());

    /// <summary>
    /// The reference answer for the tree: tests each triangle in list order and keeps the nearest.
    /// The strict comparison leaves a tie with the lower index. On a miss, distance stays infinite
    /// and triangle stays -1.
    /// </summary>
    private static bool BruteForce(Vector3[] vertices, int[] triangles, Ray ray, float maxDistance, out float distance, out int triangle)
    {
        distance = float.PositiveInfinity;
        triangle = -1;
        for (var i = 0; i < triangles.Length / 3; i++)
        {
            var v0 = vertices[triangles[3 * i]];
            var v1 = vertices[triangles[(3 * i) + 1]];
            var v2 = vertices[triangles[(3 * i) + 2]];
            if (RayGeometry.IntersectTriangle(ray, v0, v1, v2, maxDistance, false, out var t, out _) && t < distance)
            {
                distance = t;
                triangle = i;
            }
        }

        return triangle >= 0;
    }
}
