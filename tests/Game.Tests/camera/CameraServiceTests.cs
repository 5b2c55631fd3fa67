/*
 * Exercises CameraService on a small rig at 50 frames per second, where one frame is 0.02 s and
 * expected positions can be worked out by hand. BuildRig makes the rig, lets the clock settle and
 * calls Construct, which must come before a smooth change. A smooth change takes its first step
 * inside the call itself, so after n further frames n + 1 steps have been made. The look tests go
 * another way: LookAt feeds the orientation controller, whose animator blends poses to turn the
 * camera child.
 */
using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Animation;
using Atelier.Engine.Mathematics;
using Atelier.Game.Tests.Support;
using Gameplay;

namespace Atelier.Game.Tests.Camera;

public class CameraServiceTests
{
    /// <summary>
    /// Allows for float rounding in part-way positions; arrivals are compared exactly, because the
    /// change must end on the target itself.
    /// </summary>
    private const float Tolerance = 1e-4f;

    [Fact]
    public void A_smooth_position_change_moves_the_rig_in_a_line_and_ends_exactly_on_the_target()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var service = BuildRig(world);
        var target = new Vector3(10f, 0f, -5f);

        // Read with no frame run in between: the call alone already moves the rig by 0.04 of the
        // way. Nine more frames make ten steps, 0.4; the change needs 25, so the last 20 frames
        // run past its end.
        service.SmoothChangePosition(target, 0.5f);
        var first = service.Position;
        world.Runtime.RunFrames(9);
        var tenth = service.Position;
        world.Runtime.RunFrames(20);

