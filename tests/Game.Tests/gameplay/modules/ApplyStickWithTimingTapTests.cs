/*
 * Checks ApplyStickWithTimingTap, where a marker runs along a bar and a tap counts as a hit if the
 * marker lies within a success range. Level() gives the marker a curve chosen by the test, and
 * LaunchAndWaitForRecord() runs frames until the stick has appeared and the panel record is
 * raised. Tests then act through that record with Tap and Complete. The launch picks a varying
 * range, so tests that need a sure hit or miss call Construct on the TimingTap again after the
 * launch with bounds of their own.
 */
using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Mathematics;
using Atelier.Game.Tests.Support;
using Gameplay.Modules;
using Reception;
using static Atelier.Game.Tests.Gameplay.Modules.ApplyStickFixture;

namespace Atelier.Game.Tests.Gameplay.Modules;

public class ApplyStickWithTimingTapTests
{
    /// <summary>
    /// The range varies from launch to launch, so 30 modules are launched to sample it.
    /// </summary>
    [Fact]
    public void Every_success_range_lies_on_the_bar_with_a_length_between_the_authored_bounds()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var ranges = new List<Vector2>();
        ApplyStickWithTimingTap.OnLaunch += info => ranges.Add(info.ApplyRange);
        var modules = new List<ApplyStickWithTimingTap>();
        world.LoadScene("Level", _ =>
        {
            var workplace = Workplace();
            for (var i = 0; i < 30; i++)
            {
                // A single key at 0 keeps the marker still; just the ranges matter here.
                modules.Add(Module(workplace, new Curve(new Keyframe(0f, 0f))));
            }
        });
        world.Runtime.RunFrames(2);

        modules.ForEach(module => module.Launch());
        // The records, and the ranges with them, come only once the sticks have appeared, 0.2 s
        // after the launch.
        world.Runtime.RunFrames(15);

