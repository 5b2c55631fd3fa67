/*
 * Checks the movers, which carry a number, vector or rotation from one value to another over a
 * duration and report a value per frame through a callback. A test starts the task from Execute on
 * a TaskHost, runs frames, and compares the host's recorded reports, or lists filled by the
 * callback, with values worked out by hand. At 50 frames per second a frame lasts 0.02 s, so
 * progress grows by 0.02 / duration per step. The first step runs inside StartCoroutine, before
 * another frame is run, which is why n further frames give up to n + 1 reports. The helpers at the
 * end compare values within a tolerance and are shared by the tests.
 */
using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Mathematics;
using Atelier.Game.Tests.Support;
using Utils;

namespace Atelier.Game.Tests.Input;

public class MoverTests
{
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// With a duration of 0.15 a step is 0.02 / 0.15 = 0.13333, so the eighth report is 1.06667,
    /// past the target, and a ninth gives exactly 1. In the second row progress grows by 0.28571
    /// over a distance of -4, which gives 2 - 1.14286 = 0.85714 first. Equal ends still report on
    /// every step.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0.15f, new[] { 0.13333f, 0.26667f, 0.4f, 0.53333f, 0.66667f, 0.8f, 0.93333f, 1.06667f, 1f })]
    [InlineData(2f, -2f, 0.07f, new[] { 0.85714f, -0.28571f, -1.42857f, -2.57143f, -2f })]
    [InlineData(5f, 5f, 0.05f, new[] { 5f, 5f, 5f, 5f })]
    public void A_number_mover_reports_one_value_per_frame_then_exactly_the_target(float from, float to, float duration, float[] expected)
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var host = TaskHost.Create(world);
        var mover = new FloatMove(value => host.Record(value));

        var task = host.StartCoroutine(mover.Execute(from, to, duration));
        // The frames beyond the expected count would expose a report made after the target, since
        // AssertSteps compares the number of reports too.
        world.Runtime.RunFrames(expected.Length + 3);