        // Each step adds 0.02 s / 0.5 s of the way; the linear curve holds the overshooting step at the target.
        AssertClose(target * 0.04f, first);
        AssertClose(target * 0.4f, tenth);
        Assert.Equal(target, service.Position);
    }

    [Fact]
    public void A_new_position_change_cancels_the_running_one_and_starts_from_where_the_rig_is()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var service = BuildRig(world);
        service.SmoothChangePosition(new Vector3(10f, 0f, 0f), 0.5f);
        world.Runtime.RunFrames(4);
        var partWay = service.Position;

        service.SmoothChangePosition(new Vector3(0f, 10f, 0f), 0.5f);
        var restarted = service.Position;
        world.Runtime.RunFrames(40);

        AssertClose(new Vector3(2f, 0f, 0f), partWay);
        // Five steps of 0.04 had brought the rig to x = 2. The first step of the new change starts
        // there, giving (1.92, 0.4, 0); starting from the origin would give (0, 0.4, 0).
        AssertClose(partWay + ((new Vector3(0f, 10f, 0f) - partWay) * 0.04f), restarted);
        Assert.Equal(new Vector3(0f, 10f, 0f), service.Position);
    }

    [Fact]
    public void A_change_without_a_curve_after_one_with_a_curve_moves_linearly_again()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var service = BuildRig(world);
        // With slopes 0 and 2 at its ends this cubic is exactly t squared, so the first step of
        // 0.04 covers only 0.0016 of the way, x = 0.016.
        var squared = new Curve(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(1f, 1f, 2f, 2f));
        service.SmoothChangePosition(new Vector3(10f, 0f, 0f), 0.5f, squared);
        var eased = service.Position;
        world.Runtime.RunFrames(30);

        // A curve left over from the first change would put the rig at 9.984 after this step; the
        // linear default puts it at 9.6.
        service.SmoothChangePosition(Vector3.Zero, 0.5f);
        var linear = service.Position;

        AssertClose(new Vector3(10f * 0.04f * 0.04f, 0f, 0f), eased);
        AssertClose(new Vector3(10f * 0.96f, 0f, 0f), linear);
    }

    [Fact]
    public void Setting_the_position_stops_a_smooth_change_and_the_rig_stays_there()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var service = BuildRig(world);
        service.SmoothChangePosition(new Vector3(10f, 0f, 0f), 0.5f);
        world.Runtime.RunFrames(5);

        service.SetPosition(new Vector3(-3f, 1f, 2f));
        // 40 frames are more than the old change still needed, so a change that was not cancelled
        // would have carried the rig to x = 10.
        world.Runtime.RunFrames(40);

        Assert.Equal(new Vector3(-3f, 1f, 2f), service.Position);
    }

    [Fact]
    public void Stopping_a_position_change_leaves_the_rig_part_way()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var service = BuildRig(world);
        service.SmoothChangePosition(new Vector3(10f, 0f, 0f), 0.5f);
        world.Runtime.RunFrames(4);

        service.StopChangePosition();
        world.Runtime.RunFrames(40);

        // One step in the call and four in the frames: 5 × 0.04 × 10 = 2.
        AssertClose(new Vector3(2f, 0f, 0f), service.Position);
    }

    [Fact]
    public void A_rotation_change_and_a_position_change_run_together_and_both_arrive()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var service = BuildRig(world);
        var turned = EngineMath.Euler(0f, 90f, 0f);

        // The durations differ on purpose: rotation takes 10 steps and position 20, so the
        // rotation ends while the position is still moving and must not stop it.
        service.SmoothChangeRotation(turned, 0.2f);
        service.SmoothChangePosition(new Vector3(0f, 0f, 4f), 0.4f);
        world.Runtime.RunFrames(4);
        var halfTurned = service.Rotation;
        world.Runtime.RunFrames(30);

        // Five steps of 0.02 s out of 0.2 s: the normalised blend half-way from identity to a quarter turn is 45 degrees.
        Assert.Equal(45f, EngineMath.Angle(Quaternion.Identity, halfTurned), 0.01f);
        Assert.True(EngineMath.Angle(turned, service.Rotation) < 1e-3f, $"Got {service.Rotation}.");
        Assert.Equal(new Vector3(0f, 0f, 4f), service.Position);
    }

    [Fact]
    public void Stopping_a_change_that_never_started_or_already_ended_does_nothing()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var service = BuildRig(world);
        service.StopChangeRotation();
        // 0.05 s is less than three frames, so the change has ended well within the ten frames,
        // and the stop below meets a finished one.
        service.SmoothChangePosition(new Vector3(1f, 0f, 0f), 0.05f);
        world.Runtime.RunFrames(10);

        service.StopChangePosition();

        Assert.Equal(new Vector3(1f, 0f, 0f), service.Position);
    }

    [Fact]
    public void The_service_must_be_constructed_before_it_moves_the_rig()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var service = BuildRig(world, construct: false);

        // Both calls must throw at once, on the caller's side, rather than in a later frame.
        Assert.Throws<InvalidOperationException>(() => service.SmoothChangePosition(Vector3.One, 1f));
        Assert.Throws<InvalidOperationException>(() => service.SmoothChangeRotation(Quaternion.Identity, 1f));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(1f, 0f, 0f, 30f)]
    [InlineData(-0.5f, 0f, 0f, -15f)]
    [InlineData(0f, 1f, -20f, 0f)]
    public void Looking_at_a_point_sets_the_aim_parameters_and_the_blend_turns_the_camera(float x, float y, float pitch, float yaw)
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var service = BuildRig(world);
        var controller = service.GetComponentInChildren<OrientationControllerViaBledTree>()!;
        var camera = service.Transform.Find("aim/camera")!;

        service.LookAt(new Vector2(x, y));
        // The camera's rotation is written by the animator, so a frame has to pass before it can
        // be checked.
        world.Runtime.RunFrames(1);

        Assert.Equal(new Vector2(x, y), controller.Sliders);
        // The parameters are read by literal name while AimBlend uses the key constants; changing
        // a constant breaks this check.
        Assert.Equal(x, controller.OrientationAnimator!.GetFloat("X"));
        Assert.Equal(y, controller.OrientationAnimator.GetFloat("Y"));
        Assert.True(EngineMath.Angle(EngineMath.Euler(pitch, yaw, 0f), camera.LocalRotation) < 0.01f, $"Got {camera.LocalEulerAngles}.");
    }

    [Fact]
    public void Looking_at_a_point_needs_an_orientation_controller_below_the_rig()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        CameraService? service = null;
        // The rig has no children here, so the lookup finds no controller; the error must name the
        // object, so that a badly built rig can be found.
        world.LoadScene("Test", _ => service = new GameObject("rig").AddComponent<CameraService>());

        var error = Assert.Throws<InvalidOperationException>(() => service!.LookAt(Vector2.Zero));
        Assert.Contains("rig", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Builds rig/aim/camera in a scene and returns the service. LoadScene runs the builder before
    /// it returns, which is why the captured variable is set by the end. Pass construct: false to
    /// get the service before Construct.
    /// </summary>
    private static CameraService BuildRig(GameTestWorld world, bool construct = true)
    {
        CameraService? service = null;
        world.LoadScene("Test", _ =>
        {
            var rig = new GameObject("rig");
            service = rig.AddComponent<CameraService>();
            var aim = rig.CreateChild("aim");
            var animator = aim.AddComponent<Animator>();
            animator.Blend = AimBlend();
            aim.AddComponent<OrientationControllerViaBledTree>().OrientationAnimator = animator;
            // The name must match the "camera" path in AimBlend's poses, which is relative to the
            // animator's object.
            aim.CreateChild("camera");
        });

        // The first frame has no time behind it. Without the second, a first step taken inside a
        // call would not be worth 0.02 s.
        world.Runtime.RunFrames(2);
        if (construct)
        {
            service!.Construct();
        }

        return service!;
    }

    // The camera turns 30 degrees right at X = 1, left at X = -1, and 20 degrees up at Y = 1.
    private static PoseBlend2D AimBlend()
    {
        var blend = new PoseBlend2D(OrientationControllerViaBledTree.X_Key, OrientationControllerViaBledTree.Y_Key);
        blend.AddPose(Vector2.Zero).Set("camera", Vector3.Zero, Quaternion.Identity);
        blend.AddPose(new Vector2(1f, 0f)).Set("camera", Vector3.Zero, EngineMath.Euler(0f, 30f, 0f));
        blend.AddPose(new Vector2(-1f, 0f)).Set("camera", Vector3.Zero, EngineMath.Euler(0f, -30f, 0f));
        blend.AddPose(new Vector2(0f, 1f)).Set("camera", Vector3.Zero, EngineMath.Euler(-20f, 0f, 0f));
        blend.AddPose(new Vector2(0f, -1f)).Set("camera", Vector3.Zero, EngineMath.Euler(20f, 0f, 0f));
        return blend;
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"Expected {expected}, got {actual}.");
}
