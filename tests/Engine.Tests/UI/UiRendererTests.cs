/*
 * Checks the commands UiRenderer.Build writes for images, raw images and text: their shape,
 * texture part, colour, order, and what is left out. A test sets up graphics on a UiWorld canvas,
 * builds a UiDrawList and compares the commands in screen pixels, at half a pixel per canvas unit.
 * Draw serves tests that need only commands; those that look at triangle vertices or reuse a list
 * call Build themselves. AssertQuad compares upright quads with a rectangle.
 */
using System.Numerics;
using Atelier.Engine.Mathematics;
using Atelier.Engine.Rendering;
using Atelier.Engine.Tests.Mathematics;
using Atelier.Engine.UI;

namespace Atelier.Engine.Tests.UI;

public class UiRendererTests
{
    // A 64 x 64 panel sprite with borders of 20 (left), 10 (bottom), 30 (right) and 40 (top) pixels.
    private static readonly Vector4 PanelBorder = new(20f, 10f, 30f, 40f);

    /// <summary>
    /// The four borders differ, so swapped sides show up in the results. The density can be varied
    /// because it decides how many canvas units a border pixel covers.
    /// </summary>
    private static Sprite PanelSprite(float pixelsPerUnit = 100f)
        => Sprite.Create(new Texture2D(64, 64, "panel"), new RectF(0f, 0f, 64f, 64f), new Vector2(0.5f, 0.5f), pixelsPerUnit, PanelBorder);

    // The image covers canvas (100, 100) to (500, 400): screen (50, 50) to (250, 200).
    private static Image CreateImage(UiWorld ui, Sprite? sprite = null, ImageType type = ImageType.Simple)
    {
        var image = UiWorld.CreateGraphic<Image>("image", ui.Canvas.Transform, new Vector2(100f, 100f), new Vector2(400f, 300f));
        image.Sprite = sprite;
        image.Type = type;
        return image;
    }

    /// <summary>
    /// Builds into a new list on each call, so nothing from an earlier build can be among the
    /// commands.
    /// </summary>
    private static List<UiDrawCommand> Draw(UiWorld ui)
    {
        var drawn = new UiDrawList();
        UiRenderer.Build(ui.Runtime, drawn);
        return drawn.Commands;
    }

    [Fact]
    public void A_sliced_image_draws_nine_quads_whose_corners_keep_the_border_size()
    {
        using var ui = new UiWorld();
        CreateImage(ui, PanelSprite(), ImageType.Sliced);

        var quads = Draw(ui);

        Assert.Equal(9, quads.Count);
        Assert.All(quads, quad => Assert.Equal(UiDrawKind.Quad, quad.Kind));
        // The quads run row by row from the bottom, left to right, so 0, 2, 6 and 8 are the
        // corners and 4 is the centre. Borders are one canvas unit per sprite pixel here, hence
        // half a screen pixel: 20 x 10 becomes 10 x 5. The centre takes what is left, 200 - 10 -
        // 15 = 175 by 150 - 5 - 20 = 125.
        AssertQuad(new RectF(50f, 50f, 10f, 5f), quads[0]);
        AssertQuad(new RectF(235f, 50f, 15f, 5f), quads[2]);
        AssertQuad(new RectF(60f, 55f, 175f, 125f), quads[4]);
        AssertQuad(new RectF(50f, 180f, 10f, 20f), quads[6]);
        AssertQuad(new RectF(235f, 180f, 15f, 20f), quads[8]);
        RectTransformTests.AssertRect(new RectF(0f, 0f, 20f / 64f, 10f / 64f), quads[0].Uv, 1e-6f);
        // The upper-right corner's texture part begins at 64 - 30 = 34 and 64 - 40 = 24.
        RectTransformTests.AssertRect(new RectF(34f / 64f, 24f / 64f, 30f / 64f, 40f / 64f), quads[8].Uv, 1e-6f);
    }