        Assert.Equal(30, ranges.Count);
        Assert.All(ranges, range =>
        {
            Assert.InRange(range.X, 0f, 1f);
            Assert.InRange(range.Y, range.X, 1f);
            // X is the start and Y the end, so the length lies between 0.2 and 0.4; the 1e-5
            // allows for float rounding in the subtraction.
            Assert.InRange(range.Y - range.X, 0.2f - 1e-5f, 0.4f + 1e-5f);
        });
        // A fixed start would pass the bounds above, so more than 20 of the 30 must differ.
        Assert.True(ranges.Select(r => r.X).Distinct().Count() > 20, "The ranges do not vary.");
    }

    [Fact]
    public void The_panel_record_appears_with_the_stick_and_carries_the_bar_of_the_module()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        // The curve returns its own input, so the marker's value reads directly as the time along
        // the curve.
        var (module, _) = Level(world, Curve.Linear(0f, 0f, 100f, 100f));
        var records = new List<ITimingTapStageInfo>();
        ApplyStickWithTimingTap.OnLaunch += records.Add;

        module.Launch();
        world.Runtime.RunFrames(5);
        // 5 frames are 0.1 s, half of the appearing, so no record may exist yet; the next 10 go
        // past its end.
        Assert.Empty(records);
        world.Runtime.RunFrames(10);

        var record = Assert.IsType<TimingTapStageInfo>(Assert.Single(records));
        Assert.Equal(-1, record.Level);
        Assert.Equal(module.TimingTap!.SuccessfullyRange, record.ApplyRange);
        Assert.Same(module.TimingTap.TimingProgress, record.TimingProgress);
        // The stick hangs on the straggle point and not on the stick point itself, at local zero,
        // so the sway carries it along.
        Assert.Same(module.StraggleAnimation!.Transform, module.StickInstance!.Transform.Parent);
        Assert.Equal(Vector3.Zero, module.StickInstance.Transform.LocalPosition);
        // White from the start, so a stop presses the whole picture on.
        Assert.Same(Atelier.Engine.Rendering.Texture2D.WhiteTexture, module.StickInstance.CrumpleMask);
    }

    [Fact]
    public void The_marker_runs_from_half_a_second_at_the_shift_speed_along_its_curve()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var (module, _) = Level(world, Curve.Linear(0f, 0f, 100f, 100f));
        module.Launch();
        // Progress reads 0 until the marker starts, so this halts on the first frame that has
        // moved it: 0.5 + 0.02 * 1.5 = 0.53. Four frames later it should be 0.65.
        world.Runtime.RunUntil(() => module.TimingTap!.TimingProgress.Value > 0f, 50);
        var first = module.TimingTap!.TimingProgress.Value;

        world.Runtime.RunFrames(4);

        // 0.02 s a frame at a speed of 1.5.
        Assert.InRange(first, 0.5f + 0.03f - 1e-4f, 0.5f + 0.03f + 1e-4f);
        Assert.Equal(first + (4 * 0.03f), module.TimingTap.TimingProgress.Value, 4);
    }

    /// <summary>
    /// With the range centre at 0.3 the rows fit 0.5 + (marker - 0.3) / 1.4, where 1.4 is twice
    /// 0.7, the longer side of the bar: 1 gives 1, 0.3 gives 0.5 and 0 gives 0.2857. One scale
    /// serves both sides, so the shorter side does not reach the clip's start.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0f, 0.2857143f)]
    [InlineData(0.3f, 0.5f)]
    public void The_sway_follows_the_marker_from_the_middle_of_its_clip_at_the_range_centre(float marker, float normalisedTime)
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var curve = new Curve(new Keyframe(0f, 0.5f));
        var (module, _) = Level(world, curve);
        module.Launch();
        world.Runtime.RunFrames(15);
        // Replaces the range picked by the launch with a known one, centre 0.3.
        module.TimingTap!.Construct(0.2f, 0.4f);

        // The bar reads this same curve object, so changing its key moves the marker on the next
        // frame, whatever time has passed.
        curve.ClearKeys();
        curve.AddKey(0f, marker);
        world.Runtime.RunFrames(1);

        Assert.Equal(normalisedTime, module.StraggleAnimation!.GetState("sway")!.NormalizedTime, 4);
        // The sway clip gives x = -1 + 2t, so a time of 0.2857 puts the point at about -0.4286.
        Assert.Equal(-1f + (2f * normalisedTime), module.StraggleAnimation.Transform.LocalPosition.X, 4);
    }

    /// <summary>
    /// Both bounds count as inside: 0.2 and 0.4 hit, while 0.19 and 0.41 just miss.
    /// </summary>
    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.4f, true)]
    [InlineData(0.3f, true)]
    [InlineData(0.19f, false)]
    [InlineData(0.41f, false)]
    public void A_marker_on_either_end_of_the_range_is_inside_it(float marker, bool inside)
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        TimingTap? tap = null;
        world.LoadScene("Bar", _ => tap = new GameObject("bar").AddComponent<TimingTap>());
        tap!.XAxisShiftEase = new Curve(new Keyframe(0f, marker));
        tap.Construct(0.2f, 0.4f);

        // No frame runs between this and the check, so the marker must take its place on the curve
        // as soon as the coroutine starts.
        tap.StartCoroutine(tap.Launch());

        Assert.Equal(0.3f, tap.SuccessfullyRangeCenter, 5);
        Assert.Equal(inside, tap.IsInSuccessfullyRange());
    }

    [Fact]
    public void Two_misses_try_twice_and_the_marker_keeps_running()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var (module, _) = Level(world, new Curve(new Keyframe(0f, 0f), new Keyframe(100f, 100f)));
        var record = LaunchAndWaitForRecord(world, module);
        // The range shrinks to the single point 0, and the marker's run begins above it, so each
        // tap misses.
        module.TimingTap!.Construct(0f, 0f);
        var journal = new List<string>();
        record.OnNegativeTap += () => journal.Add("miss");
        record.OnPositiveTap += () => journal.Add("hit");
        var player = module.StickInstance!.GetComponentInChildren<Atelier.Engine.Animation.ClipPlayer>()!;

        record.Tap();
        var tried = player.IsPlayingClip("try");
        // 10 frames are 0.2 s, longer than the 0.1 s try clip. It has ended before the second tap,
        // so finding it playing afterwards proves a new try.
        world.Runtime.RunFrames(10);
        var before = module.TimingTap.TimingProgress.Value;
        var stillTrying = player.IsPlayingClip("try");
        record.Tap();
        world.Runtime.RunFrames(1);

        Assert.Equal(["miss", "miss"], journal);
        Assert.True(tried);
        Assert.False(stillTrying);
        Assert.True(player.IsPlayingClip("try"));
        Assert.True(module.TimingTap.TimingProgress.Value > before);
    }

    [Fact]
    public void A_hit_stops_the_marker_brings_the_straggle_point_to_rest_then_presses_the_stick_once()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var (module, _) = Level(world, new Curve(new Keyframe(0f, 0f), new Keyframe(100f, 100f)));
        var record = LaunchAndWaitForRecord(world, module);
        // The range covers the whole bar, so the tap is a hit wherever the marker stands on it.
        module.TimingTap!.Construct(0f, 1f);
        var point = module.StraggleAnimation!.Transform;
        // Scale and rotation are pushed off as well, so that coming to rest has to restore these
        // and not only the position.
        point.LocalScale = new Vector3(2f, 2f, 2f);
        point.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
        var player = module.StickInstance!.GetComponentInChildren<Atelier.Engine.Animation.ClipPlayer>()!;
        var hits = new List<(bool Pressing, float RestX)>();
        // Noted at the moment of the event, which shows the order: the point is already at x = 0
        // and the apply clip already playing when the hit is raised.
        record.OnPositiveTap += () => hits.Add((player.IsPlayingClip("apply"), point.LocalPosition.X));

        record.Tap();
        var marker = module.TimingTap.TimingProgress.Value;
        // The way back to rest takes longer than 5 frames, so no hit is raised yet. The tap that
        // follows falls within it and must not count as a second one.
        world.Runtime.RunFrames(5);
        Assert.Empty(hits);
        record.Tap();
        world.Runtime.RunFrames(15);

        Assert.Equal([(true, 0f)], hits);
        Assert.Equal(marker, module.TimingTap.TimingProgress.Value);
        Assert.True(point.LocalPosition.Length() < 1e-4f, $"At {point.LocalPosition}.");
        Assert.True(Quaternion.Dot(Quaternion.Identity, point.Rotation) > 0.99999f, $"Turned {point.Rotation}.");
        Assert.True(Vector3.Distance(Vector3.One, point.LocalScale) < 1e-4f, $"Scaled {point.LocalScale}.");
    }

    [Fact]
    public void Completing_before_a_hit_presses_the_whole_picture_and_stops_the_marker()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var (module, workplace) = Level(world, new Curve(new Keyframe(0f, 0f), new Keyframe(100f, 100f)));
        var record = LaunchAndWaitForRecord(world, module);
        var stops = 0;
        module.OnStop += () => stops++;

        record.Complete();
        // Read right after completing; the late tap and 40 more frames must leave it unchanged.
        var marker = module.TimingTap!.TimingProgress.Value;
        record.Tap();
        world.Runtime.RunFrames(40);

        var merged = workplace.MaskInstance.Body!.MainTex!;
        // Points near two opposite corners are both red: the white mask lets the whole picture
        // through without a hit.
        Assert.Equal(Red, Pixel(merged, 10, 10));
        Assert.Equal(Red, Pixel(merged, 1000, 1000));
        Assert.Equal(marker, module.TimingTap.TimingProgress.Value);
        Assert.Equal(1, stops);
    }

    [Fact]
    public void A_stick_point_without_a_straggle_point_fails_the_launch_by_name()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var (module, _) = Level(world, new Curve(new Keyframe(0f, 0f)));
        // Destroyed at once and not at the end of a frame, since the launch follows with no frame
        // between.
        EngineObject.DestroyImmediate(module.StickPoint!.GetChild(0).GameObject);

        var error = Assert.Throws<InvalidOperationException>(module.Launch);

        Assert.Contains("straggle point", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The record is raised only when the stick has appeared, not within Launch, so frames must run
    /// until it arrives, 50 (one second) at the most. The handler is added before the launch to be
    /// sure of catching it.
    /// </summary>
    private static ITimingTapStageInfo LaunchAndWaitForRecord(GameTestWorld world, ApplyStickWithTimingTap module)
    {
        ITimingTapStageInfo? record = null;
        ApplyStickWithTimingTap.OnLaunch += info => record = info;
        module.Launch();
        world.Runtime.RunUntil(() => record is not null, 50);
        return record!;
    }

    /// <summary>
    /// Passes the curve on as it is, so a test that keeps a reference to it can steer the marker
    /// later.
    /// </summary>
    private static (ApplyStickWithTimingTap Module, Workplace Workplace) Level(GameTestWorld world, Curve marker)
    {
        Workplace? workplace = null;
        ApplyStickWithTimingTap? module = null;
        world.LoadScene("Level", _ =>
        {
            workplace = Workplace();
            module = Module(workplace, marker);
        });
        world.Runtime.RunFrames(2);
        return (module!, workplace!);
    }

    private static ApplyStickWithTimingTap Module(Workplace workplace, Curve marker)
    {
        // The type argument selects the fixture's generic method of the same name; calls without
        // one in this class reach the method here. The straggle flag adds the sway point and the
        // StraggleStick that this module works with.
        var module = Module<ApplyStickWithTimingTap>(workplace, straggle: true);
        var tap = module.GameObject.CreateChild("bar").AddComponent<TimingTap>();
        tap.XAxisShiftEase = marker;
        module.TimingTap = tap;
        module.StickOnMoveEase = Curve.Linear01();
        return module;
    }
}
