/*
 * Covers the scalar helpers of EngineMath plus the vector versions of moving and normalising. Each
 * theory row is one worked input and result, chosen around the places where behaviour changes:
 * wrap points, range ends, empty ranges and extreme magnitudes. The tests share no state and can
 * be read or changed one at a time.
 */
using System.Numerics;
using Atelier.Engine.Mathematics;

namespace Atelier.Engine.Tests.Mathematics;

public class EngineMathTests
{
    /// <summary>
    /// The result lies from 0 up to but not including the length, so 4 in a length of 2 gives 0.
    /// Negative time wraps upward, -0.5 to 1.5, and a zero or negative length yields 0 instead of
    /// NaN.
    /// </summary>
    [Theory]
    [InlineData(5.5f, 2f, 1.5f)]
    [InlineData(-0.5f, 2f, 1.5f)]
    [InlineData(4f, 2f, 0f)]
    [InlineData(-4f, 2f, 0f)]
    [InlineData(3f, 0f, 0f)]
    [InlineData(3f, -1f, 0f)]
    public void Repeat_wraps_time_into_the_length(float t, float length, float expected)
        => Assert.Equal(expected, EngineMath.Repeat(t, length), 1e-5f);

    /// <summary>
    /// The full period is twice the length: 2.5 is half a unit past the turn at 2, so it reads 1.5
    /// on the way back.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 0f)]
    [InlineData(1f, 2f, 1f)]
    [InlineData(2.5f, 2f, 1.5f)]
    [InlineData(3f, 2f, 1f)]
    [InlineData(4f, 2f, 0f)]
    [InlineData(5f, 2f, 1f)]
    [InlineData(-1f, 2f, 1f)]
    public void PingPong_runs_back_and_forth(float t, float length, float expected)
        => Assert.Equal(expected, EngineMath.PingPong(t, length), 1e-5f);

    /// <summary>
    /// A half turn is reported as +180, never -180, in the row tested. From 0 to -190 the short way
    /// is +170.
    /// </summary>
    [Theory]
    [InlineData(10f, 350f, -20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, -190f, 170f)]
    [InlineData(720f, 30f, 30f)]
    [InlineData(30f, 30f, 0f)]
    public void DeltaAngle_is_the_shortest_signed_turn(float current, float target, float expected)
        => Assert.Equal(expected, EngineMath.DeltaAngle(current, target), 1e-4f);

