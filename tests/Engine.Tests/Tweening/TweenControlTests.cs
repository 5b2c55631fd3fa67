/*
 * Checks how running tweens are stopped, waited for and kept apart when one fails. Kills are made
 * by target, by id, for all tweens and from inside a callback; coroutines wait on a tween; setters
 * and callbacks throw on purpose. The tests share one pattern: start tweens in a new world, run
 * part of their time, interfere, then run on to show what still moves. The last test measures what
 * driving tweens allocates.
 */
using System.Collections;
using System.Numerics;
using Atelier.Engine.Diagnostics;
using Atelier.Engine.Tests.Support;
using Atelier.Engine.Tweening;

namespace Atelier.Engine.Tests.Tweening;

public class TweenControlTests
{
    /// <summary>
    /// The kill comes halfway. Without completion X stays at 0.5 and no callback runs; with it X
    /// jumps to 1 and the callback runs once.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 0.5f)]
    [InlineData(true, 1, 1f)]
    public void Killing_by_target_stops_only_that_targets_tweens_and_completes_them_only_when_asked(bool complete, int expectedCompletions, float expectedX)
    {
        using var world = TweenWorld.Start();
        var mine = new GameObject("mine").Transform;
        var other = new GameObject("other").Transform;
        var mineCompletions = 0;
        var otherCompletions = 0;
        mine.TweenLocalMove(Vector3.UnitX, 1f).OnComplete(() => mineCompletions++);
        // The sequence is given the target itself, so the kill finds it. The scale tween inside is
        // not counted separately, which makes the total 2: the move and the sequence.
        var sequence = Tweens.Sequence().Append(mine.TweenScale(2f, 1f)).SetTarget(mine);
        other.TweenLocalMove(Vector3.UnitX, 1f).OnComplete(() => otherCompletions++);
        world.RunSeconds(0.5f);

        var killed = Tweens.Kill(mine, complete);
        world.RunSeconds(1f);

        Assert.Equal(2, killed);
        Assert.False(sequence.IsActive);
        Assert.Equal(expectedCompletions, mineCompletions);
        Assert.Equal(expectedX, mine.LocalPosition.X, 0.01f);
        // The other object's tween runs on to 1.5 s and finishes normally.
        Assert.Equal(1, otherCompletions);
        Assert.Equal(1f, other.LocalPosition.X);
    }