    [Theory]
    [InlineData(100f, 100f, 1f, 10f)]
    [InlineData(100f, 100f, 2f, 5f)]
    [InlineData(200f, 100f, 1f, 5f)]
    [InlineData(100f, 200f, 1f, 20f)]
    public void Sliced_corners_scale_with_the_sprite_and_canvas_densities(float spritePixelsPerUnit, float referencePixelsPerUnit, float multiplier, float expectedLeftPixels)
    {
        using var ui = new UiWorld();
        ui.Canvas.ReferencePixelsPerUnit = referencePixelsPerUnit;
        CreateImage(ui, PanelSprite(spritePixelsPerUnit), ImageType.Sliced).PixelsPerUnitMultiplier = multiplier;

        var corner = Draw(ui)[0];

        // The left border in pixels is 20 * reference density / sprite density / multiplier * 0.5.
        // For the last row that is 20 * 200 / 100 / 1 * 0.5 = 20.
        Assert.Equal(expectedLeftPixels, corner.BottomRight.X - corner.BottomLeft.X, 3);
    }

    [Fact]
    public void A_sliced_image_smaller_than_its_borders_shrinks_the_corners_instead_of_overlapping_them()
    {
        using var ui = new UiWorld();
        var image = CreateImage(ui, PanelSprite(), ImageType.Sliced);
        image.RectTransform!.SizeDelta = new Vector2(30f, 20f);

        var quads = Draw(ui);

        // 50 units of left and right border share 30: 12 and 18; 50 of bottom and top share 20: 4 and 16.
        Assert.Equal(4, quads.Count);
        AssertQuad(new RectF(50f, 50f, 6f, 2f), quads[0]);
        // The middle row and column have no size left and produce no quads, so index 3 is the
        // upper-right corner. It begins where the lower-left one ends, at 50 + 6 and 50 + 2.
        AssertQuad(new RectF(56f, 52f, 9f, 8f), quads[3]);
    }

    [Fact]
    public void A_sliced_image_without_its_centre_draws_eight_quads()
    {
        using var ui = new UiWorld();
        CreateImage(ui, PanelSprite(), ImageType.Sliced).FillCenter = false;

        Assert.Equal(8, Draw(ui).Count);
    }