    /// <summary>
    /// The result is not wrapped into 0 to 360: halfway from 350 to 10 is 350 + 20 * 0.5 = 360, not
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0.5f, 360f)]
    [InlineData(10f, 350f, 0.25f, 5f)]
    [InlineData(0f, 90f, 2f, 90f)]
    [InlineData(0f, 90f, -1f, 0f)]
    public void LerpAngle_goes_the_short_way_round_and_clamps_t(float a, float b, float t, float expected)
        => Assert.Equal(expected, EngineMath.LerpAngle(a, b, t), 1e-4f);

    /// <summary>
    /// Reaching the target returns the target as given, so 350 towards 10 with a step of 30 yields
    /// 10 and not 370.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 5f, 355f)]
    [InlineData(350f, 10f, 30f, 10f)]
    [InlineData(10f, 350f, 5f, 5f)]
    public void MoveTowardsAngle_turns_the_short_way_and_stops_on_the_target(float current, float target, float step, float expected)
        => Assert.Equal(expected, EngineMath.MoveTowardsAngle(current, target, step), 1e-4f);

    /// <summary>
    /// A descending range works too: (3.5 - 4) / (2 - 4) = 0.25. Equal ends would divide by zero
    /// and give 0 instead.
    /// </summary>
    [Theory]
    [InlineData(2f, 4f, 3f, 0.5f)]
    [InlineData(2f, 4f, 5f, 1f)]
    [InlineData(2f, 4f, 0f, 0f)]
    [InlineData(4f, 2f, 3.5f, 0.25f)]
    [InlineData(2f, 2f, 2f, 0f)]
    public void InverseLerp_gives_the_clamped_fraction_and_zero_for_an_empty_range(float a, float b, float value, float expected)
        => Assert.Equal(expected, EngineMath.InverseLerp(a, b, value), 1e-6f);

    /// <summary>
    /// With t = 2 the clamped form stops at 10 while the unclamped one continues to 20.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 0.5f, 5f)]
    [InlineData(0f, 10f, 2f, 10f)]
    [InlineData(0f, 10f, -1f, 0f)]
    public void Lerp_clamps_t_while_LerpUnclamped_extrapolates(float a, float b, float t, float expectedClamped)
    {
        Assert.Equal(expectedClamped, EngineMath.Lerp(a, b, t), 1e-6f);
        Assert.Equal(a + ((b - a) * t), EngineMath.LerpUnclamped(a, b, t), 1e-6f);
    }

    /// <summary>
    /// The expected values follow 3t² - 2t³: at t = 0.25 this is 0.15625, scaled by 10 to 1.5625.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 0.25f, 1.5625f)]
    [InlineData(0f, 10f, 0.5f, 5f)]
    [InlineData(0f, 10f, 0.75f, 8.4375f)]
    [InlineData(0f, 10f, -1f, 0f)]
    [InlineData(0f, 10f, 2f, 10f)]
    public void SmoothStep_eases_between_the_ends(float from, float to, float t, float expected)
        => Assert.Equal(expected, EngineMath.SmoothStep(from, to, t), 1e-5f);

    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(9f, 10f, 3f, 10f)]
    [InlineData(5f, -5f, 4f, 1f)]
    [InlineData(2f, 2f, 1f, 2f)]
    public void MoveTowards_steps_without_overshooting(float current, float target, float step, float expected)
        => Assert.Equal(expected, EngineMath.MoveTowards(current, target, step), 1e-6f);

    [Fact]
    public void MoveTowards_a_point_stops_on_the_target()
    {
        // The distance is 5, so a step of 1 covers a fifth of the way.
        NumericAssert.Near(new Vector3(3f, 4f, 0f) * 0.2f, EngineMath.MoveTowards(Vector3.Zero, new Vector3(3f, 4f, 0f), 1f));
        // A step of 6 exceeds the distance, and zero tolerance requires the target itself.
        NumericAssert.Near(new Vector3(3f, 4f, 0f), EngineMath.MoveTowards(Vector3.Zero, new Vector3(3f, 4f, 0f), 6f), 0f);
    }

    /// <summary>
    /// At one million a gap of 0.5 is a relative 5e-7 and passes, while a gap of 2 is 2e-6 and
    /// fails. Near zero there is no generous absolute margin, so 0 and 1e-30 differ.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.0000001f, true)]
    [InlineData(1f, 1.001f, false)]
    [InlineData(0f, 0f, true)]
    [InlineData(1e6f, 1000000.5f, true)]
    [InlineData(1e6f, 1000002f, false)]
    [InlineData(0f, 1e-30f, false)]
    public void Approximately_compares_relative_to_the_larger_value(float a, float b, bool expected)
        => Assert.Equal(expected, EngineMath.Approximately(a, b));

    /// <summary>
    /// Squaring 1e30 overflows a float and squaring 1e-30 underflows to zero, so a plain length
    /// calculation would lose both directions. NaN and infinite components are expected to give
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(float.NaN, 1f, 0f, 0f, 0f, 0f)]
    [InlineData(float.PositiveInfinity, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(1e30f, 1e30f, 0f, 0.70710677f, 0.70710677f, 0f)]
    [InlineData(1e-30f, 0f, 0f, 1f, 0f, 0f)]
    [InlineData(0f, -3f, 4f, 0f, -0.6f, 0.8f)]
    public void NormalizeOrZero_survives_extreme_lengths_and_gives_zero_when_there_is_no_direction(float x, float y, float z, float ex, float ey, float ez)
        => NumericAssert.Near(new Vector3(ex, ey, ez), EngineMath.NormalizeOrZero(new Vector3(x, y, z)), 1e-6f);
}
