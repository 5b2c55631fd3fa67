/*
 * Pins down the ray arithmetic on its own, without a scene or a tree: rays against boxes, spheres
 * and single triangles, and the blending of texture coordinates by corner weights. Each case
 * builds a ray, calls one RayGeometry function and compares the result with a hand-worked value.
 * Distances are in world units along the ray even when its direction is given unnormalised, and a
 * start inside a solid counts as a hit at distance zero.
 */
using System.Numerics;
using Atelier.Engine.Physics;
using Atelier.Engine.Tests.Mathematics;

namespace Atelier.Engine.Tests.Physics;

public class RayGeometryTests
{
    private static readonly Vector3 BoxMin = new(-1f, -1f, -1f);
    /// <summary>
    /// The top at y = 2 is not the mirror of the bottom at y = -1, so swapping the two bounds shows
    /// up: a ray down from y = 7 must travel 5, not 6.
    /// </summary>
    private static readonly Vector3 BoxMax = new(1f, 2f, 1f);

    /// <summary>
    /// The entry face is the one whose plane is crossed last on the way in. In the diagonal case
    /// the ray passes y = -1 after 1.5 steps of (1, 1, 0) and x = -1 after 2, so the normal is -x
    /// and the distance is 2 times the square root of 2, or 2.828427.
    /// </summary>
    [Theory]
    [InlineData(-5f, 0f, 0f, 1f, 0f, 0f, 4f, -1f, 0f, 0f)]
    [InlineData(0f, 7f, 0f, 0f, -1f, 0f, 5f, 0f, 1f, 0f)]
    [InlineData(0.5f, 0f, -3f, 0f, 0f, 1f, 2f, 0f, 0f, -1f)]
    [InlineData(-3f, -2.5f, 0f, 1f, 1f, 0f, 2.828427f, -1f, 0f, 0f)]
    public void A_ray_into_a_box_hits_the_face_it_enters(float ox, float oy, float oz, float dx, float dy, float dz, float distance, float nx, float ny, float nz)
    {
        var ray = new Ray(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz));

        Assert.True(RayGeometry.IntersectBox(ray, BoxMin, BoxMax, 100f, out var actualDistance, out var normal));

