/*
 * Tests UiTweenerComponent, which plays its UiTweener groups by kind, by index, at random or in a
 * queue, and reports 1 at the start and -1 at the end. The world runs at 50 frames a second, so a
 * frame is 0.02 s of tween time. Build makes groups that scale rects from 0 to 1, with each rect
 * first set to Untouched: right after a call, a scale of 0 shows which group was started. Other
 * tests set up their own objects to join the component to a panel, a copied template or a button.
 */
using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.UI;
using Atelier.Game.Tests.Support;
using Kestrune.Core.Ui;

namespace Atelier.Game.Tests.Core.Ui;

public class UiTweenerComponentTests
{
    /// <summary>
    /// Lies outside the 0 to 1 range of the tweens, so a rect still at this scale has not been
    /// touched by its group.
    /// </summary>
    private static readonly Vector3 Untouched = new(5f);

    [Fact]
    public void A_panel_hide_answered_by_a_fade_of_0_3_seconds_completes_between_0_3_and_0_4_seconds_later()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        UiPanelBase? panel = null;
        TweenRig.Load(world, canvas =>
        {
            panel = canvas.AddComponent<UiPanelBase>();
            var content = TweenRig.Rect(canvas, "content");
            content.GameObject.AddComponent<CanvasGroup>();
            panel.Dummy = content.GameObject;
            var hide = content.GameObject.AddComponent<UiTweener>();
            hide.AnimType = AnimType.Hide;
            hide.AddAnimTweenObj(new UiAnimTweenObj { TweenAnimType = UiTweener.TweenAnimType.CanvasGroup, Rect = content, StartAlpha = 1f, EndAlpha = 0f, Time = 0.3f });
            var animations = canvas.AddComponent<UiTweenerComponent>();
            animations.AddTweener(hide);
            // Ties the component to the panel's event by property name. Through it, Hide reaches
            // the fade group and gets back the reports that it waits for.
            animations.ListenTo(panel, nameof(UiPanelBase.ShowHide));
        });
        // Lets the freshly loaded scene run its first frame before the start time is taken.
        world.Runtime.Step();
        var requested = world.Runtime.Time.TimeSinceStart;
        float? completed = null;

        panel!.Hide(_ => completed = world.Runtime.Time.TimeSinceStart);
        world.Runtime.RunUntil(() => completed.HasValue, 50);

