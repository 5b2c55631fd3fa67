/*
 * Checks TexturePainter by reading back the pixels it paints on a black texture. The Painter
 * helper gives it white paint and a texture, which must exist before the first stroke. The tests
 * then cover where a stamp lands, when two points are joined by a line, and how a brush's
 * stiffness and shape take effect.
 */
using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Rendering;
using Atelier.Game.Tests.Support;
using Painting;
using Utils;

namespace Atelier.Game.Tests.Painting;

public sealed class TexturePainterTests
{
    private static readonly Color32 Black = new(0, 0, 0, 255);
    private static readonly Color32 White = new(255, 255, 255, 255);

    /// <summary>
    /// The left edge is x - size / 2 and the top edge y + size / 2, in whole numbers, and the stamp
    /// runs right and down from there. Size 5 at (10, 20) has its corner at (8, 22) and so covers
    /// rows 17 to 21. In the last case the left edge would be -1 and is cut off at 0.
    /// </summary>
    [Theory]
    [InlineData(4, 10, 10, 8, 8, 12, 12)]
    [InlineData(5, 10, 20, 8, 17, 13, 22)]
    [InlineData(4, 1, 30, 0, 28, 3, 32)]
    public void A_stamp_fills_the_brush_rectangle_placed_from_the_top_left_corner(int size, int x, int y, int xMin, int yMin, int xMax, int yMax)
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var painter = Painter(BrushFixture.Square(size), 32);

        painter.Paint(new Vector2((x + 0.5f) / 32, (y + 0.5f) / 32));

        Assert.Equal(RectInt.FromMinMax(xMin, yMin, xMax, yMax), PaintedBounds((Texture2D)painter.GetPaintTexture()));
    }

    [Theory]
    [InlineData(4, 5)]
    [InlineData(7, 4)]
    public void A_point_after_more_than_five_frames_starts_a_new_stroke(int framesBetween, int expectedPaintedColumns)
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var painter = Painter(BrushFixture.Square(2, spacing: 0.25f), 32);
        world.Runtime.RunFrames(1);
        painter.Paint(new Vector2(10.5f / 32, 0.5f));
        world.Runtime.RunFrames(framesBetween);

        painter.Paint(new Vector2(13.5f / 32, 0.5f));

        // Two-pixel stamps at columns 10 and 13 alone cover 9, 10, 12 and 13; the line between them covers 11 too.
        var paint = (Texture2D)painter.GetPaintTexture();
        // A height of 0.5 falls in row 16, and a two-pixel stamp there covers rows 15 and 16, so
        // row 15 shows the stroke.
        Assert.Equal(expectedPaintedColumns, Enumerable.Range(9, 5).Count(column => paint.GetPixel(column, 15) == White));
    }

    [Fact]
    public void The_brush_stiffness_is_the_stamp_opacity_and_a_new_brush_brings_its_own()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var painter = Painter(BrushFixture.Square(2, stiffness: 0.5f), 32);
        painter.Paint(new Vector2(0.25f, 0.5f));
        // Ten frames are past the limit for joining points, so the second brush draws no line from
        // the first stamp.
        world.Runtime.RunFrames(10);

        painter.SetBrush(BrushFixture.Square(2, stiffness: 1f));
        painter.Paint(new Vector2(0.75f, 0.5f));

        var paint = (Texture2D)painter.GetPaintTexture();
        // White at half opacity over black is 127.5, rounded to 128, while the texture itself
        // stays opaque.
        Assert.Equal(new Color32(128, 128, 128, 255), paint.GetPixel(8, 16));
        Assert.Equal(White, paint.GetPixel(24, 16));
    }

    /// <summary>
    /// Building the painter and its texture with such a brush succeeds; the missing shape is
    /// noticed on painting.
    /// </summary>
    [Fact]
    public void A_brush_without_a_shape_fails_when_it_first_stamps()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var painter = Painter(new ClassicBrush { BaseSize = 4 }, 16);

        Assert.Throws<InvalidOperationException>(() => painter.Paint(new Vector2(0.5f, 0.5f)));
    }

    private static TexturePainter Painter(IBrush brush, int side)
    {
        var painter = new TexturePainter(brush, Color.White);
        painter.CreatePaintTexture(BrushFixture.Blank(1, 1), new Vector2Int(side, side));
        return painter;
    }

    /// <summary>
    /// Gives the smallest rectangle around the pixels that are no longer black, with its maximum
    /// edges one past the last painted pixel, or RectInt.Empty when nothing was painted.
    /// </summary>
    private static RectInt PaintedBounds(Texture2D texture)
    {
        var bounds = RectInt.Empty;
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
            {
                if (texture.GetPixel(x, y) != Black)
                {
                    bounds = bounds.Union(new RectInt(x, y, 1, 1));
                }
            }
        }

        return bounds;
    }
}
