/*
 * Checks tweens started from a transform: turns given as angles or as a quaternion, moves, scales,
 * a punch, and the loss of the target. Each test starts a world, creates an object, starts the
 * tween and reads the transform after running time forward. Rotations are compared as orientations
 * within a tolerance, because different angles can describe the same one. Angles can ask for whole
 * turns, which a quaternion cannot express.
 */
using System.Numerics;
using Atelier.Engine.Mathematics;
using Atelier.Engine.Tests.Mathematics;
using Atelier.Engine.Tweening;

namespace Atelier.Engine.Tests.Tweening;

public class TransformTweenTests
{
    [Fact]
    public void A_720_degree_turn_goes_round_twice()
    {
        using var world = TweenWorld.Start();
        var transform = new GameObject("spinner").Transform;
        transform.TweenLocalRotate(new Vector3(0f, 0f, 720f), 1f);
        var seen = new List<Quaternion>();

        // Each quarter second covers 720 / 4 = 180 degrees, so the samples fall at 180, 360, 540
        // and 720. Looking only at the end would not do, since 720 degrees is the same orientation
        // as no turn at all.
        for (var quarter = 0; quarter < 4; quarter++)
        {
            world.RunSeconds(0.25f);
            seen.Add(transform.LocalRotation);
        }

        NumericAssert.SameRotation(EngineMath.Euler(0f, 0f, 180f), seen[0], 0.1f);
        NumericAssert.SameRotation(Quaternion.Identity, seen[1], 0.1f);
        NumericAssert.SameRotation(EngineMath.Euler(0f, 0f, 180f), seen[2], 0.1f);
        NumericAssert.SameRotation(Quaternion.Identity, seen[3], 0.1f);
    }

    /// <summary>
    /// From 350 to 0 the short way is 10 degrees forward, so halfway is 355. From 0 to -90 halfway
    /// is -45, which is 315. A turn of 540 is not shortened, so halfway is 270, and for -540 it is
    /// -270, which is 90.
    /// </summary>
    [Theory]
    [InlineData(350f, 0f, 355f)]
    [InlineData(90f, 0f, 45f)]
    [InlineData(0f, -90f, 315f)]
    [InlineData(0f, 540f, 270f)]
    [InlineData(0f, -540f, 90f)]
    public void Turning_through_angles_takes_the_short_way_within_a_turn_and_keeps_whole_turns(float startYaw, float endYaw, float yawAtHalfTime)
    {
        using var world = TweenWorld.Start();
        var transform = new GameObject("dial").Transform;
        transform.LocalEulerAngles = new Vector3(0f, startYaw, 0f);
        transform.TweenLocalRotate(new Vector3(0f, endYaw, 0f), 1f);

        world.RunSeconds(0.5f);

        NumericAssert.SameRotation(EngineMath.Euler(0f, yawAtHalfTime, 0f), transform.LocalRotation, 0.1f);
    }

    [Fact]
    public void A_rotation_given_as_a_rotation_turns_the_shortest_way()
    {
        using var world = TweenWorld.Start();
        var transform = new GameObject("dial").Transform;
        // As an orientation 270 degrees equals -90, so the short way is a quarter turn back and
        // halfway is -45.
        transform.TweenRotate(EngineMath.Euler(0f, 270f, 0f), 1f);

        world.RunSeconds(0.5f);

        NumericAssert.SameRotation(EngineMath.Euler(0f, -45f, 0f), transform.Rotation, 0.1f);
    }

    [Fact]
    public void Moves_and_scales_reach_their_ends_and_aim_at_the_transform()
    {
        using var world = TweenWorld.Start();
        var parent = new GameObject("parent").Transform;
        // The parent's offset tells world space from local space: a world X of 12 must come out as
        // a local X of 2.
        parent.LocalPosition = new Vector3(10f, 0f, 0f);
        var transform = parent.GameObject.CreateChild("child").Transform;

        var move = transform.TweenMove(new Vector3(12f, 1f, 0f), 0.5f);
        var scale = transform.TweenScale(2f, 0.5f);
        world.RunSeconds(1f);

        NumericAssert.Near(new Vector3(12f, 1f, 0f), transform.Position);
        NumericAssert.Near(new Vector3(2f, 1f, 0f), transform.LocalPosition);
        NumericAssert.Near(new Vector3(2f), transform.LocalScale);
        Assert.Same(transform, move.Target);
        Assert.Same(transform, scale.Target);
    }

    [Fact]
    public void A_punch_swings_the_scale_out_and_comes_back_to_rest_where_it_began()
    {
        using var world = TweenWorld.Start();
        var transform = new GameObject("button").Transform;
        // With no elasticity the scale must not swing below its resting size, so the smallest
        // value seen stays at 1.
        transform.TweenPunchScale(new Vector3(0.2f), 1f, vibrato: 4, elasticity: 0f);
        var largest = 0f;
        var smallest = float.MaxValue;

        // The scale is sampled on each frame of the second, because the swing is over by the end
        // and would leave no trace there.
        for (var frame = 0; frame < TweenWorld.FramesPerSecond; frame++)
        {
            world.Runtime.Step();
            largest = MathF.Max(largest, transform.LocalScale.X);
            smallest = MathF.Min(smallest, transform.LocalScale.X);
        }

        // Resting size plus the full punch is 1.2, which the scale may not exceed; passing 1.1
        // shows a clear swing.
        Assert.InRange(largest, 1.1f, 1.2f);
        Assert.Equal(1f, smallest, 0.0001f);
        NumericAssert.Near(Vector3.One, transform.LocalScale);
    }

    [Fact]
    public void A_destroyed_target_kills_its_tween_without_an_error()
    {
        using var world = TweenWorld.Start();
        var transform = new GameObject("doomed").Transform;
        var completed = false;
        var killed = false;
        var tween = transform.TweenLocalMove(Vector3.One, 1f).OnComplete(() => completed = true).OnKill(() => killed = true);
        world.RunSeconds(0.25f);

        EngineObject.Destroy(transform.GameObject);
        // This runs to 1.75 s, past the tween's one second, so a tween that had survived would
        // have completed and set the flag.
        world.RunSeconds(1.5f);

        Assert.False(tween.IsActive);
        Assert.True(killed);
        // Losing the target counts as a kill and not as a completion.
        Assert.False(completed);
        Assert.Empty(world.LogSink.Lines);
    }
}