        Assert.Equal(distance, actualDistance, 1e-4f);
        NumericAssert.Near(new Vector3(nx, ny, nz), normal, 1e-6f);
    }

    /// <summary>
    /// In order: above the top at y = 2, pointing away, stopping 0.1 before the face at distance 4,
    /// and running parallel to the z faces but outside them, where no crossing of those planes
    /// exists to rule the box out.
    /// </summary>
    [Theory]
    [InlineData(-5f, 3f, 0f, 1f, 0f, 0f, 100f)]
    [InlineData(-5f, 0f, 0f, -1f, 0f, 0f, 100f)]
    [InlineData(-5f, 0f, 0f, 1f, 0f, 0f, 3.9f)]
    [InlineData(-5f, 0f, 2f, 1f, 0f, 0f, 100f)]
    public void A_ray_past_away_from_or_short_of_a_box_misses(float ox, float oy, float oz, float dx, float dy, float dz, float maxDistance)
    {
        var ray = new Ray(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz));

        Assert.False(RayGeometry.IntersectBox(ray, BoxMin, BoxMax, maxDistance, out _, out _));
    }

    /// <summary>
    /// With no entry face to report, the normal is the reversed ray direction; the zero tolerance
    /// asks for it exactly.
    /// </summary>
    [Fact]
    public void A_ray_from_inside_a_box_hits_at_once_facing_back()
    {
        var ray = new Ray(Vector3.Zero, Vector3.UnitY);

        Assert.True(RayGeometry.IntersectBox(ray, BoxMin, BoxMax, 10f, out var distance, out var normal));

        Assert.Equal(0f, distance);
        NumericAssert.Near(-Vector3.UnitY, normal, 0f);
    }

    /// <summary>
    /// The third case is off centre by 0.6, so half the chord is 0.8: the hit comes at 5 - 0.8 =
    /// 4.2 and the normal is (0.6, 0, -0.8).
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 4f, 0f, 0f, -1f)]
    [InlineData(0f, 0f, 10f, -1f, 4f, 0f, 0f, 1f)]
    [InlineData(0.6f, 0f, 0f, 1f, 4.2f, 0.6f, 0f, -0.8f)]
    public void A_ray_into_a_sphere_hits_its_near_side_with_the_outward_normal(float ox, float oy, float oz, float dz, float distance, float nx, float ny, float nz)
    {
        var ray = new Ray(new Vector3(ox, oy, oz), new Vector3(0f, 0f, dz));

        Assert.True(RayGeometry.IntersectSphere(ray, new Vector3(0f, 0f, 5f), 1f, 100f, out var actualDistance, out var normal));

        Assert.Equal(distance, actualDistance, 1e-4f);
        NumericAssert.Near(new Vector3(nx, ny, nz), normal, 1e-4f);
    }

    /// <summary>
    /// The last case aims straight at the centre, yet a sphere of radius zero must not be hit.
    /// </summary>
    [Theory]
    [InlineData(1.01f, 0f, 0f, 1f, 100f, 1f)]
    [InlineData(0f, 0f, 0f, -1f, 100f, 1f)]
    [InlineData(0f, 0f, 0f, 1f, 3.9f, 1f)]
    [InlineData(0f, 0f, 0f, 1f, 100f, 0f)]
    public void A_ray_past_away_from_or_short_of_a_sphere_misses(float ox, float oy, float oz, float dz, float maxDistance, float radius)
    {
        var ray = new Ray(new Vector3(ox, oy, oz), new Vector3(0f, 0f, dz));

        Assert.False(RayGeometry.IntersectSphere(ray, new Vector3(0f, 0f, 5f), radius, maxDistance, out _, out _));
    }

    [Fact]
    public void A_ray_from_inside_a_sphere_hits_at_once_facing_back()
    {
        Assert.True(RayGeometry.IntersectSphere(new Ray(new Vector3(0f, 0f, 5.5f), Vector3.UnitX), new Vector3(0f, 0f, 5f), 1f, 10f, out var distance, out var normal));

        Assert.Equal(0f, distance);
        NumericAssert.Near(-Vector3.UnitX, normal, 0f);
    }

    /// <summary>
    /// The weights follow the corner order and sum to 1: the point (0.2, 0.3) takes 0.2 from the x
    /// corner, 0.3 from the y corner and the remaining 0.5 from the origin.
    /// </summary>
    [Fact]
    public void A_single_triangle_gives_the_corner_weights_of_the_point_hit()
    {
        var ray = new Ray(new Vector3(0.2f, 0.3f, -1f), Vector3.UnitZ);

        Assert.True(RayGeometry.IntersectTriangle(ray, Vector3.Zero, Vector3.UnitX, Vector3.UnitY, 10f, false, out var distance, out var weights));

        Assert.Equal(1f, distance, 1e-6f);
        NumericAssert.Near(new Vector3(0.5f, 0.2f, 0.3f), weights, 1e-6f);
    }

    [Fact]
    public void Texture_coordinates_blend_by_the_corner_weights()
        => NumericAssert.Near(
            new Vector2(0.5f, 0.4f),
            RayGeometry.InterpolateUv(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 1f), new Vector3(0.1f, 0.5f, 0.4f)),
            1e-6f);

    [Fact]
    public void A_mesh_without_texture_coordinates_gives_zero_and_one_with_too_few_is_refused()
    {
        var hit = new TriangleHit(1f, Vector3.Zero, -Vector3.UnitZ, new Vector3(1f, 0f, 0f), 0, false);
        int[] triangles = [0, 1, 2];

        Assert.Equal(Vector2.Zero, RayGeometry.InterpolateUv([], triangles, hit));
        // The hit puts its whole weight on corner 0, which does have a coordinate, but the list is
        // still refused because corner 2 has none.
        Assert.Throws<ArgumentException>(() => RayGeometry.InterpolateUv([Vector2.One, Vector2.One], triangles, hit));
    }
}
