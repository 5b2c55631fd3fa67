/*
 * Pins down how ClipPlayer and AnimationClip behave over time: speed and wrapping, starting and
 * stopping, cross-fades, events, and the properties that curves write. Many of the tests play a
 * SlideX clip, whose x position equals its time, so the object's x tells which moment of the clip
 * was shown. Worlds come from AnimationWorld already past their first frame, so n frames advance
 * time by n/60 second. The small behaviours at the end start a clip, receive an event or hold an
 * animated value.
 */
using System.Numerics;
using Atelier.Engine.Animation;
using Atelier.Engine.Mathematics;
using Atelier.Engine.Tests.Mathematics;
using Atelier.Engine.Tests.Support;

namespace Atelier.Engine.Tests.Animation;

public class ClipPlayerTests
{
    [Theory]
    [InlineData(WrapMode.Clamp, 1f, 30, 0.5f, 0.25f, true, 0.5f)]
    [InlineData(WrapMode.Clamp, 0f, 30, 0f, 0f, true, 0f)]
    [InlineData(WrapMode.Clamp, 2f, 30, 1f, 0.5f, true, 1f)]
    [InlineData(WrapMode.Clamp, -1f, 30, 1.5f, 0.75f, true, 1.5f)]
    [InlineData(WrapMode.Clamp, 1f, 150, 2f, 1f, false, 2f)]
    [InlineData(WrapMode.Loop, 1f, 150, 2.5f, 1.25f, true, 0.5f)]
    [InlineData(WrapMode.PingPong, 1f, 150, 2.5f, 1.25f, true, 1.5f)]
    public void A_two_second_clip_advances_by_speed_and_wraps_by_its_mode(
        WrapMode wrapMode, float speed, int frames, float time, float normalizedTime, bool playing, float x)
    {
        using var world = AnimationWorld.Create();
        var player = new GameObject("walker").AddComponent<ClipPlayer>();
        player.AddClip(SlideX("walk", 2f, wrapMode));
        player["walk"]!.Speed = speed;

        // Speed is set first because a clip with negative speed starts from its end: at -1, 30
        // frames give 2 - 0.5 = 1.5.
        player.Play("walk");
        world.Runtime.RunFrames(frames);

        var state = player["walk"]!;
        // Time keeps counting past the length in the looping modes, while x shows the wrapped
        // moment. After 150 frames, 2.5 seconds, Loop shows 2.5 - 2 = 0.5, PingPong is on its way
        // back at 1.5, and Clamp has stopped at 2.
        Assert.Equal(time, state.Time, 1e-4f);
        // Time divided by the length of 2, so it goes above 1 after the first pass: 2.5 / 2 =
        // 1.25.
        Assert.Equal(normalizedTime, state.NormalizedTime, 1e-4f);
        Assert.Equal(playing, player.IsPlayingClip("walk"));
        Assert.Equal(x, player.Transform.LocalPosition.X, 1e-4f);
    }

    [Fact]
    public void A_one_second_clamped_clip_stops_on_the_sixtieth_frame_showing_its_last_frame()
    {
        using var world = AnimationWorld.Create();
        var player = new GameObject("tool").AddComponent<ClipPlayer>();
        player.Clip = SlideX("appear", 1f, WrapMode.Clamp);
        player.Play();

        world.Runtime.RunFrames(59);
        Assert.True(player.IsPlaying);

        // Sixty float steps of 1/60 need not add up to exactly 1, yet the clip has to end on this
        // frame and not one later.
        world.Runtime.RunFrames(1);
        Assert.False(player.IsPlaying);
        // Compared without a tolerance, because the clip must rest exactly on its last frame.
        Assert.Equal(1f, player.Transform.LocalPosition.X);
        Assert.Equal(1f, player["appear"]!.NormalizedTime);
    }

