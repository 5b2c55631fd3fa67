/*
 * Pins down the vector helpers with small worked cases: truncation and clamping of integer
 * vectors, the angle test, the random draw and the rotation about an axis. The tables hold inputs
 * followed by expected values, and the rows are chosen at signs, limits and zero vectors, where a
 * change of rounding or comparison would show.
 */
using System.Numerics;
using Atelier.Game.Tests.Support;
using Utils;

namespace Atelier.Game.Tests.Input;

public class VectorUtilTests
{
    /// <summary>
    /// In the first row 3 and 5 become 1.5 and 2.5, giving 1 and 2. The negative row gives -1 and
    /// -2, where rounding down would give -2 and -3.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 0.5f, 1, 2)]
    [InlineData(-3, -5, 0.5f, -1, -2)]
    [InlineData(7, 2, 1.5f, 10, 3)]
    [InlineData(4, 9, 0f, 0, 0)]
    public void Multiply_truncates_each_component_toward_zero(int x, int y, float scalar, int expectedX, int expectedY)
        => Assert.Equal(new Vector2Int(expectedX, expectedY), VectorUtil.Multiply(new Vector2Int(x, y), scalar));

    [Theory]
    [InlineData(2.9f, 7.2f, 2, 7)]
    [InlineData(-2.9f, -0.5f, -2, 0)]
    public void IntegerPart_truncates_toward_zero(float x, float y, int expectedX, int expectedY)
        => Assert.Equal(new Vector2Int(expectedX, expectedY), VectorUtil.IntegerPart(new Vector2(x, y)));

    /// <summary>
    /// The table varies the X range only; Y is held to -3 through 10 by the vectors below. A value
    /// equal to a limit stays, as -3 does in the first row.
    /// </summary>
    [Theory]
    [InlineData(5, -3, 0, 4, 4, -3)]
    [InlineData(-1, 20, 0, 0, 0, 10)]
    [InlineData(2, 7, 3, 5, 3, 7)]
    public void Clamp_holds_each_component_to_its_own_range(int x, int y, int minX, int maxX, int expectedX, int expectedY)
    {
        var min = new Vector2Int(minX, -3);
        var max = new Vector2Int(maxX, 10);

        Assert.Equal(new Vector2Int(expectedX, expectedY), VectorUtil.Clamp(new Vector2Int(x, y), min, max));
    }

    /// <summary>
    /// Equal directions fail at an angle of 0, so the comparison is strict, and length plays no
    /// part. The values 0.5774 and 1.7321 are the tangents of 30 and 60 degrees, on either side of
    /// 45. A zero vector is refused even at 90.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 1f, 0f, 0f, 0f, false)]
    [InlineData(1f, 0f, 0f, 5f, 0f, 0f, 1f, true)]
    [InlineData(1f, 0f, 0f, 1f, 0.5774f, 0f, 45f, true)]
    [InlineData(1f, 0f, 0f, 1f, 1.7321f, 0f, 45f, false)]
    [InlineData(1f, 0f, 0f, -1f, 0f, 0f, 179f, false)]
    [InlineData(0f, 0f, 0f, 1f, 0f, 0f, 90f, false)]
    public void IsCoDirected_is_true_only_below_the_angle(float ax, float ay, float az, float bx, float by, float bz, float maxDegrees, bool expected)
        => Assert.Equal(expected, VectorUtil.IsCoDirected(new Vector3(ax, ay, az), new Vector3(bx, by, bz), maxDegrees * MathF.PI / 180f));

    [Fact]
    public void Random_draws_each_component_between_the_two_vectors_in_either_order()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        // X rises from lhs to rhs, Y falls, and Z is equal in both, so Z must come back as exactly
        // 3.
        var lhs = new Vector3(-1f, 10f, 3f);
        var rhs = new Vector3(1f, 5f, 3f);

        for (var i = 0; i < 200; i++)
        {
            var value = VectorUtil.Random(lhs, rhs);
            Assert.InRange(value.X, -1f, 1f);
            Assert.InRange(value.Y, 5f, 10f);
            Assert.Equal(3f, value.Z);
        }
    }

    /// <summary>
    /// The turn is right-handed: 90 degrees about Y takes Z to X. An axis of zero length leaves the
    /// vector unchanged.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 1f, 0f, 90f, 1f, 0f, 0f)]
    [InlineData(1f, 0f, 0f, 0f, 0f, 1f, 90f, 0f, 1f, 0f)]
    [InlineData(0f, 2f, 0f, 1f, 0f, 0f, 180f, 0f, -2f, 0f)]
    [InlineData(1f, 2f, 3f, 0f, 0f, 0f, 90f, 1f, 2f, 3f)]
    public void RotateAround_turns_the_vector_by_degrees_about_the_axis(float x, float y, float z, float ax, float ay, float az, float angle, float ex, float ey, float ez)
    {
        var turned = Vector3Util.RotateAround(new Vector3(x, y, z), new Vector3(ax, ay, az), angle);

        Assert.True(Vector3.Distance(new Vector3(ex, ey, ez), turned) < 1e-5f, $"Got {turned}.");
    }
}
