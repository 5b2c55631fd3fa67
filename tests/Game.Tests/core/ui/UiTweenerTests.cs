/*
 * Runs UiTweener groups in a test world and checks what they do to the scale, position, rotation,
 * color and alpha of their targets. Each test builds its objects in the callback given to
 * TweenRig.Load and hands them out through captured locals, which is why those start as null and
 * are read with "!" afterwards. Play is then called, frames are stepped by hand and the state is
 * asserted. At 50 frames per second a frame lasts 0.02 s, so a 0.2 s item needs 10 frames; the
 * tests run a few more than the exact number before they expect an end.
 */
using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Mathematics;
using Atelier.Engine.Tweening;
using Atelier.Engine.UI;
using Atelier.Game.Tests.Support;
using Kestrune.Core.Ui;

namespace Atelier.Game.Tests.Core.Ui;

public class UiTweenerTests
{
    [Fact]
    public void Each_item_shows_its_start_at_once_and_reaches_its_end_after_its_time()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        UiTweener? tweener = null;
        RectTransform? rect = null;
        Image? image = null;
        TweenRig.Load(world, canvas =>
        {
            rect = TweenRig.Rect(canvas, "badge");
            image = rect.GameObject.AddComponent<Image>();
            tweener = rect.GameObject.AddComponent<UiTweener>();
            // Scale lasts 0.4 s (20 frames) and the other two items 0.2 s (10 frames), so the
            // group has to keep playing after its shorter items are done.
            tweener.AddAnimTweenObj(new UiAnimTweenObj { TweenAnimType = UiTweener.TweenAnimType.Scale, Rect = rect, StartValue = new Vector3(2f), EndValue = Vector3.One, Time = 0.4f });
            // An anchored position has only X and Y, so the 99 in Z must have no effect on the
            // result.
            tweener.AddAnimTweenObj(new UiAnimTweenObj { TweenAnimType = UiTweener.TweenAnimType.MoveToAnchoredPosition, Rect = rect, StartValue = new Vector3(10f, 20f, 99f), EndValue = new Vector3(30f, -20f, 99f), Time = 0.2f });
            tweener.AddAnimTweenObj(new UiAnimTweenObj { TweenAnimType = UiTweener.TweenAnimType.Color, Rect = rect, StartColor = Color.Red, EndColor = Color.Blue, Time = 0.2f });
        });

        tweener!.Play();

