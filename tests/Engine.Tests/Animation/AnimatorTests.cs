/*
 * Tests how an Animator blends poses placed in a two-parameter space. AimBlend puts one pose at
 * the centre and four at distance 1 along the axes; AimRig builds the object tree those poses
 * refer to and attaches the blend, and AnimationCopyTests uses it too. Some tests set parameters
 * and run a frame to see the transform, others call GetWeights directly and need no world.
 */
using System.Numerics;
using Atelier.Engine.Animation;
using Atelier.Engine.Mathematics;
using Atelier.Engine.Tests.Mathematics;
using Atelier.Engine.Tests.Support;

namespace Atelier.Engine.Tests.Animation;

public class AnimatorTests
{
    [Theory]
    [InlineData(1f, 0f, 2f, 0f, 0f, 40f)]
    [InlineData(0.5f, 0f, 1f, 0f, 0f, 20f)]
    [InlineData(-0.5f, 0f, -1f, 0f, 0f, -20f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(0f, -1f, 0f, -2f, 30f, 0f)]
    public void The_aim_parameters_blend_the_poses_around_the_centre(float aimX, float aimY, float x, float y, float pitch, float yaw)
    {
        using var world = AnimationWorld.Create();
        var animator = AimRig();
        var aim = animator.Transform.Find("Pivot/Camera")!;

        animator.SetFloat("AimX", aimX);
        animator.SetFloat("AimY", aimY);
        // The parameters reach the transform when a frame runs, not when they are set.
        world.Runtime.RunFrames(1);

        // For AimX 0.5 the centre and the pose at x 1 count half each, so x is 2 / 2 = 1 and yaw
        // is 40 / 2 = 20.
        Assert.Equal(new Vector3(x, y, 0f), aim.LocalPosition, new VectorComparer());
        NumericAssert.SameRotation(EngineMath.Euler(pitch, yaw, 0f), aim.LocalRotation);
    }

    [Fact]
    public void A_point_on_a_pose_gives_that_pose_alone_and_half_way_to_a_neighbour_gives_half_of_each()
    {
        var blend = AimBlend();
        // One weight for each pose, in the order AimBlend adds them.
        var weights = new float[5];

        blend.GetWeights(new Vector2(1f, 0f), weights);
        Assert.Equal([0f, 1f, 0f, 0f, 0f], weights);

        blend.GetWeights(new Vector2(0.5f, 0f), weights);
        Assert.Equal([0.5f, 0.5f, 0f, 0f, 0f], weights);
    }

    [Fact]
    public void The_blend_changes_smoothly_as_the_parameters_move()
    {
        var blend = AimBlend();
        var previous = new float[5];
        var weights = new float[5];
        // Filled from the starting point, so that the first step is compared with its real
        // neighbour and not with zeros.
        blend.GetWeights(new Vector2(-1.5f, 0.7f), previous);
        var largestJump = 0f;

        // A sweep across the whole space, through the places where the set of nearest poses changes.
        for (var step = 1; step <= 3000; step++)
        {
            // Each step moves 0.001 in x and 0.0004 in y, from (-1.5, 0.7) to (1.5, -0.5). A
            // weight that changes by 0.01 over so short a distance has jumped.
            var t = step / 3000f;
            blend.GetWeights(new Vector2(-1.5f + (3f * t), 0.7f - (1.2f * t)), weights);
            for (var i = 0; i < weights.Length; i++)
            {
                largestJump = MathF.Max(largestJump, MathF.Abs(weights[i] - previous[i]));
            }

            (previous, weights) = (weights, previous);
        }

        Assert.True(largestJump < 0.01f, $"A weight jumped by {largestJump} in one small step.");
    }

    [Fact]
    public void A_parameter_that_is_not_a_number_is_refused()
    {
        using var world = AnimationWorld.Create();
        var animator = AimRig();

        Assert.Throws<ArgumentOutOfRangeException>(() => animator.SetFloat("AimX", float.NaN));
        // The refused value must not be stored either, so the parameter still reads 0.
        Assert.Equal(0f, animator.GetFloat("AimX"));
    }

    internal static Animator AimRig()
    {
        var rig = new GameObject("rig");
        // These names must match the "Pivot/Camera" path in AimBlend, which is looked up from the
        // rig.
        rig.CreateChild("Pivot").CreateChild("Camera");
        var animator = rig.AddComponent<Animator>();
        animator.Blend = AimBlend();
        return animator;
    }

    private static PoseBlend2D AimBlend()
    {
        var blend = new PoseBlend2D("AimX", "AimY");
        blend.AddPose(new Vector2(0f, 0f)).Set("Pivot/Camera", Vector3.Zero, Quaternion.Identity);
        // A full step along x moves the camera 2 units and turns it 40 degrees in yaw; along y it
        // is 2 units and 30 degrees of pitch, negative for positive y. The expected values in the
        // tests follow from these numbers.
        blend.AddPose(new Vector2(1f, 0f)).Set("Pivot/Camera", new Vector3(2f, 0f, 0f), EngineMath.Euler(0f, 40f, 0f));
        blend.AddPose(new Vector2(-1f, 0f)).Set("Pivot/Camera", new Vector3(-2f, 0f, 0f), EngineMath.Euler(0f, -40f, 0f));
        blend.AddPose(new Vector2(0f, 1f)).Set("Pivot/Camera", new Vector3(0f, 2f, 0f), EngineMath.Euler(-30f, 0f, 0f));
        blend.AddPose(new Vector2(0f, -1f)).Set("Pivot/Camera", new Vector3(0f, -2f, 0f), EngineMath.Euler(30f, 0f, 0f));
        return blend;
    }
}