    [Fact]
    public void A_clip_started_during_a_frame_shows_its_first_frame_in_that_frame_and_advances_from_the_next()
    {
        using var world = AnimationWorld.Create();
        var gameObject = new GameObject("tool");
        var player = gameObject.AddComponent<ClipPlayer>();
        player.AddClip(SlideX("appear", 1f, WrapMode.Clamp));
        // 9 lies outside the clip's range of 0 to 1, so reading 0 after the first step proves that
        // the clip's first frame was applied.
        gameObject.Transform.LocalPosition = new Vector3(9f, 0f, 0f);
        gameObject.AddComponent<PlaysOnFirstUpdate>().Player = player;

        // Play is called from Update within this step. The pose must be written in the same frame,
        // but the time must not advance yet.
        world.Runtime.Step();
        Assert.Equal(0f, player["appear"]!.Time);
        Assert.Equal(0f, gameObject.Transform.LocalPosition.X);

        world.Runtime.Step();
        Assert.Equal(1f / 60f, player["appear"]!.Time, 1e-6f);
    }

    [Fact]
    public void Playing_a_clip_stops_the_others_and_stopping_rewinds()
    {
        using var world = AnimationWorld.Create();
        var player = new GameObject("tool").AddComponent<ClipPlayer>();
        player.AddClip(SlideX("sway", 1f, WrapMode.Loop));
        player.AddClip(SlideX("shake", 1f, WrapMode.Loop));
        player.Play("sway");
        world.Runtime.RunFrames(10);

        player.Play("shake");
        world.Runtime.RunFrames(5);

        Assert.False(player.IsPlayingClip("sway"));
        // This clip had run for 10 frames, about 0.17 seconds, so the zero comes from a rewind.
        Assert.Equal(0f, player["sway"]!.Time);
        Assert.True(player.IsPlayingClip("shake"));

        player.Stop();
        Assert.False(player.IsPlaying);
        Assert.Equal(0f, player["shake"]!.Time);
    }

    [Fact]
    public void Playing_an_unknown_clip_fails_with_one_warning_and_leaves_the_playing_clip_alone()
    {
        using var world = AnimationWorld.Create();
        var player = new GameObject("tool").AddComponent<ClipPlayer>();
        player.AddClip(SlideX("sway", 1f, WrapMode.Loop));
        player.Play("sway");

        // An unknown name is reported by the return value and a warning, not by an exception.
        Assert.False(player.Play("missing"));

        Assert.True(player.IsPlayingClip("sway"));
        Assert.Equal(["tool has no clip named 'missing' to play."], world.LogSink.Warnings);
    }

    [Fact]
    public void Clips_advance_with_scaled_time()
    {
        using var world = AnimationWorld.Create();
        var player = new GameObject("tool").AddComponent<ClipPlayer>();
        player.AddClip(SlideX("sway", 2f, WrapMode.Loop));
        player.Play("sway");
        world.Runtime.Time.TimeScale = 0.5f;

        // 60 frames of 1/60 second at half scale make 0.5 seconds of clip time.
        world.Runtime.RunFrames(60);

        Assert.Equal(0.5f, player["sway"]!.Time, 1e-4f);
    }

    [Fact]
    public void A_cross_fade_blends_the_clips_with_weights_adding_up_to_one_then_stops_the_old_clip()
    {
        using var world = AnimationWorld.Create();
        var player = new GameObject("stick").AddComponent<ClipPlayer>();
        player.AddClip(HoldX("try_apply", 0f));
        player.AddClip(HoldX("apply", 10f));
        player.Play("try_apply");
        world.Runtime.RunFrames(1);

        player.CrossFade("apply", 0.5f);
        // The half-second fade lasts 30 frames, so this is its midpoint: x is 0.5 * 0 + 0.5 * 10 =
        // 5.
        world.Runtime.RunFrames(15);

        Assert.Equal(0.5f, player["try_apply"]!.Weight, 1e-4f);
        Assert.Equal(0.5f, player["apply"]!.Weight, 1e-4f);
        Assert.Equal(5f, player.Transform.LocalPosition.X, 1e-3f);

        // Completes the fade. The old clip must now be stopped, not just left playing with no
        // weight.
        world.Runtime.RunFrames(15);

        Assert.False(player.IsPlayingClip("try_apply"));
        Assert.True(player.IsPlayingClip("apply"));
        Assert.Equal(10f, player.Transform.LocalPosition.X, 1e-4f);
    }

