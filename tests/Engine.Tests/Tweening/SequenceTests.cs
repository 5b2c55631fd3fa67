/*
 * Checks how a sequence lays out tweens, callbacks, intervals and inner sequences on one timeline,
 * and what looping, pausing, completing and losing a target do to it. Tests build the sequence
 * first, run the world for a number of seconds and compare what the setters wrote to m_a and m_b.
 * Both fields start at zero in each test, because xUnit builds a new instance every time. Building
 * has to be finished before the first step, since a started sequence refuses further parts.
 */
using System.Numerics;
using Atelier.Engine.Tweening;

namespace Atelier.Engine.Tests.Tweening;

public class SequenceTests
{
    private float m_a;
    private float m_b;

    [Fact]
    public void Appended_tweens_follow_each_other_joined_ones_run_together_and_callbacks_run_at_their_time()
    {
        using var world = TweenWorld.Start();
        var calls = new List<(string Name, float A, float B)>();
        var completions = 0;
        // The timeline is: m_a goes from 0 to 1 during the first second, with m_b reaching 1 in
        // half that time; "between" runs at 1 s; m_a goes from 1 to 3 until 2 s. "early" is added
        // last but placed at 0.25 s, so it must run first.
        Tweens.Sequence()
            .Append(Tweens.To(() => m_a, v => m_a = v, 1f, 1f))
            .Join(Tweens.To(() => m_b, v => m_b = v, 1f, 0.5f))
            .AppendCallback(() => calls.Add(("between", m_a, m_b)))
            .Append(Tweens.To(() => m_a, v => m_a = v, 3f, 1f))
            .InsertCallback(0.25f, () => calls.Add(("early", m_a, m_b)))
            .OnComplete(() => completions++);

        world.RunSeconds(0.5f);
        var (aAtHalf, bAtHalf) = (m_a, m_b);
        world.RunSeconds(1f);
        var aInSecond = m_a;
        world.RunSeconds(1f);

        Assert.Equal((0.5f, 1f), (aAtHalf, bAtHalf));
        // At 1.5 s the second tween is half done: 1 + (3 - 1) * 0.5 = 2.
        Assert.Equal(2f, aInSecond, 0.01f);
        Assert.Equal(3f, m_a);
        Assert.Equal(["early", "between"], calls.Select(call => call.Name));
        Assert.Equal(0.25f, calls[0].A, 0.02f);
        // m_b moves twice as fast as m_a, so being one frame late costs twice as much and the
        // tolerance is doubled.
        Assert.Equal(0.5f, calls[0].B, 0.04f);
        // The callback sits where the first tween ends and must see its exact end values, not
        // those of the frame before.
        Assert.Equal((1f, 1f), (calls[1].A, calls[1].B));
        Assert.Equal(1, completions);
    }