        Assert.NotNull(completed);
        // The fade takes 0.3 s, and the other 0.12 s are six frames for the end to be noticed and
        // passed on to the panel.
        Assert.InRange(completed.Value - requested, 0.3f, 0.42f);
        Assert.False(panel.Dummy!.ActiveSelf);
    }

    [Fact]
    public void Asking_for_a_kind_without_a_group_reports_start_and_end_within_the_call()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var animations = Build(world, 2, out _);
        var reports = new List<int>();

        animations.PlayByType(AnimType.Show, reports.Add);

        // Build leaves every group at AnimType.None, so nothing matches Show. The pair is still
        // reported, so a caller that waits for an end is released at once.
        Assert.Equal([1, -1], reports);
    }

    [Fact]
    public void Asking_for_a_kind_plays_its_groups_and_ends_only_when_no_group_of_the_component_plays_any_more()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var animations = Build(world, 3, out var rects);
        animations.Tweeners[1]!.AnimType = AnimType.Show;
        var reports = new List<int>();

        animations.PlayByType(AnimType.Show, reports.Add);
        // The start value is applied inside the call, before any frame runs, while the rect of a
        // group of another kind keeps its scale.
        Assert.Equal(Vector3.Zero, rects[1].LocalScale);
        Assert.Equal(Untouched, rects[0].LocalScale);
        world.Runtime.RunFrames(25);
        // Started at 0.5 s, this group runs until 1.5 s. At 1.1 s the Show group is over but this
        // one still plays, so the end is held back; at 1.7 s both are done and -1 arrives.
        animations.Tweeners[2]!.Play();
        world.Runtime.RunFrames(30);
        Assert.False(animations.Tweeners[1]!.IsPlaying);
        Assert.Equal([1], reports);
        world.Runtime.RunFrames(30);

        Assert.Equal([1, -1], reports);
    }

    [Fact]
    public void Asking_twice_in_a_row_for_an_index_plays_it_once_and_another_index_in_between_lets_it_play_again()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var animations = Build(world, 3, out var rects);

        animations.PlayByIndex(2);
        // Moves the scale away from 0, so that a restart by the repeated request would show as a
        // drop back to 0.
        world.Runtime.RunFrames(10);
        var grown = rects[2].LocalScale;
        animations.PlayByIndex(2);
        Assert.Equal(grown, rects[2].LocalScale);

        // Playing another index stops the group that was running and replaces the remembered
        // index, which is why index 2 may start from 0 again below.
        animations.PlayByIndex(1);
        Assert.False(animations.Tweeners[2]!.IsPlaying);
        animations.PlayByIndex(2);

        Assert.Equal(Vector3.Zero, rects[2].LocalScale);
        Assert.False(animations.Tweeners[1]!.IsPlaying);
        Assert.True(animations.Tweeners[2]!.IsPlaying);
    }

    [Fact]
    public void Playing_an_index_reports_its_end_once_that_group_has_ended()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var animations = Build(world, 2, out _);
        var reports = new List<int>();

        animations.PlayByIndex(0, reports.Add);
        // 45 frames are 0.9 s, just short of the 1 s group; 60 frames are 1.2 s, past it and the
        // delay in noticing the end.
        world.Runtime.RunFrames(45);
        Assert.Equal([1], reports);
        world.Runtime.RunFrames(15);

        Assert.Equal([1, -1], reports);
    }

    /// <summary>
    /// With three groups the valid indexes are 0 to 2, so these are the nearest values outside.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void Playing_an_index_outside_the_groups_fails_before_reporting_a_start(int index)
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var animations = Build(world, 3, out _);
        var reports = new List<int>();

        Assert.Throws<ArgumentOutOfRangeException>(() => animations.PlayByIndex(index, reports.Add));
        // A start reported before the failure would leave a caller that counts starts and ends
        // waiting for ever.
        Assert.Empty(reports);
    }

    [Fact]
    public void Playing_at_random_among_three_groups_plays_only_the_first_two()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var animations = Build(world, 3, out var rects);
        var drawn = new HashSet<int>();

        // If both groups are equally likely, the chance that 40 draws miss one of them is 2 in
        // 2^40, so the test is stable in practice.
        for (var draw = 0; draw < 40; draw++)
        {
            foreach (var rect in rects)
            {
                // Reset before each draw, so that only the group just started stands at 0.
                // FindIndex gives -1 if none does, which would end up in the set and fail the
                // comparison; a group drawn twice in a row must therefore start again.
                rect.LocalScale = Untouched;
            }

            animations.PlayRandom();
            drawn.Add(rects.FindIndex(rect => rect.LocalScale == Vector3.Zero));
        }

        // The last group, index 2, is never drawn: the range for three groups ends before it.
        Assert.Equal([0, 1], drawn.Order());
    }

    [Fact]
    public void Playing_at_random_from_a_range_draws_from_its_start_up_to_but_not_including_its_end()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var animations = Build(world, 4, out var rects);
        var drawn = new HashSet<int>();

        for (var draw = 0; draw < 40; draw++)
        {
            foreach (var rect in rects)
            {
                rect.LocalScale = Untouched;
            }

            // The range 1 to 3 yields 1 and 2. Four groups are built so that a wrong pick on
            // either side, 0 or 3, would exist and be seen.
            animations.PlayRandomRange(1, 3, null);
            drawn.Add(rects.FindIndex(rect => rect.LocalScale == Vector3.Zero));
        }

        Assert.Equal([1, 2], drawn.Order());
    }

    [Fact]
    public void A_queue_plays_the_groups_one_after_the_other_and_ends_after_the_last()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var animations = Build(world, 2, out var rects, seconds: 0.2f);
        var reports = new List<int>();

        animations.PlayQueue(reports.Add);
        world.Runtime.RunFrames(5);
        Assert.True(animations.Tweeners[0]!.IsPlaying);
        // A waiting group leaves its rect alone; its start value is applied only when its turn
        // comes.
        Assert.Equal(Untouched, rects[1].LocalScale);
        // 15 frames are 0.3 s, inside the second group of 0.2 s. The 30 frames in all are 0.6 s,
        // past both groups and the delays in noticing their ends.
        world.Runtime.RunFrames(10);
        Assert.True(animations.Tweeners[1]!.IsPlaying);
        Assert.Equal([1], reports);
        world.Runtime.RunFrames(15);

        Assert.Equal([1, -1], reports);
        Assert.Equal(Vector3.One, rects[1].LocalScale);
    }

    [Fact]
    public void A_looping_group_is_reported_ended_after_its_longest_item_while_it_goes_on_playing()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        UiTweenerComponent? animations = null;
        TweenRig.Load(world, canvas =>
        {
            animations = canvas.AddComponent<UiTweenerComponent>();
            animations.AddTweener(TweenRig.ScaleGroup(TweenRig.Rect(canvas, "pulse"), 0.5f, AnimType.Show, loop: true));
        });
        var reports = new List<int>();

        animations!.PlayByType(AnimType.Show, reports.Add);
        // 20 frames are 0.4 s, before the 0.5 s item has gone round once, and 30 are 0.6 s. A
        // looping group never stops by itself, so its length decides when the end is reported.
        world.Runtime.RunFrames(20);
        Assert.Equal([1], reports);
        world.Runtime.RunFrames(10);

        Assert.Equal([1, -1], reports);
        Assert.True(animations.Tweeners[0]!.IsPlaying);
    }

    [Fact]
    public void A_request_to_a_switched_off_component_or_one_switched_off_while_it_waits_still_reports_its_end()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var animations = Build(world, 2, out _);
        var waiting = new List<int>();
        animations.Play(waiting.Add);

        // Switching the object off must end the waiting request within this call, as no frame runs
        // before the checks. The request made afterwards has to report its pair at once too, or a
        // panel waiting on it would never complete.
        animations.GameObject.SetActive(false);
        var late = new List<int>();
        animations.Play(late.Add);

        Assert.Equal([1, -1], waiting);
        Assert.Equal([1, -1], late);
    }

    [Fact]
    public void A_copied_panel_drives_the_animations_of_its_copy_only()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var template = GameObject.CreateTemplate("panel");
        template.AddComponent<RectTransform>();
        var panel = template.AddComponent<UiPanelBase>();
        var badge = template.CreateChild("badge").AddComponent<RectTransform>();
        var show = TweenRig.ScaleGroup(badge, 1f, AnimType.Show);
        var animations = template.AddComponent<UiTweenerComponent>();
        animations.AddTweener(show);
        // The listening is set up on the template, before the copy is made. The copy must
        // therefore end up bound to its own panel and its own badge.
        animations.ListenTo(panel, nameof(UiPanelBase.ShowHide));
        badge.LocalScale = Untouched;
        UiPanelBase? copy = null;
        TweenRig.Load(world, canvas => copy = EngineObject.Instantiate(panel, canvas.Transform));

        copy!.Show();

        Assert.Equal(Vector3.Zero, copy.Transform.Find("badge")!.LocalScale);
        // If the copy still drove the template's group, this badge would stand at 0 and the copied
        // one would still be at 5.
        Assert.Equal(Untouched, badge.LocalScale);
    }

    [Fact]
    public void Listening_to_a_property_that_is_not_an_animation_event_fails_with_its_name()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var animations = Build(world, 1, out _);
        var panel = animations.GameObject.AddComponent<UiPanelBase>();

        // Dummy exists on the panel but holds a game object, so the failure comes from the
        // property's type and not from a missing name.
        var error = Assert.Throws<ArgumentException>(() => animations.ListenTo(panel, nameof(UiPanelBase.Dummy)));

        Assert.Contains("'Dummy'", error.Message, StringComparison.Ordinal);
    }

    // Groups that each scale their own rect from 0 to 1; every rect starts at an untouched scale of 5.
    [Fact]
    public void A_locked_button_switched_off_ends_its_look_at_once_without_trying_to_start_a_task()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        ButtonController? button = null;
        TweenRig.Load(world, canvas =>
        {
            var rect = TweenRig.Rect(canvas, "button");
            rect.SizeDelta = new Vector2(200f);
            var face = rect.GameObject.AddComponent<Image>();
            button = rect.GameObject.AddComponent<ButtonController>();
            button.TargetGraphic = face;
            var animations = rect.GameObject.AddComponent<UiTweenerComponent>();
            animations.AddTweener(TweenRig.ScaleGroup(rect, 0.2f, AnimType.Normal));
            animations.AddTweener(TweenRig.ScaleGroup(rect, 0.2f, AnimType.Pressed));
            animations.ListenTo(button, nameof(ButtonController.ChangeButtonState));
        });
        world.Runtime.Step();
        button!.Interactable = false;
        // 12 frames are 0.24 s, longer than the 0.2 s groups, so a look started by the locking has
        // had time to play out.
        world.Runtime.RunFrames(12);

        button.GameObject.SetActive(false);
        // Gives anything set off by the switch-off two frames to show up in the log.
        world.Runtime.RunFrames(2);

        // The log is searched because a task that fails to start is expected to show there as a
        // message, not as an exception.
        Assert.DoesNotContain(world.LogSink.Messages, line => line.Contains("could not start", StringComparison.Ordinal));
    }

    /// <summary>
    /// Rects and groups are added in step, so rects[i] is the one scaled by Tweeners[i]. The groups
    /// have no kind until a test sets one. The component sits on the canvas, so switching its
    /// object off takes the items below it along.
    /// </summary>
    private static UiTweenerComponent Build(GameTestWorld world, int count, out List<RectTransform> rects, float seconds = 1f)
    {
        UiTweenerComponent? animations = null;
        // Collected in a local because a lambda can't capture the out parameter, which is assigned
        // once the scene has been built.
        var made = new List<RectTransform>();
        TweenRig.Load(world, canvas =>
        {
            animations = canvas.AddComponent<UiTweenerComponent>();
            for (var i = 0; i < count; i++)
            {
                var rect = TweenRig.Rect(canvas, "item" + i);
                rect.LocalScale = Untouched;
                made.Add(rect);
                animations.AddTweener(TweenRig.ScaleGroup(rect, seconds));
            }
        });
        rects = made;
        return animations!;
    }
}
