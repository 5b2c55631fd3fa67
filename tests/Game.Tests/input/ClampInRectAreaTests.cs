/*
 * Checks the areas that clamp a point to a rectangle in x and y: one with fixed corners, one that
 * shrinks another area by an offset, and one taken from the main camera's view at a given depth.
 * The expected values are worked out by hand for the first two and come from the camera's own
 * viewport conversion for the third.
 */
using System.Numerics;
using KestruneCore;

namespace Atelier.Game.Tests.Input;

public class ClampInRectAreaTests
{
    [Theory]
    [InlineData(5f, 2f, 7f, 5f, 2f)]
    [InlineData(-3f, 9f, 1f, 0f, 5f)]
    [InlineData(12f, -1f, -4f, 10f, 0f)]
    public void A_clamp_holds_x_and_y_to_the_rectangle_and_keeps_z(float x, float y, float z, float expectedX, float expectedY)
    {
        // The corners' z values are far apart and in reverse order, so a clamp that touched z
        // would alter the result.
        var area = new ClampInRectArea(new Vector3(0f, 0f, 100f), new Vector3(10f, 5f, -100f));

        Assert.Equal(new Vector3(expectedX, expectedY, z), area.Clamp(new Vector3(x, y, z)));
    }

    /// <summary>
    /// Here the minimum is 10 and the maximum 0, so the order of the checks matters. The maximum is
    /// tested first: 5 is above 0 and gives 0, while -5 is not above 0 but is below 10 and gives
    /// 10.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f)]
    [InlineData(-5f, 10f)]
    [InlineData(15f, 0f)]
    public void A_rectangle_turned_inside_out_answers_its_maximum_above_it_and_otherwise_its_minimum(float x, float expectedX)
    {
        var area = new ClampInRectArea((new Vector3(10f, 0f, 0f), new Vector3(0f, 0f, 0f)));

        Assert.Equal(expectedX, area.Clamp(new Vector3(x, 0f, 0f)).X);
    }

    [Fact]
    public void An_offset_area_shrinks_the_wrapped_area_on_every_side_and_follows_its_later_changes()
    {
        var wrapped = new ClampInRectArea(new Vector3(0f, 0f, 0f), new Vector3(10f, 10f, 0f));
        var shrunk = new ClampInRectAreaWithOffset(new Vector2(1f, 2f), wrapped);
        // The offset is added to the minimum and taken from the maximum: x has the lower limit 0 +
        // 1 = 1, and y the upper limit 10 - 2 = 8.
        Assert.Equal(new Vector3(1f, 8f, 3f), shrunk.Clamp(new Vector3(-5f, 50f, 3f)));

        wrapped.SetMinMax(new Vector3(20f, 20f, 0f), new Vector3(30f, 30f, 0f));

        Assert.Equal(new Vector3(21f, 28f, 0f), shrunk.Clamp(new Vector3(0f, 100f, 0f)));
        // Offsets add up when areas are nested: x starts at 20 + 1 + 1 = 22 and y ends at 30 - 2 -
        // 2 = 26.
        Assert.Equal(new Vector3(22f, 26f, 0f), new ClampInRectAreaWithOffset(new Vector2(1f, 2f), shrunk).Clamp(new Vector3(0f, 100f, 0f)));
    }

    [Fact]
    public void The_screen_area_is_the_main_cameras_view_at_the_depth_and_refreshes_after_the_camera_moves()
    {
        using var world = new InputWorld();
        var area = new ClampInScreenSpace(InputWorld.Depth);
        Assert.Equal(world.Camera.ViewportToWorldPoint(new Vector3(0f, 0f, InputWorld.Depth)), area.MinPoint);
        Assert.Equal(world.Camera.ViewportToWorldPoint(new Vector3(1f, 1f, InputWorld.Depth)), area.MaxPoint);

        world.Camera.Transform.Position = new Vector3(5f, 0f, 0f);
        // The refresh takes its own depth, 20, which replaces the one given to the constructor.
        area.RefreshBorders(20f);

        Assert.Equal(world.Camera.ViewportToWorldPoint(new Vector3(0f, 0f, 20f)), area.MinPoint);
        Assert.Equal(world.Camera.ViewportToWorldPoint(new Vector3(1f, 1f, 20f)), area.MaxPoint);
        Assert.True(area.MinPoint.X > 5f - 20f);
    }

    [Fact]
    public void The_screen_area_fails_clearly_without_a_main_camera()
    {
        using var world = new Support.GameTestWorld();

        // The constructor itself throws, so no area with unset borders is handed out.
        var error = Assert.Throws<InvalidOperationException>(() => new ClampInScreenSpace(10f));

        Assert.Contains("main camera", error.Message, StringComparison.Ordinal);
    }
}
