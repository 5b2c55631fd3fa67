/*
 * Checks how a canvas turns window pixels into canvas units, and how rectangles convert between
 * the two. Each test changes the window size or the canvas settings and reads the results straight
 * away, without running a frame.
 */
using System.Numerics;
using Atelier.Engine.Tests.Mathematics;
using Atelier.Engine.UI;

namespace Atelier.Engine.Tests.UI;

public class CanvasTests
{
    [Theory]
    [InlineData(540, 960, 0.5f, 0.5f)]
    [InlineData(1080, 1920, 0.5f, 1f)]
    [InlineData(1080, 960, 0f, 1f)]
    [InlineData(1080, 960, 1f, 0.5f)]
    [InlineData(1080, 960, 0.5f, 0.70711f)]
    [InlineData(2160, 1920, 0.25f, 1.68179f)]
    public void Scale_factor_blends_width_and_height_ratios_logarithmically(int width, int height, float match, float expected)
    {
        // The scale is 2 to the weighted mean of the base-2 logs of width / 1080 and height /
        // 1920. For 2160 x 1920 and match 0.25 the ratios are 2 and 1, giving 2^0.75 = 1.68179; a
        // plain mean would give 1.75.
        using var ui = new UiWorld();
        ui.Runtime.Screen.Width = width;
        ui.Runtime.Screen.Height = height;
        ui.Canvas.MatchWidthOrHeight = match;

        Assert.Equal(expected, ui.Canvas.ScaleFactor, 4);
        NumericAssert.Near(new Vector2(width, height) / expected, ui.Canvas.Size, 0.05f);
    }

    [Fact]
    public void The_canvas_rect_transform_spans_the_whole_canvas()
    {
        using var ui = new UiWorld();
        ui.Runtime.Screen.Width = 1080;
        ui.Runtime.Screen.Height = 960;

        RectTransformTests.AssertRect(new RectF(0f, 0f, 1080f, 960f), ui.Canvas.RectTransform!.ScreenRect);
        // Ratios of 1 and 0.5 blended evenly give 0.70711, and canvas units are pixels divided by
        // that.
        RectTransformTests.AssertRect(new RectF(0f, 0f, 1080f / 0.70711f, 960f / 0.70711f), ui.Canvas.RectTransform.CanvasRect, 0.1f);
    }

    [Fact]
    public void A_constant_pixel_size_canvas_ignores_the_window()
    {
        using var ui = new UiWorld();
        ui.Canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        ui.Canvas.ConstantScaleFactor = 2f;
        var rect = UiWorld.CreateRect("label", ui.Canvas.Transform, new Vector2(10f, 10f), new Vector2(20f, 30f));

        RectTransformTests.AssertRect(new RectF(20f, 20f, 40f, 60f), rect.ScreenRect);
    }
}