        AssertSteps(host, expected.Select(value => (object)value).ToArray(), (want, got) => Assert.Equal((float)want, (float)got, Tolerance));
        Assert.True(task.IsDone);
    }

    /// <summary>
    /// Three floats make one vector, at progress 0.4, 0.8 and 1.2 followed by the target. The third
    /// step shows the difference: the plain mover overshoots to 1 + 1.2 = 2.2 in x, while the
    /// spherical one is clamped to 2 and so reports the target twice.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 1.4f, 2.8f, -4.2f, 1.8f, 3.6f, -5.4f, 2.2f, 4.4f, -6.6f, 2f, 4f, -6f })]
    [InlineData(true, new[] { 1.4f, 2.8f, -4.2f, 1.8f, 3.6f, -5.4f, 2f, 4f, -6f, 2f, 4f, -6f })]
    public void A_vector_mover_steps_in_a_line_and_may_pass_the_target_once_unless_spherical(bool spherical, float[] expected)
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var host = TaskHost.Create(world);
        Action<Vector3> record = value => host.Record(value);
        Move<Vector3> mover = spherical ? new SVectorMove(record) : new VectorMove(record);

        // Vectors along one direction, so the spherical blend is a straight line too and only its clamp tells them apart.
        host.StartCoroutine(mover.Execute(new Vector3(1f, 2f, -3f), new Vector3(2f, 4f, -6f), 0.05f));
        world.Runtime.RunFrames(6);

        AssertSteps(host, Vectors(expected), AssertVector);
    }

    /// <summary>
    /// The ends are perpendicular and of lengths 1 and 2, so angle and length are checked
    /// separately. A straight blend would give (0.6, 0, 0.8) at t = 0.4, which has length 1 instead
    /// of 1.4.
    /// </summary>
    [Fact]
    public void A_spherical_mover_turns_along_the_great_circle_and_blends_the_length()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var host = TaskHost.Create(world);
        var mover = new SVectorMove(value => host.Record(value));

        host.StartCoroutine(mover.Execute(new Vector3(1f, 0f, 0f), new Vector3(0f, 0f, 2f), 0.05f));
        world.Runtime.RunFrames(6);

        // Steps at t = 0.4 and 0.8 of a quarter turn: 36 and 72 degrees, lengths 1.4 and 1.8; then clamped at the target.
        var expected = new[]
        {
            new Vector3(1.4f * MathF.Cos(MathF.PI / 5f), 0f, 1.4f * MathF.Sin(MathF.PI / 5f)),
            new Vector3(1.8f * MathF.Cos(2f * MathF.PI / 5f), 0f, 1.8f * MathF.Sin(2f * MathF.PI / 5f)),
            new Vector3(0f, 0f, 2f),
            new Vector3(0f, 0f, 2f),
        };
        AssertSteps(host, expected.Cast<object>().ToArray(), AssertVector);
    }

    /// <summary>
    /// The expected yaws tell this blend from one of constant turning speed, which would give 36,
    /// 72 and 108 degrees. At t = 0.4 the blend has Y = 0.28284 and W = 0.88284, and 2 * atan(Y /
    /// W) is 35.53 degrees.
    /// </summary>
    [Fact]
    public void A_rotation_mover_blends_normalised_and_passes_the_target_for_one_frame()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var host = TaskHost.Create(world);
        var mover = new QuaternionMove(value => host.Record(value));
        var target = EngineMath.Euler(0f, 90f, 0f);

        host.StartCoroutine(mover.Execute(Quaternion.Identity, target, 0.05f));
        world.Runtime.RunFrames(6);

        // Yaw of normalise((1 - t) * identity + t * target) at t = 0.4, 0.8 and 1.2, then the target exactly.
        var yaws = host.Reports.Select(report => Yaw((Quaternion)report.Value)).ToArray();
        Assert.Equal(4, yaws.Length);
        Assert.Equal(35.53f, yaws[0], 0.01f);
        Assert.Equal(72.91f, yaws[1], 0.01f);
        Assert.Equal(105.21f, yaws[2], 0.01f);
        Assert.Equal(target, (Quaternion)host.Reports[3].Value);
    }

    /// <summary>
    /// Zero, negative and NaN durations have no usable progress per frame. The value 1e-45 is
    /// positive but so small that 0.02 divided by it overflows a float to infinity, and it must
    /// count as no duration as well.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(1e-45f)]
    public void A_mover_without_a_duration_reports_the_target_at_once_and_ends_in_its_start(float duration)
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var host = TaskHost.Create(world);
        var mover = new FloatMove(value => host.Record(value));

        var task = host.StartCoroutine(mover.Execute(3f, 7f, duration));

        // No frame is run after StartCoroutine, so the task has to finish within the call itself,
        // with the target as its single report.
        Assert.True(task.IsDone);
        Assert.Equal([(TaskHost.StartFrame, (object)7f)], host.Reports);
    }

    [Fact]
    public void A_paused_time_scale_holds_the_movement()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var host = TaskHost.Create(world);
        var mover = new FloatMove(value => host.Record(value));
        host.StartCoroutine(mover.Execute(0f, 1f, 0.1f));

        // The scale is set after the start, so the first step has already taken 0.02 / 0.1 = 0.2.
        // The task then stays alive and repeats 0.2 in each of the ten frames, which makes 11
        // reports.
        world.Runtime.Time.TimeScale = 0f;
        world.Runtime.RunFrames(10);

        Assert.Equal(11, host.Reports.Count);
        Assert.All(host.Reports, report => Assert.Equal(0.2f, (float)report.Value, Tolerance));
    }

    /// <summary>
    /// The second run starts one frame later, with its first step inside StartCoroutine. The shared
    /// list therefore interleaves 0.4, 0.8 | 14 | 1.2, 18 | 1, 22 | 20, the older run first within
    /// a frame. Progress kept in the mover instead of in the run would mix the two sequences.
    /// </summary>
    [Fact]
    public void One_mover_runs_twice_at_once_and_each_run_keeps_its_own_progress()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var host = TaskHost.Create(world);
        var mover = new FloatMove(value => host.Record(value));

        host.StartCoroutine(mover.Execute(0f, 1f, 0.05f));
        world.Runtime.RunFrames(1);
        host.StartCoroutine(mover.Execute(10f, 20f, 0.05f));
        world.Runtime.RunFrames(5);

        var values = host.Reports.Select(report => (float)report.Value).ToArray();
        Assert.Equal([0.4f, 0.8f, 14f, 1.2f, 18f, 1f, 22f, 20f], values, new FloatComparer(Tolerance));
    }

    [Fact]
    public void A_stopped_run_reports_nothing_more_and_never_the_target()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var host = TaskHost.Create(world);
        var mover = new FloatMove(value => host.Record(value));
        var task = host.StartCoroutine(mover.Execute(0f, 1f, 0.15f));
        // One report from the start and two from these frames bring the run to 0.4, well short of
        // its target.
        world.Runtime.RunFrames(2);

        host.StopCoroutine(task);
        world.Runtime.RunFrames(10);

        Assert.Equal([0.13333f, 0.26667f, 0.4f], host.Reports.Select(report => (float)report.Value), new FloatComparer(Tolerance));
    }

    [Fact]
    public void A_callback_added_during_a_run_hears_the_later_steps_and_a_removed_one_hears_no_more()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var host = TaskHost.Create(world);
        var early = new List<float>();
        var late = new List<float>();
        var mover = new FloatMove(early.Add);
        host.StartCoroutine(mover.Execute(0f, 1f, 0.05f));
        world.Runtime.RunFrames(1);

        // Delegates over the same method and the same list compare equal, so this removes the
        // callback handed to the constructor. The run reads the callback at each step, so 1.2 and
        // 1 go to the new listener.
        mover.OnValueChanged -= early.Add;
        mover.OnValueChanged += late.Add;
        world.Runtime.RunFrames(5);

        Assert.Equal([0.4f, 0.8f], early, new FloatComparer(Tolerance));
        Assert.Equal([1.2f, 1f], late, new FloatComparer(Tolerance));
    }

    [Fact]
    public void A_mover_without_a_callback_still_runs_to_its_end()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var host = TaskHost.Create(world);

        var task = host.StartCoroutine(new VectorMove(null).Execute(Vector3.Zero, Vector3.One, 0.05f));
        world.Runtime.RunFrames(4);

        Assert.True(task.IsDone);
    }

    [Fact]
    public void A_task_cannot_be_reset()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        // Execute only creates the task here; it is not started on a host. Reset throws as it does
        // for enumerators of C# iterator methods, so a repeat needs a new call of Execute.
        var task = new FloatMove(null).Execute(0f, 1f, 1f);

        Assert.Throws<NotSupportedException>(task.Reset);
    }

    /// <summary>
    /// Expects report i in frame StartFrame + i, with no gap and no two reports in one frame. The
    /// count is compared first, so the loop cannot index past the reports.
    /// </summary>
    internal static void AssertSteps(TaskHost host, object[] expected, Action<object, object> assertValue)
    {
        Assert.Equal(expected.Length, host.Reports.Count);
        for (var i = 0; i < expected.Length; i++)
        {
            // The first step runs as the task starts, each later one a frame after the previous.
            Assert.Equal(TaskHost.StartFrame + i, host.Reports[i].Frame);
            assertValue(expected[i], host.Reports[i].Value);
        }
    }

    internal static void AssertVector(object expected, object actual)
    {
        var want = (Vector3)expected;
        var got = (Vector3)actual;
        Assert.True(Vector3.Distance(want, got) < Tolerance, $"Expected {want}, got {got}.");
    }

    /// <summary>
    /// Groups a flat list into vectors, because attribute arguments cannot hold Vector3 values. The
    /// length should be a multiple of three, as the division drops a remainder.
    /// </summary>
    private static object[] Vectors(float[] components)
        => Enumerable.Range(0, components.Length / 3).Select(i => (object)new Vector3(components[3 * i], components[(3 * i) + 1], components[(3 * i) + 2])).ToArray();

    /// <summary>
    /// Holds only for a turn about the Y axis, whose quaternion is (0, sin(a/2), 0, cos(a/2));
    /// doubling the half angle gives a in degrees.
    /// </summary>
    private static float Yaw(Quaternion rotation) => 2f * MathF.Atan2(rotation.Y, rotation.W) * 180f / MathF.PI;

    /// <summary>
    /// Compares floats pairwise within a tolerance. The hash is constant because values that count
    /// as equal must share a hash, and nearby floats would otherwise get different ones.
    /// </summary>
    internal sealed class FloatComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;

        public int GetHashCode(float obj) => 0;
    }
}
