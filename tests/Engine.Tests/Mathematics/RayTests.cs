/*
 * Checks that a Ray stores a unit direction, so the argument of GetPoint is a true distance, and
 * that an unusable direction becomes zero.
 */
using System.Numerics;

namespace Atelier.Engine.Tests.Mathematics;

public class RayTests
{
    [Fact]
    public void A_ray_normalises_its_direction_and_measures_points_along_it()
    {
        var ray = new Ray(new Vector3(1f, 0f, 0f), new Vector3(0f, 0f, 4f));

        NumericAssert.Near(Vector3.UnitZ, ray.Direction, 1e-6f);
        // With the direction left at length 4, this point would lie at z = 10.
        NumericAssert.Near(new Vector3(1f, 0f, 2.5f), ray.GetPoint(2.5f), 1e-6f);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(float.NaN, 0f, 1f)]
    public void A_ray_without_a_usable_direction_keeps_a_zero_direction(float x, float y, float z)
        => Assert.Equal(Vector3.Zero, new Ray(Vector3.One, new Vector3(x, y, z)).Direction);
}