    [Fact]
    public void A_looping_clip_fires_its_event_once_per_pass_and_setting_the_time_skips_events()
    {
        using var world = AnimationWorld.Create();
        var fired = new List<float>();
        var clip = SlideX("sway", 1f, WrapMode.Loop);
        var player = new GameObject("tool").AddComponent<ClipPlayer>();
        // The callback looks the state up through the player when the event fires, so the player
        // has to be declared before the event is added.
        clip.AddEvent(0.5f, _ => fired.Add(player["sway"]!.Time));
        player.AddClip(clip);
        player.Play("sway");

        // 140 frames are about 2.33 seconds, which passes the event at 0.5 and 1.5 but does not
        // reach 2.5.
        world.Runtime.RunFrames(140);
        Assert.Equal(2, fired.Count);
        // The remainder brings 1.5 back to 0.5. An event fires on the frame that passes it, up to
        // 1/60 or about 0.017 seconds late, which the tolerance covers.
        Assert.All(fired, time => Assert.Equal(0.5f, time % 1f, 0.02f));

        // The jump skips over 2.5 and 3.5, and the next frame only reaches about 3.82. A count
        // that is still 2 shows that setting the time fires nothing.
        player["sway"]!.Time = 3.8f;
        world.Runtime.RunFrames(1);
        Assert.Equal(2, fired.Count);
    }

    [Fact]
    public void A_named_event_calls_the_method_on_the_object_and_a_missing_method_warns_once()
    {
        using var world = AnimationWorld.Create();
        // Two events name the same missing method, so a single warning in the log shows that it is
        // not repeated for each event.
        var clip = SlideX("apply", 1f, WrapMode.Clamp).AddEvent(0.25f, "OnStamp").AddEvent(0.5f, "OnMissing").AddEvent(0.75f, "OnMissing");
        var gameObject = new GameObject("stick");
        var receiver = gameObject.AddComponent<StampReceiver>();
        var player = gameObject.AddComponent<ClipPlayer>();
        player.AddClip(clip);
        player.Play("apply");

        world.Runtime.RunFrames(60);

        Assert.Equal(1, receiver.Stamps);
        Assert.Equal(["Clip 'apply' on stick calls 'OnMissing', but no component of the object has that method."], world.LogSink.Warnings);
    }

    [Fact]
    public void Curves_move_the_objects_at_their_paths_and_the_active_flag_steps()
    {
        using var world = AnimationWorld.Create();
        var root = new GameObject("client");
        var hand = root.CreateChild("Arm").CreateChild("Hand");
        var lid = root.CreateChild("Lid");
        var glow = hand.AddComponent<Glow>();
        // Paths are looked up from the object given to SampleAnimation. The float curve reaches
        // the component's property through the getter and setter passed with it.
        var clip = new AnimationClip("come_up")
            .SetCurve("Arm/Hand", AnimatedProperty.LocalPositionY, Curve.Linear(0f, 0f, 1f, 2f))
            .SetCurve("", AnimatedProperty.LocalScaleX, Curve.Linear(0f, 1f, 1f, 3f))
            .SetCurve("Lid", AnimatedProperty.Active, Step(0.5f))
            .SetFloatCurve<Glow>("Arm/Hand", "Intensity", g => g.Intensity, (g, value) => g.Intensity = value, Curve.Linear(0f, 0f, 1f, 1f));

        // Sampling writes one moment directly, without a player or a frame. At 0.25 the hand is at
        // 2 * 0.25 = 0.5 and the scale is 1 + 2 * 0.25 = 1.5.
        clip.SampleAnimation(root, 0.25f);

        Assert.Equal(new Vector3(0f, 0.5f, 0f), hand.Transform.LocalPosition, new VectorComparer());
        Assert.Equal(1.5f, root.Transform.LocalScale.X, 1e-5f);
        Assert.Equal(0.25f, glow.Intensity, 1e-5f);
        Assert.False(lid.ActiveSelf);

        // Past the step at 0.5, so the lid switches on, and the hand is at 2 * 0.75 = 1.5.
        clip.SampleAnimation(root, 0.75f);

        Assert.Equal(1.5f, hand.Transform.LocalPosition.Y, 1e-5f);
        Assert.True(lid.ActiveSelf);
    }

