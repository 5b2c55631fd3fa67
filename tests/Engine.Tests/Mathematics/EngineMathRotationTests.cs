/*
 * Pins down the rotation conventions of EngineMath: angles in degrees, Z as forward, Y as up, and
 * Euler turns applied as roll, pitch, then yaw. The first test fixes Euler against plain vectors,
 * and many later tests use Euler to build their expected rotations, so a failure there can make
 * the others fail too. Rotations are compared through NumericAssert.SameRotation, which looks at
 * the angle between them and not at quaternion components.
 */
using System.Numerics;
using Atelier.Engine.Mathematics;

namespace Atelier.Engine.Tests.Mathematics;

public class EngineMathRotationTests
{
    /// <summary>
    /// Sine and cosine of 45 degrees, the components of a unit vector halfway between two axes.
    /// </summary>
    private const float H = 0.70710677f;

    /// <summary>
    /// Rows with two angles prove the order. With pitch 90 and yaw 90, the X axis is untouched by
    /// pitch and then yawed to -Z; yaw first would have ended at +Y. Positive pitch turns forward
    /// (+Z) down to -Y.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 0f, 0f, 0f, 1f, 1f, 0f, 0f)]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f, 0f, 0f, -1f)]
    [InlineData(0f, -90f, 0f, 0f, 0f, 1f, -1f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, 0f, 0f, 1f, 0f, -1f, 0f)]
    [InlineData(45f, 0f, 0f, 0f, 0f, 1f, 0f, -H, H)]
    [InlineData(0f, 0f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(90f, 90f, 0f, 1f, 0f, 0f, 0f, 0f, -1f)]
    [InlineData(0f, 90f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(90f, 0f, 90f, 1f, 0f, 0f, 0f, 0f, 1f)]
    public void Euler_turns_directions_roll_then_pitch_then_yaw(float x, float y, float z, float vx, float vy, float vz, float ex, float ey, float ez)
        => NumericAssert.Near(new Vector3(ex, ey, ez), Vector3.Transform(new Vector3(vx, vy, vz), EngineMath.Euler(x, y, z)), 1e-5f);

    /// <summary>
    /// Different angles can describe one rotation, so the expected values fix which set is
    /// returned. Negative angles wrap, -10 to 350, and a pitch beyond vertical is folded back: 100
    /// degrees becomes pitch 80 with yaw and roll both 180.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, 30f, 10f, 20f, 30f)]
    [InlineData(-10f, -20f, -30f, 350f, 340f, 330f)]
    [InlineData(80f, 170f, 190f, 80f, 170f, 190f)]
    [InlineData(0f, 370f, 0f, 0f, 10f, 0f)]
    [InlineData(100f, 0f, 0f, 80f, 180f, 180f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    public void ToEuler_gives_angles_in_0_to_360_that_rebuild_the_rotation(float x, float y, float z, float ex, float ey, float ez)
    {
        var angles = EngineMath.ToEuler(EngineMath.Euler(x, y, z));

        Assert.Equal(ex, angles.X, 0.01f);
        Assert.Equal(ey, angles.Y, 0.01f);
        Assert.Equal(ez, angles.Z, 0.01f);
    }

    /// <summary>
    /// At vertical pitch, yaw and roll turn about the same line, so only their combination is
    /// defined. Pitch 90 with yaw 30 and roll 20 equals yaw 10 alone; pitch -90 with yaw 10 and
    /// roll 50 equals yaw 60. Roll must come back as exactly 0, and the yaw is checked by
    /// rebuilding the rotation.
    /// </summary>
    [Theory]
    [InlineData(90f, 30f, 20f, 90f)]
    [InlineData(-90f, 10f, 50f, 270f)]
    [InlineData(90f, 0f, 0f, 90f)]
    public void ToEuler_looking_straight_up_or_down_puts_the_whole_turn_in_the_yaw(float x, float y, float z, float expectedPitch)
    {
        var rotation = EngineMath.Euler(x, y, z);

        var angles = EngineMath.ToEuler(rotation);

        Assert.Equal(expectedPitch, angles.X, 0.05f);
        Assert.Equal(0f, angles.Z);
        NumericAssert.SameRotation(rotation, EngineMath.Euler(angles), 0.05f);
    }

    /// <summary>
    /// Forward may have any length, as (0, 0, 5) shows, and need not be perpendicular to up: (0,
    /// -1, 1) with up Y gives a plain 45 degree pitch. The rows with another up vector check that
    /// roll follows the hint.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 1f, 0f, 0f, 0f, 0f)]
    [InlineData(1f, 0f, 0f, 0f, 1f, 0f, 0f, 90f, 0f)]
    [InlineData(0f, 0f, -1f, 0f, 1f, 0f, 0f, 180f, 0f)]
    [InlineData(-1f, 0f, 0f, 0f, 1f, 0f, 0f, -90f, 0f)]
    [InlineData(0f, -1f, 1f, 0f, 1f, 0f, 45f, 0f, 0f)]
    [InlineData(0f, 0f, 5f, 1f, 0f, 0f, 0f, 0f, -90f)]
    [InlineData(1f, 0f, 0f, 0f, 0f, 1f, 0f, 90f, 90f)]
    public void LookRotation_points_forward_with_up_kept_upward(float fx, float fy, float fz, float ux, float uy, float uz, float x, float y, float z)
        => NumericAssert.SameRotation(EngineMath.Euler(x, y, z), EngineMath.LookRotation(new Vector3(fx, fy, fz), new Vector3(ux, uy, uz)));

    /// <summary>
    /// A forward parallel to the up hint leaves the roll undetermined, so only the forward
    /// direction is asserted.
    /// </summary>
    [Fact]
    public void LookRotation_along_the_up_hint_still_points_forward()
    {
        var rotation = EngineMath.LookRotation(Vector3.UnitY, Vector3.UnitY);

        NumericAssert.Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, rotation), 1e-5f);
    }

    [Fact]
    public void LookRotation_of_no_direction_is_identity()
        => Assert.Equal(Quaternion.Identity, EngineMath.LookRotation(Vector3.Zero, Vector3.UnitY));

    /// <summary>
    /// Opposite directions have a zero cross product and no unique turning axis, so the test checks
    /// where the vector lands and not which axis was used. Inputs of other lengths are normalised
    /// before comparing.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, 1f, 0f, 0f, -1f)]
    [InlineData(1f, 0f, 0f, -1f, 0f, 0f)]
    [InlineData(0f, 2f, 0f, 3f, 0f, 3f)]
    public void FromToRotation_turns_one_direction_onto_the_other_even_when_opposite(float ax, float ay, float az, float bx, float by, float bz)
    {
        var from = new Vector3(ax, ay, az);
        var to = new Vector3(bx, by, bz);

        var turned = Vector3.Transform(Vector3.Normalize(from), EngineMath.FromToRotation(from, to));

        NumericAssert.Near(Vector3.Normalize(to), turned, 1e-5f);
    }

    [Fact]
    public void AngleAxis_normalises_the_axis_and_follows_the_euler_convention()
        => NumericAssert.SameRotation(EngineMath.Euler(0f, 90f, 0f), EngineMath.AngleAxis(90f, new Vector3(0f, 2f, 0f)));

    /// <summary>
    /// A yaw of 270 is reached faster by turning 90 the other way, so the result stays within 0 to
    /// 180.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 0f, 90f)]
    [InlineData(0f, 0f, 180f, 180f)]
    [InlineData(0f, 270f, 0f, 90f)]
    [InlineData(30f, 0f, 0f, 30f)]
    public void Angle_measures_the_smallest_turn_between_rotations(float x, float y, float z, float expected)
        => Assert.Equal(expected, EngineMath.Angle(Quaternion.Identity, EngineMath.Euler(x, y, z)), 0.01f);

    /// <summary>
    /// A quaternion and its negation turn vectors identically, so the angle must be exactly 0 and
    /// not 360.
    /// </summary>
    [Fact]
    public void Angle_treats_a_negated_quaternion_as_the_same_rotation()
    {
        var rotation = EngineMath.Euler(10f, 20f, 30f);

        Assert.Equal(0f, EngineMath.Angle(rotation, Quaternion.Negate(rotation)));
    }

    /// <summary>
    /// The step is in degrees: 30 of the 90 degree gap gives yaw 30, while 120 exceeds the gap and
    /// stops at 90.
    /// </summary>
    [Theory]
    [InlineData(30f, 30f)]
    [InlineData(120f, 90f)]
    [InlineData(0f, 0f)]
    public void RotateTowards_turns_by_the_step_without_passing_the_target(float step, float expectedYaw)
        => NumericAssert.SameRotation(
            EngineMath.Euler(0f, expectedYaw, 0f),
            EngineMath.RotateTowards(Quaternion.Identity, EngineMath.Euler(0f, 90f, 0f), step));

    [Theory]
    [InlineData(0.5f, 45f)]
    [InlineData(2f, 90f)]
    [InlineData(-1f, 0f)]
    public void Slerp_blends_along_the_arc_and_clamps_t(float t, float expectedYaw)
        => NumericAssert.SameRotation(
            EngineMath.Euler(0f, expectedYaw, 0f),
            EngineMath.Slerp(Quaternion.Identity, EngineMath.Euler(0f, 90f, 0f), t));
}
