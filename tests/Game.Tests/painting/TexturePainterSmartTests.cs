/*
 * Checks where TexturePainterSmart puts its stamps, in which colour and size, and how its paint
 * texture comes into being. Most tests swap the stamp pass for a RecordingStampPass and compare
 * the recorded pixels; the last two strokes and stamps go through the real pass and read pixels
 * back. CreatePaintTexture has to come before painting, which the Painter helper takes care of.
 * Stroke tests also step frames between two Paint calls, since the time between points decides
 * whether they are joined.
 */
using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Rendering;
using Atelier.Game.Tests.Support;
using Painting;
using Utils;

namespace Atelier.Game.Tests.Painting;

public sealed class TexturePainterSmartTests
{
    /// <summary>
    /// A side of 100 keeps the sums plain: a brush of 10 pixels is 0.1 of the texture.
    /// </summary>
    private const int Side = 100;

    /// <summary>
    /// The gap is shared out evenly rather than walked in whole steps: 20 pixels over four stamps
    /// is 5 each, giving 15, 20, 25 and 30. The old point at 10 is not stamped again.
    /// </summary>
    [Fact]
    public void A_move_of_twenty_pixels_fills_the_gap_with_four_stamps_ending_on_the_new_point()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        using var pass = new RecordingStampPass();
        var painter = Painter(BrushFixture.Square(8, spacing: 0.5f));
        world.Runtime.RunFrames(1);
        painter.Paint(Uv(10, 50));
        world.Runtime.RunFrames(1);

        painter.Paint(Uv(30, 50));