    [Fact]
    public void A_clip_driving_one_rotation_axis_past_ninety_degrees_keeps_the_other_axes()
    {
        using var world = AnimationWorld.Create();
        var player = new GameObject("tablet").AddComponent<ClipPlayer>();
        // The clip does not drive this 30 degree turn, so it must survive the flip.
        player.Transform.LocalRotation = EngineMath.Euler(0f, 30f, 0f);
        player.AddClip(new AnimationClip("flip").SetCurve("", AnimatedProperty.LocalEulerX, Curve.Linear(0f, 0f, 1f, 180f)));
        player.Play("flip");

        // 44 frames are 0.733 seconds, and 0.733 * 180 = 132 degrees. Past 90 degrees, angles read
        // back from a rotation can come out as a different set for the same rotation, so taking
        // the undriven axes from there on each frame could lose the 30.
        world.Runtime.RunFrames(44);

        NumericAssert.SameRotation(EngineMath.Euler(132f, 30f, 0f), player.Transform.LocalRotation, 0.05f);
    }

    /// <summary>
    /// The line runs from 0 at time 0 to the length at its end, so the value at any moment is the
    /// time itself.
    /// </summary>
    internal static AnimationClip SlideX(string name, float length, WrapMode wrapMode)
        => new AnimationClip(name) { WrapMode = wrapMode }.SetCurve("", AnimatedProperty.LocalPositionX, Curve.Linear(0f, 0f, length, length));

    /// <summary>
    /// The position is the same at every moment of the clip, so in a blend x depends on the weights
    /// alone.
    /// </summary>
    private static AnimationClip HoldX(string name, float x)
        => new AnimationClip(name) { WrapMode = WrapMode.Loop }.SetCurve("", AnimatedProperty.LocalPositionX, Curve.Constant(0f, 1f, x));

    // Off until the time, on from it: an infinite tangent holds the earlier key across the segment.
    private static Curve Step(float time)
        => new(new Keyframe(0f, 0f, 0f, float.PositiveInfinity), new Keyframe(time, 1f, float.PositiveInfinity, 0f), new Keyframe(1f, 1f));

    /// <summary>
    /// Starts the clip named "appear" from inside a frame's Update; the test must add a clip of
    /// that name and set Player before stepping.
    /// </summary>
    private sealed class PlaysOnFirstUpdate : Behaviour
    {
        public ClipPlayer? Player { get; set; }

        protected internal override void Update()
        {
            if (Player is not null)
            {
                Player.Play("appear");
                // Cleared so that later frames do not call Play again while the test watches the
                // time advance.
                Player = null;
            }
        }
    }

    private sealed class StampReceiver : Behaviour
    {
        public int Stamps { get; private set; }

        /// <summary>
        /// Found by its name from the clip's "OnStamp" event, even though it is private, so
        /// renaming it would break that link without a build error.
        /// </summary>
        private void OnStamp() => Stamps++;
    }

    /// <summary>
    /// Holds a plain property that only the clip's getter and setter delegates know how to reach.
    /// </summary>
    private sealed class Glow : Behaviour
    {
        public float Intensity { get; set; }
    }
}
