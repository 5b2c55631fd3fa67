/*
 * Checks the conversions between world, viewport and screen for a portrait picture of 540 by 960
 * pixels. Viewport coordinates run from 0 to 1 and screen coordinates in pixels, both from the
 * bottom left, with depth along the camera's forward direction as the third number. Expected
 * values come from plain trigonometry on the field of view, or from going there and back. Cameras
 * without rotation look along positive z.
 */
using System.Numerics;
using Atelier.Engine.Mathematics;

namespace Atelier.Engine.Tests.Mathematics;

public class CameraProjectionTests
{
    private const float Aspect = 540f / 960f;
    /// <summary>
    /// Half of the 60 degree vertical field of view used by Portrait, so at distance 10 the picture
    /// reaches about 5.77 up and, times the aspect of 0.5625, about 3.25 sideways.
    /// </summary>
    private static readonly float TanHalfFov = MathF.Tan(30f * MathF.PI / 180f);

    private static CameraProjection Portrait(Vector3 position, Quaternion rotation)
        => new(position, rotation, 60f, 0.3f, 1000f, 540, 960);

    private static CameraProjection AtOrigin() => Portrait(Vector3.Zero, Quaternion.Identity);

    [Fact]
    public void A_point_straight_ahead_is_at_the_centre_with_its_distance_as_depth()
    {
        var camera = AtOrigin();

        NumericAssert.Near(new Vector3(0.5f, 0.5f, 10f), camera.WorldToViewportPoint(new Vector3(0f, 0f, 10f)), 1e-5f);
        NumericAssert.Near(new Vector3(270f, 480f, 10f), camera.WorldToScreenPoint(new Vector3(0f, 0f, 10f)), 1e-3f);
    }

    /// <summary>
    /// Fractions of -1 and 1 land on the edges 0 and 1, and 0.5 lands halfway between centre and
    /// edge, at 0.75.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0.5f, 1f)]
    [InlineData(0f, -1f, 0.5f, 0f)]
    [InlineData(1f, 0f, 1f, 0.5f)]
    [InlineData(-1f, 0f, 0f, 0.5f)]
    [InlineData(0.5f, 0.5f, 0.75f, 0.75f)]
    public void The_picture_edges_are_where_the_field_of_view_and_aspect_put_them(float right, float up, float expectedX, float expectedY)
    {
        // right and up are fractions of the half-width and half-height of the picture at a distance of 10.
        var world = new Vector3(right * 10f * TanHalfFov * Aspect, up * 10f * TanHalfFov, 10f);

        NumericAssert.Near(new Vector3(expectedX, expectedY, 10f), AtOrigin().WorldToViewportPoint(world), 1e-5f);
    }

    [Fact]
    public void The_ray_through_the_screen_centre_points_forward_from_the_near_plane()
    {
        var ray = AtOrigin().ScreenPointToRay(new Vector2(270f, 480f));

        NumericAssert.Near(Vector3.UnitZ, ray.Direction, 1e-6f);
        // The ray starts on the near plane, 0.3 ahead, and not at the camera's position.
        NumericAssert.Near(new Vector3(0f, 0f, 0.3f), ray.Origin, 1e-6f);
    }

    [Fact]
    public void The_ray_through_the_top_right_pixel_leaves_along_the_corner_of_the_view()
    {
        var ray = AtOrigin().ScreenPointToRay(new Vector2(540f, 960f));

        // The corner lies one half-width right and one half-height up at distance 1, which gives
        // the direction before it is normalised.
        NumericAssert.Near(Vector3.Normalize(new Vector3(TanHalfFov * Aspect, TanHalfFov, 1f)), ray.Direction, 1e-5f);
    }

    [Fact]
    public void A_camera_turned_90_degrees_right_looks_along_x_with_minus_z_to_its_right()
    {
        var camera = Portrait(Vector3.Zero, EngineMath.Euler(0f, 90f, 0f));

        NumericAssert.Near(Vector3.UnitX, camera.Forward, 1e-6f);
        NumericAssert.Near(new Vector3(0.5f, 0.5f, 10f), camera.WorldToViewportPoint(new Vector3(10f, 0f, 0f)), 1e-5f);
        // One unit towards negative z at depth 10, where the half-width is about 3.25, so x moves
        // right by 0.5 / 3.25 to roughly 0.654.
        var toTheRight = camera.WorldToViewportPoint(new Vector3(10f, 0f, -1f));
        Assert.Equal(0.5f + (0.5f / (10f * TanHalfFov * Aspect)), toTheRight.X, 1e-5f);
        NumericAssert.Near(Vector3.UnitX, camera.ViewportPointToRay(new Vector2(0.5f, 0.5f)).Direction, 1e-6f);
    }

