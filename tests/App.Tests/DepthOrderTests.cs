/*
 * Checks that DepthOrder sorts items by distance in either direction, keeps equal distances in the
 * order added, and can be cleared and filled again.
 */
using Atelier.Engine.Raylib.Drawing;

namespace Atelier.App.Tests;

public class DepthOrderTests
{
    // "name:distance" items in the order they are added; ties keep that order either way round.
    [Theory]
    [InlineData("a:3 b:1 c:2", true, "b c a")]
    [InlineData("a:3 b:1 c:2", false, "a c b")]
    [InlineData("a:1 b:2 c:1 d:2", true, "a c b d")]
    [InlineData("a:1 b:2 c:1 d:2", false, "b d a c")]
    [InlineData("wall:40 face:0.25 tablet:0.25", true, "face tablet wall")]
    public void Items_come_back_by_distance_and_ties_in_the_order_added(string added, bool nearestFirst, string expected)
    {
        // Farthest first is not nearest first reversed: a:1 b:2 c:1 d:2 must give b d a c, whereas
        // reversing a c b d would give d b c a.
        var order = new DepthOrder<string>(nearestFirst);
        foreach (var token in added.Split(' '))
        {
            var parts = token.Split(':');
            order.Add(parts[0], float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
        }

        Assert.Equal(expected.Split(' '), order.Sorted());
    }

    [Fact]
    public void A_cleared_order_forgets_the_last_frame()
    {
        var order = new DepthOrder<string>(nearestFirst: true);
        order.Add("old", 1);
        // Sorting before the clear ensures that anything the sort leaves behind must be forgotten
        // too.
        order.Sorted();
        order.Clear();
        order.Add("new", 2);

        Assert.Equal(["new"], order.Sorted());
    }
}
