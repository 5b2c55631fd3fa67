/*
 * Checks how a frame's time is divided into work and waiting, and how its parts are named and
 * numbered.
 */
using Atelier.Engine.Diagnostics;

namespace Atelier.Engine.Tests.Diagnostics;

public class FrameSplitTests
{
    [Theory]
    [InlineData(1, 2, 3, "upload")]
    [InlineData(3, 2, 1, "update")]
    [InlineData(1, 3, 2, "drawing")]
    [InlineData(2, 2, 1, "update")]
    [InlineData(2, 1, 2, "update")]
    [InlineData(1, 2, 2, "drawing")]
    [InlineData(0, 0, 0, "update")]
    public void The_slowest_part_is_the_largest_of_the_work_and_never_the_wait(double update, double drawing, double upload, string expected)
    {
        // Waiting is far above every other value, so counting it would change both results. On a
        // tie the earlier part wins: (1, 2, 2) gives drawing, and all zeros give update.
        var split = new FrameSplit(update, drawing, upload, Waiting: 100);

        Assert.Equal(expected, split.SlowestPart);
        Assert.Equal(update + drawing + upload, split.Work);
    }

    [Fact]
    public void Parts_are_read_by_their_number_in_the_order_of_their_names()
    {
        var split = new FrameSplit(1, 2, 3, 4);

        Assert.Equal([1.0, 2, 3, 4], Enumerable.Range(0, 4).Select(split.Part));
        Assert.Equal(["update", "drawing", "upload", "waiting"], FrameSplit.PartNames);
        // Valid numbers are 0 to 3, so 4 is the first one past the end.
        Assert.Throws<ArgumentOutOfRangeException>(() => split.Part(4));
    }
}
