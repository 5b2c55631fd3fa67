/*
 * Checks how a RectTransform turns anchors, pivot, position and size into canvas and screen
 * rectangles, and how the results follow changes to parents, rotation, scale and window size. Each
 * test builds its own UiWorld, places rectangles under its canvas and compares the outcome with
 * hand-computed numbers. UiWorld.CreateRect puts a rectangle's lower-left corner at the given
 * position in its parent, so positions add up along the tree and are halved to get pixels.
 * AssertRect does the comparing here and in SliderTests and UiRendererTests.
 */
using System.Numerics;
using Atelier.Engine.Mathematics;
using Atelier.Engine.Tests.Mathematics;
using Atelier.Engine.UI;

namespace Atelier.Engine.Tests.UI;

public class RectTransformTests
{
    // Canvas units are 1080 x 1920 on the 540 x 960 screen, so every canvas length is half as many pixels.
    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 0f, 0f, 540f, 960f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -200f, -400f, 50f, 100f, 440f, 760f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 220f, 455f, 100f, 50f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 1f, 40f, -60f, 200f, 100f, 290f, 400f, 100f, 50f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -20f, -40f, 200f, 100f, 430f, 890f, 100f, 50f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 5f, 10f, 50f, 25f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 0f, 0f, 300f, 0f, 810f, 540f, 150f)]
    [InlineData(0.25f, 0f, 0.75f, 0.5f, 0.5f, 0f, 100f, 0f, 20f, -20f, 180f, 0f, 280f, 470f)]
    public void Screen_rectangle_follows_anchors_pivot_position_and_size(
        float anchorMinX, float anchorMinY, float anchorMaxX, float anchorMaxY, float pivotX, float pivotY,
        float positionX, float positionY, float sizeX, float sizeY,
        float expectedX, float expectedY, float expectedWidth, float expectedHeight)
    {
        using var ui = new UiWorld();
        // The last row traced: the anchors span canvas x 270 to 810, and SizeDelta is added to
        // that span, so the width is 540 + 20 = 560. The pivot lies 100 right of the span's
        // middle, at 640, and the left edge half a width before it at 360, which is 180 pixels.
        var rect = ui.Canvas.GameObject.CreateChild("panel").AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(anchorMinX, anchorMinY);
        rect.AnchorMax = new Vector2(anchorMaxX, anchorMaxY);
        rect.Pivot = new Vector2(pivotX, pivotY);
        rect.AnchoredPosition = new Vector2(positionX, positionY);
        rect.SizeDelta = new Vector2(sizeX, sizeY);

        AssertRect(new RectF(expectedX, expectedY, expectedWidth, expectedHeight), rect.ScreenRect);
        AssertRect(new RectF(expectedX * 2f, expectedY * 2f, expectedWidth * 2f, expectedHeight * 2f), rect.CanvasRect);
    }

    [Fact]
    public void Local_rectangle_is_relative_to_the_pivot()
    {
        using var ui = new UiWorld();
        var rect = UiWorld.CreateRect("panel", ui.Canvas.Transform, new Vector2(100f, 100f), new Vector2(200f, 100f));
        // The rectangle starts a quarter of its width left of the pivot, -0.25 * 200 = -50, and a
        // full height below it, -1 * 100 = -100. The position (100, 100) plays no part.
        rect.Pivot = new Vector2(0.25f, 1f);

        AssertRect(new RectF(-50f, -100f, 200f, 100f), rect.Rect);
    }

    [Fact]
    public void A_child_follows_when_its_parent_is_resized_after_being_read()
    {
        using var ui = new UiWorld();
        var parent = UiWorld.CreateRect("parent", ui.Canvas.Transform, new Vector2(0f, 0f), new Vector2(400f, 400f));
        var child = parent.GameObject.CreateChild("child").AddComponent<RectTransform>();
        child.AnchorMin = new Vector2(1f, 1f);
        child.AnchorMax = new Vector2(1f, 1f);
        child.SizeDelta = new Vector2(100f, 100f);
        // The child is centred on the parent's upper-right corner at canvas (400, 400), so it
        // starts at 350, or 175 pixels. Because it is read before the parent changes, a result
        // remembered from this read would fail the second check, where the corner is at x = 900.
        AssertRect(new RectF(175f, 175f, 50f, 50f), child.ScreenRect);

        parent.SizeDelta = new Vector2(800f, 400f);
        parent.AnchoredPosition = new Vector2(100f, 0f);

        AssertRect(new RectF(425f, 175f, 50f, 50f), child.ScreenRect);
    }

    [Fact]
    public void A_resized_window_rescales_the_canvas_and_everything_on_it()
    {
        using var ui = new UiWorld();
        var rect = UiWorld.CreateRect("panel", ui.Canvas.Transform, new Vector2(100f, 200f), new Vector2(300f, 400f));
        AssertRect(new RectF(50f, 100f, 150f, 200f), rect.ScreenRect);

        // Doubling both sides makes the screen as large as the canvas's 1080 x 1920 units, so the
        // scale factor goes from 0.5 to 1.
        ui.Runtime.Screen.Width = 1080;
        ui.Runtime.Screen.Height = 1920;

        Assert.Equal(1f, ui.Canvas.ScaleFactor, 4);
        AssertRect(new RectF(100f, 200f, 300f, 400f), rect.ScreenRect);
    }

    // A 200 x 100 rectangle with its lower-left corner at canvas (400, 400), i.e. screen (200, 200) to (300, 250).
    [Theory]
    [InlineData(0.5f, 0.5f, 90f, 1f, 225f, 175f, 50f, 100f)]
    [InlineData(0f, 0f, 90f, 1f, 150f, 200f, 50f, 100f)]
    [InlineData(0f, 0f, 0f, 2f, 200f, 200f, 200f, 100f)]
    [InlineData(0.5f, 0.5f, 0f, 0.5f, 225f, 212.5f, 50f, 25f)]
    [InlineData(1f, 1f, 180f, 1f, 300f, 250f, 100f, 50f)]
    public void Rotation_and_scale_turn_and_grow_the_rectangle_about_its_pivot(
        float pivotX, float pivotY, float degrees, float scale, float expectedX, float expectedY, float expectedWidth, float expectedHeight)
    {
        using var ui = new UiWorld();
        var rect = UiWorld.CreateRect("card", ui.Canvas.Transform, Vector2.Zero, new Vector2(200f, 100f));
        rect.Pivot = new Vector2(pivotX, pivotY);
        // The position places the pivot, so the pivot's offset is added to keep the unturned
        // lower-left corner at (400, 400). In the first row the pivot is at screen (250, 225), and
        // the 100 x 50 pixels become 50 x 100 around it, starting at (225, 175).
        rect.AnchoredPosition = new Vector2(400f + (200f * pivotX), 400f + (100f * pivotY));
        rect.LocalRotation = EngineMath.Euler(0f, 0f, degrees);
        rect.LocalScale = new Vector3(scale, scale, 1f);

        AssertRect(new RectF(expectedX, expectedY, expectedWidth, expectedHeight), rect.ScreenRect);
    }

    [Fact]
    public void A_turned_rectangle_is_hit_only_inside_its_turned_shape()
    {
        using var ui = new UiWorld();
        var rect = UiWorld.CreateRect("diamond", ui.Canvas.Transform, Vector2.Zero, new Vector2(200f, 200f));
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = new Vector2(500f, 500f);
        rect.LocalRotation = EngineMath.Euler(0f, 0f, 45f);

        Assert.True(rect.ContainsScreenPoint(new Vector2(250f, 250f)));
        // The half side is 50 pixels and the half diagonal about 70.7. This point is 65 above the
        // centre, outside the unturned square but inside the diamond. The next is 45 off on both
        // axes, inside the unturned square, but 45 + 45 = 90 exceeds 70.7.
        Assert.True(rect.ContainsScreenPoint(new Vector2(250f, 315f)));
        Assert.False(rect.ContainsScreenPoint(new Vector2(205f, 205f)));
    }

    [Fact]
    public void Rotating_a_parent_turns_its_children_about_the_parent_pivot()
    {
        using var ui = new UiWorld();
        var parent = UiWorld.CreateRect("parent", ui.Canvas.Transform, new Vector2(400f, 400f), new Vector2(200f, 200f));
        var child = UiWorld.CreateRect("child", parent, new Vector2(100f, 0f), new Vector2(100f, 100f));

        parent.LocalRotation = EngineMath.Euler(0f, 0f, 90f);

        // The parent turns about its lower-left corner (screen 200, 200): the child's corner at (+50, 0) px goes to (0, +50) px.
        Span<Vector2> corners = stackalloc Vector2[4];
        child.GetScreenCorners(corners);
        NumericAssert.Near(new Vector2(200f, 250f), corners[0], 1e-3f);
        AssertRect(new RectF(150f, 250f, 50f, 50f), child.ScreenRect);
    }

    [Fact]
    public void Moving_a_panel_to_another_parent_moves_its_children_with_it()
    {
        using var ui = new UiWorld();
        var left = UiWorld.CreateRect("left", ui.Canvas.Transform, new Vector2(0f, 0f), new Vector2(400f, 400f));
        var right = UiWorld.CreateRect("right", ui.Canvas.Transform, new Vector2(600f, 0f), new Vector2(400f, 400f));
        var panel = UiWorld.CreateRect("panel", left, new Vector2(100f, 100f), new Vector2(200f, 200f));
        var icon = UiWorld.CreateRect("icon", panel, new Vector2(50f, 50f), new Vector2(20f, 20f));
        AssertRect(new RectF(75f, 75f, 10f, 10f), icon.ScreenRect);

        // With worldPositionStays false the panel keeps its position relative to its parent, so it
        // shifts by the 600 units between the parents: the icon goes from canvas x 150 to 750.
        panel.SetParent(right, worldPositionStays: false);

        AssertRect(new RectF(375f, 75f, 10f, 10f), icon.ScreenRect);
    }

    [Fact]
    public void Offsets_and_size_with_current_anchors_agree_with_the_resolved_rectangle()
    {
        using var ui = new UiWorld();
        var rect = ui.Canvas.GameObject.CreateChild("bar").AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0f, 0f);
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        // Offsets run from an anchor to the matching corner: the left edge is 0 + 40 and the right
        // edge 1080 - 60 = 1020, which gives the 980 units of width.
        rect.OffsetMin = new Vector2(40f, 20f);
        rect.OffsetMax = new Vector2(-60f, 120f);
        AssertRect(new RectF(40f, 20f, 980f, 100f), rect.CanvasRect);
        NumericAssert.Near(new Vector2(40f, 20f), rect.OffsetMin);
        NumericAssert.Near(new Vector2(-60f, 120f), rect.OffsetMax);

        // The anchors still span 1080 units, so a width of 500 needs a SizeDelta of 500 - 1080 =
        // -580.
        rect.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 500f);

        Assert.Equal(500f, rect.Rect.Width, 3);
        Assert.Equal(-580f, rect.SizeDelta.X, 3);
    }

    [Fact]
    public void Setting_the_screen_position_moves_the_pivot_there()
    {
        using var ui = new UiWorld();
        var parent = UiWorld.CreateRect("parent", ui.Canvas.Transform, new Vector2(200f, 200f), new Vector2(400f, 400f));
        parent.LocalScale = new Vector3(2f, 2f, 1f);
        var coin = UiWorld.CreateRect("coin", parent, Vector2.Zero, new Vector2(10f, 10f));

        // The target is (200, 300) pixels from the parent's corner at screen (100, 100). The
        // canvas scale of 0.5 and the parent's scale of 2 cancel, so the anchored position has the
        // same numbers.
        coin.ScreenPosition = new Vector2(300f, 400f);

        NumericAssert.Near(new Vector2(300f, 400f), coin.ScreenPosition, 1e-3f);
        NumericAssert.Near(new Vector2(200f, 300f), coin.AnchoredPosition, 1e-3f);
    }

    [Fact]
    public void A_copy_keeps_anchors_pivot_size_and_position()
    {
        using var ui = new UiWorld();
        var template = GameObject.CreateTemplate("card");
        var rect = template.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0.1f, 0.2f);
        rect.AnchorMax = new Vector2(0.3f, 0.4f);
        rect.Pivot = new Vector2(0f, 1f);
        rect.SizeDelta = new Vector2(12f, 34f);
        rect.AnchoredPosition = new Vector2(5f, 6f);

        // The cast holds because adding a RectTransform makes it the object's Transform, and the
        // copy must keep that.
        var copy = (RectTransform)EngineObject.Instantiate(template, ui.Canvas.Transform).Transform;

        Assert.Equal(rect.AnchorMin, copy.AnchorMin);
        Assert.Equal(rect.AnchorMax, copy.AnchorMax);
        Assert.Equal(rect.Pivot, copy.Pivot);
        Assert.Equal(rect.SizeDelta, copy.SizeDelta);
        Assert.Equal(rect.AnchoredPosition, copy.AnchoredPosition);
    }

    /// <summary>
    /// Compares position and size one component at a time, allowing an absolute difference up to
    /// the tolerance in each, since computed coordinates carry float rounding. A failure reports
    /// both rectangles.
    /// </summary>
    internal static void AssertRect(RectF expected, RectF actual, float tolerance = 1e-3f)
    {
        if (MathF.Abs(expected.X - actual.X) > tolerance || MathF.Abs(expected.Y - actual.Y) > tolerance
            || MathF.Abs(expected.Width - actual.Width) > tolerance || MathF.Abs(expected.Height - actual.Height) > tolerance)
        {
            Assert.Fail($"Expected {expected}, got {actual}.");
        }
    }
}