        // The step is the 8 x 8 diagonal times 0.5, about 5.66 pixels: (20 - 2.83) / 5.66 rounds down to 3, plus one.
        Assert.Equal([new(10, 50), new(15, 50), new(20, 50), new(25, 50), new(30, 50)], pass.Points);
    }

    /// <summary>
    /// With 19 frames between, the stroke goes on: (20 - 1.77) / 3.54 rounds down to 5, plus one is
    /// 6, and the first point makes 7. With 22 the second point stands alone, so there are 2
    /// stamps.
    /// </summary>
    [Theory]
    [InlineData(19, 7)]
    [InlineData(22, 2)]
    public void A_point_after_a_pause_of_more_than_twenty_frames_starts_a_new_stroke(int framesBetween, int expectedStamps)
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        using var pass = new RecordingStampPass();
        // Twenty pixels at a step of about 3.54 take six stamps when the stroke goes on.
        var painter = Painter(BrushFixture.Square(10, spacing: 0.25f));
        world.Runtime.RunFrames(1);
        painter.Paint(Uv(10, 10));
        world.Runtime.RunFrames(framesBetween);

        painter.Paint(Uv(10, 30));

        Assert.Equal(expectedStamps, pass.Points.Count);
        Assert.Equal(new Vector2(10, 30), pass.Points[^1]);
    }

    /// <summary>
    /// The three calls fall in the same frame and cover no distance, yet each must leave its stamp,
    /// so that a nozzle held still keeps painting.
    /// </summary>
    [Fact]
    public void The_very_first_point_is_a_single_stamp_and_holding_still_stamps_once_per_call()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        using var pass = new RecordingStampPass();
        var painter = Painter(BrushFixture.Square(4));

        painter.Paint(Uv(60, 70));
        painter.Paint(Uv(60, 70));
        painter.Paint(Uv(60, 70));

        Assert.Equal([new(60, 70), new(60, 70), new(60, 70)], pass.Points);
    }

    /// <summary>
    /// Zero spacing makes the step between stamps zero, so the distance cannot be divided by it to
    /// get a count. The painter must then jump straight to the new point, leaving the gap open.
    /// </summary>
    [Fact]
    public void A_brush_with_no_spacing_stamps_once_at_the_new_point_instead_of_without_end()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        using var pass = new RecordingStampPass();
        var painter = Painter(BrushFixture.Square(8, spacing: 0f));
        world.Runtime.RunFrames(1);
        painter.Paint(Uv(0, 0));

        painter.Paint(Uv(90, 90));

        Assert.Equal([new(0, 0), new(90, 90)], pass.Points);
    }

    /// <summary>
    /// Each axis is scaled by its own side and cut to a whole number: 0.999 x 64 is 63.9 and gives
    /// 63. A coordinate of 1 is not clamped: it gives 64, one past the last column.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 64, 32)]
    [InlineData(0.999f, 0.5f, 63, 16)]
    [InlineData(0.5f, 0f, 32, 0)]
    public void A_texture_coordinate_maps_to_the_pixel_it_lands_in_truncated(float u, float v, int x, int y)
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        using var pass = new RecordingStampPass();
        var painter = new TexturePainterSmart(BrushFixture.Square(4), Color.Red);
        painter.CreatePaintTexture(BrushFixture.Blank(4, 4), new Vector2Int(64, 32));

        painter.Paint(new Vector2(u, v));

        Assert.Equal(new Vector2(x, y), pass.Points.Single());
    }

    /// <summary>
    /// The alpha of 0.9 given with the colours must not reach the stamp; 0.25 and 0.75 come from
    /// the brushes. Sizes are fractions of the texture side, so 10 and 20 pixels of 100 are
    /// recorded as 0.1 and 0.2.
    /// </summary>
    [Fact]
    public void The_stamp_colour_takes_the_brush_stiffness_as_alpha_and_follows_later_colours_and_brushes()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        using var pass = new RecordingStampPass();
        var painter = new TexturePainterSmart(BrushFixture.Square(10, stiffness: 0.25f), new Color(1f, 0f, 0f, 0.9f));
        painter.SetColor(new Color(0f, 1f, 0f, 0.9f));
        painter.CreatePaintTexture(BrushFixture.Blank(4, 4), new Vector2Int(Side, Side));
        painter.Paint(Uv(50, 50));

        painter.SetBrush(BrushFixture.Square(20, stiffness: 0.75f));
        painter.SetColor(Color.Blue);
        painter.Paint(Uv(50, 50));

        Assert.Equal([new Color(0f, 1f, 0f, 0.25f), new Color(0f, 0f, 1f, 0.75f)], pass.Colors);
        Assert.Equal([new Vector2(0.1f, 0.1f), new Vector2(0.2f, 0.2f)], pass.Sizes);
    }

    [Fact]
    public void The_paint_texture_starts_as_a_copy_of_the_image_and_a_new_one_replaces_it()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        // RecordingStampPass registers the painting programs when it is built; tests without one
        // have to do so themselves.
        Atelier.Content.Painting.PaintingPrograms.Register();
        var painter = new TexturePainterSmart(BrushFixture.Square(4), Color.White);
        var image = BrushFixture.Blank(4, 4);

        painter.CreatePaintTexture(image, new Vector2Int(16, 8));
        var first = (Texture2D)painter.GetPaintTexture();
        painter.CreatePaintTexture(image, new Vector2Int(16, 8));

        Assert.Equal((16, 8), (first.Width, first.Height));
        Assert.All(first.GetPixels32().ToArray(), p => Assert.Equal(new Color32(0, 0, 0, 255), p));
        Assert.NotSame(first, painter.GetPaintTexture());
    }

    /// <summary>
    /// Reading the texture fails in the same way as painting, so a caller has to create or
    /// initialize it before either.
    /// </summary>
    [Fact]
    public void Painting_before_there_is_a_paint_texture_fails_with_a_clear_message()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var painter = new TexturePainterSmart(BrushFixture.Square(4), Color.White);

        Assert.Throws<InvalidOperationException>(() => painter.Paint(new Vector2(0.5f, 0.5f)));
        Assert.Throws<InvalidOperationException>(() => painter.GetPaintTexture());
    }

    /// <summary>
    /// InitializeTexture gives a texture that can be read and shown, but it does not make the
    /// painter ready for strokes; CreatePaintTexture is still needed for that.
    /// </summary>
    [Fact]
    public void A_shown_but_unpainted_texture_from_initialize_cannot_be_painted_until_created()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        Atelier.Content.Painting.PaintingPrograms.Register();
        var painter = new TexturePainterSmart(BrushFixture.Square(4), Color.White);

        painter.InitializeTexture(BrushFixture.Blank(2, 2), new Vector2Int(8, 8));

        Assert.Equal(8, painter.GetPaintTexture().Width);
        Assert.Throws<InvalidOperationException>(() => painter.Paint(new Vector2(0.5f, 0.5f)));
    }

    /// <summary>
    /// The step is the 4 x 4 diagonal times 0.25, about 1.41 pixels, less than the stamp's width,
    /// so neighbouring stamps overlap and leave no hole from column 10 to 50.
    /// </summary>
    [Fact]
    public void A_stroke_through_the_real_pass_paints_a_continuous_line_and_nothing_beside_it()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        Atelier.Content.Painting.PaintingPrograms.Register();
        var painter = new TexturePainterSmart(BrushFixture.Square(4, spacing: 0.25f), Color.White);
        painter.CreatePaintTexture(BrushFixture.Blank(1, 1), new Vector2Int(64, 64));
        world.Runtime.RunFrames(1);
        painter.Paint(new Vector2(10f / 64, 32f / 64));
        world.Runtime.RunFrames(1);

        painter.Paint(new Vector2(50f / 64, 32f / 64));

        var paint = (Texture2D)painter.GetPaintTexture();
        var white = new Color32(255, 255, 255, 255);
        for (var x = 10; x <= 50; x++)
        {
            Assert.Equal(white, paint.GetPixel(x, 32));
        }

        // Stamps of four pixels around row 32 cover rows 30 to 33, and the last one ends at column
        // 51, so both of these pixels lie outside the stroke.
        Assert.Equal(new Color32(0, 0, 0, 255), paint.GetPixel(30, 40));
        Assert.Equal(new Color32(0, 0, 0, 255), paint.GetPixel(55, 32));
    }

    /// <summary>
    /// Whole-number halves give the lower left corner: size 5 starts at (10 - 2, 12 - 2) = (8, 10)
    /// and ends at (12, 14), while size 4 starts there too but ends at (11, 13).
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_stamp_through_the_real_pass_covers_its_size_centred_on_its_pixel(int size)
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        Atelier.Content.Painting.PaintingPrograms.Register();
        var painter = new TexturePainterSmart(BrushFixture.Square(size), Color.White);
        painter.CreatePaintTexture(BrushFixture.Blank(1, 1), new Vector2Int(32, 32));

        painter.PaintSpot(new Vector2Int(10, 12), 32);

        // An odd stamp is centred on its pixel; an even one has the extra pixel below and to the left of it.
        var paint = (Texture2D)painter.GetPaintTexture();
        var white = new Color32(255, 255, 255, 255);
        // The index runs row by row, so i % 32 is the column and i / 32 the row.
        var painted = Enumerable.Range(0, 32 * 32).Where(i => paint.GetPixel(i % 32, i / 32) == white).ToArray();
        Assert.Equal(size * size, painted.Length);
        Assert.Equal((10 - (size / 2), 12 - (size / 2)), (painted.Min(i => i % 32), painted.Min(i => i / 32)));
    }

    private static TexturePainterSmart Painter(IBrush brush)
    {
        var painter = new TexturePainterSmart(brush, Color.Red);
        painter.CreatePaintTexture(BrushFixture.Blank(4, 4), new Vector2Int(Side, Side));
        return painter;
    }

    /// <summary>
    /// The half aims at the middle of the pixel, so cutting to a whole number gives x and y back;
    /// aiming at the pixel's edge could let float rounding drop the point into the one before.
    /// </summary>
    private static Vector2 Uv(int x, int y) => new((x + 0.5f) / Side, (y + 0.5f) / Side);
}