    /// <summary>
    /// One loop lasts 2 s, so 2.5 s is half a second into the second loop. Restart is then halfway
    /// from 0 to 10, at 5, and ends on 20. Yoyo plays backwards from 20 towards 10, at 15, and ends
    /// on 0.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 5f, 20f)]
    [InlineData(LoopType.Yoyo, 15f, 0f)]
    public void A_looping_sequence_replays_or_plays_back_its_tweens_and_callbacks(LoopType type, float expectedInSecondLoop, float expectedAtEnd)
    {
        using var world = TweenWorld.Start();
        var callbacks = 0;
        var completions = 0;
        Tweens.Sequence()
            .Append(Tweens.To(() => m_a, v => m_a = v, 10f, 1f))
            .AppendCallback(() => callbacks++)
            .Append(Tweens.To(() => m_a, v => m_a = v, 20f, 1f))
            .SetLoops(2, type)
            .OnComplete(() => completions++);

        world.RunSeconds(2.5f);
        var inSecondLoop = m_a;
        world.RunSeconds(2f);

        Assert.Equal(expectedInSecondLoop, inSecondLoop, 0.01f);
        Assert.Equal(expectedAtEnd, m_a);
        // The callback runs once in each loop, also when the loop plays backwards, while
        // completion is reported once for the whole sequence.
        Assert.Equal(2, callbacks);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Completing_a_sequence_part_way_runs_what_is_left_of_it()
    {
        using var world = TweenWorld.Start();
        var callbacks = 0;
        var completions = 0;
        var sequence = Tweens.Sequence()
            .Append(Tweens.To(() => m_a, v => m_a = v, 1f, 1f))
            .AppendCallback(() => callbacks++)
            .Append(Tweens.To(() => m_a, v => m_a = v, 3f, 1f))
            .OnComplete(() => completions++);
        world.RunSeconds(0.5f);

        sequence.Complete();
        // The extra second shows that nothing runs again after the jump to the end.
        world.RunSeconds(1f);

        Assert.Equal(3f, m_a);
        Assert.Equal(1, callbacks);
        Assert.Equal(1, completions);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void A_sequence_drives_its_tweens_so_pausing_it_holds_them()
    {
        using var world = TweenWorld.Start();
        var child = Tweens.To(() => m_a, v => m_a = v, 1f, 1f);
        var sequence = Tweens.Sequence().Append(child);
        world.RunSeconds(0.25f);

        sequence.Pause();
        world.RunSeconds(0.5f);

        Assert.Equal(0.25f, m_a, 0.01f);
        // Only the sequence counts as active; the child is driven by it and is not counted beside
        // it.
        Assert.Equal(1, TweenSystem.Of(world.Runtime).ActiveCount);
        Assert.Same(sequence, child.Sequence);
        // A child belongs to its sequence and cannot be killed on its own.
        Assert.Throws<InvalidOperationException>(() => child.Kill());
    }

    [Fact]
    public void A_sequence_inside_a_sequence_plays_in_its_place()
    {
        using var world = TweenWorld.Start();
        // NaN equals no expected value, so the test fails if the callback never runs.
        var after = float.NaN;
        var inner = Tweens.Sequence()
            .Append(Tweens.To(() => m_a, v => m_a = v, 1f, 0.5f))
            .Append(Tweens.To(() => m_a, v => m_a = v, 2f, 0.5f));
        Tweens.Sequence().AppendInterval(0.5f).Append(inner).AppendCallback(() => after = m_a);

        world.RunSeconds(0.5f);
        var beforeInner = m_a;
        world.RunSeconds(0.5f);
        var halfWay = m_a;
        world.RunSeconds(1f);

        Assert.Equal(0f, beforeInner, 0.01f);
        // The interval ends at 0.5 s, so at 1 s the inner sequence has just finished its first
        // tween, at 1. It ends at 1.5 s, where the callback reads 2.
        Assert.Equal(1f, halfWay, 0.01f);
        Assert.Equal(2f, after);
    }

    [Fact]
    public void A_tween_whose_target_is_destroyed_drops_out_and_the_sequence_goes_on()
    {
        using var world = TweenWorld.Start();
        var transform = new GameObject("doomed").Transform;
        var reachedEnd = false;
        var sequence = Tweens.Sequence()
            .Append(transform.TweenLocalMove(Vector3.One, 1f))
            .Append(Tweens.To(() => m_a, v => m_a = v, 1f, 0.5f))
            .AppendCallback(() => reachedEnd = true);
        world.RunSeconds(0.25f);

        EngineObject.Destroy(transform.GameObject);
        // The full timeline is 1.5 s long, so this reaches its end even if the time of the dropped
        // tween is still waited out.
        world.RunSeconds(2f);

        Assert.True(reachedEnd);
        Assert.Equal(1f, m_a);
        Assert.True(sequence.IsComplete);
        Assert.Empty(world.LogSink.Lines);
    }

    [Fact]
    public void A_sequence_refuses_tweens_that_cannot_be_part_of_it()
    {
        using var world = TweenWorld.Start();
        var started = Tweens.To(() => m_a, v => m_a = v, 1f, 1f);
        var sequence = Tweens.Sequence().Append(Tweens.To(() => m_b, v => m_b = v, 1f, 1f));
        // One step starts both the loose tween and the sequence, which is what the first and the
        // last refusal below depend on.
        world.Runtime.Step();

        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(started));
        // A tween that loops for ever has no end, so nothing could be placed after it.
        Assert.Throws<ArgumentException>(() => Tweens.Sequence().Append(Tweens.To(() => m_a, v => m_a = v, 1f, 1f).SetLoops(-1)));
        Assert.Throws<ArgumentException>(() => sequence.Append(sequence));
        Assert.Throws<InvalidOperationException>(() => sequence.AppendInterval(1f));
    }
}