    [Fact]
    public void An_image_without_a_sprite_draws_a_white_quad_in_its_colour()
    {
        using var ui = new UiWorld();
        CreateImage(ui).Color = new Color(0.2f, 0.4f, 0.6f, 0.8f);

        var quad = Assert.Single(Draw(ui));

        // A texture is bound even without a sprite, and white leaves the image's colour unchanged
        // when the two are multiplied. There is no mask above the image, hence no clip.
        Assert.Same(Texture2D.WhiteTexture, quad.Texture);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.8f), quad.Color);
        AssertQuad(new RectF(50f, 50f, 200f, 150f), quad);
        Assert.False(quad.HasClip);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 50f, 50f, 50f, 150f, 0f, 0f, 0.25f, 1f)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 200f, 50f, 50f, 150f, 0.75f, 0f, 0.25f, 1f)]
    [InlineData(FillMethod.Vertical, 0, 0.4f, 50f, 50f, 200f, 60f, 0f, 0f, 1f, 0.4f)]
    [InlineData(FillMethod.Vertical, 1, 0.4f, 50f, 140f, 200f, 60f, 0f, 0.6f, 1f, 0.4f)]
    public void A_straight_fill_shows_the_filled_part_of_the_rectangle_and_of_the_texture(
        FillMethod method, int origin, float amount, float x, float y, float width, float height, float u, float v, float uvWidth, float uvHeight)
    {
        using var ui = new UiWorld();
        var image = CreateImage(ui, Sprite.FromTexture(new Texture2D(8, 8)), ImageType.Filled);
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;

        var quad = Assert.Single(Draw(ui));

        // Origin 0 fills from the left or bottom, 1 from the right or top. In the last row 0.4 *
        // 150 = 60 pixels are filled, starting at 200 - 60 = 140, and the texture part starts at 1
        // - 0.4 = 0.6, so the picture is cropped rather than squeezed.
        AssertQuad(new RectF(x, y, width, height), quad);
        RectTransformTests.AssertRect(new RectF(u, v, uvWidth, uvHeight), quad.Uv, 1e-6f);
    }

    [Theory]
    [InlineData(0f, 50f, 50f, 200f, 100f)]
    [InlineData(0.5f, 50f, 75f, 200f, 100f)]
    [InlineData(1f, 50f, 100f, 200f, 100f)]
    public void A_simple_image_that_keeps_its_aspect_fits_inside_the_rectangle_by_the_pivot(float pivotY, float x, float y, float width, float height)
    {
        using var ui = new UiWorld();
        var image = CreateImage(ui, Sprite.FromTexture(new Texture2D(20, 10)));
        image.PreserveAspect = true;
        var rect = image.RectTransform!;
        rect.Pivot = new Vector2(0f, pivotY);
        // Moving the position along with the pivot keeps the rectangle itself in place, so only
        // the fitted picture shifts. A 2:1 texture in 200 x 150 pixels becomes 200 x 100, and the
        // spare 50 are split by the pivot: at 0.5 the picture starts at 50 + 25 = 75.
        rect.AnchoredPosition = new Vector2(100f, 100f + (300f * pivotY));

        AssertQuad(new RectF(x, y, width, height), Assert.Single(Draw(ui)));
    }

    [Theory]
    [InlineData(0.125f)]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.75f)]
    public void A_radial_fill_is_a_fan_of_triangles_covering_its_share_of_the_rectangle(float amount)
    {
        using var ui = new UiWorld();
        var image = CreateImage(ui, type: ImageType.Filled);
        image.FillMethod = FillMethod.Radial360;
        image.FillAmount = amount;
        var drawn = new UiDrawList();

        UiRenderer.Build(ui.Runtime, drawn);

        var fan = Assert.Single(drawn.Commands);
        Assert.Equal(UiDrawKind.Triangles, fan.Kind);
        Assert.Equal(0, fan.VertexCount % 3);
        // Sums the triangle areas, each half the absolute cross product of two edges, so the
        // winding does not matter. A missing or overlapping triangle would change the total; for
        // 0.125 it must be 0.125 * 200 * 150 = 3750.
        var area = 0f;
        for (var i = fan.VertexStart; i < fan.VertexStart + fan.VertexCount; i += 3)
        {
            var a = drawn.Vertices[i].Position;
            var b = drawn.Vertices[i + 1].Position;
            var c = drawn.Vertices[i + 2].Position;
            area += MathF.Abs(((b.X - a.X) * (c.Y - a.Y)) - ((c.X - a.X) * (b.Y - a.Y))) / 2f;
        }

        Assert.Equal(amount * 200f * 150f, area, 1);
    }

    [Fact]
    public void A_quarter_radial_fill_from_the_bottom_clockwise_covers_the_lower_left_quarter()
    {
        using var ui = new UiWorld();
        var image = CreateImage(ui, type: ImageType.Filled);
        // Fill method, origin and direction are left at their defaults, which this test thereby
        // fixes as well. The rectangle's centre is at screen (150, 125), and clockwise from the
        // bottom leads to the left.
        image.FillAmount = 0.25f;
        var drawn = new UiDrawList();

        UiRenderer.Build(ui.Runtime, drawn);

        Assert.All(drawn.Vertices, vertex => Assert.True(vertex.Position.X <= 150.001f && vertex.Position.Y <= 125.001f, $"{vertex} is outside the lower-left quarter."));
        // The fan has to reach the corner itself instead of cutting across it. This also fails on
        // an empty vertex list, which the check above would let through.
        Assert.Contains(drawn.Vertices, vertex => Vector2.Distance(vertex.Position, new Vector2(50f, 50f)) < 1e-3f);
    }

    [Fact]
    public void Canvas_groups_multiply_alpha_down_the_tree_unless_a_group_ignores_its_parents()
    {
        using var ui = new UiWorld();
        var outer = UiWorld.CreateRect("outer", ui.Canvas.Transform, Vector2.Zero, new Vector2(1000f, 1000f));
        outer.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = UiWorld.CreateRect("inner", outer, Vector2.Zero, new Vector2(1000f, 1000f));
        inner.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        UiWorld.CreateGraphic<Image>("faded", inner, Vector2.Zero, new Vector2(10f, 10f)).Color = new Color(1f, 1f, 1f, 0.8f);
        var own = UiWorld.CreateRect("own", outer, Vector2.Zero, new Vector2(1000f, 1000f));
        var ownGroup = own.GameObject.AddComponent<CanvasGroup>();
        ownGroup.Alpha = 0.9f;
        ownGroup.IgnoreParentGroups = true;
        UiWorld.CreateGraphic<Image>("solid", own, Vector2.Zero, new Vector2(10f, 10f));

        var commands = Draw(ui);

        // 0.8 * 0.5 * 0.5 = 0.2 for the image under both groups. The other group ignores the outer
        // 0.5, so its 0.9 stands alone.
        Assert.Equal(0.2f, commands.Single(command => command.Source!.Name == "faded").Color.A, 5);
        Assert.Equal(0.9f, commands.Single(command => command.Source!.Name == "solid").Color.A, 5);
    }

    [Fact]
    public void Commands_run_back_to_front_by_sorting_order_then_sibling_order()
    {
        using var ui = new UiWorld();
        var overlay = UiWorld.CreateCanvas("overlay", 10);
        var underlay = UiWorld.CreateCanvas("underlay", -1);
        UiWorld.CreateGraphic<Image>("popup", overlay.Transform, Vector2.Zero, new Vector2(10f, 10f));
        var panel = UiWorld.CreateGraphic<Image>("panel", ui.Canvas.Transform, Vector2.Zero, new Vector2(10f, 10f));
        UiWorld.CreateGraphic<Image>("icon", panel.Transform, Vector2.Zero, new Vector2(10f, 10f));
        UiWorld.CreateGraphic<Image>("badge", ui.Canvas.Transform, Vector2.Zero, new Vector2(10f, 10f));
        UiWorld.CreateGraphic<Image>("backdrop", underlay.Transform, Vector2.Zero, new Vector2(10f, 10f));
        // Moves the panel behind the badge in sibling order, so it is drawn later. The icon is the
        // panel's child and goes with it, directly after its parent. The canvases are created out
        // of order so that only their sorting order can explain the result.
        panel.Transform.SetAsLastSibling();

        Assert.Equal(["backdrop", "badge", "panel", "icon", "popup"], Draw(ui).Select(command => command.Source!.Name));
    }

    [Fact]
    public void A_turned_image_draws_a_turned_quad()
    {
        using var ui = new UiWorld();
        var image = CreateImage(ui);
        image.RectTransform!.LocalRotation = EngineMath.Euler(0f, 0f, 90f);

        var quad = Assert.Single(Draw(ui));

        // Turned a quarter about its lower-left pivot (screen 50, 50): the 200 x 150 pixel quad now reaches up and left.
        NumericAssert.Near(new Vector2(50f, 50f), quad.BottomLeft, 1e-3f);
        // The corner names follow the image's own sides, not the screen: its bottom edge of 200
        // pixels now points up, to 50 + 200 = 250, and its left edge of 150 points left, to 50 -
        // 150 = -100.
        NumericAssert.Near(new Vector2(50f, 250f), quad.BottomRight, 1e-3f);
        NumericAssert.Near(new Vector2(-100f, 50f), quad.TopLeft, 1e-3f);
        NumericAssert.Near(new Vector2(-100f, 250f), quad.TopRight, 1e-3f);
    }

    [Fact]
    public void A_raw_image_shows_its_uv_rectangle_of_any_texture()
    {
        using var ui = new UiWorld();
        var target = new RenderTexture(32, 32);
        var raw = UiWorld.CreateGraphic<RawImage>("photo", ui.Canvas.Transform, Vector2.Zero, new Vector2(100f, 100f));
        raw.Texture = target;
        raw.UvRect = new RectF(0.25f, 0f, 0.5f, 1f);

        var quad = Assert.Single(Draw(ui));

        Assert.Same(target, quad.Texture);
        Assert.Equal(new RectF(0.25f, 0f, 0.5f, 1f), quad.Uv);
    }

    [Fact]
    public void Inactive_disabled_and_fully_clear_graphics_are_not_drawn()
    {
        using var ui = new UiWorld();
        UiWorld.CreateGraphic<Image>("inactive", ui.Canvas.Transform, Vector2.Zero, new Vector2(10f, 10f)).GameObject.SetActive(false);
        UiWorld.CreateGraphic<Image>("disabled", ui.Canvas.Transform, Vector2.Zero, new Vector2(10f, 10f)).Enabled = false;
        UiWorld.CreateGraphic<Image>("clear", ui.Canvas.Transform, Vector2.Zero, new Vector2(10f, 10f)).Color = Color.Clear;
        UiWorld.CreateGraphic<Image>("shown", ui.Canvas.Transform, Vector2.Zero, new Vector2(10f, 10f));
        // The image on this canvas is active, enabled and opaque, so only the disabled canvas
        // keeps it from being drawn.
        var hidden = UiWorld.CreateCanvas("hidden", 5);
        UiWorld.CreateGraphic<Image>("on hidden canvas", hidden.Transform, Vector2.Zero, new Vector2(10f, 10f));
        hidden.Enabled = false;

        Assert.Equal(["shown"], Draw(ui).Select(command => command.Source!.Name));
    }

    [Fact]
    public void Building_the_draw_list_again_allocates_nothing()
    {
        using var ui = new UiWorld();
        CreateImage(ui, PanelSprite(), ImageType.Sliced);
        var dial = UiWorld.CreateGraphic<Image>("dial", ui.Canvas.Transform, new Vector2(600f, 600f), new Vector2(200f, 200f));
        dial.Type = ImageType.Filled;
        dial.FillAmount = 0.6f;
        UiWorld.CreateGraphic<TextLabel>("story", ui.Canvas.Transform, new Vector2(100f, 900f), new Vector2(300f, 300f)).Text = "a fox came to the shop for a mask";
        var group = UiWorld.CreateRect("group", ui.Canvas.Transform, Vector2.Zero, new Vector2(1080f, 1920f));
        group.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        group.GameObject.AddComponent<RectMask>();
        // Reaches from x 1000 to 1200, past the mask's right edge at 1080, so it is partly cut but
        // still drawn.
        UiWorld.CreateGraphic<Image>("clipped", group, new Vector2(1000f, 0f), new Vector2(200f, 200f));
        var drawn = new UiDrawList();
        // Warm-up: these builds let the reused list grow and text layout be computed, so that the
        // count below covers only repeated work on an unchanged scene.
        for (var i = 0; i < 3; i++)
        {
            UiRenderer.Build(ui.Runtime, drawn);
        }

        // Counts this thread's allocations only, so work on other threads cannot disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            UiRenderer.Build(ui.Runtime, drawn);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Nine slices, one fan, three lines of text (13 characters of size 40 fit in 300 units), one clipped quad.
        Assert.Equal(9 + 1 + 3 + 1, drawn.Commands.Count);
    }

    /// <summary>
    /// Builds the rectangle from two opposite corners, then checks that the other two complete it,
    /// so a turned or skewed quad cannot pass. It suits only quads whose sides are parallel to the
    /// screen; the turned image is checked corner by corner instead.
    /// </summary>
    private static void AssertQuad(RectF expected, UiDrawCommand quad)
    {
        RectTransformTests.AssertRect(expected, new RectF(quad.BottomLeft.X, quad.BottomLeft.Y, quad.TopRight.X - quad.BottomLeft.X, quad.TopRight.Y - quad.BottomLeft.Y));
        NumericAssert.Near(new Vector2(quad.BottomLeft.X, quad.TopRight.Y), quad.TopLeft, 1e-3f);
        NumericAssert.Near(new Vector2(quad.TopRight.X, quad.BottomLeft.Y), quad.BottomRight, 1e-3f);
    }
}
