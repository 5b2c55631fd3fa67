/*
 * Checks how SpareStorage hands out, limits, expires and counts storage kept for reuse by size.
 * The storage is plain strings and the release callback fills a list, so the test sees what was
 * freed and when. Frame numbers are passed in by the test, so no real frames have to run.
 */
using Atelier.Engine.Raylib.Drawing;
using Atelier.Engine.Rendering;

namespace Atelier.App.Tests;

public class SpareStorageTests
{
    private const int FramesKept = 5;

    // Spares of two sizes, each kept at frame 0: a take finds only its own size, the one kept last first, and each once.
    [Theory]
    [InlineData(8, 8, new[] { "b", "a" })]
    [InlineData(16, 8, new[] { "c" })]
    [InlineData(8, 16, new string[0])]
    public void A_take_hands_over_each_spare_of_its_size_once_the_last_kept_first(int width, int height, string[] expected)
    {
        var released = new List<string>();
        using var spares = new SpareStorage<string>(released.Add, FramesKept, keptPerSize: 3);
        spares.Keep(8, 8, "a", 0);
        spares.Keep(8, 8, "b", 0);
        spares.Keep(16, 8, "c", 0);

        var taken = new List<string>();
        while (spares.TryTake(width, height, out var storage))
        {
            taken.Add(storage);
        }

        Assert.Equal(expected, taken);
        // A taken spare leaves the tally without being released: for 8 by 8, b and a go and 3 - 2
        // = 1 remains.
        Assert.Equal(3 - expected.Length, spares.Tally().Count);
        Assert.Empty(released);
    }

    [Fact]
    public void Spares_past_their_time_and_those_beyond_the_few_kept_of_a_size_are_freed_and_counted_once()
    {
        var released = new List<string>();
        var spares = new SpareStorage<string>(released.Add, FramesKept, keptPerSize: 2);
        spares.Keep(8, 8, "old", 0);
        spares.Keep(8, 8, "new", 3);
        spares.Keep(8, 8, "one too many", 3);
        spares.Keep(4, 4, "other size", 3);

        Assert.Equal(["one too many"], released);
        // The first count is the spare that Keep turned away. "old" is exactly 5 frames old here
        // and stays; one frame later it is past its time.
        Assert.Equal(1, spares.Expire(FramesKept));
        Assert.Equal(1, spares.Expire(FramesKept + 1));
        Assert.Equal(["one too many", "old"], released);
        // Four bytes a pixel: 4 * (64 + 16) = 320 for the two left.
        Assert.Equal(new TextureTally(2, 4L * ((8 * 8) + (4 * 4))), spares.Tally());
        Assert.True(spares.TryTake(8, 8, out var left));
        Assert.Equal("new", left);

        spares.Dispose();

        // "new" was taken before disposal, so it is no longer released here.
        Assert.Equal(["one too many", "old", "other size"], released);
        Assert.Equal(0, spares.Expire(100));
    }
}
