using Atelier.Engine.Raylib.Drawing;

namespace Atelier.App.Tests;

public class WindowPixelsTests
{
    // Three rows of two pixels, each pixel's red naming its row (as stored) and column; alpha is anything.
    private static readonly byte[] Picture =
    [
        10, 1, 2, 0, 11, 3, 4, 128,
        20, 5, 6, 255, 21, 7, 8, 3,
        30, 9, 9, 64, 31, 9, 9, 200,
    ];

    [Theory]
    [InlineData(true, new byte[] { 30, 9, 9, 31, 9, 9, 20, 5, 6, 21, 7, 8, 10, 1, 2, 11, 3, 4 })]
    [InlineData(false, new byte[] { 10, 1, 2, 11, 3, 4, 20, 5, 6, 21, 7, 8, 30, 9, 9, 31, 9, 9 })]
    public void A_read_becomes_top_down_rgb_turning_only_a_bottom_up_one(bool isBottomUp, byte[] expected)
    {
        var rgb = new byte[expected.Length + 3];
        rgb[^1] = 77;

        WindowPixels.ToTopDownRgb(Picture, width: 2, height: 3, isBottomUp, rgb);

        Assert.Equal(expected, rgb[..expected.Length]);
        Assert.Equal(77, rgb[^1]);
    }
}