    [Fact]
    public void Kill_all_stops_every_tween_and_counts_them()
    {
        using var world = TweenWorld.Start();
        var value = 0f;
        Tweens.To(() => value, v => value = v, 1f, 1f);
        Tweens.To(() => value, v => value = v, 1f, 1f).SetId("second");
        Tweens.Sequence().AppendInterval(1f);

        var byId = Tweens.KillById("second");
        var rest = Tweens.KillAll();
        world.RunSeconds(1f);

        Assert.Equal(1, byId);
        // The tween already killed by id is not counted again, which leaves the plain tween and
        // the sequence.
        Assert.Equal(2, rest);
        // No frame ran before the kills, so no setter was called and the value is still exactly
        // zero.
        Assert.Equal(0f, value);
        Assert.Equal(0, TweenSystem.Of(world.Runtime).ActiveCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_task_waiting_for_completion_resumes_once_the_tween_ends_or_is_killed(bool kill)
    {
        using var world = TweenWorld.Start();
        var host = new GameObject("host").AddComponent<TaskHost>();
        var value = 0f;
        var tween = Tweens.To(() => value, v => value = v, 1f, 0.5f);
        var resumed = false;
        var resumedAtValue = 0f;
        host.StartCoroutine(WaitThenRecord(tween, () => (resumed, resumedAtValue) = (true, value)));

        world.RunSeconds(0.25f);
        if (kill)
        {
            tween.Kill();
        }

        // This stops at 0.45 s, just short of the tween's 0.5 s, so only a kill can have resumed
        // the task by now. The next 0.1 s passes the natural end.
        world.RunSeconds(0.2f);
        var resumedEarly = resumed;
        world.RunSeconds(0.1f);

        Assert.Equal(kill, resumedEarly);
        Assert.True(resumed);
        // The value is captured at the moment of resuming: halfway if killed at 0.25 s, the end
        // value otherwise.
        Assert.Equal(kill ? 0.5f : 1f, resumedAtValue, 0.01f);
    }

    [Fact]
    public void Killing_and_starting_tweens_from_a_callback_during_the_frame_is_safe()
    {
        using var world = TweenWorld.Start();
        var a = 0f;
        var b = 0f;
        var c = 0f;
        var victim = Tweens.To(() => b, v => b = v, 1f, 1f);
        Tweens.To(() => a, v => a = v, 1f, 0.25f).OnComplete(() =>
        {
            // This callback removes one tween and adds another while the frame's tweens are being
            // advanced. The victim has then run for 0.25 of its 1 s, so b stays near 0.25, and the
            // new tween ends at about 0.5 s.
            victim.Kill();
            Tweens.To(() => c, v => c = v, 1f, 0.25f);
        });

        world.RunSeconds(1f);

        Assert.Equal(1f, a);
        Assert.Equal(0.25f, b, 0.02f);
        Assert.Equal(1f, c);
        Assert.Equal(0, TweenSystem.Of(world.Runtime).ActiveCount);
    }

    [Fact]
    public void A_tween_whose_setter_fails_is_logged_once_and_dropped_while_the_others_go_on()
    {
        using var world = TweenWorld.Start();
        // Test worlds rethrow exceptions by default; with this off, the failure goes to the log
        // and the frame carries on.
        world.Runtime.RethrowExceptions = false;
        var value = 0f;
        var broken = Tweens.To(() => 0f, _ => throw new InvalidOperationException("setter broke"), 1f, 1f);
        Tweens.To(() => value, v => value = v, 1f, 1f);

        world.RunSeconds(1f);

        Assert.False(broken.IsActive);
        Assert.Equal(1f, value);
        // The setter would throw again on each frame, so a single line shows that the tween was
        // dropped after its first failure.
        var error = Assert.Single(world.LogSink.Lines);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains("setter broke", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_tween_still_completes()
    {
        using var world = TweenWorld.Start();
        world.Runtime.RethrowExceptions = false;
        var value = 0f;
        var killed = false;
        var tween = Tweens.To(() => value, v => value = v, 1f, 0.25f)
            .OnComplete(() => throw new InvalidOperationException("callback broke"))
            .OnKill(() => killed = true);

        world.RunSeconds(0.5f);

        // The exception from OnComplete neither undoes the completion nor keeps OnKill from
        // running.
        Assert.True(tween.IsComplete);
        Assert.True(killed);
        Assert.Contains("callback broke", Assert.Single(world.LogSink.Lines).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Driving_tweens_and_sequences_allocates_nothing_per_frame()
    {
        using var world = TweenWorld.Start();
        var values = new float[64];
        for (var i = 0; i < values.Length; i++)
        {
            // Each pass needs its own copy, because closures over the loop variable would all see
            // its final value, 64, which is outside the array.
            var index = i;
            // Endless loops keep the tweens alive for the whole measurement, so the updates always
            // have work to do.
            Tweens.To(() => values[index], v => values[index] = v, 1f, 0.5f).SetLoops(-1, LoopType.Yoyo).OnUpdate(() => { });
        }

        var sequenced = 0f;
        Tweens.Sequence()
            .Append(Tweens.To(() => sequenced, v => sequenced = v, 1f, 0.2f))
            .AppendCallback(() => { })
            .Append(Tweens.To(() => sequenced, v => sequenced = v, 0f, 0.2f))
            .SetLoops(-1);
        var system = TweenSystem.Of(world.Runtime);
        // The first step starts the tweens and may allocate, so it has to come before the
        // measurement.
        world.Runtime.Step();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 120; frame++)
        {
            // The tween system is called directly, so allocations elsewhere in a frame do not
            // enter the count.
            system.Update(world.Runtime.Time);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static IEnumerator WaitThenRecord(Tween tween, Action record)
    {
        yield return tween.WaitForCompletion();
        record();
    }
}
