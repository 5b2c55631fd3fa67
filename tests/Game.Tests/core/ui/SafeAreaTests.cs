/*
 * Checks how SafeArea turns a safe rectangle in pixels into anchors, which are fractions of the
 * screen size. The tests set the screen size first, because the same rectangle gives other anchors
 * on another screen, then apply one or two rectangles and read the anchors back. Most of them
 * start from CreateFitter, whose authored anchors differ from both the full screen and the
 * expected results, so an untouched rect can be told from a fitted one.
 */
using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.UI;
using Atelier.Game.Tests.Support;
using Kestrune.Core.Ui;

namespace Atelier.Game.Tests.Core.Ui;

public class SafeAreaTests
{
    /// <summary>
    /// Each margin is scaled by its multiplier and divided by the screen's 1000 pixels. In the last
    /// row the left margin 50 * 0 gives 0, the bottom 40 * 0.5 gives 0.02, the right (1000 - 950) *
    /// 0.5 gives 1 - 0.025 = 0.975, and the top (1000 - 900) * 1 gives 0.9.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1000f, 900f, 1f, 1f, 1f, 1f, 0f, 0f, 1f, 0.9f)]
    [InlineData(0f, 40f, 1000f, 860f, 1f, 1f, 0f, 1f, 0f, 0.04f, 1f, 1f)]
    [InlineData(50f, 40f, 900f, 860f, 1f, 1f, 1f, 1f, 0.05f, 0.04f, 0.95f, 0.9f)]
    [InlineData(50f, 40f, 900f, 860f, 0f, 0.5f, 1f, 0.5f, 0f, 0.02f, 0.975f, 0.9f)]
    public void The_content_is_anchored_clear_of_each_margin_by_its_multiplier(
        float x, float y, float width, float height, float left, float right, float top, float bottom,
        float minX, float minY, float maxX, float maxY)
    {
        using var world = new GameTestWorld();
        var fitter = CreateFitter(world);
        fitter.LeftNotSafeAreaMultiplier = left;
        fitter.RightNotSafeAreaMultiplier = right;
        fitter.TopNotSafeAreaMultiplier = top;
        fitter.BottomNotSafeAreaMultiplier = bottom;

        fitter.ApplySafeAreaWithCoefficients(new RectF(x, y, width, height));

        var rect = (RectTransform)fitter.Transform;
        Assert.Equal(minX, rect.AnchorMin.X, 4);
        Assert.Equal(minY, rect.AnchorMin.Y, 4);
        Assert.Equal(maxX, rect.AnchorMax.X, 4);
        Assert.Equal(maxY, rect.AnchorMax.Y, 4);
    }

    [Fact]
    public void A_safe_area_that_is_the_whole_screen_leaves_the_authored_anchors_alone()
    {
        using var world = new GameTestWorld();
        var fitter = CreateFitter(world);

        fitter.ApplySafeAreaWithCoefficients(new RectF(0, 0, 1000, 1000));

        var rect = (RectTransform)fitter.Transform;
        // With no margin and no earlier fitting, the authored values must stay rather than be
        // stretched to 0 and 1.
        Assert.Equal(new Vector2(0.2f, 0.3f), rect.AnchorMin);
        Assert.Equal(new Vector2(0.6f, 0.7f), rect.AnchorMax);
    }

    [Fact]
    public void Coming_back_to_the_whole_screen_after_a_cut_out_anchors_the_content_to_the_whole_screen_again()
    {
        using var world = new GameTestWorld();
        var fitter = CreateFitter(world);

        fitter.ApplySafeAreaWithCoefficients(new RectF(0, 0, 1000, 900));
        // The first call has already replaced the authored anchors and put the top at 0.9. A
        // full-screen rectangle must now be written out as 0 to 1, because skipping it would leave
        // the old cut-out in place.
        fitter.ApplySafeAreaWithCoefficients(new RectF(0, 0, 1000, 1000));

        var rect = (RectTransform)fitter.Transform;
        Assert.Equal(Vector2.Zero, rect.AnchorMin);
        Assert.Equal(Vector2.One, rect.AnchorMax);
    }

    [Fact]
    public void An_object_fitted_without_a_rect_transform_gets_one_in_place_of_its_plain_transform()
    {
        using var world = new GameTestWorld();
        // Width and height differ so that each axis has to be divided by its own size: 100 / 1000
        // = 0.1 and 900 / 1000 = 0.9 vertically, 500 / 500 = 1 horizontally.
        world.Runtime.Screen.Width = 500;
        world.Runtime.Screen.Height = 1000;
        SafeArea? fitter = null;
        world.LoadScene("Test", _ => fitter = new GameObject("content").AddComponent<SafeArea>());

        fitter!.ApplySafeArea(new RectF(0, 100, 500, 800));

        // Read after fitting, since the object's transform is replaced during the call.
        var rect = Assert.IsType<RectTransform>(fitter.Transform);
        Assert.Equal(new Vector2(0f, 0.1f), rect.AnchorMin);
        Assert.Equal(new Vector2(1f, 0.9f), rect.AnchorMax);
    }

    private static SafeArea CreateFitter(GameTestWorld world)
    {
        world.Runtime.Screen.Width = 1000;
        world.Runtime.Screen.Height = 1000;
        SafeArea? fitter = null;
        world.LoadScene("Test", _ =>
        {
            var go = new GameObject("content");
            var rect = go.AddComponent<RectTransform>();
            rect.AnchorMin = new Vector2(0.2f, 0.3f);
            rect.AnchorMax = new Vector2(0.6f, 0.7f);
            fitter = go.AddComponent<SafeArea>();
        });
        return fitter!;
    }
}