    /// <summary>
    /// Looking straight down from a height of 10, the origin is at the centre with depth 10. The
    /// camera's up direction has become positive z, so a point further along z appears higher.
    /// </summary>
    [Fact]
    public void A_camera_pitched_down_sees_the_floor_below_with_forward_at_the_top_of_the_picture()
    {
        var camera = Portrait(new Vector3(0f, 10f, 0f), EngineMath.Euler(90f, 0f, 0f));

        NumericAssert.Near(new Vector3(0.5f, 0.5f, 10f), camera.WorldToViewportPoint(Vector3.Zero), 1e-5f);
        Assert.True(camera.WorldToViewportPoint(new Vector3(0f, 0f, 1f)).Y > 0.5f);
    }

    [Fact]
    public void A_point_behind_the_camera_has_a_negative_depth()
        => Assert.Equal(-5f, AtOrigin().WorldToViewportPoint(new Vector3(1f, 2f, -5f)).Z, 1e-6f);

    /// <summary>
    /// Depth is 0 here, so a plain perspective division would give infinity. The result must stay
    /// finite and still lie beyond the top edge.
    /// </summary>
    [Fact]
    public void A_point_on_the_camera_plane_gives_finite_numbers()
    {
        var viewport = AtOrigin().WorldToViewportPoint(new Vector3(0f, 1f, 0f));

        Assert.True(float.IsFinite(viewport.X) && float.IsFinite(viewport.Y));
        Assert.True(viewport.Y > 1f);
    }

    /// <summary>
    /// Includes pixels outside the picture and a depth on the near plane; neither may be clamped,
    /// or the way back would miss.
    /// </summary>
    [Theory]
    [InlineData(270f, 480f, 10f)]
    [InlineData(0f, 0f, 1f)]
    [InlineData(540f, 960f, 250f)]
    [InlineData(12.5f, 900f, 3f)]
    [InlineData(400f, 33f, 0.3f)]
    [InlineData(-100f, 1200f, 40f)]
    public void Screen_to_world_and_back_lands_on_the_same_pixel_and_depth(float x, float y, float depth)
    {
        var camera = Portrait(new Vector3(1f, 2f, -3f), EngineMath.Euler(20f, -35f, 5f));
        var screen = new Vector3(x, y, depth);

        var world = camera.ScreenToWorldPoint(screen);

        NumericAssert.Near(screen, camera.WorldToScreenPoint(world), 2e-3f);
        // Depth is the distance measured along Forward, not the straight line to the camera, which
        // is longer for pixels away from the centre.
        Assert.Equal(depth, Vector3.Dot(world - camera.Position, camera.Forward), 1e-3f);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.1f, 0.9f)]
    [InlineData(1f, 0f)]
    public void A_screen_ray_passes_through_the_world_points_drawn_at_its_pixel(float vx, float vy)
    {
        var camera = Portrait(new Vector3(1f, 2f, -3f), EngineMath.Euler(20f, -35f, 5f));

        var ray = camera.ScreenPointToRay(new Vector2(vx * 540f, vy * 960f));

        // A point further along the ray must project onto the pixel the ray was made from,
        // whatever its depth.
        var far = camera.WorldToViewportPoint(ray.GetPoint(50f));
        Assert.Equal(vx, far.X, 1e-4f);
        Assert.Equal(vy, far.Y, 1e-4f);
        // Holds for off-centre pixels as well: the ray starts where it crosses the near plane, not
        // at a fixed distance of 0.3 from the camera.
        Assert.Equal(0.3f, camera.WorldToViewportPoint(ray.Origin).Z, 1e-4f);
    }

    /// <summary>
    /// Refuses a field of view of 0, 180 or NaN, a near distance of 0, a far plane closer than the
    /// near one, and a width or height that is not positive.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.3f, 1000f, 540, 960)]
    [InlineData(180f, 0.3f, 1000f, 540, 960)]
    [InlineData(float.NaN, 0.3f, 1000f, 540, 960)]
    [InlineData(60f, 0f, 1000f, 540, 960)]
    [InlineData(60f, 2f, 1f, 540, 960)]
    [InlineData(60f, 0.3f, 1000f, 0, 960)]
    [InlineData(60f, 0.3f, 1000f, 540, -1)]
    public void Settings_that_make_no_picture_are_refused(float fov, float near, float far, int width, int height)
        => Assert.Throws<ArgumentOutOfRangeException>(() => new CameraProjection(Vector3.Zero, Quaternion.Identity, fov, near, far, width, height));

    /// <summary>
    /// The default quaternion has four zeros, unlike Identity, and cannot be normalised into a
    /// rotation.
    /// </summary>
    [Fact]
    public void A_rotation_of_zero_length_is_refused()
        => Assert.Throws<ArgumentException>(() => new CameraProjection(Vector3.Zero, default, 60f, 0.3f, 1000f, 540, 960));
}
