/*
 * Checks how Letterbox.Fit places a play area of fixed shape in a window and how window points map
 * into it. Fit takes the window size and the two sides of the ratio and returns a box, whose Area,
 * AreaTop, FillsWindow and WindowToArea the tests compare with numbers worked out by hand.
 */
using System.Numerics;
using Atelier.Engine.Rendering;

namespace Atelier.Engine.Tests.Rendering;

public class LetterboxTests
{
    /// <summary>
    /// In a 960 by 540 window the height limits the area: 540 * 9 / 16 = 303.75 rounds to 304, and
    /// (960 - 304) / 2 = 328 is left at each side. An empty window still gives an area of 1 by 1.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(960, 540, 328, 0, 304, 540)]
    [InlineData(1280, 1024, 352, 0, 576, 1024)]
    [InlineData(540, 1200, 0, 120, 540, 960)]
    [InlineData(541, 960, 0, 0, 540, 960)]
    [InlineData(1, 1, 0, 0, 1, 1)]
    [InlineData(0, 0, 0, 0, 1, 1)]
    [InlineData(3000, 10, 1497, 0, 6, 10)]
    public void A_nine_by_sixteen_play_area_is_the_largest_that_fits_centred_in_the_window(int windowWidth, int windowHeight, int x, int y, int width, int height)
    {
        var box = Letterbox.Fit(windowWidth, windowHeight, 9, 16);

        Assert.Equal(new RectInt(x, y, width, height), box.Area);
        Assert.InRange(box.Area.XMax, box.Area.X, box.WindowWidth);
        Assert.InRange(box.Area.YMax, box.Area.Y, box.WindowHeight);
    }

    [Theory]
    [InlineData(540, 960, true)]
    [InlineData(960, 540, false)]
    [InlineData(540, 961, false)]
    public void Only_a_window_of_the_play_areas_own_shape_has_no_bars(int windowWidth, int windowHeight, bool fills)
    {
        Assert.Equal(fills, Letterbox.Fit(windowWidth, windowHeight, 9, 16).FillsWindow);
    }

    /// <summary>
    /// The left bar of 328 is subtracted without clamping, so x = 10 gives -318 and x = 950 gives
    /// 622, beyond the width of 304.
    /// </summary>
    [Theory]
    [InlineData(328, 0, 0, 0)]
    [InlineData(480, 270, 152, 270)]
    [InlineData(631, 539, 303, 539)]
    [InlineData(10, 100, -318, 100)]
    [InlineData(950, 100, 622, 100)]
    public void Window_points_map_into_the_play_area_of_a_landscape_window_and_bar_points_fall_outside_it(float windowX, float windowY, float areaX, float areaY)
    {
        var box = Letterbox.Fit(960, 540, 9, 16);

        Assert.Equal(new Vector2(areaX, areaY), box.WindowToArea(new Vector2(windowX, windowY)));
    }

    [Fact]
    public void The_top_of_a_play_area_with_bars_above_and_below_is_measured_from_the_windows_top()
    {
        var box = Letterbox.Fit(540, 1201, 9, 16);

        Assert.Equal(new RectInt(0, 120, 540, 960), box.Area);
        // Of the 1201 - 960 = 241 spare rows, 120 lie below the area and 121 above, so its
        // distance from the top differs from Area.Y.
        Assert.Equal(121, box.AreaTop);
        Assert.Equal(new Vector2(10, 0), box.WindowToArea(new Vector2(10, 120)));
    }
}