        // No frame has run yet, so the start values checked here must have been applied by Play
        // itself.
        Assert.True(tweener.IsPlaying);
        Assert.Equal(new Vector3(2f), rect!.LocalScale);
        Assert.Equal(new Vector2(10f, 20f), rect.AnchoredPosition);
        Assert.Equal(Color.Red, image!.Color);
        // 12 frames are 0.24 s: past the end of the move and the color, but short of the 0.4 s
        // scale.
        world.Runtime.RunFrames(12);
        Assert.Equal(new Vector2(30f, -20f), rect.AnchoredPosition);
        Assert.Equal(Color.Blue, image.Color);
        Assert.True(tweener.IsPlaying);
        // 22 frames in total are 0.44 s, which is past the longest item.
        world.Runtime.RunFrames(10);
        Assert.Equal(Vector3.One, rect.LocalScale);
        Assert.False(tweener.IsPlaying);
    }

    [Fact]
    public void A_rotation_from_0_to_720_degrees_turns_the_target_twice()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        UiTweener? tweener = null;
        RectTransform? rect = null;
        TweenRig.Load(world, canvas =>
        {
            rect = TweenRig.Rect(canvas, "wheel");
            tweener = rect.GameObject.AddComponent<UiTweener>();
            tweener.AddAnimTweenObj(new UiAnimTweenObj { TweenAnimType = UiTweener.TweenAnimType.Rotate, Rect = rect, EndValue = new Vector3(0f, 0f, 720f), Time = 1f });
        });

        tweener!.Play();
        // The end pose of 720 degrees looks the same as the start, so the test adds up the turn of
        // each frame instead of comparing angles. This works while one frame turns less than half
        // a circle; at an even pace it is 720 / 50 = 14.4 degrees.
        var turned = 0f;
        var last = rect!.LocalEulerAngles.Z;
        // The limit of 100 frames, twice the length of the tween, turns a group that never ends
        // into a failed assertion instead of a hang.
        while (tweener.IsPlaying && world.Runtime.Time.FrameCount < 100)
        {
            world.Runtime.Step();
            var now = rect.LocalEulerAngles.Z;
            turned += EngineMath.DeltaAngle(last, now);
            last = now;
        }

        Assert.Equal(720f, turned, 1);
    }

    [Fact]
    public void Playing_again_restarts_from_the_start_and_replaces_the_running_tween_of_the_same_kind()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        UiTweener? tweener = null;
        RectTransform? rect = null;
        TweenRig.Load(world, canvas =>
        {
            rect = TweenRig.Rect(canvas, "badge");
            tweener = TweenRig.ScaleGroup(rect, 1f);
        });
        tweener!.Play();
        // 25 frames are 0.5 s, so the second Play comes halfway through the 1 s scale.
        world.Runtime.RunFrames(25);

        tweener.Play();

        Assert.Equal(Vector3.Zero, rect!.LocalScale);
        // A count of one shows that the first tween was replaced; two would pull on the same scale
        // together.
        Assert.Equal(1, TweenRig.RunningTweens(world));
        // 45 frames after the restart are 0.9 s. The first run would have ended after another 25
        // frames, so a group still playing here must have started its time anew.
        world.Runtime.RunFrames(45);
        Assert.True(tweener.IsPlaying);
        world.Runtime.RunFrames(7);
        Assert.Equal(Vector3.One, rect.LocalScale);
        Assert.False(tweener.IsPlaying);
    }

    /// <summary>
    /// The last row ends at 0.95 and still expects interaction back, so a fade need not reach
    /// exactly 1 to count as opaque.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, true)]
    [InlineData(1f, 0f, false)]
    [InlineData(0.2f, 0.95f, true)]
    public void A_fade_that_changes_interactivity_blocks_the_pointer_while_it_runs_and_gives_it_back_only_when_it_ends_opaque(float from, float to, bool interactableAtEnd)
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        UiTweener? tweener = null;
        CanvasGroup? group = null;
        TweenRig.Load(world, canvas =>
        {
            var rect = TweenRig.Rect(canvas, "panel");
            group = rect.GameObject.AddComponent<CanvasGroup>();
            tweener = rect.GameObject.AddComponent<UiTweener>();
            tweener.AddAnimTweenObj(new UiAnimTweenObj { TweenAnimType = UiTweener.TweenAnimType.CanvasGroup, Rect = rect, StartAlpha = from, EndAlpha = to, ChangeInteractable = true, Time = 0.2f });
        });

        tweener!.Play();
        // 5 frames are 0.1 s, the middle of the fade; the pointer is blocked here even in the rows
        // that fade in.
        world.Runtime.RunFrames(5);

        Assert.False(group!.Interactable);
        Assert.False(group.BlocksRaycasts);
        world.Runtime.RunFrames(7);
        Assert.Equal(to, group.Alpha);
        Assert.Equal(interactableAtEnd, group.Interactable);
        Assert.Equal(interactableAtEnd, group.BlocksRaycasts);
    }

    [Fact]
    public void Items_with_nothing_to_animate_are_skipped_and_leave_the_group_not_playing()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        UiTweener? tweener = null;
        TweenRig.Load(world, canvas =>
        {
            var rect = TweenRig.Rect(canvas, "bare");
            tweener = rect.GameObject.AddComponent<UiTweener>();
            // Each of the three items lacks what it would change: no Image is added, no
            // CanvasGroup is added, and the last item has no Rect. Their times are 1 s, so a zero
            // length cannot be why nothing plays.
            tweener.AddAnimTweenObj(new UiAnimTweenObj { TweenAnimType = UiTweener.TweenAnimType.Color, Rect = rect, Time = 1f });
            tweener.AddAnimTweenObj(new UiAnimTweenObj { TweenAnimType = UiTweener.TweenAnimType.CanvasGroup, Rect = rect, Time = 1f });
            tweener.AddAnimTweenObj(new UiAnimTweenObj { TweenAnimType = UiTweener.TweenAnimType.Scale, Time = 1f });
        });

        tweener!.Play();

        Assert.False(tweener.IsPlaying);
        Assert.Equal(0, TweenRig.RunningTweens(world));
    }

    [Fact]
    public void Stop_holds_even_a_looping_group_where_it_is()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        UiTweener? tweener = null;
        RectTransform? rect = null;
        TweenRig.Load(world, canvas =>
        {
            rect = TweenRig.Rect(canvas, "pulse");
            tweener = TweenRig.ScaleGroup(rect, 0.5f, loop: true);
        });
        tweener!.Play();
        // 60 frames are 1.2 s, more than two rounds of 0.5 s, so a group that did not loop would
        // have ended by now.
        world.Runtime.RunFrames(60);
        Assert.True(tweener.IsPlaying);
        Assert.True(tweener.HaveAnyLoopTween());

        tweener.Stop();
        // Read after Stop, so the check is that later frames leave the scale alone.
        var held = rect!.LocalScale;
        world.Runtime.RunFrames(10);

        Assert.False(tweener.IsPlaying);
        Assert.Equal(held, rect.LocalScale);
        Assert.Equal(0, TweenRig.RunningTweens(world));
    }

    [Fact]
    public void A_group_whose_target_is_destroyed_stops_playing()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        UiTweener? tweener = null;
        RectTransform? target = null;
        TweenRig.Load(world, canvas =>
        {
            target = TweenRig.Rect(canvas, "target");
            // The tweener sits on the canvas and not on the target, so it outlives the target and
            // can still be asked for its state.
            tweener = canvas.AddComponent<UiTweener>();
            tweener.AddAnimTweenObj(new UiAnimTweenObj { TweenAnimType = UiTweener.TweenAnimType.Scale, Rect = target, EndValue = Vector3.One, Time = 1f });
        });
        tweener!.Play();

        EngineObject.Destroy(target!.GameObject);
        // 3 frames are only 0.06 s of a 1 s tween, so the group cannot have stopped by reaching
        // its end.
        world.Runtime.RunFrames(3);

        Assert.False(tweener.IsPlaying);
    }

    [Fact]
    public void A_group_set_to_play_at_creation_plays_when_its_scene_loads()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        RectTransform? rect = null;
        UiTweener? tweener = null;
        TweenRig.Load(world, canvas =>
        {
            rect = TweenRig.Rect(canvas, "intro");
            // 7 is neither the start nor the end of the tween, so a scale of zero after loading
            // proves that the group applied its start.
            rect.LocalScale = new Vector3(7f);
            tweener = TweenRig.ScaleGroup(rect, 0.2f);
            tweener.PlayOnAwake = true;
        });

        Assert.True(tweener!.IsPlaying);
        Assert.Equal(Vector3.Zero, rect!.LocalScale);
    }

    [Fact]
    public void A_copied_group_animates_the_copy_of_its_target_and_leaves_the_original_alone()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var template = GameObject.CreateTemplate("item");
        template.AddComponent<RectTransform>();
        var icon = template.CreateChild("icon").AddComponent<RectTransform>();
        icon.LocalScale = new Vector3(3f);
        var group = template.AddComponent<UiTweener>();
        // The item points at a child of the template, so instantiating has to redirect that
        // reference to the matching child of the copy; otherwise the copy would animate the
        // template's icon.
        group.AddAnimTweenObj(new UiAnimTweenObj { TweenAnimType = UiTweener.TweenAnimType.Scale, Rect = icon, EndValue = Vector3.One, Time = 0.1f });
        UiTweener? copy = null;
        TweenRig.Load(world, canvas => copy = EngineObject.Instantiate(group, canvas.Transform));

        copy!.Play();
        world.Runtime.RunFrames(7);

        Assert.Equal(Vector3.One, copy.Transform.Find("icon")!.LocalScale);
        Assert.Equal(new Vector3(3f), icon.LocalScale);
    }
}
